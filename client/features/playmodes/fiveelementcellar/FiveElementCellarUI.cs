/*
 * Draws the cellar from the state held by FiveElementCellarDataMgr and sends the player's actions
 * through FiveElementCellarNetMgr. Both floor pushes raise one change event that leads to Refresh,
 * which compares the m_drawn fields with the current data and redraws only the costly parts that
 * differ. Opened cards and the broadcast line have events of their own. The fight button starts a
 * shuffle animation whose events hide and restore the card grid, and a timer counts down to the
 * activity's end.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>
/// The cellar window: the floor, the boss with its model and rewards, the card grid, the explore items with their
/// purchase, the floor's attribute bonuses, the players on the floor, the defeat broadcast line and the count-down.
/// </summary>
[UILayout("ui/FiveElementCellarUI.json")]
public sealed partial class FiveElementCellarUI : UIWindow
{
    public const int ActivityWuXing = 43;
    public const int TextTitle = 20810001;
    public const int TextBuy = 20810002;
    public const int TextRule = 20810004;
    public const int TextTime = 20810005;
    public const int TipHaveItems = 20810009;
    public const int TextEnded = 20260003;

    /// <summary>
    /// One copy shared by the windows of this class, indexed by floor minus one.
    /// </summary>
    private static readonly string[] m_cardBackColorMap = FiveElemCellarConfigMgr.GetCardBackImgMap();

    private UIActorWidget? m_topPlayerModel;
    private readonly List<AchieveAwardItem?> m_awardItems = new();
    private readonly List<FiveElemCellarCardItem?> m_cardItemList = new();
    private readonly List<FiveElementCellarAttrItem?> m_addAttrList = new();
    private readonly List<FiveElemBroadLED?> m_ledList = new();
    private readonly ModeTimer m_gameTimer = new();
    private bool m_inited;
    private float m_recoverTime;
    private Animator? m_shuffle;
    /// <summary>
    /// The m_drawn fields remember what is on screen. Their starting values match no real state, so
    /// the first Refresh draws each part; code that changes such a part elsewhere must reset its
    /// field, or the next Refresh skips it.
    /// </summary>
    private int m_drawnShowVersion = -1;
    private int m_drawnBossId = -1;
    private int m_drawnBackLayer = -1;
    private int m_drawnLayer = -1;
    private (int, int) m_drawnCounts = (-1, -1);
    /// <summary>
    /// Null means that no buffs have been merged yet, which differs from having merged an empty
    /// list.
    /// </summary>
    private int[]? m_drawnBuffs;
    private int m_drawnBuffCount;

    public override bool IsFullScreen => true;

    public IReadOnlyList<FiveElemCellarCardItem?> Cards => m_cardItemList;

    public IReadOnlyList<FiveElementCellarAttrItem?> AttrRows => m_addAttrList;

    public IReadOnlyList<AchieveAwardItem?> AwardItems => m_awardItems;

    public FiveElemBroadLED? Led => m_ledList.Count > 0 ? m_ledList[0] : null;

    /// <summary>Whether the broadcast line's place shows.</summary>
    public bool LedShown => m_rectLed.Object.ActiveInHierarchy;

    public UIActorWidget? Model => m_topPlayerModel;

    public bool TimerRuns => m_gameTimer.Runs;

    public (string Title, string Boss, string Left, string People, string Time) Texts =>
        (m_textTitle.Value, m_textBossName.Value, m_textLeftCnt.Value, m_textPeople.Value, m_textTime.Value);

    /// <summary>
    /// These read each object's own switch, so a value can be true while a hidden parent keeps the
    /// object off screen. LedShown, by contrast, takes the parents into account.
    /// </summary>
    public (bool Fight, bool CntInfo, bool RecTips, bool Grid) Shown =>
        (m_btnFight.Object.ActiveSelf, m_goCntInfo.ActiveSelf, m_textRecTips.Object.ActiveSelf, m_rectCardParent.Object.ActiveSelf);

    /// <summary>The backs the shuffle container's cards show.</summary>
    public IEnumerable<string?> ShuffleBacks
    {
        get
        {
            foreach (Image img in ShuffleCardBacks()) yield return img.Sprite?.Name;
        }
    }

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_topPlayerModel = CreateWidget<UIActorWidget>(m_goModel);
        // Both templates stay hidden and serve only as the source from which the broadcast line
        // and the attribute rows are created.
        m_goLedTemplate.SetActive(false);
        m_goAttrTemplate.SetActive(false);
        SceneObject ani = m_rectCardsAni.Object;
        m_shuffle = ani.GetOrAddComponent<Animator>();
        m_shuffle.RuntimeAnimatorController = CellarClips.Shuffle;
        // The clip reports its progress through this behaviour; without it OnShuffleEvent would
        // not run and the grid would not come back after a shuffle.
        DEngineUtil.AddBehaviour<AnimEventBehaviour>(ani).AddEventHandle(OnShuffleEvent);
        // The shuffle's container stays off until the fight button turns it on.
        ani.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        // The preview push and the floor push raise this same event, so Refresh has to find out by
        // itself which part changed.
        AddUIEvent(IFiveElementCellarUI_Event.FiveElementCellarDataChange, Refresh);
        AddUIEvent<int, CSWuXingDungeonEventData>(IFiveElementCellarUI_Event.FiveElemCellarOpenCard, OpenCard);
        AddUIEvent(IFiveElementCellarUI_Event.FiveElemCellarRefreshBroad, RefreshBroad);
        // The boss model is hidden while a player's detail window is open and returns when it
        // closes.
        AddUIEvent(IChatUI_Event.OnShowPlayerDetail, () => m_topPlayerModel?.SetActive(false));
        AddUIEvent(IChatUI_Event.OnClosePlayerDetail, () => m_topPlayerModel?.SetActive(true));
    }

    protected override void OnCreate()
    {
        // Only the records are requested here; they are drawn later by RefreshBroad. The Refresh
        // below draws whatever floor data the manager already holds.
        FiveElementCellarNetMgr.Instance.FiveElemGetBroadInfoReq();
        StartCountDown();
        Refresh();
    }

    /// <summary>The full refresh: model, boss rewards, cards, information, card backs.</summary>
    public void Refresh()
    {
        FiveElementCellarDataMgr data = FiveElementCellarDataMgr.Instance;
        FiveElementCellarInfo info = data.GetFiveElemInfo();
        // PERF: the boss part and the shuffle backs change only with the show push and the floor; the floor push
        // (after every explore) redraws the cards and the information alone.
        if (m_drawnShowVersion != data.ShowVersion || m_drawnBossId != info.curBossID)
        {
            m_drawnShowVersion = data.ShowVersion;
            m_drawnBossId = info.curBossID;
            // A boss id without a monster config leaves the model as it is. The keys above are
            // already stored, so it is not tried again until the preview or the boss changes.
            if (ActorLookTables.Current.GetMonsterCfg((uint)info.curBossID) is ResDef.MonsterCfg monster) m_topPlayerModel?.UpdateMonsterModel((uint)monster.ModelID, false);
            RefreshBossRewards(data.FiveElemShowData);
        }

        RefreshCards(info, data);
        RefreshInfo(info, data);
        // A floor outside the list of backs changes neither the sprites nor the remembered floor.
        // On floor 3 the cards take the entry at index 2.
        if (info.curLayer >= 1 && info.curLayer <= m_cardBackColorMap.Length && m_drawnBackLayer != info.curLayer)
        {
            m_drawnBackLayer = info.curLayer;
            SceneObject ani = m_rectCardsAni.Object;
            for (int i = 0; i < ani.ChildCount; i++)
            {
                if (ani.GetChild(i).Find("animeNode/bg")?.GetComponent<Image>() is Image img) UICommonCfg.SetSprite(img, m_cardBackColorMap[info.curLayer - 1]);
            }
        }
    }

    /// <summary>
    /// Walks the children lazily and passes over those without an image at the expected path, so
    /// the result can be shorter than the child count.
    /// </summary>
    private IEnumerable<Image> ShuffleCardBacks()
    {
        SceneObject ani = m_rectCardsAni.Object;
        for (int i = 0; i < ani.ChildCount; i++)
        {
            if (ani.GetChild(i).Find("animeNode/bg")?.GetComponent<Image>() is Image img) yield return img;
        }
    }

    private void RefreshBossRewards(CSNotifyWXDungeonFloorShowData show)
    {
        CSBootyAwardList list = show.BossBootyList;
        // The count comes from the server apart from the array, so it is held between 0 and the
        // array's length: a count of 8 with 6 slots gives 6.
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        if (n == 0) return;
        AdjustIconNum(m_awardItems, n, m_rectAward);
        for (int i = 0; i < n; i++)
        {
            // The list may hold null entries, hence the check on each access.
            m_awardItems[i]?.SetValue(list.AwardItem[i]);
            m_awardItems[i]?.ActiveNum(false);
        }
    }

    private void RefreshCards(FiveElementCellarInfo info, FiveElementCellarDataMgr data)
    {
        // While exploring, the grid shows the floor's own events, and an entry with EventType 0
        // has its content switched off. Before exploring it shows the preview's events, each with
        // its content on. Both branches reuse the same card list, resized to the number of events.
        if (info.isStartExplore)
        {
            CSNotifyWXDungeonFloorData floor = data.FiveElemFloorData;
            int n = System.Math.Clamp(floor.EventCount, 0, floor.EventList.Length);
            AdjustIconNum(m_cardItemList, n, m_rectCardParent);
            for (int i = 0; i < n; i++)
            {
                FiveElemCellarCardItem? card = m_cardItemList[i];
                if (card is null) continue;
                // The card is given its grid position, the same kind of index that OpenCard later
                // uses to find it.
                card.Init(i);
                card.ShowContent(floor.EventList[i].EventType != 0);
                card.Refresh(floor.EventList[i]);
            }

            return;
        }

        CSNotifyWXDungeonFloorShowData show = data.FiveElemShowData;
        int m = System.Math.Clamp(show.ShowEventCount, 0, show.ShowEventList.Length);
        AdjustIconNum(m_cardItemList, m, m_rectCardParent);
        for (int i = 0; i < m; i++)
        {
            FiveElemCellarCardItem? card = m_cardItemList[i];
            if (card is null) continue;
            card.Init(i);
            card.Refresh(show.ShowEventList[i]);
            card.ShowContent(true);
        }
    }

    private void RefreshInfo(FiveElementCellarInfo info, FiveElementCellarDataMgr data)
    {
        GameAppContext? ctx = GameAppContext.Current;
        m_textBossName.Value = info.curBossName;
        // PERF: texts are formatted again only when what they show changed.
        if (m_drawnLayer != info.curLayer)
        {
            m_drawnLayer = info.curLayer;
            m_textTitle.Value = ctx?.GetText(TextTitle, info.curLayer) ?? string.Empty;
        }

        // The fight button and the item count exclude each other: the first shows before exploring
        // starts, the second after.
        m_btnFight.Object.SetActive(!info.isStartExplore);
        m_goCntInfo.SetActive(info.isStartExplore);
        int initCount = FiveElemCellarConfigMgr.Instance.GetIntParam(WuXingDungeonFuncID.WX_DUNGEON_INIT_ITEM_COUNT);
        // The text holds both numbers, so both form the key: 3 items with a configured 10 read
        // "3/10", and a change to either writes it again.
        if (m_drawnCounts != (info.m_heZuiChuCount, initCount))
        {
            m_drawnCounts = (info.m_heZuiChuCount, initCount);
            m_textLeftCnt.Value = info.m_heZuiChuCount.ToString(CultureInfo.InvariantCulture) + "/" + initCount.ToString(CultureInfo.InvariantCulture);
        }

        m_textRecTips.Object.SetActive(info.isRecFinalReward);
        CSNotifyWXDungeonFloorData floor = data.FiveElemFloorData;
        // This return skips the rest of the method when the buffs are unchanged, so anything that
        // must be refreshed each time belongs above it.
        if (SameBuffs(floor)) return;
        // The merge runs in the data manager's impact set, which therefore holds the bonuses of
        // the floor last drawn.
        var lines = FiveElementCellarAttrs.Rows(data.m_impcatMgr, floor);
        AdjustIconNum(m_addAttrList, lines.Count, m_rectAttr, m_goAttrTemplate);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i] is string text) m_addAttrList[i]?.SetValue(text);
        }
    }

    /// <summary>Whether the floor holds the buffs last merged; if not, they are remembered as merged now.</summary>
    private bool SameBuffs(CSNotifyWXDungeonFloorData floor)
    {
        int n = System.Math.Clamp(floor.BuffCount, 0, floor.BuffList.Length);
        System.ReadOnlySpan<int> buffs = System.MemoryExtensions.AsSpan(floor.BuffList, 0, n);
        // Only the first m_drawnBuffCount entries count, since the array may be longer and hold
        // old ids behind them. The comparison includes length and order: 7, 9 against 7 differs,
        // and so does 9, 7.
        if (m_drawnBuffs is not null && System.MemoryExtensions.SequenceEqual(buffs, new System.ReadOnlySpan<int>(m_drawnBuffs, 0, m_drawnBuffCount))) return true;
        // The array is sized for the floor's whole list rather than for n, so a later floor with
        // more buffs can usually reuse it.
        if (m_drawnBuffs is null || m_drawnBuffs.Length < n) m_drawnBuffs = new int[floor.BuffList.Length];
        buffs.CopyTo(m_drawnBuffs);
        m_drawnBuffCount = n;
        return false;
    }

    public void OpenCard(int index, CSWuXingDungeonEventData content)
    {
        // The index comes from a server reply that may arrive after the grid was resized, so one
        // that no longer has a card is ignored.
        if (index < 0 || index >= m_cardItemList.Count || m_cardItemList[index] is not FiveElemCellarCardItem card) return;
        // The card takes its content before the opening starts, so that what it turns up is the
        // event just received.
        card.Refresh(content);
        card.StartOpenCard();
    }

    /// <summary>The broadcast line takes the records (MEND: replacing the earlier ones), then the player count shows.</summary>
    public void RefreshBroad()
    {
        FiveElemCellarBroadData broad = FiveElementCellarDataMgr.Instance.BroadData;
        // The single line widget is made at the first broadcast and reused afterwards; until then
        // Led is null.
        if (m_ledList.Count == 0) m_ledList.Add(CreateWidgetByTemplate<FiveElemBroadLED>(m_goLedTemplate, m_rectLed));
        var lines = new List<string>();
        // The loop is bounded by both the record count and the array's length.
        for (int i = 0; i < broad.RecordCnt && i < broad.RecordList.Length; i++) lines.Add(FiveElemBroadLED.MessageOf(broad.RecordList[i]));
        // An empty line would leave a bare dark bar under the title.
        m_rectLed.Object.SetActive(lines.Count > 0);
        m_ledList[0]?.SetLines(lines);
        m_textPeople.Value = broad.CurrFloorPlayerCnt.ToString(CultureInfo.InvariantCulture);
    }

    private void StartCountDown()
    {
        // Without an open entry for the activity no timer starts and the time text is left alone.
        if (ActivityDataMgr.Instance.GetActivityEntry(ActivityWuXing) is not CSActivityOpenEntry open) return;
        m_inited = true;
        // The server time is read once, here; from then on the remaining seconds are counted down
        // locally.
        m_recoverTime = (float)((long)open.EndTime - TimeUtil.GetServerSeconds());
        // Written before the timer starts, so the time shows at once instead of after the first
        // tick.
        WriteTime();
        m_gameTimer.Start("FiveElementCellarUI", OnTick);
    }

    private void WriteTime()
        => m_textTime.Value = GameAppContext.Current?.GetText(TextTime, TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.HourMinSecType, " : ")) ?? string.Empty;

    private void OnTick()
    {
        if (m_inited)
        {
            // Each tick takes off one second. With 2 left, the first tick writes 1; the second
            // reaches 0, writes the ended text and falls through to StopTimer.
            m_recoverTime -= 1f;
            if (m_recoverTime > 0f)
            {
                WriteTime();
                return;
            }

            // MEND: at the end the line says the activity is over, not the world boss's hours.
            m_textTime.Value = GameAppContext.Current?.GetText(TextEnded) ?? string.Empty;
        }

        StopTimer();
    }

    private void StopTimer() => m_gameTimer.Stop();

    /// <summary>Shuffle event 1 hides the grid; 2 shows it and lets the cards take taps again.</summary>
    public void OnShuffleEvent(int id)
    {
        // Event 1 takes the grid away while the shuffle's own cards are moving; event 2 is
        // expected later and undoes it. Other ids do nothing.
        if (id == 1) m_rectCardParent.Object.SetActive(false);
        if (id != 2) return;
        // MEND: the shuffle's cards lie over the grid's middle row; once it has run they go, or they hide and block it.
        m_rectCardsAni.Object.SetActive(false);
        m_rectCardParent.Object.SetActive(true);
        // Ends the state that the fight button set. It lives in the shared digest, so it must be
        // cleared even though the window owns the animation.
        FiveElementCellarDataMgr.Instance.GetFiveElemInfo().IsPlayingShuffleAnim = false;
    }

    private void OnClickBackBtn() => Close();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(GameAppContext.Current?.GetText(TextRule) ?? string.Empty);

    private void OnClickFightBtn()
    {
        // The cards are closed first, so the grid that returns after the shuffle no longer counts
        // them as open.
        foreach (FiveElemCellarCardItem? card in m_cardItemList)
        {
            if (card is null) continue;
            card.PlayAni("Close");
            card.IsOpen = false;
        }

        m_shuffle?.SetTrigger("PlayTrigg");
        // The flag stays set until shuffle event 2 clears it in OnShuffleEvent.
        FiveElementCellarDataMgr.Instance.GetFiveElemInfo().IsPlayingShuffleAnim = true;
        m_rectCardsAni.Object.SetActive(true);
        // Sent without waiting for the animation; the floor push that answers it may redraw the
        // cards while the shuffle is still running.
        FiveElementCellarNetMgr.Instance.FiveElemStartExploreReq();
    }

    private void OnClickBuyChallengeCntBtn()
    {
        // Items can be bought only when none are left; otherwise a tip is shown and no dialog
        // opens.
        if (FiveElementCellarDataMgr.Instance.GetFiveElemInfo().m_heZuiChuCount > 0)
        {
            GameTips.Show(TipHaveItems);
            return;
        }

        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        FiveElemCellarConfigMgr cfg = FiveElemCellarConfigMgr.Instance;
        GameAppContext? ctx = GameAppContext.Current;
        // The content text takes three arguments in order: the price, the currency's name and the
        // number of items bought, each read from the cellar's parameters.
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = ctx?.GetText(20010029),
            m_content = ctx?.GetText(TextBuy, cfg.GetIntParam(WuXingDungeonFuncID.WX_DUNGEON_BUY_EXPLORE_ITEM_MONEY_COUNT),
                UICommonCfg.GetCurrencyName((ResDef.CurrencyType)cfg.GetIntParam(WuXingDungeonFuncID.WX_DUNGEON_BUY_EXPLORE_ITEM_MONEY_TYPE)),
                cfg.GetIntParam(WuXingDungeonFuncID.WX_DUNGEON_BUY_EXPLORE_ITEM_COUNT)),
            m_pivotType = TextPivotType.Center,
        };
        param.m_arrBtnIcon[0] = "ty_btn02_green";
        param.m_arrBtnName[0] = ctx?.GetText(20010002);
        param.m_arrBtnIcon[1] = "ty_btn02_orange";
        param.m_arrBtnName[1] = ctx?.GetText(20010001);
        // Only the button at index 1 gets an action here, the purchase request; nothing is sent to
        // the server before it is pressed.
        param.m_arrBtnAction[1] = FiveElementCellarNetMgr.Instance.FiveElemBuyExploreItemReq;
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    protected override void OnDestroy()
    {
        // With the flag down, a tick that still came through would only stop the timer and would
        // not write to the window's texts.
        m_inited = false;
        StopTimer();
    }
}
