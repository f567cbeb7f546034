using System.Globalization;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The returning privilege: its description and the attribute bonus it gives.</summary>
[UILayout("ui/ReturnPrivilegePage.json")]
public sealed partial class ReturnPrivilegePage : ChildPageBase
{
    public string Description => m_textDesc.Value;

    public string Bonus => m_textBonus.Value;

    protected override void OnCreate()
    {
        if (PlayerReturnDataMgr.Instance.Cfg is not { } cfg) return;
        m_textDesc.Value = cfg.PrivilegeDesc ?? string.Empty;
        m_textBonus.Value = "+" + (cfg.PrivilegeParam * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
    }
}
