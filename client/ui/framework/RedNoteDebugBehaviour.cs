using System.Collections.Generic;
using Engine.Core;

namespace VurGame.UI;

/// <summary>An editor aid that carries a red note's state on its object; nothing reads it.</summary>
public sealed class RedNoteDebugBehaviour : Component
{
    public string? m_redNoteNotify;
    public ulong m_idParam;
    public bool m_redNoteState;
    public List<RedNoteStateData> listRedNoteData = new();
}

/// <summary>One red note's type, parameter and state.</summary>
public sealed class RedNoteStateData
{
    public string? m_redNoteType;
    public ulong m_param;
    public bool m_state;
}
