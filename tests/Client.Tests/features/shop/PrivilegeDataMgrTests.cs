/*
 * Pushes privilege lists into the shared PrivilegeDataMgr instance through OnNotifyPrivilegeData
 * and reads them back. Each test hands a static body to ProcessStart.Run, and the bodies build
 * their input with Push or PushCounted. The manager keeps the last push until another replaces it
 * or OnRoleLogout drops it, so the order of pushes and reads inside a body matters.
 */
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>The server's privilege set: three readings of one value, the first entry of a type, and the sweep's discount from it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PrivilegeDataMgrTests
{
    private static void Push(params (byte Type, uint Val)[] entries) => PushCounted((uint)entries.Length, entries);

    /// <summary>
    /// Takes the count apart from the entries, so a push can carry more filled slots than it
    /// declares.
    /// </summary>
    private static void PushCounted(uint count, params (byte Type, uint Val)[] entries)
    {
        var push = new CSNotifyPrivilegeData { PrivilegeCnt = count };
        for (int i = 0; i < entries.Length; i++) push.PrivilegeList[i] = new CSPrivilegeEntry { PrivilegeType = entries[i].Type, Val = entries[i].Val };
        var pkg = new CSPkg();
        pkg.Body.NotifyPrivilegeData = push;
        PrivilegeDataMgr.Instance.OnNotifyPrivilegeData(pkg);
    }

    /// <summary>
    /// A value is in ten-thousandths: 2500 is the fraction 0.25 and the factor 1 − 0.25 = 0.75. The
    /// factor stops at 0 once the value reaches 10000, while the fraction goes on to 1.5 and 2.5
    /// and the whole number drops the remainder. A value of 0 still counts as held.
    /// </summary>
    [Theory]
    [InlineData(2500u, 0.75f, 0.25f, 0u)]
    [InlineData(10000u, 0f, 1f, 1u)]
    [InlineData(15000u, 0f, 1.5f, 1u)]
    [InlineData(25000u, 0f, 2.5f, 2u)]
    [InlineData(0u, 1f, 0f, 0u)]
    public void A_held_privilege_reads_as_a_factor_a_fraction_and_a_whole_number(uint val, float factor, float fraction, uint whole)
        => ProcessStart.Run(() => Readings(val, factor, fraction, whole));

    internal static void Readings(uint val, float factor, float fraction, uint whole)
    {
        Push((1, val));
        PrivilegeDataMgr p = PrivilegeDataMgr.Instance;
        Assert.Equal(factor, p.GetPrivilegeDiscount(1, out bool a));
        Assert.Equal(fraction, p.GetPrivilegeFloatVal(1, out bool b));
        Assert.Equal(whole, p.GetPrivilegeUIntVal(1, out bool c));
        Assert.True(a && b && c);
    }

    [Fact]
    public void Without_the_privilege_the_readings_are_1_1_and_0_not_held_and_the_first_entry_of_a_type_answers_by_its_low_byte()
        => ProcessStart.Run(Absent);

    internal static void Absent()
    {
        PrivilegeDataMgr p = PrivilegeDataMgr.Instance;
        // These readings come before any push, so they rely on a manager that holds nothing yet.
        Assert.Equal((1f, false), (p.GetPrivilegeDiscount(1, out bool h1), h1));
        Assert.Equal((1f, false), (p.GetPrivilegeFloatVal(5, out bool h2), h2));
        Assert.Equal((0u, false), (p.GetPrivilegeUIntVal(3, out bool h3), h3));

        Push((5, 2000), (1, 2500), (1, 9000));
        Assert.Equal(2500u, p.GetPrivilegeData(1)!.Val);
        // 257 is 0x101, whose low byte is 1, so it finds the same entry as type 1.
        Assert.Equal(2500u, p.GetPrivilegeData(257)!.Val);
        Assert.Null(p.GetPrivilegeData(2));

        // A push replaces the whole set; logout drops it.
        Push((2, 100));
        Assert.Null(p.GetPrivilegeData(1));
        p.OnRoleLogout();
        Assert.Null(p.GetPrivilegeData(2));
    }

    // The push's count against its list of types 5, 1, 3 (the list holds all three): entries past the count are not held,
    // nor is a blank entry past them (type 0).
    [Theory]
    [InlineData(3u, 3, 300u)]
    [InlineData(2u, 3, 0u)]
    [InlineData(2u, 1, 100u)]
    [InlineData(0u, 5, 0u)]
    [InlineData(2u, 0, 0u)]
    [InlineData(3u, 0, 0u)]
    public void Only_the_entries_within_the_pushs_count_are_held(uint count, int type, uint val)
        => ProcessStart.Run(() => Counted(count, type, val));

    internal static void Counted(uint count, int type, uint val)
    {
        PushCounted(count, (5, 500), (1, 100), (3, 300));
        CSPrivilegeEntry? held = PrivilegeDataMgr.Instance.GetPrivilegeData(type);
        // A row's value of 0 stands for "not held", so the expected flag follows from it.
        Assert.Equal((val, val != 0), (held?.Val ?? 0u, held is not null));
    }

    [Fact]
    public void The_sweep_asks_the_privilege_set_and_a_held_privilege_discounts_the_diamond_cost()
        => ProcessStart.Run(Sweep);

    internal static void Sweep()
    {
        FeatureHooks.Set();
        Assert.Equal((0, false), VurGame.Shared.Seams.Shop.SweepPrivilege);
        // Type 1 comes second here, so 2500 shows that the sweep picks its entry by type and not
        // by position.
        Push((2, 5000), (1, 2500));
        (int val, bool held) = VurGame.Shared.Seams.Shop.SweepPrivilege;
        Assert.Equal((2500, true), (val, held));
        Assert.Equal(75, SaoDangConfirm.DiscountedCost(100, val));
        // 12000 is more than the whole price, and the cost stops at 0 instead of falling to −20.
        Assert.Equal(0, SaoDangConfirm.DiscountedCost(100, 12000));
    }
}
