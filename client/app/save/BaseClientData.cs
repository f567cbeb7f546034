using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;
using VurGame.Host;

namespace VurGame.App;

/// <summary>A client save record: its fields as a JSON object under its storage key.</summary>
public abstract class BaseClientData
{
    private IClientDataStore? m_store;

    public string m_configName { get; private set; } = string.Empty;

    public abstract void Serialize(DJsonData json);

    public abstract void Deserialize(DJsonData json);

    public void Init(string key, IClientDataStore store)
    {
        m_configName = key;
        m_store = store;
        Load();
    }

    public void Load()
    {
        string? text = m_store?.Read(m_configName);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (DJson.Deserialize(text) is DJsonData json)
        {
            Deserialize(json);
        }
    }

    public void Save()
    {
        var json = new DJsonData();
        Serialize(json);
        string? text = DJson.Serialize(json);
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        m_store?.Write(m_configName, text);
    }
}

/// <summary>Where records keep their JSON text.</summary>
public interface IClientDataStore
{
    string? Read(string key);

    void Write(string key, string text);

    void Delete(string key);
}

/// <summary>Records in the engine's preferences, flushed on every write.</summary>
public sealed class PreferencesDataStore : IClientDataStore
{
    private readonly Preferences m_prefs;

    public PreferencesDataStore(Preferences prefs) => m_prefs = prefs;

    public string? Read(string key) => m_prefs.HasKey(key) ? m_prefs.GetString(key) : null;

    public void Write(string key, string text)
    {
        m_prefs.SetString(key, text);
        m_prefs.Save();
    }

    public void Delete(string key)
    {
        m_prefs.DeleteKey(key);
        m_prefs.Save();
    }
}

/// <summary>Creates each record on first use, loads it and keeps it for the process.</summary>
public sealed class ClientSaveData : Singleton<ClientSaveData>
{
    private readonly Dictionary<string, BaseClientData> m_dictSaveData = new();
    private readonly List<BaseClientData> m_order = new();
    private readonly Dictionary<System.Type, Last> m_last = new();

    private readonly record struct Last(string DataPath, string DeviceId, ulong? RoleId, BaseClientData Record);

    /// <summary>The 32-bit string hash of the host: h = h * 31 + code unit, wrapping.</summary>
    public static int GetHashCodeByString(string text)
    {
        int h = 0;
        foreach (char c in text)
        {
            h = unchecked((h * 31) + c);
        }

        return h;
    }

    /// <summary>Hash of the data path, device id, type name and, for role records, the role id.</summary>
    public static string GetDataKey(string typeName, string dataPath, string deviceId, ulong? roleId)
        => GetHashCodeByString(dataPath).ToString(CultureInfo.InvariantCulture) + deviceId + typeName
           + (roleId is ulong id ? id.ToString(CultureInfo.InvariantCulture) : string.Empty);

    public T GetSaveData<T>()
        where T : BaseClientData, new()
    {
        GameAppContext context = GameAppContext.Require();
        string dataPath = context.Engine.Paths.DataPath, deviceId = context.Bridge.GetDeviceID();
        ulong? roleId = typeof(T).Name == "ActorSaveData" ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : null;
        // PERF: a record asked again under the same path, device and role is found without building its key.
        if (m_last.TryGetValue(typeof(T), out Last last) && last.RoleId == roleId && last.DataPath == dataPath && last.DeviceId == deviceId)
        {
            return (T)last.Record;
        }

        string key = GetDataKey(typeof(T).Name, dataPath, deviceId, roleId);
        if (!m_dictSaveData.TryGetValue(key, out BaseClientData? record))
        {
            record = new T();
            record.Init(key, StoreFor(record, context));
            m_dictSaveData.Add(key, record);
            m_order.Add(record);
        }

        m_last[typeof(T)] = new Last(dataPath, deviceId, roleId, record);
        return (T)record;
    }

    public void SaveAllData()
    {
        foreach (BaseClientData record in m_order)
        {
            record.Save();
        }
    }

    private static IClientDataStore StoreFor(BaseClientData record, GameAppContext context)
        => record is IProtectedClientData
            ? ProtectedDataStore.For(context)
            : new PreferencesDataStore(context.Engine.Prefs);
}

/// <summary>Marks a record that holds credentials: it lives in protected storage, never in the preferences.</summary>
public interface IProtectedClientData
{
}
