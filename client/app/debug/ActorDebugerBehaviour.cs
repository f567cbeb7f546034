using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;
using VurGame.Host;

namespace VurGame.App;

/// <summary>One key of a debug group.</summary>
public sealed class ActorCmptDebugKeyInfo
{
    public string m_name = "";
    public string val = "";
    private string? m_lineName;
    private string? m_lineVal;
    // PERF: "name: value" is written into these characters when a part changes; a string only when asked for.
    private char[] m_chars = new char[32];
    private int m_length;
    private string? m_line;

    /// <summary>"name: value".</summary>
    public string Line => m_line ??= new string(LineChars);

    /// <summary>"name: value" as characters, written again only when the name or the value changed.</summary>
    public ReadOnlySpan<char> LineChars
    {
        get
        {
            if (!ReferenceEquals(m_lineName, m_name) || !ReferenceEquals(m_lineVal, val))
            {
                (m_lineName, m_lineVal) = (m_name, val);
                m_length = m_name.Length + 2 + val.Length;
                if (m_chars.Length < m_length) m_chars = new char[Math.Max(m_length, m_chars.Length * 2)];
                m_name.CopyTo(m_chars);
                m_chars[m_name.Length] = ':';
                m_chars[m_name.Length + 1] = ' ';
                val.CopyTo(m_chars.AsSpan(m_name.Length + 2));
                m_line = null;
            }

            return m_chars.AsSpan(0, m_length);
        }
    }
}

/// <summary>One named group of debug keys.</summary>
public sealed class ActorCmptDebugInfo
{
    public string m_name = "";
    public readonly List<ActorCmptDebugKeyInfo> m_info = new();
    private string? m_titleName;
    private string m_title = "";

    /// <summary>"[name]", made again only when the name changed.</summary>
    public string Title
    {
        get
        {
            if (ReferenceEquals(m_titleName, m_name)) return m_title;
            m_titleName = m_name;
            m_title = "[" + m_name + "]";
            return m_title;
        }
    }
}

/// <summary>A debug board: named groups in order, each with keys in order and their values, drawn as text lines.</summary>
public sealed class ActorDebugerBehaviour : Component
{
    public readonly List<ActorCmptDebugInfo> m_cmptInfo = new();

    // Offered for debug drawing (of a selected object, and always); nothing raises them.
    private Action? m_onDrawDebugSelected;
    private Action? m_onDrawDebug;

    public void AddDrawDebugSelected(Action handler) => m_onDrawDebugSelected += handler;

    public void RmvDrawDebugSelected(Action handler) => m_onDrawDebugSelected -= handler;

    public void AddDrawDebug(Action handler) => m_onDrawDebug += handler;

    public void RmvDrawDebug(Action handler) => m_onDrawDebug -= handler;

    /// <summary>The group of that name, appended empty when missing.</summary>
    public ActorCmptDebugInfo AddDebugCmpt(string name)
    {
        foreach (ActorCmptDebugInfo c in m_cmptInfo)
        {
            if (c.m_name == name)
            {
                return c;
            }
        }

        var added = new ActorCmptDebugInfo { m_name = name };
        m_cmptInfo.Add(added);
        return added;
    }

    /// <summary>Removes every group of that name.</summary>
    public void RmvDebugCmpt(string name) => m_cmptInfo.RemoveAll(c => c.m_name == name);

    /// <summary>Sets a key of a group, appending the group and the key when missing.</summary>
    public void SetDebugInfo(string cmptName, string key, string value)
    {
        List<ActorCmptDebugKeyInfo> keys = AddDebugCmpt(cmptName).m_info;
        foreach (ActorCmptDebugKeyInfo k in keys)
        {
            if (k.m_name == key)
            {
                k.val = value;
                return;
            }
        }

        keys.Add(new ActorCmptDebugKeyInfo { m_name = key, val = value });
    }

    /// <summary>The value of a key, or null.</summary>
    public string? GetDebugInfo(string cmptName, string key)
    {
        foreach (ActorCmptDebugInfo c in m_cmptInfo)
        {
            if (c.m_name != cmptName)
            {
                continue;
            }

            foreach (ActorCmptDebugKeyInfo k in c.m_info)
            {
                if (k.m_name == key)
                {
                    return k.val;
                }
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnGui(GuiContext gui)
    {
        if (m_cmptInfo.Count == 0) return;

        // The lines stand side by side in the overlay's strip; what passes the screen's right edge is not drawn.
        float x = DevOverlayLayout.BoardLeft, y = DevOverlayLayout.Top(Engine.Screen.Height), right = Engine.Screen.Width;
        float size = gui.FontSize;
        gui.FontSize = DevOverlayLayout.FontSize;
        foreach (ActorCmptDebugInfo c in m_cmptInfo)
        {
            // PERF: drawn every frame of a development build; the texts are kept until their parts change.
            x = Line(gui, c.Title, x, y, right);
            foreach (ActorCmptDebugKeyInfo k in c.m_info) x = Line(gui, k.LineChars, x, y, right);
        }

        gui.FontSize = size;
    }

    // One line's box and label at x; answers where the next starts.
    private static float Line(GuiContext gui, ReadOnlySpan<char> line, float x, float y, float right)
    {
        float w = DevOverlayLayout.LineWidth(gui.Font, line);
        if (x + w > right) return right;
        var box = new RectF(x, y, w, DevOverlayLayout.StripHeight);
        gui.Box(box);
        gui.Label(box, line, Color32.White);
        return x + w + DevOverlayLayout.Gap;
    }
}
