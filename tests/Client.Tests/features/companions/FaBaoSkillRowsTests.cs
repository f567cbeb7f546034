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
        var library = Rows("core/RandomSkillLibraryConfig").ToDictionary(r => U(r, "ID"));
        var skills = Rows("core/SkillBaseConfg").ToDictionary(r => U(r, "SkillID"));
        var buffs = Rows("core/BuffConfig").Select(r => U(r, "BuffID")).ToHashSet();

        // An attached skill with its definition (so it plays whatever the hero is casting), and the buffs its row names.
        bool Plays(uint skill) => skills.TryGetValue(skill, out JsonElement cfg) && I(cfg, "SkillType") == 1
            && File.Exists(Path.Combine(RepositoryPaths.Content, "skills", U(cfg, "SkillDispID") + ".json"))
            && (!cfg.TryGetProperty("BuffID", out JsonElement held) || held.EnumerateArray().All(b => buffs.Contains(b.GetUInt32())));
        bool Gives(uint lib) => library.TryGetValue(lib, out JsonElement e)
            && (I(e, "Type") == 1 ? Plays(U(e, "SkillID")) : I(e, "Type") == 4 && buffs.Contains(U(e, "BuffID")));

        var faults = new List<string>();
        foreach (JsonElement row in Rows("BianShenSkillLvUpConfig"))
        {
            (uint type, uint pos, uint lv) = (U(row, "BianShenType"), U(row, "SkillPos"), U(row, "SkillLv"));
            uint[] ids = row.GetProperty("BianShenSkillList").EnumerateArray().Select(static v => v.GetUInt32()).Where(static v => v != 0).ToArray();
            if (!forms.Contains(type)) faults.Add($"{type}: the battle has no such form");
            // One skill a level, with a moment and something to give that the battle has.
            if (ids.Length != 1 || !battle.TryGetValue(ids[0], out JsonElement art) || U(art, "BianShenSkillTriggerType") is 0 or > 5
                || U(art, "SkillLibraryID") + U(art, "BuffID") + U(art, "ActiveSkillID") == 0
                || (U(art, "SkillLibraryID") is not 0 and uint lib && !Gives(lib))
                || (U(art, "BuffID") is not 0 and uint buff && !buffs.Contains(buff))
                || (U(art, "ActiveSkillID") is not 0 and uint cast && !Plays(cast)))
                faults.Add($"{type}/{pos}/{lv}: [{string.Join(",", ids)}]");
        }

        Assert.Empty(faults);
    }
}
