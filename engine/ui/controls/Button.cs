using Engine.Core;
using Engine.Rendering;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>How a control shows its state on its graphic.</summary>
public enum Transition
{
    /// <summary>No change.</summary>
    None,
    /// <summary>Tint the graphic: darker while pressed, faded while not interactable.</summary>
    ColorTint,
}

/// <summary>A clickable control.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;
    private bool _interactable = true;

    /// <summary>Raised on click while interactable.</summary>
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Whether the button reacts.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>State display.</summary>
    public Transition Transition { get; set; } = Transition.ColorTint;

    /// <summary>Tint while pressed.</summary>
    public Color32 PressedTint { get; set; } = new(200, 200, 200, 255);

    /// <summary>Tint while not interactable.</summary>
    public Color32 DisabledTint { get; set; } = new(200, 200, 200, 128);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e)
    {
        _pressed = true;
        ApplyTint();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyTint();
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e)
    {
        if (_interactable) OnClick.Invoke();
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => ApplyTint();

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        OnClick = new UiEvent();
        _pressed = false;
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (!IsAlive || Object.GetComponent<Graphic>() is not { } g) return;
        g.StateTint = Transition == Transition.None ? Color32.White : !_interactable ? DisabledTint : _pressed ? PressedTint : Color32.White;
    }
}
