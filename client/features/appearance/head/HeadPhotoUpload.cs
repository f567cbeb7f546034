using System;
using System.IO;
using Engine.Net;
using Engine.Rendering;
using VurGame.App;
using VurGame.Config;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The road of a custom photo to the game server: the picked file is posted to the image server of the platform
/// configuration, its JSON reply names the stored file, and that address goes to the game server, which lists the
/// photo in its next head info.
/// </summary>
public static class HeadPhotoUpload
{
    /// <summary>The busy overlay's key while the image server works; the waited upload request takes it over.</summary>
    public const uint WaitKey = 1000008;

    /// <summary>The text of the image server's code N (1 to 999) is the text of this id plus N, where the table has one.</summary>
    public const int UploadCodeTextBase = 20349000;

    /// <summary>The largest photo file posted.</summary>
    public const int MaxPhotoBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Lets the player pick a photo once the custom-head function is open (the caller checks that gate): on desktop the
    /// local photo window opens; elsewhere the gallery picker, after the gallery permission is granted, hands the
    /// picked file's path to <paramref name="loadImageCallBack"/>. Without a picker a tip says so; a refused permission
    /// ends quietly.
    /// </summary>
    public static void PickPhoto(Action<string?> loadImageCallBack)
    {
        if (VurPlatform.IsPcOrEditorPlatform)
        {
            GameEvent.Get<IHeadSettingUI>()?.ShowPlayerChooseLocalPhotoUI();
            return;
        }

        if (!DVurLib.HaveNativeGallery())
        {
            GameTips.Show(TextDefine.ID_LABEL_HEAD_CHECK_NATIVEGALLERY);
            return;
        }

        DNativeGallery.RequestPermission();
        if (DNativeGallery.CheckPermission() == 1)
        {
            DNativeGallery.GetImageFromGallery(loadImageCallBack, string.Empty, "image/*", 128);
        }
    }

    /// <summary>
    /// Posts a picked photo file as the form field "upload_img"; the image server's outcome goes to
    /// <paramref name="onReply"/>. A file that cannot be read shows its tip and posts nothing.
    /// </summary>
    public static void UploadPhoto(string? path, Action<CSMsgResult, string?> onReply)
    {
        if (string.IsNullOrEmpty(path))
        {
            DLogger.Error("pick image failed: path empty");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = ReadPhoto(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            GameTips.Show(TextDefine.ID_LABEL_HEAD_LOAD_IMAGE_FAILED_TIP);
            DLogger.Error("pick image[{0}] failed, error[{1}]", path, ex.Message);
            return;
        }

        var form = new WebForm();
        // MEND: the image server takes uploads of a signed-in account only: the sign-in's number and login key go with the picture.
        if (DataCenterSys.Instance.GetUserLoginId() is uint uin and not 0)
        {
            form.AddField("uin", uin.ToString(System.Globalization.CultureInfo.InvariantCulture));
            form.AddField("loginkey", DataCenterSys.Instance.GetUserLoginKey());
        }

        form.AddBinaryData("upload_img", bytes, ImageLoaderMgr.GetFileNameByPath(path), ImageLoaderMgr.GetImageMineByPath(path));
        GameEvent.Get<ICommUI>()?.ShowWaitUI(WaitKey);
        DHttpRequest.Request(PlatformConfigMgr.Instance.UploadImageUrlPath ?? string.Empty, form, (result, text) => onReply((CSMsgResult)result, text), 0f, true);
    }

    /// <summary>Reads the image server's reply: a stored file's address is sent to the game server; failures show their tips.</summary>
    public static void ParseUploadRespone(CSMsgResult result, string? text)
    {
        if (result != CSMsgResult.NoError)
        {
            GameTips.Show((int)TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, result.ToString());
            return;
        }

        if (string.IsNullOrEmpty(text))
        {
            GameTips.Show(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP);
            return;
        }

        if (DJson.Deserialize(text) is not { } json)
        {
            DLogger.Error("upload_img response: {0}", text);
            GameTips.Show(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP);
            return;
        }

        int ret = json.GetIntDataByKey("ret");
        if (ret >= 1)
        {
            // MEND: a code with its own text (at UploadCodeTextBase + code) shows that text, so the server's trouble reads as such.
            if (ret < 1000 && GameAppContext.Current?.Texts?.HasText(UploadCodeTextBase + ret) == true) GameTips.Show(UploadCodeTextBase + ret);
            else GameTips.Show((int)TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, ret);
            return;
        }

        if (json.GetJsonDataByKey("data")?.GetStringDataByKey("file") is string file)
        {
            HeadNetMgr.Instance.SendUploadPhotoReq(file);
        }
        else
        {
            DLogger.Warning("upload_img response: {0}", text);
        }
    }

    // MEND: only a PNG or JPEG picture of bounded size leaves the device, whatever file was picked.
    private static byte[] ReadPhoto(string path)
    {
        using FileStream file = File.OpenRead(path);
        if (file.Length > MaxPhotoBytes)
        {
            throw new IOException("the file is larger than " + MaxPhotoBytes + " bytes");
        }

        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        bool png = bytes.AsSpan().StartsWith(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        if (!png && !Jpeg.IsJpeg(bytes))
        {
            throw new IOException("the file is not a PNG or JPEG picture");
        }

        return bytes;
    }
}
