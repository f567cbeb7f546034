/*
 * Drives the settings features of a signed-in role against a local peer: gift codes, signature,
 * rename and feedback, then the legal-text buttons and replies. Each fact hands a static method to
 * FreshClient.Run by name, and that method builds a login rig on its own temporary folder. The
 * request tests share WithRole, which signs in and clears the tips first, so their tip counts
 * start from zero. Results are read from several sides: client events and player data, the tips
 * shown, and what the peer stored or received.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using VurGame.App;
using VurGame.Features.Settings;
using VurGame.UI;

namespace Client.Tests.Features.Settings;

/// <summary>The settings requests of a signed-in role over loopback against the local peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SettingsRoadTests
{
    [Fact]
    public void A_gift_code_is_granted_once_and_an_unknown_or_used_one_shows_the_refusal()
        => FreshClient.Run(typeof(SettingsRoadTests), nameof(GiftCodes));

    [Fact]
    public void A_new_signature_comes_back_in_the_role_record_and_raises_its_change_event()
        => FreshClient.Run(typeof(SettingsRoadTests), nameof(Signature));

    [Fact]
    public void A_rename_checks_the_name_and_the_daily_allowance_before_it_is_sent_and_closes_on_success()
        => FreshClient.Run(typeof(SettingsRoadTests), nameof(Rename));

    [Fact]
    public void Feedback_sends_its_four_fields_in_order_and_tips_the_outcome()
        => FreshClient.Run(typeof(SettingsRoadTests), nameof(Feedback));

    /// <summary>
    /// Signs a role in, runs the body and removes the peer's folder. The rig is disposed at the end
    /// of the inner block, before the delete, so its files are no longer in use by then.
    /// </summary>
    private static void WithRole(Action<LoopbackLoginRoadTests.Rig> body)
    {
        string folder = Path.Combine(Path.GetTempPath(), "peer-" + Guid.NewGuid().ToString("N"));
        using (var rig = new LoopbackLoginRoadTests.Rig(folder))
        {
            rig.ReachSignedIn("settler", "pw");
            // Sign-in may leave tips behind, and the bodies check for exact counts or for none at
            // all.
            rig.Tips.Clear();
            body(rig);
        }

        Directory.Delete(folder, true);
    }

    internal static void GiftCodes() => WithRole(rig =>
    {
        CSBootyAwardList? granted = null;
        // The grant is observed through the event that asks for the reward window, and the
        // listener must be in place before the request goes out.
        GameEvent.AddListener<CSBootyAwardList, bool>(ICommUI_Event.ShowGetRewardUI, (list, _) => granted = list);

        SettingNetMgr.Instance.ExchangeGiftReq("WELCOME");
        rig.Until(() => granted is not null, "reward window event");
        Assert.Equal(1, granted!.AwardItemCnt);
        Assert.Equal((2, 2, 1000), (granted.AwardItem[0].AwardItemType, granted.AwardItem[0].AwardItemID, granted.AwardItem[0].AwardItemCnt));
        Assert.Empty(rig.Tips);

        // Reset so that a second grant, from either of the next two requests, would show up in the
        // null check below.
        granted = null;
        SettingNetMgr.Instance.ExchangeGiftReq("WELCOME");
        rig.Until(() => rig.Tips.Count == 1, "used-code refusal");
        SettingNetMgr.Instance.ExchangeGiftReq("NOPE");
        rig.Until(() => rig.Tips.Count == 2, "unknown-code refusal");
        Assert.Null(granted);
        // The peer's record holds one code after three requests: the repeat was not added again
        // and the unknown one was not stored.
        Assert.Single(rig.Login.Store.GetRoleById(DataCenterSys.Instance.CurPlayerData!.roleid)!.UsedGiftCodes);
    });

    internal static void Signature() => WithRole(rig =>
    {
        int changes = 0;
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerSignDataChange, () => changes++);

        SettingNetMgr.Instance.SetPersonalSignReq("江湖路远 far roads");
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.Sign == "江湖路远 far roads", "signature in the player data");
        // The event must be raised exactly once for one change, not merely at least once.
        Assert.Equal(1, changes);
        Assert.Empty(rig.Tips);
        Assert.Equal("江湖路远 far roads", rig.Login.Store.GetRoleById(DataCenterSys.Instance.CurPlayerData!.roleid)!.Sign);
    });

    internal static void Rename() => WithRole(rig =>
    {
        string oldName = DataCenterSys.Instance.CurPlayerData!.roleName;
        int sent = 0;
        // Counts rename requests as the server receives them. The handler may run on another
        // thread than the test, hence the interlocked increment here and the volatile read below.
        rig.Server.Received += (_, pkg) =>
        {
            if (pkg.Head.Cmd == CSRoleRenameReq.CmdId) System.Threading.Interlocked.Increment(ref sent);
        };
        GameEvent.Get<ICommUI>()!.ShowChangeNameUI();
        ChangeNameUI window = rig.Window<ChangeNameUI>()!;
        rig.Host.Step(1);

        // Longer than the name limit (14): refused here with its tip, nothing sent.
        rig.Click(window, "bkg/m_inputField");
        // Fifteen characters, one over the limit.
        rig.Host.Type("abcdefghijklmno");
        rig.Click(window, "bkg/m_btnComit");
        Assert.Equal("id:20080012", rig.Tips.Single());
        // A few frames give a wrongly sent request the chance to reach the server before the
        // counter is read.
        rig.Host.Step(5);
        Assert.Equal(0, System.Threading.Volatile.Read(ref sent));

        rig.Click(window, "bkg/m_inputField");
        // One Backspace for each of the fifteen characters typed before, so that the new name does
        // not end up appended to them.
        for (int i = 0; i < 15; i++) rig.Host.Press(Engine.Input.Key.Backspace);
        rig.Host.Type("NewName");
        rig.Click(window, "bkg/m_btnComit");
        rig.Until(() => rig.Window<ChangeNameUI>() is null, "rename window closed");
        Assert.Equal("id:20400002", rig.Tips.Last());
        rig.Until(() => DataCenterSys.Instance.CurPlayerData!.roleName == "NewName", "new name in the player data");
        // Shows that the wait above was for a real change: had the role been called this from the
        // start, it would have passed at once.
        Assert.NotEqual("NewName", oldName);
        // This count is what uses up the daily allowance. At 1, the next attempt to open the
        // window is refused with a tip.
        Assert.Equal(1, DataCenterSys.Instance.CurPlayerData!.DailyRoleRenameCount);

        // Today's one rename is used: the window does not open again.
        GameEvent.Get<ICommUI>()!.ShowChangeNameUI();
        Assert.Null(rig.Window<ChangeNameUI>());
        Assert.Equal("id:20400001", rig.Tips.Last());
    });

    internal static void Feedback() => WithRole(rig =>
    {
        rig.Context.Ui!.Mgr.ShowWindow<FeedBackUI>();
        FeedBackUI window = rig.Window<FeedBackUI>()!;
        rig.Host.Step(1);
        // Nothing was typed, so the request goes out with empty content, which the end of the
        // pattern below relies on.
        rig.Click(window, "m_btnSend");
        rig.Until(() => rig.Tips.Contains("id:20050008"), "feedback tip");
        // Unlike the rename window, this one stays open after success.
        Assert.NotNull(rig.Window<FeedBackUI>());
        string name = Uri.EscapeDataString(DataCenterSys.Instance.CurPlayerData!.roleName);
        // If nothing was received, query is null and the match fails. The pattern is anchored at
        // both ends, so a missing, extra or reordered field fails as well.
        rig.LoginHttp.FeedbackReceived.TryDequeue(out string? query);
        // The transport writes escapes in capitals, so the name is compared without case.
        Assert.Matches(new System.Text.RegularExpressions.Regex(
            "^\\?Uin=[0-9]+&RoleName=" + System.Text.RegularExpressions.Regex.Escape(name) + "&ChannelName=[^&]*&Content=$",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase), query);
    });
}

/// <summary>The legal-text list and its replies.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OtherSettingUITests
{
    [Fact]
    public void The_button_count_parameter_truncates_and_each_button_is_labelled_from_the_first_title_text_on()
        => FreshClient.Run(typeof(OtherSettingUITests), nameof(Buttons));

    [Fact]
    public void A_legal_text_reply_opens_the_agreement_page_only_with_an_address()
        => FreshClient.Run(typeof(OtherSettingUITests), nameof(Replies));

    internal static void Buttons()
    {
        string folder = Path.Combine(Path.GetTempPath(), "peer-" + Guid.NewGuid().ToString("N"));
        using (var rig = new LoopbackLoginRoadTests.Rig(folder))
        {
            // The parameter 2.9 tells truncation from rounding: truncated it gives the two buttons
            // expected below, rounded it would give three.
            var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new ResDef.FuncParamConfig { FuncID = 214, FuncVal = 2.9f })));
            // Replaced before the window is shown, so that its buttons are built from this value.
            rig.Context.Params = new VurGame.Config.ParamConfigMgr(util);
            OtherSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<OtherSettingUI>()!;
            // The label is the first title's text id plus the button's index: 20540002 for index 0
            // and 20540003 for index 1.
            Assert.Equal(new[] { (0, "id:20540002"), (1, "id:20540003") }, window.Buttons.Select(b => (b!.Index, b.Label)).ToArray());
            Assert.All(window.Buttons, b => Assert.True(b!.RootObject!.ActiveSelf));
        }

        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Feeds replies straight into LoadUserAgreementRes without any request. Three must open
    /// nothing: an empty address, text that is not JSON, and a complete reply whose first argument
    /// is 1 instead of 0. The last differs from the accepted reply only in that argument.
    /// </summary>
    internal static void Replies()
    {
        string folder = Path.Combine(Path.GetTempPath(), "peer-" + Guid.NewGuid().ToString("N"));
        using (var rig = new LoopbackLoginRoadTests.Rig(folder))
        {
            // Both error texts are announced before the calls that log them.
            rig.Host.ExpectError("url is null");
            rig.Host.ExpectError("parse json failed");
            var shown = new System.Collections.Generic.List<(string, string)>();
            GameEvent.AddListener<string, string>(VurGame.Features.Login.ILoginUI_Event.ShowUserPrivacyUI, (t, u) => shown.Add((t, u)));

            OtherSettingUI.LoadUserAgreementRes(0, "{\"title\":\"T\",\"content_url\":\"\"}");
            OtherSettingUI.LoadUserAgreementRes(0, "not json");
            OtherSettingUI.LoadUserAgreementRes(1, "{\"title\":\"T\",\"content_url\":\"https://x/law\"}");
            Assert.Empty(shown);
            // The expected message ends in a space, which belongs to the logged text.
            Assert.Contains("url is null ", rig.Log.Messages);
            Assert.Contains("parse json failed: not json", rig.Log.Messages);

            // With 0 and an address the page event fires, carrying title and address in that
            // order. The list was empty until now, so the single entry comes from this call.
            OtherSettingUI.LoadUserAgreementRes(0, "{\"title\":\"T\",\"content_url\":\"https://x/law\"}");
            Assert.Equal(("T", "https://x/law"), Assert.Single(shown));
        }

        Directory.Delete(folder, true);
    }
}
