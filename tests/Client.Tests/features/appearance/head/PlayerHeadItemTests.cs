/*
 * Checks the portrait widget by feeding it role records, player data, ids and photo addresses,
 * then reading back the sprite names, effect object, level text and drawn glyphs. Every test body
 * runs inside With, which builds the config tables, app context and sprite helper, opens a WinA
 * window and passes it on; Head then creates the widget in that window's slot. The setup comes
 * first because the widget's lookups go through that shared state, and the context is cleared when
 * the body ends. Photo tests also get a local image server, whose picture widths show which
 * request a sprite came from.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.Framework;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The portrait widget: its sources and default head and frame, the frame effect, the photo load and the click.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerHeadItemTests
{
    /// <summary>
    /// The layout's name matters: Frames counts the effect root's children called "Fx".
    /// </summary>
    private const string Effect = """{ "name": "Fx", "rect": {} }""";

    private static HeadActiveConditionData Cond(int a, int b) => new() { ArrConditionParam = new[] { a, b } };

    /// <summary>
    /// The server passed to the body is null unless photos is true, so only bodies run with photos:
    /// true may dereference it. The window is shown last, once tables, context and sprite helper
    /// are in place.
    /// </summary>
    private static void With(Action<UIFixture, WinA, LocalHttpServer?> body, bool photos = false)
    {
        using UIFixture f = TestLayouts.Fixture();
        using LocalHttpServer? server = photos ? new LocalHttpServer() : null;
        if (server is not null)
        {
            // Photo i is i pixels wide, so the picture shown tells which load it came from.
            server.AnswerBytes = (_, path) => Png.Encode(Width(path), 1, Enumerable.Repeat((byte)200, Width(path) * 4).ToArray());
        }

        // Must be the same path as EffectPath in the effect row below, or the frames' effect has
        // no layout to load.
        f.AddLayout("Effect/UI/FrameA", Effect);
        // The rows are chosen for the cases tested. Head 1001 has one row for each of sexes 1 and
        // 2 and serves as the default head, while 1002 exists only under sex 0. Frames 2001 and
        // 2002 share effect 9, and 2003 has none. Head 1009 and frames 7777 and 4242 are used by
        // tests precisely because they have no row.
        var (util, _, _) = Tables.Reader(
            ("HeadConfig", Tables.File(
                new HeadConfig { HeadID = 1001, Sex = 1, Icon = "head_1001_m" },
                new HeadConfig { HeadID = 1001, Sex = 2, Icon = "head_1001_f" },
                new HeadConfig { HeadID = 1002, Sex = 0, Icon = "head_1002" })),
            ("HeadFrameConfig", Tables.File(
                new HeadFrameConfig { HeadFrameID = 2001, Icon = "headframe_2001", EffectID = 9 },
                new HeadFrameConfig { HeadFrameID = 2002, Icon = "headframe_2002", EffectID = 9, ActiveType = 2, ActiveCondition = Cond(90001, 1) },
                new HeadFrameConfig { HeadFrameID = 2003, Icon = "quality_gold" })),
            ("ChatFrameConfig", Tables.File(new ChatFrameConfig { ChatFrameID = 3001, Icon = "quality_blue", SelfDefaultFrame = 1 })),
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 9, EffectPath = "Effect/UI/FrameA", Scale = 1f })));
        string platform = "{\"EncKey\":\"k\",\"Platform\":[{\"Name\":\"dev\",\"DownloadImageUrlPath\":\"" + (server?.Base ?? "http://127.0.0.1:9/") + "img/upload\"}]}";
        GameAppContext.Current = new GameAppContext(f.Engine, new TestBridge())
        {
            Tables = util,
            LoadTextResource = p => p == PlatformConfigMgr.ResourcePath ? platform : null,
            PlatformName = "dev",
        };
        // Has to be registered before a body sets a frame with an effect, as it holds the row that
        // leads from effect 9 to its layout.
        f.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        JsonSetup.Ensure();
        UICommonCfg.Init(new UISpriteHelper(f.Engine), new DictTexts());
        try
        {
            body(f, f.Mgr.ShowWindow<WinA>()!, server);
        }
        finally
        {
            GameAppContext.Current = null;
        }
    }

    // The photo file names are hexadecimal digits then "x" and the width: "abc123x7.png" is 7 pixels wide.
    private static int Width(string path) => int.Parse(path[(path.LastIndexOf('x') + 1)..path.LastIndexOf('.')], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Each call creates a new widget on the window's "Slot" child; the tests call it once per
    /// window.
    /// </summary>
    private static PlayerHeadItem Head(WinA owner) => owner.CreateWidgetByType<PlayerHeadItem>(owner.FindChild("Slot"))!;

    /// <summary>
    /// The sprite's name identifies the picture shown; it is null when the image has no sprite.
    /// </summary>
    private static string? Icon(PlayerHeadItem w) => Img(w, "m_imgIcon").Sprite?.Name;

    private static string? FrameIcon(PlayerHeadItem w) => Img(w, "m_imgFrame").Sprite?.Name;

    /// <summary>
    /// Searches the widget's whole subtree, so callers need only the node's name; a missing node or
    /// image ends the test with a null reference.
    /// </summary>
    private static Image Img(PlayerHeadItem w, string name) => w.RootObject!.FindDeep(name)!.GetComponent<Image>()!;

    private static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;

    /// <summary>
    /// Row by row: head 1002 with sex 0 has a config row and is shown as it is. Head 0 falls back
    /// to 1001 with the body type as the sex, so body 2 gives "head_1001_f" and body 1 gives
    /// "head_1001_m". In the last row head 1009 is unknown and the fallback again follows body type
    /// 2, not the head sex of 1. Frame 7777 there borrows the icon of 2001 but not its effect,
    /// hence false.
    /// </summary>
    [Theory]
    [InlineData(1002, 0, "", 1, 2002, true, "head_1002", "headframe_2002", true, "Lv.12")]
    [InlineData(0, 0, "", 2, 2003, true, "head_1001_f", "quality_gold", false, "Lv.12")]
    [InlineData(0, 0, "", 1, 2003, false, "head_1001_m", "quality_gold", false, null)]
    [InlineData(1009, 1, "", 2, 7777, true, "head_1001_f", "headframe_2001", false, "Lv.12")]
    public void A_role_record_shows_its_configured_head_or_the_default_of_its_body_type_and_its_frame_or_frame_2001(
        int head, int headSex, string url, int body, int frame, bool showLevel, string icon, string frameIcon, bool effect, string? level)
        => ProcessStart.Run(() => RoleRecord(head, headSex, url, body, frame, showLevel, icon, frameIcon, effect, level));

    /// <summary>
    /// A null level means the level must be hidden; its text is then not checked.
    /// </summary>
    internal static void RoleRecord(int head, int headSex, string url, int body, int frame, bool showLevel, string icon, string frameIcon, bool effect, string? level)
        => With((f, owner, _) =>
        {
            PlayerHeadItem item = Head(owner);
            item.SetValue(new CSRoleBaseShowData { Head = (ushort)head, HeadSex = (byte)headSex, HeadURL = url, BodyType = (byte)body, HeadFrame = frame, Level = 12 }, showLevel);
            Assert.Equal((icon, frameIcon, effect), (Icon(item), FrameIcon(item), item.FrameEffect is not null));
            Assert.Equal(level is not null, item.Level.Shown);
            if (level is not null) Assert.Equal(level, item.Level.Text);
        });

    [Fact]
    public void The_own_player_shows_its_portrait_record_and_a_bare_record_or_an_id_shows_without_the_level()
        => ProcessStart.Run(OwnAndBare);

    internal static void OwnAndBare() => With((f, owner, _) =>
    {
        PlayerHeadItem item = Head(owner);
        item.SetSelfValue();
        // No role logged in: nothing changes.
        Assert.Equal(("disc", "panel"), (Icon(item), FrameIcon(item)));

        var player = new PlayerData();
        // Head 0 with an empty address takes the default for body type 2, just as a role record
        // does.
        player.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1, RoleName = "p", Level = 3, BodyType = 2, Head = 0, HeadURL = "", HeadFrame = 2002 }, false);
        item.SetValue(player);
        Assert.Equal(("head_1001_f", "headframe_2002", ("Lv.3", true)), (Icon(item), FrameIcon(item), item.Level));
        // The same player object now has a configured head, and the level is switched off by
        // argument although the data still holds level 3.
        player.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1, RoleName = "p", Level = 3, BodyType = 2, Head = 1002, HeadSex = 0, HeadFrame = 2001 }, false);
        item.SetValue(player, showLevel: false);
        Assert.Equal(("head_1002", "headframe_2001", false), (Icon(item), FrameIcon(item), item.Level.Shown));

        // A bare record of a head without a row keeps the picture; its frame still shows, the level never.
        item.SetLV(9);
        // The head id packs HeadID and sex into one 64-bit key; the pair 1009 and 1 matches no
        // row, so "head_1002" stays from the step before.
        item.SetValue(new PlayerHeadInfo { HeadID = ResBinUtil.Make64Key(1009, 1), HeadFrameiD = 2003 });
        Assert.Equal(("head_1002", "quality_gold", false), (Icon(item), FrameIcon(item), item.Level.Shown));
        // Here the head and its sex are passed separately: 1001 with 1 finds "head_1001_m".
        item.SetValue(1001, 1, 2002, null);
        Assert.Equal(("head_1001_m", "headframe_2002", false), (Icon(item), FrameIcon(item), item.Level.Shown));
        // The level is already hidden at this point; setting 0 must not bring it back.
        item.SetLV(0);
        Assert.False(item.Level.Shown);
    });

    [Fact]
    public void The_level_stands_on_the_frame_rim_on_its_own_badge_and_off_the_button_face()
        => ProcessStart.Run(LevelBelow);

    internal static void LevelBelow() => With((f, owner, _) =>
    {
        PlayerHeadItem item = Head(owner);
        item.SetValue(new CSRoleBaseShowData { Head = 1002, BodyType = 1, HeadFrame = 2001, Level = 60 });
        // The checks below read the last drawn frame, so frames must run after the values are set.
        f.Frame(2);
        List<Client.Tests.UI.LayoutCheck.Finding> findings = Client.Tests.UI.LayoutCheck.WindowReading.Read(f.Host.Backend.LastFrame, item.RootObject!, 4000, 4000);
        Assert.DoesNotContain(findings, static x => x.Kind == Client.Tests.UI.LayoutCheck.FindingKind.OnButton);

        // The level's line is centred under the icon and reaches into the frame, so it reads as the portrait's.
        SceneObject lv = item.RootObject!.FindDeep("m_textLv")!;
        // Takes the last text command the level node issued, so that the measurement is of what
        // was drawn and not of the node's rectangle.
        DrawCommand drawn = f.Host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == lv && c.Kind == DrawKind.Text);
        Engine.Text.TextLayout layout = drawn.TextLayout!;
        // Glyph positions are relative to the command's rectangle, so its origin is added to get
        // screen positions.
        float x0 = drawn.Rect.X + layout.Glyphs.Min(static g => g.X), top = drawn.Rect.Y + layout.Glyphs.Min(static g => g.Y);
        // A glyph's X is its left edge, so the right end needs its advance too: with the rectangle
        // at 100, a last glyph at 10 that advances 8 ends at 118.
        float x1 = layout.Glyphs.Max(g => drawn.Rect.X + g.X + drawn.Font!.Advance(g.Codepoint, layout.Size));
        RectF icon = Rect(item.RootObject!.FindDeep("m_btnIcon")!).ScreenRect, frame = Rect(item.RootObject!.FindDeep("m_imgFrame")!).ScreenRect;
        // Y grows downwards, so YMax is a bottom edge. With the icon ending at 80 and the frame at
        // 95, the text may start anywhere from 78 up to, but not including, 95.
        Assert.True(top >= icon.YMax - 2 && top < frame.YMax, $"the level's top {top} stands off the icon's bottom {icon.YMax} and above the frame's {frame.YMax}");
        Assert.Equal("", Client.Tests.Features.Settings.PersonSettingLookTests.LevelOnBadge(f.Host.Backend.LastFrame, item));
        // The middle of the drawn text may be at most 3 units to either side of the icon's middle.
        Assert.InRange((x0 + x1) / 2 - (icon.X + icon.Width / 2), -3f, 3f);
    });

    [Fact]
    public void A_frame_shows_its_own_effect_only_and_a_chat_frame_removes_it_shows_the_name_and_takes_the_bubble_sizes()
        => ProcessStart.Run(Frames);

    internal static void Frames() => With((f, owner, _) =>
    {
        PlayerHeadItem item = Head(owner);
        // Effects are attached under this node, so its children show what is left over after a
        // frame change.
        SceneObject root = item.RootObject!.FindDeep("m_tfEffectRoot")!;
        item.SetFrame(2002);
        SceneObject first = item.FrameEffect!;
        Assert.Equal(root, first.Parent);
        Assert.NotNull(first.GetComponent<VurGame.Battle.Presentation.Effects.UIParticleMaskBehaviour>());
        item.SetFrame(2001);
        // Frames 2002 and 2001 use the same effect row, yet the object must be a new one. The next
        // check counts only active children, so the earlier effect must no longer be on show
        // beside it.
        Assert.NotSame(first, item.FrameEffect);
        Assert.Single(root.Children, c => c.ActiveSelf && c.Name == "Fx");

        // An id without a row shows frame 2001 without the effect frame 2001 has.
        item.SetFrame(4242);
        Assert.Equal(("headframe_2001", false), (FrameIcon(item), item.FrameEffect is not null));
        // Records the normal sizes as a baseline for the chat frame below: the widget is 90 by 90
        // and its frame 10 larger each way.
        Assert.Equal((new System.Numerics.Vector2(90, 90), new System.Numerics.Vector2(100, 100), new System.Numerics.Vector2(33, 46)),
            (Rect(item.RootObject!).SizeDelta, Rect(item.RootObject!.FindDeep("m_imgFrame")!).SizeDelta, Rect(item.RootObject!.FindDeep("m_goRedPoint")!).AnchoredPosition));

        var cfg = HeadConfigMgr.Instance;
        // The choice carries the config row along with the id. Setting it puts an effect back
        // after frame 4242 took it away, so that the chat frame has one to remove.
        var frameChoice = new PlayerHeadItemParam(HeadUIType.head_BorderPage, 2002, false) { m_headFrameConfig = cfg.GetHeadFrameCfg(2002) };
        item.SetFrame(frameChoice);
        Assert.NotNull(item.FrameEffect);
        item.SetChatFrame(new PlayerHeadItemParam(HeadUIType.Chat_IconPage, 3001, false) { m_chatFrameConfig = cfg.GetChatFrameCfg(3001) });
        Assert.Equal(("quality_blue", false, true), (FrameIcon(item), item.FrameEffect is not null, item.RootObject!.FindDeep("m_textName")!.ActiveSelf));
        // The chat bubble is 40 wider and 10 lower than the normal portrait, for widget and frame
        // alike, and the red point moves from (33, 46) to (50, 20).
        Assert.Equal((new System.Numerics.Vector2(130, 80), new System.Numerics.Vector2(140, 90), new System.Numerics.Vector2(50, 20)),
            (Rect(item.RootObject!).SizeDelta, Rect(item.RootObject!.FindDeep("m_imgFrame")!).SizeDelta, Rect(item.RootObject!.FindDeep("m_goRedPoint")!).AnchoredPosition));

        // A head choice changes the picture and hides the name, leaving the frame.
        item.SetHeadImg(new PlayerHeadItemParam(HeadUIType.Head_IconPage, ResBinUtil.Make64Key(1002, 0), false) { m_headConfig = cfg.GetHeadCfg(ResBinUtil.Make64Key(1002, 0)) });
        Assert.Equal(("head_1002", "quality_blue", false), (Icon(item), FrameIcon(item), item.RootObject!.FindDeep("m_textName")!.ActiveSelf));
        // A null choice is ignored and the current picture stays.
        item.SetHeadImg(null);
        Assert.Equal("head_1002", Icon(item));

        // No assertion follows: the step passes if destroying the widget and running the next
        // frame throw nothing.
        item.RootObject!.Destroy();
        f.Frame();
    });

    [Fact]
    public void Of_two_quick_photos_only_the_second_is_shown_and_a_photo_arriving_after_the_widget_moved_on_is_dropped()
        => ProcessStart.Run(Photos);

    internal static void Photos() => With((f, owner, server) =>
    {
        PlayerHeadItem item = Head(owner);
        // Both photos are requested with no frame in between, so the first is still pending when
        // the second replaces it.
        item.SetValue("http://any/dir/abc123x7.png", 4);
        item.SetValue(new CSRoleBaseShowData { Head = 0, HeadURL = "http://any/dir/abc124x9.png", BodyType = 1, HeadFrame = 2001, Level = 5 });
        // Waits for both requests and an idle loader; checking earlier could pass before a late
        // first photo had its chance to overwrite the second.
        f.Host.StepUntilReal(() => server!.Count == 2 && !f.Mgr.ImageLoader.IsBusy, HeadlessHost.RealGuard, "both photos served");
        // Width 9 belongs to "abc124x9.png"; a 7 would mean the replaced photo was shown.
        Assert.Equal(9f, Img(item, "m_imgIcon").Sprite!.Rect.Width);
        // The given host and folder are not used: the request reaches the configured server, under
        // "img/image" instead of "img/upload", and keeps only the file name.
        Assert.EndsWith("/img/image/687/73/abc124x9.png", server!.Requests[1].Url, StringComparison.Ordinal);
        Assert.Equal(("Lv.5", true), item.Level);

        // A photo asked for, then a configured head: the photo is dropped when it arrives.
        item.SetValue("http://any/dir/abc125x11.png");
        item.SetValue(new CSRoleBaseShowData { Head = 1002, BodyType = 1, HeadFrame = 2001 });
        // The third photo has to be served before the check, otherwise "head_1002" would prove
        // only that nothing had arrived yet.
        f.Host.StepUntilReal(() => server.Count == 3 && !f.Mgr.ImageLoader.IsBusy, HeadlessHost.RealGuard, "third photo served");
        f.Frame();
        Assert.Equal("head_1002", Icon(item));

        // An address without "/" loads nothing.
        item.SetValue("abc126x13.png");
        f.Frame(3);
        // The count stays at the three requests made earlier, and the configured head is still
        // shown.
        Assert.Equal((3, "head_1002"), (server.Count, Icon(item)));
    }, photos: true);

    [Fact]
    public void A_click_runs_the_bound_action_only_while_clicks_act_and_without_one_asks_for_the_settings_of_a_player_of_this_client_only()
        => ProcessStart.Run(Clicks);

    internal static void Clicks() => With((f, owner, _) =>
    {
        PlayerHeadItem item = Head(owner);
        item.SetValue(new CSRoleBaseShowData { Head = 1002, BodyType = 1, HeadFrame = 2001 });
        f.Frame();
        string button = item.RootObject!.Path + "/m_btnIcon";
        // The event system is initialised before the listener is added.
        GameEvent.Init();
        int asked = 0;
        // Kept in a variable so that the finally block removes the very delegate that was added.
        var onAsk = new Action(() => asked++);
        GameEvent.AddListener(ICommUI_Event.ShowPersonSettingUI, onAsk);
        try
        {
            f.Host.Click(button);
            // The widget was filled from a role record, which is not a player of this client, so
            // the click asks for nothing.
            Assert.Equal(0, asked);

            // A player of this client asks for the personal settings; the settings feature opens them.
            var player = new PlayerData();
            player.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1, RoleName = "p", Level = 3, BodyType = 1, HeadFrame = 2001 }, false);
            item.SetValue(player);
            f.Host.Click(button);
            Assert.Equal(1, asked);
        }
        finally
        {
            GameEvent.RemoveListener(ICommUI_Event.ShowPersonSettingUI, onAsk);
        }

        int clicks = 0;
        // The first click runs the bound action. The second comes after clicks are switched off
        // and must not, so the count ends at 1 and not 2.
        item.BinkAction(() => clicks++);
        f.Host.Click(button);
        item.SetIconBtnCanClick(false);
        f.Host.Click(button);
        Assert.Equal(1, clicks);
    });
}
