using System;
using System.Collections.Generic;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering3D;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.Host;

/// <summary>
/// The closed set of types the type-argument forms of <see cref="DEngineUtil"/> accept. Each entry finds (and, for a
/// concrete component, adds) a component of its type, and makes arrays of it, without looking a type up at run time.
/// </summary>
public static class BehaviourTypes
{
    private sealed record Entry(Func<SceneObject, Component>? Add, Func<SceneObject, object?>? Get, Func<int, Array> NewArray);

    private static readonly Dictionary<Type, Entry> s_entries = new();

    static BehaviourTypes()
    {
        RegisterComponent<Animator>();
        RegisterComponent<SkeletalAnimation>();
        RegisterComponent<LegacyAnimation>();
        RegisterComponent<MeshRenderer>();
        RegisterComponent<SpriteRenderer>();
        RegisterComponent<ParticleSystem>();
        RegisterComponent<LineRenderer>();
        RegisterComponent<TrailRenderer>();
        RegisterComponent<Camera>();
        RegisterComponent<DirectionalLight>();
        RegisterComponent<BoxCollider>();
        RegisterComponent<SphereCollider>();
        RegisterComponent<CapsuleCollider>();
        RegisterComponent<Rigidbody>();
        RegisterComponent<NavSurface>();
        RegisterComponent<Canvas>();
        RegisterComponent<RectMask>();
        RegisterComponent<Button>();
        RegisterComponent<Toggle>();
        RegisterComponent<ToggleGroup>();
        RegisterComponent<Slider>();
        RegisterComponent<ScrollView>();
        RegisterComponent<InputField>();
        RegisterComponent<Dropdown>();
        RegisterComponent<EventTrigger>();
        RegisterComponent<Image>();
        RegisterComponent<Text>();
        RegisterComponent<RoutineBehaviour>();
        RegisterFound<Renderer>();
        RegisterFound<Collider>();
        RegisterFound<Graphic>();
        RegisterFound<RectTransform>();
        RegisterFound<Component>();
        RegisterElement<bool>();
        RegisterElement<byte>();
        RegisterElement<int>();
        RegisterElement<uint>();
        RegisterElement<long>();
        RegisterElement<float>();
        RegisterElement<double>();
        RegisterElement<string>();
        RegisterElement<object>();
        RegisterElement<SceneObject>();
    }

    /// <summary>Adds a concrete component type: added, found, removed and made into arrays by type.</summary>
    public static void RegisterComponent<T>()
        where T : Component, new() =>
        s_entries[typeof(T)] = new Entry(static o => o.GetOrAddComponent<T>(), static o => o.GetComponent<T>(), static n => new T[n]);

    /// <summary>Adds a component type that is found and removed by type (a base class or one made by its owner), never added.</summary>
    public static void RegisterFound<T>()
        where T : Component =>
        s_entries[typeof(T)] = new Entry(null, static o => o.GetComponent<T>(), static n => new T[n]);

    /// <summary>Adds an array element type that is not a component.</summary>
    public static void RegisterElement<T>() => s_entries[typeof(T)] = new Entry(null, null, static n => new T[n]);

    /// <summary>Whether the type is in the set.</summary>
    public static bool IsRegistered(Type? type) => type is not null && s_entries.ContainsKey(type);

    internal static Component? Add(Type type, SceneObject obj) => s_entries.TryGetValue(type, out Entry? e) ? e.Add?.Invoke(obj) : null;

    internal static bool CanAdd(Type type) => s_entries.TryGetValue(type, out Entry? e) && e.Add is not null;

    internal static bool CanFind(Type type) => s_entries.TryGetValue(type, out Entry? e) && e.Get is not null;

    internal static object? Get(Type type, SceneObject obj) => s_entries.TryGetValue(type, out Entry? e) ? e.Get?.Invoke(obj) : null;

    internal static Array? NewArray(Type type, int length) => s_entries.TryGetValue(type, out Entry? e) ? e.NewArray(length) : null;
}
