using System.Collections.Generic;
using System.Linq;
using ProtoBase;

namespace BattleCore.Tests.Skills;

/// <summary>Puts skill records and definitions where the core's lookups find them.</summary>
internal static class SkillTestTables
{
    private static readonly Dictionary<uint, SkillBaseConfg> s_skills = new();
    private static readonly Dictionary<uint, SubSkillConfg> s_subSkills = new();
    private static readonly List<SubSkillAttrConfig> s_subRows = new();
    private static readonly Dictionary<uint, GCDConfig> s_gcd = new();

    public static void AddDisp(int dispId, SkillDispData disp) =>
        TestBattle.Driver.SkillDisp["SkillDisp/" + dispId] = disp;

    public static void AddSkill(SkillBaseConfg cfg) { s_skills[cfg.SkillID] = cfg; Publish(); }

    public static void AddGcd(GCDConfig cfg) { s_gcd[cfg.ID] = cfg; Publish(); }

    public static void AddSubSkill(SubSkillConfg cfg) { s_subSkills[cfg.SkillID] = cfg; Publish(); }

    public static void AddSubSkillRow(SubSkillAttrConfig row) { s_subRows.Add(row); Publish(); }

    /// <summary>Writes the tables the tests made so far and drops what the manager had read.</summary>
    private static void Publish()
    {
        var tables = TestBattle.Driver.Tables;
        tables["SkillBaseConfg"] = TableBytes.Of(s_skills.Values.Cast<ProtoBaseStruct>().ToArray());
        tables["SubSkillConfg"] = TableBytes.Of(s_subSkills.Values.Cast<ProtoBaseStruct>().ToArray());
        tables["SubSkillAttrConfig"] = TableBytes.Of(s_subRows.Cast<ProtoBaseStruct>().ToArray());
        tables["GCDConfig"] = TableBytes.Of(s_gcd.Values.Cast<ProtoBaseStruct>().ToArray());
        SkillConfigMgr.Instance.Clear();
    }
}
