using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Progression;

namespace VurGame.Features.Social;

/// <summary>The player's own entry of each ranking asked for, and the city-defence entry request.</summary>
public sealed class PlayerRankDataMgr : Singleton<PlayerRankDataMgr>
{
    private readonly Dictionary<CSRankIDCommonList, CSSelfInfo> m_self = new();

    /// <summary>The own entry of a ranking from its last reply, or none.</summary>
    public CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList rankId) => m_self.GetValueOrDefault(rankId);

    /// <summary>Keeps a copy of the reply's own entry.</summary>
    public void StoreSelf(CSGetPlayerRankRes res)
    {
        CSSelfInfo? copy = null;
        ProtoUtil.Copy(res.SelfData, ref copy);
        if (copy is not null) m_self[(CSRankIDCommonList)res.RankTypeID] = copy;
    }

    /// <summary>The city-defence ranking's first player; the reply opens the city-defence window with it.</summary>
    public void RequestXiangYangData() => PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_XY, 1, OnXiangYangRes);

    private void OnXiangYangRes(CSGetPlayerRankRes res)
    {
        StoreSelf(res);
        CSPlayerRankData? top = null;
        if (res.RankCnt > 0 && res.RankList.Length > 0 && res.RankList[0] is CSPlayerRankData first) ProtoUtil.Copy(first, ref top);
        GameEvent.Get<ILevelUI>()?.ShowXiangYangMainUI(top);
    }

    public void Clear() => m_self.Clear();
}
