using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Models;

/// <summary>
/// Released model instances kept, inactive under a pool root, per path (at most <see cref="MaxIdlePerPath"/> a path)
/// and handed out again as they were made: every object's placement, layer, active state and sibling order, no child or
/// component added since, renderers back to their state and the shared look, animators back to their made controller
/// and started afresh. An instance
/// whose own objects or components were taken away or destroyed is not kept.
/// </summary>
public sealed class ModelInstancePool
{
    /// <summary>Idle instances kept per path; further releases are destroyed by the caller.</summary>
    public const int MaxIdlePerPath = 30;

    private readonly Dictionary<string, ObjectPool<SceneObject>> m_idle = new(StringComparer.Ordinal);
    // What each tracked instance was made from and how it was made; dropped with the instance.
    private readonly ConditionalWeakTable<SceneObject, Made> m_made = new();
    private SceneObject? m_root;

    /// <summary>Idle instances of a path held now.</summary>
    public int IdleCount(string path) => m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle) ? idle.IdleCount : 0;

    /// <summary>Records a new instance of a path as it is now, so that a release can bring it back to this state.</summary>
    public void Track(string path, SceneObject go)
    {
        m_made.AddOrUpdate(go, new Made(path, go));
        if (!m_idle.ContainsKey(path)) m_idle.Add(path, new ObjectPool<SceneObject>(MaxIdlePerPath));
    }

    /// <summary>An idle instance of the path under the parent at its made placement, inactive; none when there is none.</summary>
    public SceneObject? Take(string path, SceneObject parent)
    {
        if (!m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle)) return null;
        while (idle.TryTake(out SceneObject? go))
        {
            // A scene change takes the pool root and its idle instances with it.
            if (!SceneObject.Exists(go) || !m_made.TryGetValue(go, out Made? made)) continue;
            go.SetParent(parent);
            made.PlaceRoot();
            made.RestartAnimators();
            return go;
        }

        return null;
    }

    /// <summary>The idle instance of a path the next take hands out; none when there is none.</summary>
    public SceneObject? PeekIdle(string path) =>
        m_idle.TryGetValue(path, out ObjectPool<SceneObject>? idle) ? idle.PeekIdle() : null;

    /// <summary>Keeps a tracked instance for its path, brought back to its made state; false when the caller must destroy it.</summary>
    public bool Release(SceneObject go)
    {
        if (!SceneObject.Exists(go) || !m_made.TryGetValue(go, out Made? made)) return false;
        if (!m_idle.TryGetValue(made.Path, out ObjectPool<SceneObject>? idle) || idle.IdleCount >= idle.MaxIdle || !made.IsIntact()) return false;
        go.SetActive(false);
        made.Restore();
        go.SetParent(Root(go.Engine));
        return idle.Give(go);
    }

    /// <summary>The inactive object idle instances wait under; made on first use.</summary>
    public SceneObject Root(GameEngine engine)
    {
        if (SceneObject.Exists(m_root)) return m_root!;
        m_root = engine.CreateObject("ModelPool");
        m_root.SetActive(false);
        return m_root;
    }

    private sealed class Made
    {
        private readonly SceneObject[] m_objects;
        private readonly HashSet<SceneObject> m_own;
        private readonly SceneObject?[] m_parents;
        private readonly int[] m_siblings;
        private readonly int[] m_layers;
        private readonly bool[] m_active;
        private readonly Vector3[] m_positions;
        private readonly Quaternion[] m_rotations;
        private readonly Vector3[] m_scales;
        private readonly Component[][] m_components;
        private readonly (MeshRenderer Renderer, bool Enabled, bool Visible, int Order)[] m_renderers;
        private readonly (Animator Animator, bool Enabled, float Speed, AnimatorController? Controller)[] m_animators;

        public Made(string path, SceneObject root)
        {
            Path = path;
            var objects = new List<SceneObject>();
            Collect(root, objects);
            m_objects = objects.ToArray();
            m_own = new HashSet<SceneObject>(m_objects, ReferenceEqualityComparer.Instance);
            int n = m_objects.Length;
            m_parents = new SceneObject?[n];
            m_siblings = new int[n];
            m_layers = new int[n];
            m_active = new bool[n];
            m_positions = new Vector3[n];
            m_rotations = new Quaternion[n];
            m_scales = new Vector3[n];
            m_components = new Component[n][];
            var renderers = new List<(MeshRenderer, bool, bool, int)>();
            var animators = new List<(Animator, bool, float, AnimatorController?)>();
            for (int i = 0; i < n; i++)
            {
                SceneObject o = m_objects[i];
                m_parents[i] = o.Parent;
                m_siblings[i] = o.Parent is null ? 0 : o.SiblingIndex;
                m_layers[i] = o.Layer;
                m_active[i] = o.ActiveSelf;
                m_positions[i] = o.Transform.LocalPosition;
                m_rotations[i] = o.Transform.LocalRotation;
                m_scales[i] = o.Transform.LocalScale;
                var comps = new Component[o.Components.Count];
                for (int c = 0; c < comps.Length; c++)
                {
                    comps[c] = o.Components[c];
                    if (comps[c] is MeshRenderer r) renderers.Add((r, r.Enabled, r.Visible, r.SortingOrder));
                    else if (comps[c] is Animator a) animators.Add((a, a.Enabled, a.Speed, a.RuntimeAnimatorController));
                }

                m_components[i] = comps;
            }

            m_renderers = renderers.ToArray();
            m_animators = animators.ToArray();
        }

        public string Path { get; }

        private static void Collect(SceneObject o, List<SceneObject> into)
        {
            into.Add(o);
            for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), into);
        }

        /// <summary>Every own object alive under its own parent, every own component alive.</summary>
        public bool IsIntact()
        {
            for (int i = 0; i < m_objects.Length; i++)
            {
                SceneObject o = m_objects[i];
                if (!o.IsAlive || (i > 0 && !ReferenceEquals(o.Parent, m_parents[i]))) return false;
                Component[] comps = m_components[i];
                for (int c = 0; c < comps.Length; c++)
                {
                    if (!comps[c].IsAlive) return false;
                }
            }

            return true;
        }

        public void Restore()
        {
            for (int i = 0; i < m_objects.Length; i++)
            {
                SceneObject o = m_objects[i];
                // What was put on the instance since it was made goes, as it would have gone with the instance.
                for (int c = o.ChildCount - 1; c >= 0; c--)
                {
                    SceneObject child = o.GetChild(c);
                    if (!m_own.Contains(child)) child.Destroy();
                }

                IReadOnlyList<Component> now = o.Components;
                for (int c = 0; c < now.Count; c++)
                {
                    if (now[c].IsAlive && Array.IndexOf(m_components[i], now[c]) < 0) now[c].Destroy();
                }
            }

            for (int i = 0; i < m_objects.Length; i++)
            {
                SceneObject o = m_objects[i];
                if (i > 0 && o.SiblingIndex != m_siblings[i]) o.SiblingIndex = m_siblings[i];
                o.Layer = m_layers[i];
                Transform t = o.Transform;
                t.LocalPosition = m_positions[i];
                t.LocalRotation = m_rotations[i];
                t.LocalScale = m_scales[i];
                if (i > 0) o.SetActive(m_active[i]);
            }

            foreach ((MeshRenderer r, bool enabled, bool visible, int order) in m_renderers)
            {
                r.Enabled = enabled;
                r.Visible = visible;
                r.SortingOrder = order;
                // The renderer's own copy (made by whoever changed its look) takes the shared look again, in its own storage.
                if (r.HasInstance && r.SharedMaterial is { } shared) r.Material.CopyFrom(shared);
            }

            foreach ((Animator a, bool enabled, float speed, AnimatorController? controller) in m_animators)
            {
                a.Enabled = enabled;
                a.Speed = speed;
                // A user that gave the instance its own controller (a hero's weapon moves) does not pass it to the next.
                if (!ReferenceEquals(a.RuntimeAnimatorController, controller)) a.RuntimeAnimatorController = controller;
            }
        }

        public void PlaceRoot()
        {
            Transform t = m_objects[0].Transform;
            t.LocalPosition = m_positions[0];
            t.LocalRotation = m_rotations[0];
            t.LocalScale = m_scales[0];
        }

        public void RestartAnimators()
        {
            foreach ((Animator a, _, _, _) in m_animators)
            {
                if (a.RuntimeAnimatorController is not null) a.Rebind();
            }
        }
    }
}
