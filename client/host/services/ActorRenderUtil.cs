using System;
using System.Numerics;
using Engine.Rendering3D;

namespace VurGame.Host;

/// <summary>A level's environment light, applied to one renderer.</summary>
public interface IEnvLightConfig
{
    void ApplyRender(Renderer? renderer);
}

/// <summary>Environment light configurations and the editor's light-change hooks.</summary>
public interface IActorRenderUtil
{
    /// <summary>The light configuration stored at a resource path, none when missing.</summary>
    IEnvLightConfig? GetEnvLightConfig(string path);

    /// <summary>Sets the handler the editor calls with the asset path of a changed environment light.</summary>
    void RegEditorChangeEnvLight(Action<string> handle);

    /// <summary>Sets the handler the editor calls with a changed main light.</summary>
    void RegEditorChangeMainLight(Action<Vector4> handle);
}

/// <summary>Facade of <see cref="IActorRenderUtil"/>: none, or nothing done, while no implementation is registered.</summary>
public sealed class DActorRenderUtil : BaseClsTemplate<IActorRenderUtil>
{
    private DActorRenderUtil()
    {
    }

    public static IEnvLightConfig? GetEnvLightConfig(string path) => Imp?.GetEnvLightConfig(path);

    public static void RegEditorChangeEnvLight(Action<string> handle) => Imp?.RegEditorChangeEnvLight(handle);

    public static void RegEditorChangeMainLight(Action<Vector4> handle) => Imp?.RegEditorChangeMainLight(handle);
}
