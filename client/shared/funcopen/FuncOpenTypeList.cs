using System.Collections.Generic;

namespace VurGame.Shared;

/// <summary>
/// The function types of one change, a copy of the gate's, so later changes of the gate never reach a listener while
/// it handles the change. The first list after login is its own; a later change's lives in the gate's kept room and is
/// filled again by the next change, so a listener that keeps the types copies them.
/// </summary>
public sealed class FuncOpenTypeList
{
    public FuncOpenTypeList(IEnumerable<uint> types) => Data = new List<uint>(types);

    /// <summary>An empty change with room for <paramref name="room"/> types.</summary>
    public FuncOpenTypeList(int room) => Data = new List<uint>(room);

    public List<uint> Data { get; }
}
