/*
 * Drives a MsgDispatcher by hand, with a clock and an overlay-closing callback that the tests own.
 * Requests wait in 256 slots chosen by echo modulo 256, while command handlers are kept in a list
 * per command. A package goes to its command handlers first and then to the slot whose echo and
 * reply command both match. Update scans a part of the slots in each call, so a time-out depends
 * on the number of scans as well as on the clock. Each test moves m_now, calls the dispatcher and
 * compares the order of m_calls and m_closed.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;

namespace Client.Tests.App.Net;

[Collection(ProcessStatics.Name)]
public sealed class MsgDispatcherTests
{
    /// <summary>
    /// Read through the lambda given to the dispatcher, so assigning it moves the dispatcher's time
    /// at once; nothing else advances it.
    /// </summary>
    private float m_now;
    /// <summary>
    /// Echoes whose overlay the dispatcher asked to close, in order.
    /// </summary>
    private readonly List<uint> m_closed = new();
    private readonly List<string> m_calls = new();
    private readonly MsgDispatcher m_dispatcher;

    public MsgDispatcherTests() => m_dispatcher = new MsgDispatcher(() => m_now, m_closed.Add);

    /// <summary>
    /// Records name:result, and adds the echo only when a package came. An entry such as
    /// "old:MsgTimeOut" therefore also proves that the handler was given null.
    /// </summary>
    private CSMsgDelegate Note(string name) => (result, pkg) => m_calls.Add(name + ":" + result + (pkg is null ? "" : ":" + pkg.Head.Echo));

    private static CSPkg Reply(int cmd, uint echo)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = (ushort)cmd;
        pkg.Head.Echo = echo;
        return pkg;
    }

    [Fact]
    public void A_reply_reaches_its_command_handlers_and_then_its_request()
    {
        m_dispatcher.RegCmdHandle(2006, Note("cmd"));
        m_dispatcher.RegSeqHandle(5, 2006, Note("req"));

        m_dispatcher.NotifyMsg(Reply(2006, 5));

        Assert.Equal(new[] { "cmd:NoError:5", "req:NoError:5" }, m_calls);
        Assert.Equal(new uint[] { 5 }, m_closed);
        Assert.False(m_dispatcher.IsSlotTaken(5));
    }

    /// <summary>
    /// Echoes 3 and 259 share slot 3, since 259 - 256 = 3. The older request must be ended before
    /// its slot is reused, or its caller would never hear back.
    /// </summary>
    [Fact]
    public void An_echo_256_above_a_waiting_one_evicts_it_as_a_time_out()
    {
        m_dispatcher.RegSeqHandle(3, 2004, Note("old"));
        m_dispatcher.RegSeqHandle(259, 2004, Note("new"));

        Assert.Equal(new[] { "old:MsgTimeOut" }, m_calls);
        Assert.Equal(new uint[] { 3 }, m_closed);

        // The evicted request's late reply enters nothing: the slot waits for the newer echo.
        m_dispatcher.NotifyMsg(Reply(2004, 3));
        Assert.Equal(new[] { "old:MsgTimeOut" }, m_calls);
        Assert.True(m_dispatcher.IsSlotTaken(259));

        m_dispatcher.NotifyMsg(Reply(2004, 259));
        Assert.Equal(new[] { "old:MsgTimeOut", "new:NoError:259" }, m_calls);
    }

    // Echo 0 names no overlay of its own: closing 0 would close every overlay.
    [Theory]
    [InlineData(0u, new uint[0])]
    [InlineData(5u, new uint[] { 5 })]
    public void An_evicted_request_closes_its_own_overlay_and_echo_0_closes_none(uint echo, uint[] closed)
    {
        // The second registration lands in the same slot, 5 and 261 for instance, and evicts the
        // first. The handler is told in both cases; only the overlay call depends on the echo.
        m_dispatcher.RegSeqHandle(echo, 2004, Note("old"));
        m_dispatcher.RegSeqHandle(echo + 256, 2004, Note("new"));

        Assert.Equal(new[] { "old:MsgTimeOut" }, m_calls);
        Assert.Equal(closed, m_closed);
    }

    [Fact]
    public void A_reply_of_another_command_leaves_the_slot_waiting()
    {
        using var log = new LogCapture();
        // The slot expects 2004, so a 2015 package with the same echo must not complete it; the
        // command handlers of 2015 still get that package.
        m_dispatcher.RegSeqHandle(7, 2004, Note("req"));
        m_dispatcher.RegCmdHandle(2015, Note("cmd"));

        m_dispatcher.NotifyMsg(Reply(2015, 7));

        Assert.Equal(new[] { "cmd:NoError:7" }, m_calls);
        Assert.True(m_dispatcher.IsSlotTaken(7));
    }

    /// <summary>
    /// With the limit at 5 s, a slot's wait is the time of the previous scan minus the time of the
    /// first scan after it was queued. Judging by the previous scan gives replies that arrived
    /// during a long frame a chance to be dispatched before their request is dropped.
    /// </summary>
    [Fact]
    public void A_request_is_timed_from_the_first_scan_after_it_was_queued_and_judged_by_the_time_of_the_scan_before()
    {
        using var log = new LogCapture();
        m_dispatcher.SetTimeout(5f);
        m_dispatcher.RegSeqHandle(15, 2004, Note("answered"));
        m_dispatcher.RegSeqHandle(21, 2004, Note("late"));

        // Queued at 0 and written by the transport's pump before the first scan at 1: both count from 1.
        m_now = 1f;
        m_dispatcher.Update();
        m_now = 6f;
        m_dispatcher.Update();

        // A frame of 94 s: the scan after it sees the slot of the scan before exactly at its limit, not past it.
        m_now = 100f;
        // The clock reads 100, but the slots are judged by the scan at 6: 6 - 1 = 5, which is not
        // past the limit of 5.
        m_dispatcher.Update();
        Assert.Empty(m_calls);

        // The reply that came during the long frame is received after that scan and still meets its request.
        m_dispatcher.NotifyMsg(Reply(2004, 15));
        Assert.Equal(new[] { "answered:NoError:15" }, m_calls);

        // Slot 21 comes round again in the 28th scan, now judged by a scan past its limit.
        for (int frame = 4; frame < 28; frame++)
        {
            m_dispatcher.Update();
        }

        Assert.Single(m_calls);
        m_dispatcher.Update();
        Assert.Equal(new[] { "answered:NoError:15", "late:MsgTimeOut" }, m_calls);
        Assert.Contains("msg timeout, resCmdID[2004], reqSeq[21]", log.At(DLogLevel.ERROR));
        Assert.Equal(new uint[] { 15, 21 }, m_closed);

        // A reply after its request timed out enters nothing.
        m_dispatcher.NotifyMsg(Reply(2004, 21));
        Assert.Equal(new[] { "answered:NoError:15", "late:MsgTimeOut" }, m_calls);
        Assert.Equal(new uint[] { 15, 21 }, m_closed);
    }

    [Fact]
    public void The_scan_wraps_after_slot_255_and_reaches_slot_0()
    {
        using var log = new LogCapture();
        // Echo 256 maps to slot 0, so this request can expire only after the scan has passed the
        // end of the table.
        m_dispatcher.RegSeqHandle(256, 2004, Note("zero"));
        m_now = 100f;
        m_dispatcher.Update();
        m_now = 200f;

        // With the scan above these make 25, which cover 250 positions at ten each. The next one
        // crosses 255 and meets slot 0, whose wait has counted from 100 and is now judged by 200.
        for (int frame = 1; frame < 25; frame++)
        {
            m_dispatcher.Update();
        }

        Assert.Empty(m_calls);
        m_dispatcher.Update();
        Assert.Equal(new[] { "zero:MsgTimeOut" }, m_calls);
    }

    /// <summary>
    /// Removal during a dispatch is put off until the loop ends, so the handler after the removed
    /// one is not skipped. The second package shows that the removal did take effect.
    /// </summary>
    [Fact]
    public void A_handler_removing_itself_is_removed_after_the_dispatch_with_one_error()
    {
        using var log = new LogCapture();
        CSMsgDelegate? self = null;
        self = (_, _) =>
        {
            m_calls.Add("self");
            m_dispatcher.RmvCmdHandle(2028, self!);
        };
        m_dispatcher.RegCmdHandle(2028, self);
        m_dispatcher.RegCmdHandle(2028, Note("other"));

        m_dispatcher.NotifyMsg(Reply(2028, 0));
        m_dispatcher.NotifyMsg(Reply(2028, 0));

        Assert.Equal(new[] { "self", "other:NoError:0", "other:NoError:0" }, m_calls);
        Assert.Equal(new[] { "-------------remove cmd handle on loop:2028-----------" }, log.At(DLogLevel.ERROR));
    }

    /// <summary>
    /// Duplicates are logged as an error but kept. Two calls for the first package and one after
    /// the removal make three.
    /// </summary>
    [Fact]
    public void A_handler_registered_twice_is_called_twice_and_one_removal_leaves_one()
    {
        using var log = new LogCapture();
        CSMsgDelegate h = Note("h");
        m_dispatcher.RegCmdHandle(2021, h);
        m_dispatcher.RegCmdHandle(2021, h);

        m_dispatcher.NotifyMsg(Reply(2021, 0));
        m_dispatcher.RmvCmdHandle(2021, h);
        m_dispatcher.NotifyMsg(Reply(2021, 0));

        Assert.Equal(3, m_calls.Count);
        Assert.Equal(new[] { "-------------repeat RegCmdHandle:2021-----------" }, log.At(DLogLevel.ERROR));
    }

    [Fact]
    public void A_removal_inside_a_nested_dispatch_waits_for_the_outermost_one()
    {
        using var log = new LogCapture();
        CSMsgDelegate victim = Note("victim");
        m_dispatcher.RegCmdHandle(2002, (_, _) =>
        {
            m_calls.Add("outer");
            m_dispatcher.RmvCmdHandle(2002, victim);
            // This inner dispatch finishes while the outer one is still looping. If its end
            // carried out pending removals, victim would miss the first package; the expected
            // order shows it still being called after inner.
            m_dispatcher.NotifyCmdError(2003, CSMsgResult.InternalError);
        });
        m_dispatcher.RegCmdHandle(2003, Note("inner"));
        m_dispatcher.RegCmdHandle(2002, victim);

        m_dispatcher.NotifyMsg(Reply(2002, 0));
        m_dispatcher.NotifyMsg(Reply(2002, 0));

        Assert.Equal(new[] { "outer", "inner:InternalError", "victim:NoError:0", "outer", "inner:InternalError" }, m_calls);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_does_not_see_the_current_package()
    {
        m_dispatcher.RegCmdHandle(2028, (_, _) =>
        {
            m_calls.Add("first");
            // The guard adds the second handler once only, while the dispatch is running.
            if (m_dispatcher.HandlerCount(2028) == 1)
            {
                m_dispatcher.RegCmdHandle(2028, Note("added"));
            }
        });

        m_dispatcher.NotifyMsg(Reply(2028, 0));

        Assert.Equal(new[] { "first" }, m_calls);
    }

    [Fact]
    public void A_compact_package_reaches_command_handlers_with_echo_zero_and_never_a_slot()
    {
        using var log = new LogCapture();
        // Registered for the same command and echo 0, so the slot would match if compact packages
        // were looked up there. That it stays taken shows they are not.
        m_dispatcher.RegSeqHandle(0, 2028, Note("slot"));
        var got = new List<(uint Echo, ulong Time)>();
        m_dispatcher.RegCmdHandle(2028, (r, p) => got.Add((p!.Head.Echo, p.Body.NotifySvrTime!.SvrTime)));
        var mini = new CSMiniPkg();
        mini.Head.Cmd = 2028;
        mini.Head.PkgLen = 24;
        mini.Body.create(2028);
        mini.Body.NotifySvrTime!.SvrTime = 1_700_000_000;

        m_dispatcher.NotifyMiniMsg(mini);

        Assert.Equal(new[] { (0u, 1_700_000_000UL) }, got);
        Assert.True(m_dispatcher.IsSlotTaken(0));
    }

    /// <summary>
    /// Neither a handler for 2031 nor a request in slot 9 exists; the package is dropped without an
    /// exception.
    /// </summary>
    [Fact]
    public void A_package_nobody_waits_for_is_only_logged_at_debug()
    {
        using var log = new LogCapture();

        m_dispatcher.NotifyMsg(Reply(2031, 9));

        Assert.Equal(new[] { "there is no handle for Msg[2031]" }, log.At(DLogLevel.DEBUG));
    }

    /// <summary>
    /// The missing echo in the recorded entry shows that handlers get a null package here, so they
    /// must check the result before reading it.
    /// </summary>
    [Fact]
    public void Command_errors_reach_the_command_handlers_without_a_package()
    {
        m_dispatcher.RegCmdHandle(2004, Note("cmd"));

        m_dispatcher.NotifyCmdError(2004, CSMsgResult.InternalError);

        Assert.Equal(new[] { "cmd:InternalError" }, m_calls);
    }
}
