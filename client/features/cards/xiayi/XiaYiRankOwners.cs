using System;
using net;

namespace VurGame.Features.Cards;

/// <summary>
/// What the task-points ranking asks of the ranking service, set by the start-up: the request of a ranking's top entries
/// with its reply's callback, and the places its configuration row shows. Unset, nothing is asked and no place is shown.
/// </summary>
public static class XiaYiRankOwners
{
    public static Action<CSRankIDCommonList, int, Action<CSGetPlayerRankRes>>? Request { get; set; }

    /// <summary>The places a ranking's configuration row shows, 0 without a row.</summary>
    public static Func<uint, int>? MaxShow { get; set; }
}
