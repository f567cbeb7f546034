using System.Collections.Generic;

namespace Client.EventGenerator;

/// <summary>A problem in a description, named by file and line.</summary>
public sealed record EventDiagnostic(string Id, string Path, int Line, string Message)
{
    public override string ToString() => $"{Path}({Line}): error {Id}: {Message}";
}

/// <summary>One parameter of an event operation.</summary>
public sealed record EventParam(string Type, string Name);

/// <summary>An id of an interface: an operation (with parameters) or an id only.</summary>
public sealed record EventId(string Name, IReadOnlyList<EventParam>? Params, int Line)
{
    public bool IsOperation => Params is not null;
}

/// <summary>An event interface with its group and its ids in interning order.</summary>
public sealed class EventInterface
{
    public EventInterface(string name, string group, string ns, string path, int line)
    {
        Name = name;
        Group = group;
        Namespace = ns;
        Path = path;
        Line = line;
    }

    public string Name { get; }

    /// <summary>"UI" or "Logic".</summary>
    public string Group { get; }

    public string Namespace { get; }

    public string Path { get; }

    public int Line { get; }

    public List<string> Usings { get; } = new();

    public List<string> Docs { get; } = new();

    public List<EventId> Ids { get; } = new();
}
