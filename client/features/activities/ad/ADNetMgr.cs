using System;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The watch-reward request 12802 and its reply 12803, routed by the advert's type.</summary>
public sealed class ADNetMgr : Singleton<ADNetMgr>
{
    /// <summary>The shop's box type a box advert's reward opens, for the player's level.</summary>
    public const int AdvertBoxType = 3;

    public void WatchADReq(int adType)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSWatchAdRewardReq.CmdId);
        pkg.Body.WatchAdRewardReq!.AdType = adType;
        GameClient.Instance.SendCSMsg(pkg, CSWatchAdRewardRes.CmdId, WatchADRes);
    }

    // The skill advert's reward is a fresh level-up offer for the battle's choice window; the box advert opens the
    // shop's box window when the shop has a box for the player's level; the others show in the get-reward window.
    public static void WatchADRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSWatchAdRewardRes)) || pkg!.Body.WatchAdRewardRes is not CSWatchAdRewardRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        switch (res.AdType)
        {
            case (int)AdType.AD_TYPE_RANDOM_SKILL:
                if (res.EventData is { EventGID: not 0 } offer)
                {
                    CSLevelEventData? copy = null;
                    ProtoUtil.Copy(offer, ref copy);
                    if (copy is not null) GameEvent.Get<Battle.IBattleUI>()?.RefreshRandomSkillUI(copy);
                }

                break;
            case (int)AdType.AD_TYPE_BOX:
                if (DataCenterSys.Instance.CurPlayerData is { } player && Seams.Shop.GetBuyBoxConfigByLv(AdvertBoxType, player.Level) is { } box)
                {
                    GameEvent.Get<Shop.IShopUI>()?.ShowOpenBoxUI(res.BootyList, box, 0);
                }

                break;
            default:
                GameEvent.Get<ICommUI>()?.ShowGetRewardUI(res.BootyList, false);
                break;
        }
    }
}
