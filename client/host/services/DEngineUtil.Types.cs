using System;
using Engine.Core;

namespace VurGame.Host;

/// <summary>The type-argument forms, over the closed set of <see cref="BehaviourTypes"/>.</summary>
public static partial class DEngineUtil
{
    /// <summary>
    /// The object's component of the type, added when it has none; absent for an absent object, and absent with an
    /// error for a type outside the set or one that cannot be added (a base type) when the object has none.
    /// </summary>
    public static Component? AddBehaviour(Type type, SceneObject? obj)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!BehaviourTypes.CanFind(type))
        {
            BLogger.Error("AddBehaviour: {0} is not a known component type", type.Name);
            return null;
        }

        if (!SceneObject.Exists(obj)) return null;
        if (BehaviourTypes.Get(type, obj!) is Component existing) return existing;
        if (!BehaviourTypes.CanAdd(type))
        {
            BLogger.Error("AddBehaviour: {0} is not a component type that can be added", type.Name);
            return null;
        }

        return BehaviourTypes.Add(type, obj!);
    }

    /// <summary>Destroys the object's component of the type when it has one; a type outside the set is an error and changes nothing.</summary>
    public static void RmvBehaviour(Type type, SceneObject? obj)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!BehaviourTypes.CanFind(type))
        {
            BLogger.Error("RmvBehaviour: {0} is not a known component type", type.Name);
            return;
        }

        if (SceneObject.Exists(obj) && BehaviourTypes.Get(type, obj!) is Component c) c.Destroy();
    }

    /// <summary>The component of the type on the descendant at the path, or absent; a type outside the set is an error.</summary>
    public static object? FindChildComponent(Type type, SceneObject? node, string path)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!BehaviourTypes.CanFind(type))
        {
            BLogger.Error("FindChildComponent: {0} is not a known component type", type.Name);
            return null;
        }

        return FindChild(node, path) is { } child ? BehaviourTypes.Get(type, child) : null;
    }

    /// <summary>A new array of the element type and length; absent (with an error) for a type outside the set or a negative length.</summary>
    public static Array? CreateTypedArray(Type elementType, int length)
    {
        ArgumentNullException.ThrowIfNull(elementType);
        if (length < 0)
        {
            BLogger.Error("CreateTypedArray: negative length {0}", length);
            return null;
        }

        Array? array = BehaviourTypes.NewArray(elementType, length);
        if (array is null) BLogger.Error("CreateTypedArray: {0} is not a known element type", elementType.Name);
        return array;
    }
}
