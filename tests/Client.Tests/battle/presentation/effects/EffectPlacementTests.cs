/*
 * Checks where effects are placed: bouncing lines built from ray casts, effects that follow an
 * actor's attachment point, and the maths that turns an offset into a world position. Templates
 * arrive only when the test calls CompleteAll on the loader, so the tests can act before, at and
 * after arrival; most then run a frame to let the system update positions. Line and Corridor
 * supply a line effect and a simple world with two walls for the casts.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using VurGame.Battle.Presentation.Effects;
using VurGame.Host;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class EffectPlacementTests
{
    /// <summary>
    /// Registers the script behaviour implementation once, before the first test of this class
    /// runs.
    /// </summary>
    static EffectPlacementTests() => DScriptBehaviour.RegistImp(new ScriptBehaviourImp());

    /// <summary>
    /// Both components are needed: the tests read the points from the controller, which sits beside
    /// the renderer on the same object.
    /// </summary>
    private static SceneObject LineTemplate(string path, GameEngine engine)
    {
        SceneObject go = engine.CreateObject(path);
        go.AddComponent<LineRenderer>();
        go.AddComponent<LineRenderController>();
        return go;
    }

    /// <summary>
    /// The cast function and template builder are set before the effect is created. The line starts
    /// at the world origin, since its placement has no dummy point and a zero offset. Points can be
    /// read only after the template has arrived and a frame has run. The caller disposes the world.
    /// </summary>
    private static (EffectWorld World, EffectObject Effect, LineRenderController Line) Line(Vector3 forward, int mask, int count, float maxDist, EffectLineCast cast)
    {
        var w = new EffectWorld();
        w.Sys.LineCast = cast;
        w.Loader.Build = LineTemplate;
        var at = new EffectPos { m_dmParam = new EffectVisualDummyParam(BattleCore.DummyPoint.DM_NONE, Vector3.Zero) };
        ulong id = w.Sys.CreateLineRenderEffect("Effect/Skill/eff_line01", at, Transform.LookRotationOf(forward), 1f, 0f, 0f, false, mask, count, maxDist, false, null);
        w.Loader.CompleteAll();
        w.Frame();
        EffectObject e = w.Sys.GetEffectObject(id)!;
        return (w, e, e.m_effectGo!.GetComponent<LineRenderController>()!);
    }

    // Walls at z = 5 (facing -z) and z = -5 (facing +z).
    private static bool Corridor(Vector3 origin, Vector3 dir, float max, int mask, out Vector3 point, out Vector3 normal)
    {
        // The out values are set first so that the early returns are legal; on a miss they mean
        // nothing. The mask is not looked at.
        point = Vector3.Zero;
        normal = Vector3.UnitZ;
        // A ray parallel to the walls can never reach one, and dividing by its z would blow up.
        if (MathF.Abs(dir.Z) < 1e-6f) return false;
        float wall = dir.Z > 0 ? 5f : -5f;
        float t = (wall - origin.Z) / dir.Z;
        // The small lower bound keeps a ray that starts on a wall from hitting that same wall
        // again. From the origin towards (1, 0, 1) normalised, t is about 7.07 and the point is
        // (5, 0, 5).
        if (t <= 1e-4f || t > max) return false;
        point = origin + dir * t;
        normal = dir.Z > 0 ? -Vector3.UnitZ : Vector3.UnitZ;
        return true;
    }

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    [Fact]
    public void Three_casts_in_a_corridor_bounce_off_each_wall()
    {
        // The first cast reaches z = 5 after 5 units of x. Each bounce flips only the z direction,
        // and crossing the 10 units to the other wall adds 10 to x, giving 15 and then 25. Three
        // casts give four points, the start included.
        var (w, _, line) = Line(new Vector3(1, 0, 1), 1, 3, 100f, Corridor);
        using (w)
        {
            Assert.Equal(4, line.m_listPoint.Count);
            Near(Vector3.Zero, line.m_listPoint[0]);
            Near(new Vector3(5, 0, 5), line.m_listPoint[1]);
            Near(new Vector3(15, 0, -5), line.m_listPoint[2]);
            Near(new Vector3(25, 0, 5), line.m_listPoint[3]);
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 0)]
    public void Without_a_mask_or_casts_the_line_has_two_points_the_second_at_100(int mask, int count)
    {
        // The maximum distance passed is 0, so the 100 comes from the line's own fallback and not
        // from the caller. Either a zero mask or a zero count is enough to trigger it.
        var (w, _, line) = Line(Vector3.UnitX, mask, count, 0f, Corridor);
        using (w)
        {
            Assert.Equal(2, line.m_listPoint.Count);
            Near(new Vector3(100, 0, 0), line.m_listPoint[1]);
        }
    }

    [Fact]
    public void After_a_missed_bounce_the_line_repeats_the_forward_point()
    {
        int casts = 0;
        // Hits the corridor wall on the first call and misses on every later one. The counter
        // lives in the test, so the order of the casts decides the result.
        bool OnceThenMiss(Vector3 o, Vector3 d, float max, int mask, out Vector3 p, out Vector3 n)
        {
            casts++;
            if (casts == 1) return Corridor(o, d, max, mask, out p, out n);
            (p, n) = (Vector3.Zero, Vector3.UnitZ);
            return false;
        }

        var (w, _, line) = Line(new Vector3(1, 0, 1), 1, 3, 10f, OnceThenMiss);
        using (w)
        {
            // The point after the miss lies 10 units from the hit along the first direction, not
            // along the reflected one: about (12.07, 0, 12.07). The remaining point repeats it, so
            // the list still has one point per cast plus the start.
            Vector3 f = Vector3.Normalize(new Vector3(1, 0, 1));
            Assert.Equal(4, line.m_listPoint.Count);
            Near(new Vector3(5, 0, 5), line.m_listPoint[1]);
            Near(new Vector3(5, 0, 5) + f * 10f, line.m_listPoint[2]);
            Near(line.m_listPoint[2], line.m_listPoint[3]);
        }
    }

    [Fact]
    public void A_follow_effect_goes_dark_while_the_model_is_hidden_and_comes_back()
    {
        using var w = new EffectWorld();
        var actor = new FakeActor(w.Host.Engine);
        actor.Root.Transform.Position = new Vector3(3, 0, 4);
        var at = new EffectPos();
        at.Init(actor, new EffectVisualDummyParam(BattleCore.DummyPoint.DM_ACTOR_S_BREAST, new Vector3(0, 0, 1)));
        ulong id = w.Sys.CreateFollowingEffect("Effect/Buff/eff_buff01", at, Vector3.UnitZ, 1f, 0f, 0f, false, false);
        w.Loader.CompleteAll();
        EffectObject e = w.Sys.GetEffectObject(id)!;
        // Placed at once on arrival: breast at height 1 plus the offset.
        Near(new Vector3(3, 1, 5), e.m_trans!.Position);

        // The actor moves while its model is hidden. On showing again the effect must be at the
        // new place in the same frame, (-2, 0, 0) plus height 1 and offset 1.
        actor.IsModelVisible = false;
        w.Frame();
        Assert.False(e.m_effectGo!.ActiveSelf);
        actor.Root.Transform.Position = new Vector3(-2, 0, 0);
        actor.IsModelVisible = true;
        w.Frame();
        Assert.True(e.m_effectGo.ActiveSelf);
        Near(new Vector3(-2, 1, 1), e.m_trans.Position);

        // Losing the actor also darkens the effect but does not end it; the system still knows its
        // id.
        actor.IsActorAlive = false;
        w.Frame();
        Assert.False(e.m_effectGo.ActiveSelf);
        Assert.NotNull(w.Sys.GetEffectObject(id));
    }

    [Fact]
    public void A_follow_effect_keeps_the_place_it_was_given_when_the_caller_fills_that_place_again()
    {
        using var w = new EffectWorld();
        var a = new FakeActor(w.Host.Engine);
        var b = new FakeActor(w.Host.Engine);
        a.Root.Transform.Position = new Vector3(3, 0, 4);
        b.Root.Transform.Position = new Vector3(-2, 0, 0);
        var at = new EffectPos();
        // One placement is filled for a, refilled for b and then cleared, all before either
        // template arrives. Each effect must still use the values it was created with: (3, 1, 5)
        // for a, and for b a height of 1 plus an offset of 2, which gives (-2, 3, 0).
        at.Init(a, "DM_ACTOR_S_BREAST", 0, 0, 1);
        ulong first = w.Sys.CreateFollowingEffect("Effect/Buff/eff_buff01", at, Vector3.UnitZ, 1f, 0f, 0f, false, false);
        at.Init(b, "DM_ACTOR_S_BREAST", 0, 2, 0);
        ulong second = w.Sys.CreateFollowingEffect("Effect/Buff/eff_buff01", at, Vector3.UnitZ, 1f, 0f, 0f, false, false);
        at.Clear();
        w.Loader.CompleteAll();
        w.Frame();
        Near(new Vector3(3, 1, 5), w.Sys.GetEffectTransform(first)!.Position);
        Near(new Vector3(-2, 3, 0), w.Sys.GetEffectTransform(second)!.Position);

        // Moved to another place only when told again.
        EffectObject e = w.Sys.GetEffectObject(first)!;
        // Refilling the caller's object alone moves nothing; only handing it over again through
        // SetEffectPos does.
        at.Init(b, "DM_ACTOR_S_BREAST", 0, 0, 0);
        w.Frame();
        Near(new Vector3(3, 1, 5), e.m_trans!.Position);
        e.SetEffectPos(at);
        w.Frame();
        Near(new Vector3(-2, 1, 0), e.m_trans.Position);
    }

    [Fact]
    public void With_rotation_sync_the_local_rotation_is_applied_after_the_attachment_rotation()
    {
        using var w = new EffectWorld();
        var actor = new FakeActor(w.Host.Engine);
        // The actor's turn is 90 degrees one way and the local one 90 degrees the other, so
        // together they cancel to +z. Without the attachment's rotation the effect would face -x.
        actor.Root.Transform.LookRotation(Vector3.UnitX);
        var at = new EffectPos();
        at.Init(actor, new EffectVisualDummyParam());
        ulong id = w.Sys.CreateFollowingEffect("Effect/Skill/eff_skill01", at, Transform.LookRotationOf(-Vector3.UnitX), 1f, 0f, 0f, true, false, null);
        w.Loader.CompleteAll();
        w.Frame();
        // Attachment faces +x, the local turn faces left of it: world forward +z.
        Near(Vector3.UnitZ, w.Sys.GetEffectTransform(id)!.Forward);
    }

    [Fact]
    public void An_unknown_dummy_name_leaves_the_placement_unbound()
    {
        using var w = new EffectWorld();
        var actor = new FakeActor(w.Host.Engine);
        var at = new EffectPos();
        // A name that matches no point leaves the placement unbound, and asking for its position
        // returns false with zero. The same object can then be filled with a known name and works
        // as normal.
        at.Init(actor, "DM_NOT_A_POINT", 1, 2, 3);
        Assert.False(at.m_isActorPos);
        Assert.False(at.GetWorldPos(out Vector3 p));
        Assert.Equal(Vector3.Zero, p);
        at.Init(actor, "DM_ACTOR_S_BREAST", 0, 0, 0);
        Assert.True(at.GetWorldPos(out p));
        Near(new Vector3(0, 1, 0), p);
        Assert.Equal(new Vector3(0, 1, 0), EffectUtil.GetDummyPointPosition(actor, "DM_ACTOR_S_BREAST"));
        // For this point the lookup gives the actor's own position, without the height that the
        // breast point adds.
        Assert.Equal(actor.Position, EffectUtil.GetDummyPointPosition(actor, "DM_ACTOR_HEAD"));
    }

    [Fact]
    public void An_offset_is_carried_through_the_attachment_rotation_and_scale()
    {
        using var w = new EffectWorld();
        var actor = new FakeActor(w.Host.Engine);
        // The offset (0, 0, 1) is doubled by the breast's scale and turned to +x by the root,
        // which gives (2, 0, 0), then raised by the breast's height of 1. With neither a transform
        // nor a parameter the result is zero.
        actor.Breast.Transform.LocalScale = new Vector3(2);
        actor.Root.Transform.LookRotation(Vector3.UnitX);
        Vector3 p = EffectUtil.GetEffectPos(actor.Breast.Transform, new EffectVisualDummyParam(BattleCore.DummyPoint.DM_ACTOR_S_BREAST, new Vector3(0, 0, 1)));
        Near(new Vector3(2, 1, 0), p);
        Assert.Equal(Vector3.Zero, EffectUtil.GetEffectPos(null, null));
    }

    [Fact]
    public void Ground_drawing_asked_before_the_template_arrives_is_applied_on_arrival()
    {
        using var w = new EffectWorld();
        w.Loader.Build = static (path, engine) =>
        {
            SceneObject go = engine.CreateObject(path);
            go.AddComponent<LineRenderer>();
            return go;
        };
        ulong id = w.Sys.CreateFollowingEffect("Effect/Common/eff_xuanzhong01", new EffectPos(), Vector3.UnitZ, 1f, 0f, 0f, false, false);
        EffectObject e = w.Sys.GetEffectObject(id)!;
        // There is no renderer to change yet, so the request is only remembered in a flag.
        e.SetToGround();
        Assert.True(e.m_needSetGround);
        w.Loader.CompleteAll();
        LineRenderer r = e.m_effectGo!.GetComponent<LineRenderer>()!;
        // The layer and order are read straight after arrival, with no frame in between, so the
        // waiting request is carried out as the template is attached. The flag is cleared then,
        // which keeps it from being applied again.
        Assert.Equal(("MapBackground", 101), (r.SortingLayerName, r.SortingOrder));
        Assert.False(e.m_needSetGround);
    }
}
