/*
 * Presses, slides and releases the talk button through ChatVoiceMgr and checks its state, the
 * calls that reach the service and the overlay's signs. Start registers a ScriptedVoice beneath
 * VoiceImImp and must run before the first press; the tests then play the service's answers by
 * calling the wrapper's callbacks through Listener. Two clocks are at work: the manager measures
 * how long the button was held with the replaceable ChatVoiceMgr.Now, while ChatVoiceUI counts on
 * game time, which moves with host steps. A test that needs both has to advance both.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Social;
using VurGame.Host;
using static Client.Tests.Features.Social.Chat.ChatRig;

namespace Client.Tests.Features.Social.Chat;

/// <summary>Press-to-talk against a scripted voice service under the client's voice wrapper, on a clock the test moves.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChatVoiceTests
{
    /// <summary>A voice service that records what it was asked and answers as scripted.</summary>
    internal sealed class ScriptedVoice : IVoiceService
    {
        /// <summary>
        /// Kept in call order, because the tests take the last entry as the manager's final
        /// decision. Setting the listener or the language and clearing the cache are not recorded,
        /// so they cannot hide that entry.
        /// </summary>
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Zero lets the recording begin; NoPartner sets 3 to have the start refused.
        /// </summary>
        public int StartAnswer { get; set; }

        public int StopAnswer { get; set; }

        /// <summary>
        /// Null until the wrapper registers itself. Tests call it to deliver recognition and
        /// playback results at a moment of their choosing.
        /// </summary>
        public VoiceImImp? Listener { get; private set; }

        public bool IsAvailable => true;

        public string AudioCachePath { get; set; } = string.Empty;

        public int Init(string appKey, string appSecret, int serverZone)
        {
            Calls.Add("init");
            return 0;
        }

        public void SetListener(VoiceImImp listener) => Listener = listener;

        public void SetSpeechLanguage(int language)
        {
        }

        public void ClearAudioCache()
        {
        }

        /// <summary>
        /// Answers success from inside the call, so the login is complete before the press that
        /// needs it returns and no host step is required.
        /// </summary>
        public int Login(string user, string password, string token)
        {
            Calls.Add("login " + user);
            Listener?.OnLogin(0, user);
            return 0;
        }

        public int Logout()
        {
            Calls.Add("logout");
            return 0;
        }

        /// <summary>
        /// Reports the download as finished at once and writes no file; the path handed back is the
        /// one asked for.
        /// </summary>
        public int DownloadAudioFileByUrl(string url, string savePath)
        {
            Calls.Add("download " + url);
            Listener?.OnDownloadFileByUrl(0, url, savePath);
            return 0;
        }

        /// <summary>
        /// Accepts the playback without ever reporting its end, so a test decides when and in which
        /// order playbacks complete.
        /// </summary>
        public int StartPlayAudio(string path)
        {
            Calls.Add("play");
            return 0;
        }

        public void StopPlayAudio() => Calls.Add("stop play");

        public int StartAudioSpeech(bool needTranslate)
        {
            Calls.Add("record " + needTranslate);
            return StartAnswer;
        }

        /// <summary>
        /// Returns without a recognition result. The manager therefore stays in Transform until a
        /// test calls the listener or the overlay gives up.
        /// </summary>
        public int StopAudioSpeech()
        {
            Calls.Add("stop");
            return StopAnswer;
        }

        public void CancleAudioMessage() => Calls.Add("cancel");
    }

    /// <summary>
    /// Puts the scripted service and the hand-moved clock under the manager. Desktop leaves this
    /// call out to get a client without a voice service.
    /// </summary>
    private static (ChatRig Rig, ScriptedVoice Voice, Clock Clock) Start(ChatRig rig)
    {
        var voice = new ScriptedVoice();
        DVoiceIm.RegistImp(new VoiceImImp(voice, rig.Rig.Host.UserDataFolder));
        var clock = new Clock();
        ChatVoiceMgr.Now = () => clock.Now;
        return (rig, voice, clock);
    }

    /// <summary>
    /// A class, so the delegate in ChatVoiceMgr.Now and the test share one object; with a struct
    /// the test would move its own copy and the manager would stay at 100.
    /// </summary>
    internal sealed class Clock
    {
        public float Now { get; set; } = 100f;
    }

    [Theory]
    [InlineData(0.9f, false)]
    [InlineData(1.1f, true)]
    public void A_release_under_a_second_cancels_with_its_tip_and_one_over_it_stops_and_waits(float held, bool sent)
        => ProcessStart.Run(() => Hold(held, sent));

    /// <summary>
    /// Starting at 100, a release at 100.9 is under the second and cancels, while one at 101.1
    /// stops the recording and moves to Transform to wait for the text.
    /// </summary>
    internal static void Hold(float held, bool sent)
    {
        using var rig = new ChatRig();
        (_, ScriptedVoice voice, Clock clock) = Start(rig);
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        // The first argument tells a press from a release, the second asks for the private
        // channel.
        mgr.PressVoice(true, false, 0);
        Assert.Equal(ChatVoiceState.Record, mgr.curState);
        Assert.Contains("login " + rig.Self.roleid, voice.Calls);
        clock.Now += held;
        // Drops tips from the press, so the count below belongs to the release alone.
        rig.Rig.Tips.Clear();
        mgr.PressVoice(false, false, 0);
        Assert.Equal(sent ? ChatVoiceState.Transform : ChatVoiceState.Close, mgr.curState);
        Assert.Equal(sent ? "stop" : "cancel", voice.Calls[^1]);
        Assert.Equal(sent ? 0 : 1, rig.Rig.Tips.Count);

        if (!sent) return;

        // Pressing again while waiting is ignored.
        int calls = voice.Calls.Count;
        mgr.PressVoice(true, false, 0);
        Assert.Equal(calls, voice.Calls.Count);

        // The service's result sends an ordinary line of the current channel with the voice fields.
        voice.Listener!.OnStopAudioSpeechFinished(0, 4242, "http://voice/4242", 3, 100, "local", "spoken words");
        Assert.Equal(ChatVoiceState.Close, mgr.curState);
        // The state closes inside the callback, but the line has to travel out and come back
        // before the list holds it. Its numeric id 4242 arrives as the text "4242".
        rig.Rig.Until(() => Sys.GetChatData(2).Count == 1, "voice line back");
        ChatData line = Sys.GetChatData(2)[0];
        Assert.Equal(("spoken words", "4242", "http://voice/4242", 3), (line.chatText, line.voiceId, line.voiceUrl, line.voiceTime));
    }

    [Theory]
    [InlineData(119f, true)]
    [InlineData(121f, false)]
    public void A_slide_past_120_units_cancels_the_release_and_one_short_of_it_still_sends(float distance, bool sends)
        => ProcessStart.Run(() => Slide(distance, sends));

    internal static void Slide(float distance, bool sends)
    {
        using var rig = new ChatRig();
        // The drag logs this text as an error, so it is announced to the host beforehand.
        rig.Rig.Host.ExpectError("Voice drag dis:");
        (_, ScriptedVoice voice, Clock clock) = Start(rig);
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, false, 0);
        var button = new Vector3(500, 900, 0);
        // The finger lands 10 right of and 5 above the button's centre, giving the offset (-10,
        // -5). Added to the dragged point (510, 905 - distance) it yields (500, 900 - distance),
        // so the measured slide is exactly the distance given: 119 stays inside the 120 limit and
        // 121 passes it.
        Vector3 offset = button - new Vector3(510, 905, 0);
        mgr.DragVoice(new Vector3(510, 905 - distance, 0), offset, button);
        // Coming back does not arm the send again.
        mgr.DragVoice(new Vector3(510, 905, 0), offset, button);
        // Two seconds clear the one-second minimum, leaving the slide as the sole reason for a
        // cancel.
        clock.Now += 2f;
        mgr.PressVoice(false, false, 0);
        Assert.Equal(sends ? "stop" : "cancel", voice.Calls[^1]);
    }

    [Fact]
    public void A_private_press_without_a_partner_starts_nothing_and_a_failed_start_closes_with_its_log()
        => ProcessStart.Run(NoPartner);

    /// <summary>
    /// Covers two refusals at different depths: the private press ends before the service is asked
    /// to record, whereas the second press reaches the service and is turned down by its answer.
    /// </summary>
    internal static void NoPartner()
    {
        using var rig = new ChatRig();
        (_, ScriptedVoice voice, _) = Start(rig);
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, true, 0);
        Assert.Equal(ChatVoiceState.Close, mgr.curState);
        Assert.DoesNotContain(voice.Calls, c => c.StartsWith("record", System.StringComparison.Ordinal));

        rig.Rig.Host.ExpectError("start record error");
        voice.StartAnswer = 3;
        mgr.PressVoice(true, false, 0);
        Assert.Equal(ChatVoiceState.Close, mgr.curState);
    }

    [Fact]
    public void An_empty_recognition_sends_the_no_speech_text_an_upload_error_sends_nothing_and_a_result_after_the_give_up_still_sends()
        => ProcessStart.Run(Results);

    internal static void Results()
    {
        using var rig = new ChatRig();
        rig.Rig.Host.ExpectError("voice_____________________send");
        (_, ScriptedVoice voice, Clock clock) = Start(rig);
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;

        mgr.PressVoice(true, false, 0);
        clock.Now += 2;
        mgr.PressVoice(false, false, 0);
        // The code 5 marks a failed upload, so the text "x" is dropped although the recording was
        // long enough to send.
        voice.Listener!.OnStopAudioSpeechFinished(5, 1, "http://v/1", 2, 1, "l", "x");
        Assert.Equal(ChatVoiceState.Close, mgr.curState);

        // KEPT: a result after the overlay gave up (state already closed) still sends while the recording is to be sent.
        mgr.PressVoice(true, false, 0);
        clock.Now += 2;
        mgr.PressVoice(false, false, 0);
        // Does by hand what the overlay does when its wait runs out.
        mgr.SetCloseState();
        voice.Listener.OnStopAudioSpeechFinished(0, 2, "http://v/2", 2, 1, "l", string.Empty);
        // A count of one also proves the failed upload sent nothing; otherwise its line would be
        // the first entry, with the url ending in 1.
        rig.Rig.Until(() => Sys.GetChatData(2).Count == 1, "late voice line");
        Assert.Equal("http://v/2", Sys.GetChatData(2)[0].voiceUrl);
        Assert.Equal(rig.Rig.Context.GetText(ChatVoiceMgr.NoSpeechText), Sys.GetChatData(2)[0].chatText);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Sound_the_player_switched_off_stays_off_after_a_recording_and_switched_on_sound_comes_back(int soundOn, bool mutedAfter)
        => ProcessStart.Run(() => Audio(soundOn, mutedAfter));

    internal static void Audio(int soundOn, bool mutedAfter)
    {
        using var rig = new ChatRig();
        (_, _, Clock clock) = Start(rig);
        int[] settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        // Written straight into the saved settings before the press, because the release restores
        // sound from this value and not simply by unmuting.
        settings[SystemSaveData.IndexSoundOn] = soundOn;
        AudioEffectGroup group = AudioSys.GameMgr.GetGroup(AudioEffectGroupType.UIEffect);
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, false, 0);
        Assert.True(group.m_mute);
        clock.Now += 2f;
        mgr.PressVoice(false, false, 0);
        Assert.Equal(ChatVoiceState.Transform, mgr.curState);
        // Checked while the state is still Transform: the mute ends with the release and does not
        // wait for the recognition result.
        Assert.Equal(mutedAfter, group.m_mute);
    }

    [Fact]
    public void Two_playbacks_in_a_row_answer_their_callbacks_in_start_order()
        => ProcessStart.Run(Playback);

    internal static void Playback()
    {
        using var rig = new ChatRig();
        (_, ScriptedVoice voice, _) = Start(rig);
        var answers = new List<string>();
        var line = new ChatData { voiceId = "7", voiceUrl = "http://v/7" };
        ChatVoiceMgr.Instance.PlayChatVoice(line, true, ok => answers.Add("first " + ok));
        ChatVoiceMgr.Instance.PlayChatVoice(line with { voiceId = "8" }, true, ok => answers.Add("second " + ok));
        Assert.Contains("download http://v/7", voice.Calls);
        // The paths "a" and "b" name neither line, so the callbacks can be paired by order alone:
        // code 0 answers the first with True, code 1 the second with False.
        voice.Listener!.OnPlayCompletion(0, "a");
        voice.Listener.OnPlayCompletion(1, "b");
        Assert.Equal(["first True", "second False"], answers);
    }

    [Fact]
    public void The_overlay_s_thirty_second_limit_closes_the_recording_and_cancels_it_in_the_service()
        => ProcessStart.Run(Limit);

    /// <summary>
    /// Calls the limit directly, without any host step; OverlayLimit reaches the same end through
    /// the overlay's own count.
    /// </summary>
    internal static void Limit()
    {
        using var rig = new ChatRig();
        (_, ScriptedVoice voice, _) = Start(rig);
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, false, 0);
        // MEND (our decision): the limit cancels the service's recording, and the later release is ignored.
        mgr.RecordTimeLimit();
        Assert.Equal((ChatVoiceState.Close, "cancel", false), (mgr.curState, voice.Calls[^1], mgr.NeedSend));
        int calls = voice.Calls.Count;
        mgr.PressVoice(false, false, 0);
        Assert.Equal(calls, voice.Calls.Count);
    }

    /// <summary>
    /// Gives null for a window that exists but is hidden as well as for a missing one, so tests can
    /// treat both as closed. Needs a running client, since it goes through the current context.
    /// </summary>
    private static ChatVoiceUI? Overlay() => GameAppContext.Current!.Ui!.Mgr.GetWindow<ChatVoiceUI>() is { IsVisible: true } w ? w : null;

    // The wave of the recording animation shown now.
    private static string Wave(ChatVoiceUI overlay)
    {
        Engine.Core.SceneObject anim = overlay.RecordAnimation!.RootObject!;
        for (int i = 0; i < anim.ChildCount; i++)
        {
            if (anim.GetChild(i).ActiveSelf) return anim.GetChild(i).Name;
        }

        return string.Empty;
    }

    [Fact]
    public void The_overlay_animates_and_counts_seconds_on_the_game_clock_and_its_thirtieth_count_closes_and_cancels_the_recording()
        => ProcessStart.Run(OverlayLimit);

    /// <summary>
    /// Leaves the hand-moved clock alone: game time by itself must bring the recording to its
    /// limit.
    /// </summary>
    internal static void OverlayLimit()
    {
        using var rig = new ChatRig();
        (_, ScriptedVoice voice, _) = Start(rig);
        TestSupport.HeadlessHost host = rig.Rig.Host;
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, false, 0);
        ChatVoiceUI overlay = Overlay()!;
        float opened = GameTime.time;
        // The three signs are recording, sending and cancel, in that order. The seconds stay blank
        // until a first frame has run.
        Assert.Equal(((true, false, false), string.Empty, true), (overlay.Indicators, overlay.SecondsText, overlay.RecordAnimation!.state));

        // The first frame counts at once; the waves take turns every 0.15 s, from the last one the loop starts on.
        host.Step();
        Assert.Equal("0 ''", overlay.SecondsText);
        var waves = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // Records a wave when it differs from the last one noted, which folds 60 frames into
            // the order of changes. Five entries need four changes, 0.6 s at 0.15 s each.
            if (waves.Count == 0 || waves[^1] != Wave(overlay)) waves.Add(Wave(overlay));
        }

        Assert.Equal(new[] { "Wave3", "Wave1", "Wave2", "Wave3", "Wave1" }, waves.Take(5).ToArray());
        Assert.Equal("0 ''", overlay.SecondsText);
        host.StepUntil(() => overlay.SecondsText == "1 ''", 40, "the second count");

        // Counted up to 29 the overlay stays; the thirtieth count (about 29 s in) shows the limit tip and closes the recording.
        host.StepUntil(() => overlay.SecondsText == "29 ''" || Overlay() is null, 31 * 62, "the 30th count");
        float closedAt = GameTime.time - opened;
        Assert.Null(Overlay());
        // The first count is shown as 0 on the first frame, so the thirtieth falls 29 seconds
        // after opening and not 30.
        Assert.InRange(closedAt, 29f, 30f);
        Assert.Contains("id:" + ChatVoiceUI.LimitText, rig.Rig.Tips);
        // MEND (our decision): the limit cancels the service's recording, and the later release is ignored.
        Assert.Equal((ChatVoiceState.Close, "cancel", false), (mgr.curState, voice.Calls[^1], mgr.NeedSend));
        int calls = voice.Calls.Count;
        mgr.PressVoice(false, false, 0);
        Assert.Equal(calls, voice.Calls.Count);
    }

    [Fact]
    public void After_the_release_the_overlay_shows_only_the_sending_sign_stops_counting_and_gives_up_after_15_seconds()
        => ProcessStart.Run(OverlayWait);

    internal static void OverlayWait()
    {
        using var rig = new ChatRig();
        (_, ScriptedVoice voice, Clock clock) = Start(rig);
        TestSupport.HeadlessHost host = rig.Rig.Host;
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, false, 0);
        ChatVoiceUI overlay = Overlay()!;
        host.StepSeconds(2.1);
        Assert.Equal("2 ''", overlay.SecondsText);
        // The host steps moved the overlay's time but not the manager's; without this line the
        // release would look immediate and cancel.
        clock.Now += 2.1f;
        mgr.PressVoice(false, false, 0);
        Assert.Equal((ChatVoiceState.Transform, (false, true, false)), (mgr.curState, overlay.Indicators));
        // 14.8 s and then 0.3 s more put the checks at 14.8 and 15.1 s, on either side of the
        // 15-second wait.
        host.StepSeconds(14.8);
        Assert.Same(overlay, Overlay());
        Assert.Equal("2 ''", overlay.SecondsText);
        Assert.DoesNotContain("id:" + ChatVoiceUI.TimeOutText, rig.Rig.Tips);
        host.StepSeconds(0.3);
        Assert.Null(Overlay());
        Assert.Equal((ChatVoiceState.Close, ChatVoiceState.Close), (overlay.State, mgr.curState));
        Assert.Contains("id:" + ChatVoiceUI.TimeOutText, rig.Rig.Tips);
    }

    [Fact]
    public void A_slide_away_shows_only_the_cancel_sign_and_stops_the_count_until_the_release_closes_the_overlay()
        => ProcessStart.Run(OverlayCancel);

    internal static void OverlayCancel()
    {
        using var rig = new ChatRig();
        rig.Rig.Host.ExpectError("Voice drag dis:");
        (_, ScriptedVoice voice, Clock clock) = Start(rig);
        TestSupport.HeadlessHost host = rig.Rig.Host;
        ChatVoiceMgr mgr = ChatVoiceMgr.Instance;
        mgr.PressVoice(true, false, 0);
        ChatVoiceUI overlay = Overlay()!;
        host.StepSeconds(1.1);
        string counted = overlay.SecondsText;
        var button = new Vector3(500, 900, 0);
        // With a zero offset the slide is 130 units, past the 120 limit.
        mgr.DragVoice(new Vector3(500, 900 - 130, 0), Vector3.Zero, button);
        Assert.Equal((false, false, true), overlay.Indicators);
        host.StepSeconds(3);
        // The overlay and the manager keep separate states: the slide closes the overlay's, which
        // stops the count, but the manager records until the button is let go.
        Assert.Equal((counted, ChatVoiceState.Close, ChatVoiceState.Record), (overlay.SecondsText, overlay.State, mgr.curState));
        // Long enough to be sent, so the cancel below comes from the slide and not from a short
        // hold.
        clock.Now += 4f;
        mgr.PressVoice(false, false, 0);
        Assert.Equal("cancel", voice.Calls[^1]);
        Assert.Null(Overlay());
    }

    [Fact]
    public void Without_a_voice_service_a_received_voice_line_says_voice_is_not_available_and_plays_nothing()
        => ProcessStart.Run(Desktop);

    internal static void Desktop()
    {
        using var rig = new ChatRig();
        Assert.False(ChatVoiceMgr.VoiceAvailable);
        rig.Rig.Tips.Clear();
        bool answered = false;
        ChatVoiceMgr.Instance.PlayChatVoice(new ChatData { voiceId = "1", voiceUrl = "http://v/1" }, true, _ => answered = true);
        Assert.Equal(["id:" + ChatVoiceMgr.NotOnPlatformText], rig.Rig.Tips);
        // The callback ignores its argument, so an answer of false would be noticed just as well
        // as true.
        Assert.False(answered);
        Assert.False(ChatVoiceMgr.Instance.IsInited);
    }
}
