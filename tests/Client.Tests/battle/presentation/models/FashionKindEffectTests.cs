/*
 * Checks that a weapon whose model record names an effect id puts that record's effects on the
 * hero's body, using the Path and Dummy lists in battle and the UIPath and UIDummy lists
 * otherwise. World supplies the tables, and a hero is built and loaded in each mode. Paths
 * requested from the effects fake show what was made, and the body's object tree shows where it
 * hangs. Taking the weapon away must remove the effects while the body stays.
 */
using System.Linq;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using WeaponClothModelConfig = ResDef.WeaponClothModelConfig;

namespace Client.Tests.Battle.Presentation.Models;

[Collection(ProcessStateCollection.Name)]
public sealed class FashionKindEffectTests
{
    /// <summary>
    /// Walks depth first, each parent before its children, and leaves out the root itself.
    /// </summary>
    private static System.Collections.Generic.IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        foreach (SceneObject c in root.Children)
        {
            yield return c;
            foreach (SceneObject d in Descendants(c)) yield return d;
        }
    }

    /// <summary>
    /// The weapon's EffectID 80 leads to the record of the same ID. Path and Dummy are matched by
    /// position, and empty paths make no effect: slot 0 has a point that exists, slot 2 one that
    /// does not.
    /// </summary>
    private static PresentationWorld World()
    {
        var tables = ModelPartTests.LookTables().ToList();
        tables.Add(("WeaponClothModelConfig", Tables.File(new WeaponClothModelConfig
        {
            ModelID = PresentationWorld.SwordModel,
            ModelData = new ModelData { ModelFile = "models/weapon_sword", DummyPoint = "DM_ACTOR_R_WEAPON", EffectID = 80 },
        })));
        tables.Add(("FashionKindEffectConfig", Tables.File(new FashionKindEffectConfig
        {
            ID = 80,
            Path = ["Effect/glow", "", "Effect/spark", "", "", "", ""],
            Dummy = ["DM_ACTOR_R_WEAPON", "", "NoSuchPoint", "", "", "", ""],
            UIPath = ["Effect/ui_glow", "", "", "", "", "", ""],
            UIDummy = ["DM_ACTOR_WING", "", "", "", "", "", ""],
            Scale = 2f,
        })));
        return new PresentationWorld(extraTables: tables.ToArray());
    }

    [Theory]
    [InlineData(true, "Effect/glow Effect/spark")]
    [InlineData(false, "Effect/ui_glow")]
    public void A_weapon_with_an_effect_id_carries_the_battle_or_window_effects_of_its_record_on_the_body(bool inBattle, string expected)
    {
        using PresentationWorld w = World();
        // Set before the hero is made, so the mode is already fixed when the weapon's effects are
        // chosen.
        w.Flow.IsInBattle = inBattle;
        var hero = (GamePlayer)w.Visual(w.Core.Player(PlayersWorld.NewParam())!)!;
        w.Frame();
        // The frame before this requests the models, this completes them, and the frame after lets
        // the display place the finished parts and their effects.
        w.Loader.CompleteAll();
        w.Frame();

        // The foot ring of the player is the presentation's own effect, not the weapon's.
        string[] made = w.Effects.Paths.Where(p => !p.StartsWith("Effect/Common/", System.StringComparison.Ordinal)).ToArray();
        // The order matters as well: effects are requested in the order of the record's slots.
        Assert.Equal(expected, string.Join(" ", made));
        SceneObject body = hero.Display.GetModelGo(ModelType.MainModelType)!;
        // An effect object carries its path as its name, which is how it is found under the body.
        SceneObject first = Descendants(body).First(o => o.Name == made[0]);
        if (inBattle)
        {
            // At the body's weapon point with the record's scale; the unknown point leaves the spark where it was made.
            Assert.Equal("DM_ACTOR_R_WEAPON", first.Parent!.Name);
            Assert.Equal(new System.Numerics.Vector3(2f), first.Transform.LocalScale);
            SceneObject spark = Descendants(body).First(o => o.Name == "Effect/spark");
            Assert.Same(body, spark.Parent);
            Assert.Equal(System.Numerics.Vector3.One, spark.Transform.LocalScale);
        }
        else
        {
            Assert.Equal("DM_ACTOR_WING", first.Parent!.Name);
        }

        // The weapon goes: its effects go with it.
        hero.Display.DisplayInfo.WeaponResId = 0;
        // The display takes up the changed id on the next frame. The body is not replaced, so the
        // same tree can be searched again.
        w.Frame();
        Assert.DoesNotContain(Descendants(body), o => o.Name.StartsWith("Effect/", System.StringComparison.Ordinal));
    }
}
