using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.Assets.Resources;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>
/// Swaps the shaders of an effect shown inside a window for their "UI Effect Mask" variants, so the window's mask clips it.
/// A variant that does not exist leaves the material as it is.
/// </summary>
public sealed class UIParticleMaskBehaviour : Component
{
    /// <summary>The suffix of a masked variant's name.</summary>
    public const string MaskShaderSuffixName = "UI Effect Mask";

    /// <summary>Shaders by name, misses included; shared by every instance.</summary>
    public static Dictionary<string, Shader?>? EffectShaderMap { get; private set; }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        foreach (Renderer renderer in Object.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            for (int i = 0; i < renderer.MaterialCount; i++) Swap(renderer.GetMaterial(i));
        }
    }

    private static void Swap(Material? material)
    {
        if (material?.Shader is not { } shader) return;
        int queue = material.RenderQueue;
        if (shader.Name.EndsWith(MaskShaderSuffixName, System.StringComparison.Ordinal)) return;
        if (FindShader(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", shader.Name, MaskShaderSuffixName)) is not { } masked) return;
        material.Shader = masked;
        material.RenderQueue = queue;
    }

    private static Shader? FindShader(string name)
    {
        Dictionary<string, Shader?> map = EffectShaderMap ??= new Dictionary<string, Shader?>(System.StringComparer.Ordinal);
        if (map.TryGetValue(name, out Shader? known)) return known;
        // The resource layer finds the shader asset; the engine draws it with the program of the same name.
        Shader? found = DResources.FindShader(name) is { } asset ? Shader.Find(asset.Name) : null;
        map[name] = found;
        return found;
    }
}
