using System;
using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace VurGame.UI;

/// <summary>
/// Turns a window's shown model by dragging on this object: each drag event rotates the model about world up by
/// minus the pointer's x movement in degrees. Nothing happens while no model is shown.
/// </summary>
public sealed class UIDragRotate : Component
{
    private Func<Transform?>? m_target;

    /// <summary>Adds (or finds) the rotator on a window's model view and points it at the model the getter answers.</summary>
    public static UIDragRotate Attach(SceneObject view, Func<Transform?> model)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(model);
        UIDragRotate r = view.GetOrAddComponent<UIDragRotate>();
        r.SetTarget(model);
        return r;
    }

    /// <summary>The getter of the model to turn; read at each drag so a model rebuilt later is the one turned.</summary>
    public void SetTarget(Func<Transform?>? model)
    {
        m_target = model;
        Object.GetOrAddComponent<UIDragListener>().OnDragAction = OnDrag;
    }

    /// <summary>Turns the model for one drag event.</summary>
    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Rotate(m_target?.Invoke(), e.DeltaX);
    }

    /// <summary>Rotates <paramref name="model"/> about world up by −<paramref name="deltaX"/> degrees; absent model: nothing.</summary>
    public static void Rotate(Transform? model, float deltaX)
    {
        if (model is null || deltaX == 0f)
            return;
        Quaternion yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -deltaX * (MathF.PI / 180f));
        model.Rotation = Quaternion.Normalize(Quaternion.Concatenate(model.Rotation, yaw));
    }
}
