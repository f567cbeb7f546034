using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Editor;

/// <summary>The skill editor's camera: loaded once from a resource, kept across scene loads, its follow orbiting the followed actor.</summary>
public sealed class EditorGameCamera
{
    private Camera? m_camera;
    private string? m_cameraPath;
    private EditorCameraFollow? m_follow;
    private GameActor? m_followActor;
    private Transform? m_trans;

    public bool IsValid => m_camera is not null;

    public Camera? OwnCamera => m_camera;

    public Transform? CameraTrans => m_trans;

    public EditorCameraFollow? FollowCtrl => m_follow;

    public bool Enabled
    {
        set
        {
            if (m_camera is not null) m_camera.Enabled = value;
        }
    }

    public void InitCamera(string resPath)
    {
        if (resPath == m_cameraPath)
        {
            DLogger.Info("repeat camera path, dont reload: {0}", resPath);
            return;
        }

        m_follow = new EditorCameraFollow(this) { Physics = GameAppContext.Current?.Engine.World.Physics };
        m_cameraPath = resPath;
        SceneObject? go = DResources.AllocInstance(resPath, null);
        if (go is null)
        {
            // MEND: a missing camera resource is an error the editor runs on without (the fatal line would stop the logic's start).
            DLogger.Error("load camera path failed: {0}", resPath);
            return;
        }

        go.MarkPersistent();
        BindCamera(go);
    }

    /// <summary>Takes a camera object as this camera's: its camera component and transform; the follow takes the stored actor.</summary>
    public void BindCamera(SceneObject go)
    {
        m_follow ??= new EditorCameraFollow(this) { Physics = GameAppContext.Current?.Engine.World.Physics };
        m_camera = go.GetComponentInChildren<Camera>(true);
        m_trans = m_camera?.Object.Transform ?? go.Transform;
        m_follow.SetFollowActor(m_followActor);
    }

    public void SetFollowActor(GameActor? actor)
    {
        m_followActor = actor;
        m_follow?.SetFollowActor(actor);
    }

    public void RefreshFollowActor() => m_follow?.SetFollowActor(m_followActor);

    public void LateUpdate() => m_follow?.LateUpdate();
}
