using System;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace VurGame.UI;

/// <summary>A plain argument-less event.</summary>
public class ButtonEvent
{
    private readonly UiEvent _e = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action a) => _e.AddListener(a);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action a) => _e.RemoveListener(a);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _e.RemoveAllListeners();

    /// <summary>Calls the listeners.</summary>
    public void Invoke() => _e.Invoke();
}

/// <summary>Fired once when a hold passes the threshold.</summary>
public sealed class ButtonLongPressEvent : ButtonEvent;

/// <summary>Fired at pointer-down when long press is on.</summary>
public sealed class ButtonStartLongPressEvent : ButtonEvent;

/// <summary>Fired at pointer-up and pointer-exit when long press is on.</summary>
public sealed class ButtonCancleLongPressEvent : ButtonEvent;

/// <summary>A button with long press and repeated clicks while held.</summary>
public sealed class VurButton : Engine.Core.Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    public float durationThreshold;
    public bool isPointerDown;
    public bool longPressTriggered;
    public float timePressStarted;
    public bool m_enableCombo;
    public float startPoint = 0.5f;
    public float m_interval = 0.1f;
    public bool m_isDown;
    public float m_cd;

    /// <summary>Fired once when the hold exceeds the threshold.</summary>
    public ButtonLongPressEvent onLongPress { get; set; } = new();

    /// <summary>Fired at pointer-down when long press is on.</summary>
    public ButtonStartLongPressEvent onLongPressStart { get; set; } = new();

    /// <summary>Fired at pointer-up and pointer-exit when long press is on.</summary>
    public ButtonCancleLongPressEvent onLongPressCancel { get; set; } = new();

    /// <summary>Click.</summary>
    public UiEvent onClick { get; set; } = new();

    private float Now => Engine.Time.UnscaledTime;

    /// <inheritdoc />
    protected override void AfterClone(Engine.Core.CloneMap map)
    {
        onLongPress = new();
        onLongPressStart = new();
        onLongPressCancel = new();
        onClick = new();
    }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e)
    {
        if (durationThreshold > 0f)
        {
            timePressStarted = Now;
            isPointerDown = true;
            longPressTriggered = false;
            onLongPressStart.Invoke();
        }

        m_cd = startPoint;
        m_isDown = m_enableCombo;
        m_interval = MathF.Max(0.01f, m_interval);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData e)
    {
        if (durationThreshold > 0f) onLongPressCancel.Invoke();
        isPointerDown = false;
        m_isDown = false;
    }

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData e)
    {
        if (durationThreshold > 0f) onLongPressCancel.Invoke();
        isPointerDown = false;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e)
    {
        if (!longPressTriggered) onClick.Invoke();
    }

    /// <summary>Stops the repeated clicks.</summary>
    public void BreakClick() => m_isDown = false;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (isPointerDown && !longPressTriggered && Now - timePressStarted > durationThreshold)
        {
            longPressTriggered = true;
            onLongPress.Invoke();
        }

        if (!m_isDown) return;
        m_cd -= Engine.Time.DeltaTime;
        while (m_cd < 0f)
        {
            m_cd += m_interval;
            if (IsActiveAndEnabled) onClick.Invoke();
        }
    }
}
