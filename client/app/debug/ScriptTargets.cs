using System;
using System.Linq;
using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.App;

/// <summary>The windows and objects an input script names: found only once shown and not covered by a busy overlay or loading screen.</summary>
public static class ScriptTargets
{
    /// <summary>The shown window of the class name, if any.</summary>
    public static UIWindow? Window(string name)
    {
        // PERF: a plain walk by the name kept with each window; a script asks every frame while it waits.
        if (GameAppContext.Current?.Ui?.Mgr.GetAllWindowList() is not { } all) return null;
        foreach (UIWindow w in all)
        {
            if (w.RootObject is not null && w.TypeName == name) return w;
        }

        return null;
    }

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

    /// <summary>Whether the object's input field or label shows any text.</summary>
    public static bool HasText(SceneObject target) =>
        target.GetComponent<Engine.UI.Controls.InputField>() is { Text.Length: > 0 } || target.GetComponent<Text>() is { Value.Length: > 0 };

    /// <summary>The path below the first object of its first name whose target is shown (clones share their template's
    /// name, and a template stays hidden); else below the first object of that name. Objects are met depth first,
    /// each before its children.</summary>
    public static SceneObject? FindBelowName(SceneObject root, string path)
    {
        // PERF: walked without an iterator or split texts: a script waiting on a target asks every frame.
        int slash = path.IndexOf('/');
        ReadOnlySpan<char> name = slash < 0 ? path : path.AsSpan(0, slash);
        ReadOnlySpan<char> rest = slash < 0 ? ReadOnlySpan<char>.Empty : path.AsSpan(slash + 1);
        SceneObject? first = null;
        return Below(root, name, rest, slash >= 0, ref first) ?? first;
    }

    // The first shown target below the objects of the name under the object; the first target of all kept in first.
    private static SceneObject? Below(SceneObject o, ReadOnlySpan<char> name, ReadOnlySpan<char> rest, bool hasRest, ref SceneObject? first)
    {
        for (int i = 0; i < o.ChildCount; i++)
        {
            SceneObject child = o.GetChild(i);
            if (name.SequenceEqual(child.Name))
            {
                SceneObject? target = hasRest ? Path(child, rest) : child;
                if (target is { ActiveInHierarchy: true }) return target;
                first ??= target;
            }

            if (Below(child, name, rest, hasRest, ref first) is { } found) return found;
        }

        return null;
    }

    private static SceneObject? Path(SceneObject o, ReadOnlySpan<char> path)
    {
        SceneObject? at = o;
        while (at is not null)
        {
            int slash = path.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? path : path[..slash];
            SceneObject? next = null;
            for (int i = 0; i < at.ChildCount && next is null; i++)
            {
                if (part.SequenceEqual(at.GetChild(i).Name)) next = at.GetChild(i);
            }

            at = next;
            if (slash < 0) return at;
            path = path[(slash + 1)..];
        }

        return null;
    }
}
