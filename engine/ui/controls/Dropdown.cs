using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A drop-down: a caption showing the chosen option; a click opens the option list (the template node, its first
/// child cloned per option, the clone's text set to the option) and a click on an option chooses it.
/// </summary>
public sealed class Dropdown : Component, IPointerClickHandler
{
    private readonly List<SceneObject> _items = new();
    private int _value;

    /// <summary>The option texts.</summary>
    public List<string> Options { get; private set; } = new();

    /// <summary>The text showing the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The option list shown while open; its first child is the item template.</summary>
    public SceneObject? Template { get; set; }

    /// <summary>Whether the control takes clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new index when the choice changes.</summary>
    public UiEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>True while the option list shows.</summary>
    public bool IsExpanded => Template is { ActiveSelf: true };

    /// <summary>The chosen index; setting it refreshes the caption and reports a change.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            bool changed = v != _value;
            _value = v;
            RefreshShownValue();
            if (changed) OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the index without reporting it.</summary>
    public void SetValueWithoutNotify(int value)
    {
        _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        RefreshShownValue();
    }

    /// <summary>Adds options.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null) CaptionText.Value = _value < Options.Count ? Options[_value] : string.Empty;
    }

    /// <summary>Opens the option list.</summary>
    public void Show()
    {
        if (Template is null || Template.ChildCount == 0) return;
        SceneObject itemTemplate = Template.GetChild(0);
        itemTemplate.SetActive(false);
        foreach (SceneObject old in _items) old.Destroy();
        _items.Clear();
        for (int i = 0; i < Options.Count; i++)
        {
            SceneObject item = Engine.Clone(itemTemplate, Template);
            item.Name = "Item " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (item.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = Options[i];
            if (item.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { Y = -i * rt.SizeDelta.Y };
            int index = i;
            item.GetOrAddComponent<Button>().OnClick.AddListener(() => Choose(index));
            item.SetActive(true);
            _items.Add(item);
        }

        Template.SetActive(true);
    }

    /// <summary>Closes the option list.</summary>
    public void Hide() => Template?.SetActive(false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        OnValueChanged = new UiEvent<int>();
        Options = new List<string>(Options);
        CaptionText = map.RemapOptional(CaptionText);
        Template = map.RemapOptional(Template);
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
