using Engine.Core;
using Engine.Effects;
using Engine.Models;
using TestSupport;
using VurGame;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Models;

/// <summary>Window model parts from the content folder: model files, layout files for parts without one (suit effects), nothing else.</summary>
public sealed class ContentModelLoaderTests
{
    [Theory]
    [InlineData("models/weapon_sword", true, false)]
    [InlineData("Effect/Buff/eff_buff01", true, true)]
    [InlineData("Effect/Buff/no_such_effect", false, false)]
    [InlineData("models/no_such_model", false, false)]
    public void A_part_loads_inactive_under_its_parent_from_its_model_file_or_else_its_layout_file(string path, bool found, bool particles)
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        var oper = new BAsyncOper();
        oper.Begin();
        SceneObject? loaded = null;
        bool done = false;
        loader.AllocInstanceAsync(path, go => (loaded, done) = (go, true), parent, oper);
        Assert.False(done);

        loader.Pump();

        Assert.True(done);
        Assert.Equal(found, loaded is not null);
        if (loaded is null) return;
        Assert.Same(parent, loaded.Parent);
        Assert.False(loaded.ActiveSelf);
        Assert.Equal(particles, loaded.GetComponentsInChildren<ParticleSystem>(true).Count > 0);
    }

    [Fact]
    public void A_load_superseded_before_the_pump_is_dropped()
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        var oper = new BAsyncOper();
        oper.Begin();
        int calls = 0;
        loader.AllocInstanceAsync("Effect/Buff/eff_buff01", _ => calls++, parent, oper);
        oper.Begin();

        loader.Pump();

        Assert.Equal((0, 0), (calls, loader.Pending));
        Assert.Empty(parent.Children);
    }
}
