using System.Collections.Generic;

namespace Protocol.Generator;

/// <summary>Where a piece of a description stands: file, line and column, all from 1.</summary>
public readonly record struct SourcePos(string File, int Line, int Column)
{
    public override string ToString() => $"{File}({Line},{Column})";
}

public enum ClassKind
{
    Record,
    Message,
    Union,
    Enum,
    Commands,
}

public enum ScalarKind
{
    None,
    U8,
    U16,
    U32,
    U64,
    I16,
    I32,
    I64,
    F32,
    String,
    /// <summary>A 64-bit raw fixed-point value: type <c>FixedNum</c>, read and written by <c>readFixed</c>/<c>writeFixed</c>.</summary>
    Fixed,
}

public enum ArrayKind
{
    None,
    Counted,
    Fixed,
}

/// <summary>One field of a record or message.</summary>
public sealed class FieldDesc
{
    public required string Name { get; init; }
    public required SourcePos Pos { get; init; }

    /// <summary>The scalar kind, or None for a nested record or union.</summary>
    public ScalarKind Scalar { get; init; }

    /// <summary>Maximum of a text (bytes plus the closing zero).</summary>
    public int StringMax { get; init; }

    /// <summary>Class name of a nested record, array element record or union.</summary>
    public string? TypeName { get; init; }

    public ArrayKind Array { get; init; }
    public string? CountField { get; init; }
    public long Bound { get; init; }
    public int FixedLength { get; init; }
    public int? Capacity { get; init; }
    public string? PresenceFlag { get; init; }
    public string? Selector { get; init; }
}

public sealed class UnionMemberDesc
{
    public required long Value { get; init; }
    public required string Name { get; init; }
    public required string TypeName { get; init; }
    public required SourcePos Pos { get; init; }
}

public sealed class EnumValueDesc
{
    public required string Name { get; init; }
    public required long Value { get; init; }
    public required SourcePos Pos { get; init; }
}

/// <summary>An action of a class's create(): set a constant, or prepare a nested record or union.</summary>
public sealed class CreateAction
{
    public required string Target { get; init; }
    public string? Value { get; init; }
    public required SourcePos Pos { get; init; }
}

/// <summary>One described class: a record, message, union, enumeration or the command table.</summary>
public sealed class ClassDesc
{
    public required string Name { get; init; }
    public required ClassKind Kind { get; init; }
    public required string Namespace { get; init; }
    public required SourcePos Pos { get; init; }
    public int CmdId { get; init; }
    public string Direction { get; init; } = "";
    public int ReplyId { get; init; }
    public ScalarKind EnumUnderlying { get; init; } = ScalarKind.I32;

    /// <summary>The class offers no encoder: its pack returns PB_NO_IMP.</summary>
    public bool NoEncoder { get; init; }
    public List<FieldDesc> Fields { get; } = new();
    public List<UnionMemberDesc> Members { get; } = new();
    public List<EnumValueDesc> EnumValues { get; } = new();
    public List<CreateAction> CreateActions { get; } = new();
}

/// <summary>A description file and its classes in order.</summary>
public sealed class FileDesc
{
    public required string Path { get; init; }
    public List<ClassDesc> Classes { get; } = new();
}

public sealed record Diagnostic(string Id, SourcePos Pos, string Message)
{
    /// <summary>The canonical form that the build reports as an error with file and line.</summary>
    public override string ToString() => $"{Pos}: error {Id}: {Message}";
}

/// <summary>Diagnostic ids, one per kind of mistake in a description.</summary>
public static class DiagnosticIds
{
    public const string Syntax = "PG001";
    public const string UnknownKind = "PG002";
    public const string UndeclaredCount = "PG003";
    public const string MissingRecord = "PG004";
    public const string Duplicate = "PG005";
    public const string BadFlag = "PG006";
    public const string BadSelector = "PG007";
    public const string Cycle = "PG008";
    public const string BadCreate = "PG009";
}
