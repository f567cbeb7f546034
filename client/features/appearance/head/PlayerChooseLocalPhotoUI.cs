using System;
using System.Collections.Generic;
using System.IO;
using Engine.Rendering;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The desktop stand-in for the photo gallery: lists the ".png" and ".jpg" files of the user's photo folder (the
/// persistent folder's "Photos") in name order, adds the pictures dropped onto the window, and uploads the one chosen
/// as a custom photo.
/// </summary>
[UILayout("ui/PlayerChooseLocalPhotoUI.json")]
public sealed partial class PlayerChooseLocalPhotoUI : UIWindow
{
    /// <summary>The photo folder under the persistent folder.</summary>
    public const string PhotoFolderName = "Photos";

    /// <summary>The tip of Upload with no photo chosen, and the empty list's hint (the folder as its argument).</summary>
    public const int ChooseFirstText = 20349008, EmptyHintText = 20349009;

    /// <summary>The hint shown while the list is empty.</summary>
    public string? EmptyHint => m_textEmpty.Object.ActiveSelf ? m_textEmpty.Value : null;

    private string testPath = string.Empty;
    private readonly List<string> m_fileNames = new();
    private readonly List<PlayerChooseLocalPhotoItem> playerChooseLocalPhotoItems = new();

    /// <summary>The photos listed, in position order.</summary>
    public IReadOnlyList<PlayerChooseLocalPhotoItem> Items => playerChooseLocalPhotoItems;

    /// <summary>The folder listed.</summary>
    public string PhotoFolder => testPath;

    protected override void BindMemberProperty()
    {
        m_btnCancel.OnClick.AddListener(OnCancleBtn);
        // The desktop lists the user's own photo folder, not the packaged streaming folder.
        testPath = m_btnCancel.Engine.Paths.PersistentDataPath + "/" + PhotoFolderName;
    }

    protected override void OnCreate()
    {
        LoadImgRes();
        ShowEmptyHint();
    }

    protected override void OnUpdate()
    {
        IReadOnlyList<string> dropped = m_btnCancel.Engine.Input.DroppedFiles;
        for (int i = 0; i < dropped.Count; i++)
        {
            if (!IsPhotoName(dropped[i])) continue;
            byte[]? bytes = ReadFile(dropped[i]);
            if (bytes is null || !AddItem(dropped[i], ImageLoaderMgr.GetFileNameByPath(dropped[i]), bytes))
            {
                GameTips.Show(TextDefine.ID_LABEL_HEAD_LOAD_IMAGE_FAILED_TIP);
            }
        }

        if (dropped.Count > 0) ShowEmptyHint();
    }

    // MEND: an empty list was a blank dialog; it says where the photos go and that one can be dropped on it.
    private void ShowEmptyHint()
    {
        bool empty = playerChooseLocalPhotoItems.Count == 0;
        m_textEmpty.Object.SetActive(empty);
        if (empty) m_textEmpty.Value = GameAppContext.Current?.GetText(EmptyHintText, Path.GetFullPath(testPath)) ?? string.Empty;
    }

    private void LoadImgRes()
    {
        if (!Directory.Exists(testPath))
        {
            return;
        }

        foreach (string file in Directory.GetFiles(testPath))
        {
            if (IsPhotoName(file))
            {
                m_fileNames.Add(file);
            }
        }

        // Listing order differs between file systems; the names keep one order everywhere.
        m_fileNames.Sort(StringComparer.Ordinal);
        foreach (string path in m_fileNames)
        {
            string name = ImageLoaderMgr.GetFileNameByPath(path);
            if (InsideFolder(name) is not { } inside)
            {
                DLogger.Error("photo [{0}] refused: its name leaves the photo folder", name);
                continue;
            }

            // The listing ends at the first file that cannot be read.
            if (ReadFile(inside) is not { } bytes || !AddItem(path, name, bytes))
            {
                break;
            }
        }
    }

    private static bool IsPhotoName(string path) => path.EndsWith(".png", StringComparison.Ordinal) || path.EndsWith(".jpg", StringComparison.Ordinal);

    // The full path of a bare file name inside the photo folder, or null for a name that would leave it.
    private string? InsideFolder(string name)
    {
        if (name.Length == 0 || name is "." or ".." || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || Path.IsPathRooted(name))
        {
            return null;
        }

        string folder = Path.GetFullPath(testPath) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(testPath, name));
        return full.StartsWith(folder, StringComparison.Ordinal) ? full : null;
    }

    private static byte[]? ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path) is { Length: > 0 } bytes ? bytes : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private bool AddItem(string path, string name, byte[] bytes)
    {
        if (Texture.FromImage(name, bytes) is not { } picture || CreateWidgetByType<PlayerChooseLocalPhotoItem>(m_tfContent) is not { } item)
        {
            return false;
        }

        item.Img.Sprite = Sprite.Whole(picture);
        item.Index = (uint)playerChooseLocalPhotoItems.Count;
        item.BindEvent(OnSelect);
        item.SetSelect(false);
        item.ImgData = bytes;
        item.PhotoName = name;
        item.Path = path;
        playerChooseLocalPhotoItems.Add(item);
        return true;
    }

    /// <summary>Selects the photo at a position and no other.</summary>
    public void OnSelect(uint index)
    {
        foreach (PlayerChooseLocalPhotoItem item in playerChooseLocalPhotoItems)
        {
            item.SetSelect(item.Index == index);
        }
    }

    /// <summary>The position of the first selected photo, or -1.</summary>
    public int GetSelectIndex()
    {
        for (int i = 0; i < playerChooseLocalPhotoItems.Count; i++)
        {
            if (playerChooseLocalPhotoItems[i].IsSlect)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Uploads the selected photo; without one, a tip asks for a choice.</summary>
    public void OnClickSureBtn()
    {
        int index = GetSelectIndex();
        if (index >= 0 && index < playerChooseLocalPhotoItems.Count)
        {
            UploadPhoto(playerChooseLocalPhotoItems[index].Path);
            return;
        }

        // MEND: Upload with nothing chosen did nothing and said nothing.
        GameTips.Show(ChooseFirstText);
    }

    public void UploadPhoto(string path) => HeadPhotoUpload.UploadPhoto(path, OnDirLoad);

    /// <summary>Reads the image server's reply, then closes the window.</summary>
    public void OnDirLoad(CSMsgResult result, string? text)
    {
        HeadPhotoUpload.ParseUploadRespone(result, text);
        Close();
    }

    public void OnCancleBtn() => Close();

    private void OnClickCloseBtn() => Close();
}
