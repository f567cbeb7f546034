using Engine.Core;
using Platform.Host;

namespace VurGame.Host;

/// <summary>Registers the platform library bridge, the web view and the gallery once per process.</summary>
public static class VurNativeMgr
{
    private static bool m_inited;

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool Inited => m_inited;

    /// <summary>Once: binds the host, registers one <see cref="VurLibNative"/> as library and web view, the gallery, and the connection's native callback.</summary>
    public static void Init(DesktopHost? host, GameEngine? engine)
    {
        if (m_inited) return;
        m_inited = true;
        VurLib.Bind(host, engine);
        var native = new VurLibNative(engine);
        VurLibUtil.SetVurLib(native);
        BaseClsTemplate<IVurLib>.RegistImp(native);
        BaseClsTemplate<IWebView>.RegistImp(native);
        BaseClsTemplate<INativeGallery>.RegistImp(new NativeGalleryImp(host?.Gallery));
        NetClientUtil.SetNativeCallBack(new NetClientNativeCallback());
    }
}

/// <summary>Maps a host to its IPv6 form for the game connection.</summary>
public interface INetClientNativeCallback
{
    string GetIpV6Host(string host, int port);
}

/// <summary>Asks the platform library for the IPv6 form of a host.</summary>
public sealed class NetClientNativeCallback : INetClientNativeCallback
{
    public string GetIpV6Host(string host, int port) => VurLib.GetIpV6Host(host, port);
}

/// <summary>Holds the connection's native callback.</summary>
public static class NetClientUtil
{
    private static INetClientNativeCallback? s_callback;

    public static INetClientNativeCallback? NativeCallBack => s_callback;

    public static void SetNativeCallBack(INetClientNativeCallback callback) => s_callback = callback;
}
