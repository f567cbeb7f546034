namespace VurGame.App;

/// <summary>A logic system whose hooks the application calls in registration order.</summary>
public interface ILogicSys
{
    bool OnInit();

    void OnStart();

    void OnUpdate();

    void OnLateUpdate();

    void OnRoleLogout();

    void OnApplicationPause(bool pause);
}
