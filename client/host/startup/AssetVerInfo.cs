namespace VurGame.Host.Startup;

/// <summary>What the version server tells the client to do.</summary>
public enum AssetUpdateType
{
    UPDATE_NONE = 0,
    UPDATE_ASSET = 1,
    UPDATE_PROGRAME = 2,
    UPDATE_ERROR = 3,
    UPDATE_REPAIR_CLIENT = 4,
}

/// <summary>One answer of the version server.</summary>
public sealed class AssetVerInfo
{
    public string? m_name;
    public string? m_assetUrl;
    public string? m_version;
    public AssetUpdateType m_updateType;
    public string? m_err;
    public string? m_progUrl;
    public int m_progSize;
    public string? m_help;
}

/// <summary>The start-up screen as the asset layer sees it.</summary>
public interface IStartupUI
{
    void ShowText(string? title);

    void SetProgress(uint current, uint maximum, bool percentage);

    void ShowProgressBar(bool show);

    void ShowDownInfo(float curSize, float totalSize, bool show, float speedBytes, bool init);

    void BeginDownload();
}
