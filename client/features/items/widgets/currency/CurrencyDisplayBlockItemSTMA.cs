/*
 * Runs the count-down label of the stamina item. SetRecoverTime stores the target server time,
 * starts or stops one loop timer and redraws at once through UpdateTime, which the timer then
 * calls on its ticks. UpdateTime works out the time left from the server clock and ends the timer
 * itself once stamina is full or the target has passed. It draws only between OnCreate and
 * OnDestroy, so a target set before creation shows nothing.
 */
using Engine.UI;
using VurGame.App;

namespace VurGame.Features.Items;

/// <summary>The stamina item of the currency bar, with its count-down to the next recovered point.</summary>
public sealed class CurrencyDisplayBlockItemSTMA : CurrencyDisplayBlockItem
{
    private Text? m_textTime;
    private uint m_recoverTime;
    private GameTimer? m_gameTimer;
    private bool m_inited;

    public string TimeText => m_textTime?.Value ?? string.Empty;

    /// <summary>Whether the count-down runs.</summary>
    public bool Counting => !GameTimer.IsNull(m_gameTimer);

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_textTime = FindChildComponent<Text>("timeNode/m_textTime");
    }

    protected override void OnCreate() => m_inited = true;

    protected override void OnDestroy()
    {
        m_inited = false;
        StopTimer();
    }

    /// <summary>The server time of the next recovered point; the count-down runs while one is pending and stamina is not full.</summary>
    public void SetRecoverTime(uint recoverTime)
    {
        m_recoverTime = recoverTime;
        if (recoverTime <= unchecked((uint)TimeUtil.GetServerSeconds()) || PlayerExpConfigMgr.Instance.IsHeroStmaMax())
        {
            StopTimer();
        }
        else if (GameTimer.IsNull(m_gameTimer) && GameTimerMgr.HasInstance)
        {
            // A timer already running is kept: it reads m_recoverTime on its next tick, so a new
            // target needs no second timer.
            m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer("CurrencyDisplayBlockItemSTMA", 1f, UpdateTime);
        }

        UpdateTime();
    }

    private void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        if (PlayerExpConfigMgr.Instance.IsHeroStmaMax())
        {
            SetTime(string.Empty);
            StopTimer();
            return;
        }

        // The subtraction is signed and 64-bit, so a passed target goes negative instead of
        // wrapping: target 100 leaves 3 at server second 97 and -1 at 101, which clears the label.
        long d = (long)m_recoverTime - TimeUtil.GetServerSeconds();
        if (d >= 0)
        {
            if (m_textTime is not null) TimeLabel.SetFormatTimeAuto(m_textTime, d);
        }
        else
        {
            SetTime(string.Empty);
            StopTimer();
        }
    }

    private void SetTime(string text)
    {
        if (m_textTime is not null) m_textTime.Value = text;
    }

    private void StopTimer()
    {
        if (!GameTimer.IsNull(m_gameTimer) && GameTimerMgr.HasInstance)
        {
            GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        }

        m_gameTimer = null;
    }
}
