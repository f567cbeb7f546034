/*
 * Runs a page with two panels, the companion selection and the scene of a finished dual
 * cultivation. Init fills the selection from the companion list and ends in SetSelect, which shows
 * the chosen companion and lets CheckNpcStact decide between the start button and a reason. The
 * start button only sends a request; the scene opens when UpdateFinShuangXiu brings a successful
 * result, which OnFinShuangXiu stores before InitShowEnter reads it. InitShowEnter prepares the
 * verse and hidden rewards, then starts the timer that reveals them. Both timer stages share
 * m_revealTimer, so StopReveal ends whichever is running.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The dual-cultivation tab: the companions by id with the selected one's sect, talent and availability, the day's
/// count left and the capacity; a dual cultivation's scene with the talent's verse, its effect and its rewards shown
/// one by one from 3 s on, every 0.2 s; sending a companion away; the records.
/// </summary>
[UILayout("ui/ShuangXiuPage.json")]
public sealed partial class ShuangXiuPage : UIWindowWidget
{
    public const int CapacityText = 20180042;
    public const int TalentText = 20180041;
    public const int NoCountText = 20180044;
    public const int RestingText = 20180045;
    public const int NotTodayText = 20180046;
    public const int RemoveText = 20180047;
    public const int TitleText = 20010029;
    public const uint SceneEffectId = 29;
    public const float RevealDelay = 3f;
    public const float RevealStep = 0.2f;
    public const int VerseLines = 4;

    private readonly List<ShuangXiuItem?> m_items = new();
    /// <summary>
    /// Reward widgets are kept and reused between scenes; the list only grows, so it may be longer
    /// than the current m_rewardCount.
    /// </summary>
    private readonly List<RewardItem?> m_rewards = new();
    private readonly Text?[] m_lines = new Text?[VerseLines];
    private SceneObject? m_template;
    private SceneObject? m_effect;
    private UIEffectSortingLayer? m_effectSorting;
    private GameTimer? m_revealTimer;
    /// <summary>
    /// The last successful result; a failed one does not replace it.
    /// </summary>
    private CSXiaLvShuangXiuRes? m_shuangXiRes;
    /// <summary>
    /// The selected companion, kept across refreshes; 0 means none, and Init then picks the lowest
    /// id.
    /// </summary>
    private uint m_curNpcID;
    /// <summary>
    /// How many rewards are visible, which is also the index of the next one to show.
    /// </summary>
    private int m_revealed;

    public uint CurNpcId => m_curNpcID;

    public IReadOnlyList<ShuangXiuItem?> Items => m_items;

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    public int Revealed => m_revealed;

    public bool SceneShown => m_goScenePanel.ActiveSelf;

    public bool StartShown => m_btnStart.Object.ActiveSelf;

    public string ReasonText => m_textReason.Object.ActiveSelf ? m_textReason.Value : string.Empty;

    public string LeftText => m_textLeft.Value;

    public string CapacityLine => m_textCapacity.Value;

    public SceneObject? Effect => m_effect;

    public string VerseLine(int i) => m_lines[i] is { } t && t.Object.ActiveSelf ? t.Value : string.Empty;

    protected override void BindMemberProperty()
    {
        m_template = FindChildObject("m_goSelectPanel/m_rectMates/m_itemMate");
        m_template?.SetActive(false);
        // The scene's text objects are numbered from 1, so index 0 binds Line1 and index 3 binds
        // Line4.
        for (int i = 0; i < VerseLines; i++) m_lines[i] = FindChildComponent<Text>("m_goScenePanel/Line" + (i + 1));
        m_effectSorting = m_goEffect.GetOrAddComponent<UIEffectSortingLayer>();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiNpcDataChange, () => Init(MenPaiDataMgr.Instance.GetXiaLvList()));
        AddUIEvent<CSXiaLvShuangXiuRes>(IMenPaiUI_Event.UpdateFinShuangXiu, OnFinShuangXiu);
    }

    protected override void OnDestroy() => StopReveal();

    public void Init(List<CSMenPaiNpcEntry> list)
    {
        if (list.Count == 0)
        {
            Show(false);
            return;
        }

        if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } player) return;
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        // Widened to long so the subtraction cannot wrap below zero: a limit of 3 with 5 used
        // gives -2, not a huge number.
        long left = (long)(MenPaiCfgMgr.Instance.MenPaiParamCfg?.DailyShuangXiuCnt ?? 0) - data.GetShuangXiuCnt();
        m_textLeft.Value = left.ToString(CultureInfo.InvariantCulture);
        if (PlayerExpConfigMgr.Instance.GetPlayerExpConfig(player.Level) is { } level)
        {
            m_textCapacity.Value = GameAppContext.Current?.GetText(CapacityText, list.Count, level.ShuangXiuNpcMaxCnt) ?? string.Empty;
        }

        // Sorting a copy leaves the caller's list in its own order.
        var sorted = new List<CSMenPaiNpcEntry>(list);
        sorted.Sort(static (a, b) => a.MenPaiNpcID.CompareTo(b.MenPaiNpcID));
        // The item list has to be fitted to the companion count first, because the loop below
        // pairs items and entries by index.
        AdjustIconNum(m_items, sorted.Count, m_rectMates, m_template);
        for (int i = 0; i < sorted.Count; i++) m_items[i]?.Init(sorted[i], SetSelect);
        // Runs even when the selection is unchanged, since the items were just filled again and
        // the count or rest state may differ.
        SetSelect(m_curNpcID != 0 ? m_curNpcID : sorted[0].MenPaiNpcID);
    }

    public void SetSelect(uint npcId)
    {
        m_curNpcID = npcId;
        foreach (ShuangXiuItem? item in m_items) item?.SetSelect(npcId);
        MenPaiCfgMgr cfg = MenPaiCfgMgr.Instance;
        if (cfg.GetNpcCfg(npcId) is { } npc)
        {
            UICommonCfg.SetSprite(m_imgNpc, npc.IconName ?? string.Empty);
            m_imgNpc.SetNativeSize();
            m_textName.Value = npc.Name ?? string.Empty;
            if (cfg.GetMenPaiBaseCfg(npc.MenPaiID) is { } sect) m_textSect.Value = sect.Name ?? string.Empty;
            m_textDesc.Value = npc.Desc ?? string.Empty;
            if (cfg.GetNpcTianFuCfg(npc.ShuangXiuTianFu) is { } talent) m_textTianFu.Value = GameAppContext.Current?.GetText(TalentText, talent.Name, talent.Desc) ?? string.Empty;
        }

        CheckNpcStact(npcId);
    }

    /// <summary>The start button, or the reason a dual cultivation cannot start.</summary>
    public void CheckNpcStact(uint npcId)
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        int reason;
        // The checks run from general to specific, and the first that fails gives the reason: the
        // day's count, a missing entry, the rest, then the companion's own flag for today. A
        // used-up count therefore hides the start button for every companion. Reason 0 marks the
        // missing entry, for which no text is looked up.
        if (data.GetShuangXiuCnt() >= (MenPaiCfgMgr.Instance.MenPaiParamCfg?.DailyShuangXiuCnt ?? 0)) reason = NoCountText;
        else if (data.GetNcpData(npcId) is not { } entry) reason = 0;
        else if (!IsRest(entry.LastShuangXiuTime)) reason = RestingText;
        else if (entry.TodayShuangXiu != 1) reason = NotTodayText;
        else
        {
            m_btnStart.Object.SetActive(true);
            m_textReason.Object.SetActive(false);
            return;
        }

        if (reason != 0) m_textReason.Value = GameAppContext.Current?.GetText(reason) ?? string.Empty;
        m_btnStart.Object.SetActive(false);
        m_textReason.Object.SetActive(true);
    }

    /// <summary>Whether a day start lies between a time (0: never) and now, on server-local seconds.</summary>
    public static bool IsRest(uint time)
    {
        if (time == 0) return true;
        float reset = GameAppContext.Current?.GetFloatParam(FuncIdDef.DayResetTime) ?? 0f;
        return IsRest(time, TimeUtil.GetSvrLocalSec(), TimeUtil.ServerTimeGreenwich, reset);
    }

    /// <summary>The day-start test on given clocks: the reset offset is raised to the next whole second.</summary>
    public static bool IsRest(uint time, long localNow, int zone, float dayResetTime)
    {
        // Tested before the zone is added, because 0 plus a zone would pass for a real time.
        if (time == 0) return true;
        // An offset of 0.5 becomes 1, while a whole number such as 5 stays 5.
        uint offset = (uint)System.MathF.Ceiling(dayResetTime);
        // localNow is already server-local, so only the stored time is shifted: with a zone of
        // 28800, a time of 1000 becomes 29800. Any day start passed between the two counts as
        // rested.
        return TimeUtil.CalcPassTimes((uint)(time + zone), (uint)localNow, offset) != 0;
    }

    private void OnFinShuangXiu(CSXiaLvShuangXiuRes res)
    {
        if (res.Result.Ret != 0)
        {
            InitShowEnter(false);
            return;
        }

        m_shuangXiRes = res;
        InitShowEnter(true);
    }

    /// <summary>
    /// Switches between the panels. Leaving the scene hides the effect and stops the reveal;
    /// entering it refills the verse and rewards before StartShiju, whose callbacks rely on
    /// m_rewardCount.
    /// </summary>
    public void InitShowEnter(bool scene)
    {
        m_goSelectPanel.SetActive(!scene);
        m_goScenePanel.SetActive(scene);
        if (!scene)
        {
            m_effect?.SetActive(false);
            StopReveal();
            return;
        }

        if (AudioSys.HasInstance) AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundShuangXiuUI);
        foreach (Text? line in m_lines) line?.Object.SetActive(false);
        if (MenPaiCfgMgr.Instance.GetNpcCfg(m_curNpcID) is { } npc && MenPaiCfgMgr.Instance.GetNpcTianFuCfg(npc.ShuangXiuTianFu) is { } talent)
        {
            // The verse is split at each bar character. "a|b" fills the first two lines and
            // empties the other two; parts beyond the fourth are not shown.
            string[] parts = (talent.ShiCi ?? string.Empty).Split('|');
            for (int i = 0; i < VerseLines; i++)
            {
                if (m_lines[i] is not { } line) continue;
                line.Value = i < parts.Length ? parts[i] : string.Empty;
                line.Object.SetActive(true);
            }
        }

        if (m_shuangXiRes is { } res)
        {
            CSBootyAwardList list = res.BootyList;
            for (int i = 0; i < list.AwardItemCnt; i++)
            {
                // Since i rises by one, it can reach the list's count but not pass it, so this
                // adds exactly the widgets that are lacking.
                if (i == m_rewards.Count) m_rewards.Add(CreateWidgetByResPath<RewardItem>("UI/RewardItem", m_rectRewards));
                m_rewards[i]?.InitItem(list.AwardItem[i]);
            }

            // Covers the whole list, not just the new awards: after a scene with 5 rewards, one
            // with 3 must leave widgets 4 and 5 hidden.
            for (int i = 0; i < m_rewards.Count; i++) m_rewards[i]?.Show(false);
            m_rewardCount = (int)list.AwardItemCnt;
        }

        StartShiju();
        CreateEffect();
    }

    /// <summary>
    /// The number of rewards in the current scene, and the limit at which RevealNext stops.
    /// </summary>
    private int m_rewardCount;

    /// <summary>After 3 s the first reward, then one more every 0.2 s.</summary>
    public void StartShiju()
    {
        StopReveal();
        m_revealed = 0;
        m_revealTimer = GameTimerMgr.Instance.CreateOnceTimer("ShuangXiuPage", RevealDelay, () =>
        {
            RevealNext();
            // With three rewards they appear at 3.0, 3.2 and 3.4 s. This loop starts even if the
            // call above already showed the last one, and its first tick then ends it.
            m_revealTimer = GameTimerMgr.Instance.CreateLoopTimer("ShuangXiuPage", RevealStep, RevealNext);
        });
    }

    private void RevealNext()
    {
        // Needed for zero or one reward, where the loop's first tick finds nothing left; without
        // it the index below would run past the awards.
        if (m_revealed >= m_rewardCount)
        {
            StopReveal();
            return;
        }

        m_rewards[m_revealed]?.Show(true);
        m_revealed++;
        if (m_revealed >= m_rewardCount) StopReveal();
    }

    /// <summary>
    /// Also called from OnDestroy, so that no pending tick reaches the widgets of a destroyed page.
    /// </summary>
    private void StopReveal()
    {
        GameTimerMgr.Instance.DestroyTimer(m_revealTimer);
        m_revealTimer = null;
    }

    public void CreateEffect()
    {
        // The previous effect is removed first, so repeated scenes do not pile up effects under
        // m_goEffect.
        UIMgr?.Effects.DestroyGoUiEffect(m_effect);
        m_effect = UIMgr?.Effects.CreateUIEffectGoById(SceneEffectId, m_goEffect);
        if (m_effect is not null) m_effectSorting?.ResetLayer();
    }

    /// <summary>
    /// Nothing changes on the page here; the panel switches when the result event arrives.
    /// </summary>
    private void OnClickStartBtn() => MenPaiNetMsgMgr.Instance.XiaLvShuangXiuReq(m_curNpcID);

    private void OnClickFinishBtn()
    {
        InitShowEnter(false);
        // Read again from the data manager, so the count left and the start button reflect the
        // cultivation just finished.
        Init(MenPaiDataMgr.Instance.GetXiaLvList());
    }

    /// <summary>Sends the selected companion away after a confirmation naming the favour level it falls to.</summary>
    private void OnClickRemoveBtn()
    {
        if (MenPaiCfgMgr.Instance.MenPaiParamCfg is not { } param || MenPaiCfgMgr.Instance.GetHaoGanCfg(param.YuanJinHaoGanLevel) is not { } row) return;
        MenPaiSys.ShowTitledConfirm(TitleText, GameAppContext.Current?.GetText(RemoveText, row.HaoGanName) ?? string.Empty, () =>
        {
            MenPaiNetMsgMgr.Instance.XiaLvRmvReq(m_curNpcID);
            // Cleared after the request has used the id, so the next Init selects the first
            // remaining companion and not the one sent away.
            m_curNpcID = 0;
        });
    }

    private void OnClickRecordBtn() => UIMgr?.ShowWindow<ShuangXiuRecordUI>();
}
