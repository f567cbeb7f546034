using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;
using static Client.Tests.Features.Companions.ShippedRows;

namespace Client.Tests.Features.Companions;

/// <summary>
/// The shipped treasure tables: every skill position a treasure can activate has its level rows from level 1 on with
/// no gap, so the skill page and its windows, asking the position's level and the next, never miss a reachable row;
/// each level of a treasure or transformation skill names what the battle runs for it.
/// </summary>
public sealed class FaBaoSkillRowsTests
{
    [Fact]
    public void Every_activatable_position_of_every_treasure_has_its_levels_from_one_without_a_gap()
    {
        uint[] types = Rows("FaBaoBaseConfig").Select(r => U(r, "FaBaoType")).ToArray();
        var levels = Rows("FaBaoSkillLvUpConfig").GroupBy(r => (Type: U(r, "FaBaoType"), Pos: U(r, "SkillPos")))
            .ToDictionary(g => g.Key, g => g.Select(r => U(r, "SkillLv")).Order().ToArray());
        var gaps = new List<string>();
        int positions = 0;
        foreach (JsonElement open in Rows("FaBaoSkillActivateConfig"))
        {
            (uint type, uint pos) = (U(open, "FaBaoType"), U(open, "SkillPos"));
            if (!types.Contains(type)) continue;
            positions++;
            uint[] lv = levels.GetValueOrDefault((type, pos), []);
            if (lv.Length == 0 || !lv.SequenceEqual(Enumerable.Range(1, lv.Length).Select(static i => (uint)i))) gaps.Add($"{type}/{pos}: [{string.Join(",", lv)}]");
        }

        Assert.True(positions >= types.Length * 4, "every treasure opens its four positions");
        Assert.Empty(gaps);
    }

    [Fact]
    public void Every_treasure_skill_level_names_a_skill_the_battle_plays_and_the_windows_name_the_same()
    {
        Dictionary<uint, JsonElement> battle = Rows("core/RandomSkillLibraryConfig").ToDictionary(r => U(r, "ID"));
        Dictionary<uint, JsonElement> windows = Rows("RandomSkillLibraryConfig").ToDictionary(r => U(r, "ID"));
        Dictionary<uint, uint> displays = Rows("core/SkillBaseConfg").ToDictionary(r => U(r, "SkillID"), r => U(r, "SkillDispID"));
        var faults = new List<string>();
        foreach (uint lib in Rows("FaBaoSkillLvUpConfig").Select(r => U(r, "SkillLibraryID")).Distinct())
        {
            // An attached skill, played as the hero enters a stage, with its definition file.
            if (!battle.TryGetValue(lib, out JsonElement core) || I(core, "Type") != 1) faults.Add($"{lib}: no attached skill in the battle's library");
            else if (!displays.TryGetValue((uint)I(core, "SkillID"), out uint disp) || !File.Exists(Path.Combine(RepositoryPaths.Content, "skills", disp + ".json")))
                faults.Add($"{lib}: skill {I(core, "SkillID")} has no row or no definition");
            else if (!windows.TryGetValue(lib, out JsonElement shown) || I(shown, "SkillID") != I(core, "SkillID")) faults.Add($"{lib}: the windows' row names another skill");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void Every_transformation_art_level_names_a_transformation_skill_the_battle_knows_for_its_form()
    {
        var battle = Rows("core/BianShenSkillIDConfig").ToDictionary(r => U(r, "BianShenSkillID"));
        uint[] forms = Rows("core/BianShenBaseConfig").Select(r => U(r, "BianShenType")).ToArray();
        var faults = new List<string>();
        foreach (JsonElement row in Rows("BianShenSkillLvUpConfig"))
        {
            (uint type, uint pos, uint lv) = (U(row, "BianShenType"), U(row, "SkillPos"), U(row, "SkillLv"));
            uint[] ids = row.GetProperty("BianShenSkillList").EnumerateArray().Select(static v => v.GetUInt32()).Where(static v => v != 0).ToArray();
            if (!forms.Contains(type)) faults.Add($"{type}: the battle has no such form");
            // One skill a level, with a moment and something to give.
            if (ids.Length != 1 || !battle.TryGetValue(ids[0], out JsonElement art) || U(art, "BianShenSkillTriggerType") is 0 or > 5
                || U(art, "SkillLibraryID") + U(art, "BuffID") == 0)
                faults.Add($"{type}/{pos}/{lv}: [{string.Join(",", ids)}]");
        }

        Assert.Empty(faults);
    }
}
