using System;
using net;

namespace VurGame.Shared;

/// <summary>
/// The rankings' answers to the play modes and the task points: a ranking's top entries and shown places, the own entry
/// last received, the city-defence ranking's window.
/// </summary>
public interface IRankAnswers
{
    /// <summary>The own entry of a ranking from its last reply; none before one.</summary>
    CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList rankId);

    /// <summary>Asks for the top entries of a ranking; the reply reaches <paramref name="callback"/>, or the ranking data without one.</summary>
    void PlayerRankReq(CSRankIDCommonList rankId, int topCnt, Action<CSGetPlayerRankRes>? callback);

    /// <summary>Asks for the city-defence ranking's first player; the reply opens the city-defence window with it.</summary>
    void RequestXiangYangData();

    /// <summary>The places a ranking's configuration row shows, 0 without a row.</summary>
    int GetRankMaxShow(uint rankId);
}
