using net;

namespace LocalServer;

/// <summary>
/// Deep copies for the peer's session and worker threads, through the copier of the calling thread (each thread has
/// its own buffers, so the peer's copies never race the game's own).
/// </summary>
public static class PeerCopy
{
    public static T? Copy<T>(T src, ref T? dest)
        where T : class, ProtoBase.ProtoBaseStruct, new()
        => ProtoUtil.Copy(src, ref dest);
}
