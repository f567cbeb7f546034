/*
 * Drives the hit component of a monster with hand-made impacts and checks what the player would
 * see and hear: damage tips, sounds, hit effect, flash, recovery animation, death effect and fade.
 * Monster() builds the world, swaps in services that record calls, and finishes the model loads; a
 * test then calls ProcessEntityImpact and steps frames of 50 ms. Results are read from the
 * recorded calls, the effect paths, the component's flags and the materials of the main model. The
 * expected numbers come from the model row in Tables_, so changing that row changes the tests'
 * outcomes.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Rendering3D;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;
using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;

namespace Client.Tests.Battle.Presentation.Visuals;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// Monster() replaces the static HitVisualServices.Current.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HitVisualTests
{
    private sealed class RecordingServices : IHitVisualServices
    {
        /// <summary>
        /// Entries keep the order of the calls, so a comparison with the whole list checks sequence
        /// as well as content.
        /// </summary>
        public readonly List<string> Calls = new();

        public void CreateDamageTips(GameActor owner, DamageInfo info, uint casterId) => Calls.Add("tips " + info.damage);

        public void OnActorDamage(GameActor owner, DamageInfo info) => Calls.Add("damage");

        public void PlayHitSound(int weaponMatId, int bodyMatId, Vector3 position) => Calls.Add($"sound {weaponMatId} {bodyMatId}");

        public void PlaySkillSound(int soundResId, Vector3 position) => Calls.Add("skill sound " + soundResId);
    }

    /// <summary>
    /// Both monsters share model 9001 and differ only in NoRecover, so a difference between them in
    /// a test comes from that flag. Flash colour (1, 0.2, 0), bias 0.3, body sound material 7 and
    /// the 0.5 s fade are the values the assertions rely on.
    /// </summary>
    private static (string, byte[])[] Tables_() =>
    [
        ("ModelConfig", Tables.File(
            new ModelConfig { ModelID = PresentationWorld.MaleBody, ModelFile = "models/player_male", CapsuleHeight = 2, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig
            {
                ModelID = 9001, ModelFile = "models/monster_bandit", CapsuleHeight = 2, CapsuleRadius = 0.5f, HitFlashColorR = 1, HitFlashColorG = 0.2f,
                HitFlashBias = 0.3f, HitEffect = "Effect/hit_spark", HitSoundMatId = 7, DeathFadeOutDurTime = 0.5f,
                DeathEffect = new ModelEffectConfig { Path = "Effect/soul_out", Dummy = "DM_ACTOR_S_HEAD", DurTime = 1, Scale = 1 },
            })),
        ("MonsterCfg", Tables.File(
            new MonsterCfg { MonsterID = PlayersWorld.Grunt, ModelID = 9001 },
            new MonsterCfg { MonsterID = PlayersWorld.Spiky, ModelID = 9001, NoRecover = 1 })),
    ];

    /// <summary>
    /// The caller owns the returned world and must dispose it. Loads finish only when CompleteAll
    /// runs, so it sits between two frames: the materials and animator the tests read need the
    /// loaded model.
    /// </summary>
    private static (PresentationWorld W, GameActor Monster, SkillImpactCmptVisual Hit, RecordingServices Rec) Monster(uint id = PlayersWorld.Grunt)
    {
        var w = new PresentationWorld(extraTables: Tables_());
        var rec = new RecordingServices();
        HitVisualServices.Current = rec;
        w.Clock.DeltaTime = 0.05f;
        GameActor m = w.Visual(w.Core.Monster(id))!;
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        return (w, m, m.GetCmpt<SkillImpactCmptVisual>()!, rec);
    }

    private static DamageInfo Hit(int damage = 10, bool dead = false, int mp = 0) => new() { damage = damage, isDead = dead, addMP = mp };

    /// <summary>
    /// The default audio type maps to weapon material 4 and the model supplies body material 7,
    /// which is where "sound 4 7" in the expectations comes from.
    /// </summary>
    private static SkillImpactData Impact(SkillImpactType type, SkillImpactAudioMatType audio = SkillImpactAudioMatType.AudioMatJian) =>
        new() { m_ImpactType = type, m_impactAudio = new SkillImpactAudioData { m_audioMatType = audio } };

    /// <summary>
    /// The named weapon types have fixed materials and ignore the custom id. AudioCustomId passes
    /// the custom id through, 0 included, and so does a value outside the named ones: type 9 with
    /// custom 8 gives 8.
    /// </summary>
    [Theory]
    [InlineData(SkillImpactAudioMatType.AudioMatNone, 0, 0)]
    [InlineData(SkillImpactAudioMatType.AudioMatNormal, 0, 1)]
    [InlineData(SkillImpactAudioMatType.AudioMatJian, 0, 4)]
    [InlineData(SkillImpactAudioMatType.AudioMatNu, 0, 5)]
    [InlineData(SkillImpactAudioMatType.AudioMatShan, 0, 2)]
    [InlineData(SkillImpactAudioMatType.AudioMatFeiDao, 0, 3)]
    [InlineData(SkillImpactAudioMatType.AudioCustomId, 12, 12)]
    [InlineData(SkillImpactAudioMatType.AudioCustomId, 0, 0)]
    [InlineData((SkillImpactAudioMatType)9, 8, 8)]
    public void Hit_audio_materials(SkillImpactAudioMatType type, int custom, int expected) =>
        Assert.Equal(expected, SkillImpactCmptVisual.WeaponAudioMat(type, custom));

    /// <summary>
    /// Samples after each frame, so entry 0 is the state one frame after the call. A frame counts
    /// as lit only if all main model materials have the keyword on.
    /// </summary>
    private static List<bool> HighlightFrames(PresentationWorld w, GameActor m, int frames)
    {
        var seen = new List<bool>();
        for (int i = 0; i < frames; i++)
        {
            w.Frame();
            seen.Add(Materials(m).All(x => x.IsKeywordEnabled(ShaderKeywordDefine.HighLightOn)));
        }

        return seen;
    }

    /// <summary>
    /// Builds a new lazy query on each call, so it reads the material a renderer holds at that
    /// moment. The cast throws if the main model has a renderer that is not a MeshRenderer.
    /// </summary>
    private static IEnumerable<Material> Materials(GameActor m) =>
        m.GetCmpt<ShaderSelector>()!.Renderers(ModelType.MainModelType)!.Select(r => ((MeshRenderer)r.renderer).Material);

    [Fact]
    public void Two_hits_a_tenth_apart_give_one_flash_of_about_0_2_s_started_by_the_first()
    {
        var (w, m, hit, rec) = Monster();
        using (w)
        {
            hit.ProcessEntityImpact(1, Hit(), Impact(SkillImpactType.NORMAL_HIT), null!);
            List<bool> seen = HighlightFrames(w, m, 2);
            // This hit lands two frames into the flash. Had it restarted the timer, the light
            // would last through the seventh frame instead of the fifth; tips, damage, sound and
            // spark still happen for both hits.
            hit.ProcessEntityImpact(1, Hit(), Impact(SkillImpactType.NORMAL_HIT), null!);
            seen.AddRange(HighlightFrames(w, m, 6));
            // 50 ms frames: on from the first frame after the hit for five frames (0.2 s and the frame that crosses 0), then off.
            Assert.Equal(new[] { true, true, true, true, true, false, false, false }, seen);
            Assert.Equal(new[] { "tips 10", "damage", "sound 4 7", "tips 10", "damage", "sound 4 7" }, rec.Calls);
            Material mat = Materials(m).First();
            Assert.Equal(new Vector4(1, 0.2f, 0, 0), mat.GetVector(ShaderParamDefine.HighLightColor));
            // The table holds the bias as 0.3 and the shader receives it negated.
            Assert.Equal(-0.3f, mat.GetFloat(ShaderParamDefine.HighLightBias));
            Assert.Equal(2, w.Effects.Paths.Count(p => p == "Effect/hit_spark"));
        }
    }

    [Fact]
    public void With_a_rim_in_force_the_flash_mixes_both_colours_and_the_rim_comes_back_after_it()
    {
        var (w, m, hit, _) = Monster();
        using (w)
        {
            var rim = new BuffVisualHighLightData { m_color = new Vector3(0, 0, 0.5f), m_bias = -0.6f };
            // The rim has to be in force before the hit, so that the flash finds a colour to mix
            // with.
            ActorEventHelper.SendBuffRimEffect(m, rim);
            hit.ProcessEntityImpact(1, Hit(), Impact(SkillImpactType.NORMAL_HIT), null!);
            w.Frame();
            Material mat = Materials(m).First();
            // The colours add up per channel: flash (1, 0.2, 0) plus rim (0, 0, 0.5) gives (1,
            // 0.2, 0.5). The bias is not a sum: of -0.3 and -0.6, the rim's -0.6 is used.
            Assert.Equal(new Vector4(1, 0.2f, 0.5f, 0), mat.GetVector(ShaderParamDefine.HighLightColor));
            Assert.Equal(-0.6f, mat.GetFloat(ShaderParamDefine.HighLightBias));
            // With the frame above this makes seven frames, or 0.35 s, past the 0.2 s flash. The
            // keyword must stay on afterwards, because the rim still needs it.
            for (int i = 0; i < 6; i++) w.Frame();
            Assert.False(hit.IsFlashing);
            Assert.True(mat.IsKeywordEnabled(ShaderKeywordDefine.HighLightOn));
            Assert.Equal(new Vector4(0, 0, 0.5f, 0), mat.GetVector(ShaderParamDefine.HighLightColor));
            // A null payload ends the rim; with no flash running either, the highlight goes off at
            // once, without another frame.
            m.Event.SendEvent<BuffVisualHighLightData?>((int)ActorEventType.BuffImpactRimEffect, null);
            Assert.True(mat.IsKeywordEnabled(ShaderKeywordDefine.HighLightOff));
        }
    }

    /// <summary>
    /// Gaining mp shows only the tip. A killing blow adds the damage report and sound, but neither
    /// spark nor flash. HIT_NO_IMPACT gives the spark without flash or scaling, and the monster
    /// with NoRecover set flashes on a backoff without entering the recovery animation.
    /// </summary>
    [Theory]
    [InlineData("mp gain", "tips 0")]
    [InlineData("killing blow", "tips 10|damage|sound 4 7")]
    [InlineData("no impact", "tips 10|damage|sound 4 7|effect|scale-free")]
    [InlineData("backoff no recover", "tips 10|damage|sound 4 7|effect|flash")]
    [InlineData("recovery", "tips 10|damage|sound 4 7|effect|flash|recovery")]
    public void What_an_impact_shows(string kind, string expected)
    {
        var (w, m, hit, rec) = Monster(kind == "backoff no recover" ? PlayersWorld.Spiky : PlayersWorld.Grunt);
        using (w)
        {
            switch (kind)
            {
                case "mp gain": hit.ProcessEntityImpact(1, Hit(0, mp: 3), Impact(SkillImpactType.ADD_MP), null!); break;
                case "killing blow": hit.ProcessEntityImpact(1, Hit(dead: true), Impact(SkillImpactType.HIT_RECOVERY), null!); break;
                case "no impact": hit.ProcessEntityImpact(1, Hit(), Impact(SkillImpactType.HIT_NO_IMPACT), null!); break;
                case "backoff no recover": hit.ProcessEntityImpact(1, Hit(), Impact(SkillImpactType.HIT_BACKOFF), null!); break;
                default: hit.ProcessEntityImpact(1, Hit(), Impact(SkillImpactType.HIT_RECOVERY), null!); break;
            }

            // These markers are appended by the test after the impact, so their place in the
            // string is fixed by the checks here and says nothing about when the visuals started.
            if (w.Effects.Paths.Contains("Effect/hit_spark")) rec.Calls.Add("effect");
            if (hit.IsFlashing) rec.Calls.Add("flash");
            if (kind == "no impact" && !hit.IsHitScaling) rec.Calls.Add("scale-free");
            if (m.Animator.GetInteger(AnimatorParamDefine.ImpactId) == 1) rec.Calls.Add("recovery");
            Assert.Equal(expected, string.Join("|", rec.Calls));
        }
    }

    [Fact]
    public void Death_effect_and_fade_start_only_with_the_end_of_the_impact_animation()
    {
        var (w, m, hit, _) = Monster();
        using (w)
        {
            // The entity must really be dead in the battle core, not just flagged so in the damage
            // info, so its hp is drained and the core gets a frame before the impact is shown.
            ActorEntityHelper.DirectAddHp(m.BindEntity, -1_000_000);
            w.Core.Frame();
            hit.ProcessEntityImpact(1, Hit(dead: true), Impact(SkillImpactType.HIT_RECOVERY), null!);
            w.Frame();
            Assert.DoesNotContain("Effect/soul_out", w.Effects.Paths);
            Assert.False(hit.IsFading);
            // The animation event is raised by hand. Nothing had started after the frame above, so
            // it is this event, not passing time, that begins both effect and fade.
            m.Animator.OnAnimEventHandle(3);
            Assert.Contains("Effect/soul_out", w.Effects.Paths);
            Assert.True(hit.IsFading);
            w.Frame();
            ShaderSelector selector = m.GetCmpt<ShaderSelector>()!;
            Assert.True(selector.IsAlphaFade);
            Assert.Equal(ActorShaderMgr.FadeBrdf, Materials(m).First().Shader.Name);
            // The fade takes 0.5 s, ten frames of 50 ms, so both samples fall inside it and the
            // second alpha must be strictly lower.
            float first = Materials(m).First().GetFloat(ShaderParamDefine.FadeAlpha);
            w.Frame();
            Assert.True(Materials(m).First().GetFloat(ShaderParamDefine.FadeAlpha) < first);
        }
    }
}
