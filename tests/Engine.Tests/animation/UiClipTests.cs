/*
 * Checks how one clip drives two kinds of parts: Card, which the UI lays out as a rectangle, and
 * Prop, a plain object with only a transform. The layout is built from text and measured, the clip
 * is played to its end by hand, and after one more frame the rectangle is measured again.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;

namespace Engine.Tests.Animation;

/// <summary>A clip on a UI part moves and scales the rectangle the UI lays out; a part without one keeps its transform.</summary>
public sealed class UiClipTests
{
    private static AnimationCurve Ramp(float from, float to) => AnimationCurve.Linear(0f, from, 1f, to);

    /// <summary>
    /// Position keys are offsets from the laid-out place and scale keys are factors on the size.
    /// Different values for X and Y make swapped axes show up.
    /// </summary>
    private static AnimatorController Controller() => new("ui",
        [],
        [
            new AnimatorState("Play", new AnimationClip("play", 1f, false,
            [
                new ClipTrack("Card", TrackProperty.Position, Ramp(0f, 40f), Ramp(0f, -20f), Ramp(0f, 0f)),
                new ClipTrack("Card", TrackProperty.Scale, Ramp(1f, 2f), Ramp(1f, 0.5f), Ramp(1f, 1f)),
                new ClipTrack("Prop", TrackProperty.Scale, Ramp(1f, 3f), Ramp(1f, 3f), Ramp(1f, 3f)),
            ])),
        ],
        [],
        "Play");

    [Fact]
    public void Position_and_scale_keys_move_and_size_a_ui_part_s_drawn_rectangle_and_a_plain_part_s_transform()
    {
        using var host = new HeadlessHost(400, 400);
        host.Engine.Layouts.InstantiateText("ui", """
            { "name": "Root", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas", "referenceHeight": 0 } ],
              "children": [ { "name": "Panel", "rect": { "size": [300, 300] },
                "children": [ { "name": "Card", "rect": { "size": [100, 50] }, "components": [ { "type": "Image" } ] } ] } ] }
            """);
        // The screen rectangle is the result of a layout pass, so frames must run before it is
        // read, here and again after the clip has moved the part.
        host.Step(2);
        SceneObject panel = host.Find("Root/Panel");
        host.Engine.CreateObject("Prop", panel);
        RectF before = host.Find("Root/Panel/Card").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((100f, 50f), (before.Width, before.Height));

        // The animator sits on Panel, so the track paths "Card" and "Prop" name its children.
        Animator a = panel.AddComponent<Animator>();
        a.Enabled = false;
        a.RuntimeAnimatorController = Controller();
        // One second is the full clip, so each ramp stands at its end value: the 100 by 50 card
        // becomes 200 by 25.
        a.Update(1f);
        host.Step(1);

        RectF after = host.Find("Root/Panel/Card").GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal((200f, 25f), (after.Width, after.Height));
        // Canvas y grows up, screen y down: the centre moves 40 right and 20 down on screen.
        Assert.Equal(before.X + (before.Width / 2f) + 40f, after.X + (after.Width / 2f), 3);
        Assert.Equal(before.Y + (before.Height / 2f) + 20f, after.Y + (after.Height / 2f), 3);
        Assert.Equal(new Vector3(3f), host.Find("Root/Panel/Prop").Transform.LocalScale);
    }
}
