/*
 * Moves an actor round its starting point on a repeating six-second clock: four seconds running,
 * two standing. OnStart records the centre and OnUpdate derives position, facing and animator
 * state from the clock and angle.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Models;

namespace Game.Demo;

/// <summary>Walks its actor round a small circle, runs and stops in turns, and attacks now and then.</summary>
internal sealed class DemoWalker(int index) : Component, IAnimEventReceiver
{
    private static readonly int Run = Animator.StringToHash("Run");
    private static readonly int Attack = Animator.StringToHash("Attack");
    private Vector3 _home;
    private float _angle;
    private float _clock;
    private Animator? _animator;

    /// <summary>Clip events received.</summary>
    public int Events { get; private set; }

    public void OnAnimEvent(int id) => Events++;

    protected override void OnStart()
    {
        _home = Object.Transform.LocalPosition;
        // Index offsets keep actors out of step: actor 1 starts at clock 0.37, so it first stops
        // after about 3.63 seconds.
        _angle = index * 0.7f;
        _clock = index * 0.37f;
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        _clock += dt;
        bool running = _clock % 6f < 4f;
        if (running) _angle += dt * 1.2f;
        var offset = new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * 0.5f;
        Object.Transform.LocalPosition = _home + offset;
        // This is the derivative of the circle offset, so the actor faces along its path.
        Object.Transform.LookRotation(new Vector3(-MathF.Sin(_angle), 0, MathF.Cos(_angle)));
        // Looked up again each frame until the model has a body with an animator; movement goes on
        // meanwhile.
        if (_animator is null || !_animator.IsAlive)
        {
            _animator = Object.GetComponent<ModelAssembly>()?.Body?.GetComponent<Animator>();
            if (_animator is null) return;
        }

        _animator.SetBool(Run, running);
        if (_clock % 6f is > 4.5f and < 4.52f) _animator.SetTrigger(Attack);
    }
}
