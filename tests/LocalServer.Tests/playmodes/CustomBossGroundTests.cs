using System.IO;
using System.Linq;
using System.Text.Json;
using LocalServer;

namespace LocalServer.Tests.PlayModes;

/// <summary>The sample's custom bosses each have a ground of their own, where the boss's own monster stands alone.</summary>
public sealed class CustomBossGroundTests
{
    private static string Tables => LevelTables.BesideProgram;

    // The level sources, in the tree above the tests.
    private static string Levels()
    {
        string? dir = System.AppContext.BaseDirectory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "content", "levels"))) dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        return Path.Combine(dir!, "content", "levels");
    }

    // The monsters of the level source of a map.
    private static int[] MonstersOn(int map)
    {
        foreach (string file in Directory.GetFiles(Levels(), "*.json"))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.GetProperty("map").GetInt32() != map) continue;
            return doc.RootElement.TryGetProperty("monsters", out JsonElement m) ? m.EnumerateArray().Select(e => e.GetProperty("id").GetInt32()).ToArray() : [];
        }

        return [-1];
    }

    [Fact]
    public void Every_custom_boss_fights_as_its_own_monster_alone_on_its_own_ground_after_an_empty_opening()
    {
        var bosses = TableRows.Read(Path.Combine(Tables, "CustomBossConfig.json")).Select(r => (Id: TableRows.Count(r, "BossID"), Monster: TableRows.Int(r, "MonsterID"))).ToList();
        var groups = TableRows.Read(Path.Combine(Tables, "LevelMapGroupConfig.json")).Select(r => (Group: TableRows.Int(r, "GroupID"), Map: TableRows.Int(r, "MapID"), Boss: TableRows.Int(r, "BossID"))).ToList();
        Assert.True(bosses.Count >= 2);
        foreach ((uint id, int monster) in bosses)
        {
            Assert.True(PlayModesPeer.CustomBossGrounds.ContainsKey(id), "boss " + id);
            (int opening, int fight) = PlayModesPeer.CustomBossGround(id);
            Assert.Equal([monster], MonstersOn(fight));
            Assert.Empty(MonstersOn(opening));
            // The stages' map groups (of levels 1211 and 1212) hold the ground, the fight's naming its boss.
            Assert.Contains((114, opening, 0), groups);
            Assert.Contains((115, fight, monster), groups);
        }

        Assert.Equal(bosses.Count, bosses.Select(b => PlayModesPeer.CustomBossGround(b.Id).Fight).Distinct().Count());
        Assert.Equal(bosses.Count, bosses.Select(b => b.Monster).Distinct().Count());
    }
}
