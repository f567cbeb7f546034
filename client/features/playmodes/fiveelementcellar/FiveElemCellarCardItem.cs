/*
 * Shows one card of the cellar grid and turns a tap into the request its floor event calls for.
 * Init gives the card an index and a closed state, Refresh stores the event data and draws it, and
 * Tap runs the action last placed in m_clickEvent. StartOpenCard starts the flip and raises flags
 * that make ShowContent and DrawReward queue their changes; OnAnimEvent runs the queues at clip
 * events 1 and 2 and lowers the flags. Effects stay in a pool per card until OnDestroy.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>
/// One card of the cellar grid: draws its floor event, answers taps by kind (explore, boss fight, next floor, final
/// reward) and plays the flip, whose event 1 shows the front and event 2 the rewards and the taken mark.
/// </summary>
[UILayout("ui/FiveElemCellarCardItem.json")]
public sealed partial class FiveElemCellarCardItem : UIWindowWidget
{
    public const uint EffectGlow = 94;
    public const uint EffectPortal = 95;
    public const int TipNoItem = 20810008;
    public const int TextPortal = 20810007;

    /// <summary>
    /// Stays -1 until Init assigns a place in the grid; the explore request carries this value.
    /// </summary>
    private int m_index = -1;
    private WXDungeonEventTypeGroup m_itemType;
    private bool m_isOpen;
    private CSBootyAwardList m_awardList = new();
    /// <summary>
    /// Raised by StartOpenCard and lowered at event 2, so the reward window opens once per flip.
    /// </summary>
    private bool m_needShowReward;
    /// <summary>
    /// While this is set, DrawReward queues the taken mark for event 2 instead of changing it at
    /// once.
    /// </summary>
    private bool m_needDelayShow;
    /// <summary>
    /// While this is set, ShowContent queues its change for event 1.
    /// </summary>
    private bool m_needVerDelayShow;
    private Action? m_openAniVerticalDelayEvent;
    private Action? m_openAniFinishDelayEvent;
    /// <summary>
    /// Holds the effect now shown; one that is in m_effectPool but not here is hidden.
    /// </summary>
    private readonly List<SceneObject> m_effectCacheList = new();
    // PERF: a card makes each of its effects once; a refresh that no longer wants it hides it, and one that wants it
    // again shows it. The explore delegate is made once.
    private readonly Dictionary<uint, SceneObject> m_effectPool = new();
    private uint m_effectId;
    /// <summary>
    /// Lowered before each Draw and raised by AddEffect. If it is still false afterwards, the new
    /// event wants no effect and Refresh hides the old one.
    /// </summary>
    private bool m_effectWanted;
    private Action? m_openAction;
    /// <summary>
    /// Type and ID of the reward whose icon and name are cached in m_rewardLook; the starting pair
    /// of -1 makes the first reward go through the lookup.
    /// </summary>
    private (int Type, int Id) m_rewardShown = (-1, -1);
    private (string Icon, string Name) m_rewardLook = (string.Empty, string.Empty);
    private Action m_clickEvent = static () => { };
    private Animator? m_animator;

    public int Index => m_index;

    public WXDungeonEventTypeGroup ItemType => m_itemType;

    public bool IsOpen
    {
        get => m_isOpen;
        set => m_isOpen = value;
    }

    public int EffectCount => m_effectCacheList.Count;

    /// <summary>Effect objects the card has made (shown or kept hidden).</summary>
    public int EffectsMade => m_effectPool.Count;

    public bool FrontShown => m_imgContent.Object.ActiveSelf;

    /// <summary>
    /// The mark and its parent are switched separately, the parent at event 2, so both have to be
    /// active for the mark to be seen.
    /// </summary>
    public bool TakenShown => m_imgRec.Object.ActiveSelf && m_goRecParent.ActiveSelf;

    public (string Name, string Desc, bool DescShown, bool IconShown) Face => (m_textName.Value, m_textDesc.Value, m_textDesc.Object.ActiveSelf, m_imgCard.Object.ActiveSelf);

    public string BackSprite { get; private set; } = string.Empty;

    public string TapKind { get; private set; } = "open";

    public Animator? CardAnimator => m_animator;

    protected override void BindMemberProperty()
    {
        if (RootObject is { } root)
        {
            m_animator = root.GetOrAddComponent<Animator>();
            m_animator.RuntimeAnimatorController = CellarClips.Card;
            // Clip events reach OnAnimEvent only through this behaviour; without it the queued
            // changes would never run and the flip flags would stay raised.
            DEngineUtil.AddBehaviour<AnimEventBehaviour>(root).AddEventHandle(OnAnimEvent);
        }

        Init(-1);
    }

    /// <summary>Resets the card for an index; an opening in progress keeps its flags.</summary>
    public void Init(int index)
    {
        m_itemType = WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_NONE;
        m_isOpen = false;
        m_index = index;
        m_imgRec.Object.SetActive(false);
        // Changes queued for the former event are dropped, so a flip still running cannot apply
        // them to the card's new state.
        m_openAniVerticalDelayEvent = null;
        m_openAniFinishDelayEvent = null;
        SetTap("open", m_openAction ??= OpenAction);
    }

    /// <summary>Draws the event; the card keeps one effect at most however often it is refreshed.</summary>
    public void Refresh(CSWuXingDungeonEventData data)
    {
        m_itemType = (WXDungeonEventTypeGroup)data.EventType;
        m_isOpen = data.EventType != 0;
        // Stored before Draw because DrawReward reads it, and kept because event 2 hands the same
        // list to the reward window.
        m_awardList = data.BootyAwardList;
        m_effectWanted = false;
        Draw(data);
        if (!m_effectWanted) ClearEffects();
    }

    private void ClearEffects()
    {
        foreach (SceneObject fx in m_effectCacheList) fx.SetActive(false);
        m_effectCacheList.Clear();
        m_effectId = 0;
    }

    /// <summary>Shows or hides the front; during a flip the change waits for the edge-on moment.</summary>
    public void ShowContent(bool show)
    {
        if (m_needVerDelayShow)
        {
            DeferContent(show);
            return;
        }

        m_imgContent.Object.SetActive(show);
    }

    // PERF: the deferred actions capture in their own methods, so a refresh outside a flip makes no closure.
    private void DeferContent(bool show) => m_openAniVerticalDelayEvent += () => m_imgContent.Object.SetActive(show);

    /// <summary>
    /// Actions are chained, so several refreshes during one flip run in order and the last one
    /// decides. The exploring value is the one at the time of the refresh, not at the end of the
    /// flip.
    /// </summary>
    private void DeferTaken(bool exploring) => m_openAniFinishDelayEvent += () => m_imgRec.Object.SetActive(exploring);

    /// <summary>
    /// Begins the flip and raises all flags at once, so a Refresh that arrives while the card turns
    /// has its visible changes held back. Marking the card open here also keeps OpenAction from
    /// sending a second explore request.
    /// </summary>
    public void StartOpenCard()
    {
        m_animator?.SetTrigger("Open");
        m_isOpen = true;
        m_needShowReward = true;
        m_needDelayShow = true;
        m_needVerDelayShow = true;
    }

    public void PlayAni(string trigger) => m_animator?.SetTrigger(trigger);

    private void SetTap(string kind, Action action)
    {
        TapKind = kind;
        m_clickEvent = action;
    }

    private static FiveElementCellarInfo Info => FiveElementCellarDataMgr.Instance.GetFiveElemInfo();

    private void OnClickClickBtn() => Tap();

    public void Tap()
    {
        // While the shuffle plays a tap is dropped, whatever action the card holds.
        if (Info.IsPlayingShuffleAnim) return;
        m_clickEvent();
    }

    private void OpenAction()
    {
        // With a count of 0 the tap gives the tip and sends nothing. With 1 or more the request
        // still needs a started exploration and a closed card.
        if (Info.m_heZuiChuCount < 1)
        {
            GameTips.Show(TipNoItem);
            return;
        }

        if (Info.isStartExplore && !m_isOpen) FiveElementCellarNetMgr.Instance.FiveElemExploreReq(m_index);
    }

    private static void BossAction()
    {
        // MEND: no other fight starts while PvP matching runs.
        if (!PlayModeGate.CanStartFight()) return;
        LevelNetMsgMgr.Instance.StartChapterReq(LevelCfgMgr.Instance.CustomWuXingBossChapterID, LevelCfgMgr.Instance.WuXingDifType, null);
    }

    private static void NextFloorAction() => FiveElementCellarNetMgr.Instance.FiveElemNextFloorReq();

    private static void FinalRewardAction()
    {
        // Tested again at the tap, as the reward may have been collected since the card was drawn.
        if (!Info.isRecFinalReward) FiveElementCellarNetMgr.Instance.FiveElemGetFinalRewardReq();
    }

    private void Draw(CSWuXingDungeonEventData data)
    {
        FiveElementCellarInfo info = Info;
        // On layer 0, or when the layer has no configured back, the sprite already set is kept.
        if (info.curLayer > 0 && FiveElemCellarConfigMgr.CardBackOf(info.curLayer) is string back)
        {
            BackSprite = back;
            UICommonCfg.SetSprite(m_imgCardBack, back);
        }

        // This is the default for the event's own icon; DrawReward overrides it with the icon of
        // the reward.
        m_imgCard.Object.SetActive(!string.IsNullOrEmpty(data.Icon));
        // A case that does not call SetTap leaves the earlier action in place. After Init a buff
        // card therefore still holds the open action, whose m_isOpen test keeps it from sending a
        // request.
        switch (m_itemType)
        {
            case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_NONE:
                SetTap("open", m_openAction ??= OpenAction);
                break;
            case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS:
                m_textName.Value = "BOSS";
                UICommonCfg.SetSprite(m_imgCard, data.Icon ?? string.Empty);
                m_textDesc.Object.SetActive(false);
                // Outside an exploration, or after the boss is beaten, no effect is requested
                // here, so Refresh hides a glow left from before.
                if (info.isStartExplore && info.bossState != WXDungeonBossStateGroup.WX_DUNGEON_BOSS_STATE_DEFEAT)
                {
                    SetTap("boss", BossAction);
                    AddEffect(EffectGlow, new Vector3(0.75f, 0.56f, 1f), new Vector3(0.5f, -6.4f, 1f), null);
                }

                break;
            case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF:
                m_textName.Value = "BUFF";
                m_textDesc.Object.SetActive(true);
                m_textDesc.Value = data.Desc ?? string.Empty;
                UICommonCfg.SetSprite(m_imgCard, data.Icon ?? string.Empty);
                break;
            case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY:
                DrawReward(info);
                break;
            case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL:
                m_textName.Value = GameAppContext.Current?.GetText(TextPortal) ?? string.Empty;
                UICommonCfg.SetSprite(m_imgCard, data.Icon ?? string.Empty);
                AddEffect(EffectPortal, new Vector3(40f, 40f, 40f), null, new Vector3(90f, 0f, 0f));
                SetTap("next floor", NextFloorAction);
                break;
            case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD:
                m_textName.Value = string.Empty;
                UICommonCfg.SetSprite(m_imgCard, data.Icon ?? string.Empty);
                if (!info.isRecFinalReward)
                {
                    AddEffect(EffectGlow, new Vector3(0.75f, 0.56f, 1f), new Vector3(0.5f, -6.4f, 1f), null);
                    SetTap("final reward", FinalRewardAction);
                }
                else
                {
                    m_imgRec.Object.SetActive(info.isStartExplore);
                }

                break;
        }
    }

    private void DrawReward(FiveElementCellarInfo info)
    {
        CSBootyAwardList list = m_awardList;
        // The count and the array length are both tested before the first entry is read. The face
        // shows only that entry, while the reward window gets the whole list.
        if (list.AwardItemCnt > 0 && list.AwardItem.Length > 0)
        {
            // PERF: the reward's look is looked up again only for another reward.
            CSBootyAwardItem first = list.AwardItem[0];
            if (m_rewardShown != (first.AwardItemType, first.AwardItemID))
            {
                BootyBaseShowData show = BootyHelper.GetBaseShowData(first);
                m_rewardShown = (first.AwardItemType, first.AwardItemID);
                m_rewardLook = (show.Icon, show.ItemName);
            }

            m_imgCard.Object.SetActive(!string.IsNullOrEmpty(m_rewardLook.Icon));
            if (!string.IsNullOrEmpty(m_rewardLook.Icon)) UICommonCfg.SetSprite(m_imgCard, m_rewardLook.Icon);
            m_textName.Value = m_rewardLook.Name;
        }

        m_textDesc.Object.SetActive(false);
        bool exploring = info.isStartExplore;
        // During a flip the mark waits for event 2, so it does not appear on a card that is still
        // turning.
        if (m_needDelayShow) DeferTaken(exploring);
        else m_imgRec.Object.SetActive(exploring);
    }

    /// <summary>
    /// Makes the given effect the only one shown on the card. Scale, position and rotation are
    /// applied just when the object is first made, so calls with the same id have to pass the same
    /// placement, as both glow calls do.
    /// </summary>
    private void AddEffect(uint id, Vector3 scale, Vector3? position, Vector3? euler)
    {
        m_effectWanted = true;
        // Returning before ClearEffects keeps a running effect from being switched off and on
        // again by a repeated refresh.
        if (m_effectId == id && m_effectCacheList.Count == 1) return;
        ClearEffects();
        // A pooled object that is no longer alive is passed over, and the new one made below takes
        // its place.
        if (m_effectPool.TryGetValue(id, out SceneObject? kept) && kept.IsAlive)
        {
            kept.SetActive(true);
            m_effectCacheList.Add(kept);
            m_effectId = id;
            return;
        }

        // If nothing can be created, neither the pool nor m_effectId is set, so the next refresh
        // tries again.
        if (UIMgr?.Effects.CreateUIEffectGoById(id, m_rectEffect.Object) is not SceneObject fx) return;
        m_effectPool[id] = fx;
        m_effectId = id;
        fx.Transform.LocalScale = scale;
        if (position is Vector3 p) fx.Transform.LocalPosition = p;
        if (euler is Vector3 e) fx.Transform.LocalEulerAngles = e;
        m_effectCacheList.Add(fx);
    }

    /// <summary>Event 1 is the flip's edge-on moment, event 2 its end.</summary>
    public void OnAnimEvent(int id)
    {
        if (id == 1)
        {
            // The queue is taken out of its field before it runs, so an action added meanwhile is
            // kept and not wiped.
            Action? deferred = m_openAniVerticalDelayEvent;
            m_openAniVerticalDelayEvent = null;
            deferred?.Invoke();
            // Runs after the queued changes and so has the last word: the front is shown exactly
            // when the card is open.
            m_imgContent.Object.SetActive(m_isOpen);
            m_needVerDelayShow = false;
            return;
        }

        if (id != 2) return;
        // At event 2 of a flip begun by StartOpenCard the rewards open, then the mark's parent is
        // switched on and the queued mark applied. The rotation reset below happens in either
        // case.
        if (m_needShowReward)
        {
            GameEvent.Get<ICommUI>()?.ShowGetRewardUI(m_awardList, false);
            m_needShowReward = false;
            m_goRecParent.SetActive(true);
            Action? deferred = m_openAniFinishDelayEvent;
            m_openAniFinishDelayEvent = null;
            deferred?.Invoke();
            m_needDelayShow = false;
        }

        // The open clip leaves the back at 90 degrees, so both faces are turned flat again for the
        // next drawing or flip.
        m_imgContent.Object.Transform.LocalRotation = Quaternion.Identity;
        m_imgCardBack.Object.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnDestroy()
    {
        m_openAniVerticalDelayEvent = null;
        m_openAniFinishDelayEvent = null;
        // The pool is walked instead of m_effectCacheList because hidden effects are found only
        // there.
        foreach (SceneObject fx in m_effectPool.Values) UIMgr?.Effects.DestroyGoUiEffect(fx);
        m_effectPool.Clear();
        m_effectCacheList.Clear();
    }
}
