using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>The signature editor opened from the personal settings: an empty or too long text stays; otherwise 2026 and close.</summary>
[UILayout("ui/JiangHuSignUI.json")]
public sealed partial class JiangHuSignUI : UIWindow
{
    /// <summary>A signature this long or longer is refused.</summary>
    public const int TooLong = 26;

    public const int EmptyTip = 20050003;
    public const int TooLongTip = 20050010;

    public string InputText
    {
        get => m_inputField.Text;
        set => m_inputField.Text = value;
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickOKBtn()
    {
        string sign = m_inputField.Text ?? string.Empty;
        if (sign.Length == 0)
        {
            GameTips.Show(EmptyTip);
            return;
        }

        if (sign.Length >= TooLong)
        {
            GameTips.Show(TooLongTip);
            return;
        }

        SettingNetMgr.Instance.SetPersonalSignReq(sign);
        Close();
    }
}
