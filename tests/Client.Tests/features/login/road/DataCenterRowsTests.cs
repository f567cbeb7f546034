using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using static Client.Tests.Features.Login.Road.ScriptedLoginRoadTests;

namespace Client.Tests.Features.Login.Road;

/// <summary>
/// The data centre's login handler beside the sign-in road: what the platform is told, the role's pushes with and
/// without a logged-in role, and the refused and resumed logins of a reconnection.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DataCenterRowsTests
{
    private const int Refused = LocalServer.PeerResults.NotLoggedIn;

    private static readonly TextConfig[] Texts =
    {
        new() { ID = Refused, Content = "The sign-in is no longer valid" },
        new() { ID = (int)VurGame.Config.TextDefine.ID_ERR_RECONNECT_SUCC, Content = "Reconnected" },
        new() { ID = (int)VurGame.Config.TextDefine.ID_ERR_KICKOUT_CODE_BEG, Content = "Signed out" },
        new() { ID = (int)VurGame.Config.TextDefine.ID_ERR_KICKOUT_CODE_BEG + 3, Content = "Signed in elsewhere" },
    };

    /// <summary>The server's logout with its reason: the text of reason n, the server's own text for reason 0, the first text without one; reason 6 shows nothing.</summary>
    [Theory]
    [InlineData(3, "ignored", "Signed in elsewhere")]
    [InlineData(0, "Maintenance", "Maintenance")]
    [InlineData(0, "", "Signed out")]
    [InlineData(6, "quiet", null)]
    public void The_server_s_logout_explains_itself_by_its_reason(int reason, string text, string? shown)
        => ProcessStart.Run(() => With((host, conn, _, _) =>
        {
            SignInRoadCaseTests.ReachSignedIn(host, conn);
            conn.Deliver(2008, 0, p =>
            {
                p.Body.ActLogoutRes!.GameReason = reason;
                p.Body.ActLogoutRes.GameReasonStr = text;
            });
            host.Step(2);
            VurGame.UI.NotEnoughConfirmUI? dialog = GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.NotEnoughConfirmUI>();
            Assert.Equal(shown, dialog?.RootObject!.Find("m_contentBg/m_textContent")!.GetComponent<Engine.UI.Text>()!.Value);
        }));

    [Fact]
    public void The_first_role_login_tells_the_platform_the_world_the_role_and_the_pay_address()
        => ProcessStart.Run(static () => With(static (host, conn, bridge, _) =>
        {
            SignInRoadCaseTests.ReachSignedIn(host, conn);
            Assert.Equal(((uint)1001, "lk"), (DataCenterSys.Instance.GetUserLoginId(), DataCenterSys.Instance.GetUserLoginKey()));
            int[] codes = [31, 1, 2, 4, 3, 17, 12, -1];
            Assert.Equal(
                new[] { (31, ""), (1, "1"), (2, "Peach Garden"), (1, "1"), (2, "Peach Garden"), (4, "Li Bai"), (3, "9001"), (17, ""), (12, "0"), (-1, "9001") },
                bridge.Notices.Where(n => codes.Contains(n.Code)));
        }));

    /// <summary>A push of the role's amounts by its command: its body filled and the amount read back.</summary>
    public static TheoryData<string> Pushes => new(s_pushes.Keys);

    private static readonly Dictionary<string, (int Cmd, Action<CSPkg> Fill, Func<PlayerData, string> Read, string Expected)> s_pushes = new()
    {
        ["suijiaoyin"] = (4037, static p => p.Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin = 7, static d => d.SuiJiaoYin.ToString(), "7"),
        ["longshi"] = (6933, static p => p.Body.NotifyLongHunLongShi!.LongShi = 8, static d => d.LongShi.ToString(), "8"),
        ["qiyuan zhenqi"] = (6121, static p => p.Body.NotifyQiYuanZhenQi!.QiYuanZhenQi = 9, static d => d.QiYuanZhenQi.ToString(), "9"),
        ["qihun zhenqi"] = (6122, static p => p.Body.NotifyQiHunZhenQi!.QiHunZhenQi = 10, static d => d.QiHunZhenQi.ToString(), "10"),
        ["qihun"] = (4216, static p => p.Body.NotifyEquipQiHun!.EquipQiHun = 11, static d => d.QiHun.ToString(), "11"),
        ["duobao"] = (10144, static p =>
        {
            p.Body.NotifyDuoBaoActPlayerData!.DuoBaoTicket = 12;
            p.Body.NotifyDuoBaoActPlayerData.DuoBaoPoint = 13;
        }, static d => d.DuoBaoTicket + "/" + d.DuoBaoPoint, "12/13"),
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_before_the_role_login_enters_nothing_and_after_it_sets_the_role_s_amount(string name)
        => ProcessStart.Run(() => With((host, conn, _, log) =>
        {
            (int cmd, Action<CSPkg> fill, Func<PlayerData, string> read, string expected) = s_pushes[name];
            ReachRoleLogin(host, conn);
            conn.Deliver(cmd, 0, fill);
            host.Step(1);
            Assert.Null(DataCenterSys.Instance.CurPlayerData);
            Assert.DoesNotContain(log.At(DLogLevel.ERROR), static m => m.Contains("Exception", StringComparison.Ordinal));

            conn.Deliver(2006, 0, static p =>
            {
                p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
                p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", IsFinGuide = 1 };
            });
            host.StepSeconds(0.5);
            Assert.Equal("0", read(DataCenterSys.Instance.CurPlayerData!).Split('/')[0]);
            conn.Deliver(cmd, 0, fill);
            host.Step(1);
            Assert.Equal(expected, read(DataCenterSys.Instance.CurPlayerData!));
        }));

    /// <summary>A role login refused at the first login leaves the sign-in as it is; refused in a reconnection it signs in again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_role_login_signs_in_again_only_in_a_reconnection(bool reconnect)
        => ProcessStart.Run(() => With((host, conn, _, _) =>
        {
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                if (reconnect)
                {
                    SignInRoadCaseTests.ReachSignedIn(host, conn);
                    conn.RaiseClosed(2);
                    host.Step(2);
                    conn.RaiseConnected();
                    conn.Deliver(2002, 0, static p => p.Body.ActLoginRes!.UinInfo.RoleID = 9001);
                    Assert.NotNull(conn.Last(2005));
                }
                else
                {
                    ReachRoleLogin(host, conn);
                    Assert.NotNull(conn.Last(2005));
                }

                conn.Deliver(2006, 0, static p => p.Body.RoleLoginRes!.Result.Ret = Refused);
                host.StepSeconds(1);
                Assert.Equal("The sign-in is no longer valid", tips[^1]);

                // Signing out asks the server to log the account out and lets the role go.
                Assert.Equal((reconnect, false), (conn.Last(2007) is not null, DataCenterSys.Instance.CurPlayerData is not null));
            }
            finally
            {
                GameTips.Shown -= tips.Add;
            }
        }));

    [Fact]
    public void A_resumed_session_shows_its_tip_and_logs_no_role_in_again()
        => ProcessStart.Run(static () => With(static (host, conn, _, _) =>
        {
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                SignInRoadCaseTests.ReachSignedIn(host, conn);
                int roleLogins = conn.Sent.Count(static p => p.Head.Cmd == 2005);
                conn.RaiseClosed(2);
                host.Step(2);
                conn.RaiseConnected();
                conn.Deliver(2002, 0, static p => p.Body.ActLoginRes!.Reconnect = 1);
                host.Step(1);
                Assert.Equal("Reconnected", tips[^1]);
                Assert.Equal(roleLogins, conn.Sent.Count(static p => p.Head.Cmd == 2005));
            }
            finally
            {
                GameTips.Shown -= tips.Add;
            }
        }));

    // Signs in and enters the world: the role login is sent and not answered yet.
    private static void ReachRoleLogin(TestSupport.HeadlessHost host, ScriptedGameConnection conn)
    {
        SignIn(host, "alice", "good");
        host.Click(PathOf(Window<VurGame.Features.Login.UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
        host.Step(2);
        host.Click(PathOf(Window<VurGame.Features.Login.MainLoginUI>()) + "/Notify/m_btnClose");
        host.Click(PathOf(Window<VurGame.Features.Login.MainLoginUI>()) + "/m_btnStart");
        conn.RaiseConnected();
        conn.Deliver(2002, 0, static p =>
        {
            p.Body.ActLoginRes!.UinInfo.RoleID = 9001;
            p.Body.ActLoginRes.IsHaveRole = 1;
        });
    }

    private static void With(Action<TestSupport.HeadlessHost, ScriptedGameConnection, TestBridge, LogCapture> body)
    {
        var (host, conn, _, bridge, log) = Start(static (_, _) => AuthOk, Texts);
        using (host)
        using (log)
        {
            body(host, conn, bridge, log);
        }
    }
}
