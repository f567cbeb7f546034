using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using BattleCore.Level;
using ResDef;
using Xunit;

namespace BattleCore.Tests.Level.Files;

/// <summary>
/// Where the sample levels put their monsters: a monster born inside or against a wall cannot move out of it and is
/// drawn under the block, and its stage never has all its monsters dead.
/// </summary>
public class LevelSpawnClearanceTests
{
    private readonly record struct Box(string Name, float X0, float Z0, float X1, float Z1);

    // The boxes of a source as the packer reads them: centre and size on the battle plane.
    private static List<Box> Boxes(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        var boxes = new List<Box>();
        if (!doc.RootElement.TryGetProperty("boxes", out JsonElement list)) return boxes;
        foreach (JsonElement b in list.EnumerateArray())
        {
            float cx = b.GetProperty("center")[0].GetSingle(), cz = b.GetProperty("center")[1].GetSingle();
            float w = b.GetProperty("size")[0].GetSingle() / 2f, h = b.GetProperty("size")[1].GetSingle() / 2f;
            boxes.Add(new Box(b.GetProperty("name").GetString()!, cx - w, cz - h, cx + w, cz + h));
        }

        return boxes;
    }

    // How far a point lies from a box on the battle plane; 0 inside it.
    private static float Distance(Box b, float x, float z)
    {
        float dx = System.MathF.Max(System.MathF.Max(b.X0 - x, x - b.X1), 0f);
        float dz = System.MathF.Max(System.MathF.Max(b.Z0 - z, z - b.Z1), 0f);
        return System.MathF.Sqrt((dx * dx) + (dz * dz));
    }

    public static TheoryData<string> Sources()
    {
        var data = new TheoryData<string>();
        foreach (string f in Directory.GetFiles(LevelContentTests.ContentLevels(), "*.json").Order()) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Every_monster_is_born_clear_of_every_wall_by_its_body(string name)
    {
        string file = Path.Combine(LevelContentTests.ContentLevels(), name);
        LevelPacker.LevelSource source = LevelPacker.LevelSource.Parse(file, File.ReadAllText(file));
        MapConfig? map = SampleContent.Rows<MapConfig>().Find(m => m.LevelCfgPath == source.LayoutName);
        if (map is null) return;
        List<MonsterCfg> monsters = SampleContent.Rows<MonsterCfg>();
        List<ModelConfig> models = SampleContent.Rows<ModelConfig>();
        var grid = new LevelLogicInfo();
        grid.Init((int)map.Width, (int)map.Height, source.Layout.m_Obstacles, static _ => null);
        List<Box> boxes = Boxes(file);
        Assert.All(source.Layout.m_Monsters, m =>
        {
            MonsterCfg cfg = monsters.Single(c => c.MonsterID == m.m_Id);
            float radius = models.Single(c => c.ModelID == cfg.ModelID).CapsuleRadius.ToFloat() * cfg.ModelScale.ToFloat();
            FixedVector3 at = grid.ConvGridPosToMapPos(m.m_Position, true);
            foreach (Box b in boxes)
            {
                float d = Distance(b, at.x.ToFloat(), at.z.ToFloat());
                Assert.True(d > radius, $"{name}: monster {m.m_Id} at cell {m.m_Position} ({at.x.ToFloat()}, {at.z.ToFloat()}) is {d} from {b.Name}, its body {radius}");
            }
        });
    }
}
