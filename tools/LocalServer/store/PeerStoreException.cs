using System;

namespace LocalServer;

/// <summary>The store cannot be opened or written: the message names the file and what to do about it.</summary>
public sealed class PeerStoreException : Exception
{
    public PeerStoreException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
