using System;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading;
using LocalServer;
using LocalServer.App;
using RelayPeer;

// The local game-server peer for trying the client: dotnet run --project tools/LocalServer.App -- --help
AppOptions? options = AppOptions.Parse(args, out string error);
if (options is null)
{
    Console.Error.WriteLine("LocalServer.App: " + error);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(AppOptions.Usage());
    return 0;
}

options.Game.LogSink = Console.WriteLine;
GameServer? server = null;
HttpHost? http = null;
PeerStore? store = null;
using var relay = new RelayRoomHost();
try
{
    // The store is opened before the port listens: a store refused at start is said without a "listening" line.
    server = new GameServer(options.Game);
    var login = new LoginPeer(server, options.Login);
    store = login.Database;
    string tables = Path.Combine(AppContext.BaseDirectory, "content", "tables");
    // Roles progress by the sample tables, as on the game's own peer; league battles play in relay rooms of this process.
    LocalPeers peers = SampleWorld.Attach(server, login, tables, options.Development);
    peers.League.Options.UseRelay(relay.Host, relay.OpenRoom, relay.Close, relay.Finish);
    StartUp.Listen(server);
    http = StartUp.Serve(peers.AddServices(new HttpHost(options.ResolvedHttpPort, options.Http, Console.WriteLine)), options.ResolvedHttpPort);
}
catch (Exception ex) when (StartUp.Reason(ex) is { } reason)
{
    server?.Dispose();
    Console.Error.WriteLine("LocalServer.App: cannot start: " + reason);
    return 1;
}

using (server)
using (http)
{
    Console.WriteLine("game port 127.0.0.1:" + server.Port);
    Console.WriteLine("http 127.0.0.1:" + http.Port);
    Console.WriteLine("data in " + options.DataFolder);
    Console.WriteLine("start the game with: --server 127.0.0.1:" + http.Port + (options.Game.BlockKey.Length > 0 ? " --server-key <the --key text>" : string.Empty));
    using var stop = new ManualResetEventSlim();
    Console.CancelKeyPress += (_, e) =>
    {
        e.Cancel = true;
        stop.Set();
    };
    // MEND: a service manager's or a container's stop (SIGTERM) ended the process at once, no session closed; it
    // stops as Ctrl+C does now. SIGHUP (the terminal gone) too.
    using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
    stop.Wait();

    void Stop(PosixSignalContext signal)
    {
        signal.Cancel = true;
        stop.Set();
    }
}

// The store closed with the server: its log folded into peer.db, even while another process holds the file open.
if (store?.FilePath is { } file && !PeerStore.Checkpoint(file)) Console.WriteLine("the store's log stays beside " + file + ": another process was reading it; the next start folds it in");
return 0;
