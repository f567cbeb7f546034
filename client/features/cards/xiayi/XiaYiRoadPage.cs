using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI.Layout;
using net;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The road tab: every chain's shown step in road order, the point total against the largest threshold, and the strip
/// of boxes, each as wide as its share of the points, moved so the box to look at stands near the left.
/// </summary>
[UILayout("ui/XiaYiRoadPage.json")]
public sealed partial class XiaYiRoadPage : ChildPageBase
{
    public const float BoxWidth = 150f, BoxHeight = 100f, StripLeft = 80f;

    private readonly List<XiaYiRoadItem?> m_listXYRoadItems = new();
    private readonly List<XiaYiBoxItem?> m_listXYBoxItems = new();
    private XiaYiBoxTip? m_boxTip;

    public IReadOnlyList<XiaYiRoadItem?> Rows => m_listXYRoadItems;

    public IReadOnlyList<XiaYiBoxItem?> Boxes => m_listXYBoxItems;

    public XiaYiBoxTip? Tip => m_boxTip;

    public string PointText => m_textPoint.Value;

    public float Progress => m_sliderProgress.Value;

    public float StripX => m_tfBoxContent.AnchoredPosition.X;

    protected override void RegisterEvent() => AddUIEvent(IXiaYiUI_Event.UpdateXiaYiData, Refresh);

    protected override void OnCreate()
    {
        m_boxTip = CreateWidgetByType<XiaYiBoxTip>(m_tfTip);
        m_boxTip?.Show(false);
        Refresh();
    }

    public void Refresh()
    {
        RefreshUI();
        RefreshProgress();
    }

    public void RefreshUI()
    {
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        List<CSXiaYiTaskCfgEntry> steps = data.GetCurShowXiaYiTaskCfgs();
        data.SortXiaYiRoadList(steps);
        AdjustIconNum(m_listXYRoadItems, steps.Count, m_tfTaskList);
        for (int i = 0; i < steps.Count; i++) m_listXYRoadItems[i]?.Init(steps[i]);
    }

    /// <summary>A box's width: the points from the box before it to its own, as a share of the largest threshold, of W.</summary>
    public static float WidthOf(uint point, uint before, uint max, float w) => max == 0 ? 0f : (point - (float)before) / max * w;

    /// <summary>The strip's x: 80 less the looked-at threshold's share of W.</summary>
    public static float StripXOf(float looked, float max, float w) => max == 0 ? StripLeft : StripLeft - (looked / max * w);

    public void RefreshProgress()
    {
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        uint max = data.GetMaxXiaYiPoint(), total = data.GetXiaYiPoint();
        m_sliderProgress.Value = max == 0 ? 0f : (float)total / max;
        m_textPoint.Value = total.ToString(CultureInfo.InvariantCulture);
        IReadOnlyList<CSXiaYiAwardEntry> boxes = data.GetXiaYiRewards();
        AdjustIconNum(m_listXYBoxItems, boxes.Count, m_tfBoxContent);
        int looked = data.GetCurXiaYiRewardIndex();
        float w = boxes.Count * BoxWidth;
        float t = 0f;
        uint before = 0;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (m_boxTip is null)
            {
                m_boxTip = CreateWidgetByType<XiaYiBoxTip>(m_tfTip);
                m_boxTip?.Show(false);
            }

            CSXiaYiAwardEntry box = boxes[i];
            XiaYiBoxItem? item = m_listXYBoxItems[i];
            item?.Init(box, i, m_boxTip);
            if (item?.RootObject?.GetComponent<Engine.UI.RectTransform>() is { } r)
            {
                r.SizeDelta = new Vector2(WidthOf(box.XiaYiPoint, before, max, w), BoxHeight);
            }

            before = box.XiaYiPoint;
            if (i == looked) t = box.XiaYiPoint;
        }

        m_tfBoxContent.AnchoredPosition = new Vector2(StripXOf(t, max, w), 0f);
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfBoxContent);
    }
}
