using System;

namespace LocalServer;

/// <summary>The store cannot be opened or written: the message names the file and what to do about it.</summary>
public sealed class PeerStoreException : Exception
{
    public PeerStoreException(string message, Exception? inner = null, bool conflict = false, bool contended = false)
        : base(message, inner)
    {
        IsConflict = conflict;
        IsContended = contended;
    }

    /// <summary>
    /// Whether a change met a row the store already holds (a unique key): the store is sound, the change lost a race
    /// and is answered by its refusal when run again.
    /// </summary>
    public bool IsConflict { get; }

    /// <summary>
    /// Whether a request that read beside others met another writer, or a change committed since it began reading: it
    /// was rolled back whole and runs again holding the store.
    /// </summary>
    public bool IsContended { get; }
}
