/*
 * Shows the hero's two transformation slots and the count-down of a running transformation.
 * RefreshUI copies the slot entries and the charge count from the hero's data into the two items,
 * and a press goes through the item's OnPress to UseBianShen. The press does not start the
 * display: BianShenStart does, with the bar, a one-second timer and four effects. The display ends
 * in Tick when the time is used up or in BianShenEnd, so the clean-up must bear running twice.
 */
using System;
using System.Globalization;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The HUD's transformation page: one button per transformation slot of the hero and, while a transformation lasts, its
/// count-down bar with the skill icon and the screen effects. It sends nothing: a press queues the command into the input.
/// </summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goBianShen")]
public sealed partial class BattleBianShenPage : UIWindowWidget
{
    /// <summary>
    /// The size of the full bar. ShowTime scales the width only, so a ratio of 0.5 gives 244 by 26.
    /// </summary>
    public const float TimeBarWidth = 488f, TimeBarHeight = 26f;
    public const int TextTimeLeft = 20680011;
    /// <summary>The common effects a transformation shows: under effect node 1, node 2, and the top and bottom of effect 3.</summary>
    public static readonly System.Collections.Generic.IReadOnlyList<uint> EffectRows = new uint[] { 87, 88, 89, 89 };
    private BattleBianShenItem? m_leftBianShenItem;
    private BattleBianShenItem? m_rightBianShenItem;
    private GameTimer? m_gameTimer;
    private bool m_inited;
    private float m_recoverTime;
    private float m_maxTime;
    /// <summary>
    /// Entry i is made from row i of EffectRows; null where no effect is held.
    /// </summary>
    private readonly SceneObject?[] m_effects = new SceneObject?[4];

    public BattleBianShenItem? LeftItem => m_leftBianShenItem;

    public BattleBianShenItem? RightItem => m_rightBianShenItem;

    public bool TimeShown => m_goBsTime.ActiveSelf;

    public string TimeText => m_textBsTime.Value;

    public float TimeBarWidthNow => m_imgBsTimeBar.Rect?.SizeDelta.X ?? 0f;

    public float RecoverTime => m_recoverTime;

    public bool TimerRunning => m_gameTimer is not null;

    public int EffectCount
    {
        get
        {
            int n = 0;
            // An entry may hold an object that is no longer alive, so being non-null is not enough
            // to count.
            foreach (SceneObject? e in m_effects) n += e is { IsAlive: true } ? 1 : 0;
            return n;
        }
    }

    protected override void BindMemberProperty()
    {
        m_leftBianShenItem = CreateItem(m_rectBsLeft, 20f);
        m_rightBianShenItem = CreateItem(m_rectBsRight, -20f);
        // The template is hidden once both items are made from it; CreateItem switches each item
        // on by itself.
        m_goBsItem.SetActive(false);
        m_goBsTime.SetActive(false);
    }

    /// <summary>
    /// Returns null when the item can't be made; the page's calls on the items skip a null one.
    /// </summary>
    private BattleBianShenItem? CreateItem(Engine.UI.RectTransform node, float x)
    {
        var item = new BattleBianShenItem();
        if (!item.CreateByTemplate(this, m_goBsItem, node)) return null;
        item.RootObject?.SetActive(true);
        if (item.transform is { } t) t.AnchoredPosition = new System.Numerics.Vector2(x, 0f);
        item.BindClickEvent(static i => i.OnPress());
        return item;
    }

    public void RefreshUI()
    {
        // Without a main player the items keep what they showed last.
        if (BattleSys.Instance.GetMainPlayerEntity() is not { } hero) return;
        BianShenEntry?[] slots = hero.ActorData.BianShenEntrys;
        // UpdateInfo comes before UpdateNeedNum, which reads the charge flag set there. The slot
        // array needs at least two places; a null entry stands for an empty slot.
        m_leftBianShenItem?.UpdateInfo(slots[0], true);
        m_rightBianShenItem?.UpdateInfo(slots[1], false);
        // Both slots are measured against the same count, each with its own maximum.
        int cur = hero.ActorData.TotalUseZhaoShiNum;
        m_leftBianShenItem?.UpdateNeedNum(cur, slots[0]?.m_maxTotalUseZhaoShiNum ?? 0);
        m_rightBianShenItem?.UpdateNeedNum(cur, slots[1]?.m_maxTotalUseZhaoShiNum ?? 0);
    }

    /// <summary>Seconds a transformation lasts: the base row's time and the star row's bonus (star level 1 without one of the player's).</summary>
    public static float TotalTime(uint type)
    {
        ResDef.BianShenBaseConfig? cfg = BattleWindowTables.GetBianShenBaseConfig(type);
        uint star = Shared.Seams.Transformations.PlayerStarLv(type);
        ResDef.BianShenUpStarLvConfig? starRow = BattleWindowTables.GetBianShenUpStarLvConfig(type, star == 0 ? 1u : star);
        // A missing row adds 0: a base of 10 and a bonus of 2 give 12, and with neither row the
        // result is 0.
        return (cfg?.BianShenTime ?? 0f) + (starRow?.BianShenAddTime ?? 0f);
    }

    /// <summary>
    /// A start during a running transformation takes over: the time is set anew, and the old timer
    /// and effects are removed before new ones are made.
    /// </summary>
    public void BianShenStart(uint type)
    {
        m_recoverTime = m_maxTime = TotalTime(type);
        m_goBsTime.SetActive(true);
        if (BattleWindowTables.GetBianShenBaseConfig(type) is { } cfg
            && BattleWindowTables.Skills?.GetSkillBaseConfig(cfg.SkillID) is { SkillIcon: { Length: > 0 } icon })
            UICommonCfg.SetSprite(m_imgBsSkillIcon, icon);
        StartCountDown();
        CreateEffects();
    }

    private void StartCountDown()
    {
        Stop();
        m_inited = true;
        // Without a duration no timer is made, which also keeps Tick from dividing by 0. The bar
        // and the effects then stay until BianShenEnd.
        if (m_maxTime <= 0f) return;
        ShowTime(0f);
        // Stop has cleared the field, so this makes a new timer whose first tick comes a full
        // second after the start.
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("BianShenTimeUI Start", 1f, Tick);
    }

    private void Tick()
    {
        if (!m_inited)
        {
            Stop();
            return;
        }

        // Whole seconds are taken off: 3 shows 2, then 1, and ends on the third tick. 2.5 shows
        // 1.5, then 0.5, and also ends on the third, after 3 s.
        m_recoverTime -= 1f;
        if (m_recoverTime <= 0f)
        {
            m_goBsTime.SetActive(false);
            Stop();
            DestroyEffects();
            return;
        }

        ShowTime(Math.Clamp(m_recoverTime / m_maxTime, 0f, 1f));
    }

    // KEPT: the bar starts empty and then jumps to the share left (its first step reads as a jump).
    private void ShowTime(float ratio)
    {
        // Without a text service the bare number is shown.
        m_textBsTime.Value = UIMgr?.Texts?.GetText(TextTimeLeft, new object?[] { m_recoverTime }) ?? m_recoverTime.ToString(CultureInfo.InvariantCulture);
        if (m_imgBsTimeBar.Rect is { } rt) rt.SizeDelta = new System.Numerics.Vector2(TimeBarWidth * ratio, TimeBarHeight);
    }

    private void CreateEffects()
    {
        // Effects still held are destroyed first, since the loop below overwrites the only
        // references to them here.
        DestroyEffects();
        // Same order as EffectRows, so row 89 is used twice, for the top and the bottom node.
        SceneObject[] nodes = { m_tfBsEffect1.Object, m_tfBsEffect2.Object, m_tfBsEffect3Top.Object, m_tfBsEffect3Bottom.Object };
        for (int i = 0; i < nodes.Length; i++) m_effects[i] = UIMgr?.Effects.CreateUIEffectGoById(EffectRows[i], nodes[i]);
    }

    private void DestroyEffects()
    {
        for (int i = 0; i < m_effects.Length; i++)
        {
            UIMgr?.Effects.DestroyGoUiEffect(m_effects[i]);
            // Cleared so that a second run, as when BianShenEnd follows a count-down that ran out,
            // does not hand over the same object again.
            m_effects[i] = null;
        }
    }

    /// <summary>
    /// The type is not read: whichever transformation is on show ends.
    /// </summary>
    public void BianShenEnd(uint type)
    {
        m_goBsTime.SetActive(false);
        Stop();
        DestroyEffects();
    }

    private void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // TimerRunning and the ??= in StartCountDown both go by this field being null.
        m_gameTimer = null;
    }

    protected override void OnDestroy()
    {
        Stop();
        DestroyEffects();
    }
}

/// <summary>One transformation slot: its skill icon (grey with none left), the empty mark, the charge display; a press transforms.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goBianShen/m_goBsItem")]
public sealed partial class BattleBianShenItem : UIEventItem<BattleBianShenItem>
{
    public const int TextCharge = 20680016, TextBattleOver = 20680010;
    private uint m_bianShenType;
    /// <summary>
    /// A new item counts as empty and used up, so a press before the first UpdateInfo does nothing.
    /// </summary>
    private bool m_empty = true;
    private bool m_noBianShenCnt = true;
    private bool m_showCalZhaoShi;
    private bool m_isLeft;

    /// <summary>Whether the level is cleared or the battle finished; tests inject their own.</summary>
    public static Func<bool> BattleOver { get; set; } = static () => BattleSys.Instance.GetLevelMgr().IsBattleFinished;

    /// <summary>Queues the transformation; tests inject their own.</summary>
    public static Action<uint> UseBianShen { get; set; } = static type => BattleCoreSys.Instance.UseBianShen(type);

    public uint BianShenType => m_bianShenType;

    public bool IsEmpty => m_empty;

    public bool IsLeft => m_isLeft;

    public bool NoneLeft => m_noBianShenCnt;

    public bool EmptyShown => m_goBsEmpty.ActiveSelf;

    public bool IconShown => m_imgBsIcon.Object.ActiveSelf;

    public bool IconGray => m_imgBsIcon.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool ChargeShown => m_goBsCharge.ActiveSelf;

    public float ChargeFill => m_imgBsChargeFill.FillAmount;

    public string ChargeText => m_textBsCharge.Value;

    /// <summary>
    /// The slot is filled only if the type is not 0 and both its base row and its skill row are
    /// found; otherwise it shows the empty mark.
    /// </summary>
    public void UpdateInfo(BianShenEntry? entry, bool isLeft)
    {
        m_bianShenType = entry is null ? 0u : unchecked((uint)entry.m_bianShenType);
        m_isLeft = isLeft;
        if (m_bianShenType != 0 && BattleWindowTables.GetBianShenBaseConfig(m_bianShenType) is { } cfg
            && BattleWindowTables.Skills?.GetSkillBaseConfig(cfg.SkillID) is { } skill)
        {
            m_imgBsIcon.Object.SetActive(true);
            UICommonCfg.SetSprite(m_imgBsIcon, skill.SkillIcon ?? string.Empty);
            m_goBsEmpty.SetActive(false);
            m_empty = false;
            // A slot with no uses left is not empty: it keeps its icon, greyed, and OnPress
            // ignores it.
            m_noBianShenCnt = entry is null || entry.m_leftBianShenCount < 1;
            m_imgBsIcon.Object.GetOrAddComponent<UIImageGray>().Gray = m_noBianShenCnt;
            m_showCalZhaoShi = cfg.IsShowCalZhaoShi != 0;
            return;
        }

        m_imgBsIcon.Object.SetActive(false);
        m_goBsEmpty.SetActive(true);
        m_empty = true;
    }

    public void UpdateNeedNum(int cur, int max)
    {
        // Testing max here also keeps the division below from a zero divisor.
        bool show = m_showCalZhaoShi && cur != 0 && max != 0;
        m_goBsCharge.SetActive(show);
        if (!show) return;
        // 3 of 12 fills 0.25. 15 of 12 is held at 1, while the text still gets both figures as
        // they are.
        m_imgBsChargeFill.FillAmount = Math.Clamp((float)cur / max, 0f, 1f);
        m_textBsCharge.Value = UIMgr?.Texts?.GetText(TextCharge, new object?[] { cur, max }) ?? string.Empty;
    }

    /// <summary>
    /// Empty and used-up slots ignore the press silently; after the battle's end a tip explains why
    /// nothing happens. The item's own state stays as it is until the next UpdateInfo.
    /// </summary>
    public void OnPress()
    {
        if (m_empty || m_noBianShenCnt) return;
        if (BattleOver())
        {
            UIMgr?.ShowTipMsg(TextBattleOver);
            return;
        }

        UseBianShen(m_bianShenType);
    }
}
