using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using net;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.Features.Social;

public enum ChatVoiceState
{
    Close = 0,
    Record = 1,
    Transform = 2,
}

public enum VoiceRecordPlace
{
    DetialChat = 0,
    PrivateChat = 1,
}

/// <summary>
/// Press-to-talk over the voice service: records, lets a slide cancel, sends the uploaded message as a chat line and
/// plays received voice lines, answering their callbacks in the order the playbacks started.
/// </summary>
public sealed class ChatVoiceMgr : Singleton<ChatVoiceMgr>
{
    public const int TooShortText = 20240001;
    public const int UploadErrorText = 20240002;
    public const int NoSpeechText = 20240003;
    public const int NotOnPlatformText = 20240026;
    public const float MinRecordSeconds = 1.0f;
    public const float CancelDistance = 120f;

    private bool m_inited;
    private bool m_isPlayerHandle;
    private readonly Queue<Action<bool>> m_playCompleteCallbakQueue = new();
    private ChatVoiceState m_curState = ChatVoiceState.Close;
    private VoiceRecordPlace m_voiceRecordPlace;
    private ulong m_privateChatRoleId;
    private bool m_haveSetShortAudio;
    private bool m_needSend;
    private float m_recordStartTime;

    /// <summary>The game time recordings are measured on.</summary>
    public static Func<float> Now { get; set; } = static () => GameTime.time;

    public bool IsInited => m_inited;

    public bool NeedSend => m_needSend;

    public bool IsPlayerHandle => m_isPlayerHandle;

    public ChatVoiceState curState
    {
        get => m_curState;
        set
        {
            if (m_curState == value) return;
            m_curState = value;
            // Only the state changes while the game has no audio manager.
            if (!AudioSys.HasInstance) return;
            switch (value)
            {
                case ChatVoiceState.Record:
                    GameEvent.Get<IChatUI>()?.ShowChatVoiceUI();
                    AudioSys.GameMgr.StopOrStartAllUIEffect(true);
                    AudioSys.GameMgr.StopOrStartAllBgm(true);
                    m_haveSetShortAudio = true;
                    break;
                case ChatVoiceState.Close:
                    GameEvent.Get<IChatUI>()?.CloseChatVoiceUI();
                    RestoreAudio();
                    break;
                case ChatVoiceState.Transform:
                    GameEvent.Get<IChatUI>()?.TransformVoice();
                    RestoreAudio();
                    break;
            }
        }
    }

    private static bool SpeechToText => GameAppContext.Current?.Area != LocalAreaType.INDO;

    // Switched-off sound and music stay off after a recording.
    private void RestoreAudio()
    {
        if (!m_haveSetShortAudio) return;
        int[] settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        AudioSys.GameMgr.StopOrStartAllUIEffect(settings[SystemSaveData.IndexSoundOn] < 1);
        AudioSys.GameMgr.StopOrStartAllBgm(settings[SystemSaveData.IndexMusicOn] < 1);
        m_haveSetShortAudio = false;
    }

    /// <summary>Starts and logs in the voice service once per role; every recording and playback calls it first.</summary>
    public void InitVoiceIm()
    {
        if (m_inited || DataCenterSys.Instance.CurPlayerData is not { } self) return;
        VoiceImInitCfg cfg = GameAppContext.Current?.Texts?.Localization.GetVoiceImInitCfg() ?? new VoiceImInitCfg();
        DVoiceIm.Init(self.roleid.ToString(CultureInfo.InvariantCulture), cfg);
        DVoiceIm.Login();
        DVoiceIm.SetPlayCompleteCallback(HandlePlayComplete);
        DVoiceIm.SetStopAudioSpeechCallback(HandleStopAudioSpeech);
        m_inited = true;
    }

    public void CheckVoiceIm() => InitVoiceIm();

    public void OnRoleLogout()
    {
        if (!m_inited) return;
        DVoiceIm.Logout();
        m_inited = false;
    }

    public void CloseRecord()
    {
        if (m_curState == ChatVoiceState.Record) curState = ChatVoiceState.Close;
    }

    public void SetCloseState()
    {
        if (m_curState != ChatVoiceState.Close) curState = ChatVoiceState.Close;
    }

    /// <summary>
    /// The recording overlay's 30-second limit: the recording ends here and in the service.
    /// </summary>
    public void RecordTimeLimit()
    {
        if (m_curState != ChatVoiceState.Record) return;
        // MEND: the service's recording is cancelled too, so it never runs on unseen after the overlay closed.
        m_needSend = false;
        DVoiceIm.CancleAudioMessage();
        curState = ChatVoiceState.Close;
    }

    /// <summary>Press-to-talk down or up.</summary>
    public void PressVoice(bool press, bool isPrivate, ulong partner)
    {
        InitVoiceIm();
        if (press)
        {
            if (m_curState != ChatVoiceState.Close) return;
            m_voiceRecordPlace = isPrivate ? VoiceRecordPlace.PrivateChat : VoiceRecordPlace.DetialChat;
            if (isPrivate)
            {
                m_privateChatRoleId = partner;
                if (partner == 0) return;
            }

            if (DVoiceIm.StartAudioSpeech(SpeechToText))
            {
                m_needSend = true;
                m_recordStartTime = Now();
                curState = ChatVoiceState.Record;
            }
            else
            {
                DLogger.Error("voice_____________________start record error_______________:)");
                curState = ChatVoiceState.Close;
            }

            return;
        }

        if (m_curState != ChatVoiceState.Record) return;
        if (Now() - m_recordStartTime < MinRecordSeconds)
        {
            m_needSend = false;
            GameTips.Show(TooShortText);
        }

        if (m_needSend)
        {
            curState = DVoiceIm.StopAudioSpeech() ? ChatVoiceState.Transform : ChatVoiceState.Close;
        }
        else
        {
            DVoiceIm.CancleAudioMessage();
            curState = ChatVoiceState.Close;
        }
    }

    /// <summary>Slide to cancel: past 120 units from where the drag began the release cancels.</summary>
    public void DragVoice(Vector3? pointerOnPlane, Vector3 offset, Vector3 buttonPosition)
    {
        if (!m_needSend || pointerOnPlane is not { } point) return;
        float dis = Vector3.Distance(point + offset, buttonPosition);
        DLogger.Error("Voice drag dis:" + dis.ToString("G7", CultureInfo.InvariantCulture));
        if (dis > CancelDistance)
        {
            m_needSend = false;
            GameEvent.Get<IChatUI>()?.CancelVoice();
        }
    }

    /// <summary>The service's recording-finished notice.</summary>
    public void HandleStopAudioSpeech(int errorCode, ulong requestId, string downloadUrl, int seconds, int fileSize, string localPath, string text)
    {
        // KEPT: a result after the overlay's 15-second give-up still sends while the recording is to be sent.
        if (m_needSend)
        {
            if (errorCode != 0)
            {
                curState = ChatVoiceState.Close;
                GameTips.Show(UploadErrorText);
                return;
            }

            if (SpeechToText && string.IsNullOrEmpty(text)) text = GameAppContext.Current?.GetText(NoSpeechText) ?? string.Empty;
            SendChatMsg(text ?? string.Empty, downloadUrl ?? string.Empty, requestId, seconds);
        }

        curState = ChatVoiceState.Close;
    }

    /// <summary>Sends the uploaded recording as a chat line of the current channel or the private partner.</summary>
    public void SendChatMsg(string text, string url, ulong requestId, int seconds)
    {
        DLogger.Error("voice_____________________send_______________:)");
        bool isPrivate = m_voiceRecordPlace == VoiceRecordPlace.PrivateChat;
        var param = new ChatMsgParam(isPrivate ? CS_CHAT_TYPE.CS_CHAT_PRIATE : ChatSys.Instance.curChatChannel, text)
        {
            toRoleId = isPrivate ? m_privateChatRoleId : 0,
            voiceId = requestId.ToString(CultureInfo.InvariantCulture),
            url = url,
            time = seconds,
        };
        ChatSys.Instance.SendChatMsgReq(param);
    }

    /// <summary>Whether this platform has the voice service (the desktop has none).</summary>
    public static bool VoiceAvailable => !DVoiceIm.IsDisableVoiceIm();

    /// <summary>Plays a line's voice; the callback answers when its playback ends. Without a voice service the player is told so and nothing plays.</summary>
    public void PlayChatVoice(ChatData line, bool byPlayer, Action<bool>? callback)
    {
        if (!VoiceAvailable)
        {
            GameTips.Show(NotOnPlatformText);
            return;
        }

        InitVoiceIm();
        DVoiceIm.StopPlayAudio();
        m_isPlayerHandle = byPlayer;
        m_playCompleteCallbakQueue.Enqueue(callback ?? (static _ => { }));
        DVoiceIm.StartPlayAudio(line.voiceId ?? string.Empty, line.voiceUrl ?? string.Empty);
    }

    public void HandlePlayComplete(bool success)
    {
        m_isPlayerHandle = false;
        if (m_playCompleteCallbakQueue.TryDequeue(out Action<bool>? callback)) callback(success);
    }
}
