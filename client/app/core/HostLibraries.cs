using Engine.Content.Bundles;
using Engine.Core;
using Platform.Host;
using VurGame.Assets;
using System;
using VurGame.Assets.Resources;
using VurGame.Assets.Vfs;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Render;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.App;

/// <summary>The framework services at their registration positions; positions whose services do not exist yet stay empty.</summary>
public static class HostLibraries
{
    /// <summary>
    /// Resources (1, over the asset layer), HTTP (2), JSON (3), platform (4), the game-client factory (5, the component
    /// singleton), the skill-definition caller (6, over <paramref name="loadSkillDisp"/>), UI utility (7), the effect script
    /// behaviours (8), file utility (9), the actor render utility (10, environment lights from the asset layer), the post-effect
    /// driver (11), crash report (12), navigation surfaces (13, over the engine's navigation), voice messaging (14) and hit-scale
    /// curves (15, over the asset layer's text assets). Without an asset layer 1 and 15 stay empty, the render utility finds no
    /// environment light and the file utility logs through the table log; without a definition loader 6 stays empty.
    /// </summary>
    public static LibRegistrations Framework(GameEngine engine, DesktopHost host, AssetSystem? assets, Func<string, object?>? loadSkillDisp = null)
    {
        XFileUtil files = assets?.FileUtil ?? new XFileUtil(BLoggerConfigLog.Instance);
        var libs = new LibRegistrations();
        if (assets is not null) libs.Add<IResources>(1, () => assets.Resources);
        libs.Add<IHttpRequest>(2, static () => new HttpRequestImp())
            .Add<IJson>(3, static () => new JsonImp())
            .Add<IPlatform>(4, static () => new PlatformImp())
            .Add<IGameClientFactory>(5, static () => GameClientFactoryImp.Instance);
        if (loadSkillDisp is not null) libs.Add<ISkillDispCaller>(6, () => new SkillDispCallerImp(loadSkillDisp));
        libs
            .Add<IUIUtil>(7, static () => new VurGame.Audio.UIUtilImp())
            .Add<IScriptBehaviour>(8, static () => new ScriptBehaviourImp())
            .Add<IFileUtil>(9, () => new FileUtilImp(files))
            .Add<IActorRenderUtil>(10, () => assets is null
                ? new ActorRenderUtilImp(static _ => null)
                : new ActorRenderUtilImp(path => assets.Resource.LoadAsset(path, AssetKind.Text)?.Bytes, path => assets.Resource.LoadAsset(path, AssetKind.Texture)?.Texture))
            .Add<IPostEffectDriver>(11, static () => new PostEffectDriverImp())
            .Add<ICrashReport>(12, () => new CrashReportImp(host.CrashReporter))
            .Add<INavMesh>(13, () => new NavMeshImp(engine.World.Physics.Navigation))
            .Add<IVoiceIm>(14, () => new VoiceImImp(new DesktopVoiceServiceAdapter(host.Voice), engine.Paths.PersistentDataPath));
        if (assets is not null) libs.Add<IHitScaleCurveUtil>(15, () => new HitScaleCurveUtilImp(path => assets.Resources.LoadResourceAsset(path, AssetKind.Text, false)?.Bytes));
        return libs;
    }
}
