/*
 * Follows one dropdown from its starting value through opening, choosing and closing, using a
 * small layout written inline. Clicks go through the headless host by full object path, and
 * results are read from the caption text, IsExpanded and the indices passed to OnValueChanged.
 */
using Engine.UI;
using Engine.UI.Controls;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class DropdownTests
{
    [Fact]
    public void A_click_opens_the_options_and_a_click_on_one_chooses_it_and_reports_its_index()
    {
        using var host = new HeadlessHost(400, 400);
        // The options are one string split at '|', and the value 1 picks "Medium", counting from
        // zero. The caption and the item text start empty, so whatever they show later was written
        // by the dropdown. "List" is the template and holds a single Item, from which the option
        // rows come.
        host.Engine.Layouts.InstantiateText("d", """
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
              "children": [
                { "name": "Dd", "rect": { "position": [0, 120], "size": [200, 40] },
                  "components": [ { "type": "Image" }, { "type": "Dropdown", "options": "Low|Medium|High", "value": 1, "captionText": "Label", "template": "List" } ],
                  "children": [
                    { "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Text", "text": "" } ] },
                    { "name": "List", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 1], "size": [0, 120] },
                      "children": [ { "name": "Item", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 40] },
                        "components": [ { "type": "Image", "color": "#303030" } ],
                        "children": [ { "name": "Text", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Text", "text": "" } ] } ] } ] }
                  ] }
              ] }
            """);
        host.Step();
        Dropdown d = host.Find("Root/Dd").GetComponent<Dropdown>()!;
        Assert.Equal("Medium", host.Find("Root/Dd/Label").GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(d.IsExpanded);
        var changes = new List<int>();
        // The listener is added after the starting value is in place, so the list holds only later
        // changes.
        d.OnValueChanged.AddListener(changes.Add);
        host.Click("Root/Dd");
        Assert.True(d.IsExpanded);
        // Opened rows are named "Item" and their zero-based index, so "Item 2" is the third
        // option.
        Assert.Equal("High", host.Find("Root/Dd/List/Item 2/Text").GetComponent<Engine.UI.Text>()!.Value);
        host.Click("Root/Dd/List/Item 2");
        Assert.False(d.IsExpanded);
        // One choice closes the list, reports index 2 once and updates the caption.
        Assert.Equal(new[] { 2 }, changes);
        Assert.Equal("High", host.Find("Root/Dd/Label").GetComponent<Engine.UI.Text>()!.Value);
        d.SetValueWithoutNotify(0);
        // The count is still one: setting the value this way changes it without calling listeners.
        Assert.Equal(new[] { 2 }, changes);
    }
}
