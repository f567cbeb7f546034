using System;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Store;

/// <summary>A peer stopped and started again over its data folder: logins, roles and every feature's records are still there.</summary>
public sealed class RestartTests : IDisposable
{
    private const string Key = "restart-key";
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private sealed class Peer : IDisposable
    {
        public Peer(string folder)
        {
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            Features = LocalPeers.Attach(Server, Login);
            // A fashion for 100 gold of the sample wallet's 1000.
            var tables = new MemoryTables();
            tables.Add(VurGame.Config.ResTableFile.Write(new[]
            {
                new ResDef.FashionConfig { FashionID = 8002, FashionType = 99, ActiveData = new ResDef.FashionActiveData { ActiveType = 1, ConditionParam1 = 2, ConditionParam2 = 100 } },
            }), "FashionConfig");
            Features.Fashion.Rules = new FashionRules(tables);
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public void Dispose() => Server.Dispose();
    }

    private static (int Ret, T? Reply) Ask<T>(LoopbackClient client, int cmd, int replyCmd, Func<CSPkg, (int, T)> read, Action<CSPkg>? fill = null)
    {
        (int, T)? got = null;
        client.Inspect = pkg =>
        {
            if (pkg.Head.Cmd == replyCmd) got = read(pkg);
        };
        Assert.True(client.Send(cmd, fill: fill));
        client.PumpUntil(() => got is not null, "reply " + replyCmd);
        client.Inspect = null;
        return got!.Value;
    }

    private static int AccountLogin(LoopbackClient client, uint uin, string key, byte reconnect) =>
        Ask(client, CSActLoginReq.CmdId, CSActLoginRes.CmdId, p => (p.Body.ActLoginRes!.Result.Ret, 0), p =>
        {
            CSActLoginReq req = p.Body.ActLoginReq!;
            (req.Uin, req.LoginKey, req.SvrID, req.Reconnect) = (uin, key, 1, reconnect);
        }).Ret;

    [Fact]
    public void A_restarted_peer_takes_the_reconnection_login_and_keeps_the_roles_records()
    {
        uint uin;
        string loginKey;
        ulong roleId;
        using (var peer = new Peer(m_folder.Path))
        {
            Assert.True(peer.Login.Store.SignIn("wanderer", "pw", out uin, out loginKey));
            Assert.Equal(0, peer.Login.Store.CreateRole(uin, 1, "游侠", 1, 1, out PeerRole? role));
            roleId = role!.RoleId;
            using var client = new LoopbackClient(Key);
            client.ConnectTo(peer.Server);
            Assert.Equal(0, AccountLogin(client, uin, loginKey, 0));
            Assert.Equal(0, Ask(client, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p => (p.Body.RoleLoginRes!.Result.Ret, 0), p => p.Body.RoleLoginReq!.RoleID = roleId).Ret);
            Assert.Equal(0, Ask(client, CSActiveFashionReq.CmdId, CSActiveFashionRes.CmdId, p => (p.Body.ActiveFashionRes!.Result.Ret, 0), p => p.Body.ActiveFashionReq!.FashionID = 8002).Ret);
            Assert.Equal(0, Ask(client, CSUploadPhotoReq.CmdId, CSUploadPhotoRes.CmdId, p => (p.Body.UploadPhotoRes!.Result.Ret, 0), p => p.Body.UploadPhotoReq!.URL = "img/abcdef.png").Ret);
        }

        using (var peer = new Peer(m_folder.Path))
        {
            using var client = new LoopbackClient(Key);
            client.ConnectTo(peer.Server);
            Assert.Equal(PeerResults.NotLoggedIn, AccountLogin(client, uin, (loginKey[0] == '0' ? "1" : "0") + loginKey[1..], 1));
            Assert.Equal(0, AccountLogin(client, uin, loginKey, 1));
            (int ret, int[]? fashions) = Ask(client, CSRoleLoginReq.CmdId, CSRoleLoginRes.CmdId, p =>
            {
                CSFashionData data = p.Body.RoleLoginRes!.RoleData.FashionData;
                return (p.Body.RoleLoginRes.Result.Ret, Enumerable.Range(0, data.FashionCount).Select(i => data.FashionList[i].FashionID).ToArray());
            }, p => p.Body.RoleLoginReq!.RoleID = roleId);
            Assert.Equal(0, ret);
            Assert.Equal([8002], fashions!);
            (_, string? photo) = Ask(client, CSGetHeadInfoReq.CmdId, CSGetHeadInfoRes.CmdId, p => (0, p.Body.GetHeadInfoRes!.PhotoCnt == 1 ? p.Body.GetHeadInfoRes.PhotoList[0].URL : "none"));
            Assert.Equal("img/abcdef.png", photo);
            Assert.Equal(PeerResults.FashionActive, Ask(client, CSActiveFashionReq.CmdId, CSActiveFashionRes.CmdId, p => (p.Body.ActiveFashionRes!.Result.Ret, 0), p => p.Body.ActiveFashionReq!.FashionID = 8002).Ret);
        }
    }
}
