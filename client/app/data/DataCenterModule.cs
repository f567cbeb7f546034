namespace VurGame.App;

/// <summary>A data module of the data centre.</summary>
public interface IDataCenterModule
{
    void Init();

    void OnRoleLogout();

    void OnUpdate();
}

/// <summary>Base of data modules: a lazily created singleton with empty hooks.</summary>
public abstract class DataCenterModule<T> : IDataCenterModule
    where T : DataCenterModule<T>, new()
{
    private static T? s_instance;

    public static T Instance => s_instance ??= new T();

    public virtual void Init()
    {
    }

    public virtual void OnRoleLogout()
    {
    }

    public virtual void OnUpdate()
    {
    }
}

/// <summary>The data centre's copy of the signed-in account.</summary>
public sealed class AccountData
{
    public uint m_uin;
    public uint m_authtime;
    public string m_loginkey = string.Empty;
    public string m_channelname = string.Empty;
    public int m_channeltype;
    public bool m_isbind;
    public bool m_actLogined;

    public void Reset()
    {
        m_uin = 0;
        m_authtime = 0;
        m_actLogined = false;
        m_loginkey = string.Empty;
        m_channelname = string.Empty;
    }
}
