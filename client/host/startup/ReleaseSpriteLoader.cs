using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using VurGame.Assets.Resources;

namespace VurGame.Host.Startup;

/// <summary>
/// The release pictures (logos, start-up backgrounds) read from the packaged streaming files, decoded once and kept;
/// a picture that cannot be read is not tried again while the process lives.
/// </summary>
public sealed class ReleaseSpriteLoader : BBehaviourSingleton<ReleaseSpriteLoader>
{
    public const string TEXTURE_POSTFIX = ".png";

    private readonly Dictionary<string, Sprite> m_textureDic2 = new();
    private readonly HashSet<string> m_streamFaildList = new();

    /// <summary>True when <paramref name="name"/> failed to load earlier.</summary>
    public bool HasFailed(string name) => m_streamFaildList.Contains(name);

    /// <summary>
    /// Shows the picture <paramref name="name"/> in <paramref name="image"/> (at the picture's own size with
    /// <paramref name="nativeSize"/>); false when the picture cannot be read. Without an image the picture is only loaded.
    /// </summary>
    public bool LoadTextureFromStream(Image? image, string name, bool nativeSize)
    {
        if (m_streamFaildList.Contains(name))
        {
            return false;
        }

        if (!m_textureDic2.TryGetValue(name, out Sprite? sprite))
        {
            byte[]? bytes = DResources.LoadStreamAsset(name + TEXTURE_POSTFIX);
            Texture? texture = bytes is { Length: > 0 } ? Texture.FromImage(name + TEXTURE_POSTFIX, bytes) : null;
            if (texture is null)
            {
                m_streamFaildList.Add(name);
                return false;
            }

            sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), 0.5f, 0.5f, name: name);
            m_textureDic2[name] = sprite;
        }

        if (image is not null)
        {
            image.Sprite = sprite;
            if (nativeSize)
            {
                image.SetNativeSize();
            }
        }

        return true;
    }
}

/// <summary>Puts release pictures into images.</summary>
public static class UIReleaseTextureHelper
{
    /// <summary>The release picture <paramref name="name"/> into <paramref name="image"/>; false when it cannot be read or there is no loader.</summary>
    public static bool SetReleaseLogo(Image? image, string name, bool nativeSize)
        => ReleaseSpriteLoader.Instance is { } loader && loader.LoadTextureFromStream(image, name, nativeSize);

    /// <summary>The start-up screens' two pictures: "logo" at its own size into "Logo", "start" as laid out into "Background1"; a missing child is skipped.</summary>
    public static void SetStartupLogos(Engine.Core.SceneObject root)
    {
        if (root.Find("Logo")?.GetComponent<Image>() is { } logo)
        {
            SetReleaseLogo(logo, "logo", true);
        }

        if (root.Find("Background1")?.GetComponent<Image>() is { } background)
        {
            SetReleaseLogo(background, "start", false);
        }
    }
}
