using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The own row of the consumption ranking: badge, name, portrait, sect, and what is needed to climb one place.</summary>
[UILayout("ui/ConsumptionRankItemSelf.json")]
public sealed partial class ConsumptionRankItemSelf : UIWindowWidget
{
    public const int NeedCostText = 20600005;
    public const int LowCostText = 20600006;
    public const int NoRankText = 20250011;
    public const int SectText = 20250012;
    public const int NoSectText = 20010003;

    private PlayerHeadItem? m_head;

    /// <summary>What shows: medal, number, not-ranked label, up arrow, cost tip; and the tip's, number's and amount's texts.</summary>
    public (bool Medal, bool Number, bool NoRank, bool Up, bool Tip) Look =>
        (m_imgRank.Object.ActiveSelf, m_textRank.Object.ActiveSelf, m_textNoRank.Object.ActiveSelf, m_goUp.ActiveSelf, m_textTip.Object.ActiveSelf);

    public string TipText => m_textTip.Value;

    public string NeedText => m_textNeed.Value;

    public string NoRankLabel => m_textNoRank.Value;

    public string RankText => m_textRank.Value;

    public string NameText => m_textName.Value;

    public string SectLabel => m_textSect.Value;

    private static PlayerRankDataMgr Data => PlayerRankDataMgr.Instance;

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, Refresh);

    protected override void OnCreate() => Refresh();

    public static int Cost(int count, int[] values) => count > 0 && values.Length > 0 ? values[0] : 0;

    /// <summary>
    /// The amount to show for own place <paramref name="rank"/> and consumption <paramref name="cost"/>: the holder one
    /// place up plus one, that place's least consumption when it is open, the last band's least when unranked, else the own.
    /// </summary>
    public static int Need(int rank, int cost, CostRankData? above, IReadOnlyList<CSConsumeRankActBootyEntry> bands)
    {
        if (rank > 1 && above is not null)
        {
            return above.playerData is { } p ? Cost(p.SpecParamCnt, p.SpecParam) - cost + 1 : above.lowCost - cost;
        }

        if (rank == 0 && bands.Count > 0) return bands[^1].MinConsume;
        return cost;
    }

    public void Refresh()
    {
        SetRankNum();
        m_textName.Value = ActorHelper.GetSelfName();
        if (m_head is null)
        {
            m_head = CreateWidgetByType<PlayerHeadItem>(m_tfHead);
            m_head?.SetIconBtnCanClick(false);
        }

        m_head?.SetSelfValue();
        m_head?.SetLvActive(false);
        uint sect = Seams.Sects.GetCurMenPaiId();
        string? name = Seams.Sects.SectName(sect);
        m_textSect.Value = Text(ConsumptionRankItemSelf.SectText, name ?? Text(ConsumptionRankItemSelf.NoSectText));
    }

    /// <summary>The rank parts; nothing changes without an own entry.</summary>
    public void SetRankNum()
    {
        if (Data.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT) is not { } self) return;
        int rank = self.Ranking;
        int cost = Cost(self.SpecParamCnt, self.SpecParam);
        m_imgRank.Object.SetActive(rank is >= 1 and <= 3);
        m_textRank.Object.SetActive(rank > 3);
        if (rank > 3) m_textRank.Value = rank.ToString(CultureInfo.InvariantCulture);
        m_textNoRank.Object.SetActive(rank == 0);
        m_goUp.SetActive(rank > 1);
        m_textTip.Object.SetActive(rank != 1);
        m_textTip.Value = Text(rank == 0 ? LowCostText : NeedCostText);
        if (rank == 0) m_textNoRank.Value = Text(NoRankText);
        CostRankData? above = rank > 1 ? Data.GetPlayerCostRankDataByRank(rank - 1) : null;
        m_textNeed.Value = Need(rank, cost, above, Data.GetConsumeRankAwardLis()).ToString(CultureInfo.InvariantCulture);
        m_textNeed.Rect?.SetSizeWithCurrentAnchors(0, m_textNeed.PreferredWidth);
        UICommonCfg.SetSprite(m_imgRank, UICommonCfg.GetRankImg(rank));
    }

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
