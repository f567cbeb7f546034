using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Social;
using VurGame.UI;

namespace Client.Tests.Features.Social.Chat;

/// <summary>The chat tables as rich text and the battle read them, and the link codes as rich text reads them back.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatConfigAndLinkTests
{
    [Fact]
    public void Emoticon_frames_of_one_code_make_one_face_of_three_frames_and_battle_gifs_are_listed_by_their_first_frame()
        => ProcessStart.Run(Config);

    internal static void Config()
    {
        var (util, _, _) = Tables.Reader(
            ("ChatExpressionConfig", Tables.File(
                new ChatExpressionConfig { FormatStr = "[smile]", FrameNo = 1, AtlasName = "a", IconName = "s1" },
                new ChatExpressionConfig { FormatStr = "[smile]", FrameNo = 2, AtlasName = "a", IconName = "s2" },
                new ChatExpressionConfig { FormatStr = "[smile]", FrameNo = 3, AtlasName = "a", IconName = "s3" },
                new ChatExpressionConfig { FormatStr = "[cry]", FrameNo = 1, AtlasName = "a", IconName = "c1" })),
            ("ChatChannelConfig", Tables.File(new ChatChannelConfig { ChannelId = 1 }, new ChatChannelConfig { ChannelId = 2 })),
            ("MultiplayerExpressionConfig", Tables.File(
                new MultiplayerExpressionConfig { GifID = 1, FormatStr = "[g1a]", FrameNo = 1 },
                new MultiplayerExpressionConfig { GifID = 1, FormatStr = "[g1b]", FrameNo = 2 },
                new MultiplayerExpressionConfig { GifID = 5, FormatStr = "[g5]", FrameNo = 2 })));
        var cfg = new ChatConfigMgr(util);
        Assert.Equal(["[smile]", "[cry]"], cfg.GetFaceFormats());
        Assert.Equal(["s1", "s2", "s3"], RichTextCfgHelper.GetExpressionData("[smile]")!.m_listFrameIcon.Select(f => f.Icon));
        Assert.Equal([1], cfg.GetBattleEmojiList().Select(r => r.GifID));
        Assert.NotNull(RichTextCfgHelper.GetExpressionData("[g1b]"));
        Assert.Equal("[g1a]", cfg.GetBattleEmoji(1)!.FormatStr);
        Assert.Null(cfg.GetBattleEmoji(5));
        Assert.Null(cfg.GetBattleEmoji(9));
        Assert.True(cfg.InitCfg);
        Assert.NotNull(cfg.GetChannelCfg(2));
        Assert.Equal(string.Empty, cfg.GetChannelName((int)CS_CHAT_TYPE.CS_CHAT_PRIATE));

        using var log = new LogCapture();
        Assert.Null(cfg.GetChannelCfg(3));
        Assert.Contains("GetChannelCfg get cfg fail,type:3", log.At(DLogLevel.ERROR));
    }

    public static TheoryData<string, int, string, long, long, long, long> Codes => new()
    {
        { "[1|Iron Sword|17|3|1|42]", 1, "Iron Sword", 17, 3, 1, 42 },
        { "[1|Robe|5|1|0|7]", 1, "Robe", 5, 1, 0, 7 },
        { "[1|Robe|5|1|0]", 0, "", 0, 0, 0, 0 },
        { "[1|Robe|5|1|0|7|9]", 0, "", 0, 0, 0, 0 },
        { "[300|Robe|5|1|0|7]", 0, "", 0, 0, 0, 0 },
        { "[1|Robe|99999999999999999999|1|0|7]", 0, "", 0, 0, 0, 0 },
        { "[1|Robe|x|1|0|7]", 0, "", 0, 0, 0, 0 },
        { "", 0, "", 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void A_link_code_of_six_fitting_pieces_reads_back_and_anything_else_is_no_link(string code, int type, string shown, long p1, long p2, long p3, long p4)
    {
        var link = new ChatLinkParam();
        link.InitParam(code, "extra");
        Assert.Equal((type, shown, (p1, p2, p3, p4)), ((int)link.linkType, link.desc, link.Params));
        Assert.Equal("extra", link.ExData);
        if (type == 0) Assert.Equal(string.Empty, link.GetText());
    }

    [Fact]
    public void A_goods_link_is_built_from_the_owner_s_id_halves_and_shows_coloured_only_from_quality_two()
    {
        ulong owner = (7UL << 32) | 99;
        string code = ChatLinkParam.BuildGoodsLink("Iron Sword", 17, 1, owner);
        Assert.Equal("[1|Iron Sword|17|1|7|99]", code);
        var link = new ChatLinkParam();
        link.InitParam(code);
        Assert.Equal("[Iron Sword]", link.GetText());
        link.InitParam(ChatLinkParam.BuildGoodsLink("Iron Sword", 17, 3, owner));
        Assert.Equal(UICommonCfg.GetColorDesc("[Iron Sword]", 3), link.GetText());
        Assert.StartsWith("<color=#", link.GetText(), System.StringComparison.Ordinal);
        link.InitParam(ChatLinkParam.BuildGoodsLink("Iron Sword", 17, 2, owner));
        Assert.Equal(UICommonCfg.GetColorDesc("[Iron Sword]", 2), link.GetText());
        Assert.StartsWith("<color=#", link.GetText(), System.StringComparison.Ordinal);
    }
}
