using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Gm;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Input;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Gm;
using static Client.Tests.Features.Appearance.FashionFixture;

namespace Client.Tests.Features.Appearance;

/// <summary>The fashion requests and replies against the local peer, and the developer panel's mounts button.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionNetTests
{
    private static void With(Action<LoopbackLoginRoadTests.Rig, List<string>> body, params FashionConfig[] extra)
    {
        using var peer = new TempFolder();
        (VurGame.Config.ResBinUtil util, _, MemorySource source) = ReaderWithSource(extra);
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: true, items: new ItemPeerOptions { Rules = new ItemRules(source) }))
        {
            rig.Context.Tables = util;
            rig.Fashion.Rules = new FashionRules(source);
            var events = new List<string>();
            GameEvent.AddListener(IFashionUI_Event.UpdateFashionData, () => events.Add("data"));
            GameEvent.AddListener(IFashionUI_Event.UpdateFashionYuanFenData, () => events.Add("bonds"));
            GameEvent.AddListener<uint>(IFashionUI_Event.ActiveFashionSuccessResult, id => events.Add("active " + id));
            GameEvent.AddListener<uint>(IFashionUI_Event.ShowFashionActiveUI, id => events.Add("window " + id));
            GameEvent.AddListener<uint>(IFashionUI_Event.WearFashionSuccessResult, id => events.Add("worn " + id));
            GameEvent.AddListener<uint>(IFashionUI_Event.UnWearFashionSuccessResult, id => events.Add("off " + id));
            GameEvent.AddListener<uint, bool>(IFashionUI_Event.UpQualityFashionResult, (id, ok) => events.Add("star " + id + " " + ok));
            rig.ReachSignedIn("dresser", "pw");

            // The role login carries an empty fashion record: every configured fashion is there, none active; the bond push follows.
            rig.Until(() => events.Contains("data") && events.Contains("bonds"), "login fashion record and bonds");
            PlayerFashionData data = DataCenterSys.Instance.CurPlayerData!.FashionData;
            Assert.Equal(7 + extra.Length, data.FashionInfos.Count);
            Assert.DoesNotContain(data.FashionInfos.Values, f => f.IsActive);
            Assert.Equal(new[] { "data", "bonds" }, events);
            events.Clear();
            rig.Tips.Clear();
            body(rig, events);
        }
    }

    // The command and its id or text, for each package the peer receives from now on.
    private static List<string> Sent(LoopbackLoginRoadTests.Rig rig)
    {
        var sent = new List<string>();
        rig.Server.Received += (_, pkg) =>
        {
            string? line = pkg.Head.Cmd switch
            {
                CSGMReq.CmdId => pkg.Body.GMReq!.input,
                CSActiveFashionReq.CmdId => "activate " + pkg.Body.ActiveFashionReq!.FashionID,
                _ => null,
            };
            if (line is not null) lock (sent) sent.Add(line);
        };
        return sent;
    }

    private static int Count(List<string> list)
    {
        lock (list) return list.Count;
    }

    [Fact]
    public void The_mounts_button_grants_the_goods_of_goods_mounts_then_activates_every_listed_mount_without_the_activation_window()
        => ProcessStart.Run(MountsButton);

    internal static void MountsButton() => With((rig, events) =>
    {
        List<string> sent = Sent(rig);
        rig.Host.Press(Key.F1);
        GMPanel panel = rig.Window<GMPanel>()!;
        rig.Click(panel, ItemPickerTests.QuickButton(panel, "坐骑大全 All mounts"));
        rig.Until(() => events.Count(e => e.StartsWith("active", StringComparison.Ordinal)) == 3, "three activations");
        rig.Until(() => events.Count(e => e == "data") == 3, "three fashion records");

        // Mount 53 is listed only while it can be activated and the others are no mounts: none of them is asked for.
        // The money-activated mounts' prices are granted before the activations take them.
        Assert.Equal(new[] { "additem 905 1", "addmoney 3 100", "addmoney 2 10", "activate 51", "activate 52", "activate 54" }, sent);
        Assert.Equal(new[] { "active 51", "active 52", "active 54" }, events.Where(e => !e.StartsWith("data", StringComparison.Ordinal)));
        PlayerFashionData data = DataCenterSys.Instance.CurPlayerData!.FashionData;
        Assert.Equal(new uint[] { 51, 52, 54 }, data.GetActiveFashionInfosByFashionType(FashionType.HorseFashionType).Select(f => f.FashionID));
        Assert.Equal(new[] { 51, 52, 54 }, rig.Fashion.ActiveOf(DataCenterSys.Instance.CurPlayerData!.roleid).Select(e => e.FashionId));
        Assert.Empty(rig.Tips);

        // Again: the peer refuses what the role has, and each refusal is shown as a tip; nothing is activated.
        events.Clear();
        rig.Click(panel, ItemPickerTests.QuickButton(panel, "坐骑大全 All mounts"));
        rig.Until(() => rig.Tips.Count == 3, "three refusals");
        Assert.Empty(events);
        // The held money mount's price is not granted again.
        Assert.Equal(10, Count(sent));
    }, Fashion(53, FashionType.HorseFashionType, FashionActiveType.GoodActiveType, 907, 1, show: 1),
        Fashion(54, FashionType.HorseFashionType, FashionActiveType.MoneyActiveType, 2, 10, show: 2));

    [Fact]
    public void Replies_raise_their_events_on_success_and_show_refusals_while_the_data_changes_only_with_the_pushes()
        => ProcessStart.Run(Replies);

    internal static void Replies() => With((rig, events) =>
    {
        PlayerFashionData data = DataCenterSys.Instance.CurPlayerData!.FashionData;

        // The goods of fashion 31 in the peer's bag; the record goes out before the reply, and a fashion other than a
        // mount opens the activation window.
        ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
        rig.Items.EnsureBag(role);
        rig.Items.Bags.Change(role, bag => rig.Items.Grant(bag, new BagChange(bag.Wallet()), (int)net.BootyItemType.BOOTY_ITEM_TYPE_GOODS, 903, 1));
        FashionNetMgr.Instance.ActiveFashionReq(31);
        rig.Until(() => events.Count == 3, "fashion record and reply");
        Assert.Equal(new[] { "data", "window 31", "active 31" }, events);

        // Wearing: the reply tells success, the data waits for the record.
        rig.Server.Handlers.Set(CSWearFashionReq.CmdId, (s, req) =>
        {
            CSPkg reply = s.NewReply(req, CSWearFashionRes.CmdId);
            reply.Body.WearFashionRes!.FashionID = req.Body.WearFashionReq!.FashionID;
            s.Send(reply);
        });
        rig.Server.Handlers.Set(CSUnWearFashionReq.CmdId, (s, req) =>
        {
            CSPkg reply = s.NewReply(req, CSUnWearFashionRes.CmdId);
            reply.Body.UnWearFashionRes!.FashionID = req.Body.UnWearFashionReq!.FashionID;
            reply.Body.UnWearFashionRes.Result.Ret = 7;
            s.Send(reply);
        });
        rig.Server.Handlers.Set(CSUpFashionQualityReq.CmdId, (s, req) =>
        {
            int id = req.Body.UpFashionQualityReq!.FashionID;
            CSPkg reply = s.NewReply(req, CSUpFashionQualityRes.CmdId);
            reply.Body.UpFashionQualityRes!.FashionID = id;
            reply.Body.UpFashionQualityRes.Result.Ret = id == 31 ? 0 : 8;
            s.Send(reply);
        });
        rig.Server.Handlers.Set(CSUpFashionYuanfenLevelReq.CmdId, (s, req) =>
        {
            int id = req.Body.UpFashionYuanfenLevelReq!.YuanfenID;
            CSPkg reply = s.NewReply(req, CSUpFashionYuanfenLevelRes.CmdId);
            reply.Body.UpFashionYuanfenLevelRes!.YuanfenID = id;
            reply.Body.UpFashionYuanfenLevelRes.Result.Ret = id == 3 ? 0 : 9;
            s.Send(reply);
            if (id == 3)
            {
                CSPkg push = s.NewPackage(CSFashionYuanfenData.CmdId);
                push.Body.FashionYuanfenData!.YuanfenCount = 1;
                push.Body.FashionYuanfenData.YuanfenList[0] = new CSFashionYuanfenEntry { YuanfenID = 3, Level = 1 };
                s.Send(push);
            }
        });

        events.Clear();
        FashionNetMgr.Instance.WearFashionReq(31);
        rig.Until(() => events.Count == 1, "wear reply");
        Assert.Equal("worn 31", events[0]);
        Assert.False(data.GetFashionInfoByFashionId(31)!.IsWearing);

        // Refusals: a tip each; a refused star rise still tells its outcome, with id 0.
        FashionNetMgr.Instance.UnWearFashionReq(31);
        rig.Until(() => rig.Tips.Count == 1, "take-off refusal");
        FashionNetMgr.Instance.UpQualityFashionReq(22);
        rig.Until(() => events.Count == 2, "star refusal");
        Assert.Equal(2, rig.Tips.Count);
        FashionNetMgr.Instance.UpQualityFashionReq(31);
        rig.Until(() => events.Count == 3, "star rise");
        Assert.Equal(new[] { "worn 31", "star 0 False", "star 31 True" }, events);

        // A refused bond rise is a tip; an accepted one changes nothing until the bond push, which raises its event.
        FashionNetMgr.Instance.ReqFashionYuanFenUpLv(1);
        rig.Until(() => rig.Tips.Count == 3, "bond refusal");
        FashionNetMgr.Instance.ReqFashionYuanFenUpLv(3);
        rig.Until(() => events.Count == 4, "bond push");
        Assert.Equal("bonds", events[3]);
        Assert.Equal((byte)1, data.GetFashionYuanFenLv(3));
        Assert.Equal(3, rig.Tips.Count);
        Assert.Equal(10u, data.GetYuanFenFightVal());
    });
}
