using System;
using Engine.Core;
using Platform.Host;
using VurGame.Assets.Vfs;

namespace VurGame.Host;

/// <summary>The framework services of the host layer at their registration positions; the other layers add theirs (1, 7, 8, 10, 11, 13, 15).</summary>
public static class HostLibraries
{
    /// <summary>
    /// HTTP (2), JSON (3), platform (4), the game-client factory (5, the component singleton), the skill-definition caller (6),
    /// file utility (9), crash report (12) and voice messaging (14).
    /// </summary>
    public static LibRegistrations Framework(GameEngine engine, DesktopHost host, XFileUtil files, Func<string, object?> loadSkillDisp) =>
        new LibRegistrations()
            .Add<IHttpRequest>(2, static () => new HttpRequestImp())
            .Add<IJson>(3, static () => new JsonImp())
            .Add<IPlatform>(4, static () => new PlatformImp())
            .Add<IGameClientFactory>(5, static () => GameClientFactoryImp.Instance)
            .Add<ISkillDispCaller>(6, () => new SkillDispCallerImp(loadSkillDisp))
            .Add<IFileUtil>(9, () => new FileUtilImp(files))
            .Add<ICrashReport>(12, () => new CrashReportImp(host.CrashReporter))
            .Add<IVoiceIm>(14, () => new VoiceImImp(new DesktopVoiceServiceAdapter(host.Voice), engine.Paths.PersistentDataPath));
}
