/*
 * Checks what a soul cell shows for mount and wing souls, and whether feeding is allowed at the
 * owner's level. Each row sets both owners and at most one soul record on the SoulFixture tables,
 * then asks the matching MountOwner for its progress and its gate. Tips raised meanwhile are
 * collected, because a refused feed must also tell the player.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Appearance;
using static Client.Tests.Features.Appearance.Souls.SoulFixture;

namespace Client.Tests.Features.Appearance.Souls;

/// <summary>A soul cell's progress as the mount and wing pages read it, and the wing soul's feed gate at its level.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SoulProgressRowsTests
{
    public static TheoryData<string, int, uint, uint, int, string, bool> Rows => new()
    {
        // case, soul, owner level, soul level (0: no record), fed, progress "fed multiplier cap level", the gate passes
        { "mount soul at level 2", 101, 2, 1, 3, "3 3 10 -", true },
        { "mount awake soul takes the wake-up limit", 102, 1, 1, 2, "2 2 4 -", true },
        { "wing soul without a record", 201, 0, 0, 0, "0 0 5 1", true },
        { "wing soul at level 3 counts the lower steps", 201, 2, 3, 2, "2 12 6 3", true },
        { "wing soul at level 3 below its gate", 201, 1, 3, 2, "2 12 6 3", false },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_soul_cell_reads_its_fed_count_multiplier_and_cap_and_a_wing_soul_waits_for_its_wing_level(
        string @case, int soul, uint ownerLevel, uint soulLevel, int fed, string progress, bool passes)
        => ProcessStart.Run(() => Row(@case, soul, ownerLevel, soulLevel, fed, progress, passes));

    /// <summary>
    /// The first digit of the soul id picks the owner. For soul 201 at level 3 with 2 fed, the
    /// multiplier is 5 + 5 from the lower steps plus 2, so 12, while the cap of 6 is that of step 3
    /// alone.
    /// </summary>
    internal static void Row(string @case, int soul, uint ownerLevel, uint soulLevel, int fed, string progress, bool passes) => WithTables(_ =>
    {
        BusSetup.EnsureInit();
        bool wing = soul / 100 == 2;
        Mount(wing ? 0 : ownerLevel, 0);
        Wing(wing ? ownerLevel : 0, 0);
        // At soul level 0 no record is pushed, and the wing soul is then expected to read as level
        // 1 with cap 5.
        if (soulLevel > 0) PushSouls(true, (soul, soul / 100, soulLevel, fed));
        var tips = new List<string>();
        void Tip(string t) => tips.Add(t);
        GameTips.Shown += Tip;
        try
        {
            MountOwner owner = wing ? MountOwner.Wing : MountOwner.Horse;
            ResDef.SoulBaseConfig row = SoulCfgMgr.Instance.GetSoulBaseCfg(soul)!;
            (int f, int m, int cap, uint? level) = owner.SoulProgress(row);
            // A null level is written as "-", which is what the mount rows expect.
            Assert.True(progress == $"{f} {m} {cap} {(level is { } l ? l.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")}", @case + ": " + (f, m, cap, level));
            Assert.True(passes == owner.SoulFeedGate(row), @case);
            // A refusal raises exactly one tip and a pass raises none; reading the progress must
            // stay silent too, as it runs under the same listener.
            Assert.Equal(passes ? 0 : 1, tips.Count);
        }
        finally
        {
            // The event is static, so the handler is removed even when an assertion throws;
            // otherwise it would go on collecting tips for later rows.
            GameTips.Shown -= Tip;
        }
    });
}
