/*
 * Feeds net pushes to the process-wide talent data manager and compares its state with one
 * expected line per case. Cases pairs a case name with that line; Changed sets up the scripted
 * rig, lets Steps play the pushes the name selects, then checks the summary. The state lives in
 * the singleton and not in this class, so the rig is set up before the first push. Where a case
 * uses both kinds, the QiYuan whole set goes first, because it would also empty the QiHun items.
 */
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using static Client.Tests.Features.Cultivation.TianFu.TianFuFixture;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>Change sets, deletes, a QiHun whole set and the logout over the talent copy, read back as one line.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TianFuChangeSetTests
{
    private static TianFuDataMgr Data => TianFuDataMgr.Instance;

    // A push whose delete count names fewer GIDs than its list holds.
    private static CSNotifyQiYuanData QiYuanDeletes(uint count, params uint[] gone)
    {
        CSNotifyQiYuanData p = QiYuanPush(false, [], gone);
        p.DelQiYuanCnt = count;
        return p;
    }

    /// <summary>
    /// The first argument is the count and not a GID: QiHunDeletes(1, 5, 6) lists 5 and 6 but
    /// counts one, so 5 goes and 6 stays.
    /// </summary>
    private static CSNotifyQiHunData QiHunDeletes(uint count, params uint[] gone)
    {
        CSNotifyQiHunData p = QiHunPush(false, [], gone);
        p.DelQiHunCnt = count;
        return p;
    }

    /// <summary>
    /// The labels must match the names in Cases exactly. An unknown name raises no error here: it
    /// falls to the default branch and plays the logout steps.
    /// </summary>
    private static void Steps(string kase)
    {
        switch (kase)
        {
            case "a QiYuan change of held and new items":
                Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 11), Y(2, 21)]));
                // Item 1 returns at level 3 and item 3 is new. Item 2 is not mentioned and must
                // stay at level 1, which is what sets a change apart from a whole set.
                Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(1, 11, level: 3), Y(3, 22)]));
                break;
            case "a QiHun change of held and new items":
                Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31), H(6, 31, level: 2)]));
                Data.UpdateQiHunBagData(QiHunPush(false, [H(5, 31, level: 3), H(7, 31)]));
                break;
            case "a QiHun taken off by a change":
                Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(2, 11, pos: 2)]));
                Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1)]));
                // Without a position item 5 goes back to the bag, so its guard leaves the
                // attributes and only the QiYuan's 100 life remains.
                Data.UpdateQiHunBagData(QiHunPush(false, [H(5, 31)]));
                break;
            case "deletes past their count":
                Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 11), Y(2, 21), Y(3, 22)]));
                Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31), H(6, 31), H(7, 31)]));
                Data.UpdateQiYuanBagData(QiYuanDeletes(1, 1, 2));
                Data.UpdateQiHunBagData(QiHunDeletes(1, 5, 6));
                break;
            case "deletes of worn and bag items":
                Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 11, pos: 2), Y(2, 21, pos: 3)]));
                Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1, type: 1), H(6, 31), H(7, 31)]));
                // Removing worn item 1 takes its 100 life along and leaves the 200 of item 2.
                Data.UpdateQiYuanBagData(QiYuanPush(false, [], 1));
                Data.UpdateQiHunBagData(QiHunPush(false, [], 5, 6));
                break;
            case "a QiHun whole set without the worn one":
                Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(2, 11, pos: 2)]));
                Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1, type: 1)]));
                // An empty whole set still replaces: item 5 goes though no delete names it, while
                // the worn QiYuan stays.
                Data.UpdateQiHunBagData(QiHunPush(true, []));
                break;
            default:
                Data.UpdateQiYuanBagData(QiYuanPush(true, [Y(1, 11, pos: 2), Y(3, 21)]));
                Data.UpdateQiHunBagData(QiHunPush(true, [H(5, 31, pos: 1)]));
                // Whole sets record no arrivals, so it takes this change set to give the logout a
                // record list to clear.
                Data.UpdateQiYuanBagData(QiYuanPush(false, [Y(4, 22)]));
                // The plan is written by hand, not computed, so that these fields are non-zero
                // before the logout and the zeros in the expected line prove a reset.
                Data.UpLvQiYuanDatas.Add(new UpLvNeedData { m_tianFuGID = 1, m_upLvTimes = 2 });
                Data.UpLvQiHunData.m_tianFuGID = 5;
                Data.UpLvQiHunData.m_upLvTimes = 1;
                Data.m_needQiYuanCnt = 30;
                Data.m_remainQiYuanCnt = 4;
                Data.UpdateCollectData(new CSNotifyQiYuanCollectData { CurQiYuanPos = 3, CurBDiamondQiYuanPos = 6 });
                // The logout as the app passes it to its systems, this one among them once its init has answered.
                var app = new GameApp();
                Assert.True(app.AddLogicSys(Data));
                app.RoleLogout();
                break;
        }
    }

    public static TheoryData<string, string> Cases => new()
    {
        // QiYuan 11: life 100 a level (rate 1); 21: life 200 a level (rate 2); QiHun 31: guard 10 a level.
        { "a QiYuan change of held and new items", "Y 1@3,2@1,3@1 | H  | bag 1,2,3 | worn  | new 3,1 | plan 0x0 0/0 | at 0/0 | attr " },
        { "a QiHun change of held and new items", "Y  | H 5@3,6@2,7@1 | bag 5,6,7 | worn  | new 7,5 | plan 0x0 0/0 | at 0/0 | attr " },
        // Off again: not a gain; the QiYuan's attributes lose the soul's rate with its guard.
        { "a QiHun taken off by a change", "Y 2@1 | H 5@1 | bag 5 | worn 2 | new  | plan 0x0 0/0 | at 0/0 | attr 1=100" },
        { "deletes past their count", "Y 2@1,3@1 | H 6@1,7@1 | bag 2,3,6,7 | worn  | new  | plan 0x0 0/0 | at 0/0 | attr " },
        { "deletes of worn and bag items", "Y 2@1 | H 7@1 | bag 7 | worn 2 | new  | plan 0x0 0/0 | at 0/0 | attr 1=200" },
        { "a QiHun whole set without the worn one", "Y 2@1 | H  | bag  | worn 2 | new  | plan 0x0 0/0 | at 0/0 | attr 1=100" },
        { "a logout", "Y  | H  | bag  | worn  | new  | plan 0x0 0/0 | at 0/0 | attr " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_change_replaces_its_own_record_deletes_stop_at_their_count_and_worn_attributes_follow(string kase, string copy)
        => ProcessStart.Run(() => Changed(kase, copy));

    internal static void Changed(string kase, string copy)
    {
        using var rig = new TianFuScriptedRig();
        Steps(kase);
        Assert.Equal(copy, TianFuScriptedRig.Summary());
    }
}
