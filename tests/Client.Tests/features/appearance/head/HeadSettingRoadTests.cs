using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Settings;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The head settings reached by clicks from the home screen, against the local peer with the sample head tables.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadSettingRoadTests
{
    /// <summary>The sample tables, packed once into a folder as the game ships them.</summary>
    internal static string PackSample(string folder)
    {
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), Path.Combine(folder, "Config", "ResBin"), "en");
        return folder;
    }

    /// <summary>The client's tables: the sample head tables, with the goods and equipment of the peer's bag.</summary>
    internal static ResBinUtil ClientTables(string packed)
        => HeadChoiceRoleTests.RoleTables(new[] { "HeadConfig", "HeadFrameConfig", "ChatFrameConfig" }
            .Select(n => (n, File.ReadAllBytes(Path.Combine(packed, "Config", "ResBin", n)))).ToArray());

    /// <summary>A rig whose peer reads the packed sample head tables, verifies photos after a minute and opens the custom head.</summary>
    internal static LoopbackLoginRoadTests.Rig Rig(string peer, string packed)
    {
        var functions = FuncOpenRows.Basic.Append(new FuncOpenRow((uint)ResDef.FuncType.FUNC_TYPE_CUSTOM_HEAD, 1, 0, 0)).ToList();
        var rig = new LoopbackLoginRoadTests.Rig(peer, progression: new ProgressionPeerOptions { Functions = functions },
            head: new HeadPeerOptions { Rules = new HeadRules(new FolderConfigSource(packed)), VerifySeconds = 60 });
        rig.Context.Tables = ClientTables(packed);
        UICommonCfg.Init(new UISpriteHelper(rig.Host.Engine), null);
        return rig;
    }

    /// <summary>Home, the level page's own portrait, the personal settings, its head: the head-setting window with the head info.</summary>
    internal static HeadSettingUI OpenHeadSettings(LoopbackLoginRoadTests.Rig rig)
    {
        PersonSettingUI settings = rig.Window<PersonSettingUI>() ?? rig.OpenPersonSettings();
        int replies = 0;
        Action counted = () => replies++;
        GameEvent.AddListener(IHeadSettingUI_Event.UpdateHeadInfo, counted);
        rig.Press(settings.HeadItem!.RootObject!.Find("m_btnIcon")!);
        // Each opening asks for the head info; its reply builds the lists.
        rig.Until(() => replies > 0 && rig.Window<HeadSettingUI>() is { Selection.Head: not null }, "the head-setting window with the head info");
        GameEvent.RemoveListener(IHeadSettingUI_Event.UpdateHeadInfo, counted);
        rig.Host.Step(2);
        return rig.Window<HeadSettingUI>()!;
    }

    private static void Tab(LoopbackLoginRoadTests.Rig rig, HeadSettingUI window, HeadUIType tab)
    {
        rig.Press(window.Pages!.GetTab((int)tab)!.RootObject!);
        rig.Host.Step(2);
    }

    private static HeadSettingItem Cell(HeadSettingUI window, Func<PlayerHeadItemParam, bool> which)
        => window.Page<HeadSettingPage>()!.Items.Single(c => c!.Choice is { } p && which(p))!;

    private static void Select(LoopbackLoginRoadTests.Rig rig, HeadSettingItem cell)
    {
        rig.Press(cell.RootObject!.Find("m_btnClickHead")!);
        rig.Host.Step(1);
    }

    [Fact]
    public void A_player_buys_and_wears_a_frame_uploads_a_photo_wears_it_once_verified_deletes_it_and_another_player_sees_the_frame()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        using var tables = new TempFolder();
        string packed = PackSample(tables.Path);
        ulong roleA;
        using (var rig = Rig(peer.Path, packed))
        {
            rig.ReachSignedIn("portraitist", "pw");
            PlayerData player = DataCenterSys.Instance.CurPlayerData!;
            roleA = player.roleid;
            string photos = rig.Host.Engine.Paths.PersistentDataPath + "/Photos";
            rig.Tips.Clear();
            HeadSettingUI window = OpenHeadSettings(rig);

            // No photo yet: the photo window says where they go, and Upload asks for a choice.
            Tab(rig, window, HeadUIType.Head_IconPage);
            rig.Press(window.Page<HeadSettingPage>()!.RootObject!.FindDeep("m_btnUpload")!);
            rig.Until(() => rig.Window<PlayerChooseLocalPhotoUI>() is not null, "the empty photo window");
            PlayerChooseLocalPhotoUI empty = rig.Window<PlayerChooseLocalPhotoUI>()!;
            rig.Host.Step(2);
            Assert.Equal("id:20349009", empty.EmptyHint);
            rig.Click(empty, "bkg/m_btnSure");
            rig.Until(() => rig.Tips.Contains("id:20349008"), "the choose-first tip");
            Assert.NotNull(rig.Window<PlayerChooseLocalPhotoUI>());
            rig.Click(empty, "bkg/m_btnClose");
            rig.Until(() => rig.Window<PlayerChooseLocalPhotoUI>() is null, "the photo window closed");
            string[] listed = PlayerChooseLocalPhotoUITests.SeedPhotoFolder(photos);
            rig.Tips.Clear();

            // The gold frame of two hours: bought through the confirmation, then worn.
            Tab(rig, window, HeadUIType.head_BorderPage);
            Select(rig, Cell(window, c => c.m_id == 2003));
            Assert.Equal((false, false, true), window.Buttons);
            Assert.Equal((true, "200"), window.Cost);
            rig.Click(window, "headSetting/m_btnUnLock");
            rig.Until(() => rig.Window<ButtonTipTitleConfirmUI>() is not null, "the purchase confirmation");
            rig.Host.Step(1);
            rig.Press(rig.Window<ButtonTipTitleConfirmUI>()!.Buttons[1].Object);
            rig.Until(() => Cell(window, c => c.m_id == 2003).Choice!.IsActive, "the frame owned");
            Assert.Equal(800u, player.GetMoney(ResDef.CurrencyType.CURRENCY_GOLD));
            Select(rig, Cell(window, c => c.m_id == 2003));
            Assert.Equal((false, true, false), window.Buttons);
            rig.Click(window, "headSetting/m_btnChange");
            // The change comes first (the role record, the head info), then the reply's tip.
            rig.Until(() => player.HeadInfo.HeadFrameiD == 2003 && rig.Tips.Contains("id:20340016"), "the frame worn");

            // A photo from the photo folder: posted, listed under review with delete alone.
            Tab(rig, window, HeadUIType.Head_IconPage);
            HeadSettingPage page = window.Page<HeadSettingPage>()!;
            Assert.True(page.UploadShown);
            rig.Press(page.RootObject!.FindDeep("m_btnUpload")!);
            rig.Until(() => rig.Window<PlayerChooseLocalPhotoUI>() is not null, "the photo window");
            PlayerChooseLocalPhotoUI chooser = rig.Window<PlayerChooseLocalPhotoUI>()!;
            rig.Host.Step(2);
            Assert.Equal(listed.Select(Path.GetFileName), chooser.Items.Select(i => i.PhotoName));
            rig.Press(chooser.Items[1].RootObject!.Find("m_button")!);
            rig.Click(chooser, "bkg/m_btnSure");
            rig.Until(() => HeadDataMgr.Instance.CustomSetImgCount == 1 && rig.Window<PlayerChooseLocalPhotoUI>() is null, "the photo listed");
            rig.Host.Step(2);
            HeadSettingItem photo = Cell(window, c => c.m_isCustom);
            Assert.Equal(((true, false), true, "id:20340006"), (photo.Dimmed, photo.Label.Shown, photo.Label.Text));
            Select(rig, photo);
            Assert.Equal((true, false, false), window.Buttons);

            // A minute later the server has verified it: the next opening shows it, and it can be worn.
            Func<DateTimeOffset> clock = rig.Server.Options.Clock;
            rig.Server.Options.Clock = () => clock().AddSeconds(61);
            rig.Click(window, "headSetting/m_btnClose");
            rig.Until(() => rig.Window<HeadSettingUI>() is null, "the window closed");
            window = OpenHeadSettings(rig);
            photo = Cell(window, c => c.m_isCustom);
            Assert.Equal(((false, false), false), (photo.Dimmed, photo.Label.Shown));
            Select(rig, photo);
            Assert.Equal((true, true, false), window.Buttons);
            rig.Click(window, "headSetting/m_btnChange");
            rig.Until(() => player.HeadInfo.IsCustom, "the photo worn");
            rig.Until(() => window.Page<HeadSettingPage>()!.Items[0]!.Choice!.m_isCustom && window.Page<HeadSettingPage>()!.Items[0]!.Label.Shown, "the worn photo first and in use");

            // Deleted: the default head is worn again and the photo is gone.
            Select(rig, Cell(window, c => c.m_isCustom));
            rig.Click(window, "headSetting/m_btnDelete");
            rig.Until(() => !player.HeadInfo.IsCustom && HeadDataMgr.Instance.CustomSetImgCount == 0 && rig.Tips.Contains("id:20340017"), "the photo deleted");
            Assert.DoesNotContain(window.Page<HeadSettingPage>()!.Items, c => c!.Choice!.m_isCustom);
            Assert.Equal(2003, player.HeadInfo.HeadFrameiD);
        }

        // A restarted peer over the same folder still has the frame bought and worn, and another role's details carry it.
        using var server = new GameServer(new GameServerOptions { BlockKey = "restart" }).Start();
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = peer.Path });
        var items = new ItemPeer(login);
        var head = new HeadPeer(login, items, new HeadPeerOptions { Rules = new HeadRules(new FolderConfigSource(packed)) });
        Assert.Equal((1001u, 0ul, 2003u), (head.WornOf(roleA).Head, head.WornOf(roleA).Photo, head.WornOf(roleA).Frame));
        Assert.Empty(head.PhotosOf(roleA));
        Assert.Equal(2003, login.BaseDataOf(login.Store.GetRoleById(roleA)!).HeadFrame);
    }
}
