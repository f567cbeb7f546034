namespace BattleCore;

public sealed partial class Battle
{
    private readonly BattleStateTrace m_stateTrace = new();

    partial void OnRenewTrace()
    {
        m_stateTrace.Reset();
        TracesStates = true;
    }

    /// <summary>The per-frame state hashes of this battle.</summary>
    public BattleStateTrace StateTrace => m_stateTrace;

    /// <summary>
    /// Whether each frame's state is hashed into <see cref="StateTrace"/> (the default). A check that compares only the
    /// end state turns it off before the level starts; the hashes read the state and change nothing of it.
    /// </summary>
    public bool TracesStates { get; set; } = true;

    // The named values of a frame: eleven of the battle, eleven per actor.
    private const int TraceBattleValues = 11;
    private const int TraceActorValues = 11;

    /// <summary>Makes room in the trace for the named values of a frame with this many actors.</summary>
    internal void ReserveTraceValues(int actors)
    {
        if (TracesStates) m_stateTrace.ReserveValues(TraceBattleValues + TraceActorValues * actors);
    }

    /// <summary>
    /// Hashes the state at the end of a frame: time, random draws, the finish flag, the ids given so
    /// far, every timer, every actor (position, facing, HP, MP, shield, state, target, buffs), the
    /// bullets and the level; a part with a variable number of values (timers, buffs, bullets, the
    /// level) adds one value, the hash of its values.
    /// </summary>
    private void TraceFrame(uint frameId)
    {
        if (!TracesStates) return;
        BattleStateTrace t = m_stateTrace;
        t.BeginFrame(frameId);
        BattleContext c = m_context;
        t.Add("time", c.time.RawValue);
        t.Add("draws", c.random.DrawCount);
        t.Add("lastDraw", c.random.LastDraw);
        t.Add("finish", c.IsBattleFinish ? 1 : 0);
        t.Add("skillGID", c.NextSkillGID);
        t.Add("actorId", c.actorMgr.NextActorId);
        t.Add("timers", c.timerMgr.HashState());
        var actors = c.actorMgr.AllActors;
        for (int i = 0; i < actors.Count; i++)
        {
            ActorEntity a = actors[i];
            FixedVector3 p = a.Position;
            t.Add("actor", a.ActorID);
            t.Add("x", p.x.RawValue);
            t.Add("y", p.y.RawValue);
            t.Add("z", p.z.RawValue);
            t.Add("facing", StateHash.Of(a.transform.rotation));
            t.Add("hp", a.ActorData.HP);
            t.Add("mp", a.ActorData.MP);
            t.Add("shield", a.ActorData.Shield);
            t.Add("state", (long)a.CurrState);
            ActorEntity? target = a.Target;
            t.Add("target", target == null ? 0 : target.ActorID);
            t.Add("buffs", a.BuffMgr == null ? 0 : a.BuffMgr.HashState());
        }
        OnTraceFrame(t);
        t.Add("level", c.logic == null ? 0 : c.logic.HashState());
        t.EndFrame();
    }

    /// <summary>Other parts (bullets) add their named values to the frame's hash.</summary>
    partial void OnTraceFrame(BattleStateTrace trace);
}
