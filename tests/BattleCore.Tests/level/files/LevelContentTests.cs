using System.Collections.Generic;
using System.IO;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using BattleCore.Physics2D;
using LevelPacker;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Level.Files;

public class LevelContentTests
{
    internal static string ContentLevels()
    {
        string? dir = System.AppContext.BaseDirectory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "content", "levels"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        return Path.Combine(dir!, "content", "levels");
    }

    /// <summary>Packs the sample levels into a temporary folder and returns it.</summary>
    internal static string PackSamples()
    {
        string outDir = Path.Combine(Path.GetTempPath(), "levelpack-" + System.Guid.NewGuid().ToString("N"));
        LevelSource.PackFolder(ContentLevels(), outDir);
        return outDir;
    }

    /// <summary>
    /// The core resolves each layer name once per process through whichever driver is registered first, and the
    /// sample levels carry the engine's ids: every driver of the tests must answer those ids, or a battle later in
    /// the process walks into the ground's colliders (seen as a hero stuck at the first wave, order-dependent).
    /// </summary>
    [Fact]
    public void The_test_drivers_answer_the_layer_ids_the_sample_levels_carry()
    {
        string[] walking = ["Collider_Boundary", "Collider_Scene_Box", "Collider_Scene_Water"];
        var engine = walking.ToDictionary(n => n, VurGame.Battle.Flow.BattleLayerTable.GetLayerIdByName);
        var drivers = new IBattleCoreDriver[] { new ScriptedDriver(), new BattleActors.Bench.BenchDriver() };
        // Asked in another order than the core asks: the answer must not depend on it.
        foreach (IBattleCoreDriver driver in drivers)
        {
            Assert.Equal(engine, walking.Reverse().ToDictionary(n => n, driver.GetLayerIdByName));
        }

        var used = LevelSource.ReadFolder(ContentLevels()).SelectMany(s => s.Colliders.m_collider).Select(c => c.layer).ToHashSet();
        Assert.Subset(engine.Values.ToHashSet(), used);
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        Assert.Equal(engine[walking[0]], BattleLayer.BounderLayer);
    }

    [Fact]
    public void Every_sample_level_packs_and_loads_into_a_collision_world()
    {
        string outDir = PackSamples();
        try
        {
            string[] colliderFiles = Directory.GetFiles(Path.Combine(outDir, "LevelCollider"));
            Assert.Equal(new[] { "Level_101.bytes", "Level_102.bytes", "Level_110.bytes", "Level_111.bytes", "Level_112.bytes", "Level_113.bytes", "Level_114.bytes", "Level_115.bytes", "Level_116.bytes", "Level_117.bytes", "Level_201.bytes", "Level_301.bytes" },
                colliderFiles.Select(Path.GetFileName).OrderBy(n => n, System.StringComparer.Ordinal));
            foreach (string file in colliderFiles)
            {
                LevelColliderData set = LevelColliderFile.Read(File.ReadAllBytes(file), Path.GetFileName(file));
                var world = new PhyWorld(0);
                uint source = 1;
                foreach (LevelCollider c in set.m_collider) world.AddMergeShape(BattleLevelUtil.ConvertToPhyShape(source++, c));
                Assert.Equal(set.m_collider.Count, world.m_world.BodyList.Count);
                // Nothing leaves the boundary: rays from the middle always meet a collider.
                foreach (var dir in new[] { V(1, 0), V(-1, 0), V(0, 1), V(0, -1) })
                {
                    Assert.True(world.Raycast(V(0, 0) + V(N(1, 3), N(1, 7)), N(0), dir, N(40), -1, out _, 0), $"{file} {dir}");
                }
            }
            foreach (string stage in new[] { "Stage_101", "Stage_102" })
            {
                LevelData layout = LevelDataFile.Read(File.ReadAllBytes(Path.Combine(outDir, "LevelData", stage + ".bytes")), stage);
                Assert.Equal(new[] { 1, 2 }, layout.m_Monsters.Select(m => m.m_Wave).Distinct().OrderBy(w => w));
                Assert.Contains(layout.m_Obstacles, o => o.m_Id == 3003);
                Assert.Contains(layout.m_Obstacles, o => o.m_Id == 3004);
            }
        }
        finally
        {
            Directory.Delete(outDir, true);
        }
    }

    /// <summary>
    /// The fence's opening is the gate: closed, no way up beside it; open, the way up is within the gate's width, the
    /// fence's ends standing on either side of it. The fence reaches a tenth into the gate: a box that stays whole
    /// cuts the edges it shares, and a fence ending on the gate's edge lost its end with the gate.
    /// </summary>
    [Theory]
    [InlineData("stage_101.json")]
    [InlineData("stage_102.json")]
    public void A_chapter_stage_keeps_its_gate_whole_and_the_wall_opens_the_gate_s_width_when_it_goes(string file)
    {
        LevelSource source = LevelSource.Parse(file, File.ReadAllText(Path.Combine(ContentLevels(), file)));
        LevelCollider gate = Assert.Single(source.Colliders.m_collider, c => c.name == LevelCollider.GateCloseName);
        Assert.True(gate.m_loop);

        var world = new PhyWorld(0);
        PhyWorldObject? gateObject = null;
        uint sourceNumber = 1;
        foreach (LevelCollider c in source.Colliders.m_collider)
        {
            PhyWorldObject go = world.AddMergeShape(BattleLevelUtil.ConvertToPhyShape(sourceNumber++, c));
            if (c.name == LevelCollider.GateCloseName) gateObject = go;
        }
        var up = V(0, 1);
        // Tenths of a unit either side of the fence's ends at x = ±2.4 and well beside them.
        int[] tenths = [-34, -26, -23, 0, 23, 26, 34];
        bool Up(int x) => world.Raycast(V(0, 10) + V(N(x, 10), N(0)), N(0), up, N(20), -1, out _, 0);
        Assert.True(world.Raycast(V(0, 10), N(0), up, N(20), -1, out PhyHitInfo hit, 0));
        Assert.Equal(LevelCollider.GateCloseName, hit.go!.name);
        Assert.All(tenths, x => Assert.True(Up(x), $"closed: a way up at x {x / 10.0}"));

        world.RemoveWorldObject(gateObject);
        Assert.Equal(tenths.Select(x => System.Math.Abs(x) > 24).ToArray(), tenths.Select(Up).ToArray());
        foreach (var side in new[] { V(1, 0), V(-1, 0) })
        {
            Assert.True(world.Raycast(V(0, 18) + V(N(0), N(1, 2)), N(0), side, N(5), -1, out PhyHitInfo end, 0), $"no fence's end toward {side}");
            Assert.Equal(N(12, 5), end.distance);
        }
    }

    [Theory]
    [InlineData("{\"map\": 1}", "missing \"levelId\"")]
    [InlineData("{\"map\": 1, \"levelId\": 2, \"layout\": \"x\", \"boxes\": [{\"name\": \"a\", \"center\": [0], \"size\": [1, 1], \"layer\": 1}]}", "pair of numbers")]
    [InlineData("{\"map\": 1, \"levelId\": 2, \"layout\": \"x\", \"outlines\": [{\"name\": \"o\", \"center\": [0, 0], \"vertices\": [[0, 0]], \"layer\": 1}]}", "at least two vertices")]
    [InlineData("{\"map\": 1, \"levelId\": 2, \"layout\": \"x\", \"outlines\": [{\"name\": \"o\", \"center\": [0, 0], \"vertices\": [[0, 0], [1, 0], [2, 0]], \"loop\": true, \"layer\": 1}]}", "no area")]
    [InlineData("{\"map\": -1}", "0 or more")]
    [InlineData("not json", "not valid JSON")]
    public void Bad_sources_are_refused_with_the_file_and_the_field(string json, string reason)
    {
        var e = Assert.Throws<LevelSourceException>(() => LevelSource.Parse("bad.json", json));
        Assert.StartsWith("bad.json: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("0.5", 2147483648L)]
    [InlineData("-1.23", -5282809774L)]
    [InlineData("0.1", 429496729L)]
    public void Source_decimals_truncate_toward_zero(string text, long raw)
        => Assert.Equal(raw, LevelSource.ToFixed(decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture)).RawValue);
}
