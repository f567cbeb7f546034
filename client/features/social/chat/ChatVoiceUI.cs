/*
 * Counts the recording time and limits the wait for the service from one per-frame method,
 * OnUpdate, which branches on m_curState. In Record the timer drives OnTick, in Transform the
 * frame time adds up towards the give-up limit, and in Close nothing runs. The TransformVoice and
 * CancelVoice events move the state and swap the indicators, while limits reached here are passed
 * on to ChatVoiceMgr.
 */
using System.Globalization;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The overlay while a voice line records: seconds counted once a second up to the 30-second limit, the sending
/// indicator while the service finishes (given up after 15 seconds), the cancel indicator after a slide away.
/// </summary>
[UILayout("ui/ChatVoiceUI.json")]
public sealed partial class ChatVoiceUI : UIWindow
{
    public const int TimeOutText = 20240004;
    public const int LimitText = 20240005;
    public const int LimitSeconds = 30;
    public const float TransformGiveUp = 15f;

    private XUISpriteSwitchLoop? m_recordAnim;
    private GameTimerTick? m_tick;
    private ChatVoiceState m_curState = ChatVoiceState.Record;
    private int m_voiceTime;
    /// <summary>
    /// Seconds spent in Transform; frames in the other states add nothing.
    /// </summary>
    private float m_transformTime;

    public override ModalType GetModalType() => ModalType.TransparentHaveClose;

    public ChatVoiceState State => m_curState;

    public string SecondsText => m_textTime.Value;

    public (bool Record, bool Sending, bool Cancel) Indicators => (m_goRecord.ActiveSelf, m_goSending.ActiveSelf, m_goCancel.ActiveSelf);

    /// <summary>The recording indicator's animated picture.</summary>
    public XUISpriteSwitchLoop? RecordAnimation => m_recordAnim;

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.TransformVoice, OnTransform);
        AddUIEvent(IChatUI_Event.CancelVoice, OnCancel);
    }

    protected override void OnCreate()
    {
        m_recordAnim = CreateWidget<XUISpriteSwitchLoop>(m_goRecordAnim);
        if (m_recordAnim is not null) m_recordAnim.state = true;
        m_goRecord.SetActive(true);
        m_goSending.SetActive(false);
        m_goCancel.SetActive(false);
        m_textTime.Value = string.Empty;
        m_voiceTime = 0;
        m_curState = ChatVoiceState.Record;
        m_tick = new GameTimerTick(1f, OnTick);
    }

    protected override void OnUpdate()
    {
        if (m_curState == ChatVoiceState.Record)
        {
            m_tick?.OnUpdate();
        }
        else if (m_curState == ChatVoiceState.Transform)
        {
            m_transformTime += GameTime.deltaTime;
            if (m_transformTime >= TransformGiveUp)
            {
                GameTips.Show(TimeOutText);
                // Leaving Transform before the manager is told keeps this branch from running
                // again on the next frame, so the tip shows once.
                m_curState = ChatVoiceState.Close;
                ChatVoiceMgr.Instance.SetCloseState();
            }
        }
    }

    private void OnTick()
    {
        // The text is written before the count goes up, so the first tick shows 0 and the
        // thirtieth shows 29. That same tick raises the count to 30, which is no longer below
        // LimitSeconds, and reports the limit.
        m_textTime.Value = string.Format(CultureInfo.InvariantCulture, "{0} ''", m_voiceTime);
        m_voiceTime++;
        if (m_voiceTime < LimitSeconds) return;
        GameTips.Show(LimitText);
        // Without the reset, each later tick in Record would show the tip and report the limit
        // again.
        m_voiceTime = 0;
        ChatVoiceMgr.Instance.RecordTimeLimit();
    }

    private void OnTransform()
    {
        m_curState = ChatVoiceState.Transform;
        m_goRecord.SetActive(false);
        m_goSending.SetActive(true);
        m_goCancel.SetActive(false);
    }

    private void OnCancel()
    {
        m_curState = ChatVoiceState.Close;
        m_goRecord.SetActive(false);
        m_goSending.SetActive(false);
        m_goCancel.SetActive(true);
    }
}
