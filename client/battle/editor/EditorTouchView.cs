using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace VurGame.Battle.Editor;

/// <summary>The skill editor's drag area: a drag turns the editor's camera by the pointer's movement since the last event.</summary>
public sealed class EditorTouchView
{
    private readonly EventTrigger m_trigger;

    public EditorTouchView(SceneObject area)
    {
        m_trigger = area.GetComponent<EventTrigger>() ?? area.AddComponent<EventTrigger>();
        m_trigger.Add(EventTriggerType.PointerDown, OnTouchDown);
        m_trigger.Add(EventTriggerType.PointerUp, OnTouchUp);
        m_trigger.Add(EventTriggerType.Drag, OnDrag);
    }

    private static void OnTouchDown(PointerEventData e)
    {
    }

    private static void OnTouchUp(PointerEventData e)
    {
    }

    public static void OnDrag(PointerEventData e) => SkillEditorCameraMgr.Instance.ProcessCameraDrag(new Vector2(e.DeltaX, e.DeltaY));

    public void OnDestroy() => m_trigger.Clear();
}
