/*
 * Drives the settings features through real windows and requests against a loopback peer, and
 * checks what the player sees, what the client stores and what the server received. Each test
 * passes a static scenario to ProcessStart.Run. The scenarios of signed-in roles run inside
 * WithRole or With, which build the rig, sign in and then call the body; the legal-text ones build
 * a rig without signing in. Replies arrive while the rig is stepped, so a scenario waits with
 * Until before it asserts on them. Events, player data and save data are process-wide, which is
 * why the classes share one non-parallel collection.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Settings;
using VurGame.Features.Welfare;
using VurGame.UI;
using VurGame.Config;

namespace Client.Tests.Features.Settings;

/// <summary>The settings requests of a signed-in role over loopback against the local peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SettingsRoadTests
{
    [Fact]
    public void A_gift_code_is_granted_once_and_an_unknown_or_used_one_shows_the_refusal()
        => ProcessStart.Run(GiftCodes);

    [Fact]
    public void A_new_signature_comes_back_in_the_role_record_and_raises_its_change_event()
        => ProcessStart.Run(Signature);

    [Fact]
    public void The_signature_window_from_the_personal_settings_refuses_an_empty_or_26_character_text_and_sends_25()
        => ProcessStart.Run(SignatureWindow);

    [Fact]
    public void A_rename_checks_the_name_and_the_daily_allowance_before_it_is_sent_and_closes_on_success()
        => ProcessStart.Run(Rename);

    [Fact]
    public void Feedback_sends_its_four_fields_in_order_and_tips_the_outcome()
        => ProcessStart.Run(Feedback);

    /// <summary>
    /// Tips are cleared after the sign-in, so a body can count them from zero; several scenarios
    /// rely on exact counts such as one tip per refusal.
    /// </summary>
    private static void WithRole(Action<LoopbackLoginRoadTests.Rig> body)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.ReachSignedIn("settler", "pw");
            rig.Tips.Clear();
            body(rig);
        }
    }

    internal static void GiftCodes() => WithRole(rig =>
    {
        CSBootyAwardList? granted = null;
        bool? showExp = null;
        // The listener is added before the code is sent, and granted doubles as the signal that
        // the reward event has come.
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, exp) => (granted, showExp) = (list, exp));

        // The settings show its button only while the channel-gift activity is open, which this peer has not.
        ExChangeGiftUI window = GameAppContext.Current!.Ui!.Mgr.ShowWindow<ExChangeGiftUI>()!;
        rig.Host.Step(1);
        rig.Click(window, "bkg/m_inputField");
        rig.Host.Type("WELCOME");
        rig.Click(window, "bkg/m_btnExChange");
        rig.Until(() => granted is not null, "reward window event");
        // Only the first AwardItemCnt entries of the list count as awards, hence the Take before
        // the comparison.
        Assert.Equal(
            [(2, 2, 1000), (3, 0, 100)],
            granted!.AwardItem.Take(granted.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)));
        Assert.False(showExp);
        Assert.Empty(rig.Tips);
        // The window leaves the experience out and names the diamonds.
        GetRewardUI rewards = rig.Window<GetRewardUI>()!;
        // Two awards were granted, yet one item is visible: the 1000 is held back and only the 100
        // remains. Inactive slots are skipped, and a leading x is trimmed from the number before
        // comparing.
        Assert.Equal(["100"], rewards.ShownItems.Where(i => i is { RootObject.ActiveSelf: true }).Select(i => i!.NumText.TrimStart('x')));

        // Reset so that a second grant would show. The used code and the unknown one must each add
        // a tip and leave this null, and the store must still hold a single code for the role.
        granted = null;
        SettingNetMgr.Instance.ExchangeGiftReq("WELCOME");
        rig.Until(() => rig.Tips.Count == 1, "used-code refusal");
        SettingNetMgr.Instance.ExchangeGiftReq("NOPE");
        rig.Until(() => rig.Tips.Count == 2, "unknown-code refusal");
        Assert.Null(granted);
        Assert.Single(rig.Login.Store.GiftCodesOf(DataCenterSys.Instance.CurPlayerData!.roleid));
    });

    internal static void Signature() => WithRole(rig =>
    {
        int changes = 0;
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerSignDataChange, () => changes++);

        SettingNetMgr.Instance.SetPersonalSignReq("江湖路远 far roads");
        // Waits for the text to come back into the player data, then checks the other effects of
        // the same reply: one change event, no tip, and the same text in the server's store.
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Sign == "江湖路远 far roads", "signature in the player data");
        Assert.Equal(1, changes);
        Assert.Empty(rig.Tips);
        Assert.Equal("江湖路远 far roads", rig.Login.Store.GetRoleById(DataCenterSys.Instance.CurPlayerData!.roleid)!.Sign);
    });

    internal static void SignatureWindow() => WithRole(rig =>
    {
        rig.Click(rig.OpenPersonSettings(), "goPersonInfo/m_btnPersonSign");
        JiangHuSignUI window = rig.Window<JiangHuSignUI>()!;

        // The input is still empty here, so the click must be refused on the spot with a single
        // tip.
        rig.Click(window, "bkg/m_btnOK");
        Assert.Equal("id:20050003", rig.Tips.Single());
        // One character past the limit of 25. The refusal keeps both the window and the typed
        // text, so the player can shorten it instead of writing it again.
        window.InputText = new string('长', 26);
        rig.Click(window, "bkg/m_btnOK");
        Assert.Equal("id:20050010", rig.Tips[^1]);
        Assert.Same(window, rig.Window<JiangHuSignUI>());
        Assert.Equal(new string('长', 26), window.InputText);

        window.InputText = new string('长', 25);
        rig.Click(window, "bkg/m_btnOK");
        // The window is gone straight after the click, before the server has answered; the
        // signature itself is waited for afterwards. The tip count stays at 2, so the accepted
        // text added none.
        Assert.Null(rig.Window<JiangHuSignUI>());
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Sign == new string('长', 25), "signature stored and pushed back");
        Assert.Equal(2, rig.Tips.Count);
    });

    internal static void Rename() => WithRole(rig =>
    {
        string oldName = DataCenterSys.Instance.CurPlayerData!.roleName;
        int sent = 0;
        // Counts rename requests at the server, which shows whether the client's own check held
        // one back. The counter is raised with Interlocked and read with Volatile because the
        // handler may run on another thread than the scenario.
        rig.Server.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSRoleRenameReq.CmdId) System.Threading.Interlocked.Increment(ref sent);
        };
        GameEvent.Get<ICommUI>()!.ShowChangeNameUI();
        ChangeNameUI window = rig.Window<ChangeNameUI>()!;
        rig.Host.Step(1);

        // Longer than the name limit (14): refused here with its tip, nothing sent.
        rig.Click(window, "bkg/m_inputField");
        // Fifteen characters, one more than the limit.
        rig.Host.Type("abcdefghijklmno");
        rig.Click(window, "bkg/m_btnComit");
        Assert.Equal("id:20080012", rig.Tips.Single());
        // Steps on for a while before reading the counter, so a request sent by mistake has time
        // to reach the server.
        rig.Host.Step(5);
        Assert.Equal(0, System.Threading.Volatile.Read(ref sent));

        rig.Click(window, "bkg/m_inputField");
        // The refused text is still in the field; one Backspace for each of its 15 characters
        // empties it, otherwise the new name would be appended and refused again.
        for (int i = 0; i < 15; i++) rig.Host.Press(Engine.Input.Key.Backspace);
        rig.Host.Type("NewName");
        rig.Click(window, "bkg/m_btnComit");
        // The window closes only on success, so its absence marks the accepted rename. The name in
        // the player data gets a wait of its own, and the daily count must then be 1.
        rig.Until(() => rig.Window<ChangeNameUI>() is null, "rename window closed");
        Assert.Equal("id:20400002", rig.Tips.Last());
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.roleName == "NewName", "new name in the player data");
        Assert.NotEqual("NewName", oldName);
        Assert.Equal(1, DataCenterSys.Instance.CurPlayerData!.DailyRoleRenameCount);

        // Today's one rename is used: the window does not open again.
        GameEvent.Get<ICommUI>()!.ShowChangeNameUI();
        Assert.Null(rig.Window<ChangeNameUI>());
        Assert.Equal("id:20400001", rig.Tips.Last());
    });

    internal static void Feedback() => WithRole(rig =>
    {
        rig.Click(rig.OpenPersonSettings(), "bottomNode/m_tfbtnNode/m_btnFeedback");
        rig.Until(() => rig.Window<FeedBackUI>() is not null, "the feedback window");
        FeedBackUI window = rig.Window<FeedBackUI>()!;
        rig.Host.Step(1);
        // Sent with nothing written: an empty text is accepted here, unlike an empty signature,
        // and the query ends in a bare Content field. The window stays open after the tip.
        rig.Click(window, "m_btnSend");
        rig.Until(() => rig.Tips.Contains("id:20050008"), "feedback tip");
        Assert.NotNull(rig.Window<FeedBackUI>());
        // The name is escaped twice for different readers: here as it travels in the query, and
        // below with Regex.Escape so that its characters are matched literally.
        string name = Uri.EscapeDataString(DataCenterSys.Instance.CurPlayerData!.roleName);
        // Takes the first query off the queue, so the later TryDequeue gets the second one. With
        // nothing received, query is null and the match below fails.
        rig.LoginHttp.FeedbackReceived.TryDequeue(out string? query);
        // The transport writes escapes in capitals, so the name is compared without case.
        Assert.Matches(new System.Text.RegularExpressions.Regex(
            "^\\?Uin=" + Uin + "&RoleName=" + System.Text.RegularExpressions.Regex.Escape(name) + "&ChannelName=[^&]*&Content=$",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase), query);
        Assert.Equal(new[] { "id:20050008" }, rig.Tips);

        // A written text goes as it is.
        SettingNetMgr.Instance.SendReflectionReq("gg");
        rig.Until(() => rig.Tips.Count == 2, "second feedback tip");
        rig.LoginHttp.FeedbackReceived.TryDequeue(out query);
        Assert.EndsWith("&Content=gg", query, StringComparison.OrdinalIgnoreCase);
    });

    // The signed-in account's number: not 0, so a lost account would show.
    private static string Uin
    {
        // A missing account reads as 0 and fails the assertion here, before the number gets into
        // the expected query.
        get
        {
            ulong uin = VurGame.Shared.Seams.Account.Account?.Uin ?? 0;
            Assert.NotEqual(0ul, uin);
            return uin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>The legal-text list and its replies.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OtherSettingUITests
{
    [Fact]
    public void The_button_count_parameter_truncates_and_each_button_is_labelled_from_the_first_title_text_on()
        => ProcessStart.Run(Buttons);

    [Fact]
    public void A_legal_text_reply_opens_the_agreement_page_only_with_an_address()
        => ProcessStart.Run(Replies);

    internal static void Buttons()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // 2.9 tells truncation from rounding: truncated it gives two buttons, rounded it would
            // give three. The labels count up from id 20540002 with the button's index, so index 1
            // has 20540003.
            var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new ResDef.FuncParamConfig { FuncID = 214, FuncVal = 2.9f })));
            rig.Context.Params = new VurGame.Config.ParamConfigMgr(util);
            OtherSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<OtherSettingUI>()!;
            Assert.Equal(new[] { (0, "id:20540002"), (1, "id:20540003") }, window.Buttons.Select(b => (b!.Index, b.Label)).ToArray());
            Assert.All(window.Buttons, b => Assert.True(b!.RootObject!.ActiveSelf));
        }
    }

    internal static void Replies()
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            // Both errors are announced to the host before the calls that log them.
            rig.Host.ExpectError("url is null");
            rig.Host.ExpectError("parse json failed");
            var shown = new System.Collections.Generic.List<(string, string)>();
            GameEvent.AddListener<string, string>(VurGame.App.ILoginUI_Event.ShowUserPrivacyUI, (t, u) => shown.Add((t, u)));

            // Three replies that must open nothing: an empty address, a text that is not JSON, and
            // a non-zero first argument despite a good address. The first two also leave their
            // message in the log.
            OtherSettingUI.LoadUserAgreementRes(0, "{\"title\":\"T\",\"content_url\":\"\"}");
            OtherSettingUI.LoadUserAgreementRes(0, "not json");
            OtherSettingUI.LoadUserAgreementRes(1, "{\"title\":\"T\",\"content_url\":\"https://x/law\"}");
            Assert.Empty(shown);
            Assert.Contains("url is null ", rig.Log.Messages);
            Assert.Contains("parse json failed: not json", rig.Log.Messages);

            // The same text as the refused third reply, now with 0, opens the page. Assert.Single
            // also proves that the earlier replies added nothing late.
            OtherSettingUI.LoadUserAgreementRes(0, "{\"title\":\"T\",\"content_url\":\"https://x/law\"}");
            Assert.Equal(("T", "https://x/law"), Assert.Single(shown));
        }
    }
}

/// <summary>The personal settings window over a signed-in role.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PersonSettingUITests
{
    [Fact]
    public void A_fresh_installation_shows_both_switches_on_and_both_volumes_at_half_and_plays_music_at_full()
        => ProcessStart.Run(Fresh);

    [Fact]
    public void A_short_saved_list_mutes_and_a_moved_slider_is_stored_on_closing()
        => ProcessStart.Run(ShortList);

    [Fact]
    public void The_identity_lines_show_the_role_and_the_none_answers_and_refresh_on_a_new_signature()
        => ProcessStart.Run(Identity);

    [Fact]
    public void The_team_switch_sends_only_a_changed_refusal_and_outside_Japan_the_other_button_is_hidden()
        => ProcessStart.Run(TeamAndEdition);

    [Fact]
    public void In_the_Japanese_edition_the_other_button_shows_and_the_row_spacing_is_5()
        => ProcessStart.Run(JapaneseEdition);

    [Fact]
    public void In_a_Korean_build_without_the_SDK_logout_runs_the_account_logout_only()
        => ProcessStart.Run(KoreanLogout);

    /// <summary>
    /// Sets the edition and the saved list after the sign-in but before the body opens the window,
    /// which shows them from then on. With saved left null the record stays as the sign-in left it;
    /// otherwise the text is read into the live record through Deserialize, as a stored file's
    /// value would be.
    /// </summary>
    private static void With(Action<LoopbackLoginRoadTests.Rig> body, LocalAreaType area = LocalAreaType.CN, string? saved = null)
    {
        using var peer = new TempFolder();
        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path))
        {
            rig.ReachSignedIn("settings", "pw");
            rig.Context.Area = area;
            if (saved is not null)
            {
                SystemSaveData record = ClientSaveData.Instance.GetSaveData<SystemSaveData>();
                var json = new VurGame.Host.DJsonData();
                json.AddDictData("settingParams", saved);
                record.Deserialize(json);
            }

            body(rig);
        }
    }

    internal static void Fresh() => With(rig =>
    {
        PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
        Assert.Equal((true, true, 0.5f, 0.5f, false), window.Controls);
        VurGame.Audio.AudioMgr audio = VurGame.Audio.AudioSys.GameMgr;
        Assert.True(audio.m_effectOpen);
        // The slider stands at a half while this group's ratio is still 1, compared to five
        // decimals.
        Assert.Equal(1f, audio.GetGroup(VurGame.Audio.AudioEffectGroupType.UIEffect).m_volumeRatio, 5);
    });

    internal static void ShortList() => With(rig =>
    {
        PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
        // The saved "1,0" has only two of the five places. The missing ones read as off and as
        // volume 0, so both switches are off and both sliders stand at zero.
        Assert.Equal((false, false, 0f, 0f, false), window.Controls);
        Assert.False(VurGame.Audio.AudioSys.GameMgr.m_effectOpen);

        rig.Host.Step(1);
        rig.Click(window, "goMusic/m_toggleMusic");
        // The click turns the second place, the music switch, from 0 to 1 and the list now has all
        // five places, with 0 for those that were missing.
        Assert.Equal(new[] { 1, 1, 0, 0, 0 }, ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams);
        window.RootObject!.Find("goMusic/m_sliderMusic")!.GetComponent<Engine.UI.Controls.Slider>()!.Value = 0.333f;
        window.Close();
        // The fourth place is the music volume as a whole percentage: 0.333 is stored as 33.
        Assert.Equal(new[] { 1, 1, 0, 33, 0 }, ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams);
    }, saved: "1,0");

    internal static void Identity() => With(rig =>
    {
        PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        Assert.Equal(player.roleName, window.NameText);
        Assert.Equal(player.roleNo.ToString(System.Globalization.CultureInfo.InvariantCulture), window.IdText);
        // A new role has no rank, sect or signature, so each line shows its placeholder text id
        // instead of staying blank.
        Assert.Equal(("id:20050011", "id:20010003", "id:20050012"), (window.RankText, window.SectText, window.SignText));
        Assert.Equal(player.FightVal.ToString(System.Globalization.CultureInfo.InvariantCulture), window.PowerText);

        // The window stays open throughout: the new text must reach its line by way of the
        // server's reply, without reopening.
        SettingNetMgr.Instance.SetPersonalSignReq("新签名 new sign");
        rig.Until(() => window.SignText == "新签名 new sign", "signature line refreshed");
    });

    internal static void TeamAndEdition()
        => With(rig =>
        {
            var sent = new System.Collections.Generic.List<bool>();
            // The recorder goes in before the window opens, so a request sent while the switch is
            // merely being set to its stored state would be caught by the empty check below.
            VurGame.Shared.Seams.Team = new SentRefusals(VurGame.Shared.Seams.Team, sent);
            PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
            Assert.Empty(sent);
            Engine.Core.SceneObject other = window.RootObject!.Find("bottomNode/m_tfbtnNode/m_btnOther")!;
            Assert.False(other.ActiveSelf);
            Assert.Equal(50f, window.RootObject.Find("bottomNode/m_tfbtnNode")!.GetComponent<Engine.UI.Layout.HorizontalLayoutGroup>()!.Spacing);
            rig.Host.Step(1);
            rig.Click(window, "goMusic/m_toggleTeamInvite");
            Assert.Equal(new[] { true }, sent);
            // The recorder passes the request on to the real team, so the server's confirmation
            // can arrive; recording alone would leave this wait without an end to reach.
            rig.Until(() => VurGame.Features.Social.TeamSys.Instance.NotAcceptInvite, "the refusal the server confirmed");
        });

    internal static void JapaneseEdition()
        => With(rig =>
        {
            PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
            Assert.True(window.RootObject!.Find("bottomNode/m_tfbtnNode/m_btnOther")!.ActiveSelf);
            // The row holds one button more than in the other edition checked above, with a
            // spacing of 5 instead of 50.
            Assert.Equal(5f, window.RootObject.Find("bottomNode/m_tfbtnNode")!.GetComponent<Engine.UI.Layout.HorizontalLayoutGroup>()!.Spacing);
        }, LocalAreaType.JP);

    internal static void KoreanLogout()
        => With(rig =>
        {
            PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
            rig.Host.Step(1);
            rig.Click(window, "bottomNode/m_tfbtnNode/m_btnLogout");
            // The missing notice is checked only after the logout has taken effect; checked
            // earlier, it would pass before anything had happened.
            rig.Until(() => !DataCenterSys.Instance.AuthMgr.IsAuthSuccess, "account logout");
            Assert.DoesNotContain(rig.Bridge.Notices, n => n.Code == 13);
        }, LocalAreaType.KR);

    /// <summary>The team's answers, with each refusal of invitations sent recorded before it goes.</summary>
    private sealed class SentRefusals(VurGame.Shared.ITeamAnswers team, System.Collections.Generic.List<bool> sent) : VurGame.Shared.ITeamAnswers
    {
        /// <summary>
        /// Answers are read from the wrapped team at each call and not copied, so the window sees
        /// its current state.
        /// </summary>
        public bool IsInTeam => team.IsInTeam;

        public bool IsSelfCaptain => team.IsSelfCaptain;

        public int InviteCount => team.InviteCount;

        public int MaxWaitingTime => team.MaxWaitingTime;

        public (ulong RoleId, string Name, PlayerHeadInfo? Head)? Teammate => team.Teammate;

        public bool CanGetExtraAward => team.CanGetExtraAward;

        public bool NotAcceptInvite => team.NotAcceptInvite;

        public bool CheckCanUrge() => team.CheckCanUrge();

        public void HandleOnUrge() => team.HandleOnUrge();

        public void ChangeChapter(int chapter, ResDef.LevelDifficultType difficult) => team.ChangeChapter(chapter, difficult);

        public void UrgeBattleStart() => team.UrgeBattleStart();

        public void LeaveOrKick(bool kick, Action then) => team.LeaveOrKick(kick, then);

        public void SetNotAcceptInviteReq(bool notAccept)
        {
            // Recorded ahead of the forwarded call, so the value is kept even if that call throws.
            // Repeated values are added again, which lets the scenario prove that one click sends
            // one request.
            sent.Add(notAccept);
            team.SetNotAcceptInviteReq(notAccept);
        }
    }
}
