/*
 * Drives four heads-up parts of a battle in a simulated world: the emoji over a player, the bar
 * for collecting an item, the two marks on a target and the name plate. Each test builds its own
 * HudWorld or EffectWorld, supplies the values the part reads, and then calls the part's create,
 * change, late-frame and destroy methods by hand. Time moves only when a test steps frames or
 * changes its captured battleTime, so tick counts and percentages can be compared exactly. Several
 * inputs are static members, which must be set before the part uses them.
 */
using System.Numerics;
using Client.Tests.Battle.Presentation.Effects;
using Client.Tests.Support;
using Engine.Core;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Hud;
using FuncIdDef = VurGame.Config.FuncIdDef;

namespace Client.Tests.Battle.Presentation.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another. The tests here replace static
/// delegates and the name plate pool's camera, which parallel tests would overwrite for each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadsUpPartsTests
{
    [Fact]
    public void An_emoji_shows_for_its_ticks_and_a_second_one_restarts_the_count_without_a_new_timer()
    {
        using var w = new HudWorld(0.25f);
        w.Params[FuncIdDef.BattleEmjioShowTime] = 3f;
        // Only id 5 has a text; any other id gives null, which is why the call with 99 leaves the
        // object hidden.
        VurGame.Shared.Seams.BattleEmojis = new ScriptedEmojis { Format = static id => id == 5 ? "<e=5>" : null };
        var emoji = new EmjioDisplay();
        emoji.OnCmptCreate(new HudActor(w.Host.Engine, Vector3.Zero), false);
        SceneObject go = emoji.m_goPlayerEmjio!;
        Assert.False(go.ActiveSelf);
        emoji.HandEmjio(99);
        Assert.False(go.ActiveSelf);

        emoji.HandEmjio(5);
        Assert.True(go.ActiveSelf);
        VurGame.App.GameTimer? timer = emoji.m_gameTimer;
        // Stopping at 2.5 s puts the second emoji between two ticks: a timer started anew would
        // tick at 3.5 s, while the running one ticks at 3 s.
        w.Frame(10);
        // 2.5 s: two ticks gone; a second emoji gives three more from here.
        emoji.HandEmjio(5);
        Assert.Same(timer, emoji.m_gameTimer);
        int shownTicks = 0;
        // The bound of 40 frames ends the loop if the object never hides. The frame that hides it
        // is not counted, which leaves 9 of the 10.
        for (int i = 0; i < 40 && go.ActiveSelf; i++)
        {
            w.Frame();
            if (go.ActiveSelf) shownTicks++;
        }

        Assert.False(go.ActiveSelf);
        // Ticks fall at 3, 4 and 5 s: hidden at the third, 2.5 s after the second emoji (10 frames of 0.25 s).
        Assert.Equal(9, shownTicks);
        Assert.Null(emoji.m_gameTimer);
    }

    [Fact]
    public void An_emoji_after_destruction_shows_nothing_and_the_timer_stops_at_its_next_tick()
    {
        using var w = new HudWorld(0.25f);
        w.Params[FuncIdDef.BattleEmjioShowTime] = 3f;
        VurGame.Shared.Seams.BattleEmojis = new ScriptedEmojis { Format = static _ => "<e=1>" };
        var emoji = new EmjioDisplay();
        emoji.OnCmptCreate(new HudActor(w.Host.Engine, Vector3.Zero), false);
        emoji.HandEmjio(1);
        // Taken while the emoji's timer is running, so the final check can ask for exactly one
        // timer fewer, whatever else the world runs.
        int before = w.Timers.RunningCount;
        emoji.OnCmptDestroy();
        emoji.HandEmjio(1);
        Assert.Null(emoji.m_goPlayerEmjio);
        // Five frames of 0.25 s make 1.25 s, enough to pass the tick at one second.
        w.Frame(5);
        Assert.Equal(before - 1, w.Timers.RunningCount);
    }

    [Fact]
    public void A_collections_progress_shows_each_percent_without_allocating()
    {
        using var w = new HudWorld();
        float battleTime = 10f;
        PlayerPickUpBar.BattleTime = () => battleTime;
        PlayerPickUpBar.CollectTime = id => id == 3 ? 4f : null;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { CollectItem = 3, CollectBegin = 10f };
        var bar = new PlayerPickUpBar();
        bar.OnCmptCreate(actor);
        bar.HandPickUpItem();
        // A late frame at 0 % before the measurement keeps first-use costs out of the byte count.
        bar.OnCmptLateFrame();

        var shown = new string[3];
        // The result array is made outside the measured code, so it is not counted. The code sets
        // battleTime itself and can be repeated with the same result: at 11, 12 and 13 s, 1, 2 and
        // 3 of the 4 seconds have passed since 10.
        long bytes = WarmBytes.Least(() =>
        {
            for (int i = 0; i < shown.Length; i++)
            {
                battleTime = 11f + i;
                bar.OnCmptLateFrame();
                shown[i] = bar.m_textProgress!.Value;
            }
        });
        Assert.Equal(0, bytes);
        Assert.Equal(["25%", "50%", "75%"], shown);
    }

    [Fact]
    public void A_four_second_collection_shows_half_after_two_seconds_and_hides_after_four()
    {
        using var w = new HudWorld();
        float battleTime = 10f;
        PlayerPickUpBar.BattleTime = () => battleTime;
        PlayerPickUpBar.CollectTime = id => id == 3 ? 4f : null;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        var bar = new PlayerPickUpBar();
        bar.OnCmptCreate(actor);
        Assert.False(bar.m_goPickUpBar!.ActiveSelf);

        actor.CollectItem = 3;
        actor.CollectBegin = 10f;
        bar.HandPickUpItem();
        Assert.True(bar.m_goPickUpBar.ActiveSelf);
        battleTime = 12f;
        bar.OnCmptLateFrame();
        Assert.Equal(0.5f, bar.m_imgProgress!.FillAmount);
        Assert.Equal("50%", bar.m_textProgress!.Value);
        // The collection began at 10 s and lasts 4 s, so this is just past its end.
        battleTime = 14.01f;
        bar.OnCmptLateFrame();
        Assert.False(bar.m_isPicking);
        Assert.False(bar.m_goPickUpBar.ActiveSelf);

        // An item without a record keeps the state; collecting nothing stops.
        actor.CollectItem = 8;
        bar.HandPickUpItem();
        Assert.False(bar.m_isPicking);
        // Item 3 starts a collection again, so that the null item has a running state to reset to
        // zero.
        actor.CollectItem = 3;
        bar.HandPickUpItem();
        actor.CollectItem = null;
        bar.HandPickUpItem();
        Assert.Equal((false, 0f, 0f), (bar.m_isPicking, bar.m_pickTime, bar.m_startTime));
    }

    [Fact]
    public void Switching_target_re_points_both_marks_without_new_effects_and_clearing_hides_them()
    {
        using var fx = new EffectWorld();
        var a = new FakeActor(fx.Host.Engine);
        var b = new FakeActor(fx.Host.Engine);
        var marks = new ActorTargetVisual { Effects = fx.Sys };
        marks.OnActorTargetChange(a);
        fx.Loader.CompleteAll();
        Assert.Equal(2, fx.Sys.EffectCount);
        // Both effects are kept here so that later checks can tell a re-pointed effect from a
        // newly made one.
        EffectObject foot = marks.m_footEffect!, head = marks.m_headEffect!;
        Assert.Equal("Effect/Common/eff_biaoji_01", foot.m_effectPath);
        Assert.Equal("Effect/Common/eff_biaoji_02", head.m_effectPath);
        Assert.Same(a, foot.m_followPos!.m_target);
        Assert.Equal(BattleCore.DummyPoint.DM_ACTOR_S_ROOT, foot.m_followPos.m_dmParam!.m_pos);

        marks.OnActorTargetChange(b);
        Assert.Equal(2, fx.Sys.EffectCount);
        Assert.Same(foot, marks.m_footEffect);
        Assert.Same(b, foot.m_followPos!.m_target);
        Assert.Same(b, head.m_followPos!.m_target);
        Assert.Equal(BattleCore.DummyPoint.DM_ACTOR_S_HEAD, head.m_followPos.m_dmParam!.m_pos);
        // Warmed by the two changes above: pointing the marks at another target makes nothing.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        marks.OnActorTargetChange(a);
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(a, foot.m_followPos!.m_target);
        Assert.Equal(BattleCore.DummyPoint.DM_ACTOR_S_ROOT, foot.m_followPos.m_dmParam!.m_pos);
        marks.OnActorTargetChange(b);

        marks.OnActorTargetChange(null);
        Assert.False(foot.m_effectGo!.ActiveSelf);
        Assert.False(head.m_effectGo!.ActiveSelf);

        // Destroying the component ends both effects; the count is read after two more frames of
        // the effect system.
        marks.OnCmptDestroy();
        fx.Frame(2);
        Assert.Equal(0, fx.Sys.EffectCount);
    }

    [Fact]
    public void A_plate_is_smaller_in_the_world_near_the_camera_and_never_above_0_16()
    {
        using var w = new HudWorld(width: 1080, height: 1920);
        SceneObject camObj = w.Camera.Object;
        // With the camera at the origin looking along +Z, the Z of a followed object is its
        // distance from the camera.
        camObj.Transform.Position = Vector3.Zero;
        camObj.Transform.LookRotation(Vector3.UnitZ);
        ActorNameAgentPool.SetCurrCamera(w.Camera);
        // Returns the plate's scale for one distance. One late frame places the plate; the agent
        // is then destroyed and a second pass runs, so that no agent is left for the next call.
        // The plate outlives its agent and is read afterwards: it must stand at the followed point
        // raised by m_hpPosY, here 0.5.
        float Scale(float distance)
        {
            SceneObject plate = w.Host.Engine.CreateObject("Plate");
            SceneObject follow = w.Host.Engine.CreateObject("Follow");
            follow.Transform.Position = new Vector3(0, 0, distance);
            var agent = new ActorNameAgent { m_hpPosY = 0.5f };
            agent.Init(plate.Transform, follow.Transform);
            ActorNameAgentPool.OnLateFrame();
            agent.Destroy();
            ActorNameAgentPool.OnLateFrame();
            Assert.Equal(new Vector3(0, 0.5f, distance), plate.Transform.Position);
            return plate.Transform.LocalScale.X;
        }

        // 10 and 20 show the growth with distance; 5000 is far enough to reach the cap.
        float near = Scale(10f), far = Scale(20f), very = Scale(5000f);
        Assert.True(near < far, $"{near} {far}");
        Assert.Equal(0.16f, very);
        Assert.True(far <= 0.16f);
        Assert.Equal(0, ActorNameAgentPool.AgentCount);
        // The pool's camera is static, so it is cleared instead of being left pointing into this
        // test's world.
        ActorNameAgentPool.SetCurrCamera(null);
    }
}
