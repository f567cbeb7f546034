using System.Numerics;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Editor;

/// <summary>The skill editor's camera system: made with the logic in that mode only, following the first controlled actor.</summary>
public sealed class SkillEditorCameraMgr : BaseLogicSys<SkillEditorCameraMgr>
{
    public const string CameraPath = "Camera/SkillEditorCamera";

    private EditorGameCamera? m_camera;

    public EditorGameCamera? CurrCamera => m_camera;

    public override bool OnInit()
    {
        m_camera = new EditorGameCamera();
        if (!m_camera.IsValid) m_camera.InitCamera(CameraPath);
        m_camera.Enabled = true;
        m_camera.FollowCtrl?.ResetFollow();
        ActorManager.Instance.OnActorCreate += OnActorCreate;
        // World points are projected to the windows through this camera in the skill editor.
        Flow.BattleSys.SkillEditorCamera = () => m_camera?.OwnCamera;
        // The move input turns by this camera's yaw in the skill editor.
        Flow.InPutSys.CameraYaw = () => m_camera?.CameraTrans is { } t ? Engine.Core.Transform.ToEuler(t.Rotation).Y : null;
        return true;
    }

    public override void OnLateUpdate() => m_camera?.LateUpdate();

    public void ProcessCameraDrag(Vector2 dragAngle) => m_camera?.FollowCtrl?.ProcessDrag(dragAngle);

    public void OnActorCreate(GameActor actor)
    {
        if (actor.IsCtrlActor) m_camera?.SetFollowActor(actor);
    }
}
