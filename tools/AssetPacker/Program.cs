/*
 * Command line entry that parses the options, packs the content folder in memory and then writes
 * the result to the output folder and, if asked, to the server folder. Exit code 0 means success
 * or help, 2 a usage error and 1 a failure while reading, packing or writing. Nothing is written
 * until packing has finished, so a failure in the content or rules leaves both folders as they
 * were.
 */
using AssetPacker;
using VurGame.Assets.Bundles;

// Packs content/ (and the packed tables) into bundles and index files; see README.md.
if (args.Any(a => a is "--help" or "-h"))
{
    Console.WriteLine("""
        usage: AssetPacker --content <dir> --out <dir> [--tables <dir>] [--server <dir>] [--version <v>] [--platform <p>] [--key <bundle key>]
          --content <dir>   the content folder to pack (with its bundles.json)
          --out <dir>       where the bundles and index files go (only changed files are written)
          --tables <dir>    packed tables to bundle with the content
          --server <dir>    where the update server's copy goes
          --version <v>     the asset version written into the root index (1)
          --platform <p>    the platform written into the root index (pc)
          --key <text>      the bundle cipher key (the client's default)
          --help            print this text
        """);
    return 0;
}

// Content and output stay null until given, which is how the check after the loop detects that
// they are missing.
string? content = null, tables = null, output = null, server = null, version = "1", platform = "pc", key = XxteaBundleCipher.DefaultBundleKey;
// Arguments are taken as pairs, and the bound guarantees that args[i + 1] exists. With "--content
// a --out" the last word has no value, so output stays null and the usage error follows.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--content": content = args[i + 1]; break;
        case "--tables": tables = args[i + 1]; break;
        case "--out": output = args[i + 1]; break;
        case "--server": server = args[i + 1]; break;
        case "--version": version = args[i + 1]; break;
        case "--platform": platform = args[i + 1]; break;
        case "--key": key = args[i + 1]; break;
        default:
            Console.Error.WriteLine("unknown option " + args[i]);
            return 2;
    }
}

if (content is null || output is null)
{
    Console.Error.WriteLine("usage: AssetPacker --content <dir> --out <dir> [--tables <dir>] [--server <dir>] [--version <v>] [--platform <p>] [--key <bundle key>]");
    return 2;
}

try
{
    var packer = new Packer(key);
    packer.Pack(Packer.CollectContent(content, tables), PackRules.Read(Path.Combine(content, "bundles.json")), version, platform);
    // The count covers only this folder; files written for the server are not reported.
    int written = Packer.WriteChanged(output, packer.Output.Select(p => (p.Key, p.Value)));
    Console.WriteLine($"asset packer: {packer.Output.Count} files, {written} written to {output}");
    if (server is not null)
    {
        // The archives are built during this call, as ServerFiles is enumerated, so a run without
        // a server folder does not pay for them.
        Packer.WriteChanged(server, packer.ServerFiles());
    }

    return 0;
}
catch (Exception ex) when (ex is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("asset packer failed: " + ex.Message);
    return 1;
}
