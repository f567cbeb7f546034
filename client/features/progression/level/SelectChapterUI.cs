/*
 * Fills a snapping row of chapter cards for one difficulty and commits the chapter the player
 * centres. InitUI and OnClickDiffcultBtn both store the difficulty, refill the config list, pick
 * an index and rebuild the cards. Centring then calls back into CenterOnChild, which stores the
 * new index and redraws the name, rewards and tabs from it. The select button hands the centred
 * chapter to Seams.Team, directly or through a confirm window. BindMemberProperty has to run
 * before InitUI, because the cards are cloned from the template and measured by the size it reads
 * there.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// Chapter selection: snapping cards of one difficulty with the placeholder last, the lock test, difficulty tabs
/// gated by function, the reward preview, and a commit through the battle team's chapter change.
/// </summary>
[UILayout("ui/SelectChapterUI.json")]
public sealed partial class SelectChapterUI : UIWindow
{
    public const string CardTemplatePath = "m_rectContainer/m_itemChapter";

    /// <summary>Where a reward cell's item tip opens.</summary>
    public const int RewardTipY = -600;
    /// <summary>
    /// Refilled in place on each change of difficulty. Entry i belongs to card i, so the order here
    /// is the order on screen.
    /// </summary>
    private readonly List<ChapterConfig> m_listChapterConfig = new();
    /// <summary>
    /// After RefreshChapterItems this holds one card more than there are configs; the extra last
    /// one is the placeholder.
    /// </summary>
    private readonly List<SceneObject> m_listChapterItem = new();
    private readonly List<RewardItemEx> m_rewardItems = new();
    private readonly Dictionary<int, SceneObject> m_dicSwitchDificultItems = new();
    private readonly UICenterOnChild m_centerOnChild = new();
    private readonly UIScrollScale m_scrollScale = new();
    /// <summary>
    /// Holds only cards that have a live effect, keyed by card. DestroyCardEffect must run before a
    /// card is dropped or redrawn, or the effect would be lost track of.
    /// </summary>
    private readonly Dictionary<SceneObject, SceneObject> m_cardEffects = new();
    /// <summary>
    /// An index into the cards, not the configs: it may equal the config count, which means the
    /// placeholder is centred. Test PlaceholderCentred before using it on the config list.
    /// </summary>
    private int m_curSelectIdx;
    private LevelDifficultType m_curSelectDifficult = LevelDifficultType.DifficultNormal;
    /// <summary>
    /// The template's size, read once at binding; its X sets the row width and is passed to the
    /// scroll scaling.
    /// </summary>
    private Vector2 m_defaultSize;
    private SceneObject? m_cardTemplate;

    public IReadOnlyList<ChapterConfig> Chapters => m_listChapterConfig;

    public IReadOnlyList<SceneObject> Cards => m_listChapterItem;

    public int CurSelectIdx => m_curSelectIdx;

    public LevelDifficultType CurSelectDifficult => m_curSelectDifficult;

    public string ChapterNameText => m_textChapterName.Value;

    public bool SelectShown => m_btnSelect.Object.ActiveSelf;

    public bool RewardShown => m_goRewardInfo.ActiveSelf;

    public bool TabsShown => m_goDifficultNode.ActiveSelf;

    public int RewardCount => m_rewardItems.Count;

    public SceneObject EliteTab => EliteTabObj;

    private const string TabPath = "m_rectContainer/m_goDifficultNode/";

    private SceneObject EliteTabObj => FindChildObject(TabPath + "m_itemElite")!;

    public Button SelectButton => m_btnSelect;

    public UICenterOnChild Centre => m_centerOnChild;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_cardTemplate = FindChildObject(CardTemplatePath)!;
        m_defaultSize = m_cardTemplate.GetComponent<RectTransform>()!.SizeDelta;
        m_dicSwitchDificultItems[(int)LevelDifficultType.DifficultNormal] = FindChildObject(TabPath + "m_itemNormal")!;
        m_dicSwitchDificultItems[(int)LevelDifficultType.DifficultElite] = EliteTabObj;
        m_dicSwitchDificultItems[(int)LevelDifficultType.DifficultHell] = FindChildObject(TabPath + "m_itemHell")!;
        foreach ((int difficult, SceneObject tab) in m_dicSwitchDificultItems)
        {
            // Each handler captures its own copy of the difficulty, so a tab keeps switching to
            // the one it was registered for.
            int d = difficult;
            tab.GetComponent<Button>()!.OnClick.AddListener(() => OnClickDiffcultBtn((LevelDifficultType)d));
        }

        SetTabSelected(EliteTabObj, false);
        // The two guide steps run the same handlers as real clicks and then advance the guide: the
        // elite tab leads to EliteDiffGuide3, the select button to EliteDiffGuideEnd. Both
        // callbacks hold this window, so OnDestroy has to unregister both.
        ForceGuideSys.Instance.RegisterForceGuideStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide2,
            new FGCommLogicParam(EliteTabObj, () =>
            {
                OnClickDiffcultBtn(LevelDifficultType.DifficultElite);
                ForceGuideSys.Instance.NextStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide3);
                EliteTabObj.SetActive(true);
            }));
        ForceGuideSys.Instance.RegisterForceGuideStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide3,
            new FGCommLogicParam(m_btnSelect.Object, () =>
            {
                OnClickSelectBtn();
                ForceGuideSys.Instance.NextStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuideEnd);
            }));
        // The template stays hidden and serves only as the source for clones, which is why
        // RefreshChapterItems activates each new card itself.
        m_cardTemplate.SetActive(false);
        FindChildObject("m_rectContainer/m_goRewardInfo/m_rectRewardRoot/m_itemReward")?.SetActive(false);
        m_centerOnChild.Init(m_scrollChapter, 30f);
        m_centerOnChild.SetCallback(CenterOnChild);
        m_scrollScale.Init(m_scrollChapter, 1f, 0.5f, m_defaultSize.X);
        m_scrollScale.SetCallback(OnScrollScale);
    }

    protected override void OnUpdate()
    {
        // The two helpers are plain objects owned by the window, and their per-frame work is
        // driven from here.
        m_centerOnChild.Update();
        m_scrollScale.Update();
    }

    protected override void OnSortingOrderChg()
    {
        foreach (SceneObject card in m_cardEffects.Keys)
        {
            card.Find("Body/m_tfEffectRoot")?.GetComponent<UIEffectSortingLayer>()?.ResetLayer();
        }
    }

    protected override void OnDestroy()
    {
        // Effects are released through the effects manager, the same route DestroyCardEffect
        // takes, and the map is then emptied so that no entry outlives the window.
        foreach (SceneObject effect in m_cardEffects.Values) UIMgr?.Effects.DestroyGoUiEffect(effect);
        m_cardEffects.Clear();
        ForceGuideSys.Instance.UnRegisterForceGuideStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide2);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide3);
    }

    private static void OnScrollScale(RectTransform card, float scale)
    {
        // Scales the card's first child and not the card itself, so the card keeps the size that
        // the row width is worked out from. A card without children is skipped.
        if (card.Object.ChildCount > 0 && card.Object.GetChild(0).GetComponent<RectTransform>() is RectTransform body)
        {
            body.Scale = new Vector2(scale, scale);
        }
    }

    public void InitUI(int curSelectId, LevelDifficultType difficult)
    {
        // Stored before the cards are rebuilt, because UpdateCard reads it for the lock test.
        m_curSelectDifficult = difficult;
        GetChapterInfoWithoutGuide(difficult, m_listChapterConfig);
        // FindIndex gives -1 for an id that is not in the list, and Max turns that into the first
        // card. With ids 2, 3, 4, asking for 4 gives index 2 and asking for 9 gives 0.
        m_curSelectIdx = System.Math.Max(0, m_listChapterConfig.FindIndex(c => c.ChapterID == curSelectId));
        RefreshChapterItems();
        RefreshDifficultInfo();
    }

    /// <summary>The normal chapters of a difficulty in table order, less the guide chapter and rows marked locked.</summary>
    public static void GetChapterInfoWithoutGuide(LevelDifficultType difficult, List<ChapterConfig> into)
    {
        into.Clear();
        foreach (ChapterConfig cfg in BattleFlowLink.Current.GetDiffcultAllChapterCfgs((int)difficult, SelectChapterDataMgr.ChapterTypeNormal))
        {
            // Only the value 1 in the row's IsLocked column drops a chapter from the list. The
            // IsLocked method is a different test: it compares the player's progress and leaves
            // the card visible but greyed.
            if (!GuideSys.Instance.CheckIsGuideChapter(cfg.ChapterID) && cfg.IsLocked != 1)
            {
                into.Add(cfg);
            }
        }
    }

    /// <summary>A chapter is locked while the unlocked chapter of its difficulty is below its id.</summary>
    public static bool IsLocked(ChapterConfig cfg, LevelDifficultType difficult)
        => ActorHelper.GetCurUnlockChapterID((int)difficult, SelectChapterDataMgr.ChapterTypeNormal) < cfg.ChapterID;

    private void RefreshChapterItems()
    {
        // Going from five chapters to three trims six cards to four. The effect goes first, while
        // its card is still at hand as the key; otherwise the map would keep an entry for a
        // destroyed card.
        while (m_listChapterItem.Count > m_listChapterConfig.Count + 1)
        {
            DestroyCardEffect(m_listChapterItem[^1]);
            m_listChapterItem[^1].Destroy();
            m_listChapterItem.RemoveAt(m_listChapterItem.Count - 1);
        }

        while (m_listChapterItem.Count < m_listChapterConfig.Count + 1)
        {
            SceneObject card = UIMgr!.Engine.Clone(m_cardTemplate!, m_tfChapterRoot.Object);
            card.SetActive(true);
            m_listChapterItem.Add(card);
        }

        // Every card is redrawn, because a kept card may turn from chapter to placeholder or back.
        // A node that one of the two update methods hides must therefore be set again by the
        // other.
        for (int i = 0; i < m_listChapterItem.Count; i++)
        {
            if (i < m_listChapterConfig.Count)
            {
                UpdateCard(m_listChapterItem[i], m_listChapterConfig[i]);
            }
            else
            {
                UpdateForComingSoon(m_listChapterItem[i]);
            }
        }

        // The count includes the placeholder. With a template 600 wide and four cards the width is
        // 280 + 4 × 620 = 2760. It is set before the centring below, so that the centring meets
        // the new width.
        m_tfChapterRoot.SizeDelta = m_tfChapterRoot.SizeDelta with { X = 280f + (m_listChapterItem.Count * (m_defaultSize.X + 20f)) };
        m_centerOnChild.CenterOnChild(m_curSelectIdx, true);
    }

    private void UpdateCard(SceneObject card, ChapterConfig cfg)
    {
        GameAppContext? ctx = GameAppContext.Current;
        card.Find("Body/m_comingSoonNode")!.SetActive(false);
        Image icon = card.Find("Body/m_imgChapterIcon")!.GetComponent<Image>()!;
        UICommonCfg.SetSprite(icon, cfg.IconName ?? string.Empty);
        card.Find("Body/m_goBkgSumStage")!.SetActive(true);
        card.Find("Body/m_goBkgSumStage/m_textSumStage")!.GetComponent<Text>()!.Value = ctx?.GetText(20040001, cfg.StageCount) ?? string.Empty;
        Text desc = card.Find("Body/m_textChapterDesc")!.GetComponent<Text>()!;
        desc.Object.SetActive(true);
        // The no-break spaces indent the first line without offering a place for the text to wrap.
        desc.Value = new string('\u00A0', 7) + cfg.Desc;
        if (ctx?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN) desc.Rect!.SizeDelta = desc.Rect.SizeDelta with { X = 540f };
        // A chapter equal to the unlocked id is open: with 3 unlocked, chapter 3 is playable and
        // chapter 4 is locked.
        bool locked = IsLocked(cfg, m_curSelectDifficult);
        Engine.Core.SceneObject lockMark = card.Find("Body/m_imgLock")!;
        lockMark.SetActive(locked);
        UICommonCfg.SetSprite(lockMark.GetComponent<Image>()!, "sy_img_lock");
        SceneObject effectRoot = card.Find("Body/m_tfEffectRoot")!;
        effectRoot.SetActive(!locked);
        // Needs both a non-zero id and a config row for it. When the UI manager or the config
        // service is absent this is false, and the card falls back to its static icon.
        bool hasEffect = cfg.EffectId != 0 && UIMgr?.Services.Get<CommonEffectConfigMgr>()?.GetCommonEffectConfig((uint)cfg.EffectId) is not null;
        // The card may be a reused one, so its earlier effect goes before a new one takes its
        // place in the map.
        DestroyCardEffect(card);
        if (hasEffect && UIMgr?.Effects.CreateUIEffectGoById((uint)cfg.EffectId, effectRoot) is SceneObject effect)
        {
            m_cardEffects[card] = effect;
            effectRoot.GetOrAddComponent<UIEffectSortingLayer>().ResetLayer();
        }
        icon.Object.SetActive(true);
        // The static icon gives way to the effect only on an unlocked card. A locked card has its
        // effect root hidden, so the icon is drawn, in grey, even when an effect exists.
        icon.Enabled = !hasEffect || locked;
        UISpriteHelper.SetGray(icon, locked);
    }

    private void DestroyCardEffect(SceneObject card)
    {
        // Remove takes out the entry and hands back the effect in one step, so a card without an
        // effect passes through unchanged and a second call does nothing.
        if (m_cardEffects.Remove(card, out SceneObject? old)) UIMgr?.Effects.DestroyGoUiEffect(old);
    }

    /// <summary>The card's chapter effect, or none.</summary>
    public SceneObject? CardEffect(int index) => index >= 0 && index < Cards.Count && m_cardEffects.TryGetValue(Cards[index], out SceneObject? e) ? e : null;

    private void UpdateForComingSoon(SceneObject card)
    {
        DestroyCardEffect(card);
        card.Find("Body/m_comingSoonNode")!.SetActive(true);
        card.Find("Body/m_goBkgSumStage")!.SetActive(false);
        card.Find("Body/m_textChapterDesc")!.SetActive(false);
        card.Find("Body/m_imgLock")!.SetActive(false);
        card.Find("Body/m_imgChapterIcon")!.SetActive(false);
    }

    private void CenterOnChild(int childIndex)
    {
        // Stored first, since the three refreshes below all read it. Cards are added and removed
        // only at the end of the row, which keeps the child index in step with the config list.
        m_curSelectIdx = childIndex;
        RefreshChapterInfo();
        RefreshRewardInfo();
        RefreshDifficultInfo();
    }

    /// <summary>
    /// With four chapters, index 4 is the placeholder. With no chapters index 0 already is, so code
    /// past this test can index the config list.
    /// </summary>
    public bool PlaceholderCentred => m_curSelectIdx >= m_listChapterConfig.Count;

    private void RefreshChapterInfo()
    {
        GameAppContext? ctx = GameAppContext.Current;
        if (PlaceholderCentred)
        {
            string more = ctx?.GetText(20040003) ?? string.Empty;
            // The shadow label repeats the name, so the two are always written together.
            m_textChapterName.Value = more;
            m_textShadow.Value = more;
            m_textLockTips.Object.SetActive(false);
            m_btnSelect.Object.SetActive(false);
            return;
        }

        ChapterConfig cfg = m_listChapterConfig[m_curSelectIdx];
        string name = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", cfg.ChapterID, cfg.Name);
        m_textChapterName.Value = name;
        m_textShadow.Value = name;
        bool locked = IsLocked(cfg, m_curSelectDifficult);
        m_textLockTips.Object.SetActive(locked);
        m_textLockTips.Value = locked ? cfg.UnlockDesc ?? string.Empty : string.Empty;
        m_btnSelect.Object.SetActive(!locked);
    }

    private void RefreshRewardInfo()
    {
        // The placeholder test must come first: it stops the lock test from reading past the end
        // of the config list.
        if (PlaceholderCentred || IsLocked(m_listChapterConfig[m_curSelectIdx], m_curSelectDifficult))
        {
            m_goRewardInfo.SetActive(false);
            return;
        }

        m_goRewardInfo.SetActive(true);
        List<BootyConfig> rows = BootyConfigMgr.Instance.GetBootyConfigByBootyID(m_listChapterConfig[m_curSelectIdx].BootyID) ?? new List<BootyConfig>();
        while (m_rewardItems.Count > rows.Count)
        {
            m_rewardItems[^1].Destroy();
            m_rewardItems.RemoveAt(m_rewardItems.Count - 1);
        }

        // Ends early if a cell cannot be created. The loop below therefore counts cells rather
        // than rows, and there are never more cells than rows by then.
        while (m_rewardItems.Count < rows.Count && CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_rectRewardRoot) is RewardItemEx cell)
        {
            m_rewardItems.Add(cell);
        }

        for (int i = 0; i < m_rewardItems.Count; i++)
        {
            // Declared inside the loop so that each click handler keeps its own row.
            BootyConfig row = rows[i];
            m_rewardItems[i].InitItem(row);
            m_rewardItems[i].ActiveNum(false);
            m_rewardItems[i].SetCallBack(_ => EquipItem.ClickItemFunc(row, null, RewardTipY, true, false));
        }
    }

    private void RefreshDifficultInfo()
    {
        m_goDifficultNode.SetActive(!PlaceholderCentred);
        foreach ((int key, SceneObject tab) in m_dicSwitchDificultItems)
        {
            SetTabSelected(tab, key == (int)m_curSelectDifficult);
        }

        string bkg = BattleFlowLink.Current.GetChapterDifficultBkgName(m_curSelectDifficult);
        // Without a background name the image is switched off, so the previous difficulty's
        // picture does not stay behind.
        m_imgBkg.Enabled = bkg.Length > 0;
        if (bkg.Length > 0)
        {
            UICommonCfg.SetSprite(m_imgBkg, bkg);
        }
    }

    // The selected state draws its own label; the plain one goes so no label lies under its frame.
    private static void SetTabSelected(SceneObject tab, bool selected)
    {
        tab.Find("Selected")?.SetActive(selected);
        tab.Find("Text")?.SetActive(!selected);
    }

    public void OnClickDiffcultBtn(LevelDifficultType difficult)
    {
        FuncType gate = difficult switch
        {
            LevelDifficultType.DifficultElite => FuncType.FUNC_TYPE_LV_ELITE,
            LevelDifficultType.DifficultHell => FuncType.FUNC_TYPE_LV_HELL,
            _ => FuncType.FUNC_TYPE_NONE,
        };
        // A closed gate returns before anything is changed, leaving the current difficulty and its
        // cards in place. Normal has no gate and passes without a check.
        if (gate != FuncType.FUNC_TYPE_NONE && !FuncOpenMgr.Instance.CheckFuncOpen(gate, true))
        {
            return;
        }

        m_curSelectDifficult = difficult;
        GetChapterInfoWithoutGuide(difficult, m_listChapterConfig);
        int unlocked = ActorHelper.GetCurUnlockChapterID((int)difficult, SelectChapterDataMgr.ChapterTypeNormal);
        // Starts on the furthest unlocked chapter of the new difficulty, or on the first card when
        // that chapter is not in the filtered list.
        m_curSelectIdx = System.Math.Max(0, m_listChapterConfig.FindIndex(c => c.ChapterID == unlocked));
        RefreshChapterItems();
        RefreshDifficultInfo();
        RefreshRewardInfo();
    }

    /// <summary>Commits the centred chapter: at once, or after the captain's kick or the member's leave.</summary>
    private void OnClickSelectBtn()
    {
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundSelectChapter);
        if (PlaceholderCentred)
        {
            return;
        }

        // Copied to locals because the confirm action runs later and must commit what was chosen
        // at the click, whatever is centred by then.
        int chapterId = m_listChapterConfig[m_curSelectIdx].ChapterID;
        LevelDifficultType difficult = m_curSelectDifficult;
        // Commits without asking when there is no team to break up, or when the captain picks
        // elite. Every other case needs the member to leave or the captain to kick first.
        if (!Seams.Team.IsInTeam || (Seams.Team.IsSelfCaptain && difficult == LevelDifficultType.DifficultElite))
        {
            Seams.Team.ChangeChapter(chapterId, difficult);
            Close();
            return;
        }

        // A member gets 20270010, a captain choosing normal 20270009, and a captain choosing hell
        // 20270024; a captain choosing elite has already returned above.
        int content = !Seams.Team.IsSelfCaptain ? 20270010 : difficult == LevelDifficultType.DifficultNormal ? 20270009 : 20270024;
        GameAppContext? ctx = GameAppContext.Current;
        var param = new ButtonTipTitleConfirmUIParam { m_title = ctx?.GetText(20010029), m_content = ctx?.GetText(content), m_pivotType = TextPivotType.Center };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = ctx?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = ctx?.GetText(20010001);
        // Only button 1 is given an action. The chapter change waits in the callback of
        // LeaveOrKick, so pressing the button alone does not commit it. The captain state is read
        // again at the press.
        param.m_arrBtnAction[1] = () => Seams.Team.LeaveOrKick(Seams.Team.IsSelfCaptain, () =>
        {
            Seams.Team.ChangeChapter(chapterId, difficult);
            Close();
        });
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void OnClickCloseBtn() => Close();
}
