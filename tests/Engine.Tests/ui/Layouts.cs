/*
 * Builds layout text for tests that need a button, a scrolling list or a form of controls, without
 * reading content files. Button and ScrollAt fill numbers and names into a template, while
 * Controls is fixed text. Each root stretches over the whole parent area and carries its own
 * canvas, so a layout can be instantiated alone, and the two templates take a sorting order so
 * that several can be stacked. Node names and positions act as a contract with the callers: tests
 * find nodes by path and aim at fixed places, so changing either can break them.
 */
namespace Engine.Tests.UI;

/// <summary>Small layouts used by the toolkit tests.</summary>
internal static class Layouts
{
    /// <summary>
    /// Anchors and pivot at zero put the button's lower-left corner at (x, y), measured from the
    /// canvas's lower-left corner with Y upwards. Screen rectangles count Y from the top, so a test
    /// that aims at the button has to convert: with a canvas height of 600, y = 100 and h = 50, it
    /// covers 450 to 500 on the screen. In the raw string doubled braces mark the inserted values
    /// and single braces are plain JSON. The name goes in unescaped, so it must not contain quotes
    /// or backslashes.
    /// </summary>
    public static string Button(string name, int order, float x, float y, float w, float h, string color = "#FF0000") => $$"""
        {
          "name": "{{name}}",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "sortingOrder": {{order}}, "referenceHeight": 0 } ],
          "children": [
            { "name": "Btn", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [{{x}}, {{y}}], "size": [{{w}}, {{h}}] },
              "components": [ { "type": "Image", "color": "{{color}}" }, { "type": "Button" } ] }
          ]
        }
        """;

    /// <summary>
    /// The common case, built once: sorting order 0 and a view with a picture. The content is 900
    /// high in a view of 300, which leaves 600 of travel. Item takes the first 100 and is visible
    /// at the start. Far spans 600 to 700 from the content's top, so it begins to appear after a
    /// scroll of 300, is fully visible from 400, and reaches the view's top at the end of the
    /// travel. Changing one of these heights changes which item a given scroll distance brings into
    /// view.
    /// </summary>
    public static readonly string Scroll = ScrollAt(0);

    // A clamped list of a near and a far item in a 200x300 view at (100, 100), on a canvas of a sorting order; a bare
    // view has no picture of its own, so its gaps take no hits.
    public static string ScrollAt(int order, bool bare = false) => $$"""
        {
          "name": "Win",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "sortingOrder": {{order}}, "referenceHeight": 0 } ],
          "children": [
            { "name": "View", "rect": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "position": [100, 100], "size": [200, 300] },
              "components": [ {{(bare ? "" : """{ "type": "Image", "color": "#202020" },""")}} { "type": "RectMask" },
                              { "type": "ScrollView", "content": "Content", "movementType": "Clamped", "inertia": false } ],
              "children": [
                { "name": "Content", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 900] },
                  "children": [
                    { "name": "Item", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "position": [0, 0], "size": [0, 100] },
                      "components": [ { "type": "Image", "color": "#00FF00" }, { "type": "Button" } ] },
                    { "name": "Far", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "position": [0, -600], "size": [0, 100] },
                      "components": [ { "type": "Image", "color": "#0000FF" }, { "type": "Button" } ] }
                  ] }
              ] }
          ]
        }
        """;

    // The group node has no rect on purpose: references may point at any node.
    public const string Controls = """
        {
          "name": "Form",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
          "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
          "children": [
            { "name": "Name", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [10, -10], "size": [300, 50] },
              "components": [ { "type": "Image", "color": "#FFFFFF" },
                              { "type": "InputField", "textComponent": "Text", "placeholder": "Hint", "characterLimit": 6 } ],
              "children": [
                { "name": "Text", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Text", "color": "#000000" } ] },
                { "name": "Hint", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Text", "text": "name" } ] }
              ] },
            { "name": "Pwd", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [10, -70], "size": [300, 50] },
              "components": [ { "type": "Image" }, { "type": "InputField", "textComponent": "Text", "contentType": "Password" } ],
              "children": [ { "name": "Text", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Text" } ] } ] },
            { "name": "Group", "components": [ { "type": "ToggleGroup" } ] },
            { "name": "A", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [10, -130], "size": [50, 50] },
              "components": [ { "type": "Image" }, { "type": "Toggle", "isOn": true, "group": "../Group", "checkmark": "Check" } ],
              "children": [ { "name": "Check", "rect": { "size": [20, 20] }, "components": [ { "type": "Image", "color": "#000000", "raycastTarget": false } ] } ] },
            { "name": "B", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [70, -130], "size": [50, 50] },
              "components": [ { "type": "Image" }, { "type": "Toggle", "group": "../Group", "checkmark": "Check" } ],
              "children": [ { "name": "Check", "rect": { "size": [20, 20] }, "components": [ { "type": "Image", "color": "#000000", "raycastTarget": false } ] } ] },
            { "name": "Volume", "rect": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "position": [10, -200], "size": [400, 30] },
              "components": [ { "type": "Image" }, { "type": "Slider", "fillRect": "Fill", "value": 0.5 } ],
              "children": [ { "name": "Fill", "rect": { "anchorMin": [0, 0], "anchorMax": [0.5, 1], "size": [0, 0] }, "components": [ { "type": "Image", "raycastTarget": false } ] } ] }
          ]
        }
        """;
}
