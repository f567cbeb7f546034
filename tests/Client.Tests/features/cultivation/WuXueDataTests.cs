/*
 * Drives PlayerWuXueData with pushes built by WuXueFixture.Push and reads back its entries, kind
 * lists, slots and flags. Each test makes its own fixture, but the pushes inside a test accumulate
 * on one holder, so their order is part of the case. The ids, costs and attribute values expected
 * here come from the fixture's tables, and changing a row there changes these results.
 */
using System.Linq;
using net;
using ResDef;
using ActorAttrDataType = ResDef.ActorAttrDataType;
using WuXueInstallPos = net.WuXueInstallPos;
using VurGame.App;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.WuXueFixture;

namespace Client.Tests.Features.Cultivation;

/// <summary>How a role's martial-arts copy takes its pushes: entries, placeholders, kind lists, slots and the level-up flags.</summary>
public sealed class WuXueDataTests
{
    /// <summary>
    /// Passed to Push this is a list of zero slots, which empties both positions; leaving the
    /// argument out sends no install data and changes none.
    /// </summary>
    private static readonly (byte, uint)[] NoSlots = [];

    /// <summary>
    /// Writes each entry as id:level, then a for active or p for placeholder, then the slot number:
    /// 11:2a0 is art 11 at level 2, active, in no slot. Entries follow the map's order, so the
    /// expected strings also pin where placeholders are inserted.
    /// </summary>
    private static string Copy(PlayerWuXueData d)
        => string.Join(" ", d.DictWuXueInfoMaps.Values.Select(i => $"{i.WuXueID}:{i.WuXueLevel}{(i.IsActive ? "a" : "p")}{(int)i.WuXueInstallPos}"));

    [Fact]
    public void A_first_push_of_three_sect_arts_adds_a_placeholder_for_each_fragment_move_and_collection_and_groups_each_once()
    {
        var f = new WuXueFixture().Apply(Push([(11, 2), (12, 1), (21, 1)]));
        // Arts 22, 23 and 41 have ActiveType 2 or 3 and appear unasked at level 1. Art 13 has
        // ActiveType 1 and was not pushed, so it gets no placeholder.
        Assert.Equal("11:2a0 12:1a0 21:1a0 22:1p0 23:1p0 41:1p0", Copy(f.Data));
        // Reporting 11 a second time must not add it to its kind's group again.
        f.Apply(Push([(11, 2)]));
        // One item 900 makes placeholder 22 listable; 23 stays out below because no item 901 is
        // held.
        f.Items[Fragment22] = 1;
        Assert.Equal(new uint[] { 11, 12 }, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.GongFa, true)!.Select(i => i.WuXueID));
        Assert.Equal(new uint[] { 21, 22 }, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, true)!.Select(i => i.WuXueID));
        Assert.Equal(new uint[] { 41 }, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.DianCang, true)!.Select(i => i.WuXueID));
        // Art 13 is the table's only JueXue and the role lacks it, so the kind has no group and
        // the answer is null, not an empty list.
        Assert.Null(f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.JueXue, true));
    }

    [Fact]
    public void A_placeholder_made_active_keeps_its_place_and_raises_no_flag_while_a_new_art_raises_its_kind_and_the_home_flag()
    {
        var f = new WuXueFixture().Apply(Push([(11, 1)]));
        // Clears what the first push may have raised, so a flag seen later can only come from the
        // pushes below. WuXueNone stands for the home flag.
        foreach (WuXueConfigType k in new[] { WuXueConfigType.WuXueNone, WuXueConfigType.GongFa, WuXueConfigType.ZhaoShi, WuXueConfigType.JueXue })
        {
            f.Data.SetCheckLevelUpRed(k, false);
        }

        // Art 22 already has a placeholder, so this push fills that entry where it stands, between
        // 11 and 23, and counts as no new art.
        f.Apply(Push([(22, 3)]));
        Assert.Equal("11:1a0 22:3a0 23:1p0 41:1p0", Copy(f.Data));
        Assert.False(f.Data.GetCheckLevelUpRed(WuXueConfigType.ZhaoShi));
        Assert.False(f.Data.GetCheckLevelUpRed(WuXueConfigType.WuXueNone));

        // Art 13 had no placeholder, so it enters as new and raises JueXue and the home flag,
        // leaving the other kinds down.
        f.Apply(Push([(13, 1)]));
        Assert.True(f.Data.GetCheckLevelUpRed(WuXueConfigType.JueXue));
        Assert.True(f.Data.GetCheckLevelUpRed(WuXueConfigType.WuXueNone));
        Assert.False(f.Data.GetCheckLevelUpRed(WuXueConfigType.ZhaoShi));
        Assert.False(f.Data.GetCheckLevelUpRed(WuXueConfigType.GongFa));
    }

    [Fact]
    public void Install_data_replaces_the_slots_an_empty_list_clears_both_and_a_push_without_it_leaves_them()
    {
        var f = new WuXueFixture().Apply(Push([(21, 1), (22, 1)], [(1, 21), (2, 22)]));
        Assert.Equal((WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT), (f.Info(21).WuXueInstallPos, f.Info(22).WuXueInstallPos));
        Assert.Same(f.Info(21), f.Data.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT));

        // A move reported again keeps its slot.
        f.Apply(Push([(21, 2)]));
        Assert.Equal(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT, f.Info(21).WuXueInstallPos);

        f.Apply(Push([], NoSlots));
        Assert.Null(f.Data.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT));
        Assert.Null(f.Data.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT));

        // Art 99 is not held, so its claim on slot 2 is passed over and does not push out 21. The
        // next push has no install data and must leave that slot alone.
        f.Apply(Push([], [(2, 21), (2, 99)]));
        f.Apply(Push([(22, 2)]));
        Assert.Equal(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT, f.Info(21).WuXueInstallPos);
        // Art 22 is held without a slot here, yet asking for the NONE position finds nothing.
        Assert.Null(f.Data.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_NONE));
    }

    [Fact]
    public void A_whole_push_removes_nothing_it_leaves_out()
    {
        var f = new WuXueFixture().Apply(Push([(11, 1), (12, 1)]));
        // Even with IsTotal set, the push acts as an update: 11 is absent and stays, while 12 goes
        // from level 1 to 2.
        f.Apply(Push([(12, 2)], isTotal: 1));
        Assert.True(f.Data.CheckIsActive(11));
        Assert.Equal(2u, f.Info(12).WuXueLevel);
    }

    [Fact]
    public void The_kind_lookup_reuses_one_list_that_holds_only_the_last_answer()
    {
        var f = new WuXueFixture().Apply(Push([(11, 1), (21, 1)]));
        var first = f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.GongFa, false);
        var second = f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, false);
        // A caller that needs an answer after asking for another kind must copy it first: here the
        // GongFa result already holds the ZhaoShi art 21.
        Assert.Same(first, second);
        Assert.Equal(new uint[] { 21 }, first!.Select(i => i.WuXueID));
    }

    /// <summary>
    /// Activating 22 costs five fragments, but holding one is enough to list it.
    /// </summary>
    [Theory]
    [InlineData(0u, false, true)]
    [InlineData(1u, true, true)]
    public void A_fragment_placeholder_is_listed_only_while_one_fragment_is_held_a_collection_always(uint held, bool fragmentListed, bool collectionListed)
    {
        var f = new WuXueFixture().Apply(Push([(21, 1)]));
        f.Items[Fragment22] = held;
        Assert.Equal(fragmentListed, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, true)!.Any(i => i.WuXueID == 22));
        Assert.Equal(collectionListed, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.DianCang, true)!.Any(i => i.WuXueID == 41));
        // With the second argument false, placeholders are left out whatever the bag holds.
        Assert.DoesNotContain(f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, false)!, i => i.WuXueID == 22);
    }

    [Fact]
    public void An_active_fragment_move_or_collection_is_listed_once_beside_the_inactive_ones()
    {
        // Art 22 now qualifies both as an active art and by its held fragment, and must still
        // appear once.
        var f = new WuXueFixture().Apply(Push([(22, 1), (41, 1)]));
        f.Items[Fragment22] = 1;
        Assert.Equal(new uint[] { 22 }, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, true)!.Select(i => i.WuXueID));
        Assert.Equal(new uint[] { 41 }, f.Data.GetWuXueInfosByWuXueType(WuXueConfigType.DianCang, true)!.Select(i => i.WuXueID));
    }

    [Fact]
    public void The_level_view_reads_the_next_row_for_the_role_level_and_minus_one_at_the_top()
    {
        var f = new WuXueFixture().Apply(Push([(11, 2), (12, 3), (999, 1)]));
        // Art 11 is at level 2, whose own row needs role level 1; the 10 comes from the level 3
        // row. Art 12 is at level 3 and has no level 4 row, hence -1.
        Assert.Equal(10, f.Info(11).WuXueLevelUpConfigData.NeedRoleLevel);
        Assert.Equal(-1, f.Info(12).WuXueLevelUpConfigData.NeedRoleLevel);
        // Without a base row the entry takes the neutral values; without a level row it is at its top.
        WuXueInfo unknown = f.Info(999);
        Assert.Equal((WuXueConfigType.GongFa, WuXueActiveType.MenPaiActive, 1, WuXueLevelUpType.ItemLevelUp, -1),
            (unknown.WuXueBaseConfigData.WuXueType, unknown.WuXueBaseConfigData.ActiveType, unknown.WuXueBaseConfigData.AttrType,
             unknown.WuXueLevelUpConfigData.LevelUpType, unknown.WuXueLevelUpConfigData.NeedRoleLevel));
        Assert.Equal(string.Empty, f.Cfg.GetWuXueDesc(999, 1));
        // The {0} in the description takes the impact value of the level 2 row, 20.
        Assert.Equal("Attack 20.", f.Cfg.GetWuXueDesc(11, 2));
    }

    [Fact]
    public void The_book_totals_sum_like_attributes_of_every_gongfa_book_in_the_order_first_met()
    {
        var f = new WuXueFixture().Apply(Push([(12, 1), (11, 2), (21, 3), (13, 1)]));
        ActorAttrImpactMgr set = f.Data.GetAllGongFaAttrs();
        // Attribute 5 is 4 from book 12 at level 1 plus 20 from book 11 at level 2, giving 24;
        // attribute 2 is 1 from book 12 alone. Arts 21 and 13 also carry attribute 5 but are not
        // GongFa, so they add nothing.
        Assert.Equal(new[] { ((ActorAttrDataType)5, 24f), ((ActorAttrDataType)2, 1f) }, set.listEffect.Select(e => (e.m_dataType, e.m_value)));
    }
}
