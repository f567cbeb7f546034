using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The super-VIP window: the messenger contact with its copy button and the notice lines; without a configuration it closes.</summary>
[UILayout("ui/SuperVipUI.json")]
public sealed partial class SuperVipUI : UIWindow
{
    public const int CopyTip = 20440001;

    private readonly List<SuperVipUIItem?> m_items = new();
    private CSNotifyVipServiceCfg? m_cfg;

    public IReadOnlyList<SuperVipUIItem?> Items => m_items;

    public string ContactText => m_textContact.Value;

    public void Init()
    {
        m_cfg = SuperVipDataMgr.Instance.CurVipCfg;
        if (m_cfg is null)
        {
            Close();
            return;
        }

        m_textContact.Value = m_cfg.MessengerContact.ToString(CultureInfo.InvariantCulture);
        SuperVipNotices.Fill(this, m_items, m_cfg, m_tfContent);
    }

    private void OnClickCopyBtn()
    {
        if (m_cfg is null) return;
        // MEND: the tip only when the clipboard took the text.
        if (DVurLib.SaveStringToClipboard(m_cfg.MessengerContact.ToString(CultureInfo.InvariantCulture))) GameTips.Show(CopyTip);
    }

    private void OnClickCloseBtn() => Close();
}
