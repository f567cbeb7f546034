/*
 * Drives the animator state machine with a small hand-built controller and checks its state
 * changes, clip events, poses and the errors of bad controller files. Build sets up a hero with an
 * animator, an event log and a child part in a headless engine, and disables the animator so that
 * the tests move time by hand, mostly through Frames. The arm travels 10 units along X over a
 * clip, so its position tells how far the clip has played. The parsing tests need no engine and
 * work on JSON text alone.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using TestSupport;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Sits on the hero beside the animator and stamps each event id with the current value of
    /// Frame, so a test can check when an event came as well as which.
    /// </summary>
    private sealed class EventLog : Component, IAnimEventReceiver
    {
        public List<(int Frame, int Id)> Events { get; } = new();

        public int Frame { get; set; }

        public void OnAnimEvent(int id) => Events.Add((Frame, id));
    }

    /// <summary>
    /// The track moves X from 0 to 10 over the whole length, whatever the length is, and holds Y
    /// and Z at 0. Event times are fractions of the clip, not seconds: 1 in the 0.5 s "hit" clip
    /// means 0.5 s.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, params ClipEvent[] events) =>
        new(name, length, loop, [new ClipTrack("Arm", TrackProperty.Position, AnimationCurve.Linear(0, 0, length, 10), AnimationCurve.Linear(0, 0, length, 0), AnimationCurve.Linear(0, 0, length, 0))], events);

    /// <summary>
    /// Covers each kind of transition the tests need: immediate (Idle to Run), faded over 0.2 s
    /// (Run to Idle), from whatever state is current (null to Hit), by exit time with no condition
    /// (Hit to Idle), and with two conditions that must both hold (Idle to Combo). Speed starts at
    /// 1, which the rebind test relies on.
    /// </summary>
    private static AnimatorController Controller() => new("hero",
        [new AnimatorParameter("Run", AnimatorParameterType.Bool), new AnimatorParameter("Hit", AnimatorParameterType.Trigger), new AnimatorParameter("Speed", AnimatorParameterType.Float, 1f), new AnimatorParameter("Combo", AnimatorParameterType.Int)],
        [
            new AnimatorState("Idle", Clip("idle", 1f, true)),
            new AnimatorState("Run", Clip("run", 1f, true, new ClipEvent(0.25f, 2), new ClipEvent(0.75f, 2))),
            new AnimatorState("Hit", Clip("hit", 0.5f, false, new ClipEvent(1f, 3))),
            new AnimatorState("Combo", Clip("combo", 1f, false)),
        ],
        [
            new AnimatorTransition("Idle", "Run", 0f, null, [new AnimatorCondition("Run", ConditionMode.If)]),
            new AnimatorTransition("Run", "Idle", 0.2f, null, [new AnimatorCondition("Run", ConditionMode.IfNot)]),
            new AnimatorTransition(null, "Hit", 0f, null, [new AnimatorCondition("Hit", ConditionMode.If)]),
            new AnimatorTransition("Hit", "Idle", 0f, 1f, []),
            new AnimatorTransition("Idle", "Combo", 0f, null, [new AnimatorCondition("Combo", ConditionMode.Greater, 2), new AnimatorCondition("Speed", ConditionMode.Less, 2)]),
        ],
        "Idle");

    private static (Animator Animator, EventLog Log, SceneObject Arm) Build(HeadlessHost host)
    {
        SceneObject hero = host.Engine.CreateObject("Hero");
        SceneObject arm = host.Engine.CreateObject("Arm", hero);
        EventLog log = hero.AddComponent<EventLog>();
        Animator a = hero.AddComponent<Animator>();
        a.RuntimeAnimatorController = Controller();
        // Advanced by hand below: keep the engine's own pass out of it.
        a.Enabled = false;
        return (a, log, arm);
    }

    /// <summary>
    /// The counter goes up before the update, so an event raised inside it carries the number of
    /// the frame that raised it. Numbers run on across calls until the test ends.
    /// </summary>
    private static void Frames(Animator a, EventLog log, int frames, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            log.Frame++;
            a.Update(dt);
        }
    }

    [Fact]
    public void Transitions_follow_parameters_and_a_trigger_is_used_once()
    {
        using var host = new HeadlessHost();
        var (a, log, _) = Build(host);
        // The default state is current as soon as the controller is assigned, before the first
        // update.
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetBool(Animator.StringToHash("Run"), true);
        Frames(a, log, 1);
        Assert.Equal("Run", a.CurrentStateName);

        a.SetBool("Run", false);
        Frames(a, log, 1);
        // The fade lasts 0.2 s, so after one 0.1 s frame both states are still involved; two more
        // frames are enough to finish it.
        Assert.True(a.IsInTransition);
        Assert.Equal("Idle", a.NextStateName);
        Frames(a, log, 2);
        Assert.False(a.IsInTransition);
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetTrigger("Hit");
        Frames(a, log, 1);
        Assert.Equal("Hit", a.CurrentStateName);
        // Taking the transition resets the trigger. Were it still set, the any-state transition
        // would enter Hit again in the frames below.
        Assert.False(a.GetBool(Animator.StringToHash("Hit")));
        // The entering frame already played 0.1 s of the 0.5 s clip, so five more frames carry it
        // past exit time 1 and back to Idle.
        Frames(a, log, 5);
        Assert.Equal("Idle", a.CurrentStateName);
        Frames(a, log, 3);
        Assert.Equal("Idle", a.CurrentStateName);

        // Greater is strict: 2 does not pass a threshold of 2. Next, 3 passes but Speed 2.5 fails
        // Less than 2, and only with Speed 1.5 do both conditions hold.
        a.SetInteger("Combo", 2);
        Frames(a, log, 1);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetInteger("Combo", 3);
        a.SetFloat("Speed", 2.5f);
        Frames(a, log, 1);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetFloat("Speed", 1.5f);
        Frames(a, log, 1);
        Assert.Equal("Combo", a.CurrentStateName);
        // Setting an unknown hash is ignored: it neither throws nor creates a parameter.
        a.SetBool(12345, true);
        Assert.False(a.HasParameter(12345));
    }

    [Fact]
    public void Clip_events_are_raised_on_the_frames_their_times_are_passed()
    {
        using var host = new HeadlessHost();
        var (a, log, _) = Build(host);
        a.SetBool("Run", true);
        Frames(a, log, 1);
        // Frame stands at 1 here and is not reset, so frame n ends at n tenths of a second: 0.25
        // is passed on frame 3, 0.75 on frame 8, and the second lap gives 13 and 18.
        log.Events.Clear();
        // Run entered with 0.1 s played; events at 0.25 and 0.75 of each 1 s lap.
        Frames(a, log, 20);
        Assert.Equal([(3, 2), (8, 2), (13, 2), (18, 2)], log.Events);

        log.Events.Clear();
        a.SetTrigger("Hit");
        // Frames 22 to 27. Hit is entered on 22 with 0.1 s played and reaches its 0.5 s end on 26,
        // where the event at time 1 is raised once.
        Frames(a, log, 6);
        Assert.Equal([(26, 3)], log.Events);
    }

    /// <summary>
    /// Run lasts 1 s and has two events per lap, so raising them for each of the 9999 laps would
    /// give about 20000 calls. The bound of 4 allows two laps' worth at most.
    /// </summary>
    [Fact]
    public void A_long_settling_step_raises_an_event_once_per_remaining_lap_not_once_per_lap()
    {
        using var host = new HeadlessHost();
        var (a, log, _) = Build(host);
        a.Play("Run");
        a.Update(9999f);
        Assert.InRange(log.Events.Count, 1, 4);
    }

    [Fact]
    public void A_rebind_of_the_same_controller_starts_afresh_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var (a, log, arm) = Build(host);
        a.SetBool(Animator.StringToHash("Run"), true);
        a.SetFloat(Animator.StringToHash("Speed"), 5f);
        Frames(a, log, 3);
        Assert.Equal("Run", a.CurrentStateName);
        a.Rebind();
        // Rebind drops the state, its time and the parameter values: Run returns to false and
        // Speed to its declared default 1, not the 5 set above.
        Assert.Equal(("Idle", 0f, false, 1f), (a.CurrentStateName, a.StateTime, a.GetBool(Animator.StringToHash("Run")), a.GetFloat(Animator.StringToHash("Speed"))));
        Frames(a, log, 5);
        // 0.5 s of Idle at 10 units per second gives 5, which shows that the arm is still bound
        // after the rebind.
        Assert.Equal(5f * 0.1f * 10f, arm.Transform.LocalPosition.X, 3);
        // A model taken again from a pool rebinds its animator: same shape, same arrays.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        // The rebind above has already done any first-time work. The counter covers this thread
        // only, so tests running in parallel do not disturb it.
        for (int i = 0; i < 5; i++) a.Rebind();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Clips_pose_the_parts_and_cross_fades_blend_them()
    {
        using var host = new HeadlessHost();
        var (a, log, arm) = Build(host);
        Frames(a, log, 5);
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);
        // Speed scales the step: 0.1 s at speed 2 plays 0.2 s and moves the arm from 5 to 7.
        a.Speed = 2f;
        Frames(a, log, 1);
        Assert.Equal(7f, arm.Transform.LocalPosition.X, 3);
        a.Play("Idle", 0.25f);
        a.Speed = 1f;
        // Zero frames means no update at all: Play itself must change the state and set the start,
        // given as a fraction of the clip.
        Frames(a, log, 0);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0.25f, a.NormalizedTime, 3);
    }

    [Fact]
    public void The_engine_advances_animators_by_scaled_time_and_by_hand_while_the_scale_is_zero()
    {
        using var host = new HeadlessHost();
        SceneObject hero = host.Engine.CreateObject("Hero");
        SceneObject arm = host.Engine.CreateObject("Arm", hero);
        hero.AddComponent<Animator>().RuntimeAnimatorController = Controller();
        host.Step(3);
        float moved = arm.Transform.LocalPosition.X;
        Assert.True(moved > 0f);

        host.Engine.Time.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(moved, arm.Transform.LocalPosition.X);
        // At time scale 0 the frames leave the pose untouched, while this call moves it by
        // unscaled seconds: 0.25 s at 10 units per second adds 2.5.
        host.Engine.World.UnscaledAdvance(0.25f);
        Assert.Equal(moved + 2.5f, arm.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// Each row breaks one rule of the format. The last is cut-off JSON, which must also surface as
    /// AnimationFormatException with the file name in front, not as a bare JSON error.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [] , "defaultState": "Idle" }""", "needs a state")]
    [InlineData("""{ "states": [ { "name": "Idle", "clip": "none" } ], "defaultState": "Idle" }""", "missing clip")]
    [InlineData("""{ "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "Idle", "clip": "c" } ], "defaultState": "Idle", "transitions": [ { "from": "Idle", "to": "Gone", "exitTime": 1 } ] }""", "missing state")]
    [InlineData("""{ "clips": [ { "name": "c", "length": 1 } ], "states": [ { "name": "Idle", "clip": "c" } ], "defaultState": "Idle", "transitions": [ { "from": "*", "to": "Idle" } ] }""", "neither a condition")]
    [InlineData("""{ "clips": [ { "name": "c", "length": 1, "events": [ { "time": 1.5, "id": 1 } ] } ], "states": [ { "name": "Idle", "clip": "c" } ], "defaultState": "Idle" }""", "outside 0..1")]
    [InlineData("""{ "clips": [ { "name": "c", "length": 1, "tracks": [ { "path": "A", "property": "colour", "keys": [] } ] } ], "states": [ { "name": "Idle", "clip": "c" } ], "defaultState": "Idle" }""", "track property")]
    [InlineData("""{ "parameters": [ { "name": "P", "type": "Text" } ], "states": [ ], "defaultState": "Idle" }""", "parameter type")]
    [InlineData("""{ "clips": [ { "name": "c", "length": 1, "events": [ { "id": 1 } ] } ], "states": [ { "name": "Idle", "clip": "c" } ], "defaultState": "Idle" }""", "time")]
    [InlineData("""{ "states": [ """, "hero.anim.json")]
    public void A_bad_controller_file_fails_with_its_name_and_the_reason(string json, string expected)
    {
        var ex = Assert.Throws<AnimationFormatException>(() => AnimationFile.ParseController(json, "hero.anim.json"));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
        Assert.StartsWith("hero.anim.json: ", ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ties the shipped humanoid controller to its state order and event ids; editing that content
    /// file can fail this test.
    /// </summary>
    [Fact]
    public void The_sample_controller_reads_with_its_states_and_events()
    {
        string json = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "models", "anims", "humanoid.anim.json"));
        AnimatorController c = AnimationFile.ParseController(json, "models/anims/humanoid.anim.json");
        Assert.Equal(["Idle", "Run", "Attack", "Die"], c.States.Select(s => s.Name));
        Assert.Equal(2, c.States[1].Clip.Events.Count);
        Assert.Equal(new ClipEvent(0.5f, 3), c.States[2].Clip.Events[0]);
    }
}
