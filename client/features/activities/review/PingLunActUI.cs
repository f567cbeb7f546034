using System.Collections.Generic;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The store-review window: the award and the button to the store's review; it closes once the award was taken.</summary>
[UILayout("ui/PingLunActUI.json")]
public sealed partial class PingLunActUI : UIWindow
{
    private readonly List<PingLunActUIItem?> m_awards = new();

    public IReadOnlyList<PingLunActUIItem?> Awards => m_awards;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent() => AddUIEvent(IPingLunActUI_Event.RefreshPingLunActUI, Refresh);

    private void Refresh()
    {
        PingLunActNetMgr data = PingLunActNetMgr.Instance;
        AdjustIconNum(m_awards, data.PingLunActAwardList.Count, m_rectAwards);
        for (int i = 0; i < data.PingLunActAwardList.Count; i++) m_awards[i]?.SetValue(data.PingLunActAwardList[i]);
        if (data.GetAwardTime > 0) Close();
    }

    private void OnClickGoBtn() => PingLunActNetMgr.Instance.StartReview();

    private void OnClickCloseBtn() => Close();
}

/// <summary>An award of the store review; a tap shows its tip.</summary>
public sealed class PingLunActUIItem : BootyAwardItem
{
}
