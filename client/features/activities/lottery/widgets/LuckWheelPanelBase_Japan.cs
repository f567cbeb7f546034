using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The Japan wheel window's page, one for the three wheels: the records, the boxes and the progress bar of the shown wheel.</summary>
[UILayout("ui/LuckWheelPanelBase_Japan.json")]
public sealed partial class LuckWheelPanelBase_Japan : LuckWheelPageBase
{
    protected override RectTransform BoxRow => m_rectBoxes;

    protected override RectTransform RecordList => m_rectRecords;

    protected override Image ProgressBar => m_imgProgress;

    protected override void RegisterEvent()
    {
        AddUIEvent(ILuckWheelUI_Event.ReFreshTableCellData, Refresh);
        AddUIEvent(ILuckWheelUI_Event.ReFreshBoxData, SetBox);
        AddUIEvent(ILuckWheelUI_Event.TurntableTurnDone, SetAwardInfo);
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        m_curTurnTableType = (uint)newShowType;
        Refresh();
    }

    private void Refresh()
    {
        SetBox();
        SetAwardInfo();
    }
}
