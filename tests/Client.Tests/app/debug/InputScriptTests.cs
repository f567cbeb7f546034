/*
 * Tests the two halves of the development input scripts. InputScript.Parse turns text into steps,
 * each with a verb, its arguments and its line number, and refuses a bad line with an
 * InputScriptException that names the line. ScriptTargets then works on scene objects: it finds
 * the one a path means and tells whether it shows text. The parsing tests need no engine, while
 * the target tests build small object trees in a headless host.
 */
using System.Linq;
using Engine.Input;
using VurGame.App;

namespace Client.Tests.App.Debug;

/// <summary>The development input scripts: what a script's text becomes, and the lines refused with their numbers.</summary>
public sealed class InputScriptTests
{
    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_typed_text_keeps_its_spaces()
    {
        var steps = InputScript.Parse("# sign in\r\nwait MainLoginUI\n\n  click MainLoginUI SwitchActFrame/m_btnLogin  \ntype pw north\nkey press j\nfight until PvpBattleResultUI\nhashes\nshot 240 pvp.PNG\nquit\n");
        Assert.Equal(["wait", "click", "type", "key", "fight", "hashes", "shot", "quit"], steps.Select(s => s.Verb));
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 10], steps.Select(s => s.Line));
        // The upper-case ending is accepted and kept as typed.
        Assert.Equal(["240", "pvp.PNG"], steps[6].Args);
        Assert.Equal(["MainLoginUI", "SwitchActFrame/m_btnLogin"], steps[1].Args);
        // The rest of a type line is one argument, so "pw north" is not split at its space as the
        // arguments of click are.
        Assert.Equal(["pw north"], steps[2].Args);
        // Key names are read without regard to case: "j" gives Key.J.
        Assert.Equal(Key.J, InputScript.ParseKey(steps[3].Args[1]));
    }

    [Theory]
    [InlineData("walk north", 1, "unknown command 'walk'")]
    [InlineData("wait", 1, "'wait' takes 1 to 2 argument(s)")]
    [InlineData("wait A b c", 1, "'wait' takes 1 to 2 argument(s)")]
    [InlineData("filled InputRoleNameUI", 1, "'filled' takes 2 argument(s)")]
    [InlineData("# c\nclick MainLoginUI", 2, "'click' takes 2 argument(s)")]
    [InlineData("type", 1, "'type' takes 1 argument(s)")]
    [InlineData("key hold D", 1, "'key' takes down, up or press")]
    [InlineData("key down Banana", 1, "unknown key 'Banana'")]
    [InlineData("key down 7", 1, "unknown key '7'")]
    [InlineData("frames 0", 1, "'frames' takes a positive number")]
    [InlineData("frames -3", 1, "'frames' takes a positive number")]
    [InlineData("fight to PvpBattleResultUI", 1, "'fight' reads 'fight until Window'")]
    [InlineData("answer LevelUpUI", 1, "'answer' takes 2 argument(s)")]
    [InlineData("quit\nhashes now", 2, "'hashes' takes 0 argument(s)")]
    [InlineData("shot 240", 1, "'shot' takes 2 argument(s)")]
    [InlineData("shot 0 a.png", 1, "'shot' takes a positive frame number")]
    [InlineData("shot -5 a.png", 1, "'shot' takes a positive frame number")]
    [InlineData("shot 4294967296 a.png", 1, "'shot' takes a positive frame number")]
    [InlineData("shot 240 a.bmp", 1, "'shot' saves a .png file")]
    [InlineData("shot near:0 a.png", 1, "'shot near:' takes a positive distance")]
    [InlineData("shot near: a.png", 1, "'shot near:' takes a positive distance")]
    [InlineData("shot near:-2 a.png", 1, "'shot near:' takes a positive distance")]
    [InlineData("shot near:3 a.bmp", 1, "'shot' saves a .png file")]
    public void A_bad_line_is_refused_with_its_number(string text, int line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        // The message repeats the line number, so it is useful on its own when only the text is
        // logged.
        Assert.Equal("input script line " + line + ": " + message, e.Message);
    }

    [Theory]
    // path, first shown of three items (4: none) → item reached, its label or itself
    [InlineData("m_goItem/Label", 2, 2, true)]
    [InlineData("Label", 2, 2, true)]
    [InlineData("m_goItem", 3, 3, false)]
    [InlineData("m_goItem/Label", 4, 1, true)]
    public void A_path_by_name_reaches_the_first_shown_clone_past_its_hidden_template(string path, int shownFrom, int reached, bool label)
    {
        // All three items share one name, as clones in a list do, so the path alone cannot tell
        // them apart and visibility has to decide.
        using var host = new TestSupport.HeadlessHost();
        Engine.Core.SceneObject root = host.Engine.CreateObject("Window");
        Engine.Core.SceneObject list = host.Engine.CreateObject("List", root);
        var items = new System.Collections.Generic.List<Engine.Core.SceneObject>();
        for (int i = 1; i <= 3; i++)
        {
            Engine.Core.SceneObject item = host.Engine.CreateObject("m_goItem", list);
            host.Engine.CreateObject("Label", item);
            // With 2, item 1 is hidden and item 2 is the first shown. With 4, none is shown, and
            // the search falls back to item 1 instead of finding nothing.
            item.SetActive(i >= shownFrom);
            items.Add(item);
        }

        // The items are numbered from 1 in the test data, hence the shift by one. Comparing the
        // object itself matters because the names are equal.
        Engine.Core.SceneObject expected = label ? items[reached - 1].Find("Label")! : items[reached - 1];
        Assert.Same(expected, ScriptTargets.FindBelowName(root, path));
    }

    [Theory]
    // what the object has → whether it shows text
    [InlineData("field", "", false)]
    [InlineData("field", "Lin Feng", true)]
    [InlineData("label", "", false)]
    [InlineData("label", "7", true)]
    [InlineData("none", "", false)]
    public void Filled_waits_for_an_input_field_or_label_showing_text(string kind, string text, bool filled)
    {
        using var host = new TestSupport.HeadlessHost();
        Engine.Core.SceneObject target = host.Engine.CreateObject("m_inputName");
        // The kind "none" adds neither component, so an object without any text source must answer
        // false and not throw.
        if (kind == "field") target.AddComponent<Engine.UI.Controls.InputField>().Text = text;
        if (kind == "label") target.AddComponent<Engine.UI.Text>().Value = text;
        Assert.Equal(filled, ScriptTargets.HasText(target));
    }
}
