using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.Items;

namespace VurGame.Features.Activities;

/// <summary>A cell of a drawing board: a reward frame that answers a tap and a white glow flashed when the highlight passes, clearing over 0.2 s.</summary>
public abstract class GlowRewardItem : RewardItem
{
    public const float SelectSeconds = 0.2f;

    private Image? m_imgSelect;
    private float m_alpha;

    public float SelectAlpha => m_alpha;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_imgSelect = RootObject?.FindDeep("m_imgSelect")?.GetComponent<Image>();
        if (RootObject is { } go)
        {
            Button press = go.GetOrAddComponent<Button>();
            press.Transition = Transition.None;
            press.OnClick.AddListener(OnClickCell);
        }

        SetAlpha(0f);
    }

    protected abstract void OnClickCell();

    /// <summary>The flash: the glow opaque, clearing over 0.2 s.</summary>
    public void SetSelectAnim() => SetAlpha(1f);

    public void FadeSelect(float deltaTime)
    {
        if (m_alpha > 0f) SetAlpha(System.Math.Max(0f, m_alpha - deltaTime / SelectSeconds));
    }

    private void SetAlpha(float alpha)
    {
        m_alpha = alpha;
        if (m_imgSelect is not null) m_imgSelect.Color = new Color32(255, 255, 255, (byte)(alpha * 255));
    }
}
