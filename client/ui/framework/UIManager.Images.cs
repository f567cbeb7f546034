using VurGame.App;

namespace VurGame.UI;

/// <summary>The image loader the windows share.</summary>
public sealed partial class UIManager
{
    private ImageLoaderMgr? m_imageLoader;

    /// <summary>The image loader, made on first use: routines on the UI root, the cache under the persistent data folder.</summary>
    public ImageLoaderMgr ImageLoader => m_imageLoader ??= new ImageLoaderMgr(ImageLoaderSettings.For(Engine, StartGlobalRoutine, ConvertImagePath));

    private static string ConvertImagePath(string fileName)
        => GameAppContext.Current is null ? string.Empty : PlatformConfigMgr.Instance.ConvertImagePath(fileName);
}
