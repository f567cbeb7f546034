using Client.Tests.Support;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.LingGen;

/// <summary>The pool page open over the sample's root: once each energy count has shown, an energy change redraws it without allocating.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LingGenPushAllocationTests
{
    [Fact]
    public void A_warm_energy_change_redraws_the_page_s_energy_its_elements_and_their_idle_effects_without_allocating()
        => ProcessStart.Run(Push);

    internal static void Push()
    {
        using var road = new LingGenRoadTests.Road();
        LingChiPage pool = LingGenRoadTests.Road.Pool(road.Open());
        // Every count of the cycle once, as a page open for a while has shown them.
        road.EveryEnergyCount();

        // What the energy event asks of the page: its energy text, and each element drawn again with its idle effect.
        var idle = new Engine.Core.SceneObject?[5];
        for (int i = 0; i < 5; i++) idle[i] = pool.Elements[i]!.IdleEffect;
        Assert.Equal(0, WarmBytes.Of(() =>
        {
            for (int n = 0; n < 3; n++)
            {
                pool.InitLingQi();
                for (int i = 0; i < 5; i++) pool.Elements[i]!.InitUI();
            }
        }));
        for (int i = 0; i < 5; i++) Assert.Same(idle[i], pool.Elements[i]!.IdleEffect);
    }
}
