using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Text;

namespace Client.Generator;

/// <summary>
/// Generates the member binding of window and widget classes from their layout files: every node named with a
/// kind prefix ("m_text", "m_btn" …) becomes a member found by its path, and a button "m_btnX" is wired to "OnClickXBtn".
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class UiBindingGenerator : IIncrementalGenerator
{
    private const string AttributeName = "VurGame.UI.UILayoutAttribute";

    private static readonly DiagnosticDescriptor MissingFile = new("UIB001", "Layout file not found", "Layout file '{0}' of {1} is not among the layout files", "UIBinding", DiagnosticSeverity.Error, true);
    private static readonly DiagnosticDescriptor MissingPath = new("UIB002", "Layout node not found", "Layout '{0}' has no node at '{1}' for {2}", "UIBinding", DiagnosticSeverity.Error, true);
    private static readonly DiagnosticDescriptor Duplicate = new("UIB003", "Member bound twice", "Layout '{0}': member '{1}' of {2} is at '{3}' and at '{4}'", "UIBinding", DiagnosticSeverity.Error, true);
    private static readonly DiagnosticDescriptor BadJson = new("UIB004", "Layout file unreadable", "Layout '{0}' cannot be read: {1}", "UIBinding", DiagnosticSeverity.Error, true);
    private static readonly DiagnosticDescriptor MissingComponent = new("UIB005", "Node lacks the member's component", "Layout '{0}': node '{1}' is bound as {2} but has no {3}", "UIBinding", DiagnosticSeverity.Error, true);
    private static readonly DiagnosticDescriptor BadName = new("UIB006", "Node name is not an identifier", "Layout '{0}': node '{1}' has a member prefix but is not a valid member name", "UIBinding", DiagnosticSeverity.Error, true);

    /// <inheritdoc />
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        IncrementalValueProvider<ImmutableArray<BoundClass>> classes = context.SyntaxProvider.ForAttributeWithMetadataName(
            AttributeName,
            static (node, _) => node is ClassDeclarationSyntax,
            static (ctx, _) => BoundClass.From(ctx)).Collect();
        IncrementalValueProvider<ImmutableArray<LayoutFile>> files = context.AdditionalTextsProvider
            .Where(static f => f.Path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            .Select(static (f, ct) => new LayoutFile(f.Path.Replace('\\', '/'), f.GetText(ct)?.ToString() ?? string.Empty))
            .Collect();
        context.RegisterSourceOutput(classes.Combine(files), static (spc, pair) => Emit(spc, pair.Left, pair.Right));
    }

    private static void Emit(SourceProductionContext spc, ImmutableArray<BoundClass> classes, ImmutableArray<LayoutFile> files)
    {
        var parsed = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (BoundClass c in classes)
        {
            LayoutFile? file = files.FirstOrDefault(f => f.Path.EndsWith("/" + c.File, StringComparison.Ordinal) || f.Path == c.File);
            if (file is null)
            {
                spc.ReportDiagnostic(Diagnostic.Create(MissingFile, c.Location, c.File, c.Name));
                continue;
            }

            if (!parsed.TryGetValue(file.Path, out object? root))
            {
                try { root = MiniJson.Parse(file.Text); }
                catch (FormatException ex)
                {
                    spc.ReportDiagnostic(Diagnostic.Create(BadJson, c.Location, c.File, ex.Message));
                    root = null;
                }

                parsed[file.Path] = root;
            }

            if (root is not Dictionary<string, object?> top) continue;
            Dictionary<string, object?>? start = c.Path.Length == 0 ? top : Find(top, c.Path);
            if (start is null)
            {
                spc.ReportDiagnostic(Diagnostic.Create(MissingPath, c.Location, c.File, c.Path, c.Name));
                continue;
            }

            // Subtrees that another class binds from the same file are that class's members.
            var claimed = new HashSet<string>(classes.Where(o => o.File == c.File && o.Path != c.Path && IsBelow(o.Path, c.Path)).Select(o => Relative(o.Path, c.Path)), StringComparer.Ordinal);
            var members = new List<(string Name, string Path, BindingKind Kind)>();
            Collect(spc, c, start, string.Empty, claimed, members);
            spc.AddSource(c.HintName + ".UIBinding.g.cs", SourceText.From(Source(c, members), Encoding.UTF8));
        }
    }

    private static void Collect(SourceProductionContext spc, BoundClass c, Dictionary<string, object?> node, string path, HashSet<string> claimed, List<(string, string, BindingKind)> members)
    {
        if (!node.TryGetValue("children", out object? kids) || kids is not List<object?> list) return;
        foreach (object? k in list)
        {
            if (k is not Dictionary<string, object?> child || !child.TryGetValue("name", out object? n) || n is not string name) continue;
            string childPath = path.Length == 0 ? name : path + "/" + name;
            BindingKind? kind = BindingKind.Of(name);
            if (kind is not null)
            {
                if (!SyntaxFacts.IsValidIdentifier(name))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(BadName, c.Location, c.File, childPath));
                }
                else if (kind.Component is { } need && !Has(child, need))
                {
                    spc.ReportDiagnostic(Diagnostic.Create(MissingComponent, c.Location, c.File, childPath, name, need));
                }
                else
                {
                    int at = members.FindIndex(m => m.Item1 == name);
                    if (at >= 0) spc.ReportDiagnostic(Diagnostic.Create(Duplicate, c.Location, c.File, name, c.Name, members[at].Item2, childPath));
                    else members.Add((name, childPath, kind));
                }
            }

            if (!claimed.Contains(childPath)) Collect(spc, c, child, childPath, claimed, members);
        }
    }

    private static bool Has(Dictionary<string, object?> node, string component)
    {
        if (component == "rect") return node.ContainsKey("rect");
        if (!node.TryGetValue("components", out object? comps) || comps is not List<object?> list) return false;
        return list.OfType<Dictionary<string, object?>>().Any(c => c.TryGetValue("type", out object? t) && t as string == component);
    }

    private static Dictionary<string, object?>? Find(Dictionary<string, object?> node, string path)
    {
        foreach (string part in path.Split('/'))
        {
            if (!node.TryGetValue("children", out object? kids) || kids is not List<object?> list) return null;
            Dictionary<string, object?>? next = list.OfType<Dictionary<string, object?>>().FirstOrDefault(c => c.TryGetValue("name", out object? n) && n as string == part);
            if (next is null) return null;
            node = next;
        }

        return node;
    }

    private static bool IsBelow(string path, string root) => root.Length == 0 ? path.Length > 0 : path.StartsWith(root + "/", StringComparison.Ordinal);

    private static string Relative(string path, string root) => root.Length == 0 ? path : path.Substring(root.Length + 1);

    private static string Source(BoundClass c, List<(string Name, string Path, BindingKind Kind)> members)
    {
        var b = new StringBuilder();
        b.AppendLine("// <auto-generated/>");
        b.AppendLine("#nullable enable");
        if (c.Namespace.Length > 0) b.Append("namespace ").Append(c.Namespace).AppendLine(";");
        b.AppendLine();
        b.Append("partial class ").AppendLine(c.Name);
        b.AppendLine("{");
        string access = c.IsSealed ? "private " : "protected ";
        foreach (var m in members) b.Append("    ").Append(access).Append(m.Kind.Type).Append(' ').Append(m.Name).AppendLine(" = null!;");
        b.AppendLine();
        b.AppendLine("    protected override void ScriptGenerator()");
        b.AppendLine("    {");
        foreach (var m in members)
        {
            b.Append("        ").Append(m.Name).Append(" = ");
            if (m.Kind.IsObject) b.Append("BindObject(\"");
            else b.Append("BindComponent<").Append(m.Kind.Type).Append(">(\"");
            b.Append(m.Path).AppendLine("\");");
        }

        foreach (var m in members)
        {
            if (m.Kind.Prefix != "m_btn") continue;
            string handler = "OnClick" + m.Name.Substring("m_btn".Length) + "Btn";
            if (c.Handlers.Contains(handler)) b.Append("        ").Append(m.Name).Append(".OnClick.AddListener(").Append(handler).AppendLine(");");
        }

        b.AppendLine("    }");
        b.AppendLine("}");
        return b.ToString();
    }

    private sealed class LayoutFile(string path, string text)
    {
        public string Path { get; } = path;

        public string Text { get; } = text;
    }

    private sealed class BoundClass
    {
        public string Namespace { get; private set; } = string.Empty;

        public string Name { get; private set; } = string.Empty;

        public bool IsSealed { get; private set; }

        public string HintName { get; private set; } = string.Empty;

        public string File { get; private set; } = string.Empty;

        public string Path { get; private set; } = string.Empty;

        public HashSet<string> Handlers { get; } = new(StringComparer.Ordinal);

        public Location? Location { get; private set; }

        public static BoundClass From(GeneratorAttributeSyntaxContext ctx)
        {
            var symbol = (INamedTypeSymbol)ctx.TargetSymbol;
            AttributeData attr = ctx.Attributes[0];
            var c = new BoundClass
            {
                Namespace = symbol.ContainingNamespace.IsGlobalNamespace ? string.Empty : symbol.ContainingNamespace.ToDisplayString(),
                Name = symbol.Name,
                IsSealed = symbol.IsSealed,
                HintName = symbol.ToDisplayString().Replace('<', '_').Replace('>', '_'),
                File = attr.ConstructorArguments.Length > 0 ? attr.ConstructorArguments[0].Value as string ?? string.Empty : string.Empty,
                Path = attr.ConstructorArguments.Length > 1 ? attr.ConstructorArguments[1].Value as string ?? string.Empty : string.Empty,
                Location = ctx.TargetNode.GetLocation(),
            };
            for (INamedTypeSymbol? t = symbol; t is not null; t = t.BaseType)
            {
                foreach (IMethodSymbol m in t.GetMembers().OfType<IMethodSymbol>())
                {
                    if (m.Parameters.Length == 0 && m.Name.StartsWith("OnClick", StringComparison.Ordinal)) c.Handlers.Add(m.Name);
                }
            }

            return c;
        }
    }
}
