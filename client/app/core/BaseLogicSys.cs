/*
 * Gives each system type its own instance, since a static field of a generic class exists once per
 * T, and hooks that do nothing unless overridden.
 */
namespace VurGame.App;

/// <summary>Base of logic systems: a lazily created singleton with empty hooks.</summary>
public abstract class BaseLogicSys<T> : ILogicSys
    where T : BaseLogicSys<T>, new()
{
    private static T? s_instance;

    /// <summary>
    /// Only constructs; OnInit is left to the caller. The field is set after the constructor
    /// returns, so a constructor must not read Instance.
    /// </summary>
    public static T Instance => s_instance ??= new T();

    public static bool HasInstance => s_instance is not null;

    public virtual void OnRoleLogout()
    {
    }

    public virtual bool OnInit() => true;

    public virtual void OnStart()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnDebugDraw()
    {
    }

    public virtual void OnApplicationPause(bool pause)
    {
    }
}
