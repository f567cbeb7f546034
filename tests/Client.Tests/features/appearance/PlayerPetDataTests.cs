using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The pet holder: upserts by GID in place, the fight slots, their power and red point, the pet order and the grades.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerPetDataTests
{
    private static PlayerPetData Three(uint first, uint second)
    {
        var data = new PlayerPetData();
        data.SetFightPetGID(first, second, false);
        for (int i = 0; i < 3; i++) data.UpdatePetData(new CSPetEntry { PetGID = (uint)(i + 1), PetID = (uint)(7 - i), Fight = (uint)(10 * (i + 1)) }, false);
        return data;
    }

    [Theory]
    [InlineData(1u, 2u, 30u)]
    [InlineData(2u, 0u, 20u)]
    [InlineData(9u, 1u, 10u)]
    [InlineData(0u, 0u, 0u)]
    [InlineData(1u, 1u, 10u)]
    public void The_fighting_power_adds_the_two_fighting_pets_a_missing_one_counting_nothing(uint first, uint second, uint power)
        => Assert.Equal(power, Three(first, second).GetFightingPetPower());

    [Theory]
    [InlineData(0, 1u)]
    [InlineData(1, 1u)]
    [InlineData(2, 2u)]
    [InlineData(3, 1u)]
    public void A_fight_slot_other_than_the_second_reads_the_first(int slot, uint gid)
        => Assert.Equal(gid, Three(1, 2).GetFightPetGID((PET_FIGHT_SLOT)slot));

    [Fact]
    public void An_update_changes_the_held_record_in_place_and_a_whole_set_clears_what_windows_hold()
    {
        var data = new PlayerPetData();
        data.UpdatePetData(new CSPetEntry { PetGID = 1, PetID = 30, Fight = 50 }, false);
        PetInfo held = data.GetPetInfoByGID(1)!;
        data.UpdatePetData(new CSPetEntry { PetGID = 2, PetID = 20 }, false);
        data.UpdatePetData(new CSPetEntry { PetGID = 1, PetID = 30, Fight = 60, Level = 9, IsLock = 1 }, false);
        Assert.Same(held, data.GetPetInfoByGID(1));
        Assert.Equal((2, 9u, 60u, true), (data.GetPetCnt(), held.PetLevel, held.PetFight, held.EquipLockState));
        Assert.Equal(new uint[] { 1, 2 }, data.GetAllPetInfos(true).Select(p => p.PetGID));
        data.ClearPetMaps();
        Assert.Equal((0u, 0, (PetInfo?)null), (held.PetGID, data.GetPetCnt(), data.GetPetInfoByGID(1)));
    }

    [Fact]
    public void Pets_sort_by_variant_then_quality_prefix_level_and_the_lower_id()
    {
        var data = new PlayerPetData();
        void Add(uint gid, uint id, byte q, byte p, ushort lv, byte varied) => data.UpdatePetData(new CSPetEntry { PetGID = gid, PetID = id, Quality = q, Prefix = p, Level = lv, IsVaried = varied }, false);
        Add(1, 10, 3, 1, 5, 0);
        Add(2, 11, 2, 1, 1, 1);
        Add(3, 12, 3, 2, 1, 0);
        Add(4, 13, 3, 1, 9, 0);
        Add(5, 9, 3, 1, 5, 0);
        List<PetInfo> pets = data.GetAllPetInfos(true);
        data.SortPetInfos(pets);
        Assert.Equal(new uint[] { 2, 3, 4, 5, 1 }, pets.Select(p => p.PetGID));
    }

    [Theory]
    // fight slots, slot functions open, pets: answer
    [InlineData(0u, 0u, true, true, 0, false)]
    [InlineData(1u, 2u, true, true, 2, false)]
    [InlineData(1u, 0u, true, false, 3, false)]
    [InlineData(1u, 0u, true, true, 3, true)]
    [InlineData(0u, 0u, true, false, 1, true)]
    [InlineData(0u, 0u, false, false, 1, false)]
    public void The_fight_slot_red_point_needs_an_idle_pet_and_an_open_empty_slot(uint first, uint second, bool open1, bool open2, int pets, bool red)
        => ProcessStart.Run(() => FightRed(first, second, open1, open2, pets, red));

    internal static void FightRed(uint first, uint second, bool open1, bool open2, int pets, bool red)
    {
        FashionOwners.IsFuncOpen = f => (f == FuncType.FUNC_TYPE_PET_FIRST_POS && open1) || (f == FuncType.FUNC_TYPE_PET_SECOND_POS && open2);
        var data = new PlayerPetData();
        data.SetFightPetGID(first, second, false);
        for (int i = 1; i <= pets; i++) data.UpdatePetData(new CSPetEntry { PetGID = (uint)i, PetID = 1 }, false);
        Assert.Equal(red, data.CheckPetCanFight());
    }

    [Fact]
    public void Notified_changes_raise_the_pet_event()
        => ProcessStart.Run(Notified);

    internal static void Notified()
    {
        BusSetup.EnsureInit();
        int changes = 0;
        GameEvent.AddListener(IPetUI_Event.UpdatePetData, () => changes++);
        var data = new PlayerPetData();
        data.UpdatePetData(new CSPetEntry { PetGID = 1 }, false);
        data.UpdatePetData(new CSPetEntry { PetGID = 1 }, true);
        data.SetFightPetGID(1, 0, true);
        data.SetFightPetGID(0, 0, false);
        Assert.Equal(2, changes);
    }

    private static readonly PetComposeConfig[] s_ladder =
    {
        Row(3, 3, 10), Row(3, 4, 20), Row(4, 1, 30), Row(4, 2, 40),
    };

    private static PetComposeConfig Row(byte q, byte p, uint need) => new() { Quality = q, Prefix = p, QualityUpNeedScore = need, ProvideScore = need / 2, SuccRate = q * 10u };

    [Theory]
    // points, from (q, p): reached (q, p), or 0 0 for none
    [InlineData(20u, 3u, 4u, 4u, 1u)]
    [InlineData(19u, 3u, 4u, 0u, 0u)]
    [InlineData(50u, 3u, 4u, 4u, 1u)]
    [InlineData(51u, 3u, 4u, 4u, 2u)]
    [InlineData(10u, 3u, 3u, 3u, 4u)]
    [InlineData(91u, 3u, 4u, 0u, 0u)]
    [InlineData(40u, 4u, 2u, 0u, 0u)]
    public void Swallow_points_reach_the_grade_after_the_step_they_pay(uint points, uint q, uint p, uint rq, uint rp)
    {
        PetComposeConfig? got = PlayerPetData.GradeReached(s_ladder, points, q, p);
        Assert.Equal((rq, rp), got is null ? (0u, 0u) : (got.Quality, got.Prefix));
    }

    [Theory]
    [InlineData(7u, 3u, 7u, 4u)]
    [InlineData(7u, 4u, 7u, 4u)]
    [InlineData(3u, 4u, 4u, 1u)]
    [InlineData(6u, 4u, 7u, 1u)]
    [InlineData(2u, 2u, 2u, 3u)]
    public void The_next_grade_goes_by_prefix_then_quality_capped_at_the_top(uint q, uint p, uint nq, uint np)
        => Assert.Equal((nq, np), PetGrade.Next(q, p));

    [Theory]
    [InlineData(0.5f, 7u, 3u)]
    [InlineData(0f, 7u, 0u)]
    [InlineData(1f, 0u, 0u)]
    [InlineData(0.3f, 10u, 3u)]
    public void The_swallowed_total_is_the_rate_times_the_total_floored(float rate, uint total, uint expected)
        => Assert.Equal(expected, PetInfo.TotalScoreAt(rate, total));

    [Fact]
    public void The_top_grade_is_reached_from_the_step_below_it_when_its_need_is_paid()
    {
        PetComposeConfig[] top = { Row(7, 2, 10), Row(7, 3, 20), Row(7, 4, 0) };
        Assert.True(PlayerPetData.ReachesTop(top, 30, 7, 2));
        Assert.False(PlayerPetData.ReachesTop(top, 29, 7, 2));
        Assert.False(PlayerPetData.ReachesTop(s_ladder, 1000, 3, 3));
    }
}
