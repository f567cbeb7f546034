/*
 * Packs the repository's sample tables into a temporary folder, reads them back through ResBinUtil
 * and builds the layouts they name on a headless host. A missing asset or child object therefore
 * fails here, before any battle needs it.
 */
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using ResDef;
using TablePacker;
using TestSupport;
using VurGame.Config;

namespace Client.Tests.Battle.Flow;

/// <summary>The sample maps' background assets build, each with the children the map creator looks for.</summary>
public sealed class SampleMapTests
{
    [Fact]
    public void Every_background_of_the_sample_maps_builds_with_its_icons_gates_and_colliders()
    {
        using var tables = new TempFolder();
        Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), tables.ResBin, "en");
        var util = new ResBinUtil(new FolderConfigSource(tables.Path), new RecordingLog());
        MapConfig[] maps = util.ReadResBin<MapConfig>()!.ToArray();
        Assert.NotEmpty(maps);
        using var host = new HeadlessHost();
        foreach (MapConfig map in maps)
        {
            // Each map must name three backgrounds, and each of them is checked for the full set
            // of children below.
            Assert.Equal(3, map.BackgroundPath.Length);
            foreach (string? path in map.BackgroundPath)
            {
                SceneObject root = host.Engine.Layouts.Instantiate(path + ".json").Root;
                Assert.NotNull(root.Find("Icon/BossIcon"));
                Assert.NotNull(root.Find("Icon/LevelIcon/Text")?.GetComponent<Engine.UI.Text>());
                Assert.NotNull(root.Find("Icon/LevelIcon/zd_tongguan"));
                Assert.NotNull(root.Find("Gate"));
                Assert.NotNull(root.Find("Collider"));
                // Chapter stages have a gate and an NPC place; the arena has neither.
                bool stage = map.MapID < 200;
                // A stage needs both gate states; on other maps the check fails only if both are
                // present.
                Assert.Equal(stage, root.Find("Gate/gateclose") is not null && root.Find("Gate/gateopen") is not null);
                Assert.Equal(stage, root.Find("Collider/Npc") is not null);
                root.Destroy();
            }
        }
    }

    [Fact]
    public void Every_map_item_variant_water_tile_and_collectable_template_builds()
    {
        using var tables = new TempFolder();
        Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), tables.ResBin, "en");
        var util = new ResBinUtil(new FolderConfigSource(tables.Path), new RecordingLog());
        using var host = new HeadlessHost();
        // The set removes duplicates, so a template shared by several items is built once, and
        // ordinal sorting keeps the order the same on every machine.
        var paths = new System.Collections.Generic.SortedSet<string>(System.StringComparer.Ordinal) { VurGame.Battle.Flow.CollectItemVisuall.SharedTemplate };
        // Tile "1" is tried in addition to the tiles named in the table.
        string[] tiles = util.ReadResBin<WaterConfig>()!.Select(w => w.Res!).Append("1").ToArray();
        foreach (MapItemCfg item in util.ReadResBin<MapItemCfg>()!)
        {
            foreach (string? path in item.ResPath)
            {
                // Items of type 2 are water, whose layout name depends on the tile as well: two
                // paths and three tiles give up to six layouts.
                if (item.Type == 2) paths.UnionWith(tiles.Select(t => VurGame.Battle.Flow.LevelItemVisual.WaterPath(path!, t)));
                else paths.Add(path!);
            }
        }

        paths.UnionWith(util.ReadResBin<CollectItemConfig>()!.Where(c => c.FuncType == 1).Select(c => c.ResPath!));
        foreach (string path in paths)
        {
            SceneObject root = host.Engine.Layouts.Instantiate(path + ".json").Root;
            Assert.True(root.Find("item") is not null, path + " has no item child");
            root.Destroy();
        }
    }
}
