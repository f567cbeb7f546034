using System;
using System.Numerics;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>The hooks by which the editor's light tools tell running actors about a changed light.</summary>
public sealed class ActorLightEditorMgr : BSingleton<ActorLightEditorMgr>
{
    /// <summary>Called with the asset path of a changed environment light.</summary>
    public Action<string>? m_editorChangeEnvLight { get; private set; }

    /// <summary>Called with a changed main light's direction (w 0).</summary>
    public Action<Vector4>? m_editorChangeMainLight { get; private set; }

    /// <summary>Sets the environment-light handler, replacing the previous one.</summary>
    public void RegEditorChangeEnvLight(Action<string>? handle) => m_editorChangeEnvLight = handle;

    /// <summary>Sets the main-light handler, replacing the previous one.</summary>
    public void RegEditorChangeMainLight(Action<Vector4>? handle) => m_editorChangeMainLight = handle;

    /// <summary>Calls the environment-light handler with the path, when one is set.</summary>
    public void EditorStartChangeEnvLight(string path) => m_editorChangeEnvLight?.Invoke(path);

    /// <summary>Calls the main-light handler with (x, y, z, 0), when one is set.</summary>
    public void EditorStartChangeMainLight(float x, float y, float z) => m_editorChangeMainLight?.Invoke(new Vector4(x, y, z, 0f));
}
