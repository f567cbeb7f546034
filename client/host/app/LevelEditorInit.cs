using System;
using Engine.Core;

namespace VurGame.Host;

/// <summary>The entry object of the level-editor scene: fills the service registry when it starts. A development tool.</summary>
public sealed class LevelEditorInit : Component
{
    /// <summary>Fills the service registry (<see cref="BaseLibMgr.InitLib"/>); once per process. Set before the first frame.</summary>
    public Action? InitLib { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (InitLib is null)
        {
            BLogger.Error("LevelEditorInit has no registry set-up");
            return;
        }

        InitLib();
    }
}
