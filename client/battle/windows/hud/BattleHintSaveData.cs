using System.Collections.Generic;
using System.Globalization;
using VurGame.App;
using VurGame.Host;

namespace VurGame.Battle.Windows;

/// <summary>The device's record of the roles that have seen the battle controls hint (role ids, comma-separated).</summary>
public sealed class BattleHintSaveData : BaseClientData
{
    private const string Key = "ControlsHintSeenRoles";

    private readonly List<ulong> m_seenRoles = new();

    public IReadOnlyList<ulong> SeenRoles => m_seenRoles;

    public bool HasSeen(ulong roleId) => m_seenRoles.Contains(roleId);

    /// <summary>Marks the role as having seen the hint and saves the record at once.</summary>
    public void MarkSeen(ulong roleId)
    {
        if (m_seenRoles.Contains(roleId)) return;
        m_seenRoles.Add(roleId);
        Save();
    }

    public override void Serialize(DJsonData json)
    {
        var parts = new string[m_seenRoles.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = m_seenRoles[i].ToString(CultureInfo.InvariantCulture);
        json.AddDictData(Key, string.Join(",", parts));
    }

    /// <summary>A part that is not a role id is skipped; the others stay.</summary>
    public override void Deserialize(DJsonData json)
    {
        m_seenRoles.Clear();
        string? text = json.GetStringDataByKey(Key);
        if (string.IsNullOrEmpty(text)) return;
        foreach (string part in text.Split(','))
        {
            if (ulong.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out ulong id) && !m_seenRoles.Contains(id)) m_seenRoles.Add(id);
        }
    }
}
