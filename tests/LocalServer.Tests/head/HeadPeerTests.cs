using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests.Head;

/// <summary>
/// The head side of the peer against a loopback client: the whole head info, buying and paying with goods, wearing,
/// choices lapsing at their time, photos verified after a delay, refusals and a store that outlives a restart.
/// </summary>
public sealed partial class HeadPeerTests : IDisposable
{
    private const string Key = "head-key";
    private const uint Start = 1_800_000_000;
    private readonly RolePeerRig<Peer> m_rig;
    private uint m_now = Start;

    public HeadPeerTests()
    {
        m_rig = new RolePeerRig<Peer>(Key, "face", folder => new Peer(folder, () => m_now, Rules()), Describe, "画师", Start - 100);
        LogIn();
    }

    public void Dispose() => m_rig.Dispose();

    private static HeadActiveConditionData Cond(int a, int b) => new() { ArrConditionParam = new[] { a, b } };

    /// <summary>Heads 1001 of both body types (free), 1003 (any, 20 diamonds), 1004 (female, 10 gold), 1006 (any, 50 gold, 3600 s);
    /// frames 2001 (free), 2002 (one jade frame goods 90001), 2003 (200 gold, 7200 s); chat frames 3001 and 3002 (free), 3003 (100
    /// gold).</summary>
    private static HeadRules Rules()
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(new[]
        {
            new HeadConfig { HeadID = 1001, Sex = 1 },
            new HeadConfig { HeadID = 1001, Sex = 2 },
            new HeadConfig { HeadID = 1003, Sex = 0, ActiveType = 1, ActiveCondition = Cond(3, 20) },
            new HeadConfig { HeadID = 1004, Sex = 2, ActiveType = 1, ActiveCondition = Cond(2, 10) },
            new HeadConfig { HeadID = 1006, Sex = 0, ValidTime = 3600, ActiveType = 1, ActiveCondition = Cond(2, 50) },
        }), "HeadConfig");
        source.Add(ResTableFile.Write(new[]
        {
            new HeadFrameConfig { HeadFrameID = 2001 },
            new HeadFrameConfig { HeadFrameID = 2002, ActiveType = 2, ActiveCondition = Cond(90001, 1), ShowType = 1 },
            new HeadFrameConfig { HeadFrameID = 2003, ValidTime = 7200, ActiveType = 1, ActiveCondition = Cond(2, 200) },
        }), "HeadFrameConfig");
        source.Add(ResTableFile.Write(new[]
        {
            new ChatFrameConfig { ChatFrameID = 3001, SelfDefaultFrame = 1 },
            new ChatFrameConfig { ChatFrameID = 3002 },
            new ChatFrameConfig { ChatFrameID = 3003, ActiveType = 1, ActiveCondition = Cond(2, 100) },
        }), "ChatFrameConfig");
        return new HeadRules(source);
    }

    private sealed class Peer : IRolePeer
    {
        public Peer(string folder, Func<uint> now, HeadRules rules)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key, Clock = () => DateTimeOffset.FromUnixTimeSeconds(now()) }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Items = new ItemPeer(Login, new ItemPeerOptions { Rules = new ItemRules(new MemoryTables()) });
            Head = new HeadPeer(Login, Items, new HeadPeerOptions { Rules = rules, VerifySeconds = 60 });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public ItemPeer Items { get; }

        public HeadPeer Head { get; }

        public void Dispose() => Server.Dispose();
    }

    private void LogIn() => m_rig.LogIn();

    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
                string bag = d.HaveBagData == 1 ? " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt)) : "";
                string baseData = d.HaveBaseData == 1 ? $" gold {d.BaseData.Gold} diamond {d.BaseData.Diamond} wears {d.BaseData.Head}/{d.BaseData.HeadSex}/{d.BaseData.HeadURL}/{d.BaseData.HeadFrame}/{d.BaseData.ChatFrame}" : "";
                return "2021" + bag + baseData;
            case CSGetHeadInfoRes.CmdId:
                return "18124 " + Info(b.GetHeadInfoRes!);
            case CSSetHeadRes.CmdId: return "18112 ret " + b.SetHeadRes!.Result.Ret;
            case CSSetHeadFrameRes.CmdId: return "18114 ret " + b.SetHeadFrameRes!.Result.Ret;
            case CSUnlockHeadRes.CmdId: return "18116 ret " + b.UnlockHeadRes!.Result.Ret;
            case CSUnlockHeadFrameRes.CmdId: return "18118 ret " + b.UnlockHeadFrameRes!.Result.Ret;
            case CSUploadPhotoRes.CmdId: return "18120 ret " + b.UploadPhotoRes!.Result.Ret;
            case CSDeletePhotoRes.CmdId: return "18122 ret " + b.DeletePhotoRes!.Result.Ret;
            case CSSetChatFrameRes.CmdId: return "18126 ret " + b.SetChatFrameRes!.Result.Ret;
            case CSUnlockChatFrameRes.CmdId: return "18128 ret " + b.UnlockChatFrameRes!.Result.Ret;
            default: return null;
        }
    }

    // Entries as id/active@time (heads id.sex), photos gid/verified, then what is worn.
    private static string Info(CSGetHeadInfoRes r) =>
        "heads " + string.Join(",", r.HeadList.Take((int)r.HeadCnt).Select(h => $"{h.HeadID}.{h.Sex}/{h.IsActive}@{(long)h.ActiveTime - Start}"))
        + " frames " + string.Join(",", r.HeadFrameList.Take((int)r.HeadFrameCnt).Select(f => $"{f.HeadFrameID}/{f.IsActive}@{(long)f.ActiveTime - Start}"))
        + " chats " + string.Join(",", r.ChatFrameList.Take((int)r.ChatFrameCnt).Select(c => $"{c.ChatFrameID}/{c.IsActive}"))
        + " photos " + string.Join(",", r.PhotoList.Take((int)r.PhotoCnt).Select(p => $"{p.URL}/{p.IsVerified}"))
        + $" wears {r.HeadID}.{r.Sex}/{r.CurrPhotoGID}/{r.HeadFrameID}/{r.ChatFrameID}";

    private string HeadInfo() => m_rig.Exchange(CSGetHeadInfoReq.CmdId, CSGetHeadInfoRes.CmdId).Single();

    private List<string> UnlockFrame(uint id) => m_rig.Exchange(CSUnlockHeadFrameReq.CmdId, CSUnlockHeadFrameRes.CmdId, p => p.Body.UnlockHeadFrameReq!.HeadFrameID = id);

    private List<string> WearFrame(uint id) => m_rig.Exchange(CSSetHeadFrameReq.CmdId, CSSetHeadFrameRes.CmdId, p => p.Body.SetHeadFrameReq!.HeadFrameID = id);

    [Fact]
    public void A_frame_bought_by_its_price_is_worn_until_its_time_runs_out_and_can_then_be_bought_again()
    {
        const string Free = "heads 1001.1/1@-100 frames 2001/1@-100";
        Assert.Equal("18124 " + Free + " chats 3001/1,3002/1 photos  wears 1001.1/0/2001/3001", HeadInfo());

        m_now = Start + 10;
        Assert.Equal(new[]
        {
            "2021 gold 800 diamond 100 wears 1001/1//2001/3001",
            "2021 gold 800 diamond 100 wears 1001/1//2001/3001",
            "18124 heads 1001.1/1@-100 frames 2001/1@-100,2003/1@10 chats 3001/1,3002/1 photos  wears 1001.1/0/2001/3001",
            "18118 ret 0",
        }, UnlockFrame(2003));
        Assert.Equal($"18118 ret {PeerResults.HeadChoiceOwned}", UnlockFrame(2003).Single());
        Assert.Equal(new[] { "2021 gold 800 diamond 100 wears 1001/1//2003/3001", "18124 " + Free + ",2003/1@10 chats 3001/1,3002/1 photos  wears 1001.1/0/2003/3001", "18114 ret 0" }, WearFrame(2003));

        // One second before its two hours it holds; at them it lapses, and the worn frame is the default again.
        m_now = Start + 10 + 7199;
        Assert.EndsWith("2003/1@10 chats 3001/1,3002/1 photos  wears 1001.1/0/2003/3001", HeadInfo());
        m_now = Start + 10 + 7200;
        Assert.EndsWith("2003/0@10 chats 3001/1,3002/1 photos  wears 1001.1/0/2001/3001", HeadInfo());
        Assert.Equal($"18114 ret {PeerResults.HeadChoiceNotOwned}", WearFrame(2003).Single());
        Assert.Contains("2003/1@7210", UnlockFrame(2003)[2]);
        Assert.Equal(600u, m_rig.Peer.Items.Bags.Read(m_rig.Role, bag => bag.Wallet()).Gold);
    }

    public static TheoryData<string, int, uint, byte, string> Unlocks => new()
    {
        { "a frame paid with its goods", CSUnlockHeadFrameReq.CmdId, 2002, 0, "2021 bag 90001x0|frames 2001/1@-100,2002/1@0|18118 ret 0" },
        { "a head bought with diamonds", CSUnlockHeadReq.CmdId, 1003, 0, "2021 gold 1000 diamond 80|heads 1001.1/1@-100,1003.0/1@0|18116 ret 0" },
        { "a bubble bought with gold", CSUnlockChatFrameReq.CmdId, 3003, 0, "2021 gold 900 diamond 100|chats 3001/1,3002/1,3003/1|18128 ret 0" },
        { "a head of the other body type", CSUnlockHeadReq.CmdId, 1004, 2, $"18116 ret {PeerResults.HeadChoiceUnknown}" },
        { "a free frame", CSUnlockHeadFrameReq.CmdId, 2001, 0, $"18118 ret {PeerResults.HeadChoiceOwned}" },
        { "a frame not in the tables", CSUnlockHeadFrameReq.CmdId, 2999, 0, $"18118 ret {PeerResults.HeadChoiceUnknown}" },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Unlocking_pays_by_the_rows_kind_and_refuses_what_cannot_be_unlocked(string what, int cmd, uint id, byte sex, string expected)
    {
        Assert.NotNull(what);
        List<string> seen = m_rig.Exchange(cmd, cmd + 1, p =>
        {
            switch (cmd)
            {
                case CSUnlockHeadReq.CmdId:
                    (p.Body.UnlockHeadReq!.HeadID, p.Body.UnlockHeadReq.Sex) = (id, sex);
                    break;
                case CSUnlockHeadFrameReq.CmdId:
                    p.Body.UnlockHeadFrameReq!.HeadFrameID = id;
                    break;
                default:
                    p.Body.UnlockChatFrameReq!.ChatFrameID = id;
                    break;
            }
        });
        // The payment's push, the part of the head info that changed, the reply.
        string part = expected.Split('|') is { Length: 3 } parts ? parts[1] : "";
        string[] want = expected.Split('|');
        Assert.Equal(want[^1], seen[^1]);
        if (want.Length == 3)
        {
            Assert.StartsWith(want[0], seen[0]);
            Assert.Contains(part, seen.Single(s => s.StartsWith("18124", StringComparison.Ordinal)));
        }
        else
        {
            Assert.Single(seen);
        }
    }

    [Theory]
    // request, choice, sex -> reply code, what is worn after (head.sex/photo/frame/chat frame)
    [InlineData(CSSetHeadReq.CmdId, 1001u, 1, 0, "1001.1/0/2001/3001")]
    [InlineData(CSSetHeadReq.CmdId, 1001u, 2, PeerResults.HeadChoiceNotOwned, "1001.1/0/2001/3001")]
    [InlineData(CSSetHeadReq.CmdId, 1003u, 0, PeerResults.HeadChoiceNotOwned, "1001.1/0/2001/3001")]
    [InlineData(CSSetHeadReq.CmdId, 1005u, 1, PeerResults.HeadChoiceUnknown, "1001.1/0/2001/3001")]
    [InlineData(CSSetChatFrameReq.CmdId, 3002u, 0, 0, "1001.1/0/2001/3002")]
    [InlineData(CSSetChatFrameReq.CmdId, 3003u, 0, PeerResults.HeadChoiceNotOwned, "1001.1/0/2001/3001")]
    [InlineData(CSSetChatFrameReq.CmdId, 3999u, 0, PeerResults.HeadChoiceUnknown, "1001.1/0/2001/3001")]
    [InlineData(CSSetHeadFrameReq.CmdId, 2002u, 0, PeerResults.HeadChoiceNotOwned, "1001.1/0/2001/3001")]
    [InlineData(CSSetHeadFrameReq.CmdId, 2999u, 0, PeerResults.HeadChoiceUnknown, "1001.1/0/2001/3001")]
    // Bought first.
    [InlineData(CSSetHeadReq.CmdId, 1003u, 0, 0, "1003.0/0/2001/3001", CSUnlockHeadReq.CmdId)]
    [InlineData(CSSetChatFrameReq.CmdId, 3003u, 0, 0, "1001.1/0/2001/3003", CSUnlockChatFrameReq.CmdId)]
    public void Wearing_needs_a_known_choice_the_role_owns(int cmd, uint id, byte sex, int code, string worn, int bought = 0)
    {
        if (bought != 0)
        {
            Assert.EndsWith(" ret 0", m_rig.Exchange(bought, bought + 1, p =>
            {
                if (bought == CSUnlockHeadReq.CmdId) (p.Body.UnlockHeadReq!.HeadID, p.Body.UnlockHeadReq.Sex) = (id, sex);
                else p.Body.UnlockChatFrameReq!.ChatFrameID = id;
            })[^1]);
        }

        List<string> seen = m_rig.Exchange(cmd, cmd + 1, p =>
        {
            switch (cmd)
            {
                case CSSetHeadReq.CmdId:
                    (p.Body.SetHeadReq!.HeadID, p.Body.SetHeadReq.Sex) = (id, sex);
                    break;
                case CSSetChatFrameReq.CmdId:
                    p.Body.SetChatFrameReq!.ChatFrameID = id;
                    break;
                default:
                    p.Body.SetHeadFrameReq!.HeadFrameID = id;
                    break;
            }
        });
        Assert.EndsWith(" ret " + code, seen[^1]);
        Assert.Equal(code == 0 ? 3 : 1, seen.Count);
        Assert.EndsWith("wears " + worn, HeadInfo());
    }

    [Theory]
    // a photo's address at the byte limit (the wire's field holds no more) -> the reply code
    [InlineData(59, 'a', 0)]
    [InlineData(0, 'a', PeerResults.BadPhotoUrl)]
    public void A_photo_address_is_kept_up_to_its_byte_limit(int length, char c, int code)
    {
        List<string> seen = m_rig.Exchange(CSUploadPhotoReq.CmdId, CSUploadPhotoRes.CmdId, p => p.Body.UploadPhotoReq!.URL = new string(c, length));
        Assert.Equal("18120 ret " + code, seen[^1]);
        Assert.Equal(code == 0 ? 1 : 0, m_rig.Peer.Head.PhotosOf(m_rig.Role).Count);
    }

    [Fact]
    public void A_photo_is_worn_once_verified_a_deleted_worn_photo_leaves_the_default_head_and_at_most_five_are_kept()
    {
        List<string> Upload(string url) => m_rig.Exchange(CSUploadPhotoReq.CmdId, CSUploadPhotoRes.CmdId, p => p.Body.UploadPhotoReq!.URL = url);
        List<string> Wear(ulong gid) => m_rig.Exchange(CSSetHeadReq.CmdId, CSSetHeadRes.CmdId, p => p.Body.SetHeadReq!.GID = gid);
        List<string> Delete(ulong gid) => m_rig.Exchange(CSDeletePhotoReq.CmdId, CSDeletePhotoRes.CmdId, p => p.Body.DeletePhotoReq!.GID = gid);

        Assert.Contains("photos img/a.png/0 wears", Upload("img/a.png")[1]);
        Assert.Equal($"18112 ret {PeerResults.PhotoNotVerified}", Wear(1).Single());
        m_now = Start + 60;
        Assert.Equal(new[] { "2021 gold 1000 diamond 100 wears 0/0/img/a.png/2001/3001", "18124 heads 1001.1/1@-100 frames 2001/1@-100 chats 3001/1,3002/1 photos img/a.png/1 wears 0.0/1/2001/3001", "18112 ret 0" }, Wear(1));
        Assert.Equal($"18112 ret {PeerResults.PhotoUnknown}", Wear(9).Single());

        Assert.Equal("2021 gold 1000 diamond 100 wears 1001/1//2001/3001", Delete(1)[0]);
        Assert.Equal($"18122 ret {PeerResults.PhotoUnknown}", Delete(1).Single());
        for (int i = 0; i < 5; i++) Assert.Equal("18120 ret 0", Upload($"img/{i}.png")[^1]);
        Assert.Equal($"18120 ret {PeerResults.PhotosFull}", Upload("img/6.png").Single());
        Assert.Equal($"18120 ret {PeerResults.BadPhotoUrl}", Upload("").Single());
    }

    [Fact]
    public void A_scripted_refusal_changes_nothing_and_a_restarted_peer_keeps_what_was_bought_and_worn()
    {
        m_rig.Peer.Head.RefuseNext(CSUnlockChatFrameReq.CmdId, 77);
        Assert.Equal("18128 ret 77", m_rig.Exchange(CSUnlockChatFrameReq.CmdId, CSUnlockChatFrameRes.CmdId, p => p.Body.UnlockChatFrameReq!.ChatFrameID = 3003).Single());
        m_rig.Exchange(CSUnlockChatFrameReq.CmdId, CSUnlockChatFrameRes.CmdId, p => p.Body.UnlockChatFrameReq!.ChatFrameID = 3003);
        m_rig.Exchange(CSSetChatFrameReq.CmdId, CSSetChatFrameRes.CmdId, p => p.Body.SetChatFrameReq!.ChatFrameID = 3003);
        UnlockFrame(2003);
        WearFrame(2003);
        string before = HeadInfo();
        Assert.EndsWith("wears 1001.1/0/2003/3003", before);

        m_rig.Restart();
        LogIn();
        Assert.Equal(before, HeadInfo());
        // Another role's details carry the worn frame and bubble.
        PeerRole role = m_rig.Peer.Login.Store.GetRoleById(m_rig.Role)!;
        CSRoleBaseData shown = m_rig.Peer.Login.BaseDataOf(role);
        Assert.Equal((2003, 3003, 700u), (shown.HeadFrame, shown.ChatFrame, shown.Gold));
    }
}
