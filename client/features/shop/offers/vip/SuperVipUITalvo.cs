using System;
using System.Collections.Generic;
using System.IO;
using Engine.Rendering;
using Engine.Rendering3D;
using net;
using VurGame.App;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>The publisher edition's super-VIP window: the QR picture with its save button and the notice lines.</summary>
[UILayout("ui/SuperVipUITalvo.json")]
public sealed partial class SuperVipUITalvo : UIWindow
{
    public const int SaveTip = 20440002;
    public const string FileName = "SuperVipQRCode.png";

    private readonly List<SuperVipUIItem?> m_items = new();

    public IReadOnlyList<SuperVipUIItem?> Items => m_items;

    /// <summary>Where the last save wrote, or null.</summary>
    public string? SavedPath { get; private set; }

    public void Init()
    {
        if (SuperVipDataMgr.Instance.CurVipCfg is not CSNotifyVipServiceCfg cfg)
        {
            Close();
            return;
        }

        SuperVipNotices.Fill(this, m_items, cfg, m_tfContent);
    }

    private void OnClickSaveBtn()
    {
        // MEND: the success tip only after the picture was written.
        if (SaveCode()) GameTips.Show(SaveTip);
    }

    /// <summary>Writes the QR picture as PNG into the picture folder and registers it; false (logged) when it cannot.</summary>
    public bool SaveCode()
    {
        if (m_imgQRCode.Sprite is not Sprite sprite)
        {
            DLogger.Error("super vip qr code has no picture");
            return false;
        }

        if (PixelReadback.ReadRegion(sprite.Texture, sprite.Rect) is not Texture picture)
        {
            DLogger.Error("super vip qr code cannot be read");
            return false;
        }

        string folder = PictureFolder(m_imgQRCode.Engine.Paths.PersistentDataPath, DPlatform.IsAndroidPlatform());
        string path = folder + FileName;
        if (!PixelReadback.SavePng(picture, path))
        {
            DLogger.Error("super vip qr code not written: {0}", path);
            return false;
        }

        try
        {
            DVurLib.AddMedia(path, "image/png");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            DLogger.Error("super vip qr code not registered: {0}", ex.Message);
            return false;
        }

        SavedPath = path;
        return true;
    }

    /// <summary>The shared gallery folder on Android (the persistent path cut before "Android", then "/DCIM/"), else the persistent path and "/".</summary>
    public static string PictureFolder(string persistent, bool android)
    {
        int cut = persistent.IndexOf("Android", StringComparison.Ordinal);
        if (android && cut >= 0) return persistent[..cut] + "/DCIM/";
        return persistent + "/";
    }

    private void OnClickCloseBtn() => Close();
}
