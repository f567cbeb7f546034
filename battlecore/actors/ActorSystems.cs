namespace BattleCore;

public sealed partial class BattleContext
{
    /// <summary>The actor system (fourth in the frame order).</summary>
    public ActorEntityMgr actorMgr { get; internal set; } = null!;

    /// <summary>The move-agent system (fifth in the frame order).</summary>
    public MoveAgentMgr agentMgr { get; internal set; } = null!;
}

public sealed partial class Battle
{
    partial void OnCreateActorSystems()
    {
        var actors = Renewed<ActorEntityMgr>();
        Context.actorMgr = actors;
        AddSystem(actors);
        var agents = Renewed<MoveAgentMgr>();
        Context.agentMgr = agents;
        AddSystem(agents);
        OnCreateCombatHelpers();
    }

    /// <summary>The damage helper and the shooting utility, made after the move agents.</summary>
    partial void OnCreateCombatHelpers();
}
