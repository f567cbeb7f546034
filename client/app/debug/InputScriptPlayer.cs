using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.App;

/// <summary>
/// Plays an input script into the backend's injected input (a window or the headless run), a command at a time, one
/// step a frame; every command done and every line printed goes to the console as "script: …". A command that cannot
/// finish within its limit (seconds of the wall clock, whatever the game's clock does), a picture that cannot be taken or one still waiting at the end fails the
/// script and ends the run.
/// </summary>
public sealed class InputScriptPlayer(IReadOnlyList<InputScriptStep> steps, double limitSeconds = 240) : Component
{
    public const string Prefix = "script: ";

    private ScriptShot? m_shot;

    private InjectedInput Injected => Engine.Backend.Injected;

    private int m_index;
    private double m_started = -1;
    private bool m_pressed;
    private readonly HashSet<Key> m_held = new(Keyboard.AtOnce);
    private int m_frames;
    private char[] m_doneLine = new char[128];

    /// <summary>Every command ran.</summary>
    public bool Finished => m_index >= steps.Count;

    /// <summary>The script line of the command now running; past the last line once every command ran.</summary>
    public int Line => Finished ? int.MaxValue : steps[m_index].Line;

    /// <summary>A command ran out of time; the run was ended.</summary>
    public bool Failed { get; private set; }

    protected override void OnUpdate()
    {
        if (Failed) return;
        WatchShot();
        if (Finished || Failed) return;
        InputScriptStep step = steps[m_index];
        double now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        if (m_started < 0) m_started = now;
        // A command that waits for what is now shown ends before an answer may close it.
        if (!Reached(step) && Answering()) return;
        if (Run(step))
        {
            LogDone(step);
            m_index++;
            m_started = -1;
            m_frames = 0;
            ResetClick();
            return;
        }

        if (now - m_started <= limitSeconds) return;
        Fail("line " + step.Line.ToString(CultureInfo.InvariantCulture) + " timed out: " + step.Text + " (windows shown: " + ScriptTargets.Shown() + ")");
    }

    // PERF: "script: done N: command" is composed in a kept buffer and logged as characters, a string only for a listener.
    private void LogDone(InputScriptStep step)
    {
        const string done = Prefix + "done ";
        int need = done.Length + 11 + 2 + step.Text.Length;
        if (m_doneLine.Length < need) m_doneLine = new char[need * 2];
        Span<char> line = m_doneLine;
        done.CopyTo(line);
        step.Line.TryFormat(line[done.Length..], out int n, default, CultureInfo.InvariantCulture);
        n += done.Length;
        ": ".CopyTo(line[n..]);
        step.Text.CopyTo(line[(n + 2)..]);
        Engine.Console.Log(line[..(n + 2 + step.Text.Length)]);
    }

    private void Fail(string message)
    {
        Release();
        m_shot?.Release();
        m_shot = null;
        Failed = true;
        Engine.Console.LogError(Prefix + message);
        Engine.Quit();
    }

    /// <summary>The armed picture, taken once its battle frame is drawn.</summary>
    private void WatchShot()
    {
        if (m_shot is not { } shot) return;
        try
        {
            if (shot.Watch(Engine) is not { } line) return;
            m_shot = null;
            Engine.Console.Log(Prefix + "shot " + line);
        }
        catch (InvalidOperationException e)
        {
            Fail("shot " + shot.Path + ": " + e.Message);
        }
    }

    /// <summary>One frame of a command; true once it is done.</summary>
    private bool Run(InputScriptStep step)
    {
        IReadOnlyList<string> a = step.Args;
        switch (step.Verb)
        {
            case "wait":
                return Target(a[0], a.Count > 1 ? a[1] : null) is not null;
            case "filled":
                return Target(a[0], a[1]) is { } field && ScriptTargets.HasText(field);
            case "click":
                return Click(a[0], a[1]);
            case "type":
                Injected.TypeText(a[0]);
                return true;
            case "key":
                Key key = InputScript.ParseKey(a[1])!.Value;
                if (a[0] == "down") Injected.KeyDown(key);
                else if (a[0] == "up") Injected.KeyUp(key);
                else Injected.KeyPress(key);
                return true;
            case "frames":
                return ++m_frames >= int.Parse(a[0], CultureInfo.InvariantCulture);
            case "fight":
                if (Window(a[1]) is not null)
                {
                    Release();
                    return true;
                }

                if (Target(Merchant, MerchantLeave) is not null)
                {
                    // The chapter's merchant opens when the hero walks into it and holds the battle: leave it.
                    Release();
                    if (Click(Merchant, MerchantLeave)) ResetClick();
                    return false;
                }

                if (Target(Choice, ChoiceFirst) is not null)
                {
                    // A level-up choice holds the battle too: the first offered skill, once the list has spun to rest.
                    Release();
                    if (++m_choiceFrames > ChoiceSpin && Click(Choice, ChoiceFirst))
                    {
                        ResetClick();
                        m_choiceFrames = 0;
                    }

                    return false;
                }

                m_choiceFrames = 0;
                m_chase.KeysToward(m_want);
                Hold(m_want);
                return false;
            case "answer":
                m_answers.Add(new ScriptAnswer(a[0], a[1]));
                return true;
            case "print":
                if (Target(a[0], null) is not { } shown) return false;
                Engine.Console.Log(Prefix + "print " + a[0] + ": " + string.Join(" | ", Texts(shown)));
                return true;
            case "hashes":
                IReadOnlyList<ulong> hashes = BattleCoreSys.Instance.CurrBattle?.StateTrace.Hashes ?? Array.Empty<ulong>();
                var text = new StringBuilder(Prefix + "hashes ");
                for (int i = 0; i < hashes.Count; i++) text.Append(i == 0 ? "" : ",").Append(i + 1).Append('=').Append(hashes[i]);
                Engine.Console.Log(text.ToString());
                return true;
            case "shot":
                if (m_shot is not null) return false;
                m_shot = a[0].StartsWith(InputScript.Near, StringComparison.Ordinal)
                    ? new ScriptShot(0, a[1], float.Parse(a[0][InputScript.Near.Length..], CultureInfo.InvariantCulture))
                    : new ScriptShot(uint.Parse(a[0], CultureInfo.InvariantCulture), a[1]);
                m_shot.Arm();
                return true;
            default:
                if (m_shot is { } pending) Fail("shot " + pending.Path + " was not taken: " + pending.Awaited);
                else Engine.Quit();
                return true;
        }
    }

    private readonly List<ScriptAnswer> m_answers = new();
    private bool m_answerPressed;
    private float m_answerX, m_answerY;

    /// <summary>
    /// One frame of the standing answers: lifts the finger of an answer's press, or presses an answered child that
    /// stood still and uncovered for a few frames. True while an answer has the finger, an answered child shows, or
    /// the screen has not rested for some frames since: the running command waits (its own press goes first).
    /// </summary>
    private bool Answering()
    {
        if (m_answerPressed)
        {
            Injected.TouchEnd(0, m_answerX, m_answerY);
            m_answerPressed = false;
            return true;
        }

        if (m_pressed) return false;
        bool shown = false;
        foreach (ScriptAnswer answer in m_answers)
        {
            if (Target(answer.Window, answer.Path) is not { ActiveInHierarchy: true } target || target.GetComponent<RectTransform>() is not { } rect)
            {
                answer.Still = 0;
                continue;
            }

            shown = true;
            (float x, float y) = (rect.ScreenRect.CenterX, rect.ScreenRect.CenterY);
            if (x != answer.X || y != answer.Y) (answer.X, answer.Y, answer.Still) = (x, y, 0);
            if (++answer.Still < AnswerStillFrames || !Uncovered(target, x, y)) continue;
            Injected.TouchBegin(0, x, y);
            (m_answerPressed, m_answerX, m_answerY, answer.Still) = (true, x, y, 0);
            Engine.Console.Log(Prefix + "answered " + answer.Window + " " + answer.Path);
            m_sinceAnswer = 0;
            return true;
        }

        if (shown) m_sinceAnswer = 0;
        else if (m_sinceAnswer < AnswerRestFrames) m_sinceAnswer++;
        return m_sinceAnswer < AnswerRestFrames;
    }

    private static bool Reached(InputScriptStep step) => step.Verb switch
    {
        "wait" => Target(step.Args[0], step.Args.Count > 1 ? step.Args[1] : null) is not null,
        "fight" => Window(step.Args[1]) is not null,
        _ => false,
    };

    private bool Uncovered(SceneObject target, float x, float y)
    {
        for (SceneObject? o = Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == target) return true;
        }

        return false;
    }

    private const int AnswerStillFrames = 10, AnswerRestFrames = 30;
    private int m_sinceAnswer = AnswerRestFrames;

    /// <summary>A standing answer: the window's child to click whenever it shows, and where it stood last frame.</summary>
    private sealed class ScriptAnswer(string window, string path)
    {
        public string Window { get; } = window;
        public string Path { get; } = path;
        public float X { get; set; } = float.NaN;
        public float Y { get; set; } = float.NaN;
        public int Still { get; set; }
    }

    private static UIWindow? Window(string name) => ScriptTargets.Window(name);

    private static SceneObject? Target(string window, string? path) => ScriptTargets.Find(window, path);

    /// <summary>
    /// Presses finger 0 on the object's centre once nothing covers it and it stands still (a page that slides in moves
    /// its buttons away from a press; one that never stops is pressed after 60 frames), and lifts it the next frame.
    /// </summary>
    private bool Click(string window, string path)
    {
        if (m_pressed)
        {
            Injected.TouchEnd(0, m_clickX, m_clickY);
            return true;
        }

        if (Target(window, path) is not { } target || target.GetComponent<RectTransform>() is not { } rect) return false;
        (float x, float y) = (rect.ScreenRect.CenterX, rect.ScreenRect.CenterY);
        bool moved = x != m_clickX || y != m_clickY;
        (m_clickX, m_clickY) = (x, y);
        if (moved && ++m_moving < StillFrames) return false;
        if (!Uncovered(target, x, y)) return false;
        Injected.TouchBegin(0, x, y);
        m_pressed = true;
        return false;
    }

    private void ResetClick()
    {
        m_pressed = false;
        (m_clickX, m_clickY, m_moving) = (float.NaN, float.NaN, 0);
    }

    private const string Merchant = "MysteriousLadyBossUI", MerchantLeave = "m_goFrame/m_btnHomePage";
    private const string Choice = "NewLevelUpRandomSkillUI", ChoiceFirst = "m_goItem";
    private const int ChoiceSpin = 90;
    private int m_choiceFrames;
    private const int StillFrames = 60;
    private float m_clickX = float.NaN, m_clickY = float.NaN;
    private int m_moving;

    private static IEnumerable<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<Text>().Where(static t => t.Object.ActiveInHierarchy && t.Value.Length > 0).Select(static t => t.Value);

    // PERF: held a frame at a time while fighting: the keys to let go and the keys wanted are kept lists, no query.
    private void Hold(List<Key> want)
    {
        m_letGo.Clear();
        foreach (Key k in m_held)
        {
            if (!want.Contains(k)) m_letGo.Add(k);
        }

        foreach (Key k in m_letGo)
        {
            Injected.KeyUp(k);
            m_held.Remove(k);
        }

        foreach (Key k in want)
        {
            if (m_held.Add(k)) Injected.KeyDown(k);
        }
    }

    private readonly StickChase m_chase = new();
    private readonly List<Key> m_want = new(4);
    private readonly List<Key> m_letGo = new(4);

    private void Release()
    {
        m_want.Clear();
        Hold(m_want);
    }
}
