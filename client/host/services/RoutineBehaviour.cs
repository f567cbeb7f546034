using Engine.Core;

namespace VurGame.Host;

/// <summary>A component without members: the host on which frame-resumed routines run.</summary>
public sealed class RoutineBehaviour : Component
{
}

/// <summary>The process-wide routine host under "__instset_root".</summary>
public sealed class GlobalRoutine : BBehaviourSingleton<GlobalRoutine>
{
}
