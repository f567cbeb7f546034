/*
 * Checks the list of paths a level's start hands to the resource service. Small config tables are
 * installed, a proxy is registered as the resource service, and FeatureHooks.Set connects the
 * battle core's Preload hook to the client's. The test then fills a BattleCacheMetaData with ids,
 * some of them without a row, calls the hook and compares the recorded paths in order.
 */
using System.Collections.Generic;
using System.Reflection;
using BattleCore;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Flow;

/// <summary>What a level's start preloads from what it collected, in the order the collection gives.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattlePreloadTests
{
    /// <summary>A resource service that records the paths preloaded.</summary>
    public class PreloadRecorder : DispatchProxy
    {
        public readonly List<string> Paths = new();

        /// <summary>
        /// Answers for the whole interface but records a single method, called with one string;
        /// other calls pass without a trace.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method?.Name == nameof(IResources.PreloadResourceAsset) && args is [string path]) Paths.Add(path);
            // A value-type result needs a real default, because null cannot be unboxed to it. Void
            // has to be excluded by hand: it counts as a value type, but no instance of it can be
            // created.
            return method?.ReturnType is { IsValueType: true } t && t != typeof(void) ? System.Activator.CreateInstance(t) : null;
        }
    }

    [Fact]
    public void The_start_is_wired_to_preload_and_preloads_paths_then_sound_files_then_buff_effects_then_model_files_skipping_what_has_no_record()
        => ProcessStart.Run(Preloads);

    internal static void Preloads()
    {
        using var host = new HeadlessHost();
        (VurGame.Config.ResBinUtil util, _, _) = Tables.Reader(
            ("SoundBaseConfig", Tables.File(
                new SoundBaseConfig { SoundID = 9, SoundName = "snd/9a" }, new SoundBaseConfig { SoundID = 9, SoundName = "snd/9b" },
                new SoundBaseConfig { SoundID = 10, SoundName = "snd/10" })),
            ("BuffConfig", Tables.File(new ResDef.BuffConfig { BuffID = 7, BuffVisualID = 70 })),
            ("BuffVisualConfig", Tables.File(new ResDef.BuffVisualConfig
            {
                BuffVisualID = 70, Effect = [new ResDef.BuffEffectDef { Effect = "fx/a" }, new ResDef.BuffEffectDef { Effect = "fx/b" }], EndEffect = new ResDef.BuffEffectDef { Effect = "fx/end" },
            })),
            ("ModelConfig", Tables.File(new ResDef.ModelConfig { ModelID = 5, ModelFile = "m/5", HitEffect = "fx/hit", StepVisualEffect = "fx/step" })));
        // The tables and the look tables are static and have to be in place before the hook runs,
        // since it resolves ids through them.
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util };
        ActorLookTables.Current = new ActorLookTables(util, null);
        // The proxy is a type derived from PreloadRecorder at run time, so that class must stay
        // unsealed and keep a parameterless constructor. The same object serves as IResources and,
        // cast back, as the recorder.
        IResources fake = DispatchProxy.Create<IResources, PreloadRecorder>();
        DResources.RegistImp(fake);

        FeatureHooks.Set();
        // Shows that the core's hook is the client's method, so the call below exercises the real
        // wiring.
        Assert.Equal(BattlePreload.Preload, BattleCorePreCache.Preload);

        // Sound 404, buff 8 and model 6 have no row and must add nothing. Sound 9 has two rows and
        // gives both files, while buff 7 leads through visual 70 to fx/a, fx/b and fx/end.
        var meta = new BattleCacheMetaData();
        meta.AddTemplatePath("skill/one");
        meta.AddTemplatePath("skill/two");
        meta.AddSound(9);
        meta.AddSound(404);
        meta.AddBuff(7);
        meta.AddBuff(8);
        meta.AddModelId(5);
        meta.AddModelId(6);
        BattleCorePreCache.Preload!(meta);
        Assert.Equal(
            new[] { "skill/one", "skill/two", "snd/9a", "snd/9b", "fx/a", "fx/b", "fx/end", "m/5", "fx/hit", "fx/step" },
            ((PreloadRecorder)(object)fake).Paths);
    }
}
