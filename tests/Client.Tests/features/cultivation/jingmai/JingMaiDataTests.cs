/*
 * Checks the client's meridian state by handing pushes straight to the JingMaiSys singleton and
 * reading the result back, so no request is sent for a meridian. The push test is one ordered
 * script in which each assertion builds on the state left by the pushes before it. The red-point
 * cases first sign a client in through the fixture, because role level, gold and pearls come from
 * the player data, then push entries and energy by hand. The text cases need no session.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.JingMai.JingMaiFixture;

namespace Client.Tests.Features.Cultivation.JingMai;

/// <summary>The meridian copy as scripted pushes change it, the three red-point questions and the attribute texts.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class JingMaiDataTests
{
    private static JingMaiSys Sys => JingMaiSys.Instance;

    /// <summary>
    /// Writes each entry as id:level:extra level:exp in list order, so a comparison also pins the
    /// sorting.
    /// </summary>
    private static string List() => string.Join(" ", Sys.GetJingMaiList().Select(e => $"{e.JingMaiID}:{e.JingMaiLv}:{e.JingMaiExtraLv}:{e.JingMaiExp}"));

    [Fact]
    public void Whole_sets_replace_change_sets_add_and_update_never_delete_and_without_entries_the_default_stands_unstored()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        // With nothing pushed, the list and the current meridian both answer 1:1:0:0, yet the
        // lookup by id finds nothing: the default is made up for the reader, not stored.
        Assert.Equal("1:1:0:0", List());
        Assert.Equal("1:1:0:0", $"{Sys.GetCurJingMai().JingMaiID}:{Sys.GetCurJingMai().JingMaiLv}:{Sys.GetCurJingMai().JingMaiExtraLv}:{Sys.GetCurJingMai().JingMaiExp}");
        Assert.Null(Sys.GetJingMaiById(1));

        // Pushed as 2 then 1, yet listed by ascending id; meridian 2 is the current one.
        CSNotifyJingMaiData whole = Push(true, 40, E(2, 1), E(1, 3, 0, 5));
        Sys.HandJingMaiData(whole);
        Assert.Equal("1:3:0:5 2:1:0:0", List());
        Assert.Equal(2u, Sys.GetCurJingMai().JingMaiID);
        // The copy is private: the pushed record changing later changes nothing.
        whole.JingMaiList[0].JingMaiLv = 9;
        Assert.Equal("1:3:0:5 2:1:0:0", List());

        // Two entries for one id in a single push: the later wins whole, so the 10 exp of the
        // first is gone, while meridian 1, not named, stays.
        Sys.HandJingMaiData(Push(false, 50, E(2, 2, 0, 10), E(2, 3)));
        Assert.Equal(("1:3:0:5 2:3:0:0", 50u), (List(), Sys.CurJingMaiScore));
        // A change set without entries still brings its score.
        Sys.HandJingMaiData(Push(false, 60));
        Assert.Equal(("1:3:0:5 2:3:0:0", 60u), (List(), Sys.CurJingMaiScore));

        Sys.HandJingMaiData(Push(true, 70));
        Assert.Equal(("1:1:0:0", 70u), (List(), Sys.CurJingMaiScore));
        Assert.Null(Sys.GetJingMaiById(1));

        // Entries, score and energy are all made non-zero first, so that the logout has something
        // to reset.
        Sys.HandJingMaiData(Push(true, 80, E(1, 2)));
        Sys.HandNotifyMaiLuo(new CSNotifyMaiLuo { MaiLuo = 33 });
        Sys.OnRoleLogout();
        Assert.Equal(("1:1:0:0", 0u, 0u), (List(), Sys.CurJingMaiScore, Sys.CurMaiLuo));
    }

    /// <summary>
    /// An opening costs 10 energy and 100 gold, so param 5 asks for 50 and 500. In the 64-bit case
    /// 10 × 429496730 is 4294967300, which would wrap to 4 in 32 bits and pass with 50 energy.
    /// </summary>
    public static TheoryData<string, CSJingMaiEntry[], uint, uint, ushort, int, uint, bool, bool, bool> Reds => new()
    {
        // case, entries, energy, gold, role level, param 213, pearls held → one, several, cultivation
        { "the default entry with energy for one", [], 10, 1000, 10, 5, 0, true, false, false },
        { "energy and gold for five", [], 50, 500, 10, 5, 0, true, true, false },
        { "gold for four only", [], 50, 400, 10, 5, 0, true, false, false },
        { "a role level below the level row's", [E(1, 3), E(2, 1)], 500, 5000, 10, 5, 0, false, false, false },
        { "a role level exactly the level row's", [E(1, 3), E(2, 1)], 500, 5000, 12, 5, 0, true, true, false },
        { "the last meridian, whatever is held", [E(1, 3), E(2, 3), E(3, 1)], 500, 5000, 30, 5, 9, false, false, true },
        { "param 0 leaves the role level test alone", [], 0, 0, 10, 0, 0, false, true, false },
        { "a 64-bit product of energy", [], 50, 5000, 10, 429496730, 0, true, false, false },
        { "a full meridian at extra level 0 tested against extra level 1", [E(1, 3), E(2, 1)], 0, 0, 12, 5, 1, false, false, true },
        { "no pearl for that", [E(1, 3), E(2, 1)], 0, 0, 12, 5, 0, false, false, false },
        { "an extra level row that is the last", [E(1, 3, 2), E(2, 1)], 0, 0, 12, 5, 9, false, false, false },
        { "a meridian not at its last level", [E(1, 2)], 0, 0, 12, 5, 9, false, false, false },
        { "a meridian with only its first extra row, at it", [E(1, 3, 2), E(2, 3, 1), E(3, 1)], 0, 0, 30, 5, 9, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Reds))]
    public void The_red_points_follow_the_current_level_row_times_the_parameter_and_the_current_extra_row(string name, CSJingMaiEntry[] entries, uint energy, uint gold,
        ushort level, int param, uint pearls, bool one, bool many, bool cultivate)
        => ProcessStart.Run(() => RedCase(name, entries, energy, gold, level, param, pearls, one, many, cultivate));

    internal static void RedCase(string name, CSJingMaiEntry[] entries, uint energy, uint gold, ushort level, int param, uint pearls, bool one, bool many, bool cultivate)
        => Signed(param, level, gold, pearls, (_, _) =>
        {
            // A whole set, so the case's entries replace whatever was held; an empty array leaves
            // the default.
            Sys.HandJingMaiData(Push(true, 0, entries));
            Sys.HandNotifyMaiLuo(new CSNotifyMaiLuo { MaiLuo = energy });
            Assert.True((one, many, cultivate) == (Sys.CheckJingMaiIsCanUpOne(), Sys.CheckJingMaiIsCanUpMulity(), Sys.JingMaiIsCanPeiYang()), name);
            // The combined red point must be the OR of the three answers.
            Assert.Equal(one || many || cultivate, Sys.NeedRed());
        });

    /// <summary>
    /// 0.05f times 100 is slightly off 5, which seven digits hide; 12.9 gives 12, since plain
    /// values are not rounded.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true, "5%")]
    [InlineData(12.9f, false, "12")]
    [InlineData(0.125f, true, "12.5%")]
    [InlineData(0.3333333f, true, "33.33333%")]
    [InlineData(1999.99f, false, "1999")]
    public void A_percent_shows_times_100_in_seven_digits_and_a_plain_value_floored(float value, bool percent, string text)
        => Assert.Equal(text, JingMaiValues.Text(value, percent));
}
