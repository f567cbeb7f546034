using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using VurGame.Features.Items;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The level page's entry cost as drawn from the shipped content against the local peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelCostIconRoadTests
{
    [Fact]
    public void The_stamina_cost_beside_enter_draws_the_currency_bars_stamina_icon_in_its_own_colours()
        => ProcessStart.Run(StaminaIcon);

    private static void StaminaIcon()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("stamina", "pw");
        rig.Until(() => rig.Window<GameMainUI>()?.LevelPage is { CostIsStamina: true }, "the first chapter's stamina cost");
        GameMainUI home = rig.Window<GameMainUI>()!;
        rig.Host.Step(3);
        DrawCommand[] frame = rig.Host.Backend.LastFrame.Commands.ToArray();
        DrawCommand Drawn(SceneObject o) => frame.Last(c => c.Owner == o && c.Kind is DrawKind.Sprite or DrawKind.SlicedSprite);
        SceneObject bar = home.CurrencyBar!.GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA)!.GetIcon()!.Object;
        DrawCommand cost = Drawn(home.LevelPage!.RootObject!.FindDeep("m_goCostStma")!), stamina = Drawn(bar);
        // The layout's green placeholder disc stood there before.
        Assert.Equal((stamina.Texture, stamina.Source, stamina.Color), (cost.Texture, cost.Source, cost.Color));
        Assert.Equal(Color32.White, cost.Color);
    }
}
