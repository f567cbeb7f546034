using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The spirit-pool page (tab 0): the pool's title, gain rate and energy, its raise materials and button, the bar
/// toward the next generation with the "+n" pop-up of each generation, the five elements, and the fly effect of an
/// element's level-up that lands as that element's hit effect a second later.
/// </summary>
[UILayout("ui/LingChiPage.json")]
public sealed partial class LingChiPage : ChildPageBase
{
    public const int RateText = 20630003;
    public const int LingQiText = 20630004;
    public const int RoleLevelText = 20230005;
    public const float PopupSeconds = 0.65f;
    public const float FlySeconds = 1f;
    public const string PopupTimerName = "LingChiPage2";
    public const string FlyTimerName = "LingChiFlyEff";

    // Pop-up texts kept, for the few gains a level's generations bring.
    private const int MaxAddTexts = 16;

    private readonly List<LingChiItem?> m_lingChiItems = new();
    private readonly List<RewardItemEx?> m_cailiaoItems = new();
    private SceneObject m_itemCailiao = null!;
    private LingChiLevelConfig? m_curCfg;
    private GameTimer? m_timer;
    private GameTimer? m_flyTimer;
    private Tween? m_teewDescr;
    private int m_startTime;
    private int m_intervaerl;
    private float m_cur;
    private float m_left;
    private SceneObject? m_goEffectCenter;
    private SceneObject? m_goEffectFly;
    private UIEffectSortingLayer? m_centerEffectSortingLayer;
    // PERF: what a generation shows again is kept: the energy texts of the level's row by count, the pop-up's texts by
    // gain, the bar's step, the pop-up's timer object and its end.
    private readonly Dictionary<uint, string> m_lingQiTexts = new();
    private readonly Dictionary<int, string> m_addTexts = new();
    private LingChiLevelConfig? m_lingQiTextsOf;
    private System.Action<float>? m_onFill;
    private System.Action? m_onPopupEnd;
    private GameTimer? m_popupTimer;

    public IReadOnlyList<LingChiItem?> Elements => m_lingChiItems;

    public IReadOnlyList<RewardItemEx?> Materials => m_cailiaoItems;

    public (string Title, string Rate, string LingQi, string Add) Texts => (m_textTitle.Value, m_textGetSpeed.Value, m_textLingqi.Value, m_textAddNum.Value);

    public bool PopupShown => m_tfAddAnim.Object.ActiveSelf;

    public bool RedShown => m_tfRedPont.Object.ActiveSelf;

    public bool UpGrey => m_btnUp.Object.GetComponent<UIImageGray>()?.Gray == true;

    public float Fill => m_imgProgress.FillAmount;

    /// <summary>The bar as it started: the fraction shown and the seconds it runs.</summary>
    public (float From, float Seconds) Bar => (m_cur, m_left);

    public bool BarRunning => m_teewDescr is { IsActive: true };

    public SceneObject? FlyEffect => m_goEffectFly;

    public SceneObject? CenterEffect => m_goEffectCenter;

    public bool TimersPending => m_timer is not null || m_flyTimer is not null;

    private UIEffectHelper? Effects => UIMgr?.Effects;

    protected override void BindMemberProperty()
    {
        m_itemCailiao = BindObject("m_tfItemPanel/m_itemCailiao");
        m_itemCailiao.SetActive(false);
        m_lingChiItems.Clear();
        foreach (SceneObject child in m_tfItemContent.Object.Children) m_lingChiItems.Add(CreateWidget<LingChiItem>(child));
        m_tfAddAnim.Object.SetActive(false);
        Effects?.CreateUIEffectGoById(SwitchTabItem.RedNoteEffectId, m_tfRedPont.Object, true);
        m_centerEffectSortingLayer = m_tfEffect.Object.GetOrAddComponent<UIEffectSortingLayer>();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ILingGenUI_Event.UpdateLingGenData, Refresh);
        AddUIEvent(ILingGenUI_Event.UpdataLingQi, InitLingQi);
        AddUIEvent<int>(ILingGenUI_Event.HandLingQi, SetLingQiUpAnim);
        AddUIEvent<int>(ILingGenUI_Event.LingGenLvUpSuccess, PlayFlyEff);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, InitCailiao);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, InitCailiao);
    }

    protected override void OnCreate()
    {
        Refresh();
        InitAnimation();
        m_goEffectCenter = Replace(m_goEffectCenter, LingGenLooks.CenterEffect);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        GameTimerMgr.Instance.DestroyTimer(m_flyTimer);
        m_timer = null;
        m_flyTimer = null;
        m_teewDescr?.Kill();
        Effects?.DestroyGoUiEffect(m_goEffectCenter);
        Effects?.DestroyGoUiEffect(m_goEffectFly);
    }

    /// <summary>Elements, texts and materials again.</summary>
    public void Refresh()
    {
        List<CSLingChiFiveEleEntry> entries = LingGenSysMgr.Instance.GetLingChiFiveEleEntries();
        for (int i = 0; i < m_lingChiItems.Count && i < entries.Count; i++) m_lingChiItems[i]?.Init(entries[i]);
        m_curCfg = LingGenCfgMgr.Instance.GetLingChiLevelConfig(LingGenSysMgr.Instance.GetLingChiLevel());
        if (m_curCfg is not { } row) return;
        m_textTitle.Value = row.Name ?? string.Empty;
        m_textGetSpeed.Value = Format(RateText, LingGenCfgMgr.Instance.GetLingChiGenTimeIntervel(), row.GenLingQi);
        InitLingQi();
        InitCailiao();
    }

    private string Format(int text, params object?[] args) => UIMgr?.Texts?.GetText(text, args) ?? string.Empty;

    public void InitLingQi()
    {
        if (m_curCfg is not { } row) return;
        if (!ReferenceEquals(row, m_lingQiTextsOf))
        {
            m_lingQiTexts.Clear();
            m_lingQiTextsOf = row;
        }

        uint count = LingGenSysMgr.Instance.GetLingQiCount();
        if (!m_lingQiTexts.TryGetValue(count, out string? text))
        {
            text = Format(LingQiText, count, row.MaxLingQi);
            // Counts past the row's capacity are not kept.
            if (count <= row.MaxLingQi) m_lingQiTexts.Add(count, text);
        }

        m_textLingqi.Value = text;
    }

    /// <summary>The materials of the current level with their counts, the red mark and the raise button's grey state.</summary>
    public void InitCailiao()
    {
        int level = LingGenSysMgr.Instance.GetLingChiLevel();
        List<LingChiLevelUpItemInfo> items = LingGenCfgMgr.Instance.GetLingChiUpCailiaos(level);
        // The material cells are reward cells made under the panel; the template only marks their place.
        while (m_cailiaoItems.Count < items.Count)
        {
            RewardItemEx? made = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_tfItemPanel);
            // The count is coloured by what is held.
            if (made?.RootObject?.FindDeep("m_textNum")?.GetComponent<Text>() is { } num) num.RichText = true;
            m_cailiaoItems.Add(made);
        }

        for (int i = 0; i < m_cailiaoItems.Count; i++) m_cailiaoItems[i]?.RootObject?.SetActive(i < items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            if (m_cailiaoItems[i] is not { } cell) continue;
            LingChiLevelUpItemInfo item = items[i];
            uint id = item.ID;
            cell.InitItem(id, unchecked((int)item.Num), ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            cell.SetNumString(LingGenLooks.OwnedOf(ActorHelper.GetItemNum(id), item.Num));
            cell.SetCallBack(_ => EquipItem.SimpleClickFunc(id));
        }

        bool can = LingGenSysMgr.Instance.IsCanUpLingChi(level);
        m_tfRedPont.Object.SetActive(can);
        UISpriteHelper.SetGray(m_btnUp.Object.GetComponent<Image>()!, !can);
    }

    /// <summary>
    /// The bar from the last generation: its fraction now, then a fill to 1 over the seconds left. An interval of 0
    /// shows an empty bar without a tween.
    /// </summary>
    public void InitAnimation()
    {
        // PERF: the bar's tween is kept and started again.
        m_teewDescr?.Kill();
        m_intervaerl = LingGenCfgMgr.Instance.GetLingChiGenTimeIntervel();
        m_startTime = LingGenSysMgr.Instance.GetGenLingQiTime();
        int now = TimeUtil.GetServerSeconds();
        if (m_intervaerl <= 0)
        {
            m_cur = 0f;
            m_left = 0f;
            m_imgProgress.FillAmount = 0f;
            return;
        }

        m_cur = (float)((double)now - m_startTime) / m_intervaerl;
        m_left = (float)((double)m_intervaerl + m_startTime - now);
        m_imgProgress.FillAmount = System.Math.Clamp(m_cur, 0f, 1f);
        if (RootObject is not { } root) return;
        m_onFill ??= v =>
        {
            if (!IsDestroyed) m_imgProgress.FillAmount = v;
        };
        float seconds = System.Math.Max(0f, m_left);
        m_teewDescr = m_teewDescr is { } kept
            ? root.Engine.Tweens.Restart(kept, m_imgProgress.FillAmount, 1f, seconds)
            : root.Engine.Tweens.Value(root, m_imgProgress.FillAmount, 1f, seconds, m_onFill);
    }

    /// <summary>A generation: the bar again and "+n" for 0.65 s from the first of a run of pushes.</summary>
    public void SetLingQiUpAnim(int lingQi)
    {
        InitAnimation();
        m_tfAddAnim.Object.SetActive(true);
        if (!m_addTexts.TryGetValue(lingQi, out string? add))
        {
            add = "+" + lingQi.ToString(CultureInfo.InvariantCulture);
            if (m_addTexts.Count < MaxAddTexts) m_addTexts.Add(lingQi, add);
        }

        m_textAddNum.Value = add;
        // A once timer ends itself after its call: destroyed inside it, it only wrote a debug line.
        m_onPopupEnd ??= () =>
        {
            m_tfAddAnim.Object.SetActive(false);
            m_timer = null;
        };
        if (m_timer is null) m_timer = m_popupTimer = GameTimerMgr.Instance.RestartOnceTimer(m_popupTimer, PopupTimerName, PopupSeconds, m_onPopupEnd);
    }

    /// <summary>The element's fly effect turned toward its widget; a second later every widget is asked to play its hit.</summary>
    public void PlayFlyEff(int fiveType)
    {
        if (Effects?.CreateUIEffectGoById(LingGenLooks.FlyEffect(fiveType), m_tfEffect.Object, true) is { } fly)
        {
            Effects.DestroyGoUiEffect(m_goEffectFly);
            m_goEffectFly = fly;
            m_centerEffectSortingLayer?.ResetLayer();
            if (fly.GetComponent<RectTransform>() is { } rt) rt.Rotation = LingGenLooks.FlyAngle(fiveType);
        }

        GameTimerMgr.Instance.DestroyTimer(m_flyTimer);
        m_flyTimer = GameTimerMgr.Instance.CreateOnceTimer(FlyTimerName, FlySeconds, () =>
        {
            m_flyTimer = null;
            foreach (LingChiItem? item in m_lingChiItems) item?.CreateHitEff(fiveType);
        });
    }

    private SceneObject? Replace(SceneObject? old, uint effectId)
    {
        if (Effects?.CreateUIEffectGoById(effectId, m_tfEffect.Object, true) is not { } go) return old;
        Effects.DestroyGoUiEffect(old);
        m_centerEffectSortingLayer?.ResetLayer();
        return go;
    }

    /// <summary>Raises the pool past the role-level check only; the server refuses the rest.</summary>
    private void OnClickUpBtn()
    {
        if (m_curCfg is not { } row) return;
        if ((DataCenterSys.Instance.CurPlayerData?.Level ?? 0) >= row.RoleLevel) LingGenNetMgr.Instance.PlayerUpLingChiReq();
        else GameTips.Show(RoleLevelText, row.RoleLevel);
    }
}
