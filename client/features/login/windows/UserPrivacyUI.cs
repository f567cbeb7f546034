using System;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Login;

/// <summary>The user-agreement page, shown in the web view over the content area.</summary>
[UILayout("ui/UserPrivacyUI.json")]
public sealed partial class UserPrivacyUI : UIWindow
{
    public string Title => m_textTitle.Value;

    public void Init(string title, string url)
    {
        m_textTitle.Value = title;
        m_textContent.Value = url;
        GameAppContext? context = GameAppContext.Current;
        if (context is null)
        {
            return;
        }

        Engine.Rendering.RectF area = m_textContent.Object.GetComponent<Engine.UI.RectTransform>()?.ScreenRect ?? default;
        int width = context.Engine.Screen.Width;
        int height = context.Engine.Screen.Height;
        // Screen rectangles are y down from the top; the web view counts from the bottom left.
        context.Bridge.OpenWebView(url, (int)area.X, (int)area.Y, (int)Math.Max(0, width - area.XMax), (int)Math.Max(0, height - area.YMax));
    }

    private void OnClickCloseBtn() => Finish(agree: false);

    private void OnClickAgreeBtn() => Finish(agree: true);

    private void Finish(bool agree)
    {
        GameAppContext.Current?.Bridge.CloseWebView();
        if (GameAppContext.Current?.Area != LocalAreaType.JP)
        {
            if (LoginSys.IsFirstOpenUserPrivacy())
            {
                LoginSys.Instance.LoadNotify();
            }

            if (agree)
            {
                LoginSys.SetAgreeUserPrivacy(true);
            }

            LoginSys.SetFirstOpenUserPrivacy(false);
            if (agree)
            {
                GameEvent.Get<ILoginUI>()?.SetAgreeUserPrivacy(true);
            }
        }

        Close();
    }
}
