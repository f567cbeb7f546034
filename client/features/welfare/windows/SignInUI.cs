using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The daily sign-in window: the cycle's daily rewards in a grid of four a row, the progress bar with a marker per
/// total-days reward, and those rewards in a row; rebuilt from the welfare data on creation and at every new sign-in data.
/// </summary>
[UILayout("ui/SignInUI.json")]
public sealed partial class SignInUI : UIWindow
{
    public const float CellHeight = 168f;
    public const float TopMargin = 10f;

    private readonly List<SignInAwardItem?> m_dayItems = new();
    private readonly List<SignInAwardItem?> m_totalItems = new();
    private readonly List<TotalSignInStateItem> m_markers = new();
    private int m_dayCount;
    private float m_gridTop = float.NaN;

    public IReadOnlyList<SignInAwardItem?> DayItems => m_dayItems;

    public IReadOnlyList<SignInAwardItem?> TotalItems => m_totalItems;

    public IReadOnlyList<TotalSignInStateItem> Markers => m_markers;

    public string SignedText => m_textSignDay.Value;

    public float Progress => m_sliderProgress.Value;

    /// <summary>How far the grid's content is scrolled down from its top.</summary>
    public float GridOffset => m_rectDayGrid.AnchoredPosition.Y - m_gridTop;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.SignInSucc, Refresh);

    private void Refresh()
    {
        WelfareDataMgr data = WelfareDataMgr.Instance;
        m_textSignDay.Value = data.CurSignDayNum.ToString(CultureInfo.InvariantCulture);
        int days = data.m_DaySignInData.Count;
        m_dayCount = days;
        AdjustIconNum(m_dayItems, days, m_rectDayGrid);
        for (int i = 0; i < days; i++)
        {
            m_dayItems[i]?.SetValue(data.m_DaySignInData[i], true);
            m_dayItems[i]?.EnableDefaultAni(false);
        }

        m_sliderProgress.Value = days == 0 ? 0f : (float)data.CurSignDayNum / days;
        // Each marker child is wrapped once, however often the window refreshes.
        for (int k = m_markers.Count; k < m_rectMarkers.Object.ChildCount; k++)
        {
            if (CreateWidget<TotalSignInStateItem>(m_rectMarkers.Object.GetChild(k)) is { } marker) m_markers.Add(marker);
        }

        for (int k = 0; k < m_markers.Count && k < data.m_TotalSignInData.Count; k++) m_markers[k].SetValue(data.m_TotalSignInData[k], k + 1);
        int totals = data.m_TotalSignInData.Count;
        AdjustIconNum(m_totalItems, totals, m_rectTotal);
        for (int i = 0; i < totals; i++)
        {
            m_totalItems[i]?.SetValue(data.m_TotalSignInData[i], false);
            m_totalItems[i]?.EnableDefaultAni(false);
        }

        // The grid's content is as tall as its rows, so a drag never scrolls past the last one.
        if (m_rectDayGrid.Object.GetComponent<Engine.UI.Layout.GridLayoutGroup>() is { } grid)
        {
            grid.Rebuild();
            m_rectDayGrid.SizeDelta = m_rectDayGrid.SizeDelta with { Y = grid.ContentSize.Y };
        }

        float position = SignInScroll.Position(data.CurSignDayNum, m_dayCount, data.IsCanSignIn(true));
        Vector2 at = m_rectDayGrid.AnchoredPosition;
        if (float.IsNaN(m_gridTop)) m_gridTop = at.Y;
        m_rectDayGrid.AnchoredPosition = new Vector2(at.X, m_gridTop + SignInScroll.Offset(position, CellHeight, TopMargin));
    }

    private void OnClickCloseBtn() => Close();
}
