using Client.Tests.Support;
using Engine.Input;
using LocalServer;
using net;
using TestSupport;
using VurGame.Features.Cultivation;

namespace Client.Tests.Features.Cultivation.WuXingLing;

/// <summary>
/// The compose window's count field against the peer (7 shards, 3 a token): a typed count read when editing ends,
/// held between 1 and the affordable 2 with the buttons' tips; a compose the peer refuses leaves the count, the
/// shards and the tokens as they were and shows the peer's text.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WuXingLingComposeRoadTests
{
    [Fact]
    public void A_typed_count_is_held_between_one_and_the_affordable_number_and_a_refused_compose_changes_nothing()
        => ProcessStart.Run(Compose);

    // Typed text, the count then shown, and the tip (none, too many, already one).
    private static readonly (string Typed, uint Count, int? Tip)[] Typing =
    [
        ("2", 2, null),
        ("99", 2, WuXingLingStoneComposeUI.ShortTip),
        ("0", 1, WuXingLingStoneComposeUI.OneTip),
        ("-3", 1, WuXingLingStoneComposeUI.OneTip),
        ("abc", 1, null),
        ("", 1, null),
    ];

    internal static void Compose()
    {
        using var road = new WuXingLingRoadTests.Road();
        WuXingLingStoneComposeUI compose = road.OpenCompose(road.OpenBag(road.Open()));
        HeadlessHost host = road.Rig.Rig.Host;
        Assert.Equal((1u, 2u, "3/7", "1"), compose.Shown);
        foreach ((string typed, uint count, int? tip) in Typing)
        {
            road.Rig.Click(compose, "Panel/m_inputBuyNum");
            while (compose.Field.Length > 0) host.Press(Key.Backspace);
            if (typed.Length > 0) host.Type(typed);
            road.Rig.Rig.Tips.Clear();
            host.Press(Key.Enter);
            Assert.Equal((count, count.ToString(System.Globalization.CultureInfo.InvariantCulture)), (compose.Shown.Count, compose.Field));
            Assert.Equal(((count * 3) + "/7", count.ToString(System.Globalization.CultureInfo.InvariantCulture)), (compose.Shown.Chip, compose.Shown.Full));
            Assert.Equal(tip is int id ? new[] { road.Rig.Rig.Context.GetText(id) } : [], road.Rig.Rig.Tips);
        }

        // Two tokens asked for and refused: nothing changes but the peer's text.
        road.Rig.Click(compose, "Panel/m_btnMax");
        road.Rig.Rig.Items.RefuseNext(CSItemComposeReq.CmdId, PeerResults.EquipCannotPay);
        road.Rig.Rig.Tips.Clear();
        road.Rig.Click(compose, "Panel/m_btnUse");
        road.Rig.Rig.Until(() => road.Rig.Rig.Tips.Count > 0, "the refusal's tip");
        road.Settle();
        Assert.Equal(road.Rig.Rig.Context.Texts!.GetText(new ProtoResult { Ret = PeerResults.EquipCannotPay }), road.Rig.Rig.Tips[^1]);
        Assert.Equal((2u, 2u, "6/7", "2"), compose.Shown);
        Assert.Equal((7u, 0u), (road.Rig.Bag.GetItemCountByItemId(WuXingLingRoadTests.Shard), road.Rig.Bag.GetItemCountByItemId(WuXingLingRoadTests.Token)));
        Assert.NotNull(road.Rig.Window<WuXingLingStoneComposeUI>());
    }
}
