using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using ForceGuideType = ResDef.ForceGuideType;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The role's finished guides over a scripted connection: each push 3017 replaces the list, a pass is added once and
/// reported once (3018) without an event, a refused report takes it out again, logout forgets all; a guide starts only
/// when unfinished, configured, switched on and stepped.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideSysTests
{
    internal sealed class Rig : System.IDisposable
    {
        public Rig(params ForceGuideConfig[] rows)
        {
            Host = new TestSupport.HeadlessHost();
            BusSetup.EnsureInit();
            var (util, _, _) = Tables.Reader(("ForceGuideConfig", Tables.File(rows)), ("TextConfig", Tables.File(new TextConfig { ID = 77, Content = "refused 77" })));
            var context = new GameAppContext(Host.Engine, new TestBridge())
            {
                Tables = util,
                Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
                CreateConnection = () => Conn,
            };
            GameAppContext.Current = context;
            GameClient.Instance.Status = GameClientStatus.StatusEnter;
            ForceGuideSys.Instance.Init();
            GameEvent.AddListener(IForceGuideLogic_Event.OnForceGuideSvrDataReady, () => Trace.Add("ready"));
            GameEvent.AddListener<ForceGuideType>(IForceGuideLogic_Event.OnForceGuideFinish, t => Trace.Add("finish " + (int)t));
            GameTips.Shown += Trace.Add;
        }

        public TestSupport.HeadlessHost Host { get; }

        public ScriptedGameConnection Conn { get; } = new();

        public List<string> Trace { get; } = new();

        public void Push(params uint[] types) => Conn.Deliver(CSForceGuideNotify.CmdId, 0, p =>
        {
            p.Body.ForceGuideNotify!.ForceGuideCnt = types.Length;
            for (int i = 0; i < types.Length; i++) p.Body.ForceGuideNotify.ForceGuideList[i] = types[i];
        });

        public uint[] Reported() => Conn.Sent.Where(p => p.Head.Cmd == CSForceGuideCompleteReq.CmdId).Select(p => p.Body.ForceGuideCompleteReq!.TypeID).ToArray();

        public void Dispose()
        {
            GameTips.Shown -= Trace.Add;
            GameAppContext.Current = null;
            Host.Dispose();
        }
    }

    [Fact]
    public void Each_push_replaces_the_list_a_pass_is_reported_once_without_an_event_and_logout_forgets_it()
        => ProcessStart.Run(List);

    internal static void List()
    {
        using var rig = new Rig();
        ForceGuideSys sys = ForceGuideSys.Instance;
        Assert.False(sys.DataReady);
        rig.Push(2, 5, 9);
        Assert.Equal([2u, 5u, 9u], sys.FinishList);
        Assert.True(sys.DataReady);
        Assert.Equal(["ready"], rig.Trace);

        // A later push replaces the whole list; an empty one leaves every type unfinished.
        rig.Push(3);
        Assert.Equal([3u], sys.FinishList);
        rig.Push();
        Assert.Empty(sys.FinishList);
        Assert.False(sys.HavePassGuide(ForceGuideType.FORCE_GUIDE_JINGJIE));

        // A pass goes in before the answer and is reported once; the once-only marks raise no event.
        rig.Trace.Clear();
        sys.PassGuide(ForceGuideType.FORCE_GUIDE_FORGE);
        sys.PassGuide(ForceGuideType.FORCE_GUIDE_FORGE);
        Assert.Equal([3u], sys.FinishList);
        Assert.Equal([3u], rig.Reported());
        Assert.Empty(rig.Trace);

        // The server's refusal shows its text and takes the pass out again, so it is asked for once more.
        rig.Conn.Deliver(CSForceGuideCompleteRes.CmdId, rig.Conn.Last(CSForceGuideCompleteReq.CmdId)!.Head.Echo, p => p.Body.ForceGuideCompleteRes!.Result.Ret = 77);
        Assert.Contains("refused 77", rig.Trace);
        Assert.False(sys.HavePassGuide(ForceGuideType.FORCE_GUIDE_FORGE));

        // A report the transport cannot send takes the pass out at once.
        rig.Conn.RefuseSends = true;
        sys.PassGuide(ForceGuideType.FORCE_GUIDE_SHOP);
        Assert.False(sys.HavePassGuide(ForceGuideType.FORCE_GUIDE_SHOP));
        rig.Conn.RefuseSends = false;

        // Ending a stepped guide passes it and tells the popup queue.
        rig.Trace.Clear();
        sys.EndForceGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
        Assert.True(sys.HavePassGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF));
        Assert.Equal(["finish 1"], rig.Trace);

        sys.OnRoleLogout();
        Assert.False(sys.DataReady);
        Assert.False(sys.HavePassGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF));
    }

    [Fact]
    public void The_novice_guide_is_unfinished_without_a_role_and_its_event_map_is_its_parameter()
        => ProcessStart.Run(NoviceGuide);

    internal static void NoviceGuide()
    {
        using var host = new TestSupport.HeadlessHost();
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.GuideEventMapID, FuncVal = 7 })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Tables = util, Params = new ParamConfigMgr(util) };
        try
        {
            Assert.Equal((false, 7), (GuideSys.Instance.HavePassGuide, GuideSys.Instance.GetGuideEventMapId()));
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    [Theory]
    // finished before, rows of type 1, NeedGuide of its first row → started
    [InlineData(false, true, 1u, true)]
    [InlineData(true, true, 1u, false)]
    [InlineData(false, false, 1u, false)]
    [InlineData(false, true, 0u, false)]
    [InlineData(false, true, 2u, false)]
    public void A_guide_starts_only_unfinished_configured_and_switched_on(bool finished, bool rows, uint needGuide, bool started)
        => ProcessStart.Run(() => Start(finished, rows, needGuide, started));

    internal static void Start(bool finished, bool rows, uint needGuide, bool started)
    {
        ForceGuideConfig[] table = rows
            ? [new ForceGuideConfig { ForceGuideType = 1, SubID = 101, NeedGuide = needGuide }, new ForceGuideConfig { ForceGuideType = 1, SubID = 102, NeedGuide = 1 }]
            : [];
        using var rig = new Rig(table);
        if (finished) rig.Push(1);
        ForceGuideSys sys = ForceGuideSys.Instance;
        Assert.Equal(started, sys.TryStartForceGuide(ForceGuideType.FORCE_GUIDE_ELITE_DIFF));
        Assert.Equal(started ? 101u : 0u, sys.GetForceGuideLogic(ForceGuideType.FORCE_GUIDE_ELITE_DIFF)!.NextID);
        // A type without a logic never starts, whatever its rows.
        Assert.False(sys.TryStartForceGuide(ForceGuideType.FORCE_GUIDE_SHOP));
    }
}
