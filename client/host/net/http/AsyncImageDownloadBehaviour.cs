using System.Collections;
using System.Collections.Generic;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.Host;

/// <summary>Shows pictures downloaded by address in image widgets, keeping the last five.</summary>
public sealed class AsyncImageDownloadBehaviour : BBehaviourSingleton<AsyncImageDownloadBehaviour>
{
    private const int _maxCount = 5;

    /// <summary>The largest picture taken.</summary>
    public const long MaxPictureBytes = 8L << 20;

    // The next slot is shared by every instance.
    private static int spriteCnt;

    private readonly Dictionary<int, int> code2PicID = new();
    private Sprite?[] _pics = System.Array.Empty<Sprite?>();
    private bool hasInit;

    /// <summary>Shows the picture of an address in an image widget: from the cache, or once it has downloaded.</summary>
    public void SetAsyncImage(string? url, Image? image)
    {
        if (!hasInit)
        {
            _pics = new Sprite?[_maxCount];
            spriteCnt = 0;
            code2PicID.Clear();
            hasInit = true;
        }

        if (string.IsNullOrEmpty(url)) return;
        int key = DEngineUtil.GetHashCodeByString(url);
        if (!code2PicID.TryGetValue(key, out int slot))
        {
            StartRoutine(Download(url, key, image));
        }
        else if (image is { IsAlive: true })
        {
            image.Sprite = _pics[slot];
            image.Object.SetActive(true);
        }
    }

    private IEnumerator Download(string url, int key, Image? image)
    {
        using WebRequest request = Engine.Web.Get(url, maxBytes: MaxPictureBytes);
        yield return request;
        Texture? texture = request.Error.Length == 0 ? request.GetTexture() : null;
        if (image is not { IsAlive: true } || texture is null) yield break;

        var sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), 0f, 0f);
        image.Sprite = sprite;
        if (spriteCnt > _maxCount - 1) spriteCnt = 0;
        foreach (var (k, s) in code2PicID)
        {
            if (s != spriteCnt) continue;
            code2PicID.Remove(k);
            break;
        }

        code2PicID[key] = spriteCnt;
        _pics[spriteCnt] = sprite;
        image.Object.SetActive(true);
        spriteCnt++;
    }
}
