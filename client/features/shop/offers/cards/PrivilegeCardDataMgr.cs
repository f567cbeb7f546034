using System.Collections.Generic;
using System.Text;
using VurGame.Shared;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Welfare;

namespace VurGame.Features.Shop;

/// <summary>
/// The privilege cards by type in the order first met (configuration 10120, data 10121, goods of type 7), the
/// home page's red point and the direct-award text of a purchase confirmation.
/// </summary>
public sealed class PrivilegeCardDataMgr : BaseLogicSys<PrivilegeCardDataMgr>
{
    public const uint MonthTerm = 1;
    public const uint SeasonTerm = 2;

    // Insertion order is the list's, the window's and the red walk's order.
    private readonly List<PrivilegeCard> m_privilegeCards = new();

    /// <summary>The previous logout the sign-in saved (server seconds).</summary>
    public static int LastLogoutTime() => Seams.Account.LastLogoutTime;

    public override void OnRoleLogout() => m_privilegeCards.Clear();

    private PrivilegeCard GetOrAdd(uint type)
    {
        foreach (PrivilegeCard card in m_privilegeCards)
        {
            if (card.m_type == type) return card;
        }

        var added = new PrivilegeCard(type);
        m_privilegeCards.Add(added);
        return added;
    }

    public PrivilegeCard? GetCard(uint type) => m_privilegeCards.Find(c => c.m_type == type);

    public void HandPrivilegeCardCfg(CSNotifyTeQuanCardActCfg cfg)
    {
        int n = System.Math.Clamp(cfg.CfgCnt, 0, cfg.CfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSTeQuanCardActCfgEntry entry = cfg.CfgList[i];
            PrivilegeCard card = GetOrAdd(entry.TeQuanType);
            CSBootyAwardList? daily = null;
            card.m_dailyAwardList = ProtoUtil.Copy(entry.BootyList, ref daily);
            card.m_getAwardList = new List<CSTeQuanCardActSubCfgEntry>();
            int subs = System.Math.Clamp(entry.SubCfgCnt, 0, entry.SubCfgList.Length);
            for (int s = 0; s < subs; s++)
            {
                CSTeQuanCardActSubCfgEntry? copy = null;
                if (ProtoUtil.Copy(entry.SubCfgList[s], ref copy) is { } sub) card.m_getAwardList.Add(sub);
            }
        }

        GameEvent.Get<IWelfareUI>()?.UpdatePrivilegeCard();
    }

    public void HandPrivilegeCardData(CSNotifyTeQuanCardActData data)
    {
        int n = System.Math.Clamp(data.DataCnt, 0, data.DataList.Length);
        for (int i = 0; i < n; i++)
        {
            CSTeQuanCardActDataEntry entry = data.DataList[i];
            PrivilegeCard card = GetOrAdd(entry.TeQuanType);
            card.m_LeftDays = entry.LeftDays;
            card.m_isGetDaily = entry.IsAwardDaily == 1;
        }

        GameEvent.Get<IWelfareUI>()?.UpdatePrivilegeCard();
    }

    /// <summary>A goods of type 7: its card by Param1 (0 dropped), its term by Param2 (1 month, 2 season, else none).</summary>
    public void HandPrivilegeCardShopData(CSGoodsInfoEntry goods)
    {
        if (goods.Param1 == 0) return;
        PrivilegeCard card = GetOrAdd((uint)goods.Param1);
        // PERF: the term's goods held already is copied into again in place.
        CSGoodsInfoEntry? copy = goods.Param2 == MonthTerm ? card.m_yuekaEntry : goods.Param2 == SeasonTerm ? card.m_jikaEntry : null;
        copy = ProtoUtil.Copy(goods, ref copy);
        if (goods.Param2 == MonthTerm) card.m_yuekaEntry = copy;
        else if (goods.Param2 == SeasonTerm) card.m_jikaEntry = copy;
        GameEvent.Get<IWelfareUI>()?.UpdatePrivilegeCard();
    }

    public List<PrivilegeCard> GetPrivilegeCardList() => new(m_privilegeCards);

    /// <summary>How many cards are known.</summary>
    public int PrivilegeCardCount => m_privilegeCards.Count;

    /// <summary>
    /// The first card with days left decides (lit while its daily award is unclaimed); without one, lit when the last
    /// logout fell on an earlier date than today's server date.
    /// </summary>
    public bool IsNeedRed()
    {
        foreach (PrivilegeCard card in m_privilegeCards)
        {
            // KEPT: later active cards are not looked at.
            if (card.m_LeftDays != 0) return !card.m_isGetDaily;
        }

        return OfferDays.LogoutDateBeforeToday(LastLogoutTime());
    }

    /// <summary>"{0}X{1}" per award of the term's direct list with show data, each but the list's last followed by a comma.</summary>
    public string GetDirectAwardText(PrivilegeCard card, uint term)
    {
        if (card.DirectAwards(term) is not CSBootyAwardList list) return string.Empty;
        var text = new StringBuilder();
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            if (BootyHelper.GetBaseShowData(list.AwardItem[i]) is not { } show) continue;
            string piece = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}X{1}", show.ItemName, show.Num);
            if (i < n - 1) piece = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},", piece);
            text.Append(piece);
        }

        return text.ToString();
    }
}
