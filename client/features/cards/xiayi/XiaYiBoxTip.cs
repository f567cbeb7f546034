using System.Collections.Generic;
using System.Numerics;
using net;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>The road page's one box tip: the box's content in a panel above the tapped box, its arrow toward it.</summary>
[UILayout("ui/XiaYiBoxTip.json")]
public sealed partial class XiaYiBoxTip : UIWindowWidget
{
    public const float Edge = 160f, ArrowRight = 60f;

    private readonly List<LuckWheelBoxTipItem?> xiayiRoadPageBoxTipItems = new();

    public IReadOnlyList<LuckWheelBoxTipItem?> Items => xiayiRoadPageBoxTipItems;

    public float PanelX => m_rectPanel.AnchoredPosition.X;

    public float ArrowX => m_imgArrow.Rect?.AnchoredPosition.X ?? 0f;

    /// <summary>The arrow's x for a tapped x in the tip's own space: to the right from 160 on.</summary>
    public static float ArrowXOf(float x) => x >= Edge ? ArrowRight : 0f;

    /// <summary>The panel's x: the tapped x kept within ±160.</summary>
    public static float PanelXOf(float x) => System.Math.Clamp(x, -Edge, Edge);

    /// <summary>Fills the tip with a box's awards and places it over the tapped point (canvas units).</summary>
    public void SetValue(CSXiaYiAwardEntry? box, int index, Vector2 tapped)
    {
        if (box?.BootyAwardList is not { } awards) return;
        int n = System.Math.Clamp(awards.AwardItemCnt, 0, awards.AwardItem.Length);
        AdjustIconNum(xiayiRoadPageBoxTipItems, n, m_rectItems);
        for (int i = 0; i < n; i++) xiayiRoadPageBoxTipItems[i]?.SetValue(awards.AwardItem[i]);
        float x = LocalX(tapped.X);
        if (m_imgArrow.Rect is { } arrow) arrow.AnchoredPosition = new Vector2(ArrowXOf(x), arrow.AnchoredPosition.Y);
        m_rectPanel.AnchoredPosition = new Vector2(PanelXOf(x), m_rectPanel.AnchoredPosition.Y);
    }

    // A canvas x in the tip's own units, from its centre.
    private float LocalX(float canvasX)
    {
        if (RootObject?.GetComponent<Engine.UI.RectTransform>() is not { } own) return canvasX;
        Engine.Rendering.RectF r = own.CanvasRect;
        return (canvasX - (r.X + (r.Width / 2))) / System.MathF.Max(own.LossyScale, 1e-6f);
    }

    private void OnClickCloseBtn() => Show(false);
}
