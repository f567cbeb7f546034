namespace Engine.Storage;

/// <summary>Application folders, absolute, with "/" separators.</summary>
public sealed class AppPaths
{
    /// <summary>Makes the paths from the content folder and the user data folder, creating the writable ones.</summary>
    public AppPaths(string contentFolder, string userDataFolder)
    {
        DataPath = Norm(contentFolder);
        StreamingAssetsPath = DataPath + "/StreamingAssets";
        PersistentDataPath = Norm(userDataFolder);
        TemporaryCachePath = PersistentDataPath + "/cache";
        Directory.CreateDirectory(PersistentDataPath);
        Directory.CreateDirectory(TemporaryCachePath);
    }

    /// <summary>The packaged content folder (the "application package").</summary>
    public string DataPath { get; }

    /// <summary>Packaged streaming files: data path + "/StreamingAssets".</summary>
    public string StreamingAssetsPath { get; }

    /// <summary>The user's data folder for the game.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Temporary cache: persistent path + "/cache".</summary>
    public string TemporaryCachePath { get; }

    /// <summary>The default user data folder: the OS user-data location + "/" + game name.</summary>
    public static string DefaultUserDataFolder(string gameName)
    {
        string baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.Combine(Path.GetTempPath(), "userdata");
        return Path.Combine(baseDir, gameName);
    }

    private static string Norm(string p) => Path.GetFullPath(p).Replace('\\', '/').TrimEnd('/');
}
