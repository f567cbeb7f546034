using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// One cell of the mystical treasure board: its reward, the found mark, the glow the highlight walk flashes and, on the
/// last cell, the big-prize frame with its effect clipped by a particle mask.
/// </summary>
public sealed class TreasureItem : UIWindowWidget
{
    public const uint BigAwardEffect = 85;
    public const float GlowSeconds = 0.2f;

    private int m_cellId;
    private CSBootyAwardItem? m_curAwardItem;
    private RewardItem? m_rewardItem;
    private Image? m_imgSelect;
    private SceneObject? m_goAwarded;
    private SceneObject? m_tfBigAward;
    private UIEffectWidget? m_effectWidget;
    private SceneObject? m_goEffect;
    private float m_alpha;

    /// <summary>The board's id of the cell; 0 until given.</summary>
    public int CellId
    {
        get => m_cellId;
        set => m_cellId = value;
    }

    public CSBootyAwardItem? Award => m_curAwardItem;

    public RewardItem? Reward => m_rewardItem;

    public float SelectAlpha => m_alpha;

    public bool AwardedShown => m_goAwarded?.ActiveSelf == true;

    public bool BigAwardShown => m_tfBigAward?.ActiveSelf == true;

    public SceneObject? Effect => m_goEffect;

    protected override void BindMemberProperty()
    {
        if (RootObject?.FindDeep("m_tfReward")?.GetComponent<RectTransform>() is { } reward)
        {
            m_rewardItem = CreateWidgetByType<RewardItem>(reward);
            if (m_rewardItem?.RootObject is { } icon)
            {
                Engine.UI.Controls.Button press = icon.GetOrAddComponent<Engine.UI.Controls.Button>();
                press.OnClick.AddListener(ClickAward);
            }
        }

        m_imgSelect = RootObject?.FindDeep("m_imgSelect")?.GetComponent<Image>();
        m_goAwarded = RootObject?.FindDeep("m_goAwarded");
        m_tfBigAward = RootObject?.FindDeep("m_tfBigAward");
        SetAlpha(0f);
    }

    /// <summary>Shows a reward; keeps the earlier cell id for id 0; the big prize only where the frame exists.</summary>
    public void SetValue(CSBootyAwardItem? award, int cellId, bool showBigAward)
    {
        m_curAwardItem = award;
        m_rewardItem?.InitItem(award);
        if (cellId != 0) m_cellId = cellId;
        if (showBigAward && m_tfBigAward is not null)
        {
            m_tfBigAward.SetActive(true);
            CreateEff();
        }

        ShowAwarded(false);
    }

    private void CreateEff()
    {
        if (m_effectWidget is null)
        {
            if (m_curAwardItem is null) return;
            m_effectWidget = CreateWidget<UIEffectWidget>(m_tfBigAward);
            m_goEffect = m_effectWidget?.CreateUIEffectGo(m_tfBigAward, BigAwardEffect, 1);
            m_goEffect?.AddComponent<Battle.Presentation.Effects.UIParticleMaskBehaviour>();
        }

        m_effectWidget?.ResetSortingLayer();
    }

    public void ShowAwarded(bool show) => m_goAwarded?.SetActive(show);

    /// <summary>The found mark and a grey icon, or neither.</summary>
    public void ShowAwardTips(bool show)
    {
        ShowAwarded(show);
        m_rewardItem?.SetIconGray(show);
    }

    /// <summary>The flash: the glow opaque white, clearing over 0.2 s.</summary>
    public void SetSelectAlpha() => SetAlpha(1f);

    public void FadeSelect(float deltaTime)
    {
        if (m_alpha > 0f && RootObject is { } go && SceneObject.Exists(go)) SetAlpha(System.Math.Max(0f, m_alpha - deltaTime / GlowSeconds));
    }

    private void SetAlpha(float alpha)
    {
        m_alpha = alpha;
        if (m_imgSelect is not null) m_imgSelect.Color = new Color32(255, 255, 255, (byte)(alpha * 255));
    }

    private void ClickAward()
    {
        if (m_curAwardItem is { } award) EquipItem.ClickItemFunc(null, award);
    }

    protected override void OnDestroy()
    {
        if (m_goEffect is not null) UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = null;
    }
}
