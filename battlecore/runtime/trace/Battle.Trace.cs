using System;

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
    // The names of an actor's values, one block for every actor of every frame.
    private readonly string[] m_actorNames = ["actor", "x", "y", "z", "facing", "hp", "mp", "shield", "state", "target", "buffs"];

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
        bool reuse = t.ReusesUnchanged;
        var actors = c.actorMgr.AllActors;
        for (int i = 0; i < actors.Count; i++)
        {
            ActorEntity a = actors[i];
            FixedVector3 p = a.Position;
            ActorData data = a.ActorData;
            ActorEntity? target = a.Target;
            // PERF: the eleven slots written in place, in the order of the names.
            Span<long> v = t.Next(m_actorNames);
            v[10] = a.BuffMgr == null ? 0 : a.BuffMgr.HashState(reuse);
            v[0] = a.ActorID;
            v[1] = p.x.RawValue;
            v[2] = p.y.RawValue;
            v[3] = p.z.RawValue;
            v[4] = reuse ? a.transform.RotationHash : StateHash.Of(a.transform.rotation);
            v[5] = data.HP;
            v[6] = data.MP;
            v[7] = data.Shield;
            v[8] = (long)a.CurrState;
            v[9] = target == null ? 0 : target.ActorID;
        }
        OnTraceFrame(t);
        t.Add("level", c.logic == null ? 0 : c.logic.HashState());
        t.EndFrame();
    }

    /// <summary>Other parts (bullets) add their named values to the frame's hash.</summary>
    partial void OnTraceFrame(BattleStateTrace trace);
}
