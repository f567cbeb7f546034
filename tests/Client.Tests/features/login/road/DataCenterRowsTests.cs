/*
 * Plays the server's side of sign-in, role login, pushes, logout and reconnection against the data
 * centre, without a network. With starts a headless host on a scripted connection; ReachConnected,
 * ReachRoleLogin and SignInRoadCaseTests.ReachSignedIn bring it to a later and later stage. A test
 * then delivers messages by command number, steps the host and reads DataCenterSys, the windows,
 * the tips or the sent messages. In these exchanges 2002 answers the account login, 2005 is the
 * role login sent, 2006 its answer, and 2007 and 2008 are the logout sent and received.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using static Client.Tests.Features.Login.Road.ScriptedLoginRoadTests;

namespace Client.Tests.Features.Login.Road;

/// <summary>
/// The data centre's login handler beside the sign-in road: what the platform is told, the role's pushes with and
/// without a logged-in role, and the refused and resumed logins of a reconnection.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DataCenterRowsTests
{
    /// <summary>
    /// Serves both as the result code in the refused reply and as the ID of its text below, so the
    /// tip shown proves the lookup by code.
    /// </summary>
    private const int Refused = LocalServer.PeerResults.NotLoggedIn;

    /// <summary>
    /// Logout texts are found by adding the reason to the first ID: reason 3 gives the fourth text,
    /// "Signed in elsewhere", and reason 0 the first one, "Signed out".
    /// </summary>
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
                // The server's own text counts for reason 0 only when it is not empty; with reason
                // 3 the text "ignored" must not appear.
                p.Body.ActLogoutRes!.GameReason = reason;
                p.Body.ActLogoutRes.GameReasonStr = text;
            });
            host.Step(2);
            VurGame.UI.NotEnoughConfirmUI? dialog = GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.NotEnoughConfirmUI>();
            // Without a dialog the whole chain gives null, which is the expected value of the
            // quiet case, so one check covers both the text and its absence.
            Assert.Equal(shown, dialog?.RootObject!.Find("m_contentBg/m_textContent")!.GetComponent<Engine.UI.Text>()!.Value);
        }));

    [Fact]
    public void The_first_role_login_tells_the_platform_the_world_the_role_and_the_pay_address()
        => ProcessStart.Run(static () => With(static (host, conn, bridge, _) =>
        {
            // Read before any sign-in, to show that the values checked next come from it and are
            // not there from the start.
            Assert.Equal(((uint)0, string.Empty), (DataCenterSys.Instance.GetUserLoginId(), DataCenterSys.Instance.GetUserLoginKey()));
            SignInRoadCaseTests.ReachSignedIn(host, conn);
            Assert.Equal(((uint)1001, "lk"), (DataCenterSys.Instance.GetUserLoginId(), DataCenterSys.Instance.GetUserLoginKey()));
            // Just these codes are kept, so other notices to the platform do not disturb the
            // comparison.
            int[] codes = [31, 1, 2, 4, 3, 17, 12, -1];
            // The whole sequence is compared, so order and repeats count: codes 1 and 2 come twice
            // with the same world, and the role's number comes a second time at the end under -1.
            Assert.Equal(
                new[] { (31, ""), (1, "1"), (2, "Peach Garden"), (1, "1"), (2, "Peach Garden"), (4, "Li Bai"), (3, "9001"), (17, ""), (12, "0"), (-1, "9001") },
                bridge.Notices.Where(n => codes.Contains(n.Code)));
        }));

    /// <summary>A push of the role's amounts by its command: its body filled and the amount read back.</summary>
    public static TheoryData<string> Pushes => new(s_pushes.Keys);

    /// <summary>
    /// Each row gives the command, how to fill its body, how to read the result from the role and
    /// the text expected then. The first part of a read must be "0" on a fresh role, as the test
    /// checks that before the push. The amounts differ from row to row, so one that lands in
    /// another's field shows up. A repeated key would silently replace the earlier row.
    /// </summary>
    private static readonly Dictionary<string, (int Cmd, Action<CSPkg> Fill, Func<PlayerData, string> Read, string Expected)> s_pushes = new()
    {
        ["suijiaoyin"] = (4037, static p => p.Body.NotifyPlayerSuiJiaoYin!.SuiJiaoYin = 7, static d => d.SuiJiaoYin.ToString(), "7"),
        ["longshi"] = (6933, static p => p.Body.NotifyLongHunLongShi!.LongShi = 8, static d => d.LongShi.ToString(), "8"),
        ["qiyuan zhenqi"] = (6121, static p => p.Body.NotifyQiYuanZhenQi!.QiYuanZhenQi = 9, static d => d.QiYuanZhenQi.ToString(), "9"),
        ["qihun zhenqi"] = (6122, static p => p.Body.NotifyQiHunZhenQi!.QiHunZhenQi = 10, static d => d.QiHunZhenQi.ToString(), "10"),
        ["qihun"] = (4216, static p => p.Body.NotifyEquipQiHun!.EquipQiHun = 11, static d => d.QiHun.ToString(), "11"),
        ["duobao"] = (10144, static p =>
        {
            // Two amounts travel in one push, so both are filled and read back as "12/13".
            p.Body.NotifyDuoBaoActPlayerData!.DuoBaoTicket = 12;
            p.Body.NotifyDuoBaoActPlayerData.DuoBaoPoint = 13;
        }, static d => d.DuoBaoTicket + "/" + d.DuoBaoPoint, "12/13"),
        ["shown attributes"] = (2031, static p => Kv(p.Body.NotifyKvAttrData!.KvAttrData, 40, 14), static d => Shown(d, ResDef.ActorAttrDataType.BlockDamage), "14"),
        ["role data: base"] = (2021, static p =>
        {
            CSRoleData data = p.Body.NotifyRoleDataDirty!.RoleData;
            // The record is read only when its presence value is set; the next row fills the gold
            // without it and expects 0.
            data.HaveBaseData = 1;
            // The base record carries the role's number, name and guide state along with the gold,
            // matching the role that the test logged in.
            data.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", IsFinGuide = 1, Gold = 15 };
        }, static d => d.Gold.ToString(), "15"),
        ["role data: base without its presence"] = (2021, static p => p.Body.NotifyRoleDataDirty!.RoleData.BaseData.Gold = 15, static d => d.Gold.ToString(), "0"),
        ["role data: attribute record"] = (2021, static p =>
        {
            CSRoleData data = p.Body.NotifyRoleDataDirty!.RoleData;
            // This presence value belongs to the attribute record alone and is separate from the
            // one for the base data.
            data.HaveAttrData = 1;
            data.AttrData.Damage = 16;
        }, static d => d.AttrData.Damage.ToString(), "16"),
        ["role data: attribute record without its presence"] = (2021, static p => p.Body.NotifyRoleDataDirty!.RoleData.AttrData.Damage = 16,
            static d => d.AttrData.Damage.ToString(), "0"),
        ["role data: single attributes"] = (2021, static p =>
        {
            CSRoleData data = p.Body.NotifyRoleDataDirty!.RoleData;
            data.HaveKvAttrData = 1;
            // Attribute 2 is the damage. One pushed item must reach both the attribute record and
            // the shown attributes, hence "17/17".
            Kv(data.KvAttrData, 2, 17);
        }, static d => d.AttrData.Damage + "/" + Shown(d, ResDef.ActorAttrDataType.Damage), "17/17"),
        ["role data: single attributes without their presence"] = (2021, static p => Kv(p.Body.NotifyRoleDataDirty!.RoleData.KvAttrData, 2, 17),
            static d => d.AttrData.Damage + "/" + Shown(d, ResDef.ActorAttrDataType.Damage), "0/0"),
        ["red nodes"] = (4600, static p =>
        {
            // The count goes with the list, here one entry in the first slot. The entry's
            // parameter 5 is the number under which the equipment is then found to be new.
            p.Body.NotifyRedNodeData!.RedNodeCount = 1;
            p.Body.NotifyRedNodeData.RedNodeList[0] = new CSRedNodeEntry { RedNodeType = 1, RedNodeParam = 5 };
        }, static d => d.EquipData.CheckEquipIsNew(5) ? "1" : "0", "1"),
        ["martial arts"] = (5000, static p =>
        {
            // The level is looked up by the entry's own number, 21, and not by its place in the
            // list; a missing entry reads as 0.
            p.Body.NotifyWuXueData!.WuXueCnt = 1;
            p.Body.NotifyWuXueData.WuXueList[0] = new CSWuXueEntry { WuXueID = 21, WuXueLevel = 4 };
        }, static d => (d.WuXueData.GetWuXueInfoByWuXueID(21)?.WuXueLevel ?? 0).ToString(), "4"),
        ["fashion bonds"] = (4910, static p =>
        {
            p.Body.FashionYuanfenData!.YuanfenCount = 1;
            p.Body.FashionYuanfenData.YuanfenList[0] = new CSFashionYuanfenEntry { YuanfenID = 6, Level = 2 };
        }, static d => d.FashionData.GetFashionYuanFenLv(6).ToString(), "2"),
        ["role data: fashions"] = (2021, static p =>
        {
            CSRoleData data = p.Body.NotifyRoleDataDirty!.RoleData;
            data.HaveFashionData = 1;
            Fashion(data.FashionData);
        }, static d => Star(d), "3"),
        ["role data: fashions without their presence"] = (2021, static p => Fashion(p.Body.NotifyRoleDataDirty!.RoleData.FashionData), static d => Star(d), "0"),
    };

    /// <summary>
    /// Leaves the presence value to the caller, so the same content serves the row with it and the
    /// row without it.
    /// </summary>
    private static void Fashion(CSFashionData fashions)
    {
        fashions.FashionCount = 1;
        fashions.FashionList[0] = new CSFashionEntry { FashionID = 31, StarLevel = 3 };
    }

    /// <summary>
    /// A fashion the role does not have reads as 0, the same as the state before the push.
    /// </summary>
    private static string Star(PlayerData player) => (player.FashionData.GetFashionInfoByFashionId(31)?.FashionStar ?? 0).ToString();

    /// <summary>
    /// The number is narrowed to ushort, so it must stay within 0 to 65535; the rows here use 2 and
    /// 40.
    /// </summary>
    private static void Kv(CSActorAttrKvData kv, int id, int value)
    {
        kv.AttrItemNum = 1;
        kv.AttrItem[0] = new CSActorAttrKvItem { AttrID = (ushort)id, Value = value };
    }

    /// <summary>
    /// An attribute without an entry reads as 0. The invariant culture keeps the text the same on
    /// each machine.
    /// </summary>
    private static string Shown(PlayerData player, ResDef.ActorAttrDataType type) => (player.AttrImpactMgr.GetOneTypeData(type)?.m_value ?? 0f).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_before_the_role_login_enters_nothing_and_after_it_sets_the_role_s_amount(string name)
        => ProcessStart.Run(() => With((host, conn, _, log) =>
        {
            (int cmd, Action<CSPkg> fill, Func<PlayerData, string> read, string expected) = s_pushes[name];
            // Stops where the role login is sent but not answered, so there is no role for the
            // push to fill.
            ReachRoleLogin(host, conn);
            conn.Deliver(cmd, 0, fill);
            host.Step(1);
            // The push must neither create the role by itself nor end in a logged exception.
            Assert.Null(DataCenterSys.Instance.CurPlayerData);
            Assert.DoesNotContain(log.At(DLogLevel.ERROR), static m => m.Contains("Exception", StringComparison.Ordinal));

            conn.Deliver(2006, 0, static p =>
            {
                p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
                p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", IsFinGuide = 1 };
            });
            host.StepSeconds(0.5);
            // Shows that the early push was dropped and not kept for the role that came later.
            // Just the part before the slash is compared, so "0/0" passes as well.
            Assert.Equal("0", read(DataCenterSys.Instance.CurPlayerData!).Split('/')[0]);
            // The same message is sent again, now with a role in place, so the login is the one
            // thing that differs between the two results.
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
                    // The reconnection is played by hand: the line drops after a full sign-in,
                    // comes back, and the account login is answered again.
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

                // Both roads meet here with the same refusal, so the difference checked below
                // comes from the stage and not from the reply.
                conn.Deliver(2006, 0, static p => p.Body.RoleLoginRes!.Result.Ret = Refused);
                host.StepSeconds(1);
                // The last tip is taken, as earlier steps may have shown others.
                Assert.Equal("The sign-in is no longer valid", tips[^1]);

                // Signing out asks the server to log the account out and lets the role go.
                Assert.Equal((reconnect, false), (conn.Last(2007) is not null, DataCenterSys.Instance.CurPlayerData is not null));
            }
            finally
            {
                // GameTips.Shown is static and would go on calling this list after the test. A
                // second tips.Add makes a new delegate, but it equals the first by target and
                // method, so it is removed.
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
                // The first sign-in has already sent a role login, so the number sent is compared
                // instead of looking for one.
                int roleLogins = conn.Sent.Count(static p => p.Head.Cmd == 2005);
                conn.RaiseClosed(2);
                host.Step(2);
                conn.RaiseConnected();
                // Reconnect alone is set: the server has resumed the session, so the role is still
                // in and needs no login.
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

    /// <summary>
    /// The account login's reply by its flags: any resume value shows its tip and a quick login stops there; past them a
    /// have-role of 1 logs the role in and any other value opens the role's creation. The account is copied in every case.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "role login")]
    [InlineData(0, 0, 0, "creation")]
    [InlineData(0, 0, 2, "creation")]
    [InlineData(0, 1, 1, "none")]
    [InlineData(0, 2, 1, "role login")]
    [InlineData(1, 0, 1, "tip")]
    [InlineData(2, 0, 0, "tip")]
    public void The_account_login_reply_goes_on_by_its_resume_quick_login_and_have_role_values(int resume, int quick, int haveRole, string next)
        => ProcessStart.Run(() => With(AuthOk.Replace("}", ",\"is_bind_guest\":1}", StringComparison.Ordinal), (host, conn, _, _) =>
        {
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                // The reply's values are put in over the helper's defaults, so haveRole replaces
                // the 1 that it sets first.
                ReachRoleLogin(host, conn, res =>
                {
                    res.Reconnect = (byte)resume;
                    res.QuickLogin = (byte)quick;
                    res.IsHaveRole = (byte)haveRole;
                    res.SvrOpenTime = 5;
                });
                host.Step(2);
                // The order matters: a sent role login is looked for first and the tip last, so
                // "tip" also means that neither login nor creation followed. "none" is the quick
                // login, which stops without showing anything.
                string seen = conn.Last(2005) is not null ? "role login"
                    : GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.Features.Login.InputRoleNameUI>() is not null ? "creation"
                    : tips.Contains("Reconnected") ? "tip"
                    : "none";
                Assert.Equal(next, seen);
                // The opening time is taken over just on the roads that go on. A resumed session
                // or a quick login ends before that, so 5 is sent but 0 remains.
                Assert.Equal(next is "role login" or "creation" ? 5u : 0u, DataCenterSys.Instance.SvrOpenTime);
                AccountData account = DataCenterSys.Instance.CurrAccount;
                // The binding comes from the field this test adds to the sign-in reply. These
                // values must be there even when the reply stops early.
                Assert.Equal((1001u, 77u, "dev", 1, true), (account.m_uin, account.m_authtime, account.m_channelname, account.m_channeltype, account.m_isbind));
                Assert.Equal(GameClientStatus.StatusEnter, GameClient.Instance.Status);

                // The account and role logins wait without the overlay; the creation's random name waits behind it.
                Assert.Equal(next == "creation", GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.WaitingUI>() is not null);
            }
            finally
            {
                GameTips.Shown -= tips.Add;
            }
        }));

    /// <summary>A world broadcast shows its band only with a text; one of type 4 goes to the world boss first.</summary>
    [Theory]
    [InlineData(1, "The gates open", true, false)]
    [InlineData(4, "The boss wakes", true, true)]
    [InlineData(4, "", false, false)]
    [InlineData(3, "", false, false)]
    public void A_world_broadcast_with_a_text_shows_its_band_and_a_boss_one_reaches_the_world_boss(int type, string text, bool shown, bool boss)
        => ProcessStart.Run(() => With((host, conn, _, _) =>
        {
            var bosses = new List<string>();
            // Set before the sign-in, so the hook is in place when the broadcast arrives.
            DataCenterTables.WorldBossEvent = res => bosses.Add(res.Msg ?? string.Empty);
            SignInRoadCaseTests.ReachSignedIn(host, conn);
            conn.Deliver(18006, 0, p =>
            {
                p.Body.BroadcastNotifyRes!.Type = (byte)type;
                p.Body.BroadcastNotifyRes.Msg = text;
            });
            host.Step(1);
            Assert.Equal(shown, GameAppContext.Current!.Ui!.Mgr.GetWindow<VurGame.UI.GameWorldTip>() is not null);
            // Type 4 with an empty text leaves the list empty, so the text is checked before the
            // type is acted on.
            Assert.Equal(boss ? [text] : [], bosses);
        }));

    /// <summary>After the first role login's loading a role past the novice guide enters the home screen; any other its guide chapter.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void After_loading_a_role_past_the_guide_enters_the_home_and_any_other_the_guide_s_chapter(int finishedGuide, bool home)
        => ProcessStart.Run(() => With((host, conn, _, _) =>
        {
            int chapters = 0;
            // Stands in for entering the chapter, so the test counts the calls without loading
            // one.
            DataCenterTables.GotoGuideChapter = () => chapters++;
            ReachRoleLogin(host, conn);
            conn.Deliver(2006, 0, p =>
            {
                p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
                p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", IsFinGuide = (byte)finishedGuide };
            });
            // Gives the loading that follows the role login time to finish before the windows are
            // looked at.
            host.StepSeconds(0.5);
            VurGame.UI.UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
            Assert.Null(mgr.GetWindow<VurGame.Features.Login.MainLoginUI>());
            Assert.Equal(home, mgr.GetWindow<VurGame.Features.Progression.GameMainUI>() is not null);
            // The guide's road calls the chapter once and also sets the welfare flag; the home
            // road does neither.
            Assert.Equal((home ? 0 : 1, !home), (chapters, VurGame.Features.Welfare.WelfareDataMgr.Instance.ForceHideFirstTime));
        }));

    /// <summary>A data module is made once however often it is given, has frames only while a role is in and hears of its logout.</summary>
    [Fact]
    public void A_data_module_is_made_once_runs_only_with_a_role_and_hears_of_the_logout()
        => ProcessStart.Run(static () => With(static (host, conn, _, _) =>
        {
            var module = new CountingModule();
            DataCenterSys.Instance.InitModule(module);
            DataCenterSys.Instance.InitModule(module);
            // The second InitModule must neither add the module again nor call its Init again,
            // which the count of 1 in Inits confirms further down.
            Assert.Equal(1, DataCenterSys.Instance.Modules.Count(m => m == module));
            Assert.Equal(module, DataCenterSys.Instance.Modules[^1]);

            // No role yet: a logout clears nothing and the module has no frames.
            DataCenterSys.Instance.CleanClientData();
            ReachRoleLogin(host, conn);
            host.Step(3);
            // Three frames have passed with the account signed in, yet there are no updates: the
            // role is what counts, not the account.
            Assert.Equal((1, 0, 0), (module.Inits, module.Updates, module.Logouts));

            conn.Deliver(2006, 0, static p =>
            {
                p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
                p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 9001, RoleName = "Li Bai", IsFinGuide = 1 };
            });
            host.Step(3);
            // A lower bound is enough, as three frames were stepped after the role came in.
            Assert.True(module.Updates >= 3);

            // The logout closes every window, the world band that other clears leave as well, and shows the login window.
            GameEvent.Get<VurGame.UI.ICommUI>()!.ShowGameWorldTip(new CSBroadcastNotifyRes { Msg = "The gates open" });
            // Reason 6 shows no dialog, so the windows left are those of the logout itself.
            conn.Deliver(2008, 0, static p => p.Body.ActLogoutRes!.GameReason = 6);
            host.Step(1);
            // Taken after the logout's own frame, so an update made in that frame does not count
            // against the module; the three frames after it must add none.
            int updates = module.Updates;
            host.Step(3);
            Assert.Equal((1, updates), (module.Logouts, module.Updates));
            VurGame.UI.UIManager mgr = GameAppContext.Current!.Ui!.Mgr;
            Assert.Equal((false, false, true), (mgr.GetWindow<VurGame.UI.GameWorldTip>() is not null,
                mgr.GetWindow<VurGame.Features.Progression.GameMainUI>() is not null, mgr.GetWindow<VurGame.Features.Login.MainLoginUI>() is not null));
        }));

    /// <summary>Starting the connection again while entered, or toward a world the directory does not list, connects nothing.</summary>
    [Theory]
    [InlineData("entered")]
    [InlineData("unknown world")]
    public void Starting_again_while_entered_or_toward_an_unknown_world_connects_nothing(string road)
        => ProcessStart.Run(() =>
        {
            // Calls Start directly because the test needs the HTTP side, which With does not pass
            // on.
            var (host, conn, http, _, log) = Start(static (_, _) => AuthOk, Texts);
            using (host)
            using (log)
            {
                SignInRoadCaseTests.ReachSignedIn(host, conn);
                if (road == "unknown world")
                {
                    // The directory's refresh no longer lists the selected world.
                    http.Route("/dir", static (_, _) => (0, "{\"world_list\":[{\"world_id\":2,\"world_name\":\"Ox Hill\",\"state\":\"open|run\",\"conn_ip\":\"127.0.0.2\",\"conn_port\":4000}]}"));
                    DataCenterSys.Instance.DirMgr.LoadDir(false);
                    host.Step(3);
                    // Confirms that the selected number no longer leads to a world; otherwise the
                    // second case would only repeat the first.
                    Assert.Null(DataCenterSys.Instance.DirMgr.GetWorldInfo(DataCenterSys.Instance.DirMgr.SelectWorldId));
                }

                DataCenterSys.Instance.StartLoginGame();
                host.Step(1);
                // The one connection is the one made by the sign-in, so starting again has added
                // none.
                Assert.Single(conn.Connects);
                Assert.Equal(1, DataCenterSys.Instance.LoginWorldId);
                // Nothing here logs the client out before the second case, so finding "invalid
                // server to login" means that the world is looked up before the check for an
                // entered client can end the call.
                Assert.Contains(log.At(DLogLevel.ERROR), m => m.Contains(road == "entered" ? "client is logined" : "invalid server to login", StringComparison.Ordinal));
            }
        });

    /// <summary>A role data push announces an equipment change when it carries the bag or the equipment, either one alone.</summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void A_role_data_push_with_the_bag_or_the_equipment_announces_an_equipment_change(bool bag, bool equipment, int changes)
        => ProcessStart.Run(() => With((host, conn, _, _) =>
        {
            SignInRoadCaseTests.ReachSignedIn(host, conn);
            int seen = 0;
            // Kept in a variable so that the same delegate is removed later. It is added after the
            // sign-in, so changes announced by the login itself are not counted.
            Action count = () => seen++;
            GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, count);
            conn.Deliver(2021, 0, p =>
            {
                // Just the presence values are set and the records stay as they are, so the
                // announcement depends on what the push says it carries and not on a real
                // difference in the equipment.
                p.Body.NotifyRoleDataDirty!.RoleData.HaveBagData = (byte)(bag ? 1 : 0);
                p.Body.NotifyRoleDataDirty.RoleData.HaveEquipData = (byte)(equipment ? 1 : 0);
            });
            host.Step(1);
            // Removed before the check, so a failing case leaves no listener behind.
            GameEvent.RemoveListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, count);
            Assert.Equal(changes, seen);
        }));

    /// <summary>An account login the server leaves unanswered shows its text and closes the connection for another try.</summary>
    [Fact]
    public void An_unanswered_account_login_closes_the_connection()
        => ProcessStart.Run(static () => With(static (host, conn, _, _) =>
        {
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                ReachConnected(host, conn);
                int closes = conn.Closes;
                // Waits one second past the dispatcher's own timeout, so the test follows that
                // value if it changes.
                host.StepSeconds(GameClient.Instance.Dispatcher.Timeout + 1f);
                Assert.Equal("id:" + DataCenterSys.ServerNoAnswerText, tips[^1]);
                // Compared with the number before the wait, as closes made on the way here do not
                // count.
                Assert.True(conn.Closes > closes);
                Assert.Equal(GameClientStatus.StatusClose, GameClient.Instance.Status);
            }
            finally
            {
                GameTips.Shown -= tips.Add;
            }
        }));

    /// <summary>
    /// Counts the calls it gets and does nothing else, so the numbers show exactly when the data
    /// centre calls a module.
    /// </summary>
    private sealed class CountingModule : IDataCenterModule
    {
        public int Inits { get; private set; }

        public int Updates { get; private set; }

        public int Logouts { get; private set; }

        public void Init() => Inits++;

        public void OnRoleLogout() => Logouts++;

        public void OnUpdate() => Updates++;
    }

    // Signs in and enters the world: the account login answered, the role login sent and not answered yet.
    private static void ReachRoleLogin(TestSupport.HeadlessHost host, ScriptedGameConnection conn, Action<CSActLoginRes>? reply = null)
    {
        ReachConnected(host, conn);
        conn.Deliver(2002, 0, p =>
        {
            p.Body.ActLoginRes!.UinInfo.RoleID = 9001;
            p.Body.ActLoginRes.IsHaveRole = 1;
            // Runs last, so a test can override the role number and the have-role value set above.
            reply?.Invoke(p.Body.ActLoginRes);
        });
    }

    // Signs in and starts the world: connected, the account login sent and not answered yet.
    private static void ReachConnected(TestSupport.HeadlessHost host, ScriptedGameConnection conn)
    {
        // The order follows the windows: the agreement page is answered first, then the notice on
        // the login window is closed, and only then is start clicked. Each window is looked up
        // again at its own step.
        SignIn(host, "alice", "good");
        host.Click(PathOf(Window<VurGame.Features.Login.UserPrivacyUI>()) + "/imgBottom/m_btnAgree");
        host.Step(2);
        host.Click(PathOf(Window<VurGame.Features.Login.MainLoginUI>()) + "/Notify/m_btnClose");
        host.Click(PathOf(Window<VurGame.Features.Login.MainLoginUI>()) + "/m_btnStart");
        // The scripted connection reports itself connected only when told to, and this must come
        // after the start that asks for it.
        conn.RaiseConnected();
    }

    private static void With(Action<TestSupport.HeadlessHost, ScriptedGameConnection, TestBridge, LogCapture> body) => With(AuthOk, body);

    /// <summary>
    /// The given text answers each sign-in request whatever it holds, so a test chooses the outcome
    /// by the reply and not by the name or password.
    /// </summary>
    private static void With(string auth, Action<TestSupport.HeadlessHost, ScriptedGameConnection, TestBridge, LogCapture> body)
    {
        var (host, conn, _, bridge, log) = Start((_, _) => auth, Texts);
        // The log is the inner resource and is released before the host, also when the body
        // throws.
        using (host)
        using (log)
        {
            body(host, conn, bridge, log);
        }
    }
}
