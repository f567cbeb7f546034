using System.IO;
using System.Text.RegularExpressions;
using Client.Tests.Support;
using TestSupport;
using VurGame.Battle.Flow;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The game's packed core tables with the arena's kill limit lowered, so that a test battle ends at its first kills.</summary>
internal static class KillLimitTables
{
    public const string CoreTable = "Config/ResBin_fp/PvpParamConfig";

    /// <summary>The core's PvP parameter table of the sample content with parameter 12 set to <paramref name="kills"/>, packed.</summary>
    public static byte[] PvpParams(int kills)
    {
        string source = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "tables", "core", "PvpParamConfig.json"));
        string changed = Regex.Replace(source, @"\{ ""PvpFuncID"": 12, ""FuncVal"": \d+ \}", "{ \"PvpFuncID\": 12, \"FuncVal\": " + kills + " }");
        if (changed == source) throw new InvalidDataException("no kill limit row in the core's PvP parameters");
        using var folder = new TempFolder();
        string core = Path.Combine(folder.Path, "src", TablePacker.Packer.CoreFolder);
        Directory.CreateDirectory(core);
        File.WriteAllText(Path.Combine(core, "PvpParamConfig.json"), changed);
        string output = Path.Combine(folder.Path, "out");
        TablePacker.Packer.PackCoreFolder(Path.Combine(folder.Path, "src"), output, "en");
        return File.ReadAllBytes(Path.Combine(output, "PvpParamConfig"));
    }

    /// <summary>The built game's battle assets with the lowered kill limit in place of the sample's.</summary>
    public sealed class Assets(int kills) : IBattleAssetSource
    {
        private readonly FolderBattleAssetSource m_game = new(RepositoryPaths.BuiltGame);
        private readonly byte[] m_params = PvpParams(kills);

        public byte[]? Load(string path) => path == CoreTable ? m_params : m_game.Load(path);
    }
}
