namespace VurGame.Config;

/// <summary>The key-value preferences the configuration layer writes.</summary>
public interface IConfigPreferences
{
    void SetInt(string key, int value);

    void Save();
}
