/*
 * Builds maps through LevelMapCreater and compares where their objects stand in the world with the
 * battle plane, whose x and y are the scene's x and z. GroundCoversView projects the screen's
 * corners onto that plane with Footprint and tests them against the ground's extent. Draws turns
 * level colliders into boxes with Bounds and compares the drawn gates and walls with them in
 * Check. Both gather position mismatches in a list and assert on it last, so one mismatch does not
 * hide the next. For each variant CreateMapObj follows BuildMapGridInfo, and SafeDestroy clears
 * the objects before another is made.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using BattleCore;
using BattleCore.Level;
using Client.Tests.Support;
using Engine.Core;
using TestSupport;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// Every background of the chapter maps, under the scene root stretched in depth, draws its gates, their colliders and
/// the walls where the battle plane has them: the open gate's pad is the area a hero triggers, the closed gate its
/// collider, and each wall drawn its collider.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MapDrawingTests
{
    [Fact]
    public void The_chapter_maps_draw_their_gates_and_walls_on_their_colliders()
        => ProcessStart.Run(Draws);

    [Fact]
    public void Every_map_has_ground_under_the_whole_view_from_its_foot_to_past_its_gate()
        => ProcessStart.Run(GroundCoversView);

    /// <summary>
    /// Tolerance in world units for a centre's distance and for a half size's distance, each tested
    /// on its own.
    /// </summary>
    private const float Near = 0.01f;

    // The design window; a hero stands no lower than the bottom boundary's face and walks past the top gate.
    private const float Aspect = 576f / 1024f;
    private const float Foot = -19f, PastGate = 19.5f;

    private static void GroundCoversView()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        SceneObject root = BattleSys.Instance.SceneRoot!;
        CameraMgr cameras = BattleSys.Instance.CameraMgr!;
        Engine.Rendering3D.Camera cam = cameras.Camera!;
        cam.AspectOverride = Aspect;
        // Dividing by the aspect makes the size times the aspect come to 11 * 0.56239015, about
        // 6.19, whatever the aspect; at 576/1024 the size is about 11.0.
        cam.OrthographicSize = 11f * 0.56239015f / Aspect;
        var wrong = new List<string>();
        // Tries ids 100 to 299 and keeps those with a map configuration, so a newly configured map
        // in that range is tested without a change here. The check below stops an empty list from
        // passing unnoticed.
        int[] maps = Enumerable.Range(100, 200).Where(id => VurGame.Battle.Flow.LevelCfgMgr.Instance.GetMapCfg((uint)id) is not null).ToArray();
        Assert.NotEmpty(maps);
        foreach (int map in maps)
        {
            LevelMapCreater creater = rig.Level.MapCreater;
            Assert.True(creater.BuildMapGridInfo(map));
            // How far the camera is moved to either side: half of what the map's width exceeds 11
            // by, and zero for narrower maps. A width of 17 gives 3, so the camera stands at x -3
            // and 3.
            float side = System.Math.Max(0f, (creater.CurMapCfg!.Width - 11f) * 0.5f);
            for (int variant = 0; variant < 3; variant++)
            {
                Assert.True(creater.CreateMapObj(variant, root, false, true, false, "1"));
                SceneObject ground = creater.GoMapBase!.Find("Ground")!;
                // Half the world scale serves as the half extent, which takes the ground as a unit
                // shape centred on its position.
                Vector3 c = ground.Transform.Position, half = LevelMapCreater.WorldScale(ground) / 2f;
                foreach (float z in new[] { Foot, PastGate })
                {
                    foreach (float x in new[] { -side, side })
                    {
                        // The rig has to move before Footprint is enumerated, since its rays are
                        // cast lazily from wherever the camera then stands.
                        cameras.Rig!.Transform.Position = new Vector3(x, 0f, z);
                        foreach (Vector2 seen in Footprint(cam))
                        {
                            // Strict comparison: a corner exactly on the ground's edge still
                            // counts as covered.
                            if (System.Math.Abs(seen.X - c.X) > half.X || System.Math.Abs(seen.Y - c.Z) > half.Z)
                            {
                                wrong.Add($"map {map} variant {variant}: camera over ({x}, {z}) sees {seen} past the ground");
                            }
                        }
                    }
                }

                creater.SafeDestroy();
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // Where the screen's corners meet the battle plane.
    private static IEnumerable<Vector2> Footprint(Engine.Rendering3D.Camera cam)
    {
        Engine.Rendering.RectF r = cam.PixelRect;
        foreach (Vector2 corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y + r.Height) })
        {
            (Vector3 o, Vector3 d) = cam.ScreenPointToRay(corner);
            // Follows the ray to height zero. With o.Y = 10 and d.Y = -0.5 the factor is 20, which
            // brings y to 0; a ray parallel to the plane would have no such point.
            Vector3 p = o + d * (-o.Y / d.Y);
            yield return new Vector2(p.X, p.Z);
        }
    }

    internal static void Draws()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        SceneObject root = BattleSys.Instance.SceneRoot!;
        // Pins the depth stretch of the scene root, so the comparisons below run under a scale
        // where local and world depth differ.
        Assert.Equal(1.23f, LevelMapCreater.WorldScale(root).Z, 4);
        var wrong = new List<string>();
        foreach (int map in new[] { 101, 102 })
        {
            LevelColliderData colliders = BattleCoreMgr.HostDriver!.LoadLevelColliderData("Level_" + map)!;
            (Vector2 Centre, Vector2 Half) closed = Bounds(colliders.m_collider.Single(c => c.name == LevelCollider.GateCloseName));
            for (int variant = 0; variant < 3; variant++)
            {
                LevelMapCreater creater = rig.Level.MapCreater;
                Assert.True(creater.BuildMapGridInfo(map));
                Assert.True(creater.CreateMapObj(variant, root, false, true, false, "1"));
                string at = $"map {map} variant {variant}";
                (Vector2 Centre, Vector2 Half) area = creater.GateOpenArea!.Value;
                Assert.Equal(closed.Centre, area.Centre);
                // The open area shares the closed gate's centre and width but reaches one unit
                // further in depth on both sides.
                Assert.Equal(new Vector2(closed.Half.X, closed.Half.Y + 1f), area.Half);
                Check(wrong, at + " gate/gateopen", creater.GoGateOpen, area);
                Check(wrong, at + " Collider/GateOpen", creater.GoGateOpenCollider, area);
                Check(wrong, at + " gate/gateclose", creater.GoGateClose, closed);
                Check(wrong, at + " Collider/GateClose", creater.GoGateCloseCollider, closed);
                SceneObject walls = creater.GoMapBase!.Find("Scene")!;
                var drawn = walls.Children.ToList();
                // Walls are paired with colliders by index, so the children of Scene must keep the
                // order of the collider list once the closed gate is left out. The equal counts
                // make indexing expected safe in the loop.
                var expected = colliders.m_collider.Where(c => c.name != LevelCollider.GateCloseName).ToList();
                Assert.Equal(expected.Count, drawn.Count);
                for (int i = 0; i < drawn.Count; i++) Check(wrong, at + " wall " + drawn[i].Name, drawn[i], Bounds(expected[i]));
                creater.SafeDestroy();
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    // A unit box drawn by the object: its world centre and half sizes on the battle plane.
    private static void Check(List<string> wrong, string what, SceneObject? o, (Vector2 Centre, Vector2 Half) want)
    {
        if (o is null)
        {
            wrong.Add(what + ": missing");
            return;
        }

        // World position and world scale are read because the object hangs under a stretched root;
        // its local values would not match the plane.
        Vector3 p = o.Transform.Position, s = LevelMapCreater.WorldScale(o) / 2f;
        var centre = new Vector2(p.X, p.Z);
        var half = new Vector2(s.X, s.Z);
        if (Vector2.Distance(centre, want.Centre) > Near || Vector2.Distance(half, want.Half) > Near)
        {
            wrong.Add($"{what}: drawn at {centre} half {half}, stands at {want.Centre} half {want.Half}");
        }
    }

    /// <summary>
    /// Vertices are stored relative to the collider's centre, so the centre is added before the box
    /// is taken. With centre x 2 and vertices from -1 to 3 the box runs from 1 to 5: centre 3, half
    /// size 2. The box's middle therefore need not be the collider's own centre.
    /// </summary>
    private static (Vector2 Centre, Vector2 Half) Bounds(LevelCollider c)
    {
        float cx = c.center.x.ToFloat(), cz = c.center.y.ToFloat();
        float minX = c.m_listVertex.Min(v => v.x.ToFloat()) + cx, maxX = c.m_listVertex.Max(v => v.x.ToFloat()) + cx;
        float minZ = c.m_listVertex.Min(v => v.y.ToFloat()) + cz, maxZ = c.m_listVertex.Max(v => v.y.ToFloat()) + cz;
        return (new Vector2((minX + maxX) / 2, (minZ + maxZ) / 2), new Vector2((maxX - minX) / 2, (maxZ - minZ) / 2));
    }
}
