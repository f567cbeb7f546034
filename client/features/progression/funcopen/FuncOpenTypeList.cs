using System.Collections.Generic;

namespace VurGame.Features.Progression;

/// <summary>The function types of one change; its own copy, so later changes of the gate never reach a listener.</summary>
public sealed class FuncOpenTypeList
{
    public FuncOpenTypeList(IEnumerable<uint> types) => Data = new List<uint>(types);

    public List<uint> Data { get; }
}
