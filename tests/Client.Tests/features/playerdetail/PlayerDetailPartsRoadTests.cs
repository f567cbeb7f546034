using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.UI.Controls;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Companions;
using VurGame.Features.Cultivation;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Social;

namespace Client.Tests.Features.PlayerDetail;

/// <summary>The detail window's pets, martial arts, magic treasures and meridian title from a full record, and the tips its items open.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerDetailPartsRoadTests
{
    [Fact]
    public void Six_pets_show_four_in_the_pet_order_the_arts_installed_first_and_each_item_opens_its_own_tip()
        => ProcessStart.Run(PartsRoad);

    internal static void PartsRoad()
    {
        using var peer = new TempFolder();
        var (util, _, _) = Tables.Reader(
            ("EquipConfig", Tables.File(SampleBag.Worn.Select((id, i) => new EquipConfig { ItemID = id, Name = "e" + id, Type = i + 1, WeaponType = (byte)(i == 0 ? 1 : 0) }).ToArray())),
            ("PetBaseConfig", Tables.File(Enumerable.Range(1, 6).Select(i => new PetBaseConfig { PetID = (uint)i, PetName = "pet" + i, Icon = "ui/images/panel.png", VariationIcon = "ui/images/panel.png" }).ToArray())),
            ("WuXueBaseConfig", Tables.File(
                new WuXueBaseConfig { WuXueID = 11, Name = "Iron Palm", WuXueType = (byte)WuXueConfigType.GongFa, Desc = "palm" },
                new WuXueBaseConfig { WuXueID = 12, Name = "Cloud Step", WuXueType = (byte)WuXueConfigType.GongFa },
                new WuXueBaseConfig { WuXueID = 21, Name = "Thunder Cut", WuXueType = (byte)WuXueConfigType.ZhaoShi },
                new WuXueBaseConfig { WuXueID = 22, Name = "Never Learned", WuXueType = (byte)WuXueConfigType.ZhaoShi })),
            ("FaBaoBaseConfig", Tables.File(new FaBaoBaseConfig { FaBaoType = 1, FaBaoName = "Bell" }, new FaBaoBaseConfig { FaBaoType = 2, FaBaoName = "Mirror" })),
            ("JingMaiChengHaoConfig", Tables.File(
                new JingMaiChengHaoConfig { MinScore = 0, MaxScore = 99, ChengHaoName = "Novice", TopColor = "#FFFFFF", BottomColor = "#FFFFFF" },
                new JingMaiChengHaoConfig { MinScore = 100, MaxScore = 199, ChengHaoName = "Adept", TopColor = "#FFE38A", BottomColor = "#E8A33B" })));
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        _ = new SocialPeer(rig.Login, rig.Items);
        rig.Context.Tables = util;
        rig.ReachSignedIn("viewer", "pw");
        PlayerData self = DataCenterSys.Instance.CurPlayerData!;
        PeerRole me = rig.Login.Store.GetRoleById(self.roleid)!;
        rig.Login.Store.SignIn("other", "pw", out uint uin, out _);
        Assert.Equal(0, rig.Login.Store.CreateRole(uin, me.World, "Wanderer", 2, 1, out PeerRole? other));
        GameEvent.Get<IChatUI>()!.ShowPlayerDetail(other!.RoleId, other.Name);
        rig.Until(() => rig.Window<PlayerDetailUI>()?.RoleId == other.RoleId, "detail window");
        PlayerDetailUI ui = rig.Window<PlayerDetailUI>()!;

        var record = new CSPublicRoleData();
        record.BaseData = new CSRoleBaseData { RoleID = other.RoleId, RoleName = "Wanderer", Level = 30, BodyType = 1 };
        // Pets 1..6 with fight 10..60; pets 2 and 5 fight (GIDs 102, 105), pet 6 has the highest value but rests.
        record.PetData = new CSPetDataRes { FirstFightPetGID = 105, SecondFightPetGID = 102, PetCnt = 6 };
        for (int i = 1; i <= 6; i++) record.PetData.PetList[i - 1] = new CSPetEntry { PetGID = (uint)(100 + i), PetID = (uint)i, Level = (ushort)i, Fight = (uint)(10 * i), Prefix = (byte)(i % 5), Quality = 2 };
        record.WuXueData = new CSNotifyWuXueData { WuXueCnt = 3, HaveInstallData = 1, WuXuePosData = new CSWuXuePosData { WuXueInstallCnt = 1 } };
        record.WuXueData.WuXueList[0] = new CSWuXueEntry { WuXueID = 11, WuXueLevel = 3 };
        record.WuXueData.WuXueList[1] = new CSWuXueEntry { WuXueID = 12, WuXueLevel = 5 };
        record.WuXueData.WuXueList[2] = new CSWuXueEntry { WuXueID = 21, WuXueLevel = 2 };
        record.WuXueData.WuXuePosData.WuXuePosList[0] = new CSWuXuePosEntry { Pos = 1, WuXueID = 12 };
        record.FaBaoData = new CSFaBaoData { FaBaoCount = 2 };
        record.FaBaoData.FaBaoList[0] = new CSFaBaoEntry { FaBaoType = 2, Level = 4, IsWear = 1 };
        record.FaBaoData.FaBaoList[1] = new CSFaBaoEntry { FaBaoType = 1, Level = 1 };
        record.JingMaiData = new CSJingMaiData { IsOpen = 1, Score = 500 };
        ui.Init(ChatSys.Instance.TakeRoleDetail(record));

        // Four of six pets in the pet order: one quality, so the higher prefix, then the higher level; prefixes by their texts.
        Assert.True(ui.Pets!.IsVisible);
        Assert.Equal(new uint[] { 4, 3, 2, 6 }, ui.Pets.Slots.Select(s => s!.Pet!.PetID));
        Assert.Equal(new[] { false, false, true, false }, ui.Pets.Slots.Select(s => s!.FightShown));
        Assert.Equal(new[] { "id:20300014", "id:20300013", "id:20300012", "id:20300011" }, ui.Pets.Slots.Select(s => s!.PrefixText));

        // The fighting pets' power closes the attribute list: 50 + 20.
        Assert.Equal("70", ui.EquipInfo!.Lines[^1]!.ValueText);

        ui.Pets.Slots[2]!.RootObject!.GetComponent<Button>()!.OnClick.Invoke();
        PetTipUI tip = rig.Window<PetTipUI>()!;
        // The tip names the pet through its prefix-and-name text, which these tables leave out.
        Assert.Equal((2u, "id:20300017", "Lv.2", false), (tip.Pet!.PetID, tip.NameText, tip.LevelText, tip.ButtonsShown));
        tip.Close();

        // Learned arts only, installed first; the never-learned move has no entry.
        Assert.Equal(new uint[] { 12, 11 }, ui.GongFa!.Items.Select(i => i!.Entry!.WuXueID));
        Assert.Equal((true, false), (ui.GongFa.Items[0]!.InUseShown, ui.GongFa.Items[1]!.InUseShown));
        Assert.Equal(12u, ui.GongFa.Items[0]!.Icon!.Info!.WuXueID);
        Assert.Equal(new uint[] { 21 }, ui.ZhaoShi!.Items.Select(i => i!.Entry!.WuXueID));
        ui.GongFa.Items[1]!.RootObject!.GetComponent<Button>()!.OnClick.Invoke();
        WuXueDetailUI detail = rig.Window<WuXueDetailUI>()!;
        Assert.Equal(11u, detail.WuXueID);
        Assert.StartsWith("Iron Palm", detail.NameText, System.StringComparison.Ordinal);

        // Treasures in record order with the worn mark; the model wears the worn one on the left.
        Assert.Equal(new[] { ("Mirror", "LV.4", true), ("Bell", "LV.1", false) }, ui.FaBao!.Items.Select(i => (i!.NameText, i.LevelText, i.WornShown)));
        Assert.Equal((2u, 0u), (ui.Data!.FaBaoIDLeft, ui.Data!.FaBaoIDRight));

        // A score above every title's range takes the last title.
        Assert.Equal("Adept", ui.EquipInfo.JingMaiText);
    }
}
