namespace LocalServer;

/// <summary>A feature that sends a signed-in session the data of what of it is open now: at login and whenever the open-activity list is pushed again.</summary>
public interface IOpenActivityPush
{
    void PushOpen(PeerSession session, ulong roleId);
}
