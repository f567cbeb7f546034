using System;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>One photo of the local photo window: its picture, its position, the file's bytes, name and path, and a selection mark.</summary>
[UILayout("ui/PlayerChooseLocalPhotoItem.json")]
public sealed partial class PlayerChooseLocalPhotoItem : UIWindowWidget
{
    private Engine.UI.Controls.Button? m_button;
    private bool m_isSlect;
    private uint m_index;
    private Action<uint>? m_action;
    private byte[]? m_imgData;
    private string m_photoName = string.Empty;
    private string m_path = string.Empty;

    public uint Index
    {
        get => m_index;
        set => m_index = value;
    }

    public bool IsSlect => m_isSlect;

    public Engine.UI.Image Img => m_img;

    public byte[]? ImgData
    {
        get => m_imgData;
        set => m_imgData = value;
    }

    public string PhotoName
    {
        get => m_photoName;
        set => m_photoName = value ?? string.Empty;
    }

    public string Path
    {
        get => m_path;
        set => m_path = value ?? string.Empty;
    }

    // The button's name has no member prefix, so it is found here.
    protected override void BindMemberProperty()
    {
        m_button = FindChild("m_button")?.Object.GetComponent<Engine.UI.Controls.Button>();
        m_button?.OnClick.AddListener(OnBtnClick);
    }

    /// <summary>Shows or hides the selection mark and keeps the state.</summary>
    public void SetSelect(bool select)
    {
        m_isSlect = select;
        m_goSelectFlag.SetActive(select);
    }

    /// <summary>Adds a callback a click calls with the position.</summary>
    public void BindEvent(Action<uint> callback) => m_action += callback;

    private void OnBtnClick()
    {
        if (!m_isSlect)
        {
            m_action?.Invoke(m_index);
        }
    }
}
