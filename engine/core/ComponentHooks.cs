using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>The per-frame hooks a component type overrides.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    Gui = 4,
    SceneGuides = 8,
}

/// <summary>Which per-frame hooks a type overrides, looked up once per type when its first component is added.</summary>
internal static class ComponentHooksOf
{
    // The table holds its types weakly: a type of an unloadable assembly (a plugin, a test's fresh client) would
    // otherwise keep that assembly loaded for the process's life.
    private static readonly ConditionalWeakTable<Type, StrongBox<ComponentHooks>> s_byType = new();

    public static ComponentHooks Get(Type type) => s_byType.GetValue(type, static t => new StrongBox<ComponentHooks>(Find(t))).Value;

    private static ComponentHooks Find(Type t)
    {
        ComponentHooks h = ComponentHooks.None;
        if (Overrides(t, nameof(Component.OnUpdate), Type.EmptyTypes)) h |= ComponentHooks.Update;
        if (Overrides(t, nameof(Component.OnLateUpdate), Type.EmptyTypes)) h |= ComponentHooks.LateUpdate;
        if (Overrides(t, nameof(Component.OnGui), [typeof(Gui.GuiContext)])) h |= ComponentHooks.Gui;
        if (Overrides(t, nameof(Component.OnSceneGuides), [typeof(Rendering3D.WorldDrawList)])) h |= ComponentHooks.SceneGuides;
        return h;
    }

    private static bool Overrides(Type t, string name, Type[] parameters)
    {
        MethodInfo? m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return m is null || m.DeclaringType != typeof(Component);
    }
}
