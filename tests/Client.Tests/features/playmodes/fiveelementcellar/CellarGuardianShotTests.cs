using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.FiveElementCellar;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar's guardian drawn above its title in a drawn window, after a chapter battle as a player comes to it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CellarGuardianShotTests
{
    [Fact]
    public void After_a_battle_the_cellar_draws_its_guardian()
        => ProcessStart.Run(Shot);

    internal static void Shot()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("guardwatcher", "pw");
        rig.EnterAndLeaveFirstStage();
        rig.Until(() => FiveElementCellarDataMgr.Instance.GetFiveElemInfo().CurLayer == 1, "the cellar floor");
        GameEvent.Get<IFiveElementCellarUI>()!.ShowFiveElementCellarUI();
        rig.Until(() => rig.Window<FiveElementCellarUI>()?.Model?.GetModelGo(ModelType.MainModelType) is not null, "the guardian's model");
        FiveElementCellarUI cellar = rig.Window<FiveElementCellarUI>()!;
        rig.Host.Step(10);
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "cellar-guardian.png");
        RectF area = cellar.Model!.ModelImage!.Object.GetComponent<RectTransform>()!.ScreenRect;
        int drawn = ShotChecks.DrawnOverGround(shot, area);
        Assert.True(drawn > area.Width * area.Height / 10, $"{drawn} model pixels drawn in {area}");
    }
}
