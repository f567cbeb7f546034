using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;

namespace VurGame.App;

/// <summary>A debug board: named groups in order, each with keys in order and their values, drawn as text lines.</summary>
public sealed class ActorDebugerBehaviour : Component
{
    private readonly List<DebugCmpt> m_cmpts = new();

    /// <summary>One group of the board.</summary>
    public sealed class DebugCmpt
    {
        public DebugCmpt(string name) => m_name = name;

        public string m_name;

        public readonly List<KeyValuePair<string, string>> m_keys = new();
    }

    /// <summary>The groups in order.</summary>
    public IReadOnlyList<DebugCmpt> Cmpts => m_cmpts;

    /// <summary>The group of that name, appended empty when missing.</summary>
    public DebugCmpt AddDebugCmpt(string name)
    {
        foreach (DebugCmpt c in m_cmpts)
        {
            if (c.m_name == name)
            {
                return c;
            }
        }

        var added = new DebugCmpt(name);
        m_cmpts.Add(added);
        return added;
    }

    /// <summary>Removes every group of that name.</summary>
    public void RmvDebugCmpt(string name) => m_cmpts.RemoveAll(c => c.m_name == name);

    /// <summary>Sets a key of a group, appending the group and the key when missing.</summary>
    public void SetDebugInfo(string cmptName, string key, string value)
    {
        List<KeyValuePair<string, string>> keys = AddDebugCmpt(cmptName).m_keys;
        for (int i = 0; i < keys.Count; i++)
        {
            if (keys[i].Key == key)
            {
                keys[i] = new KeyValuePair<string, string>(key, value);
                return;
            }
        }

        keys.Add(new KeyValuePair<string, string>(key, value));
    }

    /// <summary>The value of a key, or null.</summary>
    public string? GetDebugInfo(string cmptName, string key)
    {
        foreach (DebugCmpt c in m_cmpts)
        {
            if (c.m_name != cmptName)
            {
                continue;
            }

            foreach (KeyValuePair<string, string> kv in c.m_keys)
            {
                if (kv.Key == key)
                {
                    return kv.Value;
                }
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnGui(GuiContext gui)
    {
        float y = 100f;
        foreach (DebugCmpt c in m_cmpts)
        {
            gui.Label(new RectF(10f, y, 400f, 16f), "[" + c.m_name + "]", Color32.White);
            y += 16f;
            foreach (KeyValuePair<string, string> kv in c.m_keys)
            {
                gui.Label(new RectF(20f, y, 400f, 16f), string.Format(CultureInfo.InvariantCulture, "{0}: {1}", kv.Key, kv.Value), Color32.White);
                y += 16f;
            }
        }
    }
}
