using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Input;

namespace VurGame.Host;

/// <summary>Scene-object operations of the engine utilities.</summary>
public static partial class DEngineUtil
{
    // UI-only randomness: never used by the battle simulation.
    private static readonly Random s_random = new();

    /// <summary>The object's component of the type, added when it has none.</summary>
    public static T AddBehaviour<T>(SceneObject obj)
        where T : Component, new() => obj.GetOrAddComponent<T>();

    /// <summary>The component's object's component of the type, added when it has none.</summary>
    public static T AddBehaviour<T>(Component component)
        where T : Component, new() => component.Object.GetOrAddComponent<T>();

    /// <summary>Destroys the object's component of the type when it has one.</summary>
    public static void RmvBehaviour<T>(SceneObject obj)
        where T : Component => obj.GetComponent<T>()?.Destroy();

    /// <summary>The descendant at a path of child names joined by "/", or absent.</summary>
    public static SceneObject? FindChild(SceneObject? node, string path) => node?.Find(path);

    /// <summary>The same as <see cref="FindChild"/>.</summary>
    public static SceneObject? FindChildObject(SceneObject? node, string path) => FindChild(node, path);

    /// <summary>Depth first: each child in order is the answer when named so, else the first match inside it.</summary>
    public static SceneObject? FindChildByName(SceneObject? node, string name)
    {
        if (node is null) return null;
        // PERF: by index (the children's enumerator through the read-only list is an object per walk).
        for (int i = 0; i < node.ChildCount; i++)
        {
            SceneObject child = node.GetChild(i);
            if (child.Name == name) return child;
            if (FindChildByName(child, name) is { } found) return found;
        }

        return null;
    }

    /// <summary>The component of the type on the descendant at the path, or absent.</summary>
    public static T? FindChildComponent<T>(SceneObject? node, string path)
        where T : class => FindChild(node, path)?.GetComponent<T>();

    /// <summary>Sets the layer of the object and its descendants; with <paramref name="ignorLayer"/> not 0, objects on that layer keep theirs.</summary>
    public static void SetLayer(SceneObject? obj, int layer, int ignorLayer)
    {
        if (obj is null) return;
        if (ignorLayer == 0 || obj.Layer != ignorLayer) obj.Layer = layer;
        // PERF: an index loop; walking the list interface would make an enumerator per object.
        IReadOnlyList<SceneObject> children = obj.Children;
        for (int i = 0; i < children.Count; i++) SetLayer(children[i], layer, ignorLayer);
    }

    /// <summary>A random integer in [min, max).</summary>
    public static int RandomRangeInt(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>A random float in [min, max].</summary>
    public static float RandomRangeFloat(float min, float max) => min + ((max - min) * (float)s_random.NextDouble());

    /// <summary>A random point inside the circle of the radius.</summary>
    public static Vector2 RandomInsideCircle(float radius)
    {
        Vector2 p;
        do
        {
            p = new Vector2(RandomRangeFloat(-1, 1), RandomRangeFloat(-1, 1));
        }
        while (p.LengthSquared() > 1f);
        return p * radius;
    }

    /// <summary>A random point on the circle of the radius.</summary>
    public static Vector2 RandomOnCircle(float radius)
    {
        Vector2 p;
        do
        {
            p = RandomInsideCircle(1f);
        }
        while (p.LengthSquared() < 1e-12f);
        return Vector2.Normalize(p) * radius;
    }

    /// <summary>A copy of the object; absent for an absent object.</summary>
    public static SceneObject? CloneObject(SceneObject? obj) => SceneObject.Exists(obj) ? obj!.Engine.Clone(obj) : null;

    /// <summary>The first current touch of the finger; an empty touch and false when none has it.</summary>
    public static bool GetTouchByFingerId(GameEngine engine, int fingerId, out Touch touch)
    {
        foreach (Touch t in engine.Input.Touches)
        {
            if (t.FingerId != fingerId) continue;
            touch = t;
            return true;
        }

        touch = default;
        return false;
    }

    /// <summary>Shows or hides the object when it exists.</summary>
    public static void SetObjectActive(SceneObject? obj, bool active)
    {
        if (SceneObject.Exists(obj)) obj!.SetActive(active);
    }

    /// <summary>Advances the animators and particle systems under the object by an unscaled delta (the game may be paused).</summary>
    public static void UnscaleUpdate(SceneObject? obj, float delta)
    {
        UnscaleUpdateAnimator(obj, delta);
        UnscaleUpdateParticle(obj, delta);
    }

    // PERF: the found components go into a kept list of the thread (windows advance theirs every frame); a call made
    // while the list is in use (an animator's event advancing another window) finds into a list of its own.
    [ThreadStatic]
    private static List<Animator>? t_animators;

    [ThreadStatic]
    private static List<ParticleSystem>? t_particles;

    /// <summary>
    /// Makes the thread's lists of <see cref="UnscaleUpdate"/> with room for every animator and particle system under the
    /// object, hidden ones too: a window built ahead advances its first frame without making them.
    /// </summary>
    public static void ReserveUnscale(SceneObject? obj)
    {
        if (!SceneObject.Exists(obj)) return;
        List<Animator> animators = t_animators ??= new List<Animator>();
        obj!.GetComponentsInChildren(animators, includeInactive: true);
        animators.Clear();
        List<ParticleSystem> particles = t_particles ??= new List<ParticleSystem>();
        obj.GetComponentsInChildren(particles, includeInactive: true);
        particles.Clear();
    }

    /// <summary>Advances every active and enabled animator under the object (active children only).</summary>
    public static void UnscaleUpdateAnimator(SceneObject? obj, float delta)
    {
        if (!SceneObject.Exists(obj)) return;
        List<Animator> found = t_animators ?? new List<Animator>();
        t_animators = null;
        try
        {
            obj!.GetComponentsInChildren(found, includeInactive: false);
            for (int i = 0; i < found.Count; i++)
            {
                if (found[i].IsActiveAndEnabled) found[i].Update(delta);
            }
        }
        finally
        {
            found.Clear();
            t_animators = found;
        }
    }

    /// <summary>Advances, with children and without restarting, every particle system whose object is active in the hierarchy.</summary>
    public static void UnscaleUpdateParticle(SceneObject? obj, float delta)
    {
        if (!SceneObject.Exists(obj)) return;
        List<ParticleSystem> found = t_particles ?? new List<ParticleSystem>();
        t_particles = null;
        try
        {
            obj!.GetComponentsInChildren(found, includeInactive: false);
            for (int i = 0; i < found.Count; i++)
            {
                if (found[i].Object.ActiveInHierarchy) found[i].Simulate(delta, withChildren: false, restart: false);
            }
        }
        finally
        {
            found.Clear();
            t_particles = found;
        }
    }
}
