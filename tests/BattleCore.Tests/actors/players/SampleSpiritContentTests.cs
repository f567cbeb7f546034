/*
 * Builds a shadow for each spirit, star and star skill of the sample star table and checks that
 * its buffs are present and that no spirit or buff lookup logs an error. ClientStars makes the
 * cases from the JSON table, while the test feeds the packed tables to the config managers, so the
 * two forms of the content are checked against each other. The tables must be in place and the
 * managers reset before the player and shadow are created, because creation looks its rows up
 * there.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>A spirit of the sample content fights as a shadow with its marker buff and its skills' buffs, from the packed core tables.</summary>
public class SampleSpiritContentTests
{
    private static readonly string[] SpiritTables =
        { "BuffConfig", "BuffAttrConfig", "SpiritUpStarLvConfig", "SpiritSkillLvUpConfig", "SpiritSkillEffectConfig" };

    /// <summary>Every (spirit, star, star skill) of the client's star table.</summary>
    public static TheoryData<uint, uint, uint> ClientStars()
    {
        string path = Path.Combine(SampleContent.Root, "tables", "SpiritUpStarLvConfig.json");
        // The table may hold comments and trailing commas, which the default JSON options reject.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(path), options);
        var data = new TheoryData<uint, uint, uint>();
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
            data.Add(row.GetProperty("SpiritID").GetUInt32(), row.GetProperty("StarLv").GetUInt32(), row.GetProperty("SkillID").GetUInt32());
        return data;
    }

    [Theory]
    [MemberData(nameof(ClientStars))]
    public void A_spirit_at_each_star_of_the_client_fights_with_its_buffs_and_no_missing_row(uint spirit, uint star, uint starSkill)
    {
        using var world = new PlayersWorld();
        var packed = SampleContent.Tables;
        TableBytes.Use(SpiritTables.Select(n => (n, packed[n])).ToArray());
        BuffConfigMgr.Instance.Reload();
        SpiritConfigMgr.Instance.Clear();
        // Capture starts after the reload, so only messages from building the player and the
        // shadow count as misses.
        using var log = new LogCapture();

        var p = PlayersWorld.NewParam();
        p.ShadowData.IsWear = true;
        p.ShadowData.CurShadowEntry.SpiritID = spirit;
        p.ShadowData.CurShadowEntry.StarLevel = star;
        p.ShadowData.CurShadowEntry.m_attrData.MaxHP = 500;
        p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = 5001, SkillLevel = 2 });
        if (starSkill != 0) p.ShadowData.SkillList.Add(new ShadowSkillEntry { SkillID = starSkill, SkillLevel = 3 });
        var shadow = world.Shadow(world.Player(p)!)!;

        Assert.True(PlayersWorld.HasBuff(shadow, ShadowPlayerEntity.ShadowBuffId));
        // The marker id is 5600 + (skill - 5000) * 10 + level, so skill 5001 at level 2 gives
        // 5612.
        Assert.True(PlayersWorld.HasBuff(shadow, 5612));
        // The star skill was added at level 3, so 5002 would give 5623; 0 stands for a star
        // without a skill.
        if (starSkill != 0) Assert.True(PlayersWorld.HasBuff(shadow, 5600 + (int)(starSkill - 5000) * 10 + 3));
        // The test world has no skill rows of its own; only the spirit and buff lookups are checked here.
        List<string> misses = log.Lines.Where(l => l.Level == BLogLevel.ERROR)
            .Select(l => l.Message).Where(m => m.Contains("Spirit", System.StringComparison.Ordinal) || m.Contains("AddBuff", System.StringComparison.Ordinal)).ToList();
        Assert.Empty(misses);
    }
}
