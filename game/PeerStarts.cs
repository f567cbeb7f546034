namespace Game;

/// <summary>
/// The embedded peers a start signs in against and checks its version with. PERF: begun on workers as soon as the
/// options are read, beside the window's and the engine's making; the start-up waits for the version peer when it
/// reads its configuration, the main scene for the login peer. Disposing stops them, newest first.
/// </summary>
internal sealed class PeerStarts : IDisposable
{
    private bool m_disposed;

    private PeerStarts(EmbeddedLoginPeer? login, VersionPeer? version, string? versionFailure)
    {
        Login = login;
        Version = version;
        VersionFailure = versionFailure;
    }

    /// <summary>The login services; none for the editor scenes, which sign in nowhere.</summary>
    public EmbeddedLoginPeer? Login { get; }

    /// <summary>The embedded version service; none when the configuration names a remote one or there is no start-up.</summary>
    public VersionPeer? Version { get; }

    /// <summary>Why the version service could not begin, if it could not.</summary>
    public string? VersionFailure { get; }

    /// <param name="baseFolder">The packaged files the peers serve (tables, bundles).</param>
    /// <param name="streamingAssetsFolder">The engine's packaged streaming files, the configuration among them.</param>
    /// <param name="userDataFolder">The folder the engine keeps the user's data in.</param>
    /// <param name="development">A development build (the peer takes the developer panel's commands).</param>
    public static PeerStarts Begin(GameArguments options, string baseFolder, string streamingAssetsFolder, string userDataFolder, bool development)
    {
        EmbeddedLoginPeer? login = options.Editor == EditorScene.None ? EmbeddedLoginPeer.StartBeside(userDataFolder, options.Server, options.ServerKey, development, baseFolder, options.PasswordRounds) : null;
        string? failure = null;
        VersionPeer? version = options.Demo3D || login is null ? null : VersionPeer.Begin(streamingAssetsFolder, baseFolder, out failure);
        return new PeerStarts(login, version, failure);
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        Version?.Dispose();
        Login?.Dispose();
    }
}
