using System;

namespace LocalServer;

/// <summary>
/// The folder the peer's data files are read from (packed tables under Config/, sample lists under localserver/, pages
/// under content/): beside the program unless the host that embeds the peer points it at its own packaged files first.
/// </summary>
public static class PeerFiles
{
    /// <summary>The folder; set it before the peers are attached.</summary>
    public static string Root { get; set; } = AppContext.BaseDirectory;
}
