using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any text.</summary>
    Standard,
    /// <summary>Digits (and a leading minus).</summary>
    IntegerNumber,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
    /// <summary>Any text, shown as asterisks.</summary>
    Password,
}

/// <summary>A one-line text entry: selected by a press, typed into, ended by Enter or by selecting something else.</summary>
public sealed class InputField : Component, ISelectHandler
{
    private string _text = string.Empty;

    /// <summary>Raised with the text when it changes.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when editing ends.</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Object shown while the text is empty.</summary>
    public SceneObject? Placeholder { get; set; }

    /// <summary>Maximum number of characters; 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>What the field accepts.</summary>
    public ContentType ContentType { get; set; }

    /// <summary>Whether it can be edited.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it notifies listeners when it changes.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    /// <summary>Sets the text without notifying listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, notify: false);

    /// <summary>Starts editing.</summary>
    public void ActivateInputField() => Engine.Ui.Events.SetSelected(Object);

    /// <inheritdoc />
    public void OnSelect()
    {
        if (!Interactable) return;
        IsFocused = true;
        Refresh();
    }

    /// <inheritdoc />
    public void OnDeselect()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    protected internal override void OnStart() => Refresh();

    /// <inheritdoc />
    protected internal override void AfterClone(CloneMap map)
    {
        OnValueChanged = new UiEvent<string>();
        OnEndEdit = new UiEvent<string>();
        IsFocused = false;
        TextComponent = map.RemapOptional(TextComponent);
        Placeholder = map.RemapOptional(Placeholder);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (!IsFocused) return;
        InputState input = Engine.Input;
        // MEND: one erase a frame dropped quick presses and a held key's repeats.
        int erase = input.GetKeyPressCount(Key.Backspace);
        if (erase > 0 && _text.Length > 0)
        {
            int cut = _text.Length;
            for (int i = 0; i < erase && cut > 0; i++)
            {
                cut--;
                if (cut > 0 && char.IsLowSurrogate(_text[cut])) cut--;
            }

            SetText(_text[..cut], notify: true);
        }

        if (input.TypedText.Length > 0) Append(input.TypedText);
        if (input.GetKeyDown(Key.Enter)) Engine.Ui.Events.SetSelected(null);
        else if (IsFocused) Refresh();
    }

    private void Append(string typed)
    {
        var sb = new StringBuilder(_text);
        int count = CountRunes(_text);
        foreach (Rune r in typed.EnumerateRunes())
        {
            if (CharacterLimit > 0 && count >= CharacterLimit) break;
            if (!Accepts(r, sb.Length == 0)) continue;
            sb.Append(r.ToString());
            count++;
        }

        SetText(sb.ToString(), notify: true);
    }

    private bool Accepts(Rune r, bool first) => ContentType switch
    {
        ContentType.IntegerNumber => Rune.IsDigit(r) || (first && r.Value == '-'),
        ContentType.Alphanumeric => r.Value < 128 && Rune.IsLetterOrDigit(r),
        _ => r.Value >= 0x20,
    };

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && CountRunes(value) > CharacterLimit)
        {
            var sb = new StringBuilder();
            int n = 0;
            foreach (Rune r in value.EnumerateRunes())
            {
                if (n++ >= CharacterLimit) break;
                sb.Append(r.ToString());
            }

            value = sb.ToString();
        }

        if (value == _text) return;
        _text = value;
        Refresh();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (!IsAlive) return;
        string shown = ContentType == ContentType.Password ? new string('*', CountRunes(_text)) : _text;
        // A caret that blinks on unscaled time while editing.
        if (IsFocused && ((int)(Engine.Time.UnscaledTime * 2f) & 1) == 0) shown += "|";
        if (TextComponent is { IsAlive: true }) TextComponent.Value = shown;
        if (SceneObject.Exists(Placeholder)) Placeholder!.SetActive(_text.Length == 0 && !IsFocused);
    }

    private static int CountRunes(string s)
    {
        int n = 0;
        foreach (Rune _ in s.EnumerateRunes()) n++;
        return n;
    }
}
