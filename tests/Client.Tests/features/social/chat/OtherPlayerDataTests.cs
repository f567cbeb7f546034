using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Items;
using VurGame.Features.Social;
using VurGame.Shared;
using static Client.Tests.Features.Social.Chat.ChatRig;

namespace Client.Tests.Features.Social.Chat;

/// <summary>Another player's record from a whole role detail, and the detail request against the peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OtherPlayerDataTests
{
    private static CSPublicRoleData Full(int head, CSFaBaoEntry[] fabao)
    {
        var r = new CSPublicRoleData();
        r.BaseData = new CSRoleBaseData
        {
            RoleID = 9001, RoleNO = 77, RoleName = "Viewed", Head = head, HeadSex = 2, HeadURL = "http://pic/9001.png", HeadFrame = 2003, ChatFrame = 3002,
            Level = 42, Exp = 11, Diamond = 12, Gold = 13, Stma = 14, ExtraStma = 15, LastAddStmaTime = 16, CreateTime = 17, FightVal = 5000,
            Sign = "hello", BodyType = 2, IsBuyXaiKeLing = 1,
        };
        r.MenPaieData = new CSMenPaiBaseData { MenPaiID = 3, OfficeLevel = 2 };
        r.JingJieData.Level = 6;
        r.WingData.WingID = 88;
        r.PvpData.DivisionID = 4;
        r.JingMaiData.IsOpen = 1;
        r.JingMaiData.Score = 321;
        r.AttrData = new CSActorAttrData { MaxHP = 1234567, BlockDamageRatio = 0.5f, Damage = 77 };
        r.PetData = new CSPetDataRes { FirstFightPetGID = 102, SecondFightPetGID = 101, PetCnt = 2 };
        r.PetData.PetList[0] = new CSPetEntry { PetGID = 101, PetID = 1, Level = 3 };
        r.PetData.PetList[1] = new CSPetEntry { PetGID = 102, PetID = 2, Level = 4 };
        r.FaBaoData = new CSFaBaoData { FaBaoCount = fabao.Length };
        for (int i = 0; i < fabao.Length; i++) r.FaBaoData.FaBaoList[i] = fabao[i];
        return r;
    }

    public static TheoryData<int, uint[], uint, uint> Treasures => new()
    {
        { 0, [], 0, 0 },
        { 1, [7], 7, 0 },
        { 2, [7, 7], 7, 0 },
        { 3, [7, 7, 9], 7, 9 },
        { 4, [9, 7], 9, 7 },
    };

    [Theory]
    [MemberData(nameof(Treasures))]
    public void The_worn_treasures_give_the_first_type_and_the_next_of_another_type(int id, uint[] worn, uint left, uint right)
    {
        _ = id;
        CSFaBaoEntry[] entries = [new() { FaBaoType = 3, IsWear = 0 }, .. worn.Select(t => new CSFaBaoEntry { FaBaoType = t, IsWear = 1 })];
        var data = new OtherPlayerData();
        data.ProcessRoleData(Full(5, entries));
        Assert.Equal((left, right), (data.FaBaoIDLeft, data.FaBaoIDRight));
    }

    [Fact]
    public void The_treasure_part_keeps_the_detail_as_it_came_after_the_reply_changes_and_the_window_sorts_the_list()
    {
        CSPublicRoleData reply = Full(5, [new CSFaBaoEntry { FaBaoType = 7, IsWear = 1 }, new CSFaBaoEntry { FaBaoType = 9, IsWear = 1 }]);
        var data = new OtherPlayerData();
        data.ProcessRoleData(reply);
        reply.FaBaoData.FaBaoList[0] = new CSFaBaoEntry { FaBaoType = 4, IsWear = 0 };
        reply.FaBaoData.FaBaoCount = 1;

        Assert.Equal(new uint[] { 7, 9 }, data.FaBaoData.GetFaBaoInfos().Select(i => i.FaBaoType));
        FaBaoData.SortFaBaoUI(data.FaBaoData.GetFaBaoInfos());
        Assert.Equal(9u, data.FaBaoData.GetFightingFaBaoIDLeft());
        Assert.Equal((7u, 9u), (data.FaBaoIDLeft, data.FaBaoIDRight));
    }

    [Fact]
    public void A_whole_detail_fills_every_part_and_leaves_the_own_player_untouched()
        => ProcessStart.Run(Whole);

    internal static void Whole()
    {
        using var rig = new ChatRig();
        PlayerData self = rig.Self;
        (uint level, string name, int pets, ulong head) = (self.Level, self.roleName, self.EquipData.GetAllEquipDatas().Count, self.HeadInfo.HeadID);
        OtherPlayerData d = Sys.TakeRoleDetail(Full(5, [new CSFaBaoEntry { FaBaoType = 7, IsWear = 1 }]));
        Assert.Same(d, Sys.OtherPlayerData);
        Assert.Equal((77u, 9001UL, "Viewed", 42u, 11u, 12u, 13u), (d.roleNO, d.roleid, d.roleName, d.Level, d.Exp, d.Diamond, d.Gold));
        Assert.Equal((14u, 15u, 16u, 5000u, "hello", RoleBodyType.ROLE_BODY_FEMALE, true), (d.Stma, d.ExtraStma, d.LastAddStmaTime, d.FightVal, d.Sign, d.BodyType, d.HaveXiaKeLing));
        Assert.Equal((3u, 6u, 88u, 4, 321, true), (d.MenPaiID, d.JingjieLevel, d.WingFashionID, d.PvpDivisionID, d.JingMaiScore, d.IsOpenJingMai));
        Assert.Equal(((5UL << 32) | 2, false, 2003, "http://pic/9001.png"), (d.HeadInfo.HeadID, d.HeadInfo.IsCustom, d.HeadInfo.HeadFrameiD, d.HeadInfo.IconUrl));
        // The portrait's chat frame is not taken from the detail.
        Assert.Equal(0, d.HeadInfo.ChatFrameID);
        Assert.Equal((2, 102u, 101u), (d.PetData.GetPetCnt(), d.PetData.m_firstFightPetGID, d.PetData.m_secondFightPetGID));
        Assert.Equal((7u, 0u), (d.FaBaoIDLeft, d.FaBaoIDRight));
        // KEPT: the block-damage ratio is carried but attribute 39 answers 0; the life is exact.
        Assert.Equal((1234567d, 0d, 77d), (d.GetAttrVal(1), d.GetAttrVal(39), d.GetAttrVal(2)));
        Assert.Equal(0, d.GetCurUnlockChapterID(4, 1));
        Assert.Equal(0, d.GetMaxPassStage(1, 999));
        Assert.Equal((level, name, pets, head), (self.Level, self.roleName, self.EquipData.GetAllEquipDatas().Count, self.HeadInfo.HeadID));

        OtherPlayerData custom = Sys.TakeRoleDetail(Full(0, []));
        Assert.Equal((true, 2UL, "http://pic/9001.png"), (custom.HeadInfo.IsCustom, custom.HeadInfo.HeadID, custom.HeadInfo.IconUrl));
    }

    [Fact]
    public void A_detail_request_to_the_peer_publishes_the_record_and_a_refusal_keeps_the_last_one()
        => ProcessStart.Run(Request);

    internal static void Request()
    {
        using var rig = new ChatRig();
        OtherPlayerData? got = null;
        Sys.RequestRoleDetail(rig.Chat.Options.SpeakerRoleId, d => got = d);
        rig.Rig.Until(() => got is not null, "detail of the world speaker");
        Assert.Same(got, Sys.OtherPlayerData);
        Assert.Equal(rig.Chat.Options.SpeakerName, got!.roleName);

        rig.Rig.Tips.Clear();
        rig.Rig.Items.RefuseNext(CSRoleDetailReq.CmdId, LocalServer.PeerResults.UnknownRole);
        bool called = false;
        Sys.RequestRoleDetail(rig.Self.roleid, _ => called = true);
        rig.Rig.Until(() => rig.Rig.Tips.Count > 0, "refusal tip");
        Assert.False(called);
        Assert.Same(got, Sys.OtherPlayerData);
    }
}
