/*
 * Draws one row of the consumption ranking from a CostRankData. Binding settles once whether the
 * cost label shows and hooks up the click. Refresh then sets badge, background and least
 * consumption for the place, and goes on to name, sect and portrait only when it has a holder. It
 * keeps that holder in m_player, which OnClickRow uses to open the details.
 */
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>One place of the consumption ranking: badge, least consumption, and its holder or the open-place tip.</summary>
[UILayout("ui/ConsumptionRankPage.json", "m_goScrollRect/Mask/m_goItemRank")]
public sealed partial class ConsumptionRankItem : UILoopItemWidget
{
    private CSPlayerRankData? m_player;
    private PlayerHeadItem? m_head;
    /// <summary>
    /// Decided once at binding and read by each Refresh, so a later change of the display switch
    /// does not reach this row.
    /// </summary>
    private bool m_showCost;

    public CSPlayerRankData? Player => m_player;

    public (bool Player, bool Empty, bool Medal, bool Number, bool DevCost) Look =>
        (m_goPlayer.ActiveSelf, m_goEmpty.ActiveSelf, m_imgRank.Object.ActiveSelf, m_textRank.Object.ActiveSelf, m_textDevCost.Object.ActiveSelf);

    public string RankText => m_textRank.Value;

    public string NameText => m_textName.Value;

    public string LowCostText => m_textLowCost.Value;

    protected override void BindMemberProperty()
    {
        // MEND: the developer cost label is only for development builds, whatever the display switch says.
        m_showCost = PlayerRankDataMgr.Instance.m_isShowCostNum && GameAppContext.Current?.DevelopmentBuild == true;
        m_textDevCost.Object.SetActive(m_showCost);
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } row) row.OnClick.AddListener(OnClickRow);
    }

    /// <summary>A medal for the first three places, else the place's number.</summary>
    public static void SetBadge(Engine.UI.Image medal, Engine.UI.Text number, int rank, string rankText)
    {
        // Rank 2 shows the medal and leaves the hidden number unwritten; rank 4, or 0, shows
        // rankText instead.
        bool badge = rank is >= 1 and <= 3;
        medal.Object.SetActive(badge);
        number.Object.SetActive(!badge);
        if (badge) UICommonCfg.SetSprite(medal, UICommonCfg.GetRankImg(rank));
        else number.Value = rankText;
    }

    public void Refresh(CostRankData row)
    {
        ConsumptionRankRowTexts texts = ConsumptionRankRowTexts.Of(row);
        SetBadge(m_imgRank, m_textRank, row.rank, texts.Rank);
        UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetRankBgImg(row.rank));
        m_textLowCost.Value = texts.LowCost;
        // Stored even when null, so a row reused for an open place drops its former holder and a
        // click does nothing.
        m_player = row.playerData;
        m_goPlayer.SetActive(m_player is not null);
        m_goEmpty.SetActive(m_player is null);
        if (m_player is not { } p) return;

        CSRoleBaseShowData b = p.BaseData;
        m_textName.Value = b.RoleName ?? string.Empty;
        m_textSect.Value = texts.SectLine;
        // The click action is bound only on creation; it reads m_player when clicked, so it
        // follows later refreshes without being bound again.
        if (m_head is null)
        {
            m_head = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
            m_head?.BinkAction(OnClickRow);
        }

        m_head?.SetValue(b, false);
        m_head?.SetLvActive(false);
        if (m_showCost) m_textDevCost.Value = texts.Cost;
    }

    public void OnClickRow()
    {
        if (m_player is { } p) GameEvent.Get<IChatUI>()?.ShowPlayerDetail(p.BaseData.RoleID, p.BaseData.RoleName ?? string.Empty);
    }

}
