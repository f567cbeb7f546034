using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;

namespace Client.Tests.Features.Social.Team;

/// <summary>A signed-in role over a scripted connection with the team's parameters, an elite chapter and the team's texts.</summary>
internal sealed class TeamRig : System.IDisposable
{
    public const ulong Self = 7001;
    public const int Now = 1_800_000_000;
    public const int AnswerTime = 20, UrgeCd = 10, AutoCd = 10, ManualCd = 5, LevelGap = 10;

    public static readonly Dictionary<int, string> Texts = new()
    {
        [20270012] = "urge cooling", [20270013] = "urged", [20270014] = "{0} refused", [20270020] = "refresh cooling", [20470001] = "invitee offline",
    };

    /// <summary>The rig; <paramref name="texts"/> join the team's texts, and with <paramref name="windowTexts"/> the windows answer them too.</summary>
    public TeamRig(float fightDiff = 0.5f, int dailyAwards = 3, uint selfFight = 3000, uint selfLevel = 30, IReadOnlyDictionary<int, string>? texts = null, bool windowTexts = false, params (string, byte[])[] more)
    {
        TimeUtil.SetServerTime(Now, 0);
        (string, byte[])[] tables =
        [
            ("FuncParamConfig", Tables.File(
                new FuncParamConfig { FuncID = 57, FuncVal = LevelGap }, new FuncParamConfig { FuncID = 126, FuncVal = AnswerTime },
                new FuncParamConfig { FuncID = 128, FuncVal = UrgeCd }, new FuncParamConfig { FuncID = 142, FuncVal = fightDiff },
                new FuncParamConfig { FuncID = 143, FuncVal = dailyAwards }, new FuncParamConfig { FuncID = 144, FuncVal = 1 },
                new FuncParamConfig { FuncID = 147, FuncVal = AutoCd }, new FuncParamConfig { FuncID = 148, FuncVal = ManualCd })),
            ("ChapterConfig", Tables.File(
                new ChapterConfig { ChapterID = 1, Difficult = 1, Name = "Pass", StartCostStma = 5 },
                new ChapterConfig { ChapterID = 1, Difficult = 2, Name = "Pass elite", StartCostStma = 12 },
                new ChapterConfig { ChapterID = 2, Difficult = 2, Name = "Ford elite", StartCostStma = 12 })),
            .. more,
        ];
        var allTexts = new Dictionary<int, string>(Texts);
        foreach (KeyValuePair<int, string> t in texts ?? new Dictionary<int, string>()) allTexts[t.Key] = t.Value;
        World = PlayModeWorld.Start(Conn, allTexts, windowTexts, tables);
        Conn.Deliver(2006, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = Self, RoleName = "Me", Level = (ushort)selfLevel, FightVal = selfFight, IsFinGuide = 1 };
        });
        World.Step();
        foreach (int id in new[] { VurGame.Features.Social.ITeamLogic_Event.OnInviteInfoChange, VurGame.Features.Social.ITeamLogic_Event.OnInviteTimeChange,
                     VurGame.Features.Social.ITeamLogic_Event.OnTeamInfoChange, VurGame.Features.Social.ITeamUI_Event.CloseInviteTeammateUI })
        {
            int kept = id;
            GameEvent.AddListener(id, () => Events.Add(kept));
        }
    }

    public ScriptedGameConnection Conn { get; } = new();

    public PlayModeWorld World { get; }

    public List<int> Events { get; } = new();

    public List<string> Tips => World.Tips;

    public static VurGame.Features.Social.TeamSys Sys => VurGame.Features.Social.TeamSys.Instance;

    /// <summary>Moves the server clock (and the frame timers) on by whole seconds.</summary>
    public void Seconds(int s)
    {
        for (int i = 0; i < s; i++)
        {
            World.Host.StepSeconds(1);
            AnswerHeartbeats();
        }
    }

    // The connection stays up: every heartbeat gets its answer.
    private void AnswerHeartbeats()
    {
        for (; m_heartbeatsSeen < Conn.Sent.Count; m_heartbeatsSeen++)
        {
            CSPkg p = Conn.Sent[m_heartbeatsSeen];
            if (p.Head.Cmd == CSHeatBeatReq.CmdId) Conn.Deliver(CSHeatBeatRes.CmdId, p.Head.Echo, static _ => { });
        }
    }

    private int m_heartbeatsSeen;

    public int ServerNow => TimeUtil.GetServerSeconds();

    public List<CSPkg> Sent(int cmd) => Conn.Sent.Where(p => p.Head.Cmd == cmd).ToList();

    public void Invitation(ulong inviter, int chapter, int difficult, uint fight = 1000)
        => Conn.Deliver(CSNotifyInviteBattle.CmdId, 0, p =>
        {
            CSNotifyInviteBattle push = p.Body.NotifyInviteBattle!;
            push.InviteRoleBaseData.RoleID = inviter;
            push.InviteRoleBaseData.RoleName = "inviter" + inviter;
            push.InviteRoleBaseData.FightVal = fight;
            push.Chapter.ChapterID = chapter;
            push.Chapter.Difficult = difficult;
        });

    public void TeamPush(CSNotifyTeamPlayerData data) => Conn.Deliver(CSNotifyTeamPlayerData.CmdId, 0, p => p.Body.NotifyTeamPlayerData = data);

    /// <summary>Answers the last sent request of a command with a result.</summary>
    public void Reply(int requestCmd, int replyCmd, int ret, System.Action<CSPkg, int> setRet)
    {
        CSPkg req = Conn.Last(requestCmd) ?? throw new Xunit.Sdk.XunitException("nothing sent of " + requestCmd);
        Conn.Deliver(replyCmd, req.Head.Echo, p => setRet(p, ret));
    }

    /// <summary>
    /// Answers the friend and sign-in requests of the role login (the friend list with the given rows) and takes down the
    /// loading screen this world keeps without a scene load, so nothing covers a window's buttons.
    /// </summary>
    public void AnswerLogin(params CSOneFriendData[] friends)
    {
        AnswerLoginRequests(Conn, friends);
        World.Mgr.CloseWindow("LoadingUI");
        World.Step(2);
        Xunit.Assert.True(World.Mgr.GetWindow<VurGame.UI.WaitingUI>() is null, "still waiting after " + string.Join(",", Conn.Sent.Select(p => p.Head.Cmd)));
    }

    /// <summary>Answers a connection's friend and sign-in requests of the role login, the friend list with the given rows.</summary>
    public static void AnswerLoginRequests(ScriptedGameConnection conn, params CSOneFriendData[] friends)
    {
        foreach ((int ask, int answer) in new[] { (13001, 13002), (13012, 13013), (13016, 13017), (13019, 13020), (13037, 13038), (10765, 10766), (5101, 5102) })
        {
            foreach (CSPkg sent in conn.Sent.Where(p => p.Head.Cmd == ask).ToList())
            {
                conn.Deliver(answer, sent.Head.Echo, p =>
                {
                    if (answer == CSFriendDataRes.CmdId)
                    {
                        p.Body.FriendDataRes = new CSFriendDataRes { IsAll = 1, FriendCnt = (ushort)friends.Length };
                        for (int i = 0; i < friends.Length; i++) p.Body.FriendDataRes.FriendData[i] = friends[i];
                    }
                });
            }
        }
    }

    public void Dispose() => World.Dispose();
}
