/*
 * Checks the EventTrigger component in two ways: the order in which its entries fire under real
 * pointer input, and that calling them allocates no memory. The first test goes through the host,
 * backend and event system with a small two-box layout, while the second calls the trigger's
 * method directly on bare objects.
 */
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class EventTriggerTests
{
    /// <summary>
    /// The centres of the two boxes are 200 apart, so a move of 200 to the right goes from the
    /// middle of "Pad" to the middle of "Other". Only "Pad" has a trigger.
    /// </summary>
    private const string Layout = """
        { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
          "children": [
            { "name": "Pad", "rect": { "position": [-100, 0], "size": [100, 100] }, "components": [ { "type": "Image" }, { "type": "EventTrigger" } ] },
            { "name": "Other", "rect": { "position": [100, 0], "size": [100, 100] }, "components": [ { "type": "Image" } ] }
          ] }
        """;

    [Fact]
    public void Entries_see_the_pointer_enter_press_drag_off_and_leave_in_order()
    {
        using var host = new HeadlessHost(400, 400);
        host.Engine.Layouts.InstantiateText("t", Layout);
        host.Step();
        EventTrigger t = host.Find("Root/Pad").GetComponent<EventTrigger>()!;
        var seen = new List<string>();
        // A listener is added for every event type, so an unexpected event would show up in the
        // list as well.
        foreach (EventTriggerType type in Enum.GetValues<EventTriggerType>()) t.Add(type, _ => seen.Add(type.ToString()));
        (float x, float y) = host.ScreenCenter("Root/Pad");
        host.Backend.TouchBegin(0, x, y);
        host.Step();
        // This one move leaves the pad and starts a drag, giving PointerExit, BeginDrag and Drag
        // in that order. The pad keeps the drag while the pointer is over the other box.
        host.Backend.TouchMove(0, x + 200, y);
        host.Step();
        host.Backend.TouchEnd(0, x + 200, y);
        host.Step();
        // The release still reaches the pad as PointerUp and then EndDrag, with no PointerClick,
        // because the press became a drag.
        Assert.Equal(new[] { "PointerEnter", "PointerDown", "PointerExit", "BeginDrag", "Drag", "PointerUp", "EndDrag" }, seen);

        seen.Clear();
        host.Click("Root/Pad");
        Assert.Equal(new[] { "PointerEnter", "PointerDown", "PointerUp", "PointerClick" }, seen);
    }

    [Fact]
    public void An_event_after_its_entries_changed_walks_them_all_without_allocating()
    {
        using var host = new HeadlessHost(400, 400);
        var data = new Engine.UI.Events.PointerEventData();
        int entered = 0;
        Action<Engine.UI.Events.PointerEventData> enter = _ => entered++;
        // The same calls once on another trigger: the code has run before the count.
        EventTrigger warm = host.Engine.CreateObject("warm").AddComponent<EventTrigger>();
        warm.Add(EventTriggerType.PointerEnter, enter);
        warm.OnPointerEnter(data);

        EventTrigger t = host.Engine.CreateObject("pad").AddComponent<EventTrigger>();
        t.Add(EventTriggerType.PointerEnter, enter);
        // A wrongly called Drag entry would add 100 and stand out in the final count.
        t.Add(EventTriggerType.Drag, _ => entered += 100);
        // The warm-up call has already raised the counter, so it starts again from zero.
        entered = 0;
        // The counter only grows and covers this thread alone, so the difference between two
        // readings is what the call between them allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        t.OnPointerEnter(data);
        long first = GC.GetAllocatedBytesForCurrentThread() - before;

        // Adding an entry may allocate, so it happens before the next reading; only the event that
        // follows is measured.
        t.Add(EventTriggerType.PointerEnter, enter);
        before = GC.GetAllocatedBytesForCurrentThread();
        t.OnPointerEnter(data);
        long afterChange = GC.GetAllocatedBytesForCurrentThread() - before;
        // The first event runs one enter entry and the second runs two, which makes 3.
        Assert.Equal((0L, 0L, 3), (first, afterChange, entered));
    }
}
