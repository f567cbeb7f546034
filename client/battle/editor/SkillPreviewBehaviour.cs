using Engine.Core;
using Engine.Gui;
using Engine.Rendering3D;

namespace VurGame.Battle.Editor;

/// <summary>
/// Hosts the skill editor's preview: makes a <see cref="SkillEditorPreview"/> when its object is created and hands it
/// the immediate-mode pass and the scene-guide pass. A development tool.
/// </summary>
public sealed class SkillPreviewBehaviour : Component
{
    /// <summary>The preview made when the object was created; none before.</summary>
    public SkillEditorPreview? Preview { get; private set; }

    private bool m_sampleTried;

    /// <inheritdoc />
    protected override void OnCreated() => Preview = new SkillEditorPreview();

    /// <summary>Once the logic runs in skill-editor mode, the sample battle starts and gives the preview its caster.</summary>
    protected override void OnUpdate()
    {
        if (m_sampleTried || Preview is null || !App.GameRuntime.IsSkillEditor || !App.GameLogicMain.IsInit) return;
        m_sampleTried = true;
        if (!SkillEditorSample.Start(Preview)) BLogger.Error("the skill editor's sample battle did not start");
    }

    /// <inheritdoc />
    protected override void OnGui(GuiContext gui) => Preview?.DrawPreviewOverlay(gui, Engine.Screen);

    /// <inheritdoc />
    protected override void OnSceneGuides(WorldDrawList world) => Preview?.DrawSceneGuides(world);
}
