using System.Collections.Generic;
using System.Linq;

namespace Protocol.Generator;

/// <summary>Checks a set of descriptions as a whole: references, counts, flags, selectors, cycles.</summary>
public static class Checker
{
    public static void Check(IReadOnlyList<FileDesc> files, List<Diagnostic> diagnostics)
    {
        var classes = new ClassIndex();
        foreach (ClassDesc cls in files.SelectMany(f => f.Classes))
        {
            if (!classes.TryAdd(cls, out ClassDesc? first))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Duplicate, cls.Pos, $"'{cls.Name}' is described twice (first at {first.Pos})"));
            }
        }

        foreach (ClassDesc cls in classes.All)
        {
            switch (cls.Kind)
            {
                case ClassKind.Record:
                case ClassKind.Message:
                    CheckFields(cls, classes, diagnostics);
                    CheckCreate(cls, classes, diagnostics);
                    break;
                case ClassKind.Union:
                case ClassKind.Commands:
                    CheckMembers(cls, classes, diagnostics);
                    break;
                case ClassKind.Enum:
                    CheckEnum(cls, diagnostics);
                    break;
            }
        }

        CheckCycles(classes, diagnostics);
    }

    private static bool IsInteger(FieldDesc f)
        => f.Array == ArrayKind.None && f.Scalar is not (ScalarKind.None or ScalarKind.String or ScalarKind.F32 or ScalarKind.Fixed);

    private static void CheckFields(ClassDesc cls, ClassIndex classes, List<Diagnostic> diagnostics)
    {
        var earlier = new Dictionary<string, FieldDesc>();
        foreach (FieldDesc f in cls.Fields)
        {
            if (f.Name == cls.Name)
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Duplicate, f.Pos, $"field '{f.Name}' has the name of its class"));
            }

            if (f.TypeName is not null)
            {
                if (!classes.TryResolve(f.TypeName, cls.Namespace, out ClassDesc? target))
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.MissingRecord, f.Pos, $"record '{f.TypeName}' of field '{f.Name}' is not described"));
                }
                else if (f.Selector is not null)
                {
                    if (target.Kind != ClassKind.Union)
                    {
                        diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, f.Pos, $"field '{f.Name}' is selected by '{f.Selector}' but '{f.TypeName}' is no union"));
                    }
                }
                else if (target.Kind is not (ClassKind.Record or ClassKind.Message))
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, f.Pos, target.Kind == ClassKind.Union
                        ? $"union field '{f.Name}' needs 'selected by' an earlier field"
                        : $"'{f.TypeName}' of field '{f.Name}' is no record"));
                }
            }
            else if (f.Selector is not null)
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, f.Pos, $"scalar field '{f.Name}' cannot be selected by '{f.Selector}'"));
            }

            if (f.Array == ArrayKind.Counted)
            {
                if (f.CountField is null || !earlier.TryGetValue(f.CountField, out FieldDesc? count) || !IsInteger(count))
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.UndeclaredCount, f.Pos, $"count '{f.CountField}' of array '{f.Name}' is not an integer field declared before it"));
                }
            }

            if (f.Array != ArrayKind.None && (f.Selector is not null || f.PresenceFlag is not null))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, f.Pos, $"array '{f.Name}' cannot be optional or a union"));
            }

            if (f.Array == ArrayKind.Fixed && f.FixedLength <= 0)
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Syntax, f.Pos, $"fixed array '{f.Name}' needs at least one element"));
            }

            if (f.PresenceFlag is not null)
            {
                if (!earlier.TryGetValue(f.PresenceFlag, out FieldDesc? flag) || !IsInteger(flag))
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.BadFlag, f.Pos, $"presence flag '{f.PresenceFlag}' of '{f.Name}' is not an integer field declared before it"));
                }

                if (f.TypeName is null)
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.BadFlag, f.Pos, $"only a record can be optional ('{f.Name}')"));
                }
            }

            if (f.Selector is not null && (!earlier.TryGetValue(f.Selector, out FieldDesc? sel) || !IsInteger(sel)))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, f.Pos, $"selector '{f.Selector}' of '{f.Name}' is not an integer field declared before it"));
            }

            if (!earlier.TryAdd(f.Name, f))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Duplicate, f.Pos, $"field '{f.Name}' is declared twice in '{cls.Name}'"));
            }
        }
    }

    private static void CheckCreate(ClassDesc cls, ClassIndex classes, List<Diagnostic> diagnostics)
    {
        foreach (CreateAction action in cls.CreateActions)
        {
            string[] path = action.Target.Split('.');
            ClassDesc owner = cls;
            FieldDesc? field = null;
            for (int i = 0; i < path.Length; i++)
            {
                field = owner.Fields.FirstOrDefault(f => f.Name == path[i]);
                if (field is null)
                {
                    break;
                }

                if (i < path.Length - 1)
                {
                    if (field.TypeName is null || field.Array != ArrayKind.None || !classes.TryResolve(field.TypeName, owner.Namespace, out ClassDesc? next))
                    {
                        field = null;
                        break;
                    }

                    owner = next;
                }
            }

            bool ok = field is not null && field.Array == ArrayKind.None &&
                (action.Value is null ? field.TypeName is not null : IsInteger(field));
            if (!ok)
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.BadCreate, action.Pos, action.Value is null
                    ? $"create names '{action.Target}', which is no record or union field of '{cls.Name}'"
                    : $"create sets '{action.Target}', which is no integer field of '{cls.Name}'"));
            }
        }
    }

    private static void CheckMembers(ClassDesc cls, ClassIndex classes, List<Diagnostic> diagnostics)
    {
        var values = new Dictionary<long, UnionMemberDesc>();
        var names = new HashSet<string>();
        foreach (UnionMemberDesc m in cls.Members)
        {
            if (!values.TryAdd(m.Value, m))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Duplicate, m.Pos, $"value {m.Value} names two members of '{cls.Name}'"));
            }

            if (!names.Add(m.Name))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Duplicate, m.Pos, $"member '{m.Name}' stands twice in '{cls.Name}'"));
            }

            if (!classes.TryResolve(m.TypeName, cls.Namespace, out ClassDesc? target))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.MissingRecord, m.Pos, $"record '{m.TypeName}' of member '{m.Name}' is not described"));
            }
            else if (target.Kind is not (ClassKind.Record or ClassKind.Message))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, m.Pos, $"member '{m.Name}' of '{cls.Name}' is no record"));
            }
            else if (cls.Kind == ClassKind.Commands && (target.Kind != ClassKind.Message || target.CmdId != m.Value))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.BadSelector, m.Pos, $"command {m.Value} names '{m.TypeName}', which is described as {(target.Kind == ClassKind.Message ? "command " + target.CmdId : "a record")}"));
            }
        }
    }

    private static void CheckEnum(ClassDesc cls, List<Diagnostic> diagnostics)
    {
        var names = new HashSet<string>();
        foreach (EnumValueDesc v in cls.EnumValues)
        {
            if (!names.Add(v.Name))
            {
                diagnostics.Add(new Diagnostic(DiagnosticIds.Duplicate, v.Pos, $"'{v.Name}' stands twice in enumeration '{cls.Name}'"));
            }
        }
    }

    /// <summary>A record that holds itself, directly or through others, could never be constructed.</summary>
    private static void CheckCycles(ClassIndex classes, List<Diagnostic> diagnostics)
    {
        var state = new Dictionary<ClassDesc, int>();
        foreach (ClassDesc cls in classes.All)
        {
            Visit(cls);
        }

        bool Visit(ClassDesc cls)
        {
            if (state.TryGetValue(cls, out int s))
            {
                return s == 1;
            }

            state[cls] = 1;
            IEnumerable<string> refs = cls.Kind is ClassKind.Union or ClassKind.Commands
                ? cls.Members.Select(m => m.TypeName)
                : cls.Fields.Where(f => f.TypeName is not null).Select(f => f.TypeName!);
            foreach (string r in refs)
            {
                if (classes.TryResolve(r, cls.Namespace, out ClassDesc? target) && Visit(target))
                {
                    diagnostics.Add(new Diagnostic(DiagnosticIds.Cycle, cls.Pos, $"'{cls.Name}' holds '{r}', which holds '{cls.Name}' again"));
                    state[cls] = 2;
                    return false;
                }
            }

            state[cls] = 2;
            return false;
        }
    }
}
