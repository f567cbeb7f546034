using System.Numerics;
using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>A horizontal value control from <see cref="MinValue"/> to <see cref="MaxValue"/>, set by pressing or dragging.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler
{
    private float _value;
    private RectTransform? _fill;
    private RectTransform? _handle;

    /// <summary>Raised with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>Lowest value.</summary>
    public float MinValue { get; set; }

    /// <summary>Highest value.</summary>
    public float MaxValue { get; set; } = 1f;

    /// <summary>Round the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Whether the pointer changes it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Rectangle stretched from the left to the value.</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            Place();
        }
    }

    /// <summary>Rectangle placed at the value.</summary>
    public RectTransform? HandleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            Place();
        }
    }

    /// <summary>The value; setting it clamps, notifies on change and moves fill and handle.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    /// <summary>Sets the value without notifying listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData e) => FromPointer(e);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData e) => FromPointer(e);

    /// <inheritdoc />
    public void OnDrag(PointerEventData e) => FromPointer(e);

    /// <inheritdoc />
    protected internal override void OnStart() => Place();

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        OnValueChanged = new UiEvent<float>();
        _fill = map.RemapOptional(_fill);
        _handle = map.RemapOptional(_handle);
    }

    private void FromPointer(PointerEventData e)
    {
        if (!Interactable || Object.GetComponent<RectTransform>() is not { } rt || rt.ScreenRect.Width <= 0) return;
        NormalizedValue = Math.Clamp((e.X - rt.ScreenRect.X) / rt.ScreenRect.Width, 0f, 1f);
    }

    private void Set(float v, bool notify)
    {
        float lo = MathF.Min(MinValue, MaxValue), hi = MathF.Max(MinValue, MaxValue);
        v = Math.Clamp(float.IsNaN(v) ? lo : v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
        if (v == _value) return;
        _value = v;
        Place();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void Place()
    {
        float n = Math.Clamp(NormalizedValue, 0f, 1f);
        if (FillRect is { IsAlive: true })
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0 };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = n };
        }

        if (HandleRect is { IsAlive: true })
        {
            HandleRect.AnchorMin = new Vector2(n, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(n, HandleRect.AnchorMax.Y);
        }
    }
}
