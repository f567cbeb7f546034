using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Chat.ChatLines;
using static Client.Tests.Features.Social.Chat.ChatWindowRoadTests;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The home screen's chat strip over a signed-in client on a stepped clock.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeChatStripTests
{
    [Fact]
    public void The_strip_is_empty_without_lines_and_its_click_opens_the_world_channel()
        => ProcessStart.Run(Empty);

    [Fact]
    public void A_partners_private_line_blinks_the_icon_every_half_second_of_game_time_and_an_own_line_holds_it_steady()
        => ProcessStart.Run(Blink);

    // The line's name, its text and the strip's type icon: a press anywhere on the strip opens the chat window.
    [Theory]
    [InlineData("name")]
    [InlineData("text")]
    [InlineData("icon")]
    public void A_tap_anywhere_on_the_strip_opens_the_chat_window(string where)
        => ProcessStart.Run(() => TapOn(where));

    internal static void TapOn(string where)
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "tapper");
        HomeChatInfoBlock strip = Strip(rig);
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Old Wanderer", "Welcome to the world channel, traveller! Write here and everyone online reads it.", 10));
        rig.Until(() => rig.Window<VurGame.UI.LoadingUI>() is null && rig.Window<VurGame.UI.WaitingUI>() is null, "busy overlays gone");
        Engine.UI.RectTransform content = strip.RootObject!.Find("m_goLine/m_richContent")!.GetComponent<Engine.UI.RectTransform>()!;
        Engine.UI.RectTransform icon = strip.RootObject!.Find("m_goLine/m_imgChannel")!.GetComponent<Engine.UI.RectTransform>()!;
        Engine.Rendering.RectF c = content.ScreenRect;
        (float x, float y) = where switch
        {
            "name" => (c.X + 20f, c.Y + 10f),
            "text" => (c.X + c.Width * 0.6f, c.Y + 10f),
            _ => (icon.ScreenRect.CenterX, icon.ScreenRect.CenterY),
        };
        rig.Host.Step();
        Engine.Core.SceneObject? hit = rig.Host.Engine.Ui.Events.Raycast(x, y);
        rig.Host.Backend.TouchBegin(0, x, y);
        rig.Host.Step();
        rig.Host.Backend.TouchEnd(0, x, y);
        rig.Host.Step(2);
        Assert.True(rig.Window<ChatUI>() is not null, $"no chat window after a press at {x},{y} on {hit?.Path}");
        Assert.Equal(CS_CHAT_TYPE.CS_CHAT_WORLD, rig.Window<ChatUI>()!.CurChannel);
    }

    [Fact]
    public void Lines_before_the_first_visit_leave_the_world_source_and_every_visit_ends_the_first_visit()
        => ProcessStart.Run(FirstVisit);

    internal static void Empty()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "quiet");
        HomeChatInfoBlock strip = Strip(rig);
        Assert.Equal((true, false, 0UL), (strip.EmptyShown, strip.LineShown, strip.SendRoleID));
        Assert.False(ChatSys.Instance.FirstInGame);
        var ui = OpenByStrip(rig);
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_WORLD, Text(ChatUI.WorldTitleText)), (ui.CurChannel, ui.TitleText));
        Assert.Empty(ui.MessageList!.ShownRows);
    }

    internal static void Blink()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "blinker");
        PlayerData self = DataCenterSys.Instance.CurPlayerData!;
        HomeChatInfoBlock strip = Strip(rig);
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Crier", "hear ye", 10));
        Assert.Equal((false, true, HomeChatInfoBlock.WorldIcon, 0UL, 1f), (strip.EmptyShown, strip.SexShown, strip.TypeIcon, strip.SendRoleID, strip.IconAlpha));
        Assert.Equal("Crier：hear ye", strip.ContentText);
        Assert.False(strip.Blinking);

        // A partner's line: she is the other party, so her icon; the click would open her conversation.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9002, "Whisper", "psst", 11, bodyType: 2));
        Assert.Equal((false, HomeChatInfoBlock.FemaleIcon, 9002UL, "Whisper"), (strip.SexShown, strip.TypeIcon, strip.SendRoleID, strip.ChannalName));
        rig.Host.Backend.FrameSeconds = 0.05;
        var flips = new List<(float Time, float Alpha)>();
        float last = strip.IconAlpha;
        for (int i = 0; i < 80; i++)
        {
            rig.Host.Step();
            if (strip.IconAlpha != last) flips.Add((GameTime.time, last = strip.IconAlpha));
        }

        // The first firing on the next frame, then one each time more than half a second has passed.
        Assert.True(flips.Count >= 6, "flips " + flips.Count);
        Assert.All(flips, f => Assert.Contains(f.Alpha, new[] { 1f, HomeChatInfoBlock.DimAlpha }));
        Assert.Equal(HomeChatInfoBlock.DimAlpha, flips[0].Alpha);
        for (int i = 1; i < flips.Count; i++)
        {
            float gap = flips[i].Time - flips[i - 1].Time;
            Assert.InRange(gap, 0.5f, 0.5f + 0.05f + 0.001f);
            Assert.NotEqual(flips[i - 1].Alpha, flips[i].Alpha);
        }

        // The own answer in that conversation: steady at full opacity.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9002, "Whisper", "hello back", 12, own: true, bodyType: 2));
        rig.Host.Step(30);
        Assert.Equal((false, 1f, 9002UL), (strip.Blinking, strip.IconAlpha, strip.SendRoleID));
        // The other party of an own line is the partner taken from the line.
        Assert.Equal(HomeChatInfoBlock.FemaleIcon, strip.TypeIcon);
        Assert.StartsWith(self.roleName + "：", strip.ContentText);

        // The strip opens the conversation it shows.
        var ui = OpenByStrip(rig);
        Assert.Equal((CS_CHAT_TYPE.CS_CHAT_PRIATE, 9002UL, "Whisper"), (ui.CurChannel, ui.RoleID, ui.TitleText));
        Assert.Equal(new[] { "psst", "hello back" }, ui.MessageList!.ShownRows.Select(r => r.Line.chatText));
    }

    internal static void FirstVisit()
    {
        using var peer = new TempFolder();
        using var rig = SignedIn(peer, "returner");
        HomeChatInfoBlock strip = Strip(rig);
        // As at a login before the home screen shows: pushes fill the lists without a word to the strip.
        ChatSys.Instance.FirstInGame = true;
        Push(Line(CS_CHAT_TYPE.CS_CHAT_WORLD, 9001, "Crier", "old news", 10), Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9002, "Whisper", "while away", 11));
        Assert.False(ChatSys.Instance.HasNewChatInfo);
        Assert.True(strip.EmptyShown);

        // The next visit shows the world's last line, not the private one, and ends the first visit.
        GameMainUI home = rig.Window<GameMainUI>()!;
        home.Show(false);
        home.Show(true);
        Assert.Equal((false, "Crier：old news", 0UL), (strip.EmptyShown, strip.ContentText, strip.SendRoleID));
        Assert.False(ChatSys.Instance.FirstInGame);

        // From then on a push switches it to every channel's lines.
        Push(Line(CS_CHAT_TYPE.CS_CHAT_PRIATE, 9002, "Whisper", "are you there", 12));
        Assert.True(ChatSys.Instance.HasNewChatInfo);
        Assert.Equal((9002UL, "Whisper：are you there"), (strip.SendRoleID, strip.ContentText));
    }
}
