/*
 * Checks how actors are assigned to layers and draw orders, and how binders carry the position and
 * rotation of a logic entity over to the shown object. Bound builds the common setup: a world at
 * 30 logic frames per second, a monster's transform and a view attached to a binder. The tests
 * move the entity, call Sync and then step frames. Between Sync and arrival a smoothing binder is
 * listed in the static EntityTransformBinderPool, so its count tells whether a movement is still
 * running.
 */
using System.Numerics;
using BattleCore;
using Client.Tests.Support;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

/// <summary>
/// The pool count and the fixed frame rate are static, so a test running alongside could change
/// them midway.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BinderAndLayerTests
{
    /// <summary>
    /// 3 and 18 both still map to the attacker layer, while 19 and the negative side end up with
    /// the defender layer.
    /// </summary>
    [Theory]
    [InlineData(0, "Actor_None")]
    [InlineData(1, "Actor_Atk")]
    [InlineData(2, "Actor_Def")]
    [InlineData(3, "Actor_Atk")]
    [InlineData(18, "Actor_Atk")]
    [InlineData(19, "Actor_Def")]
    [InlineData(-1, "Actor_Def")]
    public void Side_to_layer(int side, string layer) =>
        Assert.Equal(ProjectLayers.NameToLayer(layer), ActorLayer.GetActorLayerBySide((ActorEntitySide)side));

    [Fact]
    public void The_layer_names_are_matched_exactly()
    {
        Assert.True(ProjectLayers.NameToLayer("Collider_Def_box") >= 0);
        // Differs from the name above only in the capital B; an unknown name gives -1 instead of
        // an exception.
        Assert.Equal(-1, ProjectLayers.NameToLayer("Collider_Def_Box"));
        Assert.Equal(0, ActorLayer.GetSceneColliderLayerMask(new SkillBulletHitLayerMask { m_maskGround = false, m_maskWall = false, m_maskItem = false }));
        // m_maskGround is not set here and the walker bit still appears, so it is on by default.
        // The shift turns the layer's index into its mask bit.
        Assert.Equal(1 << GameLayer.WalkerLayer, ActorLayer.GetSceneColliderLayerMask(new SkillBulletHitLayerMask { m_maskWall = false, m_maskItem = false }));
    }

    /// <summary>
    /// The lower rows agree with minus half the height, cut toward zero, minus z / 1.23 rounded: 12
    /// and 2.46 give -6 - 2 = -8. With height 11, z 0.6 rounds to 0 and gives -5, while 0.62 rounds
    /// to 1 and gives -6. With ignoresBox, players and monsters get the fixed 200, but a pet is
    /// still computed.
    /// </summary>
    [Theory]
    [InlineData(ActorType.eGamePlayer, true, 12, 0f, 200)]
    [InlineData(ActorType.eMonster, true, 12, 5f, 200)]
    [InlineData(ActorType.ePet, true, 12, 0f, -6)]
    [InlineData(ActorType.eGamePlayer, false, 12, 2.46f, -8)]
    [InlineData(ActorType.eMonster, false, -7, 0f, 3)]
    [InlineData(ActorType.eMonster, false, -7, -3.69f, 6)]
    [InlineData(ActorType.eShadowPlayer, false, 11, 0.6f, -5)]
    [InlineData(ActorType.eShadowPlayer, false, 11, 0.62f, -6)]
    public void Reset_order(ActorType type, bool ignoresBox, int mapHeight, float z, int expected) =>
        Assert.Equal(expected, GameActor.CalcOrder(type, ignoresBox, mapHeight, z));

    private static (PresentationWorld W, EntityTransformBinder Binder, Transform View, EntityTransform Entity) Bound()
    {
        var w = new PresentationWorld();
        // Has to come before Create, which is handed the SmoothDeltaTime that follows from it: one
        // and a half logic frames, 1.5 / 30 = 0.05 seconds.
        BattleCoreUtil.SetFixedFps(30);
        ActorEntity m = w.Core.Monster();
        SceneObject view = w.Host.Engine.CreateObject("view");
        var binder = new EntityTransformBinder();
        binder.Create(m.transform, BattleCoreUtil.SmoothDeltaTime);
        binder.AddTrans(view.Transform);
        return (w, binder, view.Transform, m.transform);
    }

    [Fact]
    public void A_gap_is_closed_over_a_logic_frame_and_a_half_at_constant_speed_then_the_binder_leaves_the_pool()
    {
        var (w, binder, view, entity) = Bound();
        using (w)
        {
            Assert.Equal(0.05f, BattleCoreUtil.SmoothDeltaTime, 6);
            entity.position = new FixedVector3(FixedNum.FromInt(3), FixedNum.Zero, FixedNum.Zero);
            binder.Sync();
            // A gap of 3 closed in 0.05 seconds makes 60 units per second, so each frame below
            // moves the view by 1.
            Assert.Equal(60f, binder.SmoothPosSpeed, 3);
            // A second Sync during the movement must not list the binder twice.
            binder.Sync();
            Assert.Equal(1, EntityTransformBinderPool.Count);
            w.Frame();
            Assert.Equal(1f, view.Position.X, 3);
            w.Frame();
            Assert.Equal(2f, view.Position.X, 3);
            w.Frame();
            Assert.Equal(3f, view.Position.X, 3);
            Assert.Equal(0, EntityTransformBinderPool.Count);
        }
    }

    [Fact]
    public void The_turn_eases_from_the_shown_rotation_and_the_binder_leaves_when_both_position_and_blend_are_done()
    {
        var (w, binder, view, entity) = Bound();
        using (w)
        {
            // Two such frames cover 0.06 seconds, more than the 0.05 of smoothing. The gap of 0.1
            // gives a speed of 2, so the first frame reaches 0.06 and the second stops at 0.1
            // instead of running on to 0.12.
            w.Clock.DeltaTime = 0.03f;
            entity.position = new FixedVector3(FixedNum.One / 10, FixedNum.Zero, FixedNum.Zero);
            entity.forward = FixedVector3.right;
            binder.Sync();
            w.Frame();
            Assert.Equal(0.06f, view.Position.X, 3);
            Vector3 halfway = view.Forward;
            Assert.True(halfway.X > 0.1f && halfway.Z > 0.1f, halfway.ToString());
            Assert.Equal(1, EntityTransformBinderPool.Count);
            w.Frame();
            Assert.Equal(0.1f, view.Position.X, 3);
            Assert.Equal(1f, view.Forward.X, 3);
            Assert.Equal(0, EntityTransformBinderPool.Count);
        }
    }

    [Fact]
    public void Without_smoothing_every_sync_places_at_once_and_lists_nothing()
    {
        var (w, _, view, entity) = Bound();
        using (w)
        {
            var binder = new EntityTransformBinder();
            // A smoothing time this small counts as none, so Sync places the view itself and no
            // frame is needed. The binder from Bound is never synced here and so adds nothing to
            // the pool count.
            binder.Create(entity, 0.0001f);
            binder.AddTrans(view);
            entity.position = new FixedVector3(FixedNum.FromInt(4), FixedNum.One, FixedNum.Zero);
            binder.Sync();
            Assert.Equal(new Vector3(4, 1, 0), view.Position);
            Assert.Equal(0, EntityTransformBinderPool.Count);
        }
    }

    [Fact]
    public void Under_a_scaled_parent_the_binder_writes_the_world_position()
    {
        var (w, binder, view, entity) = Bound();
        using (w)
        {
            SceneObject obstacles = w.Host.Engine.CreateObject("ObstacleRoot");
            // If the binder wrote 2 as the local position, this scale would turn it into 2.46 in
            // the world.
            obstacles.Transform.LocalScale = new Vector3(1, 1, 1.23f);
            view.Object.SetParent(obstacles);
            entity.position = new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.FromInt(2));
            binder.Sync();
            // More than the three frames a movement needs at this step, so the view has arrived.
            for (int i = 0; i < 5; i++) w.Frame();
            Assert.Equal(2f, view.Position.Z, 3);
        }
    }

    [Fact]
    public void A_free_line_moves_each_end_on_its_own()
    {
        using var w = new PresentationWorld();
        var line = new LineRenderTransformBinder();
        line.Create(Vector3.Zero, new Vector3(1, 0, 0), 0.05f);
        SceneObject go = w.Host.Engine.CreateObject("line");
        go.AddComponent<RecordingLine>();
        line.AddTrans(go.Transform);
        // Only the far end gets a target: from 1 to 4 in 0.05 seconds is 1 per frame, hence 2
        // after one frame and 4 after three. The source end stays where it was.
        line.SetTargetDestPos(new Vector3(4, 0, 0));
        w.Frame();
        Assert.Equal(Vector3.Zero, line.SourcePos);
        Assert.Equal(2f, line.DestPos.X, 3);
        w.Frame();
        w.Frame();
        Assert.Equal(4f, line.DestPos.X, 3);
        Assert.Equal(new Vector3(4, 0, 0), go.GetComponent<RecordingLine>()!.Tail);
        Assert.Equal(0, EntityTransformBinderPool.Count);
    }

    /// <summary>
    /// Keeps the ends it was last given, so the test can see that the binder passes them on to the
    /// object's line component as well as tracking them itself.
    /// </summary>
    private sealed class RecordingLine : Component, VurGame.Host.ILineRenderController
    {
        public Vector3 Head;
        public Vector3 Tail;

        public void SetPosition(Vector3 head, Vector3 tail)
        {
            Head = head;
            Tail = tail;
        }

        public void BeginSetPoint()
        {
        }

        public void AddPoint(Vector3 point)
        {
        }

        public void EndSetPoint()
        {
        }
    }
}
