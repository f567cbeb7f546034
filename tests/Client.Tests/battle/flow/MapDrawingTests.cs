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

    private const float Near = 0.01f;

    internal static void Draws()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        SceneObject root = BattleSys.Instance.SceneRoot!;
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
                Assert.Equal(new Vector2(closed.Half.X, closed.Half.Y + 1f), area.Half);
                Check(wrong, at + " gate/gateopen", creater.GoGateOpen, area);
                Check(wrong, at + " Collider/GateOpen", creater.GoGateOpenCollider, area);
                Check(wrong, at + " gate/gateclose", creater.GoGateClose, closed);
                Check(wrong, at + " Collider/GateClose", creater.GoGateCloseCollider, closed);
                SceneObject walls = creater.GoMapBase!.Find("Scene")!;
                var drawn = walls.Children.ToList();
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

        Vector3 p = o.Transform.Position, s = LevelMapCreater.WorldScale(o) / 2f;
        var centre = new Vector2(p.X, p.Z);
        var half = new Vector2(s.X, s.Z);
        if (Vector2.Distance(centre, want.Centre) > Near || Vector2.Distance(half, want.Half) > Near)
        {
            wrong.Add($"{what}: drawn at {centre} half {half}, stands at {want.Centre} half {want.Half}");
        }
    }

    private static (Vector2 Centre, Vector2 Half) Bounds(LevelCollider c)
    {
        float cx = c.center.x.ToFloat(), cz = c.center.y.ToFloat();
        float minX = c.m_listVertex.Min(v => v.x.ToFloat()) + cx, maxX = c.m_listVertex.Max(v => v.x.ToFloat()) + cx;
        float minZ = c.m_listVertex.Min(v => v.y.ToFloat()) + cz, maxZ = c.m_listVertex.Max(v => v.y.ToFloat()) + cz;
        return (new Vector2((minX + maxX) / 2, (minZ + maxZ) / 2), new Vector2((maxX - minX) / 2, (maxZ - minZ) / 2));
    }
}
