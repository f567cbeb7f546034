using System.Linq;
using Client.Tests.Support;
using Engine.Input;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.UI;

namespace Client.Tests.Features.Login.Road;

/// <summary>
/// An account made and left, then signed in again from the account panel with a wrong password: the refusal's text
/// is drawn by the tip over the login window for its second, the panel stays, and the right password signs in.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WrongPasswordRoadTests
{
    private const string Refused = "Wrong account name or password";

    [Fact]
    public void After_a_restart_a_wrong_password_shows_its_refusal_over_the_panel_and_the_right_one_signs_in()
        => ProcessStart.Run(Road);

    private static TextConfigMgr Texts()
    {
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(
            new TextConfig { ID = AccountAuthMgr.SignInCodeTextBase + LocalServer.PeerResults.SignInWrongPassword, Content = Refused })));
        return new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN));
    }

    private static void Retype(LoopbackLoginRoadTests.Rig rig, MainLoginUI login, string field, string text)
    {
        rig.Click(login, "SwitchActFrame/" + field);
        for (int i = 0; i < 16; i++) rig.Host.Press(Key.Backspace);
        rig.Host.Type(text);
    }

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var user = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, new HeadlessHost(userDataFolder: user.Path)))
        {
            rig.ReachSignedIn("keeper", "right pw");
        }

        // Quit: the process state goes back to a fresh start's; the user data and the peer's store stay.
        ClientStatics.Restore();

        // Started again, the saved sign-in comes back; the account button leads to the panel.
        using var again = new LoopbackLoginRoadTests.Rig(peer.Path, new HeadlessHost(userDataFolder: user.Path), texts: Texts());
        again.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "the saved sign-in");
        MainLoginUI login = again.Window<MainLoginUI>()!;
        again.Until(() => login.IsNotifyShown, "notice");
        again.Click(login, "Notify/m_btnClose");
        again.Click(login, "m_btnSwitchAccount");
        again.Until(() => login.IsAccountPanelShown, "account panel");

        Retype(again, login, "m_inputPwd", "wrong pw");
        again.Click(login, "SwitchActFrame/m_btnLogin");
        again.Until(() => again.Window<TipUI>()?.CurrentText == Refused, "the refusal's tip");
        again.Host.Step(1);
        TipUI tip = again.Window<TipUI>()!;
        Assert.True(tip.SortingOrder > login.SortingOrder, $"tip {tip.SortingOrder} under the login window {login.SortingOrder}");
        Assert.Contains(again.Host.Backend.LastFrame.Commands.ToArray(), c => c.Kind == Engine.Rendering.DrawKind.Text
            && c.Owner?.GetComponent<Engine.UI.Text>()?.Value == Refused && c.Owner.Path.StartsWith(tip.RootObject!.Path + "/", System.StringComparison.Ordinal));
        // The tip's band keeps off the panel's title and its fields.
        Engine.Rendering.RectF band = tip.RootObject!.Find("Text")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        foreach (string part in new[] { "Title", "m_inputUser", "m_inputPwd", "m_btnLogin" })
        {
            Engine.Rendering.RectF r = login.RootObject!.FindDeep("SwitchActFrame")!.Find(part)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.False(band.Y < r.YMax && r.Y < band.YMax, "the tip's band " + band.Y + ".." + band.YMax + " over " + part + " " + r.Y + ".." + r.YMax);
        }

        Engine.Rendering.RectF panel = login.RootObject!.FindDeep("SwitchActFrame")!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.False(band.Y < panel.YMax && panel.Y < band.YMax, "the tip's band " + band.Y + ".." + band.YMax + " over the panel " + panel.Y + ".." + panel.YMax);
        Assert.False(DataCenterSys.Instance.AuthMgr.IsAuthSuccess);
        Assert.True(login.IsAccountPanelShown);

        Retype(again, login, "m_inputPwd", "right pw");
        again.Click(login, "SwitchActFrame/m_btnLogin");
        again.Until(() => DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "signed in with the right password");
        Assert.Equal(1, again.Login.Store.AccountCount);
    }
}
