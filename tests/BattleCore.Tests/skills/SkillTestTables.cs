using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using ProtoBase;

namespace BattleCore.Tests.Skills;

/// <summary>Puts skill records and definitions where the core's lookups find them.</summary>
internal static class SkillTestTables
{
    private static readonly Dictionary<uint, SkillBaseConfg> s_skills = new();
    private static readonly Dictionary<uint, SubSkillConfg> s_subSkills = new();
    private static readonly List<SubSkillAttrConfig> s_subRows = new();
    private static readonly Dictionary<uint, GCDConfig> s_gcd = new();
    private static readonly Dictionary<int, string> s_dispOwner = new();
    private static readonly Dictionary<uint, string> s_skillOwner = new();

    /// <summary>
    /// Registers a definition. The core keeps the first definition it reads of an id for the life of the
    /// process, so an id is owned by one test file: another file registering it would make battles
    /// depend on which test ran first, and is refused.
    /// </summary>
    public static void AddDisp(int dispId, SkillDispData disp, [CallerFilePath] string owner = "")
    {
        Claim(s_dispOwner, dispId, owner, "skill definition");
        TestBattle.Driver.SkillDisp["SkillDisp/" + dispId] = disp;
    }

    /// <summary>An animation that starts with the cast and ends the cast when it stops, after <paramref name="duration"/> seconds.</summary>
    public static SkillElemAnimation Animation(FixedNum duration) => new()
    {
        m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
        m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
        m_animatorTime = new SkillAnimationTime { m_durTime = duration },
    };

    public static void AddSkill(SkillBaseConfg cfg, [CallerFilePath] string owner = "")
    {
        Claim(s_skillOwner, cfg.SkillID, owner, "skill");
        s_skills[cfg.SkillID] = cfg;
        Publish();
    }

    private static void Claim<TKey>(Dictionary<TKey, string> owners, TKey id, string owner, string what) where TKey : notnull
    {
        if (owners.TryGetValue(id, out string? first) && first != owner)
            throw new InvalidOperationException($"{what} {id} is registered by {Path.GetFileName(first)} and {Path.GetFileName(owner)}: give one of them its own id");
        owners[id] = owner;
    }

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
