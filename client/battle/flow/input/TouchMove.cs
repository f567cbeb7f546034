using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using VurGame.App;

namespace VurGame.Battle.Flow;

/// <summary>
/// The stick of the battle window: one finger (or the mouse) on the touch area steers, the knob follows within its
/// radius; the axes "Horizontal" and "Vertical" (arrow keys, WASD) steer when no finger does. The stick wins over the keys.
/// </summary>
public sealed class TouchMove : IUICtrlMove
{
    private readonly RectTransform m_touchRect;
    private readonly RectTransform? m_knob;
    private readonly SceneObject? m_arrow;
    private readonly EventTrigger? m_trigger;
    private readonly TouchStick m_stick = new();
    private int m_moveTouchFingerId = -1;
    private bool m_moveTouchPress;
    private Vector2 m_center;
    private readonly VurVector2 m_moveScreenDir = new();
    private bool m_keyControl;
    private readonly VurVector2 m_keyMoveScreenDir = new();
    // PERF: the direction handed out each frame; callers read it at once.
    private readonly VurVector2 m_outScreenDir = new();
    private readonly bool m_editor;

    /// <param name="editor">The skill editor's stick: no move events, a release does not stop the hero, plain key control.</param>
    public TouchMove(RectTransform touchRect, RectTransform? knob, SceneObject? arrow, bool editor = false)
    {
        m_editor = editor;
        m_touchRect = touchRect;
        m_knob = knob;
        m_arrow = arrow;
        m_trigger = touchRect.Object.GetComponent<EventTrigger>();
        m_trigger?.Add(EventTriggerType.PointerDown, OnPointDown);
        m_trigger?.Add(EventTriggerType.PointerUp, OnPointUp);
        InPutSys.Instance.MoveCtrlUI = this;
        m_arrow?.SetActive(false);
    }

    public bool IsPressed => m_moveTouchPress;

    public VurVector2 ScreenDir => m_moveScreenDir;

    private static GameEngine? Engine => GameAppContext.Current?.Engine;

    /// <summary>The mouse is always valid; a finger while the platform still reports its touch.</summary>
    private bool IsFingerValid(int fingerId)
    {
        if (fingerId == 0) return true;
        return Engine?.Input.GetTouchByFingerId(fingerId) is not null;
    }

    private Vector2 FingerPos(int fingerId)
    {
        GameEngine? e = Engine;
        if (e is null) return Vector2.Zero;
        if (e.Input.GetTouchByFingerId(fingerId) is Engine.Input.Touch t) return new Vector2(t.X, t.Y);
        (float x, float y) = e.Input.PointerPosition;
        return new Vector2(x, y);
    }

    /// <summary>The pointer in the touch area's units, y up.</summary>
    private Vector2 Local(Vector2 screen)
    {
        float s = System.MathF.Max(m_touchRect.LossyScale, 1e-6f);
        return new Vector2(screen.X / s, -screen.Y / s);
    }

    private void OnPointDown(PointerEventData e)
    {
        if (e.PointerId != m_moveTouchFingerId && m_moveTouchPress && IsFingerValid(m_moveTouchFingerId)) return;
        m_moveTouchPress = true;
        m_moveTouchFingerId = e.PointerId;
        m_center = Local(new Vector2(e.X, e.Y));
        m_moveScreenDir.x = m_moveScreenDir.y = 0f;
        if (!m_editor) GameEvent.Get<IBattleLogic>()?.StartTouchMove();
    }

    private void OnPointUp(PointerEventData e)
    {
        if (m_moveTouchPress && e.PointerId != m_moveTouchFingerId) return;
        BreakMove();
    }

    public void BreakMove()
    {
        m_moveTouchPress = false;
        if (m_knob is not null) m_knob.AnchoredPosition = Vector2.Zero;
        m_moveScreenDir.x = m_moveScreenDir.y = 0f;
        m_moveTouchFingerId = -1;
        if (!m_editor) InPutSys.Instance.OnUIManualStop();
        m_arrow?.SetActive(false);
    }

    /// <summary>Each frame: a lost finger is released, the stick follows the finger, the keys are read.</summary>
    public void OnUpdate()
    {
        if (m_moveTouchPress && !IsFingerValid(m_moveTouchFingerId))
        {
            DLogger.Error("invalid fingerId[{0}]", m_moveTouchFingerId);
            BreakMove();
        }

        if (m_moveTouchPress) UpdateTouchMovePos(Local(FingerPos(m_moveTouchFingerId)) - m_center);
        UpdateKeyMove();
    }

    public void UpdateTouchMovePos(Vector2 offset)
    {
        (float kx, float ky, float dx, float dy) = m_stick.Evaluate(offset.X, offset.Y);
        if (m_knob is not null) m_knob.AnchoredPosition = new Vector2(kx, ky);
        m_moveScreenDir.x = dx;
        m_moveScreenDir.y = dy;
        if (m_arrow is not null)
        {
            m_arrow.SetActive(true);
            if (m_arrow.GetComponent<RectTransform>() is RectTransform r) r.Rotation = TouchStick.ArrowAngle(kx, ky);
        }
    }

    private void UpdateKeyMove()
    {
        GameEngine? e = Engine;
        float h = e?.Input.GetAxis("Horizontal") ?? 0f, v = e?.Input.GetAxis("Vertical") ?? 0f;
        bool active = System.Math.Abs(h) > 0.01f || System.Math.Abs(v) > 0.01f;
        if (active != m_keyControl)
        {
            m_keyControl = active;
            if (!active && !m_editor) InPutSys.Instance.OnUIManualStop();
        }

        m_keyMoveScreenDir.x = active ? h : 0f;
        m_keyMoveScreenDir.y = active ? v : 0f;
    }

    public bool TryGetMoveDir(out VurVector2 screenDir)
    {
        screenDir = m_outScreenDir;
        screenDir.SetZero();
        if (m_moveTouchPress && m_moveScreenDir.x * m_moveScreenDir.x + m_moveScreenDir.y * m_moveScreenDir.y > 1e-7f)
        {
            screenDir.x = m_moveScreenDir.x;
            screenDir.y = m_moveScreenDir.y;
            return true;
        }

        if (!m_keyControl) return false;
        screenDir.x = m_keyMoveScreenDir.x;
        screenDir.y = m_keyMoveScreenDir.y;
        return true;
    }

    public void Destroy()
    {
        m_trigger?.Clear();
        InPutSys.Instance.Unregister(this);
    }
}
