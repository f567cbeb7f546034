/*
 * Plays a scripted login as far as the role creation window and presses the back key there twice.
 * The first press must open the quit question, the second must close that question again, and the
 * role window has to survive both. Start, SignIn, Window and PathOf come from
 * ScriptedLoginRoadTests, so the replies are delivered by the test itself.
 */
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.Host;
using VurGame.UI;
using static Client.Tests.Features.Login.Road.ScriptedLoginRoadTests;

namespace Client.Tests.Features.Login.Road;

/// <summary>The back key during role creation asks to quit and leaves the role window open.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RoleWindowBackKeyTests
{
    /// <summary>
    /// A row here also makes Start build a TextConfigMgr; with no rows it leaves Texts null, and
    /// the wording asserted below could not come from the table.
    /// </summary>
    private static readonly TextConfig[] Texts = { new() { ID = 20080022, Content = "Quit the game?" } };

    [Fact]
    public void The_back_key_on_the_role_window_asks_to_quit_and_keeps_the_window()
        => ProcessStart.Run(BackKey);

    internal static void BackKey()
    {
        var (host, conn, _, _, log) = Start(static (_, _) => AuthOk, Texts);
        using (host)
        using (log)
        {
            SignIn(host, "alice", "good");
            host.Click(PathOf(Window<UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
            host.Step(2);
            MainLoginUI login = Window<MainLoginUI>();
            host.Click(PathOf(login) + "/Notify/m_btnClose");
            host.Click(PathOf(login) + "/m_btnStart");
            conn.RaiseConnected();
            conn.Deliver(2002, 0, p =>
            {
                p.Body.ActLoginRes!.UinInfo.Uin = 1001;
                p.Body.ActLoginRes.IsHaveRole = 0;
            });
            host.StepSeconds(0.3);
            UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
            Assert.NotNull(mgr.GetWindow<InputRoleNameUI>());
            CSPkg randomReq = conn.Last(2014)!;
            conn.Deliver(2015, randomReq.Head.Echo, p => p.Body.QueryRandNameRes!.Name = "Li Bai");
            host.StepSeconds(0.3);
            // The role window has to be on top before the key is pressed, otherwise the press
            // would be testing some other window.
            Assert.Equal(mgr.GetWindow<InputRoleNameUI>(), mgr.GetCurTopWindow());

            SDKCallback.OnBackBtnClick();
            host.Step(2);
            Assert.NotNull(mgr.GetWindow<InputRoleNameUI>());
            Assert.Equal("Quit the game?", Window<NotEnoughConfirmUI>().RootObject!.Find("m_contentBg/m_textContent")!.GetComponent<Engine.UI.Text>()!.Value);

            // This press meets the question on top, so it closes that and not the window below.
            SDKCallback.OnBackBtnClick();
            host.Step(2);
            Assert.Null(mgr.GetWindow<NotEnoughConfirmUI>());
            Assert.NotNull(mgr.GetWindow<InputRoleNameUI>());
        }
    }
}
