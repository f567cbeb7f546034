/*
 * Checks that the sample content hangs together for the battle presentation: ids are followed
 * through the packed tables to models, controllers, effects, curves and skills that must exist.
 * The constructor packs the tables into a temporary folder, opens a reader over it, collects the
 * packed resources by path and publishes the look tables in the static slot that Looks reads;
 * Dispose empties that slot. Controllers and curves are looked up among the packed resources,
 * while model, effect and skill files are looked for in the content folder itself. Because the
 * slot is static, the class belongs to the process-state collection.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Client.Tests.Support;
using Engine.Animation;
using ResDef;
using TestSupport;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;
using VurGame.Config;
using VurGame.Host;
using AssetPackerTool = AssetPacker.Packer;
using BianShenBaseConfig = ResDef.BianShenBaseConfig;
using ModelConfig = ResDef.ModelConfig;

namespace Client.Tests.Battle.Presentation;

/// <summary>The sample content the battle presentation reads, packed as the build packs it: looks, animation, hits, buffs and skills.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PresentationContentTests : IDisposable
{
    /// <summary>
    /// The weapon id given to the player displays and looked up as an equipment row, so the sample
    /// tables must keep a row for it.
    /// </summary>
    private const uint Sword = 5001;

    /// <summary>
    /// Tests still read rows through m_util after the constructor has returned, so this folder has
    /// to stay until Dispose.
    /// </summary>
    private readonly TempFolder m_tables = new();
    private readonly ResBinUtil m_util;
    /// <summary>
    /// The table reader reports into this log, so a test can fail on a problem that a lookup only
    /// logs, by asserting on Problems.
    /// </summary>
    private readonly RecordingLog m_log = new();
    private readonly Dictionary<string, byte[]> m_resources;

    public PresentationContentTests()
    {
        // Packing comes first because the reader and the resource collection below both work from
        // its output folder.
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), m_tables.ResBin, "en");
        m_util = new ResBinUtil(new FolderConfigSource(m_tables.Path), m_log);
        // ToDictionary throws on a repeated key, so two packed resources with one path fail here,
        // before a test body runs. Lookups are ordinal and therefore case-sensitive.
        m_resources = AssetPackerTool.CollectContent(RepositoryPaths.Content, m_tables.ResBin).ToDictionary(r => r.Path, r => r.Data, StringComparer.Ordinal);
        ActorLookTables.Current = new ActorLookTables(m_util, new ParamConfigMgr(m_util));
    }

    public void Dispose()
    {
        // Emptied before the folder goes, so that no later test finds look tables whose files are
        // deleted.
        ActorLookTables.Current = null!;
        m_tables.Dispose();
    }

    private static ActorLookTables Looks => ActorLookTables.Current;

    private AnimatorController Controller(string path)
    {
        Assert.True(m_resources.TryGetValue(path, out byte[]? bytes), "no packed resource " + path);
        return AnimationFile.ParseController(Encoding.UTF8.GetString(bytes!), path);
    }

    /// <summary>
    /// Turns a table path into a content file by swapping the prefix: "Effect/a/b" is looked for as
    /// effect/a/b.json. A null path or one without the exact prefix gives false, so a row that
    /// names no effect fails the assertion and does not throw.
    /// </summary>
    private static bool EffectExists(string? path) =>
        path is not null && path.StartsWith("Effect/", StringComparison.Ordinal)
        && File.Exists(Path.Combine(RepositoryPaths.Content, "effect", path["Effect/".Length..] + ".json"));

    /// <summary>
    /// A null model, which is what a failed row lookup passes in, counts as a missing file.
    /// </summary>
    private static bool ModelFileExists(ModelConfig? model) =>
        model is not null && File.Exists(Path.Combine(RepositoryPaths.Content, model.ModelFile + ".model.json"));

    /// <summary>
    /// Horse 0 means on foot. The male body is paired with mounts 8301 and 8303 and the female with
    /// 8302, so each mount is covered once but not every pairing.
    /// </summary>
    public static TheoryData<int, uint> Riders() => new()
    {
        { (int)RoleBodyType.ROLE_BODY_MALE, 0 }, { (int)RoleBodyType.ROLE_BODY_FEMALE, 0 },
        { (int)RoleBodyType.ROLE_BODY_MALE, 8301 }, { (int)RoleBodyType.ROLE_BODY_FEMALE, 8302 }, { (int)RoleBodyType.ROLE_BODY_MALE, 8303 },
    };

    /// <summary>
    /// Goes the way the game goes: display ids give a path through AnimPath, and that path must
    /// name a packed controller that parses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Riders))]
    public void Each_body_on_foot_and_on_each_mount_gets_a_packed_controller_of_the_presentations_parameters(int body, uint horse)
    {
        var info = new ActorDisplayInfo(null);
        info.SetPlayerDisplay(body, 0, Sword, horse, 0, 0, 0, 0, 0);
        string path = ActorMainModel.AnimPath(info);
        // Neither prefix is the start of the other, so a controller of the wrong body cannot pass.
        Assert.StartsWith(body == (int)RoleBodyType.ROLE_BODY_MALE ? "Anim/Hero/hero_male" : "Anim/Hero/hero_female", path);
        // Compares both ways: a ride controller on foot fails just as a foot controller on a mount
        // does.
        Assert.Equal(horse != 0, path.Contains("_ride_", StringComparison.Ordinal));
        Assert.True(ModelFileExists(info.HorseModelConfig) || horse == 0);

        AnimatorController c = Controller(path);
        (string Name, AnimatorParameterType Type)[] wanted =
        [
            ("Moving", AnimatorParameterType.Bool), ("SkillIndex", AnimatorParameterType.Int), ("ImpactId", AnimatorParameterType.Int),
            ("Death", AnimatorParameterType.Bool), ("MoveSpeed", AnimatorParameterType.Float), ("SkillSpeed", AnimatorParameterType.Float),
            ("Show", AnimatorParameterType.Bool), ("Dazuo", AnimatorParameterType.Bool), ("Appear", AnimatorParameterType.Bool),
            ("ShouJiIndex", AnimatorParameterType.Int), ("IsShouJi", AnimatorParameterType.Bool),
        ];
        // The sequences are compared element by element, so a missing, extra, retyped or merely
        // reordered parameter fails.
        Assert.Equal(wanted, c.Parameters.Select(p => (p.Name, p.Type)));
        // Single also fails when the state is absent or appears twice. Event 3 on the Hit clip is
        // the one the next test waits for.
        Assert.Contains(c.States.Single(s => s.Name == "Run").Clip.Events, e => e.Id == 2);
        Assert.Contains(c.States.Single(s => s.Name == "Hit").Clip.Events, e => e.Id == 3);
    }

    /// <summary>
    /// Sets the same parameters as the state visuals and samples the state name at the end of each
    /// stretch, so states passed through in between are not recorded.
    /// </summary>
    [Theory]
    [InlineData("Anim/Hero/hero_male")]
    [InlineData("Anim/Hero/hero_female_ride_stag")]
    public void The_controller_follows_the_parameters_the_state_visuals_set_and_a_hit_ends_with_event_3(string path)
    {
        using var host = new HeadlessHost();
        Engine.Core.SceneObject go = host.Engine.CreateObject("Hero");
        var ids = new List<int>();
        // Added so that the ids of clip events land in the list, which is how the end of the hit
        // is observed.
        go.AddComponent<AnimEventBehaviour>().AddEventHandle(ids.Add);
        Animator a = go.AddComponent<Animator>();
        a.RuntimeAnimatorController = Controller(path);
        var seen = new List<string>();
        // Advances in steps of 0.05 seconds, so Run(0.1f) makes two updates, and then notes one
        // state name. Each call therefore accounts for one entry of the expected list at the end.
        void Run(float seconds)
        {
            for (float t = 0; t < seconds; t += 0.05f) a.Update(0.05f);
            seen.Add(a.CurrentStateName);
        }

        Run(0.1f);
        a.SetBool(AnimatorParamDefine.Moving, true);
        Run(0.5f);
        a.SetBool(AnimatorParamDefine.Moving, false);
        a.SetInteger(AnimatorParamDefine.SkillIndex, 2);
        Run(0.2f);
        // The attack state is left by putting the index back to 0; the stretch after it must end
        // in Idle.
        a.SetInteger(AnimatorParamDefine.SkillIndex, 0);
        Run(0.3f);
        // Drops the events of the earlier states, so the 3 asserted below can come from the hit
        // alone.
        ids.Clear();
        a.SetInteger(AnimatorParamDefine.ImpactId, 1);
        Run(0.6f);
        Assert.Contains(3, ids);
        a.SetInteger(AnimatorParamDefine.ImpactId, 0);
        Run(0.3f);
        // Death and a new impact are set together, and the expected state is Die: death has to win
        // over a hit.
        a.SetBool(AnimatorParamDefine.Death, true);
        a.SetInteger(AnimatorParamDefine.ImpactId, 1);
        Run(0.3f);
        Assert.Equal(["Idle", "Run", "Attack2", "Idle", "Hit", "Idle", "Die"], seen);
    }

    /// <summary>
    /// The body is a static method handed to ProcessStart.Run, so it uses none of the fixture's
    /// fields and packs its own tables.
    /// </summary>
    [Fact]
    public void The_running_games_resource_service_gives_a_part_its_weapon_rows_controller_and_the_hit_curve_from_the_packed_bundles()
        => ProcessStart.Run(FromBundles);

    private static void FromBundles()
    {
        using var tables = new TempFolder();
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), tables.ResBin, "en");
        List<AssetPacker.PackResource> packed = AssetPackerTool.CollectContent(RepositoryPaths.Content, tables.ResBin);
        using var w = new AssetWorld();
        // Bundles just the two resources that the assertions at the end load.
        foreach (string path in new[] { "Anim/Hero/hero_female_ride_horse", "Render/HitScale/hit_squash_01" })
        {
            AssetPacker.PackResource r = packed.Single(p => p.Path == path);
            // The bundle name is the whole path flattened, such as
            // anim_hero_hero_female_ride_horse, while the entry keeps the last segment in its own
            // case, hero_female_ride_horse. The controller's name is checked against that segment
            // below.
            w.Fixture.Bundle(w.Fixture.Packaged, path.ToLowerInvariant().Replace('/', '_'), new Engine.Content.Bundles.BundleEntry(path[(path.LastIndexOf('/') + 1)..], r.Kind, r.Data));
        }

        var assets = new VurGame.Assets.AssetSystem(w.Engine, new VurGame.Host.Startup.GameCoreConfig { UseAssetBundle = true }, new PlainCipher(), w.Fixture.Log);
        assets.Files.RegCustomCreateVfs(w.Fixture.Vfs);
        // Switched off before Init, since the bundles above are registered under plain names made
        // from their paths.
        assets.Util.m_abHashMd5 = false;
        Assert.True(assets.Loader.Init(false));
        using var desktop = new Platform.Host.DesktopHost(w.Engine, urlOpener: new Client.Tests.Features.Login.Road.NoUrlOpener());
        // The static helpers used below take no asset system as an argument, so the libraries
        // built on this one must be installed before they are called.
        BaseLibMgr.InitLib(new Engine.Diagnostics.EngineConsole { WriteToStandardStreams = false }, VurGame.App.HostLibraries.Framework(w.Engine, desktop, assets));

        Engine.Core.SceneObject body = w.Engine.CreateObject("Body");
        // The controller is read back from this component, so it is added before
        // SetAnimatorController is called on the object.
        Animator animator = body.AddComponent<Animator>();
        Assert.True(DEngineUtil.SetAnimatorController(body, "Anim/Hero/hero_female_ride_horse"));
        Assert.Equal("hero_female_ride_horse", animator.RuntimeAnimatorController!.Name);
        Assert.NotNull(DHitScaleCurveUtil.GetHitScaleCurveData("Render/HitScale/hit_squash_01")?.GetAnimationCurve());
    }

    [Fact]
    public void Monsters_squash_by_a_packed_hit_scale_curve_that_starts_and_ends_at_rest()
    {
        foreach (uint id in new uint[] { 11, 12, 13, 14 })
        {
            ModelConfig model = Looks.Models.GetModelConfig(id)!;
            Assert.True(model.HitScaleCurveTime > 0);
            // The fallback matters because TryGetValue throws on a null key; a row without a curve
            // now fails as an assertion.
            Assert.True(m_resources.TryGetValue(model.HitScaleCurve ?? "", out byte[]? bytes), model.HitScaleCurve);
            AnimationCurve curve = HitScaleCurveData.Parse(bytes!, out string? error)!.m_curve;
            Assert.Null(error);
            Assert.Equal(0f, curve.Evaluate(0f));
            Assert.Equal(0f, curve.Evaluate(1f));
            // Zero at both ends would also hold for a flat curve, so a quarter of the way in the
            // squash must exceed 0.1.
            Assert.True(curve.Evaluate(0.25f) > 0.1f);
        }
    }

    /// <summary>
    /// The flags state which parts each row must have, and a false flag is checked too. Buff 2001,
    /// for example, must have a looping and an end effect but no trigger effect and no rim.
    /// </summary>
    [Theory]
    [InlineData(1001, true, false, false, true)]
    [InlineData(1002, false, false, false, true)]
    [InlineData(2001, true, true, false, false)]
    [InlineData(2004, false, false, true, false)]
    [InlineData(2008, false, false, false, true)]
    public void Buff_looks_name_effect_templates_that_exist_with_a_time_for_every_end_and_trigger(int buffId, bool looping, bool end, bool trigger, bool rim)
    {
        BuffVisualConfig v = Looks.GetBuffVisualConfig(buffId)!;
        Assert.Equal(looping, v.Effect.Any(e => !string.IsNullOrEmpty(e.Effect)));
        // Entries with no effect name are allowed and skipped; those that do name one must point
        // to an existing file.
        Assert.All(v.Effect.Where(e => !string.IsNullOrEmpty(e.Effect)), e => Assert.True(EffectExists(e.Effect), e.Effect));
        // A missing definition and one without an effect name both count as having none. A present
        // one also needs a time above zero.
        foreach ((BuffEffectDef? def, bool has) in new[] { (v.EndEffect, end), (v.TriggerEffect, trigger) })
        {
            Assert.Equal(has, !string.IsNullOrEmpty(def?.Effect));
            if (has) Assert.True(EffectExists(def!.Effect) && def.DurTime > 0, def.Effect);
        }

        Assert.Equal(rim, v.HaveHighLight != 0);
        if (rim) Assert.True(v.HighLight.HitFlashBias > 0);
    }

    [Fact]
    public void Every_skill_of_heroes_monsters_and_the_pet_has_its_row_definition_sub_skill_stacks_and_chapter_choices()
    {
        // Built on m_util, so whatever the skill lookups report ends up in m_log and is caught by
        // the last assertion.
        var skills = new SkillConfigMgr(m_util);
        foreach (uint id in new uint[] { 1001, 1002, 1003, 1101, 1102, 1103, 1104, 1105, 2001, 2002, 2003, 2004, 3001 })
        {
            // In the sample content a skill's display id equals its own id, and the definition
            // file is named after that same id.
            Assert.Equal(id, skills.GetSkillDispIdBySkillId(id));
            Assert.True(File.Exists(Path.Combine(RepositoryPaths.Content, "skills", id + ".json")), "definition of " + id);
        }

        Assert.Equal(1105, skills.GetSubSkillConfig(1105)!.SkillDispID);
        // Order counts here: the stack rows must come back as 1, 2, 3.
        Assert.Equal([1, 2, 3], skills.GetSubSkillAttrData(1105)!.Items.Select(a => a.StackNum));
        List<RandomSkillConfig> chapter1 = skills.GetRandomSkillConfigById(1)!;
        Assert.Equal([5, 1, 2], chapter1.Select(r => r.RandomSkillLibraryId));
        // The library key is unsigned. A negative id would wrap, -1 becoming 4294967295, and then
        // fail as a missing row and not as an overflow.
        Assert.All(chapter1, r => Assert.NotNull(skills.GetRandomSkillLibraryConfigById(unchecked((uint)r.RandomSkillLibraryId))));
        Assert.Empty(m_log.Problems);
    }

    [Fact]
    public void A_one_model_look_wears_no_cloth_while_a_player_body_wears_the_default_robe()
    {
        // Treasures and transformations in their windows show as monsters: the body type 0 row is found, without a model.
        var monster = new ActorDisplayInfo(null);
        monster.SetMonsterDisplay(Looks.GetFaBaoBaseConfig(1)!.ModelID);
        Assert.Null(monster.ClothModelCfg);
        var form = new ActorDisplayInfo(null);
        form.SetBianShenDisplay(Looks.GetBianShenBaseConfig(1)!.ModelID);
        Assert.Null(form.ClothModelCfg);

        var hero = new ActorDisplayInfo(null);
        hero.SetPlayerDisplay((int)RoleBodyType.ROLE_BODY_MALE, 0, Sword, 0, 0, 0, 0, 0, 0);
        Assert.NotNull(hero.ClothModelCfg);
        // A null cloth would also fit a missing pair row, so the log is checked to tell a row
        // without a model from no row.
        Assert.DoesNotContain(m_log.Problems, l => l.Contains("PlayerModelPair", StringComparison.Ordinal));
    }

    [Fact]
    public void The_mounts_weapons_wing_treasures_pet_and_transformation_resolve_to_model_files_of_their_own_and_their_effects_exist()
    {
        var mountFiles = new HashSet<string>();
        foreach (uint horse in new uint[] { 8301, 8302, 8303 })
        {
            ModelConfig? mount = Looks.Models.GetModelConfig(Looks.GetHorseFashionExCfg(horse)!.ModelID);
            Assert.True(ModelFileExists(mount), "mount " + horse);
            mountFiles.Add(mount!.ModelFile ?? "");
        }

        // The set drops repeats, so two mounts sharing one model file would leave fewer than three
        // entries and fail.
        Assert.Equal(3, mountFiles.Count);
        var weaponFiles = new HashSet<string>();
        foreach (uint weapon in new uint[] { Sword, 9501 })
        {
            // Follows two tables: the equipment row gives the model id, and the weapon model row
            // of that id gives the file.
            string file = Looks.Models.GetWeaponModelConfig(Looks.GetEquipConfig(weapon)!.EquipModelID)!.ModelData.ModelFile ?? "";
            Assert.True(File.Exists(Path.Combine(RepositoryPaths.Content, file + ".model.json")), "weapon " + weapon);
            weaponFiles.Add(file);
        }

        Assert.Equal(2, weaponFiles.Count);

        ModelConfig wing = Looks.GetWingModelCfgByFashionID(8201)!;
        Assert.True(ModelFileExists(wing));
        FashionKindEffectConfig wingEffect = Looks.Models.GetFashionKindEffectCfg(wing.SelfEffectID)!;
        // Checks the first path of the row; further ones are not looked at.
        Assert.True(EffectExists(wingEffect.Path[0]));
        foreach (uint treasure in new uint[] { 1, 2 })
        {
            Assert.True(ModelFileExists(Looks.Models.GetModelConfig(Looks.GetFaBaoBaseConfig(treasure)!.ModelID)), "treasure " + treasure);
        }

        Assert.True(EffectExists(Looks.Models.GetFabaoEffectCfg(Looks.GetFaBaoBaseConfig(1)!.EffectID)!.Path));
        Assert.True(EffectExists(Looks.Models.GetActorEffectCfg(1)!.Path));
        Assert.True(EffectExists(Looks.Models.GetReturnPlayerEffectCfg(1)!.Path));
        PetBaseConfig pet = Looks.GetPetBaseConfig(3001)!;
        Assert.True(ModelFileExists(Looks.Models.GetModelConfig(pet.ModelID)));
        BianShenBaseConfig form = Looks.GetBianShenBaseConfig(1)!;
        Assert.True(ModelFileExists(Looks.Models.GetModelConfig(form.ModelID)));
        Assert.True(EffectExists(Looks.GetCommonEffectConfig(BianShenVisualCmpt.EffectBianShenShow)!.EffectPath));
    }

    /// <summary>
    /// Takes the ids from the constants of the classes that play the effects where there is one, so
    /// a changed constant is tested without touching this list. The text serves as the label in the
    /// failure message.
    /// </summary>
    public static TheoryData<string, uint> BattleEffects()
    {
        var ids = new TheoryData<string, uint>
        {
            { "transformation show", BianShenVisualCmpt.EffectBianShenShow }, { "relive", 1 }, { "gate", 2 }, { "gate before a boss", 12 },
            { "event character", VurGame.Battle.Flow.LevelEventEffects.NpcAppear }, { "box landing", VurGame.Battle.Flow.LevelEventEffects.BoxLanding },
            { "box idle", VurGame.Battle.Flow.LevelEventEffects.BoxIdle }, { "box open", VurGame.Battle.Flow.LevelEventEffects.BoxOpen },
            { "loot", VurGame.Battle.Flow.LevelBootyObjUIView.EffectId },
            { "exp trail", VurGame.Battle.Windows.BattleMainExpDIsplay.EffectTrail }, { "exp light", VurGame.Battle.Windows.BattleMainExpDIsplay.EffectLight },
            { "exp filled", VurGame.Battle.Windows.BattleMainExpDIsplay.EffectLevelFilled },
            { "in-battle level-up", VurGame.Battle.Windows.BattleMainUI.EffectInsideLevelUp },
        };
        // Repeated rows are removed so that each one becomes a single test case.
        foreach (uint row in VurGame.Battle.Windows.BattleBianShenPage.EffectRows.Distinct()) ids.Add("transformation page", row);
        return ids;
    }

    [Theory]
    [MemberData(nameof(BattleEffects))]
    public void Every_common_effect_a_battle_plays_has_its_sample_row_and_effect_file(string use, uint id)
    {
        CommonEffectConfig? row = Looks.GetCommonEffectConfig(id);
        Assert.True(row is not null, use + " " + id);
        Assert.True(EffectExists(row!.EffectPath), row.EffectPath);
        // The filter on the table name keeps unrelated log entries from failing this case.
        Assert.DoesNotContain(m_log.Problems, l => l.Contains("CommonEffectConfig", StringComparison.Ordinal));
    }

    [Fact]
    public void Battle_emoji_and_collectable_rows_give_a_first_frame_text_and_a_collection_time()
    {
        List<MultiplayerExpressionConfig> emoji = m_util.ReadResBin<MultiplayerExpressionConfig>()!;
        Assert.NotEmpty(emoji);
        // The text is required on frame 1 alone; rows of later frames may leave it empty.
        Assert.All(emoji.Where(e => e.FrameNo == 1), e => Assert.False(string.IsNullOrEmpty(e.FormatStr)));
        Assert.Contains(emoji, e => e.ActiveType == 0);
        List<CollectItemConfig> collect = m_util.ReadResBin<CollectItemConfig>()!;
        Assert.NotEmpty(collect);
        Assert.All(collect, c => Assert.True(c.CollectTime > 0));
        Assert.Empty(m_log.Problems);
    }
}
