using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>An on/off control; its checkmark object is shown while on.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Raised with the new state when it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Whether clicks change it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Object shown while on.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>The group it belongs to, if any.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
        }
    }

    /// <summary>Current state; setting it notifies listeners when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without notifying listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled() => Checkmark?.SetActive(_isOn);

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        OnValueChanged = new UiEvent<bool>();
        Checkmark = map.RemapOptional(Checkmark);
        ToggleGroup? g = map.RemapOptional(_group);
        _group = null;
        Group = g;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // The old member of a group reports off before this one reports on.
        if (value) _group?.TurnOthersOff(this, notify);
        _isOn = value;
        if (SceneObject.Exists(Checkmark)) Checkmark!.SetActive(value);
        if (notify) OnValueChanged.Invoke(value);
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private List<Toggle> _toggles = new();

    /// <summary>Whether the on toggle may be switched off leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>Toggles in the group.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map) => _toggles = new List<Toggle>();

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (Toggle t in _toggles.ToArray())
        {
            if (t == keep || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
