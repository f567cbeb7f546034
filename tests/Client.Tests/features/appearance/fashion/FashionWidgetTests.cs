using System;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;

namespace Client.Tests.Features.Appearance;

/// <summary>The attribute texts of the fashion windows and the fashion requests on the wire.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FashionWidgetTests
{
    private static ResAttrImpactData Impact(float value, byte addType) => new() { DataType = 77, AddType = addType, Value = value };

    [Theory]
    [InlineData(0.05f, 2, " +5%")]
    [InlineData(120.7f, 1, " +120")]
    [InlineData(0.125f, 3, " +12.5%")]
    public void A_list_items_line_reads_the_name_then_plus_and_the_floor_or_the_shortest_percent(float value, byte addType, string text)
        => Assert.Equal(text, FashionAttrText.ItemLine(Impact(value, addType)));

    [Theory]
    [InlineData(-0.05f, 2, "-5%")]
    [InlineData(0.05f, 2, "+5%")]
    [InlineData(-12.9f, 1, "-12")]
    [InlineData(33.5f, 1, "+33")]
    public void A_tips_value_carries_its_sign_before_the_magnitude(float value, byte addType, string text)
        => Assert.Equal(text, FashionAttrText.SignedValue(Impact(value, addType)));

    [Theory]
    [InlineData(0u, 0, "<color=#0AE600>0</color>/0")]
    [InlineData(1u, 2, "<color=#FF7A6B>1</color>/2")]
    [InlineData(5u, 5, "<color=#0AE600>5</color>/5")]
    public void A_material_count_is_red_while_short_and_green_when_enough(uint owned, int need, string text)
        => Assert.Equal(text, UpStarUI.OwnedText(owned, need));

    public static TheoryData<string, int, string> Requests => new()
    {
        { "activate", 4900, "00001F45" },
        { "wear", 4902, "00001F44" },
        { "take off", 4904, "00001F43" },
        { "raise star", 4906, "000020D1" },
        { "raise bond", 4908, "00000003" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_fashion_request_goes_out_with_its_one_field(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        FashionNetMgr net = FashionNetMgr.Instance;
        Action send = request switch
        {
            "activate" => () => net.ActiveFashionReq(8005),
            "wear" => () => net.WearFashionReq(8004),
            "take off" => () => net.UnWearFashionReq(8003),
            "raise star" => () => net.UpQualityFashionReq(8401),
            "raise bond" => () => net.ReqFashionYuanFenUpLv(3),
            _ => throw new ArgumentException(request),
        };
        RequestWorld.AssertSends(send, cmd, hex);
    }
}
