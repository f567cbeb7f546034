using System.Collections.Generic;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The personal custom gift bags' window from the home screen: one row per bag and the count-down to the activity's end.</summary>
[UILayout("ui/PersonalDiyUI.json")]
public sealed partial class PersonalDiyUI : UIWindow
{
    public const string TimerName = "PersonalDiyUI";

    private readonly List<PersonalDiyUiItem?> m_rows = new();
    private WelfareCountDown? m_countDown;

    public IReadOnlyList<PersonalDiyUiItem?> Rows => m_rows;

    public WelfareCountDown? CountDown => m_countDown;

    public string TimeLabel => m_textTime.Value;

    protected override void OnCreate()
    {
        Seams.Shop.RefreshCatalogue();
        DiyEdition.Personal.SetRed(false);
        m_countDown = new WelfareCountDown(TimerName, t => m_textTime.Value = t, () => IsCreated);
        if (ActivityDataMgr.Instance.GetActivityEntry(DiyEdition.Personal.Activity) is { } entry) m_countDown.Start((long)entry.EndTime - WelfareClock.Now());
        Init();
    }

    protected override void RegisterEvent() => AddUIEvent(DiyEdition.Personal.UpdateEvent, Init);

    protected override void OnDestroy() => m_countDown?.Stop();

    public void Init() => DiyRows.Fill(this, m_rows, m_rectRows, DiyEdition.Personal.Bags());

    private void OnClickCloseBtn() => Close();
}

/// <summary>The welfare window's permanent custom gift bags: one row per bag; the time label keeps its laid-out text.</summary>
[UILayout("ui/PermanentDiyUI.json")]
public sealed partial class PermanentDiyUI : ChildPageBase
{
    private readonly List<PermanentDiyUiItem?> m_rows = new();

    public IReadOnlyList<PermanentDiyUiItem?> Rows => m_rows;

    /// <summary>The seconds left of the activity when the page was made; no count-down runs.</summary>
    public float Remaining { get; private set; }

    public string TimeLabel => m_textTime.Value;

    protected override void OnCreate()
    {
        Seams.Shop.RefreshCatalogue();
        DiyEdition.Permanent.SetRed(false);
        if (ActivityDataMgr.Instance.GetActivityEntry(DiyEdition.Permanent.Activity) is { } entry) Remaining = (long)entry.EndTime - WelfareClock.Now();
        Init();
    }

    protected override void RegisterEvent() => AddUIEvent(DiyEdition.Permanent.UpdateEvent, Init);

    public void Init() => DiyRows.Fill(this, m_rows, m_rectRows, DiyEdition.Permanent.Bags());
}

/// <summary>Fills a bag list's rows, one per bag in order, re-using the rows made before.</summary>
internal static class DiyRows
{
    public static void Fill<TRow>(UIWindowBase owner, List<TRow?> rows, Engine.UI.RectTransform parent, IReadOnlyList<IDiyBag> bags)
        where TRow : DiyBagRow, new()
    {
        owner.AdjustIconNum(rows, bags.Count, parent);
        for (int i = 0; i < bags.Count; i++) rows[i]?.Init(bags[i]);
    }
}
