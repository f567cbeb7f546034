using System.Collections;
using Engine.Core;
using VurGame.Host;

namespace VurGame.App;

/// <summary>The handle of a started routine; its routine and host are cleared once stopped.</summary>
public sealed class GameRoutine
{
    public GameRoutine(string name, RoutineHandle cort, RoutineBehaviour bindBehaviour)
    {
        m_name = name;
        m_cort = cort;
        m_bindBehaviour = bindBehaviour;
    }

    public string m_name { get; }

    public RoutineHandle? m_cort { get; internal set; }

    public RoutineBehaviour? m_bindBehaviour { get; internal set; }

    /// <summary>Whether the routine is still being resumed.</summary>
    public bool IsRunning => m_cort is { IsRunning: true } && m_bindBehaviour is { IsAlive: true };
}

/// <summary>Starts and stops frame-resumed routines on host objects.</summary>
public sealed class RoutineMgr : Singleton<RoutineMgr>
{
    private RoutineBehaviour? m_behaviour;

    /// <summary>The engine whose scheduler runs the routines; the running game's by default.</summary>
    public GameEngine? Engine { get; set; }

    private GameEngine? CurrentEngine => Engine ?? GameAppContext.Current?.Engine;

    public GameRoutine? StartGlobalRoutine(string name, IEnumerator routine) => Start(name, routine, GetDefaultBehaviour());

    public GameRoutine? StartRoutine(string name, IEnumerator routine, SceneObject? obj)
    {
        if (obj is null)
        {
            DLogger.EditorFatal("StartRoutine {0} failed: no host object was given", name);
            return null;
        }

        return Start(name, routine, GetDefaultBehaviour(obj));
    }

    public void StopRoutine(GameRoutine? routine)
    {
        if (routine?.m_cort is null) return;
        if (routine.m_bindBehaviour is { IsAlive: true } host) host.StopRoutine(routine.m_cort);
        routine.m_cort = null;
        routine.m_bindBehaviour = null;
    }

    /// <summary>The host component of <paramref name="obj"/> (added when missing), or the manager's own for none.</summary>
    public RoutineBehaviour? GetDefaultBehaviour(SceneObject? obj = null)
    {
        if (obj is not null) return obj.GetOrAddComponent<RoutineBehaviour>();
        if (m_behaviour is { IsAlive: true }) return m_behaviour;
        GameEngine? engine = CurrentEngine;
        if (engine is null) return null;
        SceneObject host = engine.CreateObject(nameof(RoutineMgr));
        host.MarkPersistent();
        m_behaviour = host.AddComponent<RoutineBehaviour>();
        return m_behaviour;
    }

    private static GameRoutine? Start(string name, IEnumerator routine, RoutineBehaviour? host)
    {
        if (host is null) return null;
        RoutineHandle? handle = host.StartRoutine(routine);
        return handle is null ? null : new GameRoutine(name, handle, host);
    }
}
