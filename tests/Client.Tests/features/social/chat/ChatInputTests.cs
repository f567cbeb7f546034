using System.Linq;
using System.Text;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Social;
using static Client.Tests.Features.Social.Chat.ChatRig;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The chat input bar: links shown by name and sent as codes, the character and byte limits, cleaned typing.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatInputTests
{
    private static ChatInputWidget Bar(ChatRig rig, bool english)
    {
        if (english)
        {
            var (util, _, _) = Tables.Reader();
            rig.Rig.Context.Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US));
        }

        // The bar lives in the chat window; any open window can hold it here.
        ChatLinkUI holder = rig.Rig.Context.Ui!.Mgr.ShowWindow<ChatLinkUI>()!;
        ChatInputWidget bar = holder.CreateWidgetByType<ChatInputWidget>(holder.transform)!;
        bar.SetChannel(CS_CHAT_TYPE.CS_CHAT_WORLD, 0);
        return bar;
    }

    private static string Link(string name, uint gid) => ChatLinkParam.BuildGoodsLink(name, gid, 3, uint.MaxValue * 3UL);

    [Theory]
    [InlineData(true, 85, true)]
    [InlineData(true, 86, false)]
    [InlineData(false, 50, true)]
    public void A_line_under_256_bytes_is_sent_and_one_of_256_or_more_is_refused_with_the_input_kept(bool english, int chars, bool sent)
        => ProcessStart.Run(() => Limits(english, chars, sent));

    internal static void Limits(bool english, int chars, bool sent)
    {
        using var rig = new ChatRig();
        ChatInputWidget bar = Bar(rig, english);
        Assert.Equal(english ? 240 : 50, bar.InputMgr.InputChatLength);
        string text = new('字', chars);
        bar.InputMgr.SetInpute(text);
        rig.Rig.Tips.Clear();
        bar.OnClickSendBtn();
        if (sent)
        {
            rig.Rig.Until(() => Sys.GetChatData(2).Count == 1, "the line back");
            Assert.Equal(text, Sys.GetChatData(2)[0].chatText);
            Assert.Equal(string.Empty, bar.InputMgr.Text);
        }
        else
        {
            Assert.Equal(["id:" + ChatInputWidget.TooLongText], rig.Rig.Tips);
            Assert.Equal(text, bar.InputMgr.Text);
        }
    }

    [Fact]
    public void Link_codes_can_push_a_short_line_past_255_bytes()
        => ProcessStart.Run(Codes);

    internal static void Codes()
    {
        using var rig = new ChatRig();
        ChatInputWidget bar = Bar(rig, english: false);
        for (uint i = 0; i < 4; i++) bar.InputMgr.AddInput(Link(new string((char)('甲' + i), 12), 4_000_000_000 + i), new string((char)('甲' + i), 12));
        bar.InputMgr.SetInpute(bar.InputMgr.Text + "12");
        Assert.Equal(50, bar.InputMgr.Text.Length);
        Assert.True(Encoding.UTF8.GetByteCount(bar.InputMgr.Text) < 256);
        Assert.True(Encoding.UTF8.GetByteCount(bar.InputMgr.GetInputInfo()) >= 256);
        rig.Rig.Tips.Clear();
        bar.OnClickSendBtn();
        Assert.Single(rig.Rig.Tips);
        Assert.Equal(4, bar.InputMgr.Links.Count);
    }

    [Fact]
    public void A_link_is_appended_once_encoded_at_its_first_occurrence_only_and_forgotten_when_its_name_is_deleted()
        => ProcessStart.Run(Links);

    internal static void Links()
    {
        using var rig = new ChatRig();
        ChatInputWidget bar = Bar(rig, english: false);
        ChatInputMgr input = bar.InputMgr;
        string sword = Link("Sword", 17);
        input.AddInput(sword, "Sword");
        input.AddInput(sword, "Sword");
        Assert.Equal("Sword", input.Text);
        input.SetInpute(input.Text + " and Sword");
        Assert.Equal(sword + " and Sword", input.GetInputInfo());

        input.SetInpute("Swo and more");
        Assert.Equal("Swo and more", input.GetInputInfo());
        Assert.Empty(input.Links);

        // An emoticon is appended as its code, but not past the character limit.
        input.SetInpute(new string('a', 47));
        input.AddInput("[star]", "[star]");
        Assert.Equal(47, input.Text.Length);
        input.SetInpute(new string('a', 44));
        input.AddInput("[star]", "[star]");
        Assert.EndsWith("[star]", input.Text, System.StringComparison.Ordinal);

        // A whole code put back as a draft shows its name and is sent as the code again.
        input.SetInpute(sword);
        Assert.Equal(("Sword", sword), (input.Text, input.GetInputInfo()));
    }

    [Theory]
    [InlineData("a\ud83d\ude00b\u0001c\td\n", "abc\td")]
    [InlineData("a\u0001b\nc", "abc")]
    [InlineData("a\ud83d\ude00b", "ab")]
    [InlineData("a\tb", "a\tb")]
    public void Keyboard_emoji_and_pasted_control_characters_other_than_tab_leave_the_input_as_typed(string typed, string kept)
        => ProcessStart.Run(() => Cleaning(typed, kept));

    internal static void Cleaning(string typed, string kept)
    {
        using var rig = new ChatRig();
        ChatInputWidget bar = Bar(rig, english: false);
        bar.InputMgr.SetInpute(typed);
        Assert.Equal(kept, bar.InputMgr.Text);
    }

    [Fact]
    public void An_empty_send_only_clears_and_a_private_bar_without_a_partner_sends_nothing()
        => ProcessStart.Run(Empty);

    internal static void Empty()
    {
        using var rig = new ChatRig();
        ChatInputWidget bar = Bar(rig, english: false);
        Assert.False(bar.VoiceShown);
        bar.SetChannel(CS_CHAT_TYPE.CS_CHAT_PRIATE, 0);
        bar.InputMgr.SetInpute("to nobody");
        bar.OnClickSendBtn();
        Assert.Equal("to nobody", bar.InputMgr.Text);
        bar.SetChannel(CS_CHAT_TYPE.CS_CHAT_WORLD, 0);
        bar.InputMgr.SetInpute(string.Empty);
        bar.OnClickSendBtn();
        rig.Rig.Host.Step(20);
        Assert.Empty(Sys.GetChatData(2));
    }
}
