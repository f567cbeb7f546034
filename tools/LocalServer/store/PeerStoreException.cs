using System;

namespace LocalServer;

/// <summary>The store cannot be opened or written: the message names the file and what to do about it.</summary>
public sealed class PeerStoreException : Exception
{
    public PeerStoreException(string message, Exception? inner = null, bool conflict = false)
        : base(message, inner)
    {
        IsConflict = conflict;
    }

    /// <summary>
    /// Whether a change met a row the store already holds (a unique key): the store is sound, the change lost a race
    /// and is answered by its refusal when run again.
    /// </summary>
    public bool IsConflict { get; }
}
