using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Models;
using TestSupport;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Models;

/// <summary>A player hero's body under the parameters the presentation sets: a dead hero lies on the ground, a revived one stands.</summary>
public sealed class HeroDeathPoseTests
{
    [Theory]
    [InlineData("models/player_male.model.json")]
    [InlineData("models/player_female.model.json")]
    public void The_death_parameter_lays_the_hero_down_and_clearing_it_stands_the_hero_up(string file)
    {
        using var host = new HeadlessHost();
        ModelAssembly model = host.Engine.CreateObject("Actor").AddComponent<ModelAssembly>();
        model.Load(file, []);
        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model loaded");
        SceneObject body = model.Body!;
        Animator animator = body.GetComponent<Animator>()!;
        host.Step(30);
        Assert.True(Up(body) > 0.99f, "standing before " + Up(body));

        animator.SetBool(AnimatorParamDefine.Death, true);
        host.Step(60);
        Assert.True(Up(body) < 0.2f, "lying when dead " + Up(body));

        animator.SetBool(AnimatorParamDefine.Death, false);
        host.Step(60);
        Assert.True(Up(body) > 0.99f, "standing when revived " + Up(body));
    }

    // How upright the body stands: the height of its up axis.
    private static float Up(SceneObject body) => Vector3.Transform(Vector3.UnitY, body.Transform.LocalRotation).Y;
}
