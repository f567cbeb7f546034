using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.Features.PlayModes.FiveElementCellar;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.BossSkill;

/// <summary>
/// The boss modes' opening skill offer (world boss, custom boss, cellar boss): re-rolls at a rising price, accepted by the
/// player or when the choice time, counted once from the level's start, runs out; the battle is paused while it is open.
/// </summary>
[UILayout("ui/WorldBossLearnSkillUI.json")]
public sealed partial class WorldBossLearnSkillUI : UIWindow
{
    public const int TextTime = 20390017;

    private uint m_gid;
    private int m_levelTimeLimit = 60;
    private GameTimer? m_leftTimeTimer;
    private readonly List<SkillItem?> m_skillItemList = new();
    private readonly List<int> m_skills = new();
    private int m_cost;
    private int m_costType = (int)CurrencyType.CURRENCY_DIAMOND;
    private CurrencyDisplayBlock? m_currency;

    /// <summary>The boss mode of the running battle by its chapter type.</summary>
    public static System.Func<int> ChapterType { get; set; } = static () => BattleSys.Instance.GetCurChapterCfg()?.ChapterType ?? 0;

    /// <summary>The current level's start time in server seconds.</summary>
    public static System.Func<uint> LevelStartTime { get; set; } = static () => BattleSys.Instance.CurWorBossLevelTime;

    public uint Gid => m_gid;

    public int LevelTimeLimit => m_levelTimeLimit;

    public int Cost => m_cost;

    public int CostType => m_costType;

    public bool Counting => m_leftTimeTimer is not null;

    public IReadOnlyList<int> Skills => m_skills;

    public IReadOnlyList<SkillItem?> Cells => m_skillItemList;

    public string TimeText => m_textTime.Value;

    public string CostText => m_textCost.Value;

    // Over the stage's white cover, which stands still with the paused battle (shown again when the map is loaded):
    // the offer's count-down runs from the level's start, so nothing may hide it.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public override bool StaysAbove(UIWindow opened) => opened is LevelTransitionUI;

    protected override void BindMemberProperty()
    {
        m_currency = CreateWidgetByType<CurrencyDisplayBlock>(m_rectCurrency);
        m_currency?.SetShowType(16);
    }

    public void Init(uint gid, int skillCnt, int[] skillList, int rerandCnt)
    {
        BattleSys.Instance.HoldPause(this);
        m_gid = gid;
        GameAppContext? ctx = GameAppContext.Current;
        if (m_leftTimeTimer is null)
        {
            int allowance = ctx?.GetIntParam(FuncIdDef.WorldBossRandomSkill) ?? 0;
            m_levelTimeLimit = unchecked(allowance + (int)LevelStartTime() - TimeUtil.GetServerSeconds());
            ShowTimeLeft();
            m_leftTimeTimer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("m_leftTimeTimer", 1f, OnTick);
        }

        SkillCells.Fill(this, m_rectSkills, m_skillItemList, m_skills, skillCnt, skillList);

        if (PriceId() is int priceId)
        {
            LadderPriceConfig? row = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, rerandCnt + 1);
            m_cost = row?.CurrencyNum ?? 0;
            m_costType = row?.CurrencyType ?? (int)CurrencyType.CURRENCY_DIAMOND;
        }

        UICommonCfg.SetCurrencyIcon(m_imgIcon, (CurrencyType)m_costType);
        m_textCost.Value = m_cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The re-roll price id of the battle's boss mode, or none outside the three modes.</summary>
    private static int? PriceId() => ChapterType() switch
    {
        LevelCfgMgr.ChapterTypeWorldBoss => GameAppContext.Current?.GetIntParam(FuncIdDef.WorldBossReRandSkillPriceID) ?? 0,
        LevelCfgMgr.ChapterTypeCustomBoss => (int)CustomBossCfgMgr.Instance.GetCustomBossParam(CustomBossFuncID.CustomBossRerandSkillPriceid),
        LevelCfgMgr.ChapterTypeWuXing => FiveElemCellarConfigMgr.Instance.GetIntParam(WuXingDungeonFuncID.WX_DUNGEON_RERAND_SKILL_PRICEID),
        _ => null,
    };

    private void OnTick()
    {
        m_levelTimeLimit--;
        if (m_levelTimeLimit <= 0)
        {
            StopTimer();
            ShowTimeLeft();
            OnClickStartBtn();
            return;
        }

        ShowTimeLeft();
    }

    // MEND: a choice time already past (a level started long ago, or no start time known) hides the line, never a negative
    // count nor "0s" over a window that waits for its start button.
    private void ShowTimeLeft()
    {
        bool left = m_levelTimeLimit > 0;
        m_textTime.Object.SetActive(left);
        m_textTime.Value = left ? GameAppContext.Current?.GetText(TextTime, m_levelTimeLimit) ?? string.Empty : string.Empty;
    }

    public bool TimeShown => m_textTime.Object.ActiveSelf;

    private void StopTimer()
    {
        if (m_leftTimeTimer is not null) GameTimerMgr.Instance.DestroyTimer(m_leftTimeTimer);
        m_leftTimeTimer = null;
    }

    private void OnClickRerandomBtn()
    {
        var type = (CurrencyType)m_costType;
        if (!ActorHelper.CheckCurrencyEnough(type, (uint)m_cost, true)) return;
        uint gid = m_gid;
        ActorHelper.ShowConfirmUICostDiamond(type, (uint)m_cost, () => SendReRand(gid), null);
    }

    private static void SendReRand(uint gid)
    {
        switch (ChapterType())
        {
            case LevelCfgMgr.ChapterTypeWorldBoss: LevelNetMsgMgr.Instance.ReqBossReRandSkillReq(gid); break;
            case LevelCfgMgr.ChapterTypeCustomBoss: CustomBossNetMgr.Instance.CustomBossReRandSkillReq(gid); break;
            case LevelCfgMgr.ChapterTypeWuXing: FiveElementCellarNetMgr.Instance.WuXingBossReRandSkillReq(gid); break;
        }
    }

    public void OnClickStartBtn()
    {
        switch (ChapterType())
        {
            case LevelCfgMgr.ChapterTypeWorldBoss: LevelNetMsgMgr.Instance.RequestBossConfirmSelectSkillReq(m_gid); break;
            case LevelCfgMgr.ChapterTypeCustomBoss: CustomBossNetMgr.Instance.CustomBossConfirmSkillReq(m_gid); break;
            case LevelCfgMgr.ChapterTypeWuXing: FiveElementCellarNetMgr.Instance.WuXingBossConfirmSkillReq(m_gid); break;
        }
    }

    protected override void OnDestroy()
    {
        BattleSys.Instance.ReleasePause(this);
        StopTimer();
    }
}
