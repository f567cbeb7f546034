using Engine.Core;

namespace VurGame.Host;

/// <summary>The persistent root object "__instset_root" under which the component singletons live.</summary>
public static class UBehhaviourRoot
{
    /// <summary>The root object's name.</summary>
    public const string RootName = "__instset_root";

    private static GameEngine? s_engine;
    private static SceneObject? m_goRootTrans;

    /// <summary>The engine running the game; absent outside a running game (tools, tests without an engine).</summary>
    public static GameEngine? Engine => s_engine;

    /// <summary>Binds the running engine; a different engine forgets the root of the old one.</summary>
    public static void Bind(GameEngine? engine)
    {
        if (ReferenceEquals(s_engine, engine)) return;
        s_engine = engine;
        m_goRootTrans = null;
    }

    /// <summary>The root object, made (and marked to survive scene loads) when absent or destroyed; absent without a bound engine.</summary>
    public static SceneObject? GetRootGo()
    {
        if (s_engine is null) return null;
        if (!SceneObject.Exists(m_goRootTrans))
        {
            m_goRootTrans = s_engine.CreateObject(RootName);
            m_goRootTrans.MarkPersistent();
        }

        return m_goRootTrans;
    }
}
