/*
 * Walks a purchase from the check request through the order and the payment to the server's
 * success push, and compares what the scripted services and the bridge recorded. Each test hands a
 * static body to ProcessStart.Run, and the body builds its own ShopWorld, because the managers it
 * drives are reached through static instances. Bodies that need an order route it first and then
 * call Check, whose scripted reply sets the order off while Check is still running. Results are
 * read from world.Log for tips, world.Http.Requests for addresses, and the bridge's Payments,
 * OpenedUrls and Notices.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop;

/// <summary>
/// The real-money road on a scripted connection, scripted order and pay services and the tests' host bridge: the double
/// tap guard on real time, the order's address, every way an order ends, the desktop payment only in a development
/// build, the web page only on the allow-list, the SDK's payment and the analytics after the server's success push.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChargeRoadTests
{
    /// <summary>
    /// Three of these values come back in the order's address: uin as uin, channeltype as
    /// platformid and channelname as channel. The name holds a space, a slash and an accented
    /// letter, so that escaping shows.
    /// </summary>
    private const string AuthBody = "{\"ret\":0,\"info\":\"\",\"uin\":70001,\"authtime\":5,\"loginkey\":\"k\",\"channelname\":\"a b/é\",\"channeltype\":3}";

    private static CSGoodsInfoEntry Pack(byte type = 1)
    {
        CSGoodsInfoEntry g = ShopWorld.Goods(1001, type, price: 6, name: "Pack");
        // Slot i holds "p" followed by i, so the id that reaches the bridge reveals which slot was
        // chosen.
        for (int i = 0; i < 5; i++) g.PlatformID[i] = "p" + i;
        return g;
    }

    // Signs the account in, applies the catalogue and answers the check of goods 1001 with the goods id given.
    private static void Check(ShopWorld world, uint answeredGoods = 1001)
    {
        // The sign-in comes first because the order's address and form are filled from it.
        DataCenterSys.Instance.AuthMgr.HandleAuthRes(CSMsgResult.NoError, AuthBody);
        ShopWorld.Catalogue(Pack());
        // Drops what the setup logged, so that callers can compare the whole log with the
        // purchase's own tips.
        world.Log.Clear();
        ShopNetMsgMgr.Instance.ChargeCheckReq(1001);
        // The order is built from the id in this reply, not from the one requested: asking for
        // 1001 and answering 1002 orders 1002.
        world.Reply(4306, b => b.ChargeCheckRes = new CSChargeCheckRes { GoodId = answeredGoods });
        // These frames let the order go out and its scripted answer come back, so callers assert
        // straight after Check.
        world.Host.Step(2);
    }

    /// <summary>
    /// A result of 0 delivers the body to the order handler; 1 and 4 are transport failures, tipped
    /// as NetworkError and PingTimeOut.
    /// </summary>
    private static void OrderAnswer(ShopWorld world, int result, string? body) => world.Http.Route("/shop/order", (_, _) => (result, body));

    [Fact]
    public void A_second_tap_within_two_seconds_of_real_time_sends_nothing_whatever_the_time_scale()
        => ProcessStart.Run(Guard);

    internal static void Guard()
    {
        using var world = new ShopWorld();
        // Scaled time stands still at 0, so a guard reading it would block every later tap; only
        // world.Clock moves the guard on.
        world.Host.Engine.Time.TimeScale = 0f;
        ShopNetMsgMgr net = ShopNetMsgMgr.Instance;
        net.ChargeCheckReq(1001);
        world.Clock += 1.5f;
        net.ChargeCheckReq(1001);
        Assert.Single(world.Conn.Sent);
        // Now 2.5 seconds after the first check sent but only 1.0 after the dropped tap: the
        // request goes, so a dropped tap does not restart the wait.
        world.Clock += 1.0f;
        net.ChargeCheckReq(1001);
        Assert.Equal(2, world.Conn.Sent.Count);
        // Two seconds to the tick after the last check sent: the next one goes.
        world.Clock += 2.0f;
        net.ChargeCheckReq(1001);
        Assert.Equal(3, world.Conn.Sent.Count);
    }

    [Fact]
    public void The_guard_reads_the_engines_real_time_by_default()
        => ProcessStart.Run(EngineClock);

    internal static void EngineClock()
    {
        // The game keeps the default clock; the world sets its own, so the default is taken first.
        System.Func<float> real = ShopNetMsgMgr.RealTime;
        using var world = new ShopWorld();
        world.Host.StepSeconds(3);
        float before = world.Host.Engine.Time.RealtimeSinceStartup;
        float read = real();
        // The engine's time is read on both sides of the clock call, so the range holds even if
        // time moves on between the reads.
        Assert.InRange(read, before, world.Host.Engine.Time.RealtimeSinceStartup);
        // Rules out a clock stuck at zero, which the range alone would accept if the engine's time
        // were zero too.
        Assert.True(read > 0f, "real time " + read);
    }

    [Fact]
    public void The_order_goes_to_the_order_service_for_the_checks_answered_goods_with_its_ten_parameters_escaped_in_order_and_the_login_key_in_its_form()
        => ProcessStart.Run(Address);

    internal static void Address()
    {
        using var world = new ShopWorld();
        world.Bridge.PackageId = 7;
        // A transport failure ends the purchase once the request is recorded, which is all this
        // test reads.
        OrderAnswer(world, 1, null);
        // The catalogue applied by Check holds 1001, yet the order for 1002 still goes out: goods
        // are looked up only when the order's answer arrives.
        Check(world, answeredGoods: 1002);
        (string url, Engine.Net.WebForm? form) = Assert.Single(world.Http.Requests);
        // Comparing the whole string pins the parameters' order as well as their values. The
        // channel "a b/é" becomes a+b%2f%c3%a9: a plus for the space, and lower-case hex of the
        // UTF-8 bytes for the rest.
        Assert.Equal(ShopWorld.OrderUrl + "?statistics_name=stats&uin=70001&goodid=1002&platformid=3&worldid=0&channel=a+b%2f%c3%a9"
            + "&device_id=device-1&real_channel=dev&pid=7&roleid=0", url);
        // The sign-in's login key goes in the form of a POST, never in the address.
        Assert.Equal("k", form?.Field("loginkey"));
    }

    /// <summary>
    /// The rows follow the order in which the answer is examined: transport, JSON, ret key, ret
    /// value, OrderID key, empty OrderID, then the goods. The first check that fails decides the
    /// outcome, so {"ret":5} tips its code although OrderID is missing too, and the empty order is
    /// reported before its unknown goods 5. An absent key is logged without a tip.
    /// </summary>
    public static TheoryData<int, string?, string[], string?> Failures => new()
    {
        // transport result, answer -> tips, error logged
        { 1, null, ["tip net error NetworkError"], null },
        { 4, null, ["tip net error PingTimeOut"], null },
        { 0, "not json", ["tip not json"], "parse json failed: not json" },
        { 0, "{}", [], "parse json failed no ret key {}" },
        { 0, "[1]", [], "parse json failed no ret key [1]" },
        { 0, "{\"ret\":5}", ["tip ret 5"], null },
        { 0, "{\"ret\":0}", [], "parse json failed no OrderID key" },
        { 0, "{\"ret\":0,\"OrderID\":\"\",\"goodid\":5}", ["tip empty order 0"], null },
        { 0, "{\"ret\":0,\"OrderID\":\"O1\",\"goodid\":5}", ["tip no goods 5"], null },
        // Keys of the wrong kind end the order as an unreadable answer.
        { 0, "{\"ret\":\"0\",\"OrderID\":\"O1\",\"goodid\":1001}", ["tip not json"], "parse json failed" },
        { 0, "{\"ret\":0,\"OrderID\":7,\"goodid\":1001}", ["tip not json"], "parse json failed" },
        { 0, "{\"ret\":0,\"OrderID\":\"O1\",\"goodid\":\"1001\"}", ["tip not json"], "parse json failed" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_late_or_malformed_order_ends_with_its_tip_and_no_payment(int result, string? body, string[] tips, string? error)
        => ProcessStart.Run(() => Failure(result, body, tips, error));

    internal static void Failure(int result, string? body, string[] tips, string? error)
    {
        // A development build could go on to the simulated payment, so the lack of one here is due
        // to the failed order and not to the build.
        using var world = new ShopWorld(development: true);
        if (error is not null) world.Expect(error);
        // Picks out the three wrong-kind rows by their text: a quoted ret "0", a bare OrderID :7
        // and a quoted goodid "1001". They also log a cast message, which has to be expected
        // beside the parse error. A new row containing one of these fragments gets the same
        // expectation.
        if (body?.Contains("\"0\"", System.StringComparison.Ordinal) == true || body?.Contains(":7", System.StringComparison.Ordinal) == true || body?.Contains("\"1001\"", System.StringComparison.Ordinal) == true)
        {
            world.Expect("cant caster");
        }

        OrderAnswer(world, result, body);
        Check(world);
        // The whole log is compared, so a row with no tips proves that the player is told nothing.
        Assert.Equal(tips, world.Log);
        // One request means that the order was neither retried nor followed by a call to the pay
        // service.
        Assert.Single(world.Http.Requests);
        Assert.Empty(world.Bridge.Payments);
        if (error is not null) Assert.Contains(world.Errors, e => e.Contains(error, System.StringComparison.Ordinal));
    }

    [Theory]
    // development build, no pay address, the pay sheet's button pressed (none: no sheet), the pay service's transport
    // result -> the tip
    [InlineData(false, false, null, 0, "tip purchases unavailable")]
    [InlineData(true, false, "OK", 0, null)]
    [InlineData(true, false, "Cancel", 0, null)]
    [InlineData(true, true, "OK", 0, null)]
    [InlineData(true, false, "OK", 1, "tip payment failed NetworkError")]
    [InlineData(true, false, "OK", 4, "tip payment failed PingTimeOut")]
    public void A_desktop_build_pays_by_simulation_only_in_a_development_build_and_only_after_its_sheet_asks(bool development, bool noPayAddress, string? press, int payResult, string? tip)
        => ProcessStart.Run(() => Desktop(development, noPayAddress, press, payResult, tip));

    /// <summary>
    /// The number of requests tracks how far the purchase got: 1 while only the order has gone, 2
    /// once the pay service is asked. A build outside development, a cancelled sheet and a missing
    /// pay address each leave early with the count still at 1.
    /// </summary>
    internal static void Desktop(bool development, bool noPayAddress, string? press, int payResult, string? tip)
    {
        using var world = new ShopWorld(development: development, withPayAddress: !noPayAddress);
        if (noPayAddress) world.Expect("platform pay url is null");
        OrderAnswer(world, 0, "{\"ret\":0,\"OrderID\":\"O-1\",\"goodid\":1001,\"newItemID\":\"\"}");
        world.Http.Route("/shop/pay", (_, _) => (payResult, payResult == 0 ? "{\"ret\":0}" : null));
        Check(world);
        // A development row must have an empty log at this point even if it names a tip, because
        // its payment starts only after the sheet is answered. Only the other build has its tip
        // already.
        Assert.Equal(development || tip is null ? [] : [tip], world.Log);
        // The simulated payment goes over HTTP, so the bridge's SDK payment stays untouched in
        // every row.
        Assert.Empty(world.Bridge.Payments);
        if (!development)
        {
            // Nothing but the order left the client: no sheet, no pay address asked.
            Assert.Empty(world.Sheets.Shown);
            Assert.Single(world.Http.Requests);
            return;
        }

        // The sheet asks before anything is paid.
        Assert.Equal(["Pay ¥6 for Pack?"], world.Sheets.Shown.Select(d => d.Content));
        Assert.Equal(["Cancel", "OK"], world.Sheets.Shown[0].Buttons.Select(b => b.Text));
        Assert.Single(world.Http.Requests);
        // The only row without a button is the one outside development, which has returned above,
        // so press is not null here.
        world.Sheets.Press(press!);
        world.Host.Step(2);
        Assert.Empty(world.Sheets.Shown);
        if (press == "Cancel")
        {
            // A cancelled payment pays nothing and nothing comes back.
            Assert.Single(world.Http.Requests);
            Assert.Empty(world.Log);
            return;
        }

        // The sheet was shown even without a pay address; pressing OK then ends in a logged error
        // and no second request.
        if (noPayAddress)
        {
            Assert.Contains(world.Errors, e => e.Contains("platform pay url is null", System.StringComparison.Ordinal));
            Assert.Single(world.Http.Requests);
            return;
        }

        Assert.Contains(world.Warnings, w => w.Contains("simulated payment of goods 1001", System.StringComparison.Ordinal));
        Assert.Equal(2, world.Http.Requests.Count);
        string pay = world.Http.Requests[1].Url;
        Assert.StartsWith(ShopWorld.PayUrl + "?order_id=", pay, System.StringComparison.Ordinal);
        // Cutting at the first & leaves the address up to order_id, and cutting that at = leaves
        // the id alone.
        string guid = pay.Split('&')[0].Split('=')[1];
        // The payment carries a GUID of its own as order_id, while the order service's O-1 travels
        // as app_order_id.
        Assert.True(System.Guid.TryParseExact(guid, "D", out _));
        Assert.EndsWith("&app_order_id=O-1&amount=6", pay, System.StringComparison.Ordinal);
        // A refused or unanswered payment says so; a paid one waits for the server's success push.
        Assert.Equal(tip is null ? [] : [tip], world.Log);
    }

    // After a simulated payment of order O-1 (the pay service's transport result), the success pushes (order, goods,
    // diamonds and extra diamonds, the push's goods name) -> the tips after the payment.
    public static TheoryData<int, (string, uint, int, int, string)[], string[]> SimulatedSuccesses => new()
    {
        { 0, [("O-1", 1001, 0, 0, "")], ["tip bought Pack"] },
        { 0, [("O-1", 1001, 60, 6, "")], ["tip bought Pack:  x66"] },
        { 0, [("O-1", 5555, 0, 0, "Gift")], ["tip bought Gift"] },
        { 0, [("O-2", 1001, 0, 0, "")], [] },
        { 0, [("O-1", 1001, 0, 0, ""), ("O-1", 1001, 0, 0, "")], ["tip bought Pack"] },
        { 1, [("O-1", 1001, 0, 0, "")], ["tip payment failed NetworkError"] },
    };

    [Theory]
    [MemberData(nameof(SimulatedSuccesses))]
    public void A_simulated_payments_success_push_tips_the_goods_and_what_they_brought_once(int payResult, (string, uint, int, int, string)[] pushes, string[] tips)
        => ProcessStart.Run(() => SimulatedSuccess(payResult, pushes, tips));

    /// <summary>
    /// A push is tipped when it names the order that was paid and is still awaited. O-2 is
    /// therefore ignored, a second O-1 finds nothing left to announce, and a failed payment leaves
    /// O-1 no longer awaited. The name comes from the catalogue, or from the push when the
    /// catalogue lacks the goods, as with 5555. Diamonds and extra diamonds are added up, so 60 and
    /// 6 give x66.
    /// </summary>
    internal static void SimulatedSuccess(int payResult, (string Order, uint Goods, int Diamonds, int Extra, string Name)[] pushes, string[] tips)
    {
        using var world = new ShopWorld(development: true);
        OrderAnswer(world, 0, "{\"ret\":0,\"OrderID\":\"O-1\",\"goodid\":1001,\"newItemID\":\"\"}");
        world.Http.Route("/shop/pay", (_, _) => (payResult, payResult == 0 ? "{\"ret\":0}" : null));
        Check(world);
        world.Sheets.Press("OK");
        world.Host.Step(2);
        foreach (var (order, goods, diamonds, extra, name) in pushes)
        {
            world.Push(4309, b => b.NotifyChargeSucc = new CSNotifyChargeSucc { GoodID = goods, OrderID = order, AddDiamond = diamonds, AddExtraDiamond = extra, GoodName = name });
            // Each push gets its own frames, so a repeated one arrives after the first has been
            // handled.
            world.Host.Step(2);
        }

        // Only tips are compared, since the log also takes other entries, such as the "charges"
        // seen with charge records.
        Assert.Equal(tips, world.Log.Where(l => l.StartsWith("tip", System.StringComparison.Ordinal)));
    }

    // A purchase's contents (kind, item, count; within the list's count) and the diamonds -> the text its tip names.
    [Theory]
    [InlineData("1 9001 2", 0, "Jade x2")]
    [InlineData("1 9001 2,1 9001 0", 66, "Jade x2, Diamond x66")]
    [InlineData("1 9001 2,1 9002 3|1", 0, "Jade x2")]
    [InlineData("", 0, "")]
    [InlineData(null, 5, "Diamond x5")]
    [InlineData("1 9001 2", -4, "Jade x2")]
    public void A_purchases_contents_text_names_each_line_with_a_count_and_the_diamonds(string? lines, int diamonds, string text)
        => ProcessStart.Run(() => Contents(lines, diamonds, text));

    /// <summary>
    /// Each line is "kind item count", lines are parted by commas, and an optional "|n" replaces
    /// the list's count. A line with a count of 0 is left out, as are diamonds of zero or less, so
    /// "1 9001 2,1 9001 0" with 66 diamonds reads "Jade x2, Diamond x66". A null list stands for a
    /// push without contents and still names its diamonds.
    /// </summary>
    internal static void Contents(string? lines, int diamonds, string text) => Client.Tests.Features.Items.ItemWorld.Run((_, _) =>
    {
        CSBootyAwardList? list = null;
        if (lines is not null)
        {
            string[] parts = lines.Split('|');
            list = new CSBootyAwardList();
            // Removing empty entries turns "" into an empty list, where int.Parse would otherwise
            // throw on the empty piece.
            foreach (string line in parts[0].Split(',', System.StringSplitOptions.RemoveEmptyEntries))
            {
                int[] f = line.Split(' ').Select(int.Parse).ToArray();
                list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = f[0], AwardItemID = f[1], AwardItemCnt = f[2] };
            }

            // Set after the slots are filled, so "|1" leaves a second award in the array but
            // outside the count; the text must stop at the count and skip it.
            if (parts.Length > 1) list.AwardItemCnt = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(text, ChargeMgr.ContentsText(list, diamonds));
    });

    [Fact]
    public void Without_a_create_order_address_no_order_is_sent()
        => ProcessStart.Run(NoAddress);

    internal static void NoAddress()
    {
        using var world = new ShopWorld(withAddresses: false);
        world.Expect("platform create order url is null");
        // Calls the order step directly, without the check before it, so the missing address is
        // the only thing that can stop the request.
        ShopNetMsgMgr.Instance.RequestCharge(1001);
        Assert.Empty(world.Http.Requests);
    }

    /// <summary>
    /// The host has to equal an allowed one in full, ignoring case: PAY.example.com passes, while a
    /// longer name that merely begins with the allowed host does not. The scheme must be https, a
    /// relative address is refused, and an empty list opens nothing.
    /// </summary>
    public static TheoryData<string, string[], bool> Pages => new()
    {
        // address, allowed hosts -> opened
        { "https://pay.example.com/p", ["pay.example.com"], true },
        { "https://PAY.example.com/p", ["pay.example.com"], true },
        { "http://pay.example.com/p", ["pay.example.com"], false },
        { "https://pay.example.com.evil.test/p", ["pay.example.com"], false },
        { "https://other.example.com/p", ["pay.example.com"], false },
        { "https://pay.example.com/p", [], false },
        { "javascript:alert(1)", ["pay.example.com"], false },
        { "file:///etc/passwd", ["pay.example.com"], false },
        { "/relative/page", ["pay.example.com"], false },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_web_payment_page_opens_only_over_https_on_a_host_of_the_allow_list(string page, string[] hosts, bool opened)
        => ProcessStart.Run(() => WebPage(page, hosts, opened));

    internal static void WebPage(string page, string[] hosts, bool opened)
    {
        // A development build could simulate the payment, so the single request at the end shows
        // that a page address takes the purchase off that road.
        using var world = new ShopWorld(development: true, webHosts: hosts);
        // The order's newItemID carries the page address. It is pasted into the JSON unescaped, so
        // a row's page must hold no quotes or backslashes.
        OrderAnswer(world, 0, "{\"ret\":0,\"OrderID\":\"O 1\",\"goodid\":1001,\"newItemID\":\"" + page + "\"}");
        Check(world);
        if (opened)
        {
            // The goods and the order id are appended to the page as a query. The space in "O 1"
            // comes out as a plus, which shows that the id is escaped.
            Assert.Equal([page + "?productid=1001&app_order_id=O+1&appid=0726"], world.Bridge.OpenedUrls);
            Assert.Empty(world.Log);
        }
        else
        {
            Assert.Empty(world.Bridge.OpenedUrls);
            Assert.Equal(["tip link unavailable"], world.Log);
        }

        // A web payment is never simulated.
        Assert.Single(world.Http.Requests);
    }

    [Theory]
    [InlineData(7, false, "p4", "O-1")]
    [InlineData(-1, false, "p0", "O-1")]
    [InlineData(2, true, "p2", "{\"PlatformID\":\"p2\",\"OrderID\":\"O-1\"}")]
    public void An_sdk_build_pays_with_the_packages_product_id_and_the_extra_text_of_its_language(int packageId, bool translated, string productId, string extra)
        => ProcessStart.Run(() => SdkPay(packageId, translated, productId, extra));

    /// <summary>
    /// The package id picks the slot of the goods' platform ids and is held to the range 0 to 4: 2
    /// gives p2, 7 gives p4 and -1 gives p0.
    /// </summary>
    internal static void SdkPay(int packageId, bool translated, string productId, string extra)
    {
        using var world = new ShopWorld();
        (world.Bridge.IsPc, world.Bridge.IsSDKVersion, world.Bridge.PackageId) = (false, true, packageId);
        // In English the extra text becomes a JSON object with the product id and the order id,
        // instead of the bare order id.
        if (translated) GameAppContext.Current!.Texts!.Localization.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        // This answer has no newItemID key and the payment still goes ahead, so the key is
        // optional, unlike ret and OrderID.
        OrderAnswer(world, 0, "{\"ret\":0,\"OrderID\":\"O-1\",\"goodid\":1001}");
        Check(world);
        var pay = Assert.Single(world.Bridge.Payments);
        Assert.Equal(("1001", productId, "Pack", ShopWorld.PayUrl, 1, 6f, extra), pay);
    }

    [Fact]
    public void A_build_without_the_sdk_on_another_platform_stops_after_the_order_without_a_word()
        => ProcessStart.Run(NoSdk);

    internal static void NoSdk()
    {
        // Being a development build is not enough for the simulated payment: with IsPc false no
        // sheet request or tip follows the order.
        using var world = new ShopWorld(development: true);
        world.Bridge.IsPc = false;
        OrderAnswer(world, 0, "{\"ret\":0,\"OrderID\":\"O-1\",\"goodid\":1001}");
        Check(world);
        Assert.Empty(world.Log);
        Assert.Empty(world.Bridge.Payments);
        Assert.Single(world.Http.Requests);
    }

    /// <summary>
    /// In the KR and JP rows a first charge sends 27, and KR after an earlier charge sends 18, as
    /// do the CN and US rows with the SDK. CN's text ends at Name, which is the catalogue's; the
    /// others add Money, GoodName and Currency from the push. Goods of type 3 bring a further 26
    /// and type 2 a further 37. Without the SDK nothing is sent.
    /// </summary>
    public static TheoryData<int, bool, byte, bool, (int, string)[]> Analytics => new()
    {
        // edition, charged before, goods type, SDK -> notices
        { (int)LocalAreaType.CN, false, 1, true, [(18, "{\"GoodID\":\"1001\",\"Price\":\"6\",\"OrderID\":\"O-1\",\"Name\":\"Pack\"}")] },
        { (int)LocalAreaType.KR, false, 1, true, [(27, "{\"GoodID\":\"1001\",\"Price\":\"6\",\"OrderID\":\"O-1\",\"Name\":\"Pack\",\"Money\":600,\"GoodName\":\"Pack KR\",\"Currency\":\"KRW\"}")] },
        { (int)LocalAreaType.KR, true, 1, true, [(18, "{\"GoodID\":\"1001\",\"Price\":\"6\",\"OrderID\":\"O-1\",\"Name\":\"Pack\",\"Money\":600,\"GoodName\":\"Pack KR\",\"Currency\":\"KRW\"}")] },
        { (int)LocalAreaType.JP, false, 3, true, [(27, "{\"GoodID\":\"1001\",\"Price\":\"6\",\"OrderID\":\"O-1\",\"Name\":\"Pack\",\"Money\":600,\"GoodName\":\"Pack KR\",\"Currency\":\"KRW\"}"), (26, "")] },
        { (int)LocalAreaType.US, false, 2, true, [(18, "{\"GoodID\":\"1001\",\"Price\":\"6\",\"OrderID\":\"O-1\",\"Name\":\"Pack\",\"Money\":600,\"GoodName\":\"Pack KR\",\"Currency\":\"KRW\"}"), (37, "BuyChuangDangGift")] },
        { (int)LocalAreaType.CN, false, 2, false, [] },
    };

    [Theory]
    [MemberData(nameof(Analytics))]
    public void A_charge_success_reports_to_the_sdk_by_edition_first_charge_and_goods_type(int area, bool chargedBefore, byte goodType, bool sdk, (int, string)[] notices)
        => ProcessStart.Run(() => Success(area, chargedBefore, goodType, sdk, notices));

    internal static void Success(int area, bool chargedBefore, byte goodType, bool sdk, (int, string)[] notices)
    {
        using var world = new ShopWorld(area: (LocalAreaType)area);
        world.Bridge.IsSDKVersion = sdk;
        // Answers true only to the question whether the role has charged before, and only in rows
        // that say so. It must be in place before the push, whose handler asks it.
        VurGame.Shared.Seams.Welfare = new Bench.Shared.ScriptedAnswers { Says = n => chargedBefore && n == nameof(VurGame.Shared.IWelfareAnswers.CheckIsHaveCharge) };
        ShopWorld.Catalogue(Pack(goodType));
        world.Push(4309, b => b.NotifyChargeSucc = new CSNotifyChargeSucc { GoodID = 1001, OrderID = "O-1", Money = 600, GoodName = "Pack KR", CurrencyType = "KRW" });
        Assert.Equal(notices, world.Bridge.Notices);
        // The flag is set in every row, including the one without the SDK that sends no notice.
        Assert.True(ShopDataMgr.Instance.m_chargeReturn);
    }

    [Fact]
    public void A_success_push_for_goods_the_catalogue_lacks_or_a_refused_one_reports_nothing()
        => ProcessStart.Run(SuccessEdges);

    internal static void SuccessEdges()
    {
        using var world = new ShopWorld();
        // With the SDK on, the empty notices at the end are due to the refusal and the unknown
        // goods, not to the build.
        world.Bridge.IsSDKVersion = true;
        world.Push(4309, b =>
        {
            b.NotifyChargeSucc = new CSNotifyChargeSucc { GoodID = 1001 };
            b.NotifyChargeSucc.Result.Ret = 77;
        });
        // KEPT: the text of the code alone; the flag stays.
        Assert.Equal(["tip refused"], world.Log);
        // Has to be read before the next push, which sets the flag.
        Assert.False(ShopDataMgr.Instance.m_chargeReturn);

        // MEND: the handler exists before this run's first purchase, so the success counts.
        world.Push(4309, b => b.NotifyChargeSucc = new CSNotifyChargeSucc { GoodID = 5555 });
        Assert.True(ShopDataMgr.Instance.m_chargeReturn);
        Assert.Empty(world.Bridge.Notices);
    }

    [Fact]
    public void Each_charge_record_reports_the_total_and_ChargeReturn_1_after_a_success_until_the_role_logs_out()
        => ProcessStart.Run(ChargeReturn);

    /// <summary>
    /// The same total of 6 is recorded before and after the logout, so the only difference between
    /// the last two notices is ChargeReturn going from 1 back to 0.
    /// </summary>
    internal static void ChargeReturn()
    {
        using var world = new ShopWorld();
        void Record(int rmb) => world.Push(4304, b =>
        {
            b.ChargeDataRes = new CSChargeDataRes { Rmb = rmb, DataNum = 1 };
            b.ChargeDataRes.ChargeData[0] = new CSChargeDataEntry { GoodID = 1001, BuyNum = 1, TodayBuyNum = 1 };
        });
        // The handler is registered by hand and has to be there before the first record is pushed.
        GameClient.Instance.RegCmdHandle(4304, ShopDataMgr.Instance.OnChargeDataRes);
        Record(0);
        world.Push(4309, b => b.NotifyChargeSucc = new CSNotifyChargeSucc { GoodID = 1001 });
        Record(6);
        ShopDataMgr.Instance.OnRoleLogout();
        Record(6);
        // Rebuilds the expected notice; both numbers are written as quoted strings.
        string Total(int n, int back) => "{\"CustomDataType\":\"TotalCharge\",\"Num\":\"" + n + "\",\"ChargeReturn\":\"" + back + "\"}";
        Assert.Equal([(1000, Total(0, 0)), (1000, Total(6, 1)), (1000, Total(6, 0))], world.Bridge.Notices);
        Assert.Equal(["charges", "charges", "charges"], world.Log);
        // The last record counted one purchase of goods 1001, so it is no longer a first buy.
        Assert.False(ShopDataMgr.Instance.IsFirstBuy(1001));
    }
}
