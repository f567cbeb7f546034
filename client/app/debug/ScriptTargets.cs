using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The windows and objects an input script names: found only once shown and not covered by a busy overlay or loading screen.</summary>
public static class ScriptTargets
{
    /// <summary>The shown window of the class name, if any.</summary>
    public static UIWindow? Window(string name) =>
        GameAppContext.Current?.Ui?.Mgr.GetAllWindowList().FirstOrDefault(w => w.GetType().Name == name && w.RootObject is not null);

    /// <summary>The class names of the windows shown, for a script's failure message.</summary>
    public static string Shown() =>
        string.Join(", ", GameAppContext.Current?.Ui?.Mgr.GetAllWindowList().Where(static w => w.RootObject is { ActiveInHierarchy: true }).Select(static w => w.GetType().Name) ?? []);

    /// <summary>The window's root (or its child at the path) once it is shown and no busy overlay or loading screen is up.</summary>
    public static SceneObject? Find(string window, string? path)
    {
        if (Window(window) is not { } w || Window(nameof(WaitingUI)) is not null || Window(nameof(LoadingUI)) is not null) return null;
        SceneObject root = w.RootObject!;
        SceneObject? target = path is null ? root : root.Find(path) ?? FindBelowName(root, path);
        return target is { ActiveInHierarchy: true } ? target : null;
    }

    /// <summary>The path below the first object of its first name whose target is shown (clones share their template's
    /// name, and a template stays hidden); else below the first object of that name.</summary>
    /// <summary>Whether the object's input field or label shows any text.</summary>
    public static bool HasText(SceneObject target) =>
        target.GetComponent<Engine.UI.Controls.InputField>() is { Text.Length: > 0 } || target.GetComponent<Text>() is { Value.Length: > 0 };

    public static SceneObject? FindBelowName(SceneObject root, string path)
    {
        string[] parts = path.Split('/', 2);
        SceneObject? first = null;
        foreach (SceneObject named in Named(root, parts[0]))
        {
            SceneObject? target = parts.Length == 1 ? named : named.Find(parts[1]);
            if (target is { ActiveInHierarchy: true }) return target;
            first ??= target;
        }

        return first;
    }

    private static IEnumerable<SceneObject> Named(SceneObject root, string name)
    {
        foreach (SceneObject child in root.Children)
        {
            if (child.Name == name) yield return child;
            foreach (SceneObject below in Named(child, name)) yield return below;
        }
    }
}
