using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The hero realm window: the role meditating inside the ring of practice states, the realm and level, the experience
/// bar, the level's attributes and the next level's increases, the phase tip, the next action's cost, one practice,
/// auto practice (one per whole server second), the breakthroughs and the way to the chapter a major one needs.
/// </summary>
[UILayout("ui/HeroStateUI.json")]
public sealed partial class HeroStateUI : UIWindow
{
    private const int TextBreakTip = 20210001;
    private const int TextChapterCleared = 20210002;
    private const int TextAutoOn = 20210003;
    private const int TextAutoOff = 20210004;
    private const int TextTitle = 20210006;
    private const int TextChallengeTip = 20210011;
    private const int TextRules = 20210012;
    private const int TextRoleLevelTip = 20210013;
    private const int TextNeedRoleLevel = 20230005;
    private const int TextCurrencyShort = 20070007;
    private const int NormalDifficult = 1;
    private const int JpArea = 5;

    private CSJingJieDataNotify? m_cSJingJieDataNotify;
    private JingJieLevelConfig? m_jingJieLevelConfig;
    private JingJieMinorConfig? m_JingJieMinorConfig;
    private JingJieMajorConfig? m_JingJieMajorConfig;
    private JingJieStateConfig? m_jingJieStateConfig;
    private bool m_AutoPractive;
    private bool m_isJumpAnim;
    private double m_RefreshTime;
    private bool m_isInit = true;
    private readonly List<HeroStateInfoItem?> m_heroStateInfoItems = new();
    private readonly List<HeroStateInfoItem?> m_linePool = new();
    private readonly List<HeroStateUIItem?> m_stateItems = new();
    private UIActorWidget? m_mainActorModel;
    private TipWidget? m_tipWidget;

    public override bool IsFullScreen => true;

    public IReadOnlyList<HeroStateInfoItem?> Infos => m_heroStateInfoItems;

    public IReadOnlyList<HeroStateUIItem?> StateItems => m_stateItems;

    public UIActorWidget? Model => m_mainActorModel;

    public TipWidget? Tip => m_tipWidget;

    public bool AutoPractising => m_AutoPractive;

    public bool JumpAnim => m_isJumpAnim;

    public float Experience => m_sliderExperience.Value;

    public (string Name, string Level, string Exp, string Tip, string CostName, string Cost, string Auto) Texts
        => (m_textName.Value, m_textLevel.Value, m_textExperienceValue.Value, m_textTip.Value, m_textCostName.Value, m_textCostValue.Value, m_textAutoPractive.Value);

    /// <summary>Which of practice, auto practice, break, challenge, cost, top tip and phase tip show.</summary>
    public (bool Practise, bool Auto, bool Break, bool Challenge, bool Cost, bool Most, bool Tip) Shown
        => (m_btnPractive.Object.ActiveSelf, m_btnAutoPractive.Object.ActiveSelf, m_btnBreak.Object.ActiveSelf, m_btnChallenge.Object.ActiveSelf,
            m_goCostNode.ActiveSelf, m_goMostTip.ActiveSelf, m_textTip.Object.ActiveSelf);

    public (bool Auto, bool Break) Markers => (m_goAutoPractiveTip.ActiveSelf, m_goBreakTip.ActiveSelf);

    public (bool Practise, bool Auto, bool Break) Grey => (IsGrey(m_btnPractive), IsGrey(m_btnAutoPractive), IsGrey(m_btnBreak));

    public string CostSprite { get; private set; } = string.Empty;

    private static bool IsGrey(Engine.UI.Controls.Button b) => b.Object.GetComponent<UIImageGray>() is { Gray: true };

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_goStateItem.SetActive(false);
        m_goTextItem.SetActive(false);
        m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel.Object);
        m_tipWidget = CreateWidgetByType<TipWidget>(FindChild("m_rectContainer/m_itemTip"), false);
        m_toggleJumpAnim.OnValueChanged.AddListener(OnToggleJumpAnimChange);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IHeroStateUI_Event.HeroStateUIUpdate, LoadData);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, LoadData);
        AddUIEvent(IHeroStateUI_Event.HeroStateSliderAddExp, CretaSliderAddExpEffect);
        AddUIEvent(IHeroStateUI_Event.HeroStateBreakSuc, CretaBreakExpEffect);
    }

    protected override void OnCreate()
    {
        m_AutoPractive = false;
        m_isJumpAnim = false;
        m_isInit = true;
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
        m_mainActorModel?.SetPlayerModelDazuo(0);
        CretaAreaEffect();
        LoadData();
    }

    protected override void OnUpdate() => AutoPractive();

    protected override void OnDestroy()
    {
        StopSlideRoutine();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    public bool NeedTupo() => HeroSateData.Instance.NeedTupo();

    public bool NeedPojing() => HeroSateData.Instance.NeedPojing();

    public bool NeedPractive() => HeroSateData.Instance.NeedPractive();

    public bool NeedMostLevel() => HeroSateData.Instance.NeedMostLevel();

    public bool ChallengeCurNeedLevel() => HeroSateData.Instance.ChallengeCurNeedLevel();

    private bool RoleTooLow => m_jingJieLevelConfig is { } l && (Player?.Level ?? 0) < l.RoleLevel;

    public void LoadData()
    {
        HeroSateData d = HeroSateData.Instance;
        m_cSJingJieDataNotify = d.Data;
        m_jingJieLevelConfig = d.LevelConfig;
        m_JingJieMinorConfig = d.MinorConfig;
        m_JingJieMajorConfig = d.MajorConfig;
        m_jingJieStateConfig = d.StateConfig;
        if (m_cSJingJieDataNotify is null || m_jingJieLevelConfig is null || m_JingJieMinorConfig is null || m_JingJieMajorConfig is null || m_jingJieStateConfig is null) return;
        InitStateWidget();
        InitData();
        RefreshBtn();
        SetTip();
        SetCost();
    }

    public void InitData()
    {
        if (m_cSJingJieDataNotify is not { } rec || m_jingJieLevelConfig is not { } level || m_JingJieMajorConfig is not { } major) return;
        ClaerTextInfo();
        m_textName.Value = major.Name ?? string.Empty;
        SetLevelText(level.Name ?? string.Empty);
        RefreshBar(rec, level);
        SetExpText(rec.Exp, level.Exp);
        foreach (ResAttrImpactData a in level.Attr)
        {
            if (a.DataType != 0 && a.Value != 0) AddLine(a.DataType, a.AddType, a.Value, false);
        }

        if (HeroStateConfigDataMgr.Instance.GetJingJieLevelConfig(level.Level + 1) is { } next)
        {
            (int blanks, int marker) = HeroStateLooks.Separator(m_heroStateInfoItems.Count);
            for (int i = 0; i < blanks; i++) AddLine(0, 0, 0f, i == marker);
            for (int j = 0; j < next.Attr.Length; j++)
            {
                ResAttrImpactData n = next.Attr[j];
                if (n.DataType == 0) continue;
                float d = n.Value - (j < level.Attr.Length ? level.Attr[j].Value : 0f);
                if (d > 0) AddLine(n.DataType, n.AddType, d, false);
            }
        }

        // Lines of an earlier fill past this one's stay made, hidden.
        for (int i = m_heroStateInfoItems.Count; i < m_linePool.Count; i++) m_linePool[i]?.RootObject?.SetActive(false);
    }

    private void SetLevelText(string name)
    {
        Span<char> buf = stackalloc char[name.Length + 2];
        buf[0] = '(';
        name.AsSpan().CopyTo(buf[1..]);
        buf[^1] = ')';
        m_textLevel.SetChars(buf);
    }

    private void SetExpText(uint exp, uint full)
    {
        Span<char> buf = stackalloc char[24];
        exp.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        buf[n++] = '/';
        full.TryFormat(buf[n..], out int w, default, CultureInfo.InvariantCulture);
        m_textExperienceValue.SetChars(buf[..(n + w)]);
    }

    // The next line of this fill: a line made before when there is one, else a new one from the template.
    private void AddLine(short dataType, byte addType, float value, bool isNextTitle)
    {
        int at = m_heroStateInfoItems.Count;
        HeroStateInfoItem? line = at < m_linePool.Count ? m_linePool[at] : null;
        if (at >= m_linePool.Count)
        {
            line = CreateWidgetByTemplate<HeroStateInfoItem>(m_goTextItem, m_tfInfoPanel, true);
            m_linePool.Add(line);
        }
        else
        {
            line?.RootObject?.SetActive(true);
        }

        line?.SetValue(dataType, addType, value, isNextTitle);
        m_heroStateInfoItems.Add(line);
    }

    /// <summary>Empties the shown lines; their objects are kept for the next fill.</summary>
    public void ClaerTextInfo() => m_heroStateInfoItems.Clear();

    public void RefreshBtn()
    {
        m_btnPractive.Object.SetActive(NeedPractive());
        m_btnAutoPractive.Object.SetActive(NeedPractive());
        m_btnBreak.Object.SetActive(NeedTupo() || (NeedPojing() && !ChallengeCurNeedLevel()));
        m_btnChallenge.Object.SetActive(ChallengeCurNeedLevel());
        m_textAutoPractive.Value = Text(m_AutoPractive ? TextAutoOn : TextAutoOff);
    }

    public void SetTip()
    {
        m_goMostTip.SetActive(NeedMostLevel());
        m_textTip.Object.SetActive(!NeedPractive());
        if (m_jingJieLevelConfig is not { } level) return;
        if (RoleTooLow)
        {
            m_textTip.Object.SetActive(true);
            m_textTip.Value = Text(TextRoleLevelTip, level.RoleLevel);
            return;
        }

        string tip = string.Empty;
        if (NeedTupo())
        {
            tip = Text(TextBreakTip);
        }
        else if (NeedPojing() && m_JingJieMajorConfig is { } major && BattleFlowLink.Current.GetChapterCfg(major.ChapterID, NormalDifficult) is { } chapter)
        {
            bool challenge = ChallengeCurNeedLevel();
            tip = Text(challenge ? TextChallengeTip : TextChapterCleared, chapter.Name ?? string.Empty);
            m_textTip.Object.SetActive(challenge);
        }

        m_textTip.Value = tip;
    }

    public void SetCost()
    {
        m_goCostNode.SetActive(true);
        PlayerData? player = Player;
        if (NeedMostLevel())
        {
            m_goCostNode.SetActive(false);
            StopAuto();
        }
        else if (NeedTupo() && m_JingJieMinorConfig is { } minor)
        {
            SetItemCost(player, minor.TupoItemID, minor.TupoItemNum);
        }
        else if (NeedPojing() && m_JingJieMajorConfig is { } major)
        {
            SetItemCost(player, major.TupoItemID, major.TupoItemNum);
        }
        else if (NeedPractive() && m_cSJingJieDataNotify is { } rec && m_jingJieStateConfig is { } state)
        {
            CostSprite = UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_XIUWEI, false);
            UICommonCfg.SetIcon(m_imgCost, CostSprite);
            m_textCostName.Value = UICommonCfg.GetCurrencyName(CurrencyType.CURRENCY_XIUWEI);
            SetCostText(rec.XiuWei, state.ConsumeXiuWei);
            m_goAutoPractiveTip.SetActive(rec.XiuWei >= state.ConsumeXiuWei);
        }

        FitWidth(m_textCostName);
        FitWidth(m_textCostValue);
        bool low = RoleTooLow;
        UISpriteHelper.SetGray(m_btnPractive.Object.GetComponent<Image>()!, low);
        UISpriteHelper.SetGray(m_btnAutoPractive.Object.GetComponent<Image>()!, low);
        if (!low) return;
        UISpriteHelper.SetGray(m_btnBreak.Object.GetComponent<Image>()!, true);
        m_goAutoPractiveTip.SetActive(false);
        m_goBreakTip.SetActive(false);
    }

    private void SetItemCost(PlayerData? player, uint itemId, int need)
    {
        long held = player?.GetItemCountByItemId(itemId) ?? 0;
        SetCostText(held, need);
        UISpriteHelper.SetGray(m_btnBreak.Object.GetComponent<Image>()!, held < need);
        m_goBreakTip.SetActive(held >= need);
        if (Items.ItemConfigMgr.Instance.GetGoodsConfig(unchecked((int)itemId)) is { } goods)
        {
            CostSprite = UICommonCfg.ItemCfgIconNameBySex(goods);
            UICommonCfg.SetIcon(m_imgCost, CostSprite);
            m_textCostName.Value = goods.Name ?? string.Empty;
        }

        StopAuto();
    }

    private void SetCostText(long held, long need)
    {
        Span<char> buf = stackalloc char[HeroStateLooks.TextRoom];
        m_textCostValue.SetChars(buf[..HeroStateLooks.CostText(held, need, buf)]);
    }

    private static void FitWidth(Text text) => text.Rect?.SetSizeWithCurrentAnchors(0, text.PreferredWidth);

    private void StopAuto()
    {
        if (!m_AutoPractive) return;
        m_AutoPractive = false;
        m_textAutoPractive.Value = Text(TextAutoOff);
    }

    private void OnClickPractiveBtn()
    {
        if (m_jingJieLevelConfig is not { } level || m_cSJingJieDataNotify is not { } rec) return;
        if (RoleTooLow)
        {
            StopAuto();
            GameTips.Show(Text(TextNeedRoleLevel, level.RoleLevel));
            return;
        }

        if (m_jingJieStateConfig is { } state && rec.XiuWei < state.ConsumeXiuWei)
        {
            GameTips.Show(Text(TextCurrencyShort, UICommonCfg.GetCurrencyName(CurrencyType.CURRENCY_XIUWEI)));
            StopAuto();
        }
        else
        {
            HeroStateNetMgr.Instance.HeroStatePracticeReq();
        }

        if (m_AutoPractive) m_RefreshTime = TimeUtil.GetServerSeconds();
    }

    private void OnClickAutoPractiveBtn()
    {
        m_AutoPractive = !m_AutoPractive;
        if (m_AutoPractive) OnClickPractiveBtn();
        m_textAutoPractive.Value = Text(m_AutoPractive ? TextAutoOn : TextAutoOff);
    }

    /// <summary>The interval of auto practice: both times are whole seconds, so one practice per elapsed server second.</summary>
    public double AutoInterval => m_isJumpAnim && (GameAppContext.Current?.Area ?? LocalAreaType.CN) == (LocalAreaType)JpArea ? 0.15 : 0.5;

    private void AutoPractive()
    {
        if (!m_AutoPractive) return;
        if (TimeUtil.GetServerSeconds() - m_RefreshTime >= AutoInterval) OnClickPractiveBtn();
    }

    private void OnClickBreakBtn()
    {
        if (m_jingJieLevelConfig is not { } level || m_JingJieMajorConfig is not { } major) return;
        if (RoleTooLow)
        {
            GameTips.Show(Text(TextNeedRoleLevel, level.RoleLevel));
            return;
        }

        if (NeedTupo() && m_JingJieMinorConfig is { } minor)
        {
            if (ActorHelper.CheckItemEnough(minor.TupoItemID, (uint)System.Math.Max(minor.TupoItemNum, 0), true, true)) HeroStateNetMgr.Instance.HeroSamllStateBreakReq();
        }
        else if (NeedPojing())
        {
            if (ActorHelper.CheckItemEnough(major.TupoItemID, (uint)System.Math.Max(major.TupoItemNum, 0), true, true)) HeroStateNetMgr.Instance.HeroBigStateBreakReq();
        }
    }

    private void OnClickChallengeBtn()
    {
        Close();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
        GameEvent.Get<IGameMainUI>()?.HandleChangePage();
    }

    private void OnClickBackBtn()
    {
        Close();
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    private void OnClickTitleBtn()
    {
        if (m_tipWidget is not { } tip) return;
        tip.Init(Text(TextTitle), Text(TextRules));
        tip.SetCloseCB(static () => Seams.Guides.PassGuide(ResDef.ForceGuideType.FORCE_GUIDE_JINGJIE));
        tip.Show(true);
    }

    private void OnToggleJumpAnimChange(bool isOn)
    {
        m_isJumpAnim = isOn;
        GameEvent.Get<IHeroStateUI>()?.HeroStateIsJumpAnim(isOn);
    }
}
