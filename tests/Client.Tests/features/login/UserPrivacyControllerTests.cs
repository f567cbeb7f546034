/*
 * Checks that the agreement page opens by itself in the Japanese edition alone among the four
 * editions tried. One rig with its login window closed serves all of them: the area is changed on
 * the live context and the same interface call is made each time. The page is then closed by its
 * button, and the stored preferences must stay as they were.
 */
using System;
using System.IO;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

/// <summary>The agreement page of the Japanese edition, opened without the login window.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UserPrivacyControllerTests
{
    [Fact]
    public void In_the_japanese_edition_the_agreement_page_opens_with_no_login_window_and_elsewhere_it_does_not()
        => ProcessStart.Run(OpensOnlyInJapan);

    internal static void OpensOnlyInJapan()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // The login window is removed first, so a page that opens below cannot owe it to that
            // window.
            rig.Context.Ui!.Mgr.CloseWindow<MainLoginUI>();
            Assert.Null(rig.Window<MainLoginUI>());

            foreach (LocalAreaType area in new[] { LocalAreaType.CN, LocalAreaType.TW, LocalAreaType.US })
            {
                // The area is changed on the running context, so the call has to read it each time
                // instead of keeping the one from the start.
                rig.Context.Area = area;
                GameEvent.Get<ILoginUI>()!.ShowUserPrivacyUI("Terms " + area, "http://127.0.0.1/terms");
                Assert.Null(rig.Window<UserPrivacyUI>());
            }

            rig.Context.Area = LocalAreaType.JP;
            GameEvent.Get<ILoginUI>()!.ShowUserPrivacyUI("Terms JP", "http://127.0.0.1/terms");
            UserPrivacyUI? page = rig.Window<UserPrivacyUI>();
            Assert.NotNull(page);
            Assert.Equal("Terms JP", page.Title);

            // Closing in this edition changes no preference.
            int? firstOpen = rig.Host.Engine.Prefs.HasKey(LoginSys.KeyFirstOpenUserPrivacy) ? rig.Host.Engine.Prefs.GetInt(LoginSys.KeyFirstOpenUserPrivacy) : null;
            rig.Click(page, "imgBottom/m_btnAgree");
            rig.Host.Step(1);
            Assert.Null(rig.Window<UserPrivacyUI>());
            // The key must be absent altogether; a stored 0 would fail as well, although the agree
            // button was the one clicked.
            Assert.False(rig.Host.Engine.Prefs.HasKey(LoginSys.KeyAgreeUserPrivacy));
            // The earlier value is null when the key was missing, so both a newly written key and
            // a changed number are caught.
            Assert.Equal(firstOpen, rig.Host.Engine.Prefs.HasKey(LoginSys.KeyFirstOpenUserPrivacy) ? rig.Host.Engine.Prefs.GetInt(LoginSys.KeyFirstOpenUserPrivacy) : null);
        }
    }
}
