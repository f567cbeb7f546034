using System;
using net;

namespace LocalServer;

/// <summary>
/// Deep copies for the peer's session and worker threads. The client's copier shares one buffer and is for the main
/// thread only; an embedded peer copying through it raced the game's own copies and corrupted the held request.
/// </summary>
public static class PeerCopy
{
    [ThreadStatic]
    private static ProtoUtilCore<CSPkg, CSMiniPkg, CSPkgBody>? t_core;

    public static T? Copy<T>(T src, ref T? dest)
        where T : class, ProtoBase.ProtoBaseStruct, new()
        => (t_core ??= new ProtoUtilCore<CSPkg, CSMiniPkg, CSPkgBody>()).Copy(src, ref dest);
}
