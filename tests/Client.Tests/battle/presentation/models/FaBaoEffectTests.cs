/*
 * Checks that a treasure model shows the effect named by its base record, hung on the treasure's
 * object, and loses it when the model is removed. With EffectID 0 no effect may be requested at
 * all.
 */
using System.Linq;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Models;

[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoEffectTests
{
    [Theory]
    [InlineData(90u, true)]
    [InlineData(0u, false)]
    public void A_shown_treasure_carries_its_base_record_effect_and_loses_it_with_its_model(uint effectId, bool shown)
    {
        var tables = ModelPartTests.LookTables().ToList();
        // LookTables already has an entry of this name. The test relies on this later one being
        // used, since only here is EffectID set.
        tables.Add(("FaBaoBaseConfig", Tables.File(new FaBaoBaseConfig { FaBaoType = 1, ModelID = 9300, EffectID = effectId, EquipUIPosY = 1f })));
        tables.Add(("FaBaoEffectConfig", Tables.File(new FaBaoEffectConfig { ID = 90, Path = "Effect/bell_glow", Scale = 1f })));
        using var w = new PresentationWorld(extraTables: tables.ToArray());
        var p = PlayersWorld.NewParam();
        p.m_fabaoList.Add(1);
        var hero = (GamePlayer)w.Visual(w.Core.Player(p)!)!;
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();

        var part = (ActorFaBaoModel)hero.Display.GetModel(ModelType.FaBaoModelTypeLeft)!;
        Assert.Equal(shown, w.Effects.Paths.Contains("Effect/bell_glow"));
        Assert.Equal(shown, part.FaBaoEffect is not null);
        if (shown) Assert.Same(hero.Display.GetModelGo(ModelType.FaBaoModelTypeLeft), part.FaBaoEffect!.Parent);

        // Id 0 takes the treasure off. The part object itself stays, so its effect reference can
        // still be read after the frame.
        hero.Display.DisplayInfo.FaBaoResIDLeft = 0;
        w.Frame();
        Assert.Null(part.FaBaoEffect);
    }
}
