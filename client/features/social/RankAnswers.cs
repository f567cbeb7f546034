using System;
using net;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>The rankings' answers to the play modes: the ranking request, the own entries, the city-defence window's request.</summary>
public sealed class RankAnswers : IRankAnswers
{
    public CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList rankId) => PlayerRankDataMgr.Instance.GetCurTypeSelfInfo(rankId);

    public void PlayerRankReq(CSRankIDCommonList rankId, int topCnt, Action<CSGetPlayerRankRes>? callback)
        => PlayerRankNetMgr.Instance.PlayerRankReq(rankId, topCnt, callback);

    public void RequestXiangYangData() => PlayerRankDataMgr.Instance.RequestXiangYangData();

    public int GetRankMaxShow(uint rankId) => RankConfigMgr.Instance.GetRankCfgById(rankId) is { } cfg ? cfg.MaxShow : 0;
}
