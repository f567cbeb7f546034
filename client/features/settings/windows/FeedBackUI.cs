using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>The feedback form: the typed text goes to the feedback service; the window stays open.</summary>
[UILayout("ui/FeedBackUI.json")]
public sealed partial class FeedBackUI : UIWindow
{
    protected override void OnCreate()
    {
        if (GameAppContext.Current?.Area == LocalAreaType.TW)
        {
            FindChildObject("textStart")?.SetActive(false);
        }
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickSendBtn() => SettingNetMgr.Instance.SendReflectionReq(m_inputField.Text);
}
