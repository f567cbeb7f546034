/*
 * Drives the input field, toggle, slider and back key through a headless host and checks what each
 * control stores, shows and reports. Each control test builds the shared controls layout, finds
 * components by paths relative to its root, and sends input with the host's helpers or, for finer
 * timing, straight to the backend. Backend input is queued first and read by the next Step, so
 * steps separate one frame's input from another's. Each test makes its own host and disposes it,
 * so no state passes between them.
 */
using Engine.Input;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layouts;
using TestSupport;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Strips any '|' from the end of the displayed string, so the comparison holds whether or not
    /// the field is drawing a bar after its text.
    /// </summary>
    private static string Shown(LayoutInstance l, string path) => l.Find<Engine.UI.Text>(path).Value.TrimEnd('|');

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_reports_the_end_of_editing()
    {
        using var host = new HeadlessHost();
        var l = host.Engine.Layouts.InstantiateText("form", Layouts.Controls);
        var field = l.Find<InputField>("Name");
        var changes = new List<string>();
        string? ended = null;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(t => ended = t);
        host.Step();
        // The hint shows while the field is empty; the last assertion checks that text keeps it
        // hidden even after focus is gone.
        Assert.True(l.FindObject("Name/Hint").ActiveSelf);

        host.Click("Form/Name");
        Assert.True(field.IsFocused);
        // Nine characters are typed and six are kept, so the limit counts each Chinese character
        // as one, like a Latin letter.
        host.Type("侠客abcdefg");
        Assert.Equal("侠客abcd", field.Text);
        Assert.Equal("侠客abcd", Shown(l, "Name/Text"));
        host.Press(Key.Backspace);
        Assert.Equal("侠客abc", field.Text);
        host.Press(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("侠客abc", ended);
        // The whole typed string gives one report holding the already cut text, and Backspace
        // gives a second. Enter adds none.
        Assert.Equal(["侠客abcd", "侠客abc"], changes);
        Assert.False(l.FindObject("Name/Hint").ActiveSelf);
    }

    // Presses of Backspace in one frame, then frames of keyboard repeats while it is held: one character each.
    [Theory]
    [InlineData("abcdef", 2, 0, "abcd")]
    [InlineData("abcdef", 1, 3, "ab")]
    [InlineData("ab😀c", 2, 0, "ab")]
    [InlineData("ab", 3, 1, "")]
    public void Every_backspace_press_and_repeat_erases_one_character(string text, int pressesInOneFrame, int repeatFrames, string left)
    {
        using var host = new HeadlessHost();
        var l = host.Engine.Layouts.InstantiateText("form", Layouts.Controls);
        var field = l.Find<InputField>("Name");
        host.Click("Form/Name");
        field.Text = text;
        // KeyDown is sent again with no KeyUp between, all before one Step, so presses must be
        // counted and not merged into a single "key is down" state.
        for (int i = 0; i < pressesInOneFrame; i++) host.Backend.KeyDown(Key.Backspace);
        host.Step();
        for (int i = 0; i < repeatFrames; i++)
        {
            // Each repeat gets its own frame. One press and three repeats take four characters:
            // "abcdef" becomes "ab".
            host.Backend.KeyRepeat(Key.Backspace);
            host.Step();
        }

        host.Backend.KeyUp(Key.Backspace);
        host.Step();
        // In "ab😀c" the second press must remove the emoji whole, though it fills two UTF-16
        // chars. In the last case four erasures meet two characters, and the surplus ones leave
        // the text empty.
        Assert.Equal(left, field.Text);
    }

    [Fact]
    public void A_password_field_shows_one_star_per_character()
    {
        using var host = new HeadlessHost();
        var l = host.Engine.Layouts.InstantiateText("form", Layouts.Controls);
        host.Click("Form/Pwd");
        host.Type("s3cr€t");
        Assert.Equal("s3cr€t", l.Find<InputField>("Pwd").Text);
        // Only the display is masked; Text still returns what was typed.
        Assert.Equal("******", Shown(l, "Pwd/Text"));
    }

    [Fact]
    public void Selecting_another_field_ends_the_edit_of_the_first()
    {
        using var host = new HeadlessHost();
        var l = host.Engine.Layouts.InstantiateText("form", Layouts.Controls);
        host.Click("Form/Name");
        host.Click("Form/Pwd");
        Assert.False(l.Find<InputField>("Name").IsFocused);
        Assert.True(l.Find<InputField>("Pwd").IsFocused);
    }

    [Fact]
    public void In_a_toggle_group_the_old_toggle_reports_off_before_the_new_one_reports_on()
    {
        using var host = new HeadlessHost();
        var l = host.Engine.Layouts.InstantiateText("form", Layouts.Controls);
        var log = new List<string>();
        l.Find<Toggle>("A").OnValueChanged.AddListener(v => log.Add("A " + v));
        l.Find<Toggle>("B").OnValueChanged.AddListener(v => log.Add("B " + v));
        host.Click("Form/B");
        // A starts switched on, so one click on B changes both. Listeners run in this order, so
        // B's handler already sees A off.
        Assert.Equal(["A False", "B True"], log);
        Assert.False(l.FindObject("A/Check").ActiveSelf);
        Assert.True(l.FindObject("B/Check").ActiveSelf);
        // Clicking the toggle that is already on must not switch it off, or the group would have
        // none selected.
        host.Click("Form/B");
        Assert.True(l.Find<Toggle>("B").IsOn);
    }

    [Fact]
    public void Pressing_a_slider_sets_its_value_from_the_pointer_and_stretches_the_fill()
    {
        using var host = new HeadlessHost();
        var l = host.Engine.Layouts.InstantiateText("form", Layouts.Controls);
        host.Step();
        var slider = l.Find<Slider>("Volume");
        Assert.Equal(0.5f, slider.Value);
        var r = l.Find<RectTransform>("Volume").ScreenRect;
        // The press lands three quarters of the way across, at X + 0.75 * Width, so the value
        // moves from 0.5 to 0.75. Press and release share one frame, so the press alone must set
        // it.
        host.Backend.TouchBegin(0, r.X + r.Width * 0.75f, r.CenterY);
        host.Backend.TouchEnd(0, r.X + r.Width * 0.75f, r.CenterY);
        host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, l.Find<RectTransform>("Volume/Fill").AnchorMax.X, 3);
    }

    [Fact]
    public void The_back_key_reads_as_down_in_one_frame_per_press()
    {
        using var host = new HeadlessHost();
        host.Backend.KeyDown(Key.Escape);
        host.Step();
        Assert.True(host.Engine.Input.BackKeyDown);
        // The key is still held in this second frame: BackKeyDown falls back to false while GetKey
        // stays true until the KeyUp.
        host.Step();
        Assert.False(host.Engine.Input.BackKeyDown);
        Assert.True(host.Engine.Input.GetKey(Key.Escape));
        host.Backend.KeyUp(Key.Escape);
        host.Step();
        Assert.False(host.Engine.Input.GetKey(Key.Escape));
    }
}
