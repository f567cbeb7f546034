using System.Collections.Generic;
using System.Numerics;
using VurGame.Shared;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The one box tip of the wheel window: a panel with an arrow over the box, listing its rewards.</summary>
[UILayout("ui/LuckWheelBoxTip.json")]
public sealed partial class LuckWheelBoxTip : UIWindowWidget
{
    private readonly List<LuckWheelBoxTipItem?> luckWheelBoxTipItems = new();

    public IReadOnlyList<LuckWheelBoxTipItem?> Items => luckWheelBoxTipItems;

    public float PanelX => m_rectPanel.AnchoredPosition.X;

    public float ArrowX => m_imgArrow.Rect?.AnchoredPosition.X ?? 0f;

    /// <summary>The panel's x of a box index: 100 a box from −160, less 60 from the fifth on.</summary>
    public static float PanelXOf(int index) => 100f * index - 160f - (index >= 4 ? 60f : 0f);

    public static float ArrowXOf(int index) => index >= 4 ? 60f : 0f;

    public void SetValue(CSTurnTableBoxBootyCfgEntry box, int index)
    {
        int n = System.Math.Clamp(box.BootyList.AwardItemCnt, 0, box.BootyList.AwardItem.Length);
        AdjustIconNum(luckWheelBoxTipItems, n, m_rectItems);
        for (int i = 0; i < n; i++) luckWheelBoxTipItems[i]?.SetValue(box.BootyList.AwardItem[i]);
        m_rectPanel.AnchoredPosition = new Vector2(PanelXOf(index), m_rectPanel.AnchoredPosition.Y);
        if (m_imgArrow.Rect is { } arrow) arrow.AnchoredPosition = new Vector2(ArrowXOf(index), arrow.AnchoredPosition.Y);
    }

    private void OnClickCloseBtn() => Show(false);
}
