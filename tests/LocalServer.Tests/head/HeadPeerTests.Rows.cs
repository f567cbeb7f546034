using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Head;

public sealed partial class HeadPeerTests
{
    // Each head request with a choice that would be taken: a head, frame and bubble worn or unlocked, a photo sent or deleted.
    private static void Fill(CSPkg p, int cmd)
    {
        switch (cmd)
        {
            case CSSetHeadReq.CmdId:
                (p.Body.SetHeadReq!.HeadID, p.Body.SetHeadReq.Sex) = (1001, 1);
                break;
            case CSSetHeadFrameReq.CmdId:
                p.Body.SetHeadFrameReq!.HeadFrameID = 2001;
                break;
            case CSSetChatFrameReq.CmdId:
                p.Body.SetChatFrameReq!.ChatFrameID = 3002;
                break;
            case CSUnlockHeadReq.CmdId:
                (p.Body.UnlockHeadReq!.HeadID, p.Body.UnlockHeadReq.Sex) = (1003, 0);
                break;
            case CSUnlockHeadFrameReq.CmdId:
                p.Body.UnlockHeadFrameReq!.HeadFrameID = 2003;
                break;
            case CSUnlockChatFrameReq.CmdId:
                p.Body.UnlockChatFrameReq!.ChatFrameID = 3003;
                break;
            case CSUploadPhotoReq.CmdId:
                p.Body.UploadPhotoReq!.URL = "img/b.png";
                break;
            case CSDeletePhotoReq.CmdId:
                p.Body.DeletePhotoReq!.GID = 1;
                break;
        }
    }

    public static TheoryData<int> Requests => new()
    {
        CSSetHeadReq.CmdId, CSSetHeadFrameReq.CmdId, CSSetChatFrameReq.CmdId, CSUnlockHeadReq.CmdId, CSUnlockHeadFrameReq.CmdId,
        CSUnlockChatFrameReq.CmdId, CSUploadPhotoReq.CmdId, CSDeletePhotoReq.CmdId,
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_before_a_role_logs_in_is_refused_alone_and_the_head_info_is_empty(int cmd)
    {
        m_rig.Restart();
        Assert.Equal($"{cmd + 1} ret {HeadPeer.RetNoRole}", m_rig.Exchange(cmd, cmd + 1, p => Fill(p, cmd)).Single());
        Assert.Equal("18124 heads  frames  chats  photos  wears 0.0/0/0/0", HeadInfo());
    }

    [Theory]
    [MemberData(nameof(Requests))]
    public void A_request_s_scripted_refusal_is_its_reply_alone_and_changes_nothing(int cmd)
    {
        // A photo to delete, verified, and a bubble worn that the request would change.
        m_rig.Exchange(CSUploadPhotoReq.CmdId, CSUploadPhotoRes.CmdId, p => p.Body.UploadPhotoReq!.URL = "img/a.png");
        m_now = Start + 60;
        string before = HeadInfo();
        m_rig.Peer.Head.RefuseNext(cmd, 77);
        Assert.Equal($"{cmd + 1} ret 77", m_rig.Exchange(cmd, cmd + 1, p => Fill(p, cmd)).Single());
        Assert.Equal(before, HeadInfo());
        Assert.Equal(1000u, m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => bag.Wallet()).Gold);

        // The refusal is used up: the same request is then taken.
        Assert.EndsWith(" ret 0", m_rig.Exchange(cmd, cmd + 1, p => Fill(p, cmd))[^1]);
    }

    [Fact]
    public void A_worn_head_that_lapses_leaves_the_default_head_worn_and_cannot_be_worn_again()
    {
        List<string> SetHead(uint id) => m_rig.Exchange(CSSetHeadReq.CmdId, CSSetHeadRes.CmdId, p => (p.Body.SetHeadReq!.HeadID, p.Body.SetHeadReq.Sex) = (id, 0));
        Assert.EndsWith(" ret 0", m_rig.Exchange(CSUnlockHeadReq.CmdId, CSUnlockHeadRes.CmdId, p => (p.Body.UnlockHeadReq!.HeadID, p.Body.UnlockHeadReq.Sex) = (1006, 0))[^1]);
        Assert.Equal("18112 ret 0", SetHead(1006)[^1]);

        m_now = Start + 3599;
        Assert.EndsWith("1006.0/1@0 frames 2001/1@-100 chats 3001/1,3002/1 photos  wears 1006.0/0/2001/3001", HeadInfo());
        m_now = Start + 3600;
        Assert.EndsWith("1006.0/0@0 frames 2001/1@-100 chats 3001/1,3002/1 photos  wears 1001.1/0/2001/3001", HeadInfo());
        CSRoleBaseData shown = m_rig.Peer.Login.BaseDataOf(m_rig.Peer.Login.Store.GetRoleById(m_rig.Role)!);
        Assert.Equal((1001, 1), (shown.Head, shown.HeadSex));
        Assert.Equal($"18112 ret {PeerResults.HeadChoiceNotOwned}", SetHead(1006).Single());
    }

    [Fact]
    public void A_photo_refused_before_it_is_verified_is_not_worn_once_it_is()
    {
        Assert.Equal("18120 ret 0", m_rig.Exchange(CSUploadPhotoReq.CmdId, CSUploadPhotoRes.CmdId, p => p.Body.UploadPhotoReq!.URL = "img/a.png")[^1]);
        Assert.Equal($"18112 ret {PeerResults.PhotoNotVerified}", m_rig.Exchange(CSSetHeadReq.CmdId, CSSetHeadRes.CmdId, p => p.Body.SetHeadReq!.GID = 1).Single());
        m_now = Start + 60;
        Assert.EndsWith("photos img/a.png/1 wears 1001.1/0/2001/3001", HeadInfo());
    }

    // Tables by name: none at all, or free rows of any body type, of the role's, of the other and a second free frame.
    private static HeadRules Tables(string name)
    {
        var source = new MemoryTables();
        if (name == "free rows")
        {
            source.Add(ResTableFile.Write(new[]
            {
                new HeadConfig { HeadID = 1002, Sex = 0 },
                new HeadConfig { HeadID = 1007, Sex = 2 },
                new HeadConfig { HeadID = 1008, Sex = 1 },
            }), "HeadConfig");
            source.Add(ResTableFile.Write(new[] { new HeadFrameConfig { HeadFrameID = 2004 }, new HeadFrameConfig { HeadFrameID = 2005 } }), "HeadFrameConfig");
            source.Add(ResTableFile.Write(new[] { new ChatFrameConfig { ChatFrameID = 3006 } }), "ChatFrameConfig");
        }

        return new HeadRules(source);
    }

    // The defaults are owned and worn without rows; free rows of any body type or the role's own are owned from its creation.
    [Theory]
    [InlineData("no tables", "heads 1001.1/1@-100 frames 2001/1@-100 chats 3001/1 photos  wears 1001.1/0/2001/3001",
        "head 1001.1 taken, head 1001.2 unknown, frame 2001 taken, frame 2002 unknown, chat 3001 taken")]
    [InlineData("free rows", "heads 1001.1/1@-100,1002.0/1@-100,1008.1/1@-100 frames 2001/1@-100,2004/1@-100,2005/1@-100 chats 3001/1,3006/1 photos  wears 1001.1/0/2001/3001",
        "head 1002.0 taken, head 1007.2 not owned, frame 2005 taken, chat 3006 taken")]
    public void Defaults_and_free_rows_are_owned_from_the_role_s_creation(string tables, string info, string wears)
    {
        using var rig = new RolePeerRig<Peer>(Key, "bare", folder => new Peer(folder, () => m_now, Tables(tables)), Describe, "画师", Start - 100);
        rig.LogIn();
        Assert.Equal("18124 " + info, rig.Exchange(CSGetHeadInfoReq.CmdId, CSGetHeadInfoRes.CmdId).Single());
        foreach (string wear in wears.Split(", "))
        {
            string[] w = wear.Split(' ', 3);
            string[] choice = w[1].Split('.');
            uint id = uint.Parse(choice[0], System.Globalization.CultureInfo.InvariantCulture);
            int cmd = w[0] switch { "head" => CSSetHeadReq.CmdId, "frame" => CSSetHeadFrameReq.CmdId, _ => CSSetChatFrameReq.CmdId };
            List<string> seen = rig.Exchange(cmd, cmd + 1, p =>
            {
                if (cmd == CSSetHeadReq.CmdId) (p.Body.SetHeadReq!.HeadID, p.Body.SetHeadReq.Sex) = (id, byte.Parse(choice[1], System.Globalization.CultureInfo.InvariantCulture));
                else if (cmd == CSSetHeadFrameReq.CmdId) p.Body.SetHeadFrameReq!.HeadFrameID = id;
                else p.Body.SetChatFrameReq!.ChatFrameID = id;
            });
            int code = w[2] switch { "taken" => 0, "unknown" => PeerResults.HeadChoiceUnknown, _ => PeerResults.HeadChoiceNotOwned };
            Assert.True(seen[^1] == $"{cmd + 1} ret {code}", wear + ": " + seen[^1]);
        }
    }
}
