using System;
using System.Collections.Generic;
using System.IO;
using Engine.Rendering;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The desktop stand-in for the photo gallery: lists the ".png" and ".jpg" files of the packaged streaming folder and
/// uploads the one chosen as a custom photo.
/// </summary>
[UILayout("ui/PlayerChooseLocalPhotoUI.json")]
public sealed partial class PlayerChooseLocalPhotoUI : UIWindow
{
    private string testPath = string.Empty;
    private readonly List<string> m_fileNames = new();
    private readonly List<PlayerChooseLocalPhotoItem> playerChooseLocalPhotoItems = new();

    /// <summary>The photos listed, in position order.</summary>
    public IReadOnlyList<PlayerChooseLocalPhotoItem> Items => playerChooseLocalPhotoItems;

    protected override void BindMemberProperty()
    {
        m_btnCancel.OnClick.AddListener(OnCancleBtn);
        testPath = m_btnCancel.Engine.Paths.StreamingAssetsPath;
    }

    protected override void OnCreate() => LoadImgRes();

    private void LoadImgRes()
    {
        if (!Directory.Exists(testPath))
        {
            return;
        }

        foreach (string file in Directory.GetFiles(testPath))
        {
            if (file.EndsWith(".png", StringComparison.Ordinal) || file.EndsWith(".jpg", StringComparison.Ordinal))
            {
                m_fileNames.Add(file);
            }
        }

        // Listing order differs between file systems; the names keep one order everywhere.
        m_fileNames.Sort(StringComparer.Ordinal);
        for (int i = 0; i < m_fileNames.Count; i++)
        {
            string path = m_fileNames[i];
            string name = ImageLoaderMgr.GetFileNameByPath(path);
            byte[]? bytes = DResources.LoadStreamAsset(name);
            if (bytes is not { Length: > 0 } || Texture.FromImage(name, bytes) is not { } picture)
            {
                break;
            }

            if (CreateWidgetByType<PlayerChooseLocalPhotoItem>(m_tfContent) is not { } item)
            {
                break;
            }

            item.Img.Sprite = Sprite.Whole(picture);
            item.Index = (uint)i;
            item.BindEvent(OnSelect);
            item.SetSelect(false);
            item.ImgData = bytes;
            item.PhotoName = name;
            item.Path = path;
            playerChooseLocalPhotoItems.Add(item);
        }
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

    /// <summary>Uploads the selected photo; nothing without one.</summary>
    public void OnClickSureBtn()
    {
        int index = GetSelectIndex();
        if (index >= 0 && index < playerChooseLocalPhotoItems.Count)
        {
            UploadPhoto(playerChooseLocalPhotoItems[index].Path);
        }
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
