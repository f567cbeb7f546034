using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Host;
using VurGame.Shared;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The head requests against the local peer and the photo road's reading of the image server.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadRequestTests
{
    [Theory]
    [InlineData(CSMsgResult.PingTimeOut, "", "upload failed: PingTimeOut")]
    [InlineData(CSMsgResult.NetworkError, "{\"ret\":0}", "upload failed: NetworkError")]
    [InlineData(CSMsgResult.NoError, "", "unreadable reply")]
    [InlineData(CSMsgResult.NoError, "not json", "unreadable reply")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":3}", "upload failed: 3")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":1,\"data\":{\"file\":\"http://img/a.png\"}}", "upload failed: 1")]
    [InlineData(CSMsgResult.NoError, "{\"ret\":0}", null)]
    [InlineData(CSMsgResult.NoError, "{\"data\":{}}", null)]
    public void An_image_server_failure_shows_its_tip_and_a_success_without_a_file_only_logs(CSMsgResult result, string text, string? tip)
        => ProcessStart.Run(() => Failures(result, text, tip));

    internal static void Failures(CSMsgResult result, string text, string? tip)
    {
        using var host = new HeadlessHost();
        JsonSetup.Ensure();
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(
            new TextConfig { ID = 20340002, ArgNum = 1, Content = "upload failed: {0}" },
            new TextConfig { ID = 20340003, Content = "unreadable reply" })));
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)) };
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var log = new LogCapture();
        try
        {
            HeadPhotoUpload.ParseUploadRespone(result, text);
            Assert.Equal(tip is null ? Array.Empty<string>() : new[] { tip }, tips);
            bool logged = text is "not json" || (tip is null);
            Assert.Equal(logged, log.Messages.Contains("upload_img response: " + text));
        }
        finally
        {
            GameTips.Shown -= tips.Add;
            log.Dispose();
            GameAppContext.Current = null;
        }
    }

    [Theory]
    [InlineData(true, "local photo window", null)]
    [InlineData(false, null, "id:20340019")]
    public void Picking_a_photo_opens_the_local_photo_window_on_desktop_and_elsewhere_without_a_picker_says_so(bool desktop, string? opened, string? tip)
        => ProcessStart.Run(() => Pick(desktop, opened, tip));

    internal static void Pick(bool desktop, string? opened, string? tip)
    {
        using var host = new HeadlessHost();
        BusSetup.EnsureInit();
        var bridge = new TestBridge { IsPc = desktop };
        VurPlatform.Init(bridge, false, false);
        GameAppContext.Current = new GameAppContext(host.Engine, bridge);
        var tips = new List<string>();
        var events = new List<string>();
        GameTips.Shown += tips.Add;
        GameEvent.AddListener(IHeadSettingUI_Event.ShowPlayerChooseLocalPhotoUI, () => events.Add("local photo window"));
        try
        {
            string? picked = null;
            HeadPhotoUpload.PickPhoto(p => picked = p);
            Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, events);
            Assert.Equal(tip is null ? Array.Empty<string>() : new[] { tip }, tips);
            Assert.Null(picked);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
            GameAppContext.Current = null;
        }
    }

    [Fact]
    public void A_picked_file_that_is_no_picture_or_cannot_be_read_posts_nothing_and_shows_its_tip()
        => ProcessStart.Run(Unreadable);

    internal static void Unreadable()
    {
        using var host = new HeadlessHost();
        GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge());
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var log = new LogCapture();
        string folder = Path.Combine(host.UserDataFolder, "picked");
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "evil.png");
        File.WriteAllText(script, "#!/bin/sh\necho not a picture\n");
        try
        {
            bool replied = false;
            HeadPhotoUpload.UploadPhoto(script, (_, _) => replied = true);
            HeadPhotoUpload.UploadPhoto(Path.Combine(folder, "missing.jpg"), (_, _) => replied = true);
            HeadPhotoUpload.UploadPhoto("", (_, _) => replied = true);
            Assert.False(replied);
            Assert.Equal(new[] { "id:20340004", "id:20340004" }, tips);
            Assert.Contains(log.Messages, m => m.StartsWith("pick image[" + script + "] failed, error[", StringComparison.Ordinal));
            Assert.Contains("pick image failed: path empty", log.Messages);
        }
        finally
        {
            GameTips.Shown -= tips.Add;
            log.Dispose();
            GameAppContext.Current = null;
        }
    }

    [Fact]
    public void The_peer_answers_the_head_info_and_an_uploaded_photo_address_joins_the_photos_with_its_tip()
        => ProcessStart.Run(PeerRoad);

    internal static void PeerRoad()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.Context.Tables = HeadChoiceRoleTests.RoleTables(Client.Tests.Features.Settings.PersonSettingHeadTests.PortraitTables());
            rig.ReachSignedIn("photographer", "pw");
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            byte body = (byte)player.BodyType;
            // The role login wears the default head of the body type and the default frames.
            Assert.Equal((HeadDataMgrTests.Key(1001, body), 2001, 3001, false), (player.HeadInfo.HeadID, player.HeadInfo.HeadFrameiD, player.HeadInfo.ChatFrameID, player.HeadInfo.IsCustom));
            var sent = new System.Collections.Concurrent.ConcurrentQueue<string>();
            var worn = new System.Collections.Concurrent.ConcurrentQueue<(ulong, uint, byte)>();
            rig.Server.Received += (_, pkg) =>
            {
                if (pkg.Head.Cmd == CSUploadPhotoReq.CmdId) sent.Enqueue(pkg.Body.UploadPhotoReq!.URL ?? string.Empty);
                if (pkg.Head.Cmd == CSSetHeadReq.CmdId) worn.Enqueue((pkg.Body.SetHeadReq!.GID, pkg.Body.SetHeadReq.HeadID, pkg.Body.SetHeadReq.Sex));
            };

            HeadDataMgr mgr = HeadDataMgr.Instance;
            int refreshes = 0;
            GameEvent.AddListener(IHeadSettingUI_Event.UpdateHeadInfo, () => refreshes++);
            HeadNetMgr.Instance.SendHeadInfoReq();
            rig.Until(() => refreshes == 1, "head info reply");
            PlayerHeadItemParam wornHead = mgr.GetCurUseHeadParamByType(HeadUIType.Head_IconPage)!;
            Assert.Equal((HeadDataMgrTests.Key(1001, body), true), (wornHead.m_id, wornHead.IsActive));
            Assert.True(mgr.GetCurUseHeadParamByType(HeadUIType.head_BorderPage)!.IsActive);

            HeadPhotoUpload.ParseUploadRespone(CSMsgResult.NoError, "{\"ret\":0,\"data\":{\"file\":\"http://img.example/image/1/2/abc123.png\"}}");
            // The change comes as the head info push before the reply's tip.
            rig.Until(() => refreshes == 2 && rig.Tips.Count > 0, "head info push and the reply after the upload");
            Assert.Equal(new[] { "http://img.example/image/1/2/abc123.png" }, sent.ToArray());
            Assert.Equal("id:20340005", rig.Tips.Last());
            PlayerHeadItemParam photo = mgr.GetPlayerIconList().Single(c => c.m_isCustom);
            Assert.Equal(("http://img.example/image/1/2/abc123.png", 1), (photo.m_photoEntry!.URL, mgr.CustomSetImgCount));

            // A picked picture goes to the peer's image service; its short address comes back as a second photo, which the
            // image loader then fetches from the service.
            string picked = Path.Combine(peer.Path, "picked.png");
            Directory.CreateDirectory(peer.Path);
            File.WriteAllBytes(picked, Engine.Rendering.Png.Encode(5, 1, Enumerable.Repeat((byte)120, 20).ToArray()));
            HeadPhotoUpload.UploadPhoto(picked, HeadPhotoUpload.ParseUploadRespone);
            rig.Until(() => refreshes == 3, "head info push after the second upload");
            string address = sent.Last();
            Assert.Matches("^img/[0-9a-f]{12}\\.png$", address);
            Assert.Equal((2, 1), (mgr.CustomSetImgCount, rig.Images.Count));
            Engine.Rendering.Sprite? loaded = null;
            rig.Context.Ui!.Mgr.ImageLoader.AddImagePath(address, s => loaded = s);
            rig.Until(() => loaded is not null, "photo loaded back from the image service");
            Assert.Equal(5f, loaded!.Rect.Width);

            // Wearing the photo names it by its id alone; a system head by its number and sex.
            HeadNetMgr.Instance.SendSetHeadReq(0, 0, photo.m_id);
            HeadNetMgr.Instance.SendSetHeadReq(1001, body, 0);
            rig.Until(() => worn.Count == 2, "two wear requests");
            Assert.Equal(new[] { (photo.m_id, 0u, (byte)0), (0ul, 1001u, body) }, worn.ToArray());
        }
    }
}
