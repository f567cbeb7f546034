/*
 * Exercises LocalTrailRender, and in the last test TrailRenderClear, on a headless engine whose
 * frame is set to 0.25 seconds. Build hangs the followed object below an anchor and puts the trail
 * and its LineRenderer on a separate root object. Walk then moves the followed object and steps
 * the host after each move, so the trail gets one frame per position, and the tests read the
 * points back from the line. Each test makes and disposes its own host, so no scene objects pass
 * from one to the next.
 */
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using TestSupport;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class LocalTrailRenderTests
{
    /// <summary>
    /// The record does not dispose the host it holds, so each test wraps rig.Host in a using block.
    /// </summary>
    private sealed record Rig(HeadlessHost Host, LocalTrailRender Trail, LineRenderer Line, SceneObject Followed, SceneObject Anchor);

    /// <summary>
    /// The default fade time of 1000 keeps the tail almost still, so tests can count points without
    /// losing any to fading. The followed object is a child of the anchor but the trail is not, so
    /// moving the anchor carries the first and leaves the second to SetAnchorTransform.
    /// </summary>
    private static Rig Build(bool anchored, float fadeTime = 1000f, int maxPositions = 10)
    {
        var host = new HeadlessHost();
        host.Backend.FrameSeconds = 0.25;
        SceneObject anchor = host.Engine.CreateObject("Caster");
        SceneObject followed = host.Engine.CreateObject("ShootPoint", anchor);
        SceneObject trailObject = host.Engine.CreateObject("Trail");
        LineRenderer line = trailObject.AddComponent<LineRenderer>();
        LocalTrailRender trail = trailObject.AddComponent(new LocalTrailRender { objToFollow = followed.Transform, m_time = fadeTime, maxPositions = maxPositions });
        if (anchored) trail.SetAnchorTransform(anchor.Transform);
        // Runs one frame while the followed object is still at the origin, so the distances walked
        // in the tests count from there.
        host.Step();
        return new Rig(host, trail, line, followed, anchor);
    }

    /// <summary>
    /// An anchored line stores its points in local space, so they go through the object's matrix
    /// here; world-space points pass unchanged. This makes both modes comparable in one coordinate
    /// system.
    /// </summary>
    private static Vector3[] World(LineRenderer line)
    {
        Matrix4x4 m = line.UseWorldSpace ? Matrix4x4.Identity : line.Object.Transform.LocalToWorld;
        return Enumerable.Range(0, line.PositionCount).Select(i => Vector3.Transform(line.GetPosition(i), m)).ToArray();
    }

    /// <summary>
    /// The step is applied to the local position, which equals a world move only while the anchor
    /// is unmoved and unrotated.
    /// </summary>
    private static void Walk(Rig rig, int steps, Vector3 step)
    {
        for (int i = 0; i < steps; i++)
        {
            rig.Followed.Transform.LocalPosition += step;
            rig.Host.Step();
        }
    }

    [Fact]
    public void A_point_is_added_only_after_the_followed_object_moved_more_than_the_increment()
    {
        Rig rig = Build(anchored: false);
        using (rig.Host)
        {
            // Two steps reach 0.08 and the third 0.12, while no single step is longer than 0.04.
            // The point therefore depends on the distance gathered since the start, not on the
            // move within one frame.
            Walk(rig, 2, new Vector3(0.04f, 0, 0));
            Assert.Equal(0, rig.Line.PositionCount);
            Walk(rig, 1, new Vector3(0.04f, 0, 0));
            Assert.Equal(1, rig.Line.PositionCount);
            Assert.Equal(0.12f, rig.Line.GetPosition(0).X, 5);
        }
    }

    [Fact]
    public void A_limited_trail_keeps_the_newest_positions_oldest_first()
    {
        Rig rig = Build(anchored: false, maxPositions: 4);
        using (rig.Host)
        {
            // Nine unit steps give candidates at 1 to 9, of which the limit of 4 keeps 6, 7, 8 and
            // 9, with the newest at the last index.
            Walk(rig, 9, Vector3.UnitX);
            Assert.Equal(4, rig.Line.PositionCount);
            Assert.Equal(9f, rig.Line.GetPosition(3).X, 3);
            // The oldest kept point is 6, its tail end moved on by the fade speed (0.1 x 4 / 1000 per second).
            Assert.InRange(rig.Line.GetPosition(0).X, 6f, 6.01f);
            Assert.Equal(0.1f * 4 / 1000f, rig.Trail.m_fadeSpeed, 6);
        }
    }

    [Fact]
    public void With_the_followed_object_still_the_tail_shrinks_at_the_fade_speed_until_one_point_remains()
    {
        Rig rig = Build(anchored: false, fadeTime: 0.3f);
        using (rig.Host)
        {
            Walk(rig, 3, new Vector3(0.5f, 0, 0));
            int count = rig.Line.PositionCount;
            // The tail already fades during the walk, so one of the three points may be gone by
            // now; the later checks use the actual count instead of assuming 3.
            Assert.InRange(count, 2, 3);
            Vector3 head = rig.Line.GetPosition(count - 1);
            Vector3 tail = rig.Line.GetPosition(0), next = rig.Line.GetPosition(1);
            float speed = rig.Trail.m_fadeSpeed;
            // The speed follows the number of points: three points and a fade time of 0.3 give 0.1
            // x 3 / 0.3 = 1 unit per second, or 0.25 per frame.
            Assert.Equal(0.1f * count / 0.3f, speed, 5);

            rig.Host.Step();
            float moved = Vector3.Distance(tail, rig.Line.GetPosition(0));
            // The distance can be checked only if no point was dropped in this frame; otherwise
            // index 0 now names another point and the difference is not the tail's movement.
            if (rig.Line.PositionCount == count) Assert.Equal(speed * 0.25f, moved, 4);
            Assert.True(Vector3.Distance(rig.Line.GetPosition(0), next) < Vector3.Distance(tail, next) || rig.Line.PositionCount < count);

            rig.Host.StepUntil(() => rig.Line.PositionCount == 1, 200, "one point left");
            // Further frames must neither remove the last point nor move it off the old head
            // position.
            rig.Host.Step(5);
            Assert.Equal(1, rig.Line.PositionCount);
            Assert.Equal(head, rig.Line.GetPosition(0));
            Assert.Equal(0.1f / 0.3f, rig.Trail.m_fadeSpeed, 5);
        }
    }

    [Fact]
    public void An_anchored_trail_moves_with_its_anchor_and_an_unanchored_one_stays_in_the_world()
    {
        foreach (bool anchored in new[] { true, false })
        {
            Rig rig = Build(anchored);
            using (rig.Host)
            {
                Assert.Equal(!anchored, rig.Line.UseWorldSpace);
                Walk(rig, 3, Vector3.UnitX);
                Vector3[] before = World(rig.Line);
                Assert.Equal(3, before.Length);

                // The anchor carries the followed object 5 along z.
                rig.Anchor.Transform.Position += new Vector3(0, 0, 5);
                // The anchor's move leaves the followed object where it was relative to the
                // anchor, so an anchored trail gains no point. For an unanchored trail it is a
                // world move of 5, past the increment, which adds a fourth point at (3, 0, 5).
                rig.Host.Step();
                Vector3[] after = World(rig.Line);
                if (anchored)
                {
                    Assert.Equal(3, after.Length);
                    for (int i = 0; i < 3; i++) Assert.Equal(5f, after[i].Z - before[i].Z, 4);
                    Assert.Equal(rig.Anchor.Transform.Position, rig.Trail.Object.Transform.Position);
                }
                else
                {
                    Assert.Equal(4, after.Length);
                    for (int i = 0; i < 3; i++) Assert.Equal(before[i].Z, after[i].Z, 4);
                    Assert.Equal(new Vector3(3, 0, 5), after[3]);
                }
            }
        }
    }

    [Fact]
    public void An_anchor_keeps_the_rotation_it_had_when_set()
    {
        Rig rig = Build(anchored: true);
        using (rig.Host)
        {
            Quaternion captured = rig.Anchor.Transform.Rotation;
            rig.Anchor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            // The trail takes on its rotation during a step, so the anchor has to be turned before
            // this call for the check to mean anything.
            rig.Host.Step();
            Assert.Equal(captured, rig.Trail.Object.Transform.Rotation);
        }
    }

    [Fact]
    public void Disabling_or_anchoring_again_empties_the_trail()
    {
        Rig rig = Build(anchored: false);
        using (rig.Host)
        {
            Walk(rig, 3, Vector3.UnitX);
            rig.Trail.Enabled = false;
            // Read without a step in between: disabling empties the line at once, not on the next
            // frame.
            Assert.Equal(0, rig.Line.PositionCount);
            rig.Trail.Enabled = true;
            Walk(rig, 2, Vector3.UnitX);
            Assert.Equal(2, rig.Line.PositionCount);

            // Setting an anchor drops the collected points and switches the line to local space,
            // since the old world coordinates would be misplaced there. Passing null switches it
            // back to world space.
            rig.Trail.SetAnchorTransform(rig.Anchor.Transform);
            Assert.Equal(0, rig.Line.PositionCount);
            Assert.False(rig.Line.UseWorldSpace);
            rig.Trail.SetAnchorTransform(null);
            Assert.True(rig.Line.UseWorldSpace);
        }
    }

    [Fact]
    public void A_cleared_trail_starts_again_without_its_old_points()
    {
        using var host = new HeadlessHost();
        SceneObject go = host.Engine.CreateObject("Sword");
        TrailRenderer trail = go.AddComponent<TrailRenderer>();
        go.AddComponent<TrailRenderClear>();
        for (int i = 0; i < 4; i++)
        {
            go.Transform.Position += Vector3.UnitX;
            host.Step();
        }

        Assert.True(trail.PointCount > 1);
        // Deactivating the object is what triggers the clearing, and it must take effect without
        // another frame.
        go.SetActive(false);
        Assert.Equal(0, trail.PointCount);
    }
}
