using System.Collections.Generic;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The account-binding window: the award, the bind button until a binding is reported or the award was taken, then
/// the get button (grey once taken); it closes once the award was taken.
/// </summary>
[UILayout("ui/BindAccountActUI.json")]
public sealed partial class BindAccountActUI : UIWindow
{
    private readonly List<BindAwardItem?> m_awards = new();

    public IReadOnlyList<BindAwardItem?> Awards => m_awards;

    public bool BindShown => m_btnBind.Object.ActiveSelf;

    public bool GetShown => m_btnGet.Object.ActiveSelf;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent() => AddUIEvent(IBindAccountActUI_Event.RefreshBindAccountActUI, Refresh);

    private void Refresh()
    {
        BindAccountActNetMgr data = BindAccountActNetMgr.Instance;
        AdjustIconNum(m_awards, data.BindActAwardList.Count, m_rectAwards);
        for (int i = 0; i < data.BindActAwardList.Count; i++) m_awards[i]?.SetValue(data.BindActAwardList[i]);
        bool taken = data.IsGetAwasrd();
        bool get = taken || data.BindSuccess;
        m_btnGet.Object.SetActive(get);
        m_btnBind.Object.SetActive(!get);
        UISpriteHelper.SetGray(m_imgGet, taken);
        if (data.GetAwardTime > 0) Close();
    }

    private void OnClickBindBtn() => BindAccountActNetMgr.ReqBind();

    private void OnClickGetBtn() => BindAccountActNetMgr.Instance.ReqGetBindActAward();

    private void OnClickCloseBtn() => Close();
}

/// <summary>An award of the account binding; a tap shows its tip.</summary>
public sealed class BindAwardItem : BootyAwardItem
{
}
