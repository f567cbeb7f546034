/*
 * Drives the advert button of the level-up skill choice from the server's advert records to the
 * refilled window. With prepares the context, a scripted connection and the event forwarding; the
 * test bodies then push records, click, and answer the request by hand through conn.Deliver. A
 * good reply for the random-skill advert raises a refresh event that carries the new offer, and
 * the advert counts change only when a later record is pushed. The tests alter process-wide state
 * such as the app context's area and the adverts seam, so they share one xUnit collection, whose
 * tests do not run in parallel with each other.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Windows;
using VurGame.Features.Activities;

namespace Client.Tests.Battle.Windows;

/// <summary>The advert edition's level-up choice: its button and label, and the watched advert's fresh offer filling the open window again.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AdvertRerollTests
{
    private const int RandomSkill = (int)AdType.AD_TYPE_RANDOM_SKILL;

    /// <summary>
    /// The area is JP for the body unless the body changes it, and the label text is reduced to
    /// "{0}/{1}" so that the tests see the two numbers alone.
    /// </summary>
    private static void With(Action<UIFixture, ScriptedGameConnection> body)
    {
        var texts = new DictTexts();
        texts.Texts[NewLevelUpRandomSkillUI_JP.TextAdLeft] = "{0}/{1}";
        BattleWindowContext.Run([], (f, conn) =>
        {
            GameAppContext.Current!.Area = VurGame.Config.LocalAreaType.JP;
            ADDataMgr.Instance.Init();
            VurGame.Shared.Seams.Adverts = new AdvertAnswers();
            // The game's bus carries the advert data's change to the windows.
            GameEvent.AddListener(IGuangGaoFanLiLogic_Event.OnGuangGaoFanLiDataChange, () => f.Bus.Raise(IGuangGaoFanLiLogic_Event.OnGuangGaoFanLiDataChange));
            body(f, conn);
        }, texts: texts);
    }

    /// <summary>
    /// An unasked notice, hence echo 0. The list is filled by index and AdTypeCount says how many
    /// entries count, so the two have to agree.
    /// </summary>
    private static void PushAdverts(ScriptedGameConnection conn, params CSAdTypeDataEntry[] entries) => conn.Deliver(CSNotifyAdData.CmdId, 0, p =>
    {
        CSNotifyAdData data = p.Body.NotifyAdData!;
        data.AdTypeCount = entries.Length;
        for (int i = 0; i < entries.Length; i++) data.AdTypeDataList[i] = entries[i];
    });

    private static CSAdTypeDataEntry Skill(int left, int watched) => new() { AdType = RandomSkill, LeftWatchNum = left, BattleWatchNum = watched, IsActive = 1, AdName = "random_skill" };

    private static CSLevelEventData Offer(uint gid, params int[] skills)
    {
        var data = new CSLevelEventData { EventGID = gid, EventType = 5, SkillCount = skills.Length };
        for (int i = 0; i < skills.Length; i++) data.SkillList[i] = skills[i];
        return data;
    }

    /// <summary>
    /// Joins the skill ids of the first three items in display order, so a changed order fails as
    /// well as a changed skill.
    /// </summary>
    private static string Shown(NewLevelUpRandomSkillUI w) => string.Join(",", w.Items.Take(3).Select(i => i!.SkillId));

    /// <summary>
    /// The label is views left over left plus watched: 2 and 1 give "2/3", and -1 and 3 give
    /// "-1/2", as a negative count is not clamped. Zero or less greys the button and sends nothing.
    /// Without a record the label is empty and nothing is sent, yet the button is not grey.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1, false, "2/3", true)]
    [InlineData(true, 0, 2, true, "0/2", false)]
    [InlineData(true, -1, 3, true, "-1/2", false)]
    [InlineData(false, 0, 0, false, "", false)]
    public void The_advert_button_shows_the_views_left_and_asks_for_a_view_only_while_one_is_left(bool record, int left, int watched, bool gray, string label, bool sends)
        => ProcessStart.Run(() => Button(record, left, watched, gray, label, sends));

    internal static void Button(bool record, int left, int watched, bool gray, string label, bool sends) => With((f, conn) =>
    {
        // A record of another advert type comes first, with 5 views left, so the button has to
        // find its own record by type and not by position.
        if (record) PushAdverts(conn, new CSAdTypeDataEntry { AdType = 1, LeftWatchNum = 5 }, Skill(left, watched));
        NewLevelUpRandomSkillUI_JP w = f.Mgr.ShowWindow<NewLevelUpRandomSkillUI_JP>()!;
        w.Init(Offer(7, 5, 1, 2));
        Assert.Equal((gray, label), (w.AdGray, w.AdText));
        w.OnClickAdBtn();
        List<CSPkg> asked = conn.Sent.FindAll(p => p.Head.Cmd == CSWatchAdRewardReq.CmdId);
        Assert.Equal(sends ? new[] { RandomSkill } : Array.Empty<int>(), asked.Select(p => p.Body.WatchAdRewardReq!.AdType).ToArray());
    });

    [Fact]
    public void A_watched_advert_fills_the_open_choice_again_and_the_later_record_greys_its_button()
        => ProcessStart.Run(Reroll);

    /// <summary>
    /// Follows one reroll through: open the choice, watch, receive a new offer, run out of views,
    /// then pick. RegUIMessage must run before ShowRandomSkillUI, which only reaches a window
    /// through the registered handler.
    /// </summary>
    internal static void Reroll() => With((f, conn) =>
    {
        new BattleUIController(new UiBattleWindowHost()).RegUIMessage();
        // The advert's reroll is an opened function.
        var open = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
        open.FuncOpenedList[0] = BattleWindowGates.FuncWatchAdRandomSkill;
        VurGame.Shared.FuncOpenMgr.Instance.CheckOpenList(open);
        PushAdverts(conn, Skill(1, 0));
        GameEvent.Get<IBattleUI>()!.ShowRandomSkillUI(Offer(7, 5, 1, 2));
        NewLevelUpRandomSkillUI_JP w = f.Mgr.GetWindow<NewLevelUpRandomSkillUI_JP>()!;
        Assert.Equal(("5,1,2", "1/1", false), (Shown(w), w.AdText, w.AdGray));

        w.OnClickAdBtn();
        CSPkg ask = Assert.Single(conn.Sent, p => p.Head.Cmd == CSWatchAdRewardReq.CmdId);
        // The reply repeats the request's echo, which ties it to that request.
        conn.Deliver(CSWatchAdRewardRes.CmdId, ask.Head.Echo, p =>
        {
            CSWatchAdRewardRes res = p.Body.WatchAdRewardRes!;
            res.AdType = RandomSkill;
            res.EventData = Offer(7, 3, 4, 2);
        });

        // The same window shows the fresh three; no second choice opened.
        Assert.Same(w, f.Mgr.GetWindow<NewLevelUpRandomSkillUI_JP>());
        Assert.Null(f.Mgr.GetWindow<NewLevelUpRandomSkillUI>());
        Assert.Equal((7u, "3,4,2"), (w.Gid, Shown(w)));

        // The records follow the reply: none left now.
        PushAdverts(conn, Skill(0, 1));
        Assert.Equal(("0/1", true), (w.AdText, w.AdGray));
        // The click on the grey button adds no request; the single one still found is the first.
        w.OnClickAdBtn();
        Assert.Single(conn.Sent, p => p.Head.Cmd == CSWatchAdRewardReq.CmdId);

        // The choice goes out with the fresh offer's event id.
        w.OnClickSkill(w.Items[1]!);
        // SkillIdx is the zero-based place in the offer: Items[1] holds skill 4 and goes out as 1.
        CSSelectLevelEventReq pick = conn.Last(CSSelectLevelEventReq.CmdId)!.Body.SelectLevelEventReq!;
        Assert.Equal((7, 1), ((int)pick.EventGID, pick.SkillIdx));
    });

    /// <summary>
    /// The reply carries a full offer in all three cases, so the result code and the advert type
    /// alone decide. Code 18 gives a tip and no refill; code 0 refills only for the random-skill
    /// advert.
    /// </summary>
    [Theory]
    [InlineData(18, RandomSkill, true, false)]
    [InlineData(0, 1, false, false)]
    [InlineData(0, RandomSkill, false, true)]
    public void A_reward_reply_shows_a_refusal_as_a_tip_and_only_the_random_skill_advert_refills_the_choice(int ret, int adType, bool tip, bool refills)
        => ProcessStart.Run(() => Reply(ret, adType, tip, refills));

    internal static void Reply(int ret, int adType, bool tip, bool refills) => With((f, conn) =>
    {
        var tips = new List<string>();
        GameTips.Shown += tips.Add;
        var offers = new List<CSLevelEventData>();
        GameEvent.AddListener<CSLevelEventData>(IBattleUI_Event.RefreshRandomSkillUI, offers.Add);
        // Asks through the data manager directly, without a window, so the tip and the refresh
        // event are watched at their source.
        ADDataMgr.Instance.GuangGaoFanLiReq(adType);
        CSPkg ask = Assert.Single(conn.Sent);
        conn.Deliver(CSWatchAdRewardRes.CmdId, ask.Head.Echo, p =>
        {
            CSWatchAdRewardRes res = p.Body.WatchAdRewardRes!;
            res.AdType = adType;
            res.Result.Ret = ret;
            res.EventData = Offer(9, 3, 4, 2);
        });
        GameTips.Shown -= tips.Add;
        Assert.Equal((tip, refills), (tips.Count == 1, offers.Count == 1));
        if (refills) Assert.Equal((9u, 3), (offers[0].EventGID, offers[0].SkillList[0]));
    });

    [Theory]
    // the build's area → the notice the publisher SDK gets for a view (the advert's name as a JSON string)
    [InlineData(VurGame.Config.LocalAreaType.JP, "{\"CustomDataType\":\"WatchAD\",\"PlacementName\":\"random_\\u0022skill\\u0022\"}")]
    [InlineData(VurGame.Config.LocalAreaType.CN, "{\"CustomDataType\":\"WatchAD\"}")]
    public void With_the_publisher_sdk_the_advert_button_asks_the_sdk_to_play_the_view_named_in_its_area(VurGame.Config.LocalAreaType area, string notice)
        => ProcessStart.Run(() => SdkView(area, notice));

    internal static void SdkView(VurGame.Config.LocalAreaType area, string notice) => With((f, conn) =>
    {
        CSAdTypeDataEntry entry = Skill(1, 0);
        entry.AdName = "random_\"skill\"";
        PushAdverts(conn, entry);
        NewLevelUpRandomSkillUI_JP w = f.Mgr.ShowWindow<NewLevelUpRandomSkillUI_JP>()!;
        w.Init(Offer(7, 5, 1, 2));
        // The area changes only after the JP window is open, so the click has to read the current
        // area.
        GameAppContext.Current!.Area = area;
        // The notice is expected on the app context's bridge, not on the one given to
        // VurPlatform.Init, which only reports an SDK build.
        var bridge = (TestBridge)GameAppContext.Current.Bridge;
        VurPlatform.Init(new TestBridge { IsSDKVersion = true }, false, false);
        try
        {
            w.OnClickAdBtn();
        }
        finally
        {
            // VurPlatform's setting is static, so a bridge without the SDK goes back in even if
            // the click throws.
            VurPlatform.Init(new TestBridge(), false, false);
        }

        Assert.Equal(new[] { (NewLevelUpRandomSkillUI_JP.SdkWatchAdMessage, notice) }, bridge.Notices);
        Assert.DoesNotContain(conn.Sent, p => p.Head.Cmd == CSWatchAdRewardReq.CmdId);
    });
}
