using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Settings;
using VurGame.UI;

namespace Client.Tests.Features.Settings;

/// <summary>A rename the server refuses: its refusal's tip, and the window and the name stay.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RenameRefusalTests
{
    [Fact]
    public void A_refused_rename_shows_the_refusal_and_keeps_the_window_and_the_name()
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            rig.ReachSignedIn("renamer", "pw");
            ChangeNameUI.RoleRenameReq("FirstNew");
            rig.Until(() => DataCenterSys.Instance.CurPlayerData!.roleName == "FirstNew", "the first rename");
            rig.Context.Ui!.Mgr.ShowWindow<ChangeNameUI>();
            var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(
                new ResDef.TextConfig { ID = (uint)LocalServer.PeerResults.NoRenameLeft, Content = "no rename left today" })));
            rig.Context.Texts = new VurGame.Config.TextConfigMgr(util, new VurGame.Config.LocalizationManager(util, VurGame.Config.LocalAreaType.CN));
            rig.Tips.Clear();

            // Today's one rename is used: the server refuses a second one sent past the client's own check.
            ChangeNameUI.RoleRenameReq("SecondNew");
            rig.Until(() => rig.Tips.Count == 1, "the refusal's tip");

            Assert.Equal("no rename left today", rig.Tips[0]);
            Assert.NotNull(rig.Window<ChangeNameUI>());
            rig.Host.Step(5);
            Assert.Equal("FirstNew", DataCenterSys.Instance.CurPlayerData!.roleName);
        });
}
