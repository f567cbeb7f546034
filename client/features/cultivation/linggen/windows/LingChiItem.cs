using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One element on the pool page: its level name, attribute lines and the next step's cost or breakthrough line, the
/// mark while a step can be taken, and its idle and hit effects. A click raises an ordinary step at once or opens the
/// breakthrough tip.
/// </summary>
public sealed class LingChiItem : UIEventItem<LingChiItem>
{
    public const int CostText = 20630005;
    public const int BreakText = 20630011;
    public const int TopText = 20490009;

    private readonly List<LingChiTextItem?> m_lingChiTextItems = new();
    private Text? m_textItem;
    private RectTransform? m_tfAtr;
    private SceneObject? m_itemAtr;
    private SceneObject? m_goUp;
    private RectTransform? m_tfEffect;
    private UIEffectSortingLayer? m_normalEffectSortingLayer;
    private SceneObject? m_goEffectNormal;
    private SceneObject? m_goEffectHit;
    private FiveElemLevelConfig? m_curConfig;
    private FiveElemLevelConfig? m_nextConfig;
    // PERF: the rows the lines were last drawn from, and the step's cost line in both colours of those rows: an energy
    // change draws the widget again with the same rows.
    private FiveElemLevelConfig? m_drawnConfig;
    private FiveElemLevelConfig? m_drawnNext;
    private string? m_costShort;
    private string? m_costEnough;

    public FiveElemLevelConfig? Current => m_curConfig;

    public string LevelName => m_textItem?.Value ?? string.Empty;

    public IReadOnlyList<LingChiTextItem?> Lines => m_lingChiTextItems;

    public bool UpShown => m_goUp?.ActiveSelf == true;

    public SceneObject? IdleEffect => m_goEffectNormal;

    public SceneObject? HitEffect => m_goEffectHit;

    protected override void BindMemberProperty()
    {
        m_textItem = FindChildComponent<Text>("LevelName");
        m_tfAtr = FindChildComponent<RectTransform>("Attrs");
        m_itemAtr = FindChildObject("Attrs/Line");
        m_itemAtr?.SetActive(false);
        m_goUp = FindChildObject("Up");
        m_tfEffect = FindChildComponent<RectTransform>("Effect");
        if (m_tfEffect is not null) m_normalEffectSortingLayer = m_tfEffect.Object.GetOrAddComponent<UIEffectSortingLayer>();
        BindClickEvent(_ => OnClickItem());
    }

    protected override void RegisterEvent() => AddUIEvent(ILingGenUI_Event.UpdataLingQi, InitUI);

    protected override void OnDestroy()
    {
        Effects?.DestroyGoUiEffect(m_goEffectNormal);
        Effects?.DestroyGoUiEffect(m_goEffectHit);
    }

    private UIEffectHelper? Effects => UIMgr?.Effects;

    /// <summary>Takes the rows of the entry's level and the next; draws when the level's row exists.</summary>
    public void Init(CSLingChiFiveEleEntry entry)
    {
        System.ArgumentNullException.ThrowIfNull(entry);
        m_curConfig = LingGenCfgMgr.Instance.GetFiveElemLevelConfig(entry.FiveEleType, entry.FiveEleLevel);
        m_nextConfig = entry.FiveEleLevel == int.MaxValue ? null : LingGenCfgMgr.Instance.GetFiveElemLevelConfig(entry.FiveEleType, entry.FiveEleLevel + 1);
        if (m_curConfig is not null) InitUI();
    }

    public void InitUI()
    {
        if (m_curConfig is not { } cur) return;
        if (m_textItem is not null) m_textItem.Value = cur.LevelName ?? string.Empty;
        if (!ReferenceEquals(cur, m_drawnConfig) || !ReferenceEquals(m_nextConfig, m_drawnNext)) DrawLines(cur);
        if (m_nextConfig is { } next && next.TuPoLevel <= cur.TuPoLevel && m_lingChiTextItems[^1] is { } last)
        {
            bool shortOf = LingGenSysMgr.Instance.GetLingQiCount() < (long)cur.ConsumeLingQi;
            last.SetText(shortOf ? m_costShort ??= CostLine(cur, true) : m_costEnough ??= CostLine(cur, false));
        }

        LingGenSysMgr sys = LingGenSysMgr.Instance;
        m_goUp?.SetActive(sys.IsCanBreaklLingChiItem(cur.Type, cur.Level) || sys.IsCanUpLevelLingChiItem(cur.Type, cur.Level));
        Effects?.DestroyGoUiEffect(m_goEffectNormal);
        m_goEffectNormal = Effects?.CreateUIEffectGoById(LingGenLooks.IdleEffect(cur.Type), m_tfEffect?.Object, true);
        m_normalEffectSortingLayer?.ResetLayer();
    }

    // The attribute lines of the rows, and the breakthrough line or a place for the cost line below them.
    private void DrawLines(FiveElemLevelConfig cur)
    {
        List<ResAttrImpactData> attrs = LingGenCfgMgr.GetLingsAttrImpacts(cur);
        AdjustIconNum(m_lingChiTextItems, attrs.Count + (m_nextConfig is null ? 0 : 1), m_tfAtr, m_itemAtr);
        for (int i = 0; i < attrs.Count; i++) m_lingChiTextItems[i]?.SetText(attrs[i]);
        if (m_nextConfig is { } next && m_lingChiTextItems[attrs.Count] is { } last)
        {
            last.RootObject?.SetActive(true);
            if (next.TuPoLevel > cur.TuPoLevel) last.SetText(UIMgr?.GetText(BreakText) ?? string.Empty);
        }

        (m_drawnConfig, m_drawnNext, m_costShort, m_costEnough) = (cur, m_nextConfig, null, null);
    }

    private string CostLine(FiveElemLevelConfig cur, bool shortOf)
    {
        string cost = LingGenLooks.Colored(cur.ConsumeLingQi, shortOf);
        return UIMgr?.Texts?.GetText(CostText, new object?[] { cost }) ?? cost;
    }

    /// <summary>Drops any hit effect, then plays the element's own when the level-up was of this element.</summary>
    public void CreateHitEff(int fiveType)
    {
        Effects?.DestroyGoUiEffect(m_goEffectHit);
        m_goEffectHit = null;
        if (m_curConfig is not { } cur || cur.Type != fiveType) return;
        m_goEffectHit = Effects?.CreateUIEffectGoById(LingGenLooks.HitEffect(cur.Type), m_tfEffect?.Object, true);
        m_normalEffectSortingLayer?.ResetLayer();
    }

    /// <summary>Top level: its tip; an ordinary step: the request at once (the server checks the energy); a breakthrough: the tip window.</summary>
    public void OnClickItem()
    {
        if (m_curConfig is not { } cur) return;
        if (m_nextConfig is not { } next)
        {
            GameTips.Show(TopText);
            return;
        }

        if (!LingGenSysMgr.Instance.IsNeedBreaklLingChiItem(cur.Type, cur.Level))
        {
            LingGenNetMgr.Instance.PlayerUpLingChiFiveEleReq(cur.Type);
            return;
        }

        UIMgr?.ShowWindow<LingChiItemTipUI>()?.Init(cur, next);
    }
}
