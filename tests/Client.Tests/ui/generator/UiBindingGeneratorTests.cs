/*
 * Runs the window-binding generator in memory and compares its output with golden files or
 * expected diagnostics. Run builds a small compilation from Framework plus the class source, hands
 * the layouts over as additional texts and returns the driver's result. One test feeds a good
 * layout and checks the generated sources, the other feeds one fault per case and checks the
 * diagnostic. Setting GOLDEN_UPDATE to 1 turns the golden comparison into a rewrite of the
 * expected files.
 */
using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using System.IO;
using System.Linq;
using System.Threading;
using Client.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using TestSupport;

namespace Client.Tests.UI.Generator;

/// <summary>The window-binding generator as a compiler: layouts and classes in, members or diagnostics out.</summary>
public sealed class UiBindingGeneratorTests
{
    /// <summary>
    /// Points into the source tree and not the build output, so an update run changes the files
    /// kept there.
    /// </summary>
    private static readonly string Golden = Path.Combine(RepositoryPaths.Root, "tests", "Client.Tests", "ui", "generator", "golden");

    // What the generated members need of the framework, kept minimal.
    private const string Framework = """
        namespace VurGame.UI
        {
            [System.AttributeUsage(System.AttributeTargets.Class)]
            public sealed class UILayoutAttribute : System.Attribute
            {
                public UILayoutAttribute(string file, string path = "") { }
            }
        }

        namespace Golden
        {
            public abstract class BaseWindow
            {
                protected abstract void ScriptGenerator();
            }
        }
        """;

    /// <summary>
    /// Serves a layout from memory; the path is a label for the generator to match and need not
    /// exist on disk.
    /// </summary>
    private sealed class Layout(string path, string text) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    private static GeneratorDriverRunResult Run(string source, params (string Path, string Text)[] layouts)
    {
        CSharpCompilation compilation = CSharpCompilation.Create(
            "Golden",
            [CSharpSyntaxTree.ParseText(Framework), CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            [new UiBindingGenerator().AsSourceGenerator()],
            layouts.Select(l => (AdditionalText)new Layout(l.Path, l.Text)));
        // A driver is immutable: RunGenerators returns a new one, and the results are on that one.
        // They hold what the generator reports, not the compiler errors of the compilation.
        return driver.RunGenerators(compilation).GetRunResult();
    }

    [Fact]
    public void A_layout_and_its_classes_give_the_expected_members_handlers_and_claimed_subtree()
    {
        GeneratorDriverRunResult result = Run(
            File.ReadAllText(Path.Combine(Golden, "Panel.cs.txt")),
            ("/repo/content/ui/Panel.json", File.ReadAllText(Path.Combine(Golden, "Panel.json"))));
        Assert.Empty(result.Diagnostics);
        foreach (GeneratedSourceResult generated in result.Results.Single().GeneratedSources)
        {
            // Golden.Panel.UIBinding.g.cs is compared with Golden.Panel.UIBinding.expected.txt.
            // Line ends are normalised on the generated side alone, so the expected files must be
            // kept with plain line feeds.
            string expected = Path.Combine(Golden, generated.HintName.Replace(".g.cs", ".expected.txt", StringComparison.Ordinal));
            string actual = generated.SourceText.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
            if (Environment.GetEnvironmentVariable("GOLDEN_UPDATE") == "1")
            {
                File.WriteAllText(expected, actual);
                continue;
            }

            Assert.Equal(File.ReadAllText(expected), actual);
        }

        // The loop checks the content of what was generated; this catches a file that is missing
        // or extra, in an update run too. Sorting makes the generator's output order irrelevant.
        Assert.Equal(
            ["Golden.Panel.UIBinding.g.cs", "Golden.PanelRow.UIBinding.g.cs"],
            result.Results.Single().GeneratedSources.Select(s => s.HintName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The json is the text of Bad.json. In order, the rows ask for a file that was not supplied, a
    /// path where No exists but Such does not, m_goA twice at different depths, json that is cut
    /// off, an m_textA node with nothing but a rect, and a member name with a space.
    /// </summary>
    [Theory]
    [InlineData("UIB001", "ui/Missing.json", "", """{ "name": "R" }""")]
    [InlineData("UIB002", "ui/Bad.json", "No/Such", """{ "name": "R", "children": [ { "name": "No" } ] }""")]
    [InlineData("UIB003", "ui/Bad.json", "", """{ "name": "R", "children": [ { "name": "m_goA" }, { "name": "B", "children": [ { "name": "m_goA" } ] } ] }""")]
    [InlineData("UIB004", "ui/Bad.json", "", """{ "name": "R", "children": [ """)]
    [InlineData("UIB005", "ui/Bad.json", "", """{ "name": "R", "children": [ { "name": "m_textA", "rect": {} } ] }""")]
    [InlineData("UIB006", "ui/Bad.json", "", """{ "name": "R", "children": [ { "name": "m_go A" } ] }""")]
    public void Each_fault_of_a_layout_or_its_class_is_one_diagnostic_at_the_class(string id, string file, string path, string json)
    {
        // With two dollar signs a hole takes double braces, so the single braces of the class body
        // stay as text.
        string source = $$"""
            namespace Golden;

            [VurGame.UI.UILayout("{{file}}", "{{path}}")]
            public sealed partial class Faulty : BaseWindow
            {
            }
            """;
        GeneratorDriverRunResult result = Run(source, ("/repo/content/ui/Bad.json", json));
        // Single also guards against follow-up reports: one fault must not give a second
        // diagnostic.
        Diagnostic d = Assert.Single(result.Diagnostics);
        Assert.Equal((id, DiagnosticSeverity.Error), (d.Id, d.Severity));
        // The reported span is cut out of the source text and must include the class name, which
        // ties the error to the class and not to the json.
        Assert.Contains("Faulty", d.Location.SourceTree!.GetText().GetSubText(d.Location.SourceSpan).ToString(), StringComparison.Ordinal);
    }
}
