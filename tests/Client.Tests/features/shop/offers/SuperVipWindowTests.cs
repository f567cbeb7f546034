/*
 * Drives SuperVipUI and SuperVipUITalvo in a ShopWindowRig and checks when they close, what they
 * show, and what copying and saving do. Push fills the shared SuperVipDataMgr, so tests that want
 * content push before they show a window and call Init. Frames are then stepped before the window
 * is read. Tips are looked for by their number in the rig's log.
 */
using System.IO;
using Client.Tests.Support;
using net;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The super-VIP windows headless: no configuration closes them, the copy tip only when the clipboard took the number, the QR saved before its tip.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SuperVipWindowTests
{
    /// <summary>
    /// NoticeCnt matches the slots filled, numbered from 0, so Push(3) ends with "title 2". Push(0)
    /// still delivers a configuration, only one without notices, and the window stays open for it.
    /// </summary>
    private static void Push(int notices)
    {
        var cfg = new CSNotifyVipServiceCfg { MessengerContact = 4_000_000_123, NoticeCnt = notices };
        for (int i = 0; i < notices; i++) cfg.NoticeList[i] = new CSVipServiceNoticeEntry { Title = "title " + i, ShowText = "text " + i };
        SuperVipDataMgr.Instance.HandSurperVipData(cfg);
    }

    [Fact]
    public void Without_a_configuration_both_windows_close_and_after_logout_too()
        => ProcessStart.Run(Closes);

    internal static void Closes()
    {
        using var rig = new ShopWindowRig();
        rig.Mgr.ShowWindow<SuperVipUI>()!.Init();
        rig.Mgr.ShowWindow<SuperVipUITalvo>()!.Init();
        rig.Host.Step(2);
        Assert.Null(rig.Mgr.GetWindow<SuperVipUI>());
        Assert.Null(rig.Mgr.GetWindow<SuperVipUITalvo>());
        Push(1);
        // The configuration pushed just before would keep the window open, so its closing below
        // shows that logout dropped it.
        SuperVipDataMgr.Instance.OnRoleLogout();
        rig.Mgr.ShowWindow<SuperVipUI>()!.Init();
        rig.Host.Step(2);
        Assert.Null(rig.Mgr.GetWindow<SuperVipUI>());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_window_shows_the_contact_number_and_one_line_per_notice_and_keeps_them_over_a_later_push(int notices)
        => ProcessStart.Run(() => Shows(notices));

    internal static void Shows(int notices)
    {
        using var rig = new ShopWindowRig();
        Push(notices);
        SuperVipUI ui = rig.Mgr.ShowWindow<SuperVipUI>()!;
        ui.Init();
        rig.Host.Step(1);
        Assert.Equal("4000000123", ui.ContactText);
        // The caption, the number and the copy button stand apart on their row.
        Engine.Core.SceneObject root = ui.RootObject!.Find("m_rectRoot")!;
        Assert.True(Support.RowChecks.Gap(root.Find("ContactCaption")!, root.Find("m_textContact")!) >= 6);
        Assert.True(Support.RowChecks.Gap(root.Find("m_textContact")!, root.Find("m_btnCopy")!) >= 6);
        Assert.Equal(notices, ui.Items.Count);
        // With 0 notices there is no third row to read.
        if (notices > 0) Assert.Equal(("title 2", "text 2"), (ui.Items[2]!.TitleText, ui.Items[2]!.InfoText));
        // The window ends under its last notice: the list's view keeps only the layout's margin under the rows.
        Engine.Core.SceneObject view = ui.RootObject!.Find("m_rectRoot/m_scrollNotice")!;
        Assert.InRange(Support.RowChecks.EmptyUnder(view, view.Find("Viewport/m_tfContent")!), 0f, 10f);
        // The data now holds 5 notices, but the open window must keep the rows it already has.
        Push(5);
        rig.Host.Step(1);
        Assert.Equal(notices, ui.Items.Count);
    }

    [Fact]
    public void Copying_shows_its_tip_only_when_the_clipboard_took_the_number()
        => ProcessStart.Run(Copy);

    internal static void Copy()
    {
        using var rig = new ShopWindowRig();
        Push(1);
        SuperVipUI ui = rig.Mgr.ShowWindow<SuperVipUI>()!;
        ui.Init();
        rig.Host.Step(1);
        // MEND: no platform library took the text here, so no success tip.
        rig.Host.Click(ui.RootObject!.Find("m_rectRoot/m_btnCopy")!);
        Assert.DoesNotContain(rig.Log, l => l.Contains("20440001", System.StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_writes_the_qr_picture_under_the_persistent_folder_before_its_tip()
        => ProcessStart.Run(Save);

    internal static void Save()
    {
        using var rig = new ShopWindowRig();
        Push(2);
        SuperVipUITalvo ui = rig.Mgr.ShowWindow<SuperVipUITalvo>()!;
        ui.Init();
        rig.Host.Step(1);
        string path = Path.Combine(rig.Host.Engine.Paths.PersistentDataPath, SuperVipUITalvo.FileName);
        // A picture left by an earlier run would let the existence check pass without the click
        // writing anything.
        if (File.Exists(path)) File.Delete(path);
        rig.Host.Click(ui.RootObject!.Find("m_rectRoot/m_btnSave")!);
        Assert.True(File.Exists(path), path);
        // Only separators are evened out: backslashes become slashes on both sides, and a doubled
        // slash in SavedPath becomes one.
        Assert.Equal(path.Replace('\\', '/'), ui.SavedPath!.Replace('\\', '/').Replace("//", "/"));
        Assert.Single(rig.Log, l => l.Contains("20440002", System.StringComparison.Ordinal));
        byte[] png = File.ReadAllBytes(path);
        // A PNG file begins with the byte 0x89, so this tells a picture from an empty or text
        // file.
        Assert.Equal(0x89, png[0]);
        Assert.Equal(2, ui.Items.Count);
    }

    /// <summary>
    /// In the first row the path is cut before its Android folder and /DCIM/ is appended, which
    /// leaves the double slash. The third row is flagged Android but has no such folder in its
    /// path, so the persistent folder is kept, with a slash added.
    /// </summary>
    [Theory]
    [InlineData("/storage/emulated/0/Android/data/game/files", true, "/storage/emulated/0//DCIM/")]
    [InlineData("/storage/emulated/0/Android/data/game/files", false, "/storage/emulated/0/Android/data/game/files/")]
    [InlineData("/home/player/.local/share/game", true, "/home/player/.local/share/game/")]
    public void The_picture_folder_is_the_gallery_on_Android_and_the_persistent_folder_elsewhere(string persistent, bool android, string folder)
        => Assert.Equal(folder, SuperVipUITalvo.PictureFolder(persistent, android));
}
