using System;
using System.Globalization;
using Engine.Tweens;

namespace VurGame.UI;

/// <summary>What the count-down asks of the battle: which kind of battle runs.</summary>
public interface IBattleModeQuery
{
    /// <summary>The battle is a PvP battle.</summary>
    bool IsPvp { get; }

    /// <summary>The battle is a secret-realm battle.</summary>
    bool IsMiJing { get; }
}

/// <summary>The count-down to the next stage of a battle: a caption by battle kind and a digit ticking down each second of game time.</summary>
[UILayout("ui/NextStageCountDownUI.json")]
public sealed partial class NextStageCountDownUI : UIWindow
{
    /// <summary>Seconds between ticks.</summary>
    public const float TickSeconds = 1f;

    /// <summary>Format of the digit sprites' names.</summary>
    public const string DigitSpriteFormat = "zd_img_num_{0}";

    private int m_leftTime;
    private Tween? m_timer;
    private bool m_isMiJing;

    /// <summary>Seconds left.</summary>
    public int LeftTime => m_leftTime;

    /// <summary>Whether the count-down timer runs.</summary>
    public bool TimerRunning => m_timer is { IsActive: true };

    /// <summary>Which captions show: ordinary, PvP (also the secret realm's end caption), secret realm.</summary>
    public (bool Ordinary, bool Pvp, bool MiJing) Captions => (m_gobkgtext.ActiveSelf, m_goPvpLeft.ActiveSelf, m_goMiJingLeft.ActiveSelf);

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>Starts or restarts the count-down from <paramref name="leftTime"/> seconds.</summary>
    public void Init(uint leftTime, bool isEnd)
    {
        IBattleModeQuery? mode = UIMgr?.Services.Get<IBattleModeQuery>();
        bool pvp = mode?.IsPvp ?? false;
        m_isMiJing = mode?.IsMiJing ?? false;
        m_gobkgtext.SetActive(!pvp && !m_isMiJing);
        m_goPvpLeft.SetActive(pvp);
        m_goMiJingLeft.SetActive(m_isMiJing);
        if (m_isMiJing)
        {
            m_goPvpLeft.SetActive(isEnd);
            m_goMiJingLeft.SetActive(!isEnd);
        }

        // MEND: a start value beyond the int range counts from int.MaxValue instead of a negative number.
        m_leftTime = (int)Math.Min(leftTime, int.MaxValue);
        ShowDigit();
        DestroyTimer();
        ArmTimer();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => DestroyTimer();

    private void ArmTimer()
    {
        if (RootObject is null) return;
        m_timer = RootObject.Engine.Tweens.Delay(TickSeconds, OnTick, RootObject);
    }

    private void DestroyTimer()
    {
        m_timer?.Kill();
        m_timer = null;
    }

    private void OnTick()
    {
        ArmTimer();
        m_leftTime--;
        ShowDigit();
        if (m_isMiJing && m_leftTime < 1)
        {
            DestroyTimer();
            Close();
        }
    }

    // The count's own digit sprite; a count with none (past zero, say) leaves the image as it was.
    private void ShowDigit()
    {
        if (m_leftTime < 0) return;
        UICommonCfg.SetSprite(m_imgIcon, string.Format(CultureInfo.InvariantCulture, DigitSpriteFormat, m_leftTime));
    }
}
