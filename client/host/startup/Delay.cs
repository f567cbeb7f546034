using System.Collections;
using Engine.Core;

namespace VurGame.Host.Startup;

/// <summary>Shows its object <see cref="delayTime"/> seconds (game time) after each time it is switched on.</summary>
public sealed class Delay : Component
{
    private RoutineHandle? m_pending;
    private bool m_enableMySelf;

    public float delayTime { get; set; } = 1f;

    protected override void OnEnabled()
    {
        if (!m_enableMySelf)
        {
            Object.SetActive(false);
            StopRoutine(m_pending);
            m_pending = StartRoutine(EnableLater());
        }

        m_enableMySelf = false;
    }

    private IEnumerator EnableLater()
    {
        yield return new WaitSeconds(delayTime);
        m_pending = null;
        m_enableMySelf = true;
        Object.SetActive(true);
    }
}
