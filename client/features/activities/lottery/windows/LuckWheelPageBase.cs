/*
 * Turns a wheel's data from LuckWheelDataMgr into box widgets, a progress bar and record rows,
 * placed in nodes that subclasses supply. SetBox fills the boxes and ends by calling SetProgress,
 * while SetAwardInfo fills the records on its own. All three look their data up by
 * m_curTurnTableType, so a page has to set that field before calling them.
 */
using System.Collections.Generic;
using Engine.UI;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>What every wheel page shows: the boxes under the progress bar of draws made, and the records of the latest draws.</summary>
public abstract class LuckWheelPageBase : ChildPageBase
{
    public uint m_curTurnTableType;
    protected readonly List<LuckWheelBox?> m_luckWheelBoxes = new();
    protected readonly List<LuckWheelAwardInfo?> m_luckWheelAwardInfos = new();

    protected static LuckWheelDataMgr Data => LuckWheelDataMgr.Instance;

    protected abstract RectTransform BoxRow { get; }

    protected abstract RectTransform RecordList { get; }

    protected abstract Image ProgressBar { get; }

    public IReadOnlyList<LuckWheelBox?> Boxes => m_luckWheelBoxes;

    public IReadOnlyList<LuckWheelAwardInfo?> Records => m_luckWheelAwardInfos;

    public float Progress => ProgressBar.FillAmount;

    protected LuckWheelBoxTip? BoxTip => ShareData2 as LuckWheelBoxTip;

    public void SetBox()
    {
        List<CSTurnTableBoxBootyCfgEntry>? boxes = Data.GetCurBoxBootyCfgList(m_curTurnTableType);
        int n = boxes?.Count ?? 0;
        // The widget list is fitted to n before the loop indexes it. A null configuration list
        // counts as zero boxes, and a null widget is skipped.
        AdjustIconNum(m_luckWheelBoxes, n, BoxRow);
        for (int i = 0; i < n; i++) m_luckWheelBoxes[i]?.SetValue(boxes![i], i, BoxTip);
        SetProgress();
    }

    /// <summary>Draws made over the last box's count; a wheel without boxes shows an empty bar.</summary>
    public void SetProgress()
    {
        List<CSTurnTableBoxBootyCfgEntry>? boxes = Data.GetCurBoxBootyCfgList(m_curTurnTableType);
        float total = Data.GetCurTurnTableTurnData(m_curTurnTableType).TotalTurnCnt;
        // The last box stands for the full bar: if it needs 50 draws, 30 made give 0.6 and 60 are
        // clamped to 1. The zero check prevents a division by zero.
        ProgressBar.FillAmount = boxes is { Count: > 0 } && boxes[^1].NeedTurnCnt != 0 ? System.Math.Clamp(total / boxes[^1].NeedTurnCnt, 0f, 1f) : 0f;
    }

    public void SetAwardInfo()
    {
        List<CSBootyAwardItem>? records = Data.GetAwardItemsInfo(m_curTurnTableType);
        int n = records?.Count ?? 0;
        AdjustIconNum(m_luckWheelAwardInfos, n, RecordList);
        for (int i = 0; i < n; i++) m_luckWheelAwardInfos[i]?.SetValue(records![i]);
    }
}
