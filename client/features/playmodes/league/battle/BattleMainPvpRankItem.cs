/*
 * Shows one ranking row by filling four pairs of rank and name texts and making just one pair
 * visible. SetValue picks the pair from the rank, and the text properties read back from the
 * visible pair. BindMemberProperty must have filled both arrays before SetValue runs.
 */
using Engine.UI;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>One row of the HUD's PvP ranking: the rank and name in the style of ranks 1, 2, 3 or above, and the kills.</summary>
[UILayout("ui/BattleMainPvpWidget.json", "m_tfBattleRank/m_itemRank")]
public sealed partial class BattleMainPvpRankItem : UIWindowWidget
{
    private int m_curRank;
    private BattleRunData? m_curData;
    private Text[] m_rankTexts = System.Array.Empty<Text>();
    private Text[] m_nameTexts = System.Array.Empty<Text>();

    public int Rank => m_curRank;

    public BattleRunData? Data => m_curData;

    public string KillText => m_textKillCount.Value;

    /// <summary>The style shown: 1, 2, 3, or 4 for ranks above 3.</summary>
    public int Style { get; private set; }

    /// <summary>
    /// Style is 0 until the first SetValue, which gives an empty string instead of an index of -1.
    /// </summary>
    public string NameText => Style is >= 1 and <= 4 ? m_nameTexts[Style - 1].Value : string.Empty;

    public string RankText => Style is >= 1 and <= 4 ? m_rankTexts[Style - 1].Value : string.Empty;

    protected override void BindMemberProperty()
    {
        // Order matters: style n uses index n - 1 in both arrays.
        m_rankTexts = new[] { m_textRank_1, m_textRank_2, m_textRank_3, m_textRank_4 };
        m_nameTexts = new[] { m_textName_1, m_textName_2, m_textName_3, m_textName_4 };
    }

    public void SetValue(int rank, BattlePvpPlayer row)
    {
        m_curRank = rank;
        m_curData = BattleSys.Instance.GetRunData(row.RoleId);
        m_textKillCount.Value = NumberText.Of(row.KillCnt);
        string rankText = NumberText.Of(rank);
        string? name = m_curData?.GetPlayerParam()?.roleName;
        // Rank 2 gives style 2 and index 1; rank 7 gives style 4 and index 3.
        Style = rank switch { 1 => 1, 2 => 2, 3 => 3, _ => 4 };
        for (int i = 0; i < 4; i++)
        {
            // Without run data or a role name, the earlier name text stays as it was.
            if (name is not null) m_nameTexts[i].Value = name;
            m_rankTexts[i].Value = rankText;
            bool mine = i == Style - 1;
            m_nameTexts[i].Object.SetActive(mine);
            m_rankTexts[i].Object.SetActive(mine);
        }
    }
}
