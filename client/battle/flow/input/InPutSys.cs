using System;
using Engine.Input;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

/// <summary>Each frame asks the registered move control for a screen direction, turns it by the camera's yaw and hands it to the battle.</summary>
public sealed class InPutSys : BaseLogicSys<InPutSys>
{
    private IUICtrlMove? m_moveCtrlUI;
    private VurVector2 m_moveDir = new();
    private readonly VurVector2 m_noScreenDir = new();

    public IUICtrlMove? MoveCtrlUI
    {
        get => m_moveCtrlUI;
        set => m_moveCtrlUI = value;
    }

    /// <summary>MEND: only the registered control unregisters itself, so a newer one stays.</summary>
    public void Unregister(IUICtrlMove ctrl)
    {
        if (ReferenceEquals(m_moveCtrlUI, ctrl)) m_moveCtrlUI = null;
    }

    public VurVector2 MoveDir => m_moveDir;

    /// <summary>The camera's yaw in degrees; none without a battle camera.</summary>
    public static Func<float?> CameraYaw { get; set; } = static () => BattleSys.HasInstance && BattleSys.Instance.GetCameraMgr()?.Camera is not null ? 0f : null;

    // PERF: a type initializer of its own runs with the system's creation, not at the first stick drag of a fight.
    static InPutSys()
    {
    }

    public override void OnUpdate()
    {
        if (GameRuntime.IsSkillEditor || BattleSys.HasInstance && BattleSys.Instance.GetLevelMgr().IsLoadedStatus) UpdateManualMove();
        ProccessSysInput();
    }

    public void OnUIManualStop() => HeroStopManualMove();

    public bool TryGetManualMoveScreenDir(out VurVector2 screenDir)
    {
        screenDir = m_noScreenDir;
        screenDir.SetZero();
        return m_moveCtrlUI is not null && m_moveCtrlUI.TryGetMoveDir(out screenDir);
    }

    public void UpdateManualMove()
    {
        if (TryGetManualMoveScreenDir(out VurVector2 dir)) StartMoveToScreenDir(dir.x, dir.y);
        else HeroStopManualMove();
    }

    public static (float X, float Z) ToWorld(float dragX, float dragY, float yawDegrees)
    {
        float rad = yawDegrees * MathF.PI / 180f;
        float s = MathF.Sin(rad), c = MathF.Cos(rad);
        float x = c * dragX + s * dragY, z = c * dragY - s * dragX;
        float len = MathF.Sqrt(x * x + z * z);
        if (len >= 1e-6f)
        {
            x /= len;
            z /= len;
        }

        return (x, z);
    }

    public void StartMoveToScreenDir(float dragX, float dragY)
    {
        if (CameraYaw() is not float yaw)
        {
            BattleCoreSys.Instance.SetRuntimeInput(false, 0f, 0f);
            return;
        }

        (float x, float z) = ToWorld(dragX, dragY, yaw);
        m_moveDir.x = x;
        m_moveDir.y = z;
        BattleCoreSys.Instance.SetRuntimeInput(true, x, z);
    }

    public void HeroStopManualMove() => BattleCoreSys.Instance.SetRuntimeInput(false, 0f, 0f);

    /// <summary>Developer keys: development builds only.</summary>
    private static void ProccessSysInput()
    {
        GameAppContext? ctx = GameAppContext.Current;
        if (ctx is null || !ctx.DevelopmentBuild) return;
        if (ctx.Engine.Input.GetKeyDown(Key.F1)) GameEvent.Get<ICommUI>()?.ShowGmPannel();
        if (ctx.Engine.Input.GetKeyDown(Key.F10)) GameEvent.Get<Features.Cultivation.IWuXingLingUI>()?.ShowWuXingLingUI();
    }

    public int GetJiggleControlPrecise() => 1;
}
