using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The lottery wheel window, standard edition: a tab per wheel with cells, the draw buttons with their costs or free
/// state, the countdowns to the activity's end and the next free draw, the skip switch, the chance window and, on the
/// charge wheel, the diamonds still to charge. The pages hold the wheels and play the draws.
/// </summary>
[UILayout("ui/LuckWheelUI.json")]
public sealed partial class LuckWheelUI : LuckWheelWindow
{
    private static readonly (uint Wheel, string Page)[] PageNames =
    {
        (1, nameof(LuckWheelPanelBase)),
        (2, nameof(DarenWheelPanel)),
        (3, nameof(ChargeWheelPanel)),
    };

    private bool m_inited;

    protected override string TimerName => "LuckWheelUI";

    protected override bool TickAlive => m_inited;

    /// <summary>The page of the shown wheel.</summary>
    public LuckWheelPanelBase? CurrentPage => PageOf(m_curTurnTableType);

    public LuckWheelPanelBase? PageOf(uint wheel)
    {
        foreach ((uint w, string page) in PageNames)
        {
            if (w == wheel) return m_switchPageMgr?.GetChildPageByName(page) as LuckWheelPanelBase;
        }

        return null;
    }

    protected override void OnCreate()
    {
        CreateChildPage();
        m_toggleSkip.SetIsOnWithoutNotify(false);
        m_switchPageMgr?.SetShareParam(0, false);
        m_toggleSkip.OnValueChanged.AddListener(OnToggleJumpAnimChange);
        m_inited = true;
        SetCost();
        SetTime();
    }

    protected override void RegisterEvent()
    {
        AddWheelEvents(SetCost);
    }

    protected override void OnDestroy()
    {
        m_inited = false;
        StopTimer();
    }

    private void CreateChildPage()
    {
        CreatePages();
        SwitchPageMgr pages = m_switchPageMgr!;
        for (int i = 0; i < Wheels.Length; i++)
        {
            (uint wheel, int caption) = Wheels[i];
            if (Data.GetCurTableCellList(wheel) is null) continue;
            System.Func<ChildPageBase> make = wheel switch
            {
                2 => static () => new DarenWheelPanel(),
                3 => static () => new ChargeWheelPanel(),
                _ => static () => new LuckWheelPanelBase(),
            };
            pages.BindChildPage((int)wheel, PageNames[i].Page, make, LuckWheelText.Of(caption));
        }

        uint first = FirstWheelWithCells();
        if (first != 0)
        {
            m_curTurnTableType = first;
            pages.CreatTab<WheelTabItem>((int)first);
        }

        pages.AddSwitchAction(OnSwitchAction);
    }

    private void OnSwitchAction(int oldId, int newId)
    {
        if (Data.GetCurTableCellList((uint)newId) is null) GameTips.Show(LuckWheelText.NoCells);
        m_curTurnTableType = (uint)newId;
        SetCost();
    }

    private void OnToggleJumpAnimChange(bool on) => m_switchPageMgr?.SetShareParam(0, on);
}

/// <summary>A wheel window's tab.</summary>
public sealed class WheelTabItem : SwitchTabItem
{
}
