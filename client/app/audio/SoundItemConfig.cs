using System.Collections.Generic;
using ResDef;

namespace VurGame.Audio;

/// <summary>One sound item: its rows in table order and the play mode of its first row.</summary>
public sealed class SoundItemConfig
{
    public int m_audioResId;
    public SoundPlayMode m_mode;
    public readonly List<SoundBaseConfig> m_listList = new();

    public void AddItem(SoundBaseConfig row)
    {
        if (m_listList.Count == 0)
        {
            m_mode = (SoundPlayMode)row.PlayerMode;
        }

        m_listList.Add(row);
    }

    /// <summary>Groups rows by sound id in table order; an item is made at its id's first row.</summary>
    internal static Dictionary<int, SoundItemConfig> Group(List<SoundBaseConfig> rows, bool keepId)
    {
        var items = new Dictionary<int, SoundItemConfig>();
        foreach (SoundBaseConfig row in rows)
        {
            if (!items.TryGetValue(row.SoundID, out SoundItemConfig? item))
            {
                item = new SoundItemConfig { m_audioResId = keepId ? row.SoundID : 0 };
                items.Add(row.SoundID, item);
            }

            item.AddItem(row);
        }

        return items;
    }
}
