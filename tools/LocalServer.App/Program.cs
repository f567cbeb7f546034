using System;
using System.Globalization;
using System.IO;
using System.Threading;
using LocalServer;

// The local game-server peer for trying the client: dotnet run --project tools/LocalServer.App -- --port 9000 --key TEXT
var options = new GameServerOptions { Port = 9000, LogSink = Console.WriteLine };
int httpPort = 0;
// Never the build output: a clean build would lose every account.
string dataFolder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "LocalServer");
for (int i = 0; i + 1 < args.Length; i += 2)
{
    string value = args[i + 1];
    switch (args[i])
    {
        case "--port":
            options.Port = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--http-port":
            httpPort = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--key":
            options.BlockKey = value;
            break;
        case "--data":
            dataFolder = Path.GetFullPath(value);
            break;
        case "--light-key":
            options.LightKey = uint.Parse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("unknown option " + args[i] + " (known: --port, --http-port, --key, --light-key, --data)");
            return 2;
    }
}

using var server = new GameServer(options).Start();
var login = new LoginPeer(server, new LoginPeerOptions { DataFolder = dataFolder });
using var http = LocalPeers.Attach(server, login).AddServices(new HttpHost(httpPort)).Start();
Console.WriteLine("http on " + http.Base);
Console.WriteLine("data in " + dataFolder);
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Set();
};
stop.Wait();
return 0;
