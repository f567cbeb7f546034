/*
 * Shows an agreement page in the host's web view, placed over the content text, and handles the
 * player's answer. Init opens the view; both buttons end in Finish, which closes it, updates the
 * login state outside the JP area and closes the window.
 */
using System;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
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

        (int left, int top, int right, int bottom) = WebViewInsets.Of(m_textContent.Object);
        WebViewPanel.PlaceIn(m_textContent.Object);
        context.Bridge.OpenWebView(url, left, top, right, bottom);
    }

    private void OnClickCloseBtn() => Finish(agree: false);

    private void OnClickAgreeBtn() => Finish(agree: true);

    private void Finish(bool agree)
    {
        // The web view belongs to the host bridge, so closing this window alone would not remove
        // it.
        GameAppContext.Current?.Bridge.CloseWebView();
        if (GameAppContext.Current?.Area != LocalAreaType.JP)
        {
            // Must be read before the flag is cleared below, or the first-time notice load would
            // never run.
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
