using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content.Bundles;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using VurGame.Assets.Resources;

namespace VurGame.Host;

/// <summary>Rendering, animation and audio operations of the engine utilities.</summary>
public static partial class DEngineUtil
{
    /// <summary>Sets the material's vector property to (x, y, z, 0); an absent material is left alone.</summary>
    public static void SetMaterialVector3(Material? material, int propertyId, float x, float y, float z) =>
        material?.SetVector(propertyId, new Vector4(x, y, z, 0f));

    /// <summary>
    /// For every renderer under the object, inactive ones included: a render queue other than 0 goes to each of its own
    /// materials, then the sorting layer name and order are set.
    /// </summary>
    public static void SetRendererOrder(SceneObject? obj, string sortingLayerName, int sortingOrder, int renderQueue)
    {
        if (!SceneObject.Exists(obj)) return;
        // PERF: the renderers are found into a kept list (an effect grounded again on each new target).
        List<Renderer> found = t_renderers ??= new List<Renderer>();
        obj!.GetComponentsInChildren(found, includeInactive: true);
        foreach (Renderer r in found)
        {
            if (renderQueue != 0)
            {
                for (int i = 0; i < r.MaterialCount; i++) r.GetMaterial(i).RenderQueue = renderQueue;
            }

            r.SortingLayerName = sortingLayerName;
            r.SortingOrder = sortingOrder;
        }

        found.Clear();
    }

    [ThreadStatic] private static List<Renderer>? t_renderers;

    /// <summary>Colour 0xRRGGBB with alpha 255 on every sprite renderer under the object, inactive ones included.</summary>
    public static void SetSpriteRendererColor(SceneObject? obj, uint color)
    {
        if (!SceneObject.Exists(obj)) return;
        var c = new Color32((byte)(color >> 16), (byte)(color >> 8), (byte)color, 255);
        foreach (SpriteRenderer r in obj!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Color = c;
    }

    /// <summary>
    /// Loads the animation controller at the resource path and gives it to the first animator among the object and its
    /// active children (else among all its children); false when the controller or the animator is missing.
    /// </summary>
    public static bool SetAnimatorController(SceneObject? obj, string path)
    {
        AnimatorController? controller = LoadController(path);
        if (controller is null)
        {
            BLogger.EditorWarning("GetAnimator failed path:{0}", path);
            return false;
        }

        if (!SceneObject.Exists(obj)) return false;
        Animator? animator = obj!.GetComponentInChildren<Animator>(includeInactive: false) ?? obj.GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null) return false;
        animator.RuntimeAnimatorController = controller;
        return true;
    }

    /// <summary>
    /// The mixer's group matching the path when exactly one does; otherwise a warning ("found no group" or "found many
    /// group") and absent.
    /// </summary>
    public static AudioMixerGroup? FindMixerGroup(AudioMixer? mixer, string path)
    {
        if (mixer is null) return null;
        var groups = mixer.FindMatchingGroups(path);
        if (groups.Count == 1) return groups[0];
        BLogger.Warning(groups.Count == 0 ? "get audio mix failed, found no group: {0}" : "get audio mix failed, found many group: {0}", path);
        return null;
    }

    // PERF: a controller is read-only data shared by its animators: a path is read and parsed once per resource service.
    private static readonly Dictionary<string, AnimatorController> s_controllers = new(StringComparer.Ordinal);
    private static IResources? s_controllersOf;

    // A controller file is a text resource; one that does not parse as a controller is not one.
    private static AnimatorController? LoadController(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (!ReferenceEquals(s_controllersOf, DResources.Imp))
        {
            s_controllers.Clear();
            s_controllersOf = DResources.Imp;
        }

        if (s_controllers.TryGetValue(path, out AnimatorController? kept)) return kept;
        if (DResources.LoadResourceAsset(path, AssetKind.Text) is not { } asset) return null;
        try
        {
            AnimatorController controller = AnimationFile.ParseController(asset.Text, path);
            s_controllers[path] = controller;
            return controller;
        }
        catch (AnimationFormatException)
        {
            return null;
        }
    }
}
