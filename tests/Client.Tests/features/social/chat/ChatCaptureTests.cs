using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using VurGame.Shared;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;
using static Client.Tests.Support.ShotChecks;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The chat window, its channel list and the home strip in the real window, checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatCaptureTests
{
    private static readonly Color32 SelfBubble = new(178, 226, 160, 255);
    private static readonly Color32 OtherBubble = new(245, 240, 228, 255);
    private static readonly Color32 Badge = new(0xD6, 0x3A, 0x2F, 255);
    private static readonly Color32 WorldIcon = new(230, 150, 50, 255);

    /// <summary>A signed-out game with the chat's emoticons and bubbles and the home screen's tables.</summary>
    private static void Start(GameEngine engine)
    {
        JsonSetup.Ensure();
        var (util, _, _) = Tables.Reader(
            ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "C1", IconName = "func_open_302", StageCount = 3, StartCostStma = 5 })),
            ("FuncOpenConfig", Tables.File(new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" })),
            ("ChatExpressionConfig", Tables.File(new ChatExpressionConfig { FormatStr = "[coin]", FrameNo = 1, AtlasName = "common", IconName = "gold" })),
            ("ChatChannelConfig", Tables.File(new ChatChannelConfig { ChannelId = 2 }, new ChatChannelConfig { ChannelId = 3 })),
            ("TextConfig", Tables.File(
                new TextConfig { ID = 20010021, Content = "FFFFFF" }, new TextConfig { ID = 20010024, Content = "D25BFF" },
                new TextConfig { ID = 20240011, Content = "World" }, new TextConfig { ID = 20240013, Content = "World channel" })),
            ("ChatFrameConfig", Tables.File(
                new ChatFrameConfig { ChatFrameID = 3001, Icon = "chat_bubble_self", SelfDefaultFrame = 1 },
                new ChatFrameConfig { ChatFrameID = 3002, Icon = "chat_bubble_other", SelfDefaultFrame = 0 })));
        var context = new GameAppContext(engine, new TestBridge())
        {
            Ui = new UISys(engine, new GameEventBus()),
            Tables = util,
            Params = new ParamConfigMgr(util),
            LoadTextResource = _ => "{\"Platform\":[{\"Name\":\"dev\"}]}",
            PlatformName = "dev",
            UserDataFolder = engine.Paths.PersistentDataPath,
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
        };
        LogicDriver.Start(engine, context);
        DLogger.SetLogHandler(new LogCapture());
        UICommonCfg.Init(new UISpriteHelper(engine), new TextConfigUITexts(context.Texts));
        _ = ChatConfigMgr.Instance.GetFaceFormats();
        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
        open.FuncOpenedList[0] = 3;
        FuncOpenMgr.Instance.CheckOpenList(open);
    }

    private static ChatBaseData Party(ulong id, string name, int frame) => new()
    {
        roleId = id, roleName = name, bodyType = net.RoleBodyType.ROLE_BODY_MALE, HeadID = ResBinUtil.Make64Key(1001, 1), HeadFrameiD = 2001, IconUrl = string.Empty, ChatFrameId = frame,
    };

    private static ChatData Line(CS_CHAT_TYPE type, ulong partner, string text, uint time, bool own)
    {
        ChatBaseData me = Party(1, "Me", 3001), other = Party(partner, "P" + partner, 3002);
        return new ChatData
        {
            chatType = type, time = time, chatText = text, voiceId = string.Empty, voiceUrl = string.Empty, isSelfSend = own, isSender = own,
            chatId = time, senderData = own ? me : other, receiverData = own ? other : me, roleID = partner, translateText = string.Empty,
        };
    }

    [Fact]
    public void Both_bubble_sides_draw_their_bubble_with_an_emoticon_and_a_coloured_link()
        => ProcessStart.Run(Bubbles);

    [Fact]
    public void The_channel_list_shows_99_plus_on_its_button_and_a_badge_on_every_other_conversation()
        => ProcessStart.Run(ChannelList);

    [Fact]
    public void The_home_strip_shows_the_world_icon_and_the_latest_line_above_the_bottom_bar()
        => ProcessStart.Run(HomeStrip);

    internal static void Bubbles()
    {
        string link = ChatLinkParam.BuildLinkChatInfo(LinkType.Goods, "Sword", 7, 4, 0, 2);
        RectF self = default, other = default, face = default, linkRect = default;
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            ChatSys.Instance.AddChatData(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 2, "look [coin] at my " + link, 10, own: false));
            ChatSys.Instance.AddChatData(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 2, "nice [coin] " + link, 11, own: true));
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<ChatUI>()!.Init(0, "World");
        }, frames: 20, eachFrame: _ =>
        {
            ChatUI ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<ChatUI>()!;
            ChatItem[] rows = ui.MessageList!.ShownRows.ToArray();
            ChatPlayerItem left = rows.Single(r => !r.Line.isSelfSend).OtherItem!, right = rows.Single(r => r.Line.isSelfSend).SelfItem!;
            other = left.RootObject!.Find("m_imgBubble")!.GetComponent<RectTransform>()!.ScreenRect;
            self = right.RootObject!.Find("m_imgBubble")!.GetComponent<RectTransform>()!.ScreenRect;
            face = left.Content.Icons[0].Object.GetComponent<RectTransform>()!.ScreenRect;
            linkRect = right.Content.Links[0].Object.GetComponent<RectTransform>()!.ScreenRect;
        }), "chat-bubbles.png");

        // The other player's bubble on the left in its colour, the own one on the right in its own.
        Assert.True(other.X + other.Width / 2 < shot.Width / 2 && self.X + self.Width / 2 > shot.Width / 2, $"sides {other} {self}");
        Assert.True(CountIn(shot, other, c => WindowCapture.Near(OtherBubble, c)) > other.Width * other.Height / 3, "other bubble");
        Assert.True(CountIn(shot, self, c => WindowCapture.Near(SelfBubble, c)) > self.Width * self.Height / 3, "own bubble");
        Assert.Equal(0, CountIn(shot, self, c => WindowCapture.Near(OtherBubble, c, 4)));
        // The emoticon is a picture over the bubble; the link is the item's name in its quality colour.
        Assert.True(face.Width > 10 && CountIn(shot, face, c => !WindowCapture.Near(OtherBubble, c, 20)) > face.Width * face.Height / 4, "emoticon " + face);
        Color32 quality = UICommonCfg.GetQualityColor(4);
        Assert.True(CountIn(shot, linkRect, c => WindowCapture.Near(quality, c, 40)) > 15, "link in its colour " + linkRect);
    }

    internal static void ChannelList()
    {
        RectF button = default, rowBadge = default;
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            for (int i = 1; i <= 120; i++)
            {
                ChatData line = Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, (ulong)(100 + i), "hi " + i, (uint)(1000 + i), own: false);
                ChatSys.Instance.AddChatData(line);
                ChatSys.Instance.AddUnRead(line.roleID, line);
            }

            ChatUI ui = GameAppContext.Current!.Ui!.Mgr.ShowWindow<ChatUI>()!;
            ui.Init(220, "P220");
            ui.OnClickChannalBtn();
        }, frames: 20, eachFrame: _ =>
        {
            ChatUI ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<ChatUI>()!;
            button = ui.RootObject!.Find("m_rectContent/TitleBar/m_btnChannal/m_goChannalRed")!.GetComponent<RectTransform>()!.ScreenRect;
            rowBadge = ui.ChannelPage!.ShownItems.Skip(1).First().RootObject!.Find("m_goRed")!.GetComponent<RectTransform>()!.ScreenRect;
        }), "chat-channels.png");

        Assert.True(CountIn(shot, button, c => WindowCapture.Near(Badge, c)) > button.Width * button.Height / 3, "badge " + button);
        // "99+" in white over the badge.
        Assert.True(CountIn(shot, button, c => c.R > 200 && c.G > 200 && c.B > 200) > 10, "99+ label");
        Assert.True(CountIn(shot, rowBadge, c => WindowCapture.Near(Badge, c)) > rowBadge.Width * rowBadge.Height / 3, "row badge " + rowBadge);
    }

    internal static void HomeStrip()
    {
        RectF strip = default, icon = default;
        Texture shot = Keep(WindowCapture.Capture(engine =>
        {
            Start(engine);
            ChatSys.Instance.AddChatData(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 2, "anyone for a duel", 10, own: false));
            GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>();
        }, frames: 20, eachFrame: _ =>
        {
            GameMainUI home = GameAppContext.Current!.Ui!.Mgr.GetWindow<GameMainUI>()!;
            strip = home.HomeChat!.RootObject!.GetComponent<RectTransform>()!.ScreenRect;
            icon = home.HomeChat.RootObject!.Find("m_goLine/m_imgChannel")!.GetComponent<RectTransform>()!.ScreenRect;
        }), "home-chat-strip.png");

        // The strip sits above the bottom bar, its world icon in the icon's orange, the line in white.
        Assert.True(strip.Y + strip.Height < shot.Height - 110 && strip.Height > 40, "strip " + strip);
        Assert.True(CountIn(shot, icon, c => WindowCapture.Near(WorldIcon, c, 12)) > 400, "world icon " + icon);
        Assert.True(CountIn(shot, strip, c => c.R > 230 && c.G > 230 && c.B > 230) > 60, "the line's text");
    }
}
