/*
 * Keeps its object at a world-space offset from the target that does not turn with it. OnStart
 * snaps into place; OnLateUpdate then eases towards the moving goal.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Game.Demo;

/// <summary>Follows a target from behind and above with the critically damped spring.</summary>
internal sealed class DemoFollowCamera(Transform target) : Component
{
    private static readonly Vector3 Offset = new(0f, 5f, -8f);
    /// <summary>
    /// Carries the spring's velocity between frames; SmoothDamp updates it by reference.
    /// </summary>
    private Vector3 _velocity;

    protected override void OnStart()
    {
        Object.Transform.Position = target.Position + Offset;
        Object.Transform.LookRotation(target.Position + Vector3.UnitY - Object.Transform.Position);
    }

    protected override void OnLateUpdate()
    {
        Vector3 goal = target.Position + Offset;
        Object.Transform.Position = Spring.SmoothDamp(Object.Transform.Position, goal, ref _velocity, 0.2f, Engine.Time.DeltaTime);
        // Aims from the position just reached, at a point one unit above the target.
        Object.Transform.LookRotation(target.Position + Vector3.UnitY - Object.Transform.Position);
    }
}
