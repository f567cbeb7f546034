/*
 * Answers ISoulAnswers without state of its own: table questions go to SoulCfgMgr, soul records
 * and the can-feed check to SoulSys, and feeding requests to SoulNetMsgMgr.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The soul tables, the fed souls and the feeding requests, for the spiritual root's soul page.</summary>
public sealed class SoulAnswers : ISoulAnswers
{
    public List<SoulBaseConfig>? GetSoulBaseCfgs(int soulType) => SoulCfgMgr.Instance.GetSoulBaseCfgs(soulType);

    /// <summary>
    /// Hands out the record SoulDataMgr holds, so treat it as read-only; null until a push has
    /// brought this soul.
    /// </summary>
    public CSSoulEntry? GetSoulData(int soulId) => SoulSys.Instance.GetDataMgr().GetSoulData(soulId);

    public int GetSoulUsedItemCnt(int soulId) => SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(soulId);

    public int GetSoulItemLimitCnt(int soulId, int level) => SoulCfgMgr.Instance.GetSoulItemLimitCnt(soulId, level);

    public bool AnyCanUp(ResSoulType owner) => SoulSys.Instance.AnyCanUp(owner);

    /// <summary>
    /// The result only tells about the sending; the new count arrives later by push.
    /// </summary>
    public bool SoulUseItemReq(int soulID, int itemCnt) => SoulNetMsgMgr.Instance.SoulUseItemReq(soulID, itemCnt);

    public bool SoulUseAllReq(int soulType) => SoulNetMsgMgr.Instance.SoulUseAllReq(soulType);
}
