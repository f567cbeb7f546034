using System.Collections.Generic;
using System.Globalization;
using BattleCore;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>One row of the result: the server's rank and score change, the battle's own kills and deaths, the entry record.</summary>
public sealed class PvpBattleResultPlayer
{
    public ulong RoleID;
    public int ScoreDelta;
    public int Rank;
    public int KillCnt;
    public int DiedCnt;
    public int Level;
    public PvpMatchPlayerData? baseInfo;
}

/// <summary>The end of a league battle: every player by final rank, the own rank as a badge, back or queue again.</summary>
[UILayout("ui/PvpBattleResultUI.json")]
public sealed partial class PvpBattleResultUI : UIWindow
{
    public const string BadgePrefix = "wlmz_js_icon_0";

    private readonly List<PvpBattleResultUIItem?> m_pvpBattleResultUIItems = new();
    private readonly List<PvpBattleResultPlayer> m_rows = new();
    private int m_curRank;
    private string m_badge = string.Empty;

    /// <summary>The rows in shown order.</summary>
    public IReadOnlyList<PvpBattleResultPlayer> Rows => m_rows;

    public IReadOnlyList<PvpBattleResultUIItem?> Items => m_pvpBattleResultUIItems;

    /// <summary>The own badge's sprite name.</summary>
    public string Badge => m_badge;

    public const uint TopEffectId = 60, BottomEffectId = 61;

    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        LeagueEffects.Show(UIMgr, TopEffectId, m_tfZhuYeNodeTop);
        LeagueEffects.Show(UIMgr, BottomEffectId, m_tfZhuYeNodeBot);
    }

    public void Init(CSPvpBattleFinRes res)
    {
        m_rows.Clear();
        ulong self = BattleSys.LoggedInRoleId;
        PvpBattleStatisticResult stats = res.StatisticResult;
        BattlePvpLevelData? battle = BattleCoreSys.Instance.CurrBattle?.Logic?.GetBattleLogicData().m_battlePvpLevelData;
        for (int i = 0; i < System.Math.Clamp(stats.PlayerCount, 0, stats.PlayerData.Length); i++)
        {
            PvpBattlePlayerStatisticData entry = stats.PlayerData[i];
            if (entry.RoleID == self)
            {
                m_curRank = entry.Rank;
            }

            BattlePvpPlayerInfo? info = battle?.GetPlayerBattleInfo(entry.RoleID);
            m_rows.Add(new PvpBattleResultPlayer
            {
                RoleID = entry.RoleID,
                ScoreDelta = entry.ScoreDelta,
                Rank = entry.Rank,
                KillCnt = info?.BattleRecore.KillCnt ?? 0,
                DiedCnt = info?.BattleRecore.DiedCnt ?? 0,
                Level = info?.Level ?? 0,
                baseInfo = PvpSys.Instance.GetBattlePlayerData(entry.RoleID),
            });
        }

        m_rows.Sort(static (a, b) => a.Rank.CompareTo(b.Rank));
        AdjustIconNum(m_pvpBattleResultUIItems, m_rows.Count, m_tfContent, FindChildObject("m_tfContent/m_itemResult"));
        for (int i = 0; i < m_rows.Count; i++)
        {
            m_pvpBattleResultUIItems[i]?.SetValue(m_rows[i], m_rows[i].RoleID == self);
        }

        // KEPT: the prefix's own 0 stays, so rank 10 reads "…_010".
        m_badge = BadgePrefix + m_curRank.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgCurRank, m_badge);
    }

    /// <summary>The score text: the score before the battle and the change, green with a plus when it gained.</summary>
    public static string ScoreText(int before, int delta) => delta >= 1
        ? string.Format(CultureInfo.InvariantCulture, "{0} (<color=#30AB6D>+{1}</color>)", before, delta)
        : string.Format(CultureInfo.InvariantCulture, "{0} ({1})", before, delta);

    private void OnClickBackBtn()
    {
        Close();
        BattleSys.Instance.LeaveBattle();
    }

    private void OnClickAgainBtn()
    {
        PvpDataMgr.Instance.IsOpenAutoMatch = true;
        Close();
        BattleSys.Instance.LeaveBattle();
    }
}

/// <summary>One result row: highlight, rank badge or number, name in the rank's style, division, kills, deaths, score.</summary>
[UILayout("ui/PvpBattleResultUI.json", "m_tfContent/m_itemResult")]
public sealed partial class PvpBattleResultUIItem : UIWindowWidget
{
    private PvpBattleResultPlayer? m_curData;
    private PlayerHeadItem? m_head;

    /// <summary>The row's head widget, made once on the head holder, not clickable.</summary>
    public PlayerHeadItem? Head => m_head;

    public PvpBattleResultPlayer? Data => m_curData;

    public string ScoreText => m_textJiFen.Value;

    public string Division => m_textPlayerDuanWei.Value;

    /// <summary>The visible name text's index (1 to 4) and its text.</summary>
    public (int Style, string Name) NameShown
    {
        get
        {
            Engine.UI.Text[] names = { m_textName_1, m_textName_2, m_textName_3, m_textName_4 };
            for (int i = 0; i < names.Length; i++)
            {
                if (names[i].Object.ActiveSelf) return (i + 1, names[i].Value);
            }

            return (0, string.Empty);
        }
    }

    public bool Highlighted => m_imgSelectBg.Object.ActiveSelf;

    public bool Badged => m_imgRankQs.Object.ActiveSelf;

    public void SetValue(PvpBattleResultPlayer row, bool self)
    {
        m_curData = row;
        if (m_head is null && FindChildComponent<Engine.UI.RectTransform>("m_itemPlayerHead") is { } holder)
        {
            m_head = CreateWidgetByType<PlayerHeadItem>(holder);
            m_head?.SetIconBtnCanClick(false);
        }

        if (row.baseInfo is not null) m_head?.SetValue(row.baseInfo.BaseShowData);
        m_imgSelectBg.Object.SetActive(self);
        m_textSkillCount.Value = row.KillCnt.ToString(CultureInfo.InvariantCulture);
        m_textDiedCount.Value = row.DiedCnt.ToString(CultureInfo.InvariantCulture);
        m_textJiFen.Value = PvpBattleResultUI.ScoreText(row.baseInfo?.SvrData.Score ?? 0, row.ScoreDelta);
        bool badge = row.Rank < 4;
        m_imgRankQs.Object.SetActive(badge);
        m_imgRankNormal.Object.SetActive(!badge);
        if (badge)
        {
            UICommonCfg.SetSprite(m_imgRankQs, UICommonCfg.GetRankImg(row.Rank));
        }
        else
        {
            m_textRankNum.Value = row.Rank.ToString(CultureInfo.InvariantCulture);
        }

        Engine.UI.Text[] names = { m_textName_1, m_textName_2, m_textName_3, m_textName_4 };
        int style = System.Math.Clamp(row.Rank, 1, 4) - 1;
        for (int i = 0; i < names.Length; i++)
        {
            if (row.baseInfo is not null)
            {
                names[i].Value = row.baseInfo.BaseShowData.RoleName ?? string.Empty;
            }

            names[i].Object.SetActive(i == style);
        }

        // KEPT: the division of the enter push, as the score: the standing when the battle began; the new one reaches
        // the league window by its award push.
        if (row.baseInfo is not null && PvpConfigMgr.Instance.GetPvpDivisionCfgById(row.baseInfo.SvrData.DivisionID) is { } division)
        {
            m_textPlayerDuanWei.Value = division.Name ?? string.Empty;
        }
    }
}
