/*
 * Feeds OnVersionAnswer a result code and a response text directly, with no request made, and
 * looks at which dialog it opens. The context carries a recording IAppDialogs, so the outcome is
 * read from a list of strings.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using TestSupport;
using VurGame.Host;
using VurGame.App;
using VurGame.UI;

namespace Client.Tests.App.Net;

/// <summary>The version server's answer at a reconnection: any "update" but 0 offers quit or restart.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class VersionAnswerTests
{
    /// <summary>
    /// A non-zero result wins over the text, even one that asks for an update. A missing field and
    /// an empty text count as no update.
    /// </summary>
    [Theory]
    [InlineData(0, "{\"update\":1}", true)]
    [InlineData(0, "{\"update\":2}", true)]
    [InlineData(0, "{\"update\":0}", false)]
    [InlineData(0, "{}", false)]
    [InlineData(0, "", false)]
    [InlineData(1, "{\"update\":1}", false)]
    public void An_answer_that_asks_for_an_update_offers_quit_or_restart(int result, string text, bool offered) => ProcessStart.Run(() =>
    {
        using var host = new HeadlessHost();
        // The JSON implementation has to be registered before the answer is parsed.
        DJson.RegistImp(new JsonImp());
        var shown = new List<string>();
        var context = new GameAppContext(host.Engine, new TestBridge()) { Dialogs = new RecordingDialogs(shown) };
        ClientConnectWatcher.OnVersionAnswer(context, result, text);
        Assert.Equal(offered ? ["dialog:2"] : [], shown);
    });

    /// <summary>
    /// Gives each recorded dialog its own text and adds the button count, so a wrong dialog or a
    /// third button fails the comparison with "dialog:2".
    /// </summary>
    private sealed class RecordingDialogs(List<string> shown) : IAppDialogs
    {
        public void ShowConfirm(string title, string content, string button, Action? confirm) => shown.Add("confirm");

        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons) => shown.Add("dialog:" + buttons.Length);

        public void ShowNetDisconnect(int reason, Action reconnect, Action relogin) => shown.Add("disconnected");

        public void ShowLogUI(string text)
        {
        }
    }
}
