/*
 * Renders a mounted hero, a monster, a pet and a shadow player in a real window and judges the
 * picture by counting pixels of the expected colours. The first callback loads the demo scene and
 * builds the actors; the second runs on each frame, finishes loads, steps the world, starts the
 * monster's flash and fade at set frames and records where chosen nodes stand. After the capture
 * those positions are projected through the camera and a small square around each is counted. The
 * world is disposed before the counting, so the picture, the camera and the positions are kept in
 * locals.
 */
using System;
using System.Numerics;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using Game.Demo;
using ResDef;
using TestSupport;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;
using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;
using PetBaseConfig = ResDef.PetBaseConfig;
using WeaponClothModelConfig = ResDef.WeaponClothModelConfig;
using SpiritBaseConfig = ResDef.SpiritBaseConfig;

namespace Client.Tests.Battle.Presentation;

/// <summary>Real actors built from the content models, in the engine's demo scene, in the real window (Xvfb in CI).</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PresentationScreenshotTests
{
    /// <summary>
    /// The pixel checks sample squares around nodes of these actors, so moving two of them closer
    /// together can let one actor's colours into another's square.
    /// </summary>
    private static readonly Vector3 HeroAt = new(-1.5f, 0f, 0f);
    private static readonly Vector3 MonsterAt = new(0.2f, 0f, 0f);
    private static readonly Vector3 ShadowAt = new(2.6f, 0f, 0f);
    private static readonly Vector3 PetAt = new(-0.9f, 0f, -2.2f);

    /// <summary>
    /// Given to the world as extra tables, which puts them after the defaults in the list for the
    /// reader. The ids form chains that must stay matched: horse 30 names model 9100, whose row
    /// names models/mount_horse.
    /// </summary>
    private static (string, byte[])[] LookTables() =>
    [
        ("ModelConfig", Tables.File(
            new ModelConfig { ModelID = PresentationWorld.MaleBody, ModelFile = "models/player_male", ModelScale = 1, CapsuleHeight = 2, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = PresentationWorld.ClothModel, ModelFile = "models/player_male", ModelScale = 1, CapsuleHeight = 2, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig
            {
                ModelID = 9001, ModelFile = "models/monster_bandit", ModelScale = 1, CapsuleHeight = 2, CapsuleRadius = 0.5f,
                HitFlashColorR = 1, HitFlashColorG = 0.1f, HitFlashColorB = 0.1f, HitFlashBias = 0f, DeathEffect = new ModelEffectConfig(),
            },
            new ModelConfig { ModelID = 9002, ModelFile = "models/pet_fox", ModelScale = 1, CapsuleHeight = 1, CapsuleRadius = 0.3f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9100, ModelFile = "models/mount_horse", DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9200, ModelFile = "models/wing_feather", DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9300, ModelFile = "models/treasure_bell", UIScale = 1, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9301, ModelFile = "models/treasure_gourd", UIScale = 1, DeathEffect = new ModelEffectConfig() })),
        ("WeaponClothModelConfig", Tables.File(
            new WeaponClothModelConfig { ModelID = PresentationWorld.SwordModel, ModelData = new ModelData { ModelFile = "models/weapon_sword", DummyPoint = "DM_ACTOR_R_WEAPON" } },
            new WeaponClothModelConfig { ModelID = PresentationWorld.ClothModel, ModelData = new ModelData { ModelFile = "models/cloth_robe" } })),
        ("HorseFashionExConfig", Tables.File(new HorseFashionExConfig { FashionID = 30, ModelID = 9100, PlayerAnimName = "ride" })),
        ("WingFashionExConfig", Tables.File(new WingFashionExConfig { FashionID = 40, ModelID = 9200 })),
        ("FaBaoBaseConfig", Tables.File(
            new FaBaoBaseConfig { FaBaoType = 1, ModelID = 9300, EquipUIPosY = 0.9f },
            new FaBaoBaseConfig { FaBaoType = 2, ModelID = 9301, EquipUIPosY = 0.9f })),
        ("SpiritBaseConfig", Tables.File(new SpiritBaseConfig { SpiritID = 5, ColorID = 0 })),
        ("MonsterCfg", Tables.File(new MonsterCfg { MonsterID = PlayersWorld.Grunt, ModelID = 9001 })),
        ("PetBaseConfig", Tables.File(new PetBaseConfig { PetID = 88200, ModelID = 9002 })),
    ];

    /// <summary>
    /// The battle core takes fixed-point positions, so each float component is converted on its
    /// own.
    /// </summary>
    private static FixedVector3 Fx(Vector3 v) => new(FixedNum.FromFloat(v.X), FixedNum.FromFloat(v.Y), FixedNum.FromFloat(v.Z));

    [Fact]
    public void Hero_monster_pet_and_x_ray_shadow_show_their_parts_colours_flash_fade_and_see_through_rim()
    {
        // Declared outside the callbacks because the setup assigns it, the frame callback uses it
        // and the finally block disposes it.
        PresentationWorld? world = null;
        var loader = new ContentModelLoader();
        GameActor? monster = null, hero = null, shadowActor = null, pet = null;
        var at = new System.Collections.Generic.Dictionary<string, Vector3>();
        int frame = 0;
        Texture shot;
        Camera? cam = null;
        try
        {
            shot = WindowCapture.Capture(engine =>
            {
                // The scene is registered before it is loaded, and loaded before the world puts
                // its actor root into the engine.
                DemoScene.Register(engine, actors: 0, view: 1);
                Assert.True(engine.Scenes.Load(DemoScene.SceneName));
                // With an engine given, the world follows that engine's time and makes no headless
                // host. The content loader takes the place of the fake one.
                world = new PresentationWorld(engine: engine, loader: loader, extraTables: LookTables());
                var p = PlayersWorld.NewParam();
                // This id, like those of the wing and the two treasures below, has to match a row
                // in LookTables.
                p.horse.HorseID = 30;
                p.wingData.WingID = 40;
                p.clothID = PresentationWorld.Cloth16;
                p.m_fabaoList.AddRange([1u, 2u]);
                PlayerEntity player = world.Core.Player(p, Fx(HeroAt))!;
                hero = world.Visual(player);
                PetEntity petEntity = world.Core.Pet(player);
                pet = world.Visual(petEntity);
                petEntity.transform.SetInitPos(Fx(PetAt), FixedVector3.forward);
                monster = world.Visual(world.Core.Monster(pos: Fx(MonsterAt)));
                var sp = PlayersWorld.NewParam(roleId: 8);
                // Matches the spirit row above and is set before the shadow is made from this
                // player.
                sp.ShadowData.CurShadowEntry.SpiritID = 5;
                ShadowPlayerEntity shadow = world.Core.Shadow(world.Core.Player(sp, Fx(ShadowAt))!)!;
                shadow.transform.SetInitPos(Fx(ShadowAt), FixedVector3.forward);
                // Visual is called for the shadow but not for the player behind it, who stands on
                // the same spot.
                shadowActor = world.Visual(shadow);
            }, frames: 24, eachFrame: engine =>
            {
                // Kept from the first frame on, since the projection needs it after the capture
                // has returned.
                cam ??= engine.World.MainCamera;
                // Loads are pumped before the step, so that parts which have arrived take part in
                // the same frame.
                loader.Pump();
                world!.Frame();
                // The counter is raised here, so the first frame is 1 and the two checks below see
                // the raised value. The impact waits until frame 20 to leave the model loads time
                // to finish.
                if (++frame == 20)
                {
                    SkillImpactCmptVisual hit = monster!.GetCmpt<SkillImpactCmptVisual>()!;
                    hit.ProcessEntityImpact(0, new DamageInfo { damage = 5 }, new SkillImpactData { m_ImpactType = SkillImpactType.NORMAL_HIT }, null!);
                }

                // Two frames after the impact, so that the flash is still running when the fade is
                // added and the final picture shows both.
                if (frame == 22) monster!.GetCmpt<SkillImpactCmptVisual>()!.ShaderEffect.SetAlpha(true, 0.5f);
                // Read one frame before the last of the 24. A part that has not loaded by now
                // throws here and does not turn up later as a puzzling pixel count.
                if (frame == 23)
                {
                    void Mark(string key, GameActor a, ModelType part, string node) =>
                        at[key] = a.Display.GetModelGo(part)!.FindDeep(node)!.Transform.Position;
                    Mark("robe", hero!, ModelType.ClothModelType, "Robe");
                    Mark("horse", hero!, ModelType.HorseModelType, "Body");
                    Mark("wing", hero!, ModelType.WingModelType, "WingR");
                    Mark("bell", hero!, ModelType.FaBaoModelTypeLeft, "Bell");
                    Mark("gourd", hero!, ModelType.FaBaoModelTypeRight, "Gourd");
                    Mark("monster", monster!, ModelType.MainModelType, "Torso");
                    Mark("shadow", shadowActor!, ModelType.MainModelType, "Torso");
                    Mark("pet", pet!, ModelType.MainModelType, "Body");
                }
            });
        }
        catch (InvalidOperationException ex) when (ex.Message.Contains("window", StringComparison.OrdinalIgnoreCase))
        {
            // Rewraps just the failures whose message mentions a window, adding the hint and
            // keeping the cause; other exceptions pass through untouched.
            throw new InvalidOperationException("no window (run under xvfb-run): " + ex.Message, ex);
        }
        finally
        {
            // Also runs when the capture throws; the world is still null if setup failed before
            // making it.
            world?.Dispose();
        }

        // When the variable holds a path the picture is written there, ahead of the assertions, so
        // it can be looked at even when one of them fails.
        if (Environment.GetEnvironmentVariable("PRESENTATION_SHOT") is { Length: > 0 } keep) System.IO.File.WriteAllBytes(keep, Engine.Rendering.Png.Encode(shot.Width, shot.Height, shot.Pixels));
        Assert.NotNull(cam);
        // Counts matching pixels in a square of side 2 * half around the projected point, clipped
        // to the picture. A half of 10 gives at most 400 pixels and a half of 6 at most 144, which
        // is the scale for the minimums below. A point far outside the picture gives an empty
        // range and 0, which fails the check.
        int Count(Vector3 worldPoint, int half, Func<Color32, bool> match)
        {
            Vector3 s = cam!.WorldToScreenPoint(worldPoint);
            int n = 0;
            for (int y = Math.Max(0, (int)s.Y - half); y < Math.Min(shot.Height, (int)s.Y + half); y++)
            {
                for (int x = Math.Max(0, (int)s.X - half); x < Math.Min(shot.Width, (int)s.X + half); x++)
                {
                    if (match(shot.GetPixel(x, y))) n++;
                }
            }

            return n;
        }

        // The hero on the horse: grey-brown robe, yellow wings, the gold bell and the green gourd beside the head.
        Assert.True(Count(at["robe"], 10, c => c.R is > 60 and < 225 && c.R >= c.G && c.G > c.B + 8) > 30, "robe");
        Assert.True(Count(at["horse"], 10, c => c.R > 70 && c.R > c.B + 25 && c.G < c.R) > 30, "horse");
        // The cap on blue is what separates yellow from white, which would meet the other two
        // conditions.
        Assert.True(Count(at["wing"], 10, c => c.R > 160 && c.G > 150 && c.B < 130) > 30, "wing");
        Assert.True(Count(at["bell"], 6, c => c.R > 170 && c.G > 100 && c.B < 80) > 8, "bell");
        Assert.True(Count(at["gourd"], 6, c => c.G > 130 && c.R < 120 && c.B < 140) > 8, "gourd");
        // The monster flashes red and is half faded: red over the brown, the ground showing through.
        Assert.True(Count(at["monster"], 10, c => c.R > c.G + 40 && c.R > c.B + 40) > 40, "monster flash");
        // The pet is orange; the shadow player is a see-through cyan glow.
        Assert.True(Count(at["pet"], 14, c => c.R > 150 && c.G > 60 && c.G < 170 && c.B < 90) > 20, "pet");
        // Red must lie more than 20 below green, so a neutral grey of 180 in all channels fails
        // while 90, 180, 200 passes.
        Assert.True(Count(at["shadow"], 10, c => c.B > 120 && c.G > 120 && c.R < c.G - 20) > 40, "x-ray");
    }
}
