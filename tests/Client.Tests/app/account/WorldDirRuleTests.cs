using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.App.Account;

/// <summary>The directory's rules that need a running client: areas by the group span, the login world's notices, the selection's event, the staged release.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldDirRuleTests
{
    private static string W(int id) => "{\"world_id\":" + id + ",\"world_name\":\"w" + id + "\",\"state\":\"open|run\"}";

    private static void With(System.Action<LoopbackLoginRoadTests.Rig, WorldDirMgr> body, string extra = "", int span = 10)
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new ResDef.FuncParamConfig { FuncID = (int)FuncIdDef.SelectSvrGroupSpan, FuncVal = span })));
        rig.Context.Params = new ParamConfigMgr(util);
        var dir = new WorldDirMgr();
        Assert.True(dir.Parse("{\"world_list\":[" + string.Join(",", new[] { 0, 1, 10, 11, 20, 21 }.Select(W)) + "]" + extra + "}"));
        body(rig, dir);
    }

    // World n is in area (n - 1) / span + 1: the span's own number closes an area; world 0, or no span, is area 1.
    [Theory]
    [InlineData(10, "1:0,1,10 2:11,20 3:21")]
    [InlineData(11, "1:0,1,10,11 2:20,21")]
    [InlineData(0, "1:0,1,10,11,20,21")]
    public void Worlds_are_grouped_in_areas_of_the_span(int span, string areas)
        => ProcessStart.Run(() => With((_, dir) =>
        {
            string shown = string.Join(" ", dir.GetServerAreaList().Select(a => a.AreaIdx + ":" + string.Join(",", a.ListServer.Select(w => w.world_id).Order())));
            Assert.Equal(areas, shown);
            Assert.True(dir.GetSvrAreaData(1)!.IsWorldInArea(1));
            Assert.False(dir.GetSvrAreaData(1)!.IsWorldInArea(21) && span > 0);
        }, span: span));

    [Fact]
    public void The_login_world_is_told_to_the_platform_once_and_only_for_a_listed_world()
        => ProcessStart.Run(() => With((rig, dir) =>
        {
            rig.Bridge.Notices.Clear();

            dir.LoginWorldId = 11;
            dir.LoginWorldId = 11;
            dir.LoginWorldId = 5;

            Assert.Equal(11, dir.LoginWorldId);
            Assert.Equal(new[] { (1, "11"), (2, "w11") }, rig.Bridge.Notices.Where(n => n.Code is 1 or 2).ToArray());
        }));

    [Fact]
    public void A_new_selection_raises_its_event_and_the_same_one_does_not()
        => ProcessStart.Run(() => With((_, dir) =>
        {
            int changes = 0;
            GameEvent.AddListener(ILoginUI_Event.OnCurrDirChanged, () => changes++);
            dir.SelectWorldId = 10;
            Assert.Equal(1, changes);

            dir.SelectWorldId = 10;
            Assert.Equal((10, 1), (dir.SelectWorldId, changes));

            dir.SelectWorldId = 21;
            Assert.Equal((21, 2), (dir.SelectWorldId, changes));
        }));

    // Only a listed world needs the staged release; its download asks for the record's address as an asset update,
    // whatever update the record names.
    [Fact]
    public void A_staged_world_gets_the_record_and_its_download_is_an_asset_update()
        => ProcessStart.Run(() => With((_, dir) =>
        {
            Assert.Null(dir.CheckNeedGrayUpdate(10));
            GrayVerInfo staged = dir.CheckNeedGrayUpdate(11)!;
            Assert.Equal(("g", "http://a/", "1.2", GrayVerInfo.ProgramUpdate, "e"), (staged.name, staged.asseturl, staged.version, staged.update, staged.err));

            GrayVerInfo down = dir.GetCurrGrayDownVerInfo();
            Assert.Equal(("http://a/", GrayVerInfo.AssetUpdate), (down.asseturl, down.update));
        }, ",\"gray_world\":[11,20],\"gray_update\":{\"name\":\"g\",\"asseturl\":\"http://a/\",\"version\":\"1.2\",\"update\":2,\"err\":\"e\"}"));

    // The directory is asked with the channel, the signed-in account and the platform flag, in that order; an SDK build
    // adds the publisher's two between the account and the flag, an asset-bundle build its version last.
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "&pid=0&statics_name=stats|")]
    [InlineData(false, true, "|&ver=1.2.3")]
    public void The_directory_request_carries_the_channel_and_the_account(bool sdk, bool assetBundle, string builds)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            rig.ReachSignedIn("dir", "pw");
            VurPlatform.Init(new TestBridge { IsSDKVersion = sdk }, assetBundle, false);
            rig.Context.Version = "1.2.3";
            string[] added = builds.Length == 0 ? new[] { string.Empty, string.Empty } : builds.Split('|');
            var asked = new RecordedRequests();
            VurGame.Host.DHttpRequest.RegistImp(asked);
            var dir = new WorldDirMgr();
            var waits = new System.Collections.Generic.List<uint>();
            GameEvent.AddListener<uint>(VurGame.UI.ICommUI_Event.ShowWaitUI, waits.Add);

            dir.LoadDir(true);

            Assert.Equal(new[] { WaitOverlay.DirKey }, waits);
            PlatformConfigMgr cfg = PlatformConfigMgr.Instance;
            uint uin = DataCenterSys.Instance.AuthMgr.CurrAuthAccount!.uin;
            Assert.NotEqual(0u, uin);
            Assert.Equal(new[] { cfg.DirUrlPath + "?channelname=" + cfg.DirChannelName + "&uin=" + uin + added[0] + "&IOS=0" + added[1] }, asked.Urls);
            Assert.Equal(DirState.LOADING, dir.State);
        });

    // A directory answered but unreadable fails as a transport failure does: the retry dialog, whose button asks again.
    [Theory]
    [InlineData(CSMsgResult.NoError, null)]
    [InlineData(CSMsgResult.NoError, "")]
    [InlineData(CSMsgResult.NoError, "<html>")]
    [InlineData(CSMsgResult.NoError, "{\"worlds\":[]}")]
    [InlineData(CSMsgResult.NetworkError, "{\"world_list\":[]}")]
    public void An_unreadable_directory_fails_and_its_dialog_asks_again(CSMsgResult result, string? body)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            var asked = new RecordedRequests();
            VurGame.Host.DHttpRequest.RegistImp(asked);
            var dialogs = new RecordedDialogs();
            rig.Context.Dialogs = dialogs;
            var dir = new WorldDirMgr();
            dir.LoadDir(true);

            dir.OnDirLoad(result, body);

            Assert.Equal(DirState.FAILED, dir.State);
            (string title, string content, string button, System.Action? retry) = Assert.Single(dialogs.Confirms);
            Assert.Equal(("id:20080013", "id:20080014", "id:20080015"), (title, content, button));
            retry!();
            Assert.Equal((2, DirState.LOADING), (asked.Urls.Count, dir.State));
        });

    // A player with roles gets the saved last server when the list has it, else (none saved) the last visited one;
    // a saved server not listed falls to the first new world, here (none new) the last of the sorted list.
    [Theory]
    [InlineData(20, 20)]
    [InlineData(-1, 10)]
    [InlineData(7, 21)]
    public void A_player_with_roles_gets_the_saved_server_first(int saved, int selected)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            ClientSaveData.Instance.GetSaveData<LoginSaveData>().m_lastLoginSvrId = saved;
            var dir = new WorldDirMgr();
            var ended = new System.Collections.Generic.List<string>();
            GameEvent.AddListener<uint>(VurGame.UI.ICommUI_Event.FinWaitUI, key => ended.Add(key == WaitOverlay.DirKey ? "fin" : "fin " + key));
            GameEvent.AddListener<CSMsgResult>(ILoginUI_Event.OnLoadDirResult, r => ended.Add("result " + r));
            GameEvent.AddListener(ILoginUI_Event.OnLoadDirSuccess, () => ended.Add("loaded"));

            dir.OnDirLoad(CSMsgResult.NoError, "{\"world_list\":[" + string.Join(",", new[] { 1, 10, 20, 21 }.Select(W)) + "],"
                + "\"last_vist_worlds\":[\"10\"],\"role_world_ids\":[{\"world_id\":\"1\",\"level\":\"3\",\"role_name\":\"r\"}]}");

            Assert.Equal(selected, dir.SelectWorldId);
            // The load ends the wait, then tells the login window its result and the loaded list.
            Assert.Equal(new[] { "fin", "result NoError", "loaded" }, ended);
        });

    // A world's state words give its shown text and, for one that cannot be entered, the tip saying why.
    [Theory]
    [InlineData("open|run", true, "", "id:20080007")]
    [InlineData("open", false, "id:20080017", "id:20080006")]
    [InlineData("run", false, "id:20080018", "id:20080005")]
    public void A_world_state_gives_its_text_and_entry_tip(string state, bool enters, string tip, string text)
        => ProcessStart.Run(() =>
        {
            using var peer = new TempFolder();
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
            var world = new WorldInfo { state = WorldInfo.ParseState(state) };

            Assert.Equal((enters, tip, text), (world.CanEnter(out string shown), shown, world.StateText));
        });

    private sealed class RecordedDialogs : IAppDialogs
    {
        public System.Collections.Generic.List<(string Title, string Content, string Button, System.Action? Confirm)> Confirms { get; } = new();

        public void ShowConfirm(string title, string content, string button, System.Action? confirm) => Confirms.Add((title, content, button, confirm));

        public void ShowTipTitleConfirm(string title, string content, bool alignLeft, params DialogButton[] buttons) => throw new System.InvalidOperationException(title);

        public void ShowNetDisconnect(int reason, System.Action reconnect, System.Action relogin) => throw new System.InvalidOperationException("disconnect");

        public void ShowLogUI(string text) => throw new System.InvalidOperationException(text);
    }

    private sealed class RecordedRequests : VurGame.Host.IHttpRequest
    {
        public System.Collections.Generic.List<string> Urls { get; } = new();

        public void Request(string url, Engine.Net.WebForm? form, VurGame.Host.DHttpRequest.CallBack? callback, float timeout, bool recordLog) => Urls.Add(url);
    }
}
