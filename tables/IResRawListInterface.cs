using System.Collections.Generic;

namespace VurGame.Config;

/// <summary>A holder seen as its row list.</summary>
public interface IResRawListInterface<T>
{
    List<T> RawList { get; }
}
