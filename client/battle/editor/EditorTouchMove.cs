using Engine.Core;
using Engine.UI;
using VurGame.App;
using VurGame.Battle.Flow;

namespace VurGame.Battle.Editor;

/// <summary>The skill editor's move stick: the battle stick without arrow or move events, plain key control, and the wheel zooming the editor's camera.</summary>
public sealed class EditorTouchMove : IUICtrlMove
{
    private readonly TouchMove m_move;

    public EditorTouchMove(RectTransform touchRect, RectTransform? knob)
    {
        m_move = new TouchMove(touchRect, knob, null, editor: true);
        InPutSys.Instance.MoveCtrlUI = this;
    }

    public TouchMove Stick => m_move;

    /// <summary>Each frame: finger check, stick, keys, then the wheel.</summary>
    public void OnUpdate()
    {
        m_move.OnUpdate();
        UpdateScroll();
    }

    public void UpdateScroll()
    {
        float delta = GameAppContext.Current?.Engine.Input.GetAxis("Mouse ScrollWheel") ?? 0f;
        if (System.MathF.Abs(delta) < 0.01f) return;
        SkillEditorCameraMgr.Instance.CurrCamera?.FollowCtrl?.ProcessZoom(delta);
    }

    public bool TryGetMoveDir(out VurVector2 screenDir) => m_move.TryGetMoveDir(out screenDir);

    public void Destroy()
    {
        m_move.Destroy();
        InPutSys.Instance.Unregister(this);
    }
}
