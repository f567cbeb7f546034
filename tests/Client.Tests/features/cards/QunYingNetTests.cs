/*
 * Checks the card network manager against a scripted connection instead of a server. Each test
 * hands ProcessStart.Run an internal static body, which opens a ScriptedNetWorld over the card
 * tables. A body then either sends through QunYingNetMgr and reads the captured package, or has
 * the world answer with a reply or push. The outcome is read from the logged events and tips, and
 * from QunYingDataMgr, where the manager's stored state can be seen. Both push tests share
 * DeliverPushes.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Shared;

namespace Client.Tests.Features.Cards;

/// <summary>The card collection's requests on the wire and what each reply does, in order.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class QunYingNetTests
{
    /// <summary>
    /// Label, command number and expected body in hex, big-endian. In "draw high 5" the byte 02 is
    /// the draw type and 00000005 the count; in "resolve", 0001 is the number of entries, 00000003
    /// the card id and 00FE the 254 copies.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "draw state", 5101, "00" },
        { "draw high 5", 5103, "0200000005" },
        { "activate", 5201, "00000065" },
        { "resolve", 5209, "00010000000300FE" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingNetMgr net = QunYingNetMgr.Instance;
        // The labels must match those in Requests; a row without an arm here ends in the
        // ArgumentException.
        Action send = request switch
        {
            "draw state" => net.SendCardDataReq,
            "draw high 5" => () => net.SendCardTakeReq(TakeCardType.TAKE_CARD_TYPE_HIGH, 5),
            "activate" => () => net.SendCardActivateReq(101),
            // The count is an i16: 254 copies of card 3.
            "resolve" => () =>
            {
                // The two CardNum fields differ: this one counts the entries filled in CardData,
                // the one inside the entry counts copies of that card.
                var cards = new CSBagCardData { CardNum = 1 };
                cards.CardData[0] = new CSCardData { CardId = 3, CardNum = 254 };
                net.SendCardResolveReq(cards);
            },
            _ => throw new ArgumentException(request),
        };
        send();
        // Single also fails when a call sends nothing or sends a second package.
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    [Theory]
    [InlineData(0, new[] { "red point FUNC_TYPE_JIUSI", "stored 3", "result window 3", "page 3" })]
    [InlineData(9, new[] { "tip" })]
    public void A_granted_draw_stores_its_state_before_the_result_window_and_a_refused_one_only_shows_its_result(int ret, string[] seen)
        => ProcessStart.Run(() => Draw(ret, seen));

    /// <summary>
    /// Plays one common draw and records what listeners see, in order. The reply has the same
    /// contents for both results except Ret, so any difference in the log comes from the result
    /// code alone.
    /// </summary>
    internal static void Draw(int ret, string[] seen)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        var log = new List<string>();
        GameTips.Shown += _ => log.Add("tip");
        GameEvent.AddListener<CSTakeCardTakeRes>(IQunYingLuUI_Event.ShowQunYingWineAwardUI, r =>
        {
            // Reads the manager, not the event's payload. If the window event came before the
            // state was stored, the pattern would meet null, "stored 3" would be missing and the
            // log comparison would fail.
            if (QunYingDataMgr.Instance.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW) is { } s) log.Add("stored " + s.TodayTakeCardCnt);
            log.Add("result window " + r.TakeCardBaseData.TodayTakeCardCnt);
        });
        GameEvent.AddListener<CSTakeCardBaseData>(IQunYingLuUI_Event.UpdateTakeCardDataByType, d => log.Add("page " + d.TodayTakeCardCnt));
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, t => log.Add("red point " + t));
        QunYingNetMgr.Instance.SendCardTakeReq(TakeCardType.TAKE_CARD_TYPE_LOW, 1);
        world.Reply(CSTakeCardTakeRes.CmdId, b =>
        {
            CSTakeCardTakeRes res = b.TakeCardTakeRes!;
            res.Result.Ret = ret;
            res.TakeCardType = 1;
            res.TakeCardBaseData = new CSTakeCardBaseData { TakeCardType = 1, TodayTakeCardCnt = 3 };
        });
        Assert.Equal(seen, log);
        // The refused reply also carries a count of 3, so null here shows that its data was
        // ignored.
        if (ret != 0) Assert.Null(QunYingDataMgr.Instance.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW));
    }

    [Theory]
    [InlineData(5202, 0, 20290015)]
    [InlineData(14010, 0, 20290014)]
    [InlineData(5202, 12, 0)]
    public void Activation_and_resolving_show_their_own_success_text_or_the_refusal_and_change_nothing(int reply, int ret, int text)
        => ProcessStart.Run(() => Outcome(reply, ret, text));

    /// <summary>
    /// Sends the request that belongs to the reply, then answers it with the given result. A text
    /// of 0 means the wording is left unchecked, and only the single tip is required.
    /// </summary>
    internal static void Outcome(int reply, int ret, int text)
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        if (reply == 5202) QunYingNetMgr.Instance.SendCardActivateReq(11);
        else QunYingNetMgr.Instance.SendCardResolveReq(new CSBagCardData());
        world.Reply(reply, b =>
        {
            if (reply == 5202) b.CardActivateRes!.Result.Ret = ret;
            else b.CardResolveRes!.Result.Ret = ret;
        });
        string shown = Assert.Single(world.Log);
        if (text != 0) Assert.Equal(GameAppContext.Current!.GetText(text), shown);
        // Holds after success too: a reply with Ret 0 does not mark bond 11 as activated. The
        // activated state is seen to change in the push test, where bond 12 arrives in its own
        // push.
        Assert.False(QunYingDataMgr.Instance.GetQunyingId(11));
    }

    [Fact]
    public void The_three_pushes_reach_the_cards_the_bonds_and_the_chips()
        => ProcessStart.Run(Pushes);

    internal static void Pushes()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        // Both push tests call Init before anything is delivered, while the tests that send a
        // request first and wait for its reply do without it.
        QunYingNetMgr.Instance.Init();
        DeliverPushes(world);
        QunYingDataMgr data = QunYingDataMgr.Instance;
        Assert.Equal((4, true, 33), (data.GetCardEntryById(2)!.HadNum, data.GetQunyingId(12), data.CardChipNum));
    }

    // The cards push (card 2 held four times), the bonds push (bond 12 activated) and the chips push (33).
    private static void DeliverPushes(ScriptedNetWorld world)
    {
        // The count and the list go together: CardNum 1 announces one filled entry, and the 4
        // inside it is what HadNum later reads.
        world.Conn.Deliver(CSNotifyCardBagCardData.CmdId, 0, p =>
        {
            p.Body.NotifyCardBagCardData!.CardNum = 1;
            p.Body.NotifyCardBagCardData.CardData[0] = new CSCardData { CardId = 2, CardNum = 4 };
        });
        world.Conn.Deliver(CSNotifyCardActivatedData.CmdId, 0, p =>
        {
            p.Body.NotifyCardActivatedData!.ActivateNum = 1;
            p.Body.NotifyCardActivatedData.YuanfenList[0] = 12;
        });
        world.Conn.Deliver(CSNotifyCardChip.CmdId, 0, p => p.Body.NotifyCardChip!.CardChipNum = 33);
    }

    [Fact]
    public void Each_push_and_the_draw_state_reply_tell_the_pages_and_the_entrys_red_point_once_the_data_holds_them()
        => ProcessStart.Run(Told);

    /// <summary>
    /// Logs every listed event next to the value the data manager holds at that moment. An event
    /// raised ahead of its data would log the old value and break the expected list.
    /// </summary>
    internal static void Told()
    {
        using var world = new ScriptedNetWorld(CardTables.All());
        QunYingDataMgr data = QunYingDataMgr.Instance;
        var log = new List<string>();
        GameEvent.AddListener(IQunYingLuUI_Event.UpdateQunYingBagUI, () => log.Add("bag " + data.GetCardEntryById(2)!.HadNum));
        GameEvent.AddListener(IQunYingLuUI_Event.UpdateQunYingChapeterData, () => log.Add("chapters " + data.YuanFenJiFen));
        GameEvent.AddListener(IQunYingLuUI_Event.RefreshCardChip, () => log.Add("chips " + data.CardChipNum));
        // Takes the free count from the manager rather than from the reply it is handed, so "draw
        // page 2" proves the state was already stored.
        GameEvent.AddListener<CSTakeCardDataRes>(IQunYingLuUI_Event.UpdateTakeCardData, r => log.Add("draw page " + data.GetTakeCardData(TakeCardType.TAKE_CARD_TYPE_LOW)!.RemainFreeCount));
        GameEvent.AddListener<FuncType>(IFuncOpenLogic_Event.UpdateEnterRedNote, t => log.Add("red point " + t));
        QunYingNetMgr.Instance.Init();
        DeliverPushes(world);
        QunYingNetMgr.Instance.SendCardDataReq();
        world.Reply(CSTakeCardDataRes.CmdId, b =>
        {
            b.TakeCardDataRes!.TakeCardCount = 1;
            b.TakeCardDataRes.TakeCardDataList[0] = new CSTakeCardBaseData { TakeCardType = 1, RemainFreeCount = 2 };
        });
        // The order differs by message: the bag and bond pushes tell their page first and the red
        // point after, the draw state reply does the reverse, and the chips push raises no red
        // point. The 7 is sent by no push; it is what YuanFenJiFen reads once bond 12 is in.
        Assert.Equal(
            ["bag 4", "red point FUNC_TYPE_QXL", "chapters 7", "red point FUNC_TYPE_QXL", "chips 33", "red point FUNC_TYPE_JIUSI", "draw page 2"],
            log);
    }
}
