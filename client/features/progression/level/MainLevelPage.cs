using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The level page: the selected chapter with its cost, entering it (4100), sweeping, chapter selection,
/// the role panel, the feature buttons and the English UTC clock.
/// </summary>
[UILayout("ui/MainLevelPage.json")]
public sealed partial class MainLevelPage : HomeChildPage
{
    private int m_selectChapterID = 1;
    private LevelDifficultType m_selectDifficultType = LevelDifficultType.DifficultNormal;
    private GameTimer? m_gameTimer;
    private GameTimer? m_mailTimer;
    private LevelPageRoleInfoUI? m_levelPageRoleInfoUI;
    private LevelPageMakeTeamUI? m_makeTeam;
    private LevelPageTargetGiftUI? m_levelPageTargetGiftUI;
    private readonly OrderedDictionary<FuncType, MainLevelPageBtnBase> m_btnDict = new();
    private Engine.Core.SceneObject? m_curEffecGo;
    private List<Engine.Effects.ParticleSystem> m_particleSystems = new();
    private UIEffectSortingLayer? m_effectSortingLayer;
    private readonly List<UIEffectSortingLayer> m_effSortingLayerList = new();

    public int SelectChapterID => m_selectChapterID;

    public LevelDifficultType SelectDifficultType => m_selectDifficultType;

    public string ChapterNameText => m_textChapterName.Value;

    public string DifficultText => m_textDifficult.Value;

    public string BestStageText => m_textBestStage.Value;

    public string CostText => m_textCostNum.Value;

    public bool CostIsStamina => m_goCostStma.ActiveSelf;

    public bool SaoDangShown => m_btnSaoDang.Object.ActiveSelf;

    public string SvrTimeText => m_textCurSvrTime.Value;

    public bool SvrTimeShown => m_goCurSvrTime.ActiveSelf;

    public string RoleNameText => m_levelPageRoleInfoUI?.NameText ?? string.Empty;

    /// <summary>The level the role panel's portrait holds (shown hidden there).</summary>
    public string RoleLevelText => m_levelPageRoleInfoUI?.Head?.Level.Text ?? string.Empty;

    /// <summary>The role panel: portrait, name, fight value and the achievements button.</summary>
    public LevelPageRoleInfoUI? RoleInfo => m_levelPageRoleInfoUI;

    public Engine.UI.Controls.Button SelectChapterButton => m_btnSelectChapter;

    /// <summary>The feature buttons by function type, in creation order.</summary>
    public OrderedDictionary<FuncType, MainLevelPageBtnBase> Buttons => m_btnDict;

    /// <summary>The chapter picture's effect, when its chapter has one.</summary>
    public Engine.Core.SceneObject? PictureEffect => m_curEffecGo;

    public bool PictureShown => m_imgSelectChapter.Object.ActiveSelf;

    public IReadOnlyList<Engine.Effects.ParticleSystem> ParticleSystems => m_particleSystems;

    /// <summary>The target-gift panel, shown while an offer is open.</summary>
    public LevelPageTargetGiftUI? TargetGift => m_levelPageTargetGiftUI;

    public bool TargetGiftShown => m_goTargetGift.ActiveSelf;

    /// <summary>The battle-team panel, shown for elite chapters.</summary>
    public LevelPageMakeTeamUI? MakeTeam => m_makeTeam;

    protected override void BindMemberProperty()
    {
        m_levelPageRoleInfoUI = CreateWidget<LevelPageRoleInfoUI>(m_tfTopLeftAchorsH.Object);
        m_makeTeam = CreateWidgetByType<LevelPageMakeTeamUI>(m_goMakeTeam.GetComponent<Engine.UI.RectTransform>());
        m_levelPageTargetGiftUI = CreateWidgetByType<LevelPageTargetGiftUI>(m_goTargetGift.GetComponent<Engine.UI.RectTransform>());
        m_effectSortingLayer = m_tfEffectRoot.Object.GetOrAddComponent<UIEffectSortingLayer>();
        if (m_btnTeamInvite.Object.Find("effect") is { } inviteEffect) m_effSortingLayerList.Add(inviteEffect.GetOrAddComponent<UIEffectSortingLayer>());
        CreateButtons();
        SetExtraAwardText();
        ForceGuideSys.Instance.RegisterForceGuideStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide1,
            new FGCommLogicParam(m_btnSelectChapter.Object, () =>
            {
                ForceGuideSys.Instance.NextStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide2);
                OnClickSelectChapterBtn();
                m_btnSelectChapter.Object.SetActive(true);
            }));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, OnLevelDataChange);
        AddUIEvent<int, LevelDifficultType>(ILevelUI_Event.OnSelectChapter, RefreshBySelect);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerNameChange, RefreshPlayerInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerFightValChange, () =>
        {
            RefreshPlayerInfo();
            RefreshExtraAwardTips();
        });
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshCost);
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, OnFuncOpenDataChange);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, () =>
        {
            CheckAllFuncOpen();
            RefreshTargetGift();
            RefreshPlayerInfo();
        });
        AddUIEvent(VurGame.Features.Welfare.IWelfareUI_Event.TargetGiftDataChange, RefreshTargetGift);
        AddUIEvent(ICommUI_Event.OnActivityOpenChg, CheckAllFuncOpen);
        AddUIEvent(VurGame.Features.Activities.IMysticalTreasureUI_Event.CheckActivityOpen, CheckAllFuncOpen);
        AddUIEvent(VurGame.Features.Welfare.IWelfareUI_Event.SignInSucc, () => CheckFuncOpen(FuncType.FUNC_TYPE_SIGN));
        AddUIEvent(VurGame.Features.Welfare.IWelfareUI_Event.DailyBuyGiftDataChange, OnDailyBuyGiftDataChange);
        AddUIEvent(ICommUI_Event.OnServerTimeChange, OnServerTimeChange);
        AddUIEvent(VurGame.Features.Social.ITeamLogic_Event.OnTeamInfoChange, OnTeamInfoChange);
        AddUIEvent(VurGame.Features.Social.ITeamLogic_Event.OnInviteInfoChange, OnInviteInfoChange);
        AddUIEvent<net.CSGuaJiData>(ICommUI_Event.UpdataGuaJiData, _ => UpdataGuaJiData());
    }

    protected override void OnCreate()
    {
        SelectChapterDataMgr select = SelectChapterDataMgr.Instance;
        RefreshBySelect(select.CurSelectChapterId, select.CurSelectDiffcult == 0 ? LevelDifficultType.DifficultNormal : select.CurSelectDiffcult);
        RefreshPlayerInfo();
        ShowCurSvrTime();
        // MEND: the mail query dies with the page instead of firing after logout or a level start.
        m_mailTimer = GameTimerMgr.Instance.CreateOnceTimer("QueryMailList", 5.0f, () => Seams.Social.QueryMailList());
        CheckAllFuncOpen();
        CheckAllBtnRedNote();
        m_goTwelveAdd.SetActive(Language == ResLanguageType.RES_LANGUAGE_TYPE_VN);
        OnInviteInfoChange();
        OnTeamInfoChange();
        RefreshTargetGift();
    }

    protected override void OnDestroy()
    {
        UIMgr?.Effects.DestroyGoUiEffect(m_curEffecGo);
        m_curEffecGo = null;
        m_particleSystems.Clear();
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        GameTimerMgr.Instance.DestroyTimer(m_mailTimer);
        m_gameTimer = null;
        m_mailTimer = null;
        ForceGuideSys.Instance.UnRegisterForceGuideStep(ForceGuideType.FORCE_GUIDE_ELITE_DIFF, ForceGuideEliteDiffLogic.EliteDiffGuide1);
    }

    /// <summary>The target-gift panel shown exactly while either offer is open, refreshed when shown.</summary>
    public void RefreshTargetGift()
    {
        bool open = Seams.TargetGifts.AnyOpen;
        m_goTargetGift.SetActive(open);
        if (open) m_levelPageTargetGiftUI?.RefreshUI();
    }

    private ResLanguageType? Language => GameAppContext.Current?.Texts?.Localization.CurrentLanguageType;

    private void OnLevelDataChange() => RefreshBySelect(m_selectChapterID, m_selectDifficultType);

    /// <summary>Shows a chapter and difficulty; without a chapter row the display stays as it was.</summary>
    public void RefreshBySelect(int chapterId, LevelDifficultType difficult)
    {
        m_particleSystems.Clear();
        m_selectChapterID = chapterId;
        m_selectDifficultType = difficult;
        if (BattleFlowLink.Current.GetChapterCfg(chapterId, (int)difficult) is not ChapterConfig cfg)
        {
            return;
        }

        string name = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", cfg.ChapterID, cfg.Name);
        m_textChapterName.Value = name;
        m_textShadow.Value = name;
        GameAppContext? ctx = GameAppContext.Current;
        m_textDifficult.Value = difficult switch
        {
            LevelDifficultType.DifficultElite => "(" + (ctx?.GetText(20040006) ?? string.Empty) + ")",
            LevelDifficultType.DifficultHell => "(" + (ctx?.GetText(20040007) ?? string.Empty) + ")",
            _ => string.Empty,
        };
        LayoutTitle();
        m_goMakeTeam.SetActive(difficult == LevelDifficultType.DifficultElite);
        if (difficult == LevelDifficultType.DifficultElite) m_makeTeam?.RefreshUI();
        m_textVnWiFiTips.Object.SetActive(Language == ResLanguageType.RES_LANGUAGE_TYPE_VN && difficult != LevelDifficultType.DifficultNormal);
        m_textBestStage.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ActorHelper.GetMaxPassStage(chapterId, (int)difficult), cfg.StageCount);
        ShowPicture(cfg);

        RefreshCost();
        IsCanSaoDang();
    }

    public const float TitleGap = 6f;
    public const float TitleMaxName = 420f;
    public const float TitleSlack = 8f;

    /// <summary>The widest the title row may be: the gap between the page's two button columns, less a margin.</summary>
    public const float TitleMaxRow = 292f;

    // The title texts' sizes from the layout, before any shrinking.
    private float m_nameFontSize, m_diffFontSize;

    /// <summary>
    /// The title row rebuilt at once: the name at its own width, the difficulty label right after it and the info button
    /// after that, the whole row centred, so the label follows the name's width and never runs into the button. A row
    /// wider than the gap between the button columns shrinks its texts to fit there.
    /// </summary>
    private void LayoutTitle()
    {
        if (m_nameFontSize == 0f)
        {
            m_nameFontSize = m_textChapterName.FontSize;
            m_diffFontSize = m_textDifficult.FontSize;
        }

        SetTitleFontScale(1f);
        RectTransform? info = m_btnInfo.Object.GetComponent<RectTransform>();
        float infoW = info?.SizeDelta.X ?? 0f;
        float fixedW = (2f * TitleGap) + infoW + (m_textDifficult.Value.Length == 0 ? 0f : TitleGap);
        float textW = m_textChapterName.PreferredWidth + (m_textDifficult.Value.Length == 0 ? 0f : m_textDifficult.PreferredWidth);
        float room = TitleMaxRow - fixedW - (m_textDifficult.Value.Length == 0 ? TitleSlack : 2f * TitleSlack);
        if (textW > room && textW > 0f) SetTitleFontScale(room / textW);

        // The drawn glyphs round to whole pixels: a little room keeps a name that just fits on one line.
        float nameW = MathF.Min(m_textChapterName.PreferredWidth + TitleSlack, TitleMaxName);
        float diffW = m_textDifficult.Value.Length == 0 ? 0f : m_textDifficult.PreferredWidth + TitleSlack;
        float total = nameW + (diffW > 0f ? TitleGap + diffW : 0f) + (2f * TitleGap) + infoW;
        float left = -total / 2f;
        Place(m_textChapterName.Rect, left + (nameW / 2f), nameW);
        Place(m_textShadow.Rect, left + (nameW / 2f) + 2f, nameW);
        if (m_textDifficult.Rect is { } d)
        {
            d.AnchoredPosition = d.AnchoredPosition with { X = left + nameW + TitleGap + (d.Pivot.X * diffW) };
            if (diffW > 0f) d.SizeDelta = d.SizeDelta with { X = diffW };
        }

        if (info is not null) info.AnchoredPosition = info.AnchoredPosition with { X = left + total - (infoW / 2f) };

        void SetTitleFontScale(float scale)
        {
            m_textChapterName.FontSize = MathF.Floor(m_nameFontSize * scale);
            m_textShadow.FontSize = m_textChapterName.FontSize;
            m_textDifficult.FontSize = MathF.Floor(m_diffFontSize * scale);
        }

        static void Place(RectTransform? rt, float centreX, float width)
        {
            if (rt is null) return;
            rt.SizeDelta = rt.SizeDelta with { X = width };
            rt.AnchoredPosition = rt.AnchoredPosition with { X = centreX - ((0.5f - rt.Pivot.X) * width) };
        }
    }

    /// <summary>The chapter's effect in place of its static picture when it has one, else the picture with its icon.</summary>
    private void ShowPicture(ChapterConfig cfg)
    {
        UIMgr?.Effects.DestroyGoUiEffect(m_curEffecGo);
        m_curEffecGo = null;
        if (cfg.EffectId != 0)
        {
            m_imgSelectChapter.Object.SetActive(false);
            m_curEffecGo = UIMgr?.Effects.CreateUIEffectGoById((uint)cfg.EffectId, m_tfEffectRoot.Object);
            if (m_curEffecGo is null) return;
            m_effectSortingLayer?.ResetLayer();
            m_particleSystems = m_tfEffectRoot.Object.GetComponentsInChildren<Engine.Effects.ParticleSystem>(true);
            return;
        }

        m_imgSelectChapter.Object.SetActive(true);
        if (cfg.IconName is { Length: > 0 } icon)
        {
            UICommonCfg.SetSprite(m_imgSelectChapter, icon);
        }
    }

    /// <summary>The picture's particles play while the page is centred and are stopped and cleared otherwise.</summary>
    public override void OnCenterOn(bool isSelf)
    {
        foreach (Engine.Effects.ParticleSystem ps in m_particleSystems)
        {
            if (isSelf) ps.Play();
            else ps.Stop(true, clear: true);
        }
    }

    protected override void OnSortingOrderChg()
    {
        m_effectSortingLayer?.ResetLayer();
        foreach (UIEffectSortingLayer layer in m_effSortingLayerList) layer.ResetLayer();
    }

    /// <summary>Stamina as "x{n}", else the item as "{have}/{need}".</summary>
    public void RefreshCost()
    {
        if (BattleFlowLink.Current.GetChapterCfg(m_selectChapterID, (int)m_selectDifficultType) is not ChapterConfig cfg)
        {
            return;
        }

        if (cfg.StartCostStma != 0)
        {
            m_goCostStma.SetActive(true);
            // MEND: the node drew the layout's green placeholder disc; it shows the stamina's own icon, as the currency bar does.
            if (m_goCostStma.GetComponent<Image>() is { } stamina) UICommonCfg.SetCurrencyIcon(stamina, CurrencyType.CURRENCY_STMA);
            m_imgCostItem.Object.SetActive(false);
            m_textCostNum.Value = "x" + cfg.StartCostStma.ToString(CultureInfo.InvariantCulture);
            return;
        }

        m_goCostStma.SetActive(false);
        m_imgCostItem.Object.SetActive(true);
        if (ItemConfigData.GetItemConifgData((uint)cfg.StartCostItemID) is not ItemConfigData item)
        {
            return;
        }

        UICommonCfg.SetIcon(m_imgCostItem, item.IconName);
        m_textCostNum.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ActorHelper.GetItemNum((uint)cfg.StartCostItemID), cfg.StartCostItemCnt);
    }

    public void IsCanSaoDang()
        => m_btnSaoDang.Object.SetActive(BattleFlowLink.Current.GetChapterCfg(m_selectChapterID, (int)m_selectDifficultType)?.IsCanSaoDang == 1);

    /// <summary>One copy of the shared template per feature button, under its row, in the table's order.</summary>
    private void CreateButtons()
    {
        Engine.Core.SceneObject? template = FindChildObject("m_itemComBtn");
        if (template is null)
        {
            return;
        }

        foreach ((string row, LevelPageButtonRule rule) in LevelPageButtons.All())
        {
            MainLevelPageBtn btn = rule.Name switch
            {
                "MainLvDailyGiftBuyBtn" => new MainLvDailyGiftBuyBtn(),
                "MainLvPageWatchADBtn" => new MainLvPageWatchADBtn(),
                "MainLvPageVnPaiLianBtn" => new MainLvPageVnPaiLianBtn(),
                "MainLvPageVnGooglePromoRegister" => new MainLvPageVnGooglePromoRegister(),
                _ => new MainLevelPageBtn(),
            };
            btn.SetRule(rule);
            if (btn.CreateByTemplate(this, template, FindChild(row), true))
            {
                btn.RootObject!.Name = rule.Name;
                m_btnDict.TryAdd(rule.Type, btn);
            }
        }
    }

    private void OnFuncOpenDataChange(FuncOpenTypeList list)
    {
        foreach (uint type in list.Data)
        {
            if (m_btnDict.TryGetValue((FuncType)type, out MainLevelPageBtnBase? btn))
            {
                btn.CheckFuncOpen();
            }
        }
    }

    public void CheckAllFuncOpen()
    {
        foreach (MainLevelPageBtnBase btn in m_btnDict.Values)
        {
            btn.CheckFuncOpen();
        }

        UpdataGuaJiData();
    }

    /// <summary>The idle-reward button while idle rewards are open, its red point once a collection is allowed.</summary>
    public void UpdataGuaJiData()
    {
        m_btnIdleReward.Object.SetActive(GuaJiDataMgr.Instance.GetGuaJiBtnIsOpen());
        FindChildObject("m_btnIdleReward/m_itemGuajilRedNode")?.SetActive(GuaJiDataMgr.Instance.CheckGuaJiRedPoint());
    }

    public bool IdleShown => m_btnIdleReward.Object.ActiveSelf;

    public void CheckAllBtnRedNote()
    {
        foreach (MainLevelPageBtnBase btn in m_btnDict.Values)
        {
            btn.RefreshRedPoint();
        }

        FindChildObject("m_btnIdleReward/m_itemGuajilRedNode")?.SetActive(GuaJiDataMgr.Instance.CheckGuaJiRedPoint());
    }

    private void RefreshPlayerInfo()
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        if (player is null)
        {
            return;
        }

        m_levelPageRoleInfoUI?.UpdateUI(new PlayerShowInfo { Name = player.roleName, Fighting = player.FightVal, bodyType = player.BodyType });
    }

    /// <summary>The achievement button's red point: a reward to take and the achievements open.</summary>
    public bool AchieveRedShown => m_levelPageRoleInfoUI?.AchieveRedShown == true;

    public void OnTeamInfoChange()
    {
        bool member = Seams.Team.IsInTeam && !Seams.Team.IsSelfCaptain;
        m_btnEnter.Object.SetActive(!member);
        m_goTeammate.SetActive(member);
        RefreshExtraAwardTips();
    }

    public bool TeammateShown => m_goTeammate.ActiveSelf;

    public bool ExtraAwardTipShown => m_textTeamExtraAwardTips.Object.ActiveSelf;

    public string ExtraAwardTipText => m_textTeamExtraAwardTips.Value;

    public void RefreshExtraAwardTips() => m_textTeamExtraAwardTips.Object.SetActive(Seams.Team.CanGetExtraAward);

    /// <summary>The mentor's extra-award tip, written once: fight ratio, awards, awards left today, daily awards.</summary>
    private void SetExtraAwardText()
    {
        GameAppContext? ctx = GameAppContext.Current;
        if (ctx is null) return;
        int daily = ctx.GetIntParam(FuncIdDef.LeadStudentDailyMaxCount);
        m_textTeamExtraAwardTips.Value = ctx.GetText(20270018, ctx.GetFloatParam(FuncIdDef.LeadStudentFightValDiff) + 1,
            ctx.GetIntParam(FuncIdDef.LeadStudentAwardCount), daily - ActorHelper.GetLeadStudentBootyCount(), daily);
    }

    public bool TeamInviteShown => m_btnTeamInvite.Object.ActiveSelf;

    public string TeamInviteNumText => m_textTeamInviteNum.Value;

    /// <summary>The invitation button with its count while invitations wait; each such notice vibrates the device.</summary>
    public void OnInviteInfoChange()
    {
        int count = Seams.Team.InviteCount;
        m_btnTeamInvite.Object.SetActive(count > 0);
        if (count <= 0) return;
        m_textTeamInviteNum.Value = "（" + count.ToString(CultureInfo.InvariantCulture) + "）";
        VurGame.Host.DPlatform.Vibrate();
    }

    private void CheckFuncOpen(FuncType type)
    {
        if (m_btnDict.TryGetValue(type, out MainLevelPageBtnBase? btn)) btn.CheckFuncOpen();
    }

    private void OnDailyBuyGiftDataChange() => CheckFuncOpen(FuncType.FUNC_TYPE_DAILY_GIFT_BUT);

    // The count-downs of the daily gift and the target gifts are taken again from the pushed server clock.
    private void OnServerTimeChange()
    {
        OnDailyBuyGiftDataChange();
        RefreshTargetGift();
    }

    /// <summary>Enter: PvP state first; the save record before the cost checks; then 4100.</summary>
    private void OnClickEnterBtn()
    {
        if (Seams.IsPvpBusy)
        {
            GameTips.Show(TextDefine.ID_LABEL_PVP_MATCHING_TIP);
            return;
        }

        ActorSaveData save = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
        save.LastSelectChapterID = m_selectChapterID;
        save.LastSelectDifficult = (int)m_selectDifficultType;
        save.Save();
        if (BattleFlowLink.Current.GetChapterCfg(m_selectChapterID, (int)m_selectDifficultType) is not ChapterConfig cfg)
        {
            return;
        }

        if (cfg.StartCostStma != 0)
        {
            if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_STMA, (uint)cfg.StartCostStma, true))
            {
                return;
            }
        }
        else if (!ActorHelper.CheckItemEnough((uint)cfg.StartCostItemID, (uint)cfg.StartCostItemCnt, true, true))
        {
            GameTips.Show(TextDefine.ID_TIPS_START_LV_ITEM_NOT_ENOUGH);
            return;
        }

        BattleFlowLink.Current.StartChapterReq(m_selectChapterID, (int)m_selectDifficultType, null);
    }

    private void OnClickSaoDangBtn() => SaoDangConfirm.Open(m_selectChapterID, m_selectDifficultType);

    private void OnClickSelectChapterBtn()
    {
        SelectChapterUI? ui = UIMgr?.ShowWindow<SelectChapterUI>();
        ui?.InitUI(m_selectChapterID, m_selectDifficultType);
    }

    private void OnClickInfoBtn() => OnClickSelectChapterBtn();

    private void OnClickIdleRewardBtn() => UIMgr?.ShowWindow<GuaJiAwardUI>();

    /// <summary>The member urges the captain (4148) unless the urge cool-down runs.</summary>
    private void OnClickUrgeBtn()
    {
        if (!Seams.Team.CheckCanUrge()) return;
        Seams.Team.UrgeBattleStart();
        Seams.Team.HandleOnUrge();
    }

    /// <summary>The member leaves the team (4136) after a confirmation.</summary>
    private void OnClickLeaveBtn()
    {
        GameAppContext? ctx = GameAppContext.Current;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = ctx?.GetText(20010029),
            m_content = ctx?.GetText(20270011),
            m_pivotType = TextPivotType.Center,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = ctx?.GetText(20010002);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = ctx?.GetText(20010001);
        param.m_arrBtnAction[1] = static () => Seams.Team.LeaveOrKick(false, static () => { });
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void OnClickTeamInviteBtn()
    {
        if (Seams.IsPvpBusy)
        {
            GameTips.Show(20470032);
            return;
        }

        GameEvent.Get<VurGame.Features.Social.ITeamUI>()?.ShowTeamInviteInfoUI();
    }

    /// <summary>English edition: the server clock in UTC, ticking every second.</summary>
    private void ShowCurSvrTime()
    {
        bool english = Language == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        m_goCurSvrTime.SetActive(english);
        if (!english)
        {
            return;
        }

        UpdateCurSvrTime();
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("MainLevelPage", 1.0f, UpdateCurSvrTime);
    }

    private static readonly DateFormatParam s_clockParam = new() { mask = 63, strYear = "/", strMonth = "/", strDay = " ", strHour = ":", strMin = ":", strSec = string.Empty };

    // PERF: the clock ticks every second into the label's own characters, without a string.
    private void UpdateCurSvrTime()
    {
        Span<char> chars = stackalloc char[64];
        m_textCurSvrTime.SetChars(chars[..SvrClockChars(chars, (uint)TimeUtil.GetServerSeconds())]);
    }

    /// <summary>"2024/3/5 07:04:09 (UTC)": no leading zeros for the date, two digits for the time.</summary>
    public static string SvrClockText(uint utcSeconds)
    {
        Span<char> chars = stackalloc char[64];
        return new string(chars[..SvrClockChars(chars, utcSeconds)]);
    }

    private static int SvrClockChars(Span<char> chars, uint utcSeconds)
    {
        TimeUtil.TryWriteDateFormat(chars, utcSeconds, s_clockParam, false, out int n);
        " (UTC)".CopyTo(chars[n..]);
        return n + 6;
    }
}
