/*
 * Shows a waiting text with moving dots: OnCreate starts an unscaled looping timer, Tick rewrites
 * the label at each step, and OnDestroy stops the timer.
 */
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The waiting text of a relay battle waiting for the other players: one, two, three dots and none, a step every 0.5 s.</summary>
[UILayout("ui/WaitOtherUI.json")]
public sealed partial class WaitOtherUI : UIWindow
{
    public const int TextWaiting = 20040019;
    public const float TickSeconds = 0.5f;

    private int m_dotNum;
    private string m_dotAppend = string.Empty;
    private GameTimer? m_timer;

    public string Text => m_text.Value;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.TransparentType;

    protected override void OnCreate()
    {
        m_timer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("WaitOtherUI", TickSeconds, Tick);
        // Called once by hand, so the text with its first dot is there before the timer's first
        // firing.
        Tick();
    }

    private void Tick()
    {
        // m_dotNum runs 1, 2, 3, 0 and m_dotAppend holds as many dots, so a full round takes four
        // steps, 2 s.
        if (m_dotNum > 2)
        {
            m_dotNum = 0;
            m_dotAppend = string.Empty;
        }
        else
        {
            m_dotNum++;
            m_dotAppend += ".";
        }

        m_text.Value = (UIMgr?.GetText(TextWaiting) ?? string.Empty) + m_dotAppend;
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }
}
