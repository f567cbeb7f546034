using Engine.Core;

namespace VurGame.Host;

/// <summary>
/// A scene component that exists once per process, on a child "_Namespace.Type" of "__instset_root".
/// Once its object is destroyed it is never created again.
/// </summary>
/// <typeparam name="T">The component type.</typeparam>
public abstract class BBehaviourSingleton<T> : Component
    where T : Component, new()
{
    private static T? sInstance;
    private static bool sHaveInstanced;

    /// <summary>True while the component exists (created and not destroyed).</summary>
    public static bool HasInstance => sInstance is { IsAlive: true };

    /// <summary>The single component; absent outside a running game and after it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (sInstance is { IsAlive: true }) return sInstance;
            if (sHaveInstanced) return null;
            SceneObject? root = UBehhaviourRoot.GetRootGo();
            if (root is null) return null;
            string name = "_" + typeof(T).FullName;
            SceneObject? child = root.FindChild(name);
            T? component;
            if (child is null)
            {
                child = root.Engine.CreateObject(name, root);
                component = child.AddComponent<T>();
            }
            else
            {
                component = child.GetOrAddComponent<T>();
            }

            sInstance = component;
            sHaveInstanced = true;
            return component;
        }
    }
}
