using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text;
using Engine.Backends.Headless;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.App;

/// <summary>
/// Plays an input script into the headless backend, a command at a time, one step a frame; every command done and
/// every line printed goes to the console as "script: …". A command that cannot finish within its limit (real seconds)
/// fails the script and ends the run.
/// </summary>
public sealed class InputScriptPlayer(IReadOnlyList<InputScriptStep> steps, HeadlessBackend input, double limitSeconds = 120) : Component
{
    public const string Prefix = "script: ";

    private int m_index;
    private double m_started = -1;
    private bool m_pressed;
    private readonly HashSet<Key> m_held = new();
    private int m_frames;

    /// <summary>Every command ran.</summary>
    public bool Finished => m_index >= steps.Count;

    /// <summary>A command ran out of time; the run was ended.</summary>
    public bool Failed { get; private set; }

    protected override void OnUpdate()
    {
        if (Finished || Failed) return;
        InputScriptStep step = steps[m_index];
        double now = Engine.Time.RealtimeSinceStartup;
        if (m_started < 0) m_started = now;
        if (Run(step))
        {
            Engine.Console.Log(Prefix + "done " + step.Line.ToString(CultureInfo.InvariantCulture) + ": " + step.Text);
            m_index++;
            m_started = -1;
            m_pressed = false;
            m_frames = 0;
            return;
        }

        if (now - m_started <= limitSeconds) return;
        Release();
        Failed = true;
        Engine.Console.LogError(Prefix + "line " + step.Line.ToString(CultureInfo.InvariantCulture) + " timed out: " + step.Text);
        Engine.Quit();
    }

    /// <summary>One frame of a command; true once it is done.</summary>
    private bool Run(InputScriptStep step)
    {
        IReadOnlyList<string> a = step.Args;
        switch (step.Verb)
        {
            case "wait":
                return Target(a[0], a.Count > 1 ? a[1] : null) is not null;
            case "click":
                return Click(a[0], a[1]);
            case "type":
                input.TypeText(a[0]);
                return true;
            case "key":
                Key key = InputScript.ParseKey(a[1])!.Value;
                if (a[0] == "down") input.KeyDown(key);
                else if (a[0] == "up") input.KeyUp(key);
                else input.KeyPress(key);
                return true;
            case "frames":
                return ++m_frames >= int.Parse(a[0], CultureInfo.InvariantCulture);
            case "fight":
                if (Window(a[1]) is not null)
                {
                    Release();
                    return true;
                }

                Hold(StickChase.KeysToward());
                return false;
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
            default:
                Engine.Quit();
                return true;
        }
    }

    private static UIWindow? Window(string name) =>
        GameAppContext.Current?.Ui?.Mgr.GetAllWindowList().FirstOrDefault(w => w.GetType().Name == name && w.RootObject is not null);

    /// <summary>The window's root (or its child at the path) once it is shown and no busy overlay or loading screen is up.</summary>
    private static SceneObject? Target(string window, string? path)
    {
        if (Window(window) is not { } w || Window(nameof(WaitingUI)) is not null || Window(nameof(LoadingUI)) is not null) return null;
        SceneObject root = w.RootObject!;
        SceneObject? target = path is null ? root : root.Find(path) ?? FindBelowName(root, path);
        return target is { ActiveInHierarchy: true } ? target : null;
    }

    private static SceneObject? FindBelowName(SceneObject root, string path)
    {
        string[] parts = path.Split('/', 2);
        SceneObject? first = root.FindDeep(parts[0]);
        return first is null || parts.Length == 1 ? first : first.Find(parts[1]);
    }

    /// <summary>Presses finger 0 on the object's centre once nothing covers it, and lifts it the next frame.</summary>
    private bool Click(string window, string path)
    {
        if (m_pressed)
        {
            input.TouchEnd(0, m_clickX, m_clickY);
            return true;
        }

        if (Target(window, path) is not { } target || target.GetComponent<RectTransform>() is not { } rect) return false;
        (float x, float y) = (rect.ScreenRect.CenterX, rect.ScreenRect.CenterY);
        bool inside = false;
        for (SceneObject? o = Engine.Ui.Events.Raycast(x, y); o is not null && !inside; o = o.Parent) inside = o == target;
        if (!inside) return false;
        (m_clickX, m_clickY) = (x, y);
        input.TouchBegin(0, x, y);
        m_pressed = true;
        return false;
    }

    private float m_clickX, m_clickY;

    private static IEnumerable<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<Text>().Where(static t => t.Object.ActiveInHierarchy && t.Value.Length > 0).Select(static t => t.Value);

    private void Hold(IReadOnlyCollection<Key> want)
    {
        foreach (Key k in m_held.Where(k => !want.Contains(k)).ToArray())
        {
            input.KeyUp(k);
            m_held.Remove(k);
        }

        foreach (Key k in want)
        {
            if (m_held.Add(k)) input.KeyDown(k);
        }
    }

    private void Release() => Hold(Array.Empty<Key>());
}
