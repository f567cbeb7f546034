using System.Linq;
using System.Numerics;
using Client.Tests.Battle.Flow;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// Chapter 1 in the real window against the local peer: the HUD's left slot tapped, the hero takes the spirit guard's
/// shape with its lasting glow and the show effect at its feet, checked by the scene and by the picture's pixels.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TransformPictureTests
{
    private const string Glow = "eff_bianshen01";

    // The guard's cyan under the stage's light and the glow's gold (the green ground and the grey stones have neither).
    private static bool Cyan(Color32 c) => c.G > 120 && c.B + 12 >= c.G && c.B > c.R + 30;

    private static bool Gold(Color32 c) => c.R > 200 && c.G > 180 && c.B + 60 < c.R;

    [Fact]
    public void A_tapped_transformation_shows_the_guards_model_its_glow_and_the_show_effect()
        => ProcessStart.Run(Transformed);

    internal static void Transformed()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        var window = (SteppedWindowBackend)rig.Host.WindowBackend!;
        rig.ReachSignedIn("glowing", "s3cret pass");
        window.Drawing = false;
        rig.EnterFirstStage();
        GameActor hero = ActorManager.Instance.CtrlActor!;
        Assert.NotEqual("monster_spirit_guard", MainModel(hero)?.Name);

        rig.Transforms = 1;
        rig.Fight(() => BattleCoreSys.Instance.GetCurrCtrlEntity() is { } me && me.IsBianShenState(), "transformed");
        window.Drawing = true;
        rig.Host.Step(12);

        // The form's own model with its lasting glow on it; the show effect in the world.
        SceneObject model = MainModel(hero) ?? throw new Xunit.Sdk.XunitException("the hero has no model");
        Assert.Equal("monster_spirit_guard", model.Name);
        Assert.Single(model.GetComponentsInChildren<ParticleSystem>(true), p => p.Object.Name == Glow);
        Assert.Contains(EffectSys.Instance.EffectRoot!.Object.GetComponentsInChildren<ParticleSystem>(), p => p.Object.Name == Glow);

        Texture shot = LoginWindowCaptureTests.Keep(window.Screenshot(), "chapter-transformed.png");
        Camera cam = BattleSys.Instance.GetCameraMgr()!.Camera!;
        Vector3 at = cam.WorldToScreenPoint(hero.Position + new Vector3(0, 0.9f, 0));
        int cyan = ChapterPicturesTests.Count(shot, at, 40, Cyan), gold = ChapterPicturesTests.Count(shot, at, 40, Gold);
        Assert.True(cyan > 40, $"the guard's cyan at {at}: {cyan}");
        Assert.True(gold > 20, $"the glow's gold at {at}: {gold}");
    }

    private static SceneObject? MainModel(GameActor hero) => hero.Display.GetModelGo(ModelType.MainModelType);
}
