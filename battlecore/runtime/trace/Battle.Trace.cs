namespace BattleCore;

public sealed partial class Battle
{
    private readonly BattleStateTrace m_stateTrace = new();

    /// <summary>The per-frame state hashes of this battle.</summary>
    public BattleStateTrace StateTrace => m_stateTrace;

    // The named values of a frame: five of the battle (frame, time, draws, last draw, finish), six per actor.
    private const int TraceBattleValues = 5;
    private const int TraceActorValues = 6;

    /// <summary>Makes room in the trace for the named values of a frame with this many actors.</summary>
    internal void ReserveTraceValues(int actors) => m_stateTrace.ReserveValues(TraceBattleValues + TraceActorValues * actors);

    /// <summary>Hashes the state at the end of a frame: time, random draws, every actor, then the other parts.</summary>
    private void TraceFrame(uint frameId)
    {
        BattleStateTrace t = m_stateTrace;
        t.BeginFrame(frameId);
        t.Add("time", m_context.time.RawValue);
        t.Add("draws", m_context.random.DrawCount);
        t.Add("lastDraw", m_context.random.LastDraw);
        t.Add("finish", m_context.IsBattleFinish ? 1 : 0);
        var actors = m_context.actorMgr.AllActors;
        for (int i = 0; i < actors.Count; i++)
        {
            ActorEntity a = actors[i];
            FixedVector3 p = a.Position;
            t.Add("actor", a.ActorID);
            t.Add("x", p.x.RawValue);
            t.Add("y", p.y.RawValue);
            t.Add("z", p.z.RawValue);
            t.Add("hp", a.ActorData.HP);
            t.Add("state", (long)a.CurrState);
        }
        OnTraceFrame(t);
        t.EndFrame();
    }

    /// <summary>Other parts (bullets, levels) add their named values to the frame's hash.</summary>
    partial void OnTraceFrame(BattleStateTrace trace);
}
