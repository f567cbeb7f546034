using System.Globalization;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Features.PlayerDetail;
using VurGame.Features.Social;
using VurGame.Shared;

namespace Client.Tests.Features.PlayerDetail;

/// <summary>Another role's detail against the local peer: the record's pages, the team buttons, and the kick's tip only on success.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerDetailRoadTests
{
    [Fact]
    public void The_detail_of_another_role_shows_its_worn_set_and_model_and_the_kick_tip_only_after_the_kick_succeeds()
        => ProcessStart.Run(DetailRoad);

    internal static void DetailRoad()
    {
        using var peer = new TempFolder();
        var equips = SampleBag.Worn.Select((id, i) => new EquipConfig { ItemID = id, Name = "e" + id, Type = i + 1, WeaponType = (byte)(i == 0 ? 1 : 0) }).ToArray();
        var (util, _, _) = Tables.Reader(("EquipConfig", Tables.File(equips)));
        var (_, peerTables, _) = Tables.Reader(("DefaultAttConfig", Tables.File(new DefaultAttConfig { MaxHP = 10000, Damage = 500, CritAtkRatio = 0.1f })));
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, items: new ItemPeerOptions { Rules = new ItemRules(peerTables) });
        var social = new SocialPeer(rig.Login, rig.Items);
        rig.Context.Tables = util;
        rig.ReachSignedIn("viewer", "pw");
        PlayerData self = DataCenterSys.Instance.CurPlayerData!;
        PeerRole me = rig.Login.Store.GetRoleById(self.roleid)!;
        rig.Login.Store.SignIn("other", "pw", out uint uin, out _);
        Assert.Equal(0, rig.Login.Store.CreateRole(uin, me.World, "Wanderer", 2, 1, out PeerRole? other));

        GameEvent.Get<IChatUI>()!.ShowPlayerDetail(other!.RoleId, other.Name);
        rig.Until(() => rig.Window<PlayerDetailUI>()?.RoleId == other.RoleId, "detail window");
        PlayerDetailUI ui = rig.Window<PlayerDetailUI>()!;

        // Everything comes from the other role's record: its name and its worn set, never the viewer's own.
        Assert.Equal("Wanderer", ui.BaseInfo!.NameText);
        Assert.False(ui.BaseInfo.NameHasGradient);
        Assert.Equal(SampleBag.Worn, ui.EquipInfo!.Slots.Select(s => s!.Piece!.ItemID));
        Assert.All(ui.EquipInfo.Slots, s => Assert.False(s!.BackgroundShown));
        Assert.Equal(SampleBag.Worn[0], ui.EquipInfo.Model!.Actor!.Display.DisplayInfo.Source.m_weaponID);
        Assert.Equal(SampleBag.Worn[1], ui.EquipInfo.Model.Actor.Display.DisplayInfo.Source.m_clothId);
        Assert.Equal(0u, ui.EquipInfo.Model.Actor.Display.DisplayInfo.Source.m_horseID);

        // The reply carries what the peer keeps of that role as its own login would (portrait, chapters); the
        // attributes are the default row, the peer keeping no totals.
        OtherPlayerData data = ui.Data!;
        Assert.Equal((int)HeadPeer.DefaultFrame, data.HeadInfo.HeadFrameiD);
        int unlocked = rig.Progression.Store.Progress(other.RoleId).Unlocked[0];
        Assert.True(unlocked > 0);
        Assert.Equal(unlocked, data.GetCurUnlockChapterID(1, PlayerLevelData.ChapterTypeNormal));
        Assert.Equal((10000.0, 500.0, 0.1), (data.GetAttrVal(1), data.GetAttrVal(2), System.Math.Round(data.GetAttrVal(3), 4)));

        // Without pets, realm or martial arts only the first sections show.
        Assert.True(ui.BaseInfo.IsVisible && ui.EquipInfo.IsVisible && ui.Appearance!.IsVisible);
        Assert.False(ui.FaBao!.IsVisible);
        Assert.False(ui.Pets!.IsVisible || ui.GongFa!.IsVisible || ui.ZhaoShi!.IsVisible);

        // Not a teammate: the black-list button; a team change swaps in the kick button.
        Assert.Equal((false, true), (ui.KickShown, ui.BlackShown));
        TeamPushes.SetTeammate(self.roleid, other.RoleId);
        rig.Host.Step();
        Assert.Equal((true, false), (ui.KickShown, ui.BlackShown));

        // The peer has no such team: the kick is refused and no kick tip shows.
        rig.Tips.Clear();
        rig.Click(ui, "m_rectRoot/m_hlayButtons/m_btnKick");
        rig.Until(() => rig.Tips.Count > 0, "refusal tip");
        Assert.DoesNotContain(rig.Tips, t => t.Contains(PlayerDetailUI.KickTipText.ToString(CultureInfo.InvariantCulture), System.StringComparison.Ordinal));
        Assert.NotNull(rig.Window<PlayerDetailUI>());

        social.AddTeammate(self.roleid, other.RoleId);
        rig.Tips.Clear();
        rig.Click(ui, "m_rectRoot/m_hlayButtons/m_btnKick");
        rig.Until(() => rig.Window<PlayerDetailUI>() is null, "window closed by the kick");
        Assert.Single(rig.Tips, t => t.Contains(PlayerDetailUI.KickTipText.ToString(CultureInfo.InvariantCulture), System.StringComparison.Ordinal));
        TeamPushes.SetTeammate(self.roleid, 0);

        // The friend requests: an application is kept and tipped, one to oneself refused with its text; a black-listing is kept.
        rig.Tips.Clear();
        FriendNetMsgMgr.Instance.FriendAddReq(other.RoleId);
        rig.Until(() => rig.Tips.Contains("id:" + FriendNetMsgMgr.FriendAddSuccessText), "friend tip");
        Assert.True(social.HasApplied(self.roleid, other.RoleId));
        FriendNetMsgMgr.Instance.FriendAddReq(self.roleid);
        rig.Until(() => rig.Tips.Count == 2, "refusal of oneself");
        Assert.False(social.HasApplied(self.roleid, self.roleid));
        FriendNetMsgMgr.Instance.SetFriendBlackReq(other.RoleId);
        rig.Until(() => social.IsBlackListed(self.roleid, other.RoleId), "black-listed");
    }
}
