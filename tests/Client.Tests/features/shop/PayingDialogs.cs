using System;
using VurGame.App;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The window dialogs with the simulated payment's sheet answered OK at once, for road tests about what a purchase
/// brings; every other dialog goes to the windows. The sheet itself is pinned where the test presses its buttons.
/// </summary>
public sealed class PayingDialogs(IAppDialogs inner) : IAppDialogs
{
    public void ShowConfirm(string title, string content, string button, Action? confirm) => inner.ShowConfirm(title, content, button, confirm);

    public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        if (IsPaySheet(content) && buttons.Length == 2)
        {
            buttons[1].Action?.Invoke();
            return;
        }

        inner.ShowTipTitleConfirm(title, content, alignLeft, buttons);
    }

    public void ShowNetDisconnect(int reason, Action reconnect, Action relogin) => inner.ShowNetDisconnect(reason, reconnect, relogin);

    public void ShowLogUI(string text) => inner.ShowLogUI(text);

    // The sheet's text up to its price.
    private static bool IsPaySheet(string content)
    {
        string asked = GameAppContext.Current?.GetText(ChargeMgr.SimulatedPayAskText, "\u0001", "\u0002") ?? string.Empty;
        int at = asked.IndexOf('\u0001', StringComparison.Ordinal);
        return at > 0 && content.StartsWith(asked[..at], StringComparison.Ordinal);
    }
}
