using System.Collections.Generic;

namespace LocalServer;

/// <summary>
/// What the offers take from the features beside them: the schedule's activities, the catalogue's super-value goods and
/// the pass's own push. Every answer a host leaves out is the offers' own (every offer open, no end, no super-value
/// goods, the pass pushed by the offers).
/// </summary>
public interface IOfferSources
{
    /// <summary>Whether an activity type is open on the peer's schedule.</summary>
    bool ActivityOpen(int activityType) => true;

    /// <summary>The end second of an activity type on the peer's schedule, 0 without it.</summary>
    uint ActivityEnd(int activityType) => 0;

    /// <summary>The catalogue's super-value goods ids, in catalogue order.</summary>
    IEnumerable<uint> ValueGiftIds() => [];

    /// <summary>Whether a pass peer keeps the pass; then it pushes the pass's state at login and after the token is bought.</summary>
    bool KeepsPass => false;

    /// <summary>The pass peer's state push.</summary>
    void PushPass(PeerSession session, ulong roleId)
    {
    }
}

/// <summary>A host that runs the offers alone.</summary>
public sealed class NoOfferSources : IOfferSources
{
    public static readonly NoOfferSources Instance = new();
}
