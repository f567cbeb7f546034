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
    private UIListFrameFit? m_fit;

    public IReadOnlyList<SuperVipUIItem?> Items => m_items;

    public string ContactText => m_textContact.Value;

    /// <summary>The window's frame, sized to its notices.</summary>
    public Engine.UI.RectTransform Frame => m_rectRoot;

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
        // MEND: the window ends under its last notice; two notices left a tall empty band.
        m_fit ??= new UIListFrameFit(m_rectRoot, m_scrollNotice.Object.GetComponent<Engine.UI.RectTransform>()!, m_tfContent);
        m_fit.Fit();
    }

    private void OnClickCopyBtn()
    {
        if (m_cfg is null) return;
        // MEND: the tip only when the clipboard took the text.
        if (DVurLib.SaveStringToClipboard(m_cfg.MessengerContact.ToString(CultureInfo.InvariantCulture))) GameTips.Show(CopyTip);
    }

    private void OnClickCloseBtn() => Close();
}
