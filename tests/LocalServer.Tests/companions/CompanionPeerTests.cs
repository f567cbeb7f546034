/*
 * Drives a real server with its companion features over a loopback client and compares the traffic
 * as short text lines. A test logs in, sends a request through Send, and checks the returned list,
 * whose order matters: pushes come first and the reply last. Describe turns each package into its
 * line, so the expected strings are written in that notation. The expected numbers build on the
 * starting records the login test spells out and on the rule tables in CompanionTables, so
 * changing either shifts many expectations. Several tests also read the peer's state directly, or
 * restart the peer and log in again.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Companions;

/// <summary>
/// The companions side of the peer against a loopback client: the sample's whole pushes at a role login, each request
/// family's acceptance with its pushes before the reply, refusals that change nothing, the points of a quality raise,
/// the drawn wishes, the battle record of the level side and a state that outlives a restart.
/// </summary>
public sealed partial class CompanionPeerTests : IDisposable
{
    /// <summary>
    /// Passed both to the rig and, as BlockKey, to the servers started here, so client and server
    /// work with the same key.
    /// </summary>
    private const string Key = "companion-key";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own rig
    /// and starts from the sample records. The factory takes the data folder because Restart must
    /// build a second peer that finds what the first one stored.
    /// </summary>
    private readonly RolePeerRig<Peer> m_rig = new(Key, "keeper", folder => new Peer(folder), Describe);

    public void Dispose() => m_rig.Dispose();

    internal sealed class Peer : IRolePeer
    {
        public Peer(string folder)
        {
            // The order matters: the login peer is built on the started server, and the feature
            // peers are then attached to both. Password hashing uses the test round count.
            Server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            // The goods rules and the companion rules both come from CompanionTables, so the costs
            // in the expected 2021 lines and the levels, stars and places in the other lines
            // follow one set of tables.
            Features = LocalPeers.Attach(Server, Login, new LocalPeersOptions { Items = new ItemPeerOptions { Rules = CompanionTables.Goods() }, Companions = CompanionTables.Rules() });
        }

        public GameServer Server { get; }

        public LoginPeer Login { get; }

        public LocalPeers Features { get; }

        public CompanionPeer Companions => Features.Companions;

        public void Dispose() => Server.Dispose();
    }

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Written as type:level, w when worn, then open skills as position.level and worn soul spirits
    /// by GID. Treasure 1 at level 3, worn, with skill 1 at level 1 and spirits 1 and 2 gives
    /// 1:3w[1.1](1,2). The lists are cut to their counts, because entries past the count are not
    /// part of the record.
    /// </summary>
    private static string FaBao(CSFaBaoEntry e) => N(e.FaBaoType) + ":" + N(e.Level) + (e.IsWear != 0 ? "w" : "")
        + "[" + string.Join(",", e.FaBaoSkillList.Take(e.FaBaoSkillCnt).Select(s => N(s.SkillPos) + "." + N(s.Level))) + "]"
        + "(" + string.Join(",", e.FaBaoSpiritList.Take(e.FaBaoSpiritCnt).Select(s => N(s.GID))) + ")";

    /// <summary>
    /// Written as GID:spirit id:level, with the score added only when it is not zero. A spirit with
    /// 6 points left over reads 3:101:1s6, the same one without points 3:101:1.
    /// </summary>
    private static string HunLing(CSFaBaoSpiritEntry e) => N(e.GID) + ":" + N(e.FaBaoSpiritID) + ":" + N(e.Level) + (e.Score != 0 ? "s" + N(e.Score) : "");

    /// <summary>
    /// Written as type:level*stars, w when worn, then the open skill positions. Level 1 with 2
    /// stars, worn, with positions 1 and 2 open gives 1:1*2w[1.1,2.1].
    /// </summary>
    private static string BianShen(CSBianShenEntry e) => N(e.BianShenType) + ":" + N(e.Level) + "*" + N(e.StarLevel) + (e.IsWear != 0 ? "w" : "")
        + "[" + string.Join(",", e.BianShenSkillList.Take(e.BianShenSkillCnt).Select(s => N(s.SkillPos) + "." + N(s.Level))) + "]";

    /// <summary>
    /// Maps a reply's command id to a reader of its result code. Each reader dereferences the body
    /// field of its own reply and would throw on another command's body, so key and field must be
    /// changed together. A reply without an entry here is described as null, so a new request
    /// family needs its line before a test can compare its answer.
    /// </summary>
    private static readonly Dictionary<int, Func<CSPkgBody, int>> Replies = new()
    {
        [CSActivateFaBaoRes.CmdId] = b => b.ActivateFaBaoRes!.Result.Ret, [CSWearFaBaoRes.CmdId] = b => b.WearFaBaoRes!.Result.Ret,
        [CSUnWearFaBaoRes.CmdId] = b => b.UnWearFaBaoRes!.Result.Ret, [CSFaBaoUpLvRes.CmdId] = b => b.FaBaoUpLvRes!.Result.Ret,
        [CSActivateFaBaoSkillRes.CmdId] = b => b.ActivateFaBaoSkillRes!.Result.Ret, [CSFaBaoSkillUpLvRes.CmdId] = b => b.FaBaoSkillUpLvRes!.Result.Ret,
        [CSFaBaoSpiritUpLvRes.CmdId] = b => b.FaBaoSpiritUpLvRes!.Result.Ret, [CSFaBaoSpiritQualityUpRes.CmdId] = b => b.FaBaoSpiritQualityUpRes!.Result.Ret,
        [CSFaBaoSpiritWearRes.CmdId] = b => b.FaBaoSpiritWearRes!.Result.Ret, [CSFaBaoSpiritUnWearRes.CmdId] = b => b.FaBaoSpiritUnWearRes!.Result.Ret,
        [CSFaBaoSpiritWishRes.CmdId] = b => b.FaBaoSpiritWishRes!.Result.Ret,
        [CSActivateSpiritRes.CmdId] = b => b.ActivateSpiritRes!.Result.Ret, [CSWearSpiritRes.CmdId] = b => b.WearSpiritRes!.Result.Ret,
        [CSUnWearSpiritRes.CmdId] = b => b.UnWearSpiritRes!.Result.Ret, [CSSpiritUpLvRes.CmdId] = b => b.SpiritUpLvRes!.Result.Ret,
        [CSSpiritUpStarRes.CmdId] = b => b.SpiritUpStarRes!.Result.Ret, [CSSpiritEquipSkillRes.CmdId] = b => b.SpiritEquipSkillRes!.Result.Ret,
        [CSSpiritUnEquipSkillRes.CmdId] = b => b.SpiritUnEquipSkillRes!.Result.Ret, [CSSpiritSkillUpLvRes.CmdId] = b => b.SpiritSkillUpLvRes!.Result.Ret,
        [CSSpiritUnlockSkillSlotRes.CmdId] = b => b.SpiritUnlockSkillSlotRes!.Result.Ret, [CSSpiritAddFormatRes.CmdId] = b => b.SpiritAddFormatRes!.Result.Ret,
        [CSActivateBianShenRes.CmdId] = b => b.ActivateBianShenRes!.Result.Ret, [CSWearBianShenRes.CmdId] = b => b.WearBianShenRes!.Result.Ret,
        [CSUnWearBianShenRes.CmdId] = b => b.UnWearBianShenRes!.Result.Ret, [CSBianShenUpLvRes.CmdId] = b => b.BianShenUpLvRes!.Result.Ret,
        [CSActivateBianShenSkillRes.CmdId] = b => b.ActivateBianShenSkillRes!.Result.Ret, [CSBianShenSkillUpLvRes.CmdId] = b => b.BianShenSkillUpLvRes!.Result.Ret,
        [CSBianShenUpStarLvRes.CmdId] = b => b.BianShenUpStarLvRes!.Result.Ret,
    };

    internal static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        switch (pkg.Head.Cmd)
        {
            case CSNotifyFaBaoData.CmdId:
                CSNotifyFaBaoData f = b.NotifyFaBaoData!;
                return "6800 total " + f.IsTotal + " " + string.Join(" ", f.FaBaoList.Take(f.FaBaoCount).Select(FaBao)) + " fight " + N(f.FightVal);
            case CSNotifyFaBaoSpiritBagData.CmdId:
                CSNotifyFaBaoSpiritBagData h = b.NotifyFaBaoSpiritBagData!;
                // The up and gone parts are written even when empty, which is why a push that
                // changes only the crystal reads "up  gone " with two spaces in the middle and one
                // at the end.
                return "6813 crystal " + N(h.SpiritCrystal) + " total " + h.IsTotal + " up " + string.Join(",", h.FaBaoSpiritList.Take(h.FaBaoSpiritCnt).Select(HunLing))
                    + " gone " + string.Join(",", h.DelFaBaoSpiritGidList.Take(h.DelFaBaoSpiritCnt));
            case CSNotifySpiritData.CmdId:
                CSNotifySpiritData s = b.NotifySpiritData!;
                // The spirit counts are unsigned on the wire type, while Take needs an int, hence
                // the casts here and in the two cases below.
                return "7500 all " + s.IsAll + " " + string.Join(",", s.SpiritList.Take((int)s.SpiritCnt).Select(e => N(e.SpiritID) + ":" + N(e.Level) + "*" + N(e.StarLevel) + (e.IsWear != 0 ? "w" : "")));
            case CSNotifySpiritSkillSlotData.CmdId:
                CSNotifySpiritSkillSlotData sl = b.NotifySpiritSkillSlotData!;
                // Written as slot:state:skill.level:progress. In the expected lines state 0 is a
                // locked slot, 1 an open empty one and 2 one holding a skill, so 4:1:0.0:120 is
                // slot 4, open and empty, with 120 unlock points.
                return "7501 all " + sl.IsAll + " " + string.Join(",", sl.SlotList.Take((int)sl.SlotCnt).Select(e => N(e.SkillSlot) + ":" + e.State + ":" + N(e.Skill.SkillID) + "." + N(e.Skill.Level) + ":" + N(e.UnlockProgress)));
            case CSNotifySpiritSkillBagData.CmdId:
                CSNotifySpiritSkillBagData k = b.NotifySpiritSkillBagData!;
                return "7502 all " + k.IsAll + " up " + string.Join(",", k.SkillList.Take((int)k.SkillCnt).Select(e => N(e.SkillID) + "." + N(e.Level)))
                    + " gone " + string.Join(",", k.DelSkillList.Take((int)k.DelSkillCnt).Select(e => N(e.SkillID)));
            case CSNotifySpiritFormatData.CmdId:
                CSNotifySpiritFormatData fm = b.NotifySpiritFormatData!;
                // The spirit ids keep the order of their places, so 3[3,1] and 3[1,3] are
                // different formations to the tests.
                return "7503 all " + fm.IsAll + " " + string.Join(" ", fm.FormatList.Take(fm.FormatCnt).Select(e => N(e.FormatID) + "[" + string.Join(",", e.SpiritIdList.Take(e.SpiritCnt)) + "]"));
            case CSNotifyBianShenData.CmdId:
                CSNotifyBianShenData bs = b.NotifyBianShenData!;
                return "7300 total " + bs.IsTotal + " " + string.Join(" ", bs.BianShenList.Take(bs.BianShenCount).Select(BianShen));
            case CSNotifyRoleDataDirty.CmdId:
                CSRoleData d = b.NotifyRoleDataDirty!.RoleData;
                // Bag and base data are written only when their flags are set, so a line shows
                // which part was pushed. "2021 bag 9601x2" carries items alone, "2021 gold 900"
                // base data alone. The item count is the stack left after the payment, not the
                // amount paid.
                string items = d.HaveBagData == 1 ? " bag " + string.Join(",", d.BagData.ItemData.Take(d.BagData.ItemCnt).Select(i => N(i.ItemID) + "x" + N(i.StackCnt))) : string.Empty;
                return "2021" + items + (d.HaveBaseData == 1 ? " gold " + N(d.BaseData.Gold) : string.Empty);
            case CSRoleLoginRes.CmdId:
                return "2006 ret " + b.RoleLoginRes!.Result.Ret;
            default:
                // Commands outside the cases above and the reply table give null, meaning the
                // package has no line to compare.
                return Replies.TryGetValue(pkg.Head.Cmd, out Func<CSPkgBody, int>? ret) ? N(pkg.Head.Cmd) + " ret " + N(ret(b)) : null;
        }
    }

    /// <summary>
    /// Waits for the 7300 push because it is the last of the companion pushes at login. Should
    /// another push be added after it, this condition has to move to that one, or a test may start
    /// with login traffic still arriving.
    /// </summary>
    private List<string> LogIn() => m_rig.LogIn(seen => seen.Any(l => l.StartsWith("7300", StringComparison.Ordinal)), "companion login pushes");

    /// <summary>
    /// Fills the request body, sends it and returns the lines seen up to the reply. Since the tests
    /// compare the whole list, an extra, missing or reordered push fails them as surely as a wrong
    /// result code.
    /// </summary>
    private List<string> Send(int cmd, int reply, Action<CSPkgBody> fill) => m_rig.Exchange(cmd, reply, p => fill(p.Body));

    /// <summary>
    /// The treasures at the start: 1 at level 3, worn, with one skill and soul spirits 1 and 2; 2
    /// at level 1, worn and bare. Both fighting places are therefore taken from the first login.
    /// </summary>
    private const string Treasures = "1:3w[1.1](1,2) 2:1w[]()";

    [Fact]
    public void A_role_login_pushes_every_companion_record_whole()
    {
        // Keeps the lines of the 68xx, 73xx and 75xx commands by their first digit and drops the
        // login reply and role data, which start with 2.
        List<string> seen = LogIn().Where(l => l[0] is '6' or '7').ToList();
        // Fight: the bell's level-3 row 30 + 0.5 and the gourd without rows, the worn spirits' level rows 20 × 1.1 and 10 × 1.05.
        Assert.Equal(
        [
            "6800 total 1 " + Treasures + " fight 62",
            "6813 crystal 2000 total 1 up 3:101:1,4:101:1,5:102:1,6:102:1,7:101:1,8:103:1,9:101:1,10:102:1 gone ",
            "7500 all 1 1:2*0,2:1*1",
            "7501 all 1 1:1:0.0:0,2:1:0.0:0,3:1:0.0:0,4:0:0.0:0",
            "7502 all 1 up 5001.1,5002.1 gone ",
            "7503 all 1 1[1,2]",
            "7300 total 1 1:1*1w[1.1] 2:1*1w[]",
        ], seen);
    }

    [Fact]
    public void A_treasure_activates_rises_and_is_worn_within_the_fighting_places_its_pushes_before_each_reply()
    {
        LogIn();
        // The new treasure arrives at level 1, not worn and without skills, so the fight value
        // stays at 62.
        Assert.Equal(["2021 bag 9601x2", "6800 total 0 3:1[]() fight 62", "6802 ret 0"], Send(CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = 3));
        // Treasures 1 and 2 hold both fighting places, so the new one is refused until the next
        // request takes treasure 2 off. The same wear request then passes, which shows that the
        // places were the reason.
        Assert.Equal(["6804 ret " + N(PeerResults.CompanionFightFull)], Send(CSWearFaBaoReq.CmdId, CSWearFaBaoRes.CmdId, b => b.WearFaBaoReq!.FaBaoType = 3));
        Assert.Equal(["6800 total 0 2:1[]() fight 62", "6806 ret 0"], Send(CSUnWearFaBaoReq.CmdId, CSUnWearFaBaoRes.CmdId, b => b.UnWearFaBaoReq!.FaBaoType = 2));
        Assert.Equal(["6800 total 0 3:1w[]() fight 62", "6804 ret 0"], Send(CSWearFaBaoReq.CmdId, CSWearFaBaoRes.CmdId, b => b.WearFaBaoReq!.FaBaoType = 3));

        // Level 3 to 4: row 3's two ores and 100 gold; level 4's row needs role level 5.
        Assert.Equal(["2021 bag 9602x18 gold 900", "6800 total 0 1:4w[1.1](1,2) fight 72", "2021 gold 900", "6808 ret 0"], Send(CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 1));
        // A raise the role cannot make yet answers the same code as a treasure without level rows,
        // so a client cannot tell the two apart from the reply.
        Assert.Equal(["6808 ret " + N(PeerResults.CompanionAtTop)], Send(CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 1));

        // Skill position 2 opens at treasure level 4; skill 1 rises paying row 1 and needing row 2's level 3.
        Assert.Equal(["2021 bag 9603x4", "6800 total 0 1:4w[1.1,2.1](1,2) fight 72", "6810 ret 0"],
            Send(CSActivateFaBaoSkillReq.CmdId, CSActivateFaBaoSkillRes.CmdId, b => (b.ActivateFaBaoSkillReq!.FaBaoType, b.ActivateFaBaoSkillReq.SkillPos) = (1, 2)));
        // The skill went from level 1 to 2 for two of item 9603, leaving 2 of 4. The fight value
        // stays at 72, as it did when position 2 was opened.
        Assert.Equal(["2021 bag 9603x2", "6800 total 0 1:4w[1.2,2.1](1,2) fight 72", "6812 ret 0"],
            Send(CSFaBaoSkillUpLvReq.CmdId, CSFaBaoSkillUpLvRes.CmdId, b => (b.FaBaoSkillUpLvReq!.FaBaoType, b.FaBaoSkillUpLvReq.SkillPos) = (1, 1)));

        // A restarted peer pushes the treasures as they were left.
        m_rig.Restart();
        // Treasure 2 comes back taken off and treasure 3 worn, so the wearing state is stored
        // along with levels and skills.
        Assert.Contains("6800 total 1 1:4w[1.2,2.1](1,2) 2:1[]() 3:1w[]() fight 72", LogIn());
    }

    /// <summary>
    /// Each row holds a label, the request and reply ids, the filler of the request body and the
    /// expected code. A row runs against a fresh login, so it must fail for its one reason on the
    /// starting records: treasures 1 and 2, spirits 1 and 2 and transformations 1 and 2 owned, soul
    /// spirits 1 and 2 worn, 3 to 10 in the bag, and slot 4 locked.
    /// </summary>
    public static TheoryData<string, int, int, Action<CSPkgBody>, int> Refusals => new()
    {
        { "an activation item not held", CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = 4, PeerResults.CostNotHeld },
        { "an owned treasure", CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = 1, PeerResults.CompanionOwned },
        { "an unknown treasure", CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = 9, PeerResults.CompanionUnknown },
        { "a skill below its treasure level", CSActivateFaBaoSkillReq.CmdId, CSActivateFaBaoSkillRes.CmdId, b => (b.ActivateFaBaoSkillReq!.FaBaoType, b.ActivateFaBaoSkillReq.SkillPos) = (1, 2), PeerResults.CompanionLevelTooLow },
        { "a treasure not owned", CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 3, PeerResults.CompanionNotOwned },
        { "a treasure without level rows", CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 2, PeerResults.CompanionAtTop },
        { "a soul spirit of no GID (the bell's free place holds a blank one)", CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 0, PeerResults.CompanionNotOwned },
        { "a soul spirit not in the bag", CSFaBaoSpiritWearReq.CmdId, CSFaBaoSpiritWearRes.CmdId, b => (b.FaBaoSpiritWearReq!.FaBaoType, b.FaBaoSpiritWearReq.FaBaoSpiritGID) = (1, 99), PeerResults.CompanionNotOwned },
        { "a soul spirit not worn there", CSFaBaoSpiritUnWearReq.CmdId, CSFaBaoSpiritUnWearRes.CmdId, b => (b.FaBaoSpiritUnWearReq!.FaBaoType, b.FaBaoSpiritUnWearReq.FaBaoSpiritGID) = (2, 1), PeerResults.CompanionNotWorn },
        { "a raise naming the main one", CSFaBaoSpiritQualityUpReq.CmdId, CSFaBaoSpiritQualityUpRes.CmdId, b => { b.FaBaoSpiritQualityUpReq!.MainGID = 3; b.FaBaoSpiritQualityUpReq.SpiritCnt = 1; b.FaBaoSpiritQualityUpReq.SpiritGIDList[0] = 3; }, PeerResults.CompanionNothingChosen },
        { "a raise naming a worn one", CSFaBaoSpiritQualityUpReq.CmdId, CSFaBaoSpiritQualityUpRes.CmdId, b => { b.FaBaoSpiritQualityUpReq!.MainGID = 3; b.FaBaoSpiritQualityUpReq.SpiritCnt = 2; b.FaBaoSpiritQualityUpReq.SpiritGIDList[0] = 4; b.FaBaoSpiritQualityUpReq.SpiritGIDList[1] = 1; }, PeerResults.CompanionNothingChosen },
        { "an unknown wish", CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, b => b.FaBaoSpiritWishReq!.WishType = 7, PeerResults.CompanionUnknown },
        { "a spirit not owned fighting", CSWearSpiritReq.CmdId, CSWearSpiritRes.CmdId, b => b.WearSpiritReq!.SpiritID = 3, PeerResults.CompanionNotOwned },
        { "a break with an item not among the costs", CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.Ore), PeerResults.CostNotHeld },
        { "a break below the star row's level", CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (2, CompanionTables.StarStone), PeerResults.CompanionLevelTooLow },
        { "a break with the special item not held", CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarGem), PeerResults.CostNotHeld },
        { "a skill into a locked slot", CSSpiritEquipSkillReq.CmdId, CSSpiritEquipSkillRes.CmdId, b => (b.SpiritEquipSkillReq!.SkillID, b.SpiritEquipSkillReq.SkillSlot) = (5001, 4), PeerResults.CompanionSlotLocked },
        { "a skill not in the bag", CSSpiritEquipSkillReq.CmdId, CSSpiritEquipSkillRes.CmdId, b => (b.SpiritEquipSkillReq!.SkillID, b.SpiritEquipSkillReq.SkillSlot) = (5003, 1), PeerResults.CompanionNotOwned },
        { "an empty slot taken off", CSSpiritUnEquipSkillReq.CmdId, CSSpiritUnEquipSkillRes.CmdId, b => b.SpiritUnEquipSkillReq!.SkillSlot = 1, PeerResults.CompanionNotWorn },
        { "an open slot unlocked", CSSpiritUnlockSkillSlotReq.CmdId, CSSpiritUnlockSkillSlotRes.CmdId, b => (b.SpiritUnlockSkillSlotReq!.ItemID, b.SpiritUnlockSkillSlotReq.SkillSlot) = ((int)CompanionTables.SlotKey, 1), PeerResults.CompanionOwned },
        { "a spirit twice in a formation", CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID) = (1, 2), PeerResults.CompanionOwned },
        { "a spirit already at index 0 of a formation", CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID) = (1, 1), PeerResults.CompanionOwned },
        { "a replacement of a spirit not in the formation", CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID, b.SpiritAddFormatReq.ReplaceSpiritID) = (3, 1, 2), PeerResults.CompanionNotWorn },
        { "a treasure skill position already open", CSActivateFaBaoSkillReq.CmdId, CSActivateFaBaoSkillRes.CmdId, b => (b.ActivateFaBaoSkillReq!.FaBaoType, b.ActivateFaBaoSkillReq.SkillPos) = (1, 1), PeerResults.CompanionOwned },
        { "a treasure skill position not open raised", CSFaBaoSkillUpLvReq.CmdId, CSFaBaoSkillUpLvRes.CmdId, b => (b.FaBaoSkillUpLvReq!.FaBaoType, b.FaBaoSkillUpLvReq.SkillPos) = (2, 1), PeerResults.CompanionNotOwned },
        { "a transformation skill position already open", CSActivateBianShenSkillReq.CmdId, CSActivateBianShenSkillRes.CmdId, b => (b.ActivateBianShenSkillReq!.BianShenType, b.ActivateBianShenSkillReq.SkillPos) = (1, 1), PeerResults.CompanionOwned },
        { "a transformation skill position not open raised", CSBianShenSkillUpLvReq.CmdId, CSBianShenSkillUpLvRes.CmdId, b => (b.BianShenSkillUpLvReq!.BianShenType, b.BianShenSkillUpLvReq.SkillPos) = (2, 1), PeerResults.CompanionNotOwned },
        { "a spirit not owned in a formation", CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID) = (2, 3), PeerResults.CompanionNotOwned },
        { "a transformation not owned worn", CSWearBianShenReq.CmdId, CSWearBianShenRes.CmdId, b => b.WearBianShenReq!.BianShenType = 3, PeerResults.CompanionNotOwned },
        { "a skill position below its stars", CSActivateBianShenSkillReq.CmdId, CSActivateBianShenSkillRes.CmdId, b => (b.ActivateBianShenSkillReq!.BianShenType, b.ActivateBianShenSkillReq.SkillPos) = (1, 2), PeerResults.CompanionStarTooLow },
        { "a transformation skill level beyond its level", CSBianShenSkillUpLvReq.CmdId, CSBianShenSkillUpLvRes.CmdId, b => (b.BianShenSkillUpLvReq!.BianShenType, b.BianShenSkillUpLvReq.SkillPos) = (1, 1), PeerResults.CompanionLevelTooLow },
        { "a transformation break with its special item not held", CSBianShenUpStarLvReq.CmdId, CSBianShenUpStarLvRes.CmdId, b => (b.BianShenUpStarLvReq!.BianShenType, b.BianShenUpStarLvReq.UseItemID) = (1, CompanionTables.BsGem), PeerResults.CostNotHeld },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_request_answers_its_code_pushes_nothing_and_changes_nothing(string why, int cmd, int reply, Action<CSPkgBody> fill, int code)
    {
        LogIn();
        // Two checks work together: the list with the reply alone proves that nothing was pushed,
        // and the equal snapshots prove that the companion state did not change silently.
        string before = Snapshot();
        Assert.Equal([N(reply) + " ret " + N(code)], Send(cmd, reply, fill));
        Assert.Equal(before, Snapshot());
        // The label is there to name the row in the test output; this check merely puts the
        // parameter to use.
        Assert.True(why.Length > 0);
    }

    /// <summary>
    /// Reads the state from the running peer instead of from pushes, so a change that was made but
    /// never announced still shows. It covers treasures, soul spirits, crystal, spirits, slots,
    /// skills, formations and transformations, but not items or gold. A new kind of companion state
    /// should be added here, or the refusal rows will not notice changes to it.
    /// </summary>
    private string Snapshot()
    {
        CompanionPeer c = m_rig.Peer.Companions;
        ulong r = m_rig.Role;
        return string.Join(" ", c.FaBao(r).Select(FaBao)) + "|" + string.Join(",", c.HunLingBag(r).Select(HunLing)) + "|" + c.Crystal(r)
            + "|" + string.Join(",", c.Spirits(r).Select(e => N(e.SpiritID) + ":" + N(e.Level) + "*" + N(e.StarLevel) + e.IsWear))
            + "|" + string.Join(",", c.SkillSlots(r).Select(e => N(e.SkillSlot) + ":" + e.State + ":" + N(e.Skill.SkillID) + ":" + N(e.UnlockProgress)))
            + "|" + string.Join(",", c.SkillBag(r).Select(e => N(e.SkillID) + "." + N(e.Level)))
            + "|" + string.Join(",", c.Formats(r).Select(e => N(e.FormatID) + "[" + string.Join(",", e.SpiritIdList.Take(e.SpiritCnt)) + "]"))
            + "|" + string.Join(" ", c.BianShen(r).Select(BianShen));
    }

    [Fact]
    public void A_scripted_refusal_changes_nothing_and_the_next_request_is_applied()
    {
        LogIn();
        // Scripts one refusal for the next request with this command. The request itself is valid,
        // as its repetition two steps later shows by succeeding, so the code in the reply can only
        // come from the script.
        m_rig.Peer.Features.Items.RefuseNext(CSFaBaoSpiritUpLvReq.CmdId, PeerResults.CompanionAtTop);
        Assert.Equal(["6815 ret " + N(PeerResults.CompanionAtTop)], Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 3));
        // A bag soul spirit rises in the bag; a worn one in its treasure's record; the crystal goes first.
        Assert.Equal(["6813 crystal 1900 total 0 up 3:101:2 gone ", "6815 ret 0"], Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 3));
        // Spirit 2 is worn, so the crystal push lists no bag entry and the new level shows up in
        // the fight value, 62 to 73. Where the fight value changes, the expected lines have a 2021
        // with base data after the treasure push, even though the gold is still 1000.
        Assert.Equal(["6813 crystal 1800 total 0 up  gone ", "6800 total 0 1:3w[1.1](1,2) fight 73", "2021 gold 1000", "6815 ret 0"], Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 2));
        // A raise at this level costs 100 crystal, as 2000 to 1900 showed, so 99 is the largest
        // amount that must still be refused.
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, 99);
        Assert.Equal(["6815 ret " + N(PeerResults.CostNotHeld)], Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 3));
    }

    // Main 3 (quality 1, score 0). Quality 1 gives 6, quality 2 gives 8, quality 3 gives 12; rising from 1 needs 10, from 2 needs 20, 3 is the top.
    [Theory]
    [InlineData(new uint[] { 4 }, "3:101:1s6", 101u)]
    [InlineData(new uint[] { 4, 5 }, "3:102:1s4", 102u)]
    [InlineData(new uint[] { 4, 5, 6, 7, 9 }, "3:103:1s4", 103u)]
    [InlineData(new uint[] { 4, 5, 6, 7, 8, 9, 10 }, "3:103:1s24", 103u)]
    public void A_quality_raise_consumes_the_chosen_and_keeps_the_points_left_as_score(uint[] gids, string main, uint id)
    {
        LogIn();
        // The chosen spirits' points are added up and paid out step by step. GIDs 4 and 5 give 6 +
        // 8 = 14; 10 pay the rise to 102 and 4 stay as score. Adding 6, 7 and 9 makes 34; after 10
        // and 20 the spirit is 103 with 4 left. All seven give 54, and since 103 is the top, the
        // remaining 24 stay as score.
        List<string> seen = Send(CSFaBaoSpiritQualityUpReq.CmdId, CSFaBaoSpiritQualityUpRes.CmdId, b =>
        {
            CSFaBaoSpiritQualityUpReq req = b.FaBaoSpiritQualityUpReq!;
            req.MainGID = 3;
            req.SpiritCnt = (byte)gids.Length;
            // The request list has room for more entries than are chosen, so the GIDs are copied
            // to its front and SpiritCnt says how many count.
            gids.CopyTo(req.SpiritGIDList, 0);
        });
        // The order in which consumed spirits are listed is not part of what is checked, so both
        // sides are sorted; the order of push and reply still is.
        Assert.Equal(["6813 crystal 2000 total 0 up " + main + " gone " + string.Join(",", gids.Order()), "6817 ret 0"], seen.Select(l => l.StartsWith("6813", StringComparison.Ordinal) ? SortGone(l) : l));
        Assert.Equal(id, m_rig.Peer.Companions.HunLingBag(m_rig.Role).Single(e => e.GID == 3).FaBaoSpiritID);
        // The bag starts with the eight spirits 3 to 10. The main one stays, so exactly the chosen
        // ones are missing.
        Assert.Equal(8 - gids.Length, m_rig.Peer.Companions.HunLingBag(m_rig.Role).Count);
    }

    /// <summary>
    /// Sorts the GIDs after " gone " as numbers, because as text 10 would come before 4. The 6
    /// added is the length of that marker, and empty entries are removed so that an empty list does
    /// not reach the parser. The line must contain the marker, as 6813 lines do.
    /// </summary>
    private static string SortGone(string line)
    {
        int at = line.IndexOf(" gone ", StringComparison.Ordinal) + 6;
        return line[..at] + string.Join(",", line[at..].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(uint.Parse).Order());
    }

    [Fact]
    public void Soul_spirits_move_between_the_bag_and_a_treasure_within_its_places()
    {
        // Treasure 1 has three places with two taken, so spirit 3 still fits and spirit 4 is
        // refused. Wearing takes a spirit out of the bag, taking off puts it back with its level:
        // spirit 1 returns as 1:103:2 and the fight value falls by 22, from 72 to 50.
        LogIn();
        Assert.Equal(["6813 crystal 2000 total 0 up  gone 3", "6800 total 0 1:3w[1.1](1,2,3) fight 72", "2021 gold 1000", "6819 ret 0"],
            Send(CSFaBaoSpiritWearReq.CmdId, CSFaBaoSpiritWearRes.CmdId, b => (b.FaBaoSpiritWearReq!.FaBaoType, b.FaBaoSpiritWearReq.FaBaoSpiritGID) = (1, 3)));
        Assert.Equal(["6819 ret " + N(PeerResults.CompanionPlaceFull)],
            Send(CSFaBaoSpiritWearReq.CmdId, CSFaBaoSpiritWearRes.CmdId, b => (b.FaBaoSpiritWearReq!.FaBaoType, b.FaBaoSpiritWearReq.FaBaoSpiritGID) = (1, 4)));
        Assert.Equal(["6813 crystal 2000 total 0 up 1:103:2 gone ", "6800 total 0 1:3w[1.1](2,3) fight 50", "2021 gold 1000", "6821 ret 0"],
            Send(CSFaBaoSpiritUnWearReq.CmdId, CSFaBaoSpiritUnWearRes.CmdId, b => (b.FaBaoSpiritUnWearReq!.FaBaoType, b.FaBaoSpiritUnWearReq.FaBaoSpiritGID) = (1, 1)));
    }

    [Fact]
    public void Ten_wishes_pay_the_token_draw_from_the_role_seed_and_outlive_a_restart()
    {
        LogIn();
        // Wish type 2 draws ten spirits and type 1, used after the restart, draws one.
        List<string> seen = m_rig.Exchange(CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, p => p.Body.FaBaoSpiritWishReq!.WishType = 2);
        Assert.Equal("2021 bag 9605x1", seen[0]);
        Assert.StartsWith("6813 crystal 2000 total 0 up 11:", seen[1], StringComparison.Ordinal);
        Assert.Equal("6823 ret 0", seen[2]);
        List<CSFaBaoSpiritEntry> bag = m_rig.Peer.Companions.HunLingBag(m_rig.Role);
        // The bag held GIDs 3 to 10 and new ones are numbered on from 11, so ten draws give 3 to
        // 20 without a gap, in order. Skip(8) below therefore leaves just the drawn ones.
        Assert.Equal(Enumerable.Range(3, 18).Select(i => (uint)i), bag.Select(e => e.GID));
        // The draws are checked against ranges, not fixed results: an id from 101 to 103, one or
        // two echo attributes from 1 to 3, and exclusive attributes of 11 or 12. The number of
        // exclusive attributes is not checked, so a spirit with none passes.
        Assert.All(bag.Skip(8), e => Assert.InRange(e.FaBaoSpiritID, 101u, 103u));
        Assert.All(bag.Skip(8), e => Assert.InRange(e.EchoAttrCnt, (short)1, (short)2));
        Assert.All(bag.Skip(8), e => Assert.All(e.EchoAttrList.Take(e.EchoAttrCnt), a => Assert.InRange(a, 1, 3)));
        Assert.All(bag.Skip(8), e => Assert.All(e.ExclusiveAttrList.Take(e.ExclusiveAttrCnt), a => Assert.InRange(a, 11, 12)));

        // A restarted peer pushes the drawn ones and draws on.
        string drawn = string.Join(",", bag.Skip(8).Select(HunLing));
        m_rig.Restart();
        List<string> again = LogIn();
        // The drawn part is looked for inside the whole push, since the eight earlier spirits come
        // before it. Matching text means that ids, levels and GIDs survived the restart.
        Assert.Contains(again, l => l.StartsWith("6813 crystal 2000 total 1", StringComparison.Ordinal) && l.Contains(drawn, StringComparison.Ordinal));
        Assert.Equal("6823 ret 0", m_rig.Exchange(CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, p => p.Body.FaBaoSpiritWishReq!.WishType = 1)[^1]);
        // 18 spirits from before the restart plus the one just drawn.
        Assert.Equal(19, m_rig.Peer.Companions.HunLingBag(m_rig.Role).Count);
    }

    [Fact]
    public void A_spirit_breaks_through_gains_its_star_skill_and_fills_slots_and_formations()
    {
        LogIn();
        // Spirit 1 at level 2, star 0: the normal stones (two) of star row 0; star 1 to 2 needs level 2 too and brings skill 5003.
        Assert.Equal(["2021 bag 9608x3", "7500 all 0 1:2*1", "7513 ret 0"], Send(CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarStone)));
        // With one star the same request is refused at level 2. It passes two steps later, after
        // the spirit has risen to level 3, so the level is checked against the row of the current
        // star.
        Assert.Equal(["7513 ret " + N(PeerResults.CompanionLevelTooLow)], Send(CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarStone)));
        Assert.Equal(["2021 bag 9607x9 gold 950", "7500 all 0 1:3*1", "7511 ret 0"], Send(CSSpiritUpLvReq.CmdId, CSSpiritUpLvRes.CmdId, b => b.SpiritUpLvReq!.SpiritID = 1));
        // Reaching star 2 adds skill 5003 to the skill bag in the same exchange, with its own push
        // between the spirit push and the reply.
        Assert.Equal(["2021 bag 9608x1", "7500 all 0 1:3*2", "7502 all 0 up 5003.1 gone ", "7513 ret 0"], Send(CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarStone)));
        Assert.Equal(["7513 ret " + N(PeerResults.CompanionAtTop)], Send(CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarStone)));

        // Slot 4 opens at 100 points, 60 a key; a skill worn, replaced (the old one back in the bag), levelled in its slot and taken off.
        Assert.Equal(["2021 bag 9610x2", "7501 all 0 4:0:0.0:60", "7521 ret 0"], Send(CSSpiritUnlockSkillSlotReq.CmdId, CSSpiritUnlockSkillSlotRes.CmdId, b => (b.SpiritUnlockSkillSlotReq!.ItemID, b.SpiritUnlockSkillSlotReq.SkillSlot) = ((int)CompanionTables.SlotKey, 4)));
        // The second key brings 60 to 120, which passes 100 and opens the slot. The points beyond
        // 100 are kept, and 120 stays in the slot's line from here on.
        Assert.Equal(["2021 bag 9610x1", "7501 all 0 4:1:0.0:120", "7521 ret 0"], Send(CSSpiritUnlockSkillSlotReq.CmdId, CSSpiritUnlockSkillSlotRes.CmdId, b => (b.SpiritUnlockSkillSlotReq!.ItemID, b.SpiritUnlockSkillSlotReq.SkillSlot) = ((int)CompanionTables.SlotKey, 4)));
        Assert.Equal(["7501 all 0 4:2:5001.1:120", "7502 all 0 up  gone 5001", "7515 ret 0"], Send(CSSpiritEquipSkillReq.CmdId, CSSpiritEquipSkillRes.CmdId, b => (b.SpiritEquipSkillReq!.SkillID, b.SpiritEquipSkillReq.SkillSlot) = (5001, 4)));
        Assert.Equal(["2021 bag 9611x4", "7501 all 0 4:2:5001.2:120", "7519 ret 0"], Send(CSSpiritSkillUpLvReq.CmdId, CSSpiritSkillUpLvRes.CmdId, b => b.SpiritSkillUpLvReq!.SkillID = 5001));
        // The replaced skill returns to the bag at level 2, the level it gained in the slot, so
        // raising a worn skill is not lost when another takes its place.
        Assert.Equal(["7501 all 0 4:2:5003.1:120", "7502 all 0 up 5001.2 gone 5003", "7515 ret 0"], Send(CSSpiritEquipSkillReq.CmdId, CSSpiritEquipSkillRes.CmdId, b => (b.SpiritEquipSkillReq!.SkillID, b.SpiritEquipSkillReq.SkillSlot) = (5003, 4)));
        // The slot goes back to open and empty, not to locked, and stays empty for the battle
        // record checked further down.
        Assert.Equal(["7501 all 0 4:1:0.0:120", "7502 all 0 up 5003.1 gone ", "7517 ret 0"], Send(CSSpiritUnEquipSkillReq.CmdId, CSSpiritUnEquipSkillRes.CmdId, b => b.SpiritUnEquipSkillReq!.SkillSlot = 4));

        // A third spirit fills formation 1; a fourth place is refused; a replacement takes the named one's place.
        Assert.Equal(["2021 bag 9606x1", "7500 all 0 3:1*0", "7505 ret 0"], Send(CSActivateSpiritReq.CmdId, CSActivateSpiritRes.CmdId, b => b.ActivateSpiritReq!.SpiritID = 3));
        Assert.Equal(["7503 all 0 1[1,2,3]", "7523 ret 0"], Send(CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID) = (1, 3)));
        // Each placed spirit needs its formation row's star level and quality, in its row's count of places.
        string Place(int format, uint spirit, uint replace = 0) => string.Join(" | ", Send(CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId,
            b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID, b.SpiritAddFormatReq.ReplaceSpiritID) = (format, (int)spirit, (int)replace)));
        // Formation 2 refuses spirit 3 for its stars, which are 0, and spirit 2, which has one
        // star, for its quality; spirit 1 with two stars passes. So each refusal is reached by a
        // spirit that tests one of the two conditions.
        Assert.Equal("7523 ret " + N(PeerResults.CompanionStarTooLow), Place(2, 3));
        Assert.Equal("7523 ret " + N(PeerResults.CompanionQualityTooLow), Place(2, 2));
        Assert.Equal("7503 all 0 2[1] | 7523 ret 0", Place(2, 1));
        Assert.Equal("7503 all 0 3[3] | 7523 ret 0", Place(3, 3));
        Assert.Equal("7503 all 0 3[3,1] | 7523 ret 0", Place(3, 1));
        // A replacement has to meet the requirements as well: spirit 3 is in formation 3, yet
        // spirit 2 may not take its place.
        Assert.Equal("7523 ret " + N(PeerResults.CompanionQualityTooLow), Place(3, 2, replace: 3));

        // One spirit fights at a time; the level side's record carries it with its slot skills and the full formation.
        Assert.Equal(["7500 all 0 1:3*2w", "7507 ret 0"], Send(CSWearSpiritReq.CmdId, CSWearSpiritRes.CmdId, b => b.WearSpiritReq!.SpiritID = 1));
        Assert.Equal(["7507 ret " + N(PeerResults.CompanionFightFull)], Send(CSWearSpiritReq.CmdId, CSWearSpiritRes.CmdId, b => b.WearSpiritReq!.SpiritID = 2));
        CompanionBattle battle = m_rig.Peer.Companions.BattleOf(m_rig.Role);
        Assert.Equal((1, 1u, 3u, 2u), (battle.Spirit.IsWear, battle.Spirit.Spirit.SpiritID, battle.Spirit.Spirit.Level, battle.Spirit.Spirit.StarLevel));
        // Formation 2 holds one of its three: only the full ones count.
        Assert.Equal([1, 3], battle.Spirit.FormatIdList.Take(battle.Spirit.FormatCnt));
        // The last skill was taken off above, so no slot has anything to carry into battle.
        Assert.Equal(0u, battle.Spirit.SkillCnt);

        // A restarted peer pushes the spirits, slots, skills and formations as they were left.
        m_rig.Restart();
        // The skill bag keeps the order in which skills entered it. 5001 left and came back when
        // 5003 replaced it, and 5003 returned last, which gives 5002, 5001, 5003. Slot 4 keeps its
        // 120 points and formation 3 its order of places.
        Assert.Equal(
        [
            "7500 all 1 1:3*2w,2:1*1,3:1*0",
            "7501 all 1 1:1:0.0:0,2:1:0.0:0,3:1:0.0:0,4:1:0.0:120",
            "7502 all 1 up 5002.1,5001.2,5003.1 gone ",
            "7503 all 1 1[1,2,3] 2[1] 3[3,1]",
        ], LogIn().Where(l => l.StartsWith("75", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_transformation_stars_open_its_skill_positions_and_the_battle_record_and_a_restart_keep_them()
    {
        LogIn();
        // The second star opens skill position 2 at once, without an activation request. Before
        // it, a request for that position is refused for too few stars, as one of the refusal rows
        // shows.
        Assert.Equal(["2021 bag 9614x3", "7300 total 0 1:1*2w[1.1,2.1]", "7314 ret 0"], Send(CSBianShenUpStarLvReq.CmdId, CSBianShenUpStarLvRes.CmdId, b => (b.BianShenUpStarLvReq!.BianShenType, b.BianShenUpStarLvReq.UseItemID) = (1, CompanionTables.BsStone)));
        Assert.Equal(["7314 ret " + N(PeerResults.CompanionAtTop)], Send(CSBianShenUpStarLvReq.CmdId, CSBianShenUpStarLvRes.CmdId, b => (b.BianShenUpStarLvReq!.BianShenType, b.BianShenUpStarLvReq.UseItemID) = (1, CompanionTables.BsStone)));
        Assert.Equal(["2021 bag 9613x9 gold 990", "7300 total 0 1:2*2w[1.1,2.1]", "7308 ret 0"], Send(CSBianShenUpLvReq.CmdId, CSBianShenUpLvRes.CmdId, b => b.BianShenUpLvReq!.BianShenType = 1));
        // The skill can rise now because the transformation itself reached level 2 one step
        // earlier; at level 1 the same request is refused with CompanionLevelTooLow.
        Assert.Equal(["2021 bag 9616x4", "7300 total 0 1:2*2w[1.2,2.1]", "7312 ret 0"], Send(CSBianShenSkillUpLvReq.CmdId, CSBianShenSkillUpLvRes.CmdId, b => (b.BianShenSkillUpLvReq!.BianShenType, b.BianShenSkillUpLvReq.SkillPos) = (1, 1)));
        // Transformation 3 arrives with its first skill position open but not worn.
        // Transformations 1 and 2 fill both fighting places, so it has to wait until 2 is taken
        // off.
        Assert.Equal(["2021 bag 9612x1", "7300 total 0 3:1*0[1.1]", "7302 ret 0"], Send(CSActivateBianShenReq.CmdId, CSActivateBianShenRes.CmdId, b => b.ActivateBianShenReq!.BianShenType = 3));
        Assert.Equal(["7304 ret " + N(PeerResults.CompanionFightFull)], Send(CSWearBianShenReq.CmdId, CSWearBianShenRes.CmdId, b => b.WearBianShenReq!.BianShenType = 3));
        Assert.Equal(["7300 total 0 2:1*1[]", "7306 ret 0"], Send(CSUnWearBianShenReq.CmdId, CSUnWearBianShenRes.CmdId, b => b.UnWearBianShenReq!.BianShenType = 2));
        Assert.Equal(["7300 total 0 3:1*0w[1.1]", "7304 ret 0"], Send(CSWearBianShenReq.CmdId, CSWearBianShenRes.CmdId, b => b.WearBianShenReq!.BianShenType = 3));

        CompanionBattle battle = m_rig.Peer.Companions.BattleOf(m_rig.Role);
        // Each entry is type, stars and whether it is worn. Transformation 2 is listed although it
        // was taken off, while the treasures below are given by the worn ones alone.
        Assert.Equal([(1, 2u, true), (2, 1u, false), (3, 0u, true)], battle.BianShen);
        Assert.Equal([1u, 2u], battle.WornFaBao);
        Assert.Equal(0, battle.Spirit.IsWear);

        m_rig.Restart();
        Assert.Contains("7300 total 1 1:2*2w[1.2,2.1] 2:1*1[] 3:1*0w[1.1]", LogIn());
    }

    [Fact]
    public void The_level_side_starts_a_chapter_with_the_role_own_transformations_and_treasures()
    {
        LogIn();
        // Takes one transformation off so that the owned and the worn differ; with both worn, the
        // two lists checked below would be the same and a mix-up would pass.
        Send(CSUnWearBianShenReq.CmdId, CSUnWearBianShenRes.CmdId, b => b.UnWearBianShenReq!.BianShenType = 2);
        LevelPeer level = m_rig.Peer.Features.Level;
        CSActorBattleData d = level.BattleDataOf(m_rig.Peer.Login.Store.GetRoleById(m_rig.Role), new LevelProgress(m_rig.Role, 1, 1, 0, 0));
        CSLevelActorBaseData b = d.PlayerData.BaseData;
        Assert.Equal([(1, 1u), (2, 1u)], b.BianShenList.Take(b.BianShenCount).Select(e => (e.BianShenType, e.StarLevel)));
        CSLevelActorRunData run = d.PlayerData.ActorRunData;
        // The base data lists both owned transformations, the run data just the one that is worn.
        Assert.Equal([1], run.BianShenList.Take(run.BianShenCount).Select(e => e.BianShenType));
        Assert.Equal([1u, 2u], b.WearFaBaoList.Take(b.WearFaBaoCount));
        // The open transformation skill's level row names its skill ids, the zeros left out.
        Assert.Equal([[501u, 502u], []], b.BianShenList.Take(b.BianShenCount).Select(e => e.BianShenSkillList.Take(e.BianShenSkillCount).ToArray()));
    }

    /// <summary>
    /// Each row holds a label, a step played after the login and the skill ids expected from the
    /// treasures. The step gets the test instance, since the rows are built in a static property
    /// and have no rig of their own. Treasure 1's first skill gives 1011 at level 1 and 1012 at
    /// level 2.
    /// </summary>
    public static TheoryData<string, Action<CompanionPeerTests>, uint[]> TreasureSkillRows => new()
    {
        { "the bell worn, its first skill at level 1", static _ => { }, [1011u] },
        { "the bell taken off", static t => t.Send(CSUnWearFaBaoReq.CmdId, CSUnWearFaBaoRes.CmdId, b => b.UnWearFaBaoReq!.FaBaoType = 1), [] },
        {
            "the bell's first skill at level 2", static t => t.Send(CSFaBaoSkillUpLvReq.CmdId, CSFaBaoSkillUpLvRes.CmdId,
                b => (b.FaBaoSkillUpLvReq!.FaBaoType, b.FaBaoSkillUpLvReq.SkillPos) = (1, 1)), [1012u]
        },
        {
            "both worn treasures' first skills naming one row: learnt once", static t => t.Send(CSActivateFaBaoSkillReq.CmdId, CSActivateFaBaoSkillRes.CmdId,
                b => (b.ActivateFaBaoSkillReq!.FaBaoType, b.ActivateFaBaoSkillReq.SkillPos) = (2, 1)), [1011u]
        },
    };

    [Theory]
    [MemberData(nameof(TreasureSkillRows))]
    public void A_chapter_fighter_learns_the_library_skills_of_its_worn_treasures_open_positions(string because, Action<CompanionPeerTests> step, uint[] treasureSkills)
    {
        LogIn();
        step(this);
        LevelPeer level = m_rig.Peer.Features.Level;
        CSBattleLevelPlayData bare = level.BattleDataOf(m_rig.Peer.Login.Store.GetRoleById(m_rig.Role), new LevelProgress(m_rig.Role, 1, 1, 0, 0)).PlayerData;
        uint[] chosen = bare.SkillList.Take(bare.SkillCount).ToArray();
        // The configured skills come first in the fighter's list and the treasure skills after
        // them, so the list is split at this length. A list shorter than the configured skills
        // fails the first check, because the cut part is then not equal.
        uint[] others = level.Options.Skills;

        Assert.True(chosen.Take(others.Length).SequenceEqual(others), because);
        // Compares the whole rest of the list, so a skill id named by two worn treasures must
        // appear once, and with treasure 1 off nothing may follow.
        Assert.Equal(treasureSkills, chosen.Skip(others.Length));
    }

    [Fact]
    public void A_role_whose_store_holds_no_transformation_starts_a_chapter_with_none_not_the_stage_defaults()
    {
        LogIn();
        // Builds a second level peer over the same logins and options and swaps just the source of
        // companions. The login before it is needed so that the store has the role.
        var level = new LevelPeer(m_rig.Peer.Login, m_rig.Peer.Features.Level.Options, new NoCompanionsHeld());
        CSActorBattleData d = level.BattleDataOf(m_rig.Peer.Login.Store.GetRoleById(m_rig.Role), new LevelProgress(m_rig.Role, 1, 1, 0, 0));
        // An empty record is an answer in its own right: the role holds nothing, so the counts are
        // 0 and no defaults are filled in. The next test covers the other case, a null record.
        Assert.Equal(0, d.PlayerData.BaseData.BianShenCount);
        Assert.Equal(0, d.PlayerData.ActorRunData.BianShenCount);
        Assert.Equal(0, d.PlayerData.BaseData.WearFaBaoCount);
    }

    [Fact]
    public void A_peer_whose_tables_know_no_transformation_leaves_chapters_to_the_stage_defaults()
    {
        // The folder gets a name of its own under the temp path and stays without tables, so rules
        // read from it know no transformation. The login peer keeps its data there too.
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "companions-none-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(folder);
        try
        {
            // Declared inside the try block, so the server is disposed when that block ends,
            // before the finally block deletes the folder it works on.
            using var server = new GameServer(new GameServerOptions { BlockKey = Key }).Start();
            var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            LocalPeers bare = LocalPeers.Attach(server, login, new LocalPeersOptions { Companions = new CompanionRules(new VurGame.Config.FolderConfigSource(folder)) });
            Assert.False(bare.Companions.Rules.KnowsBianShen);
            // Null tells the level side that the tables have nothing to say, which leaves the
            // stage defaults in place. The cast is needed because LocalPeers already has a
            // Companions property, so the method of that name is reached through the interface.
            Assert.Null(((ILevelSources)bare).Companions(roleId: 1));
            // The counter-check: the rig's own tables do know transformations, so the flag is not
            // simply false everywhere.
            Assert.True(m_rig.Peer.Features.Companions.Rules.KnowsBianShen);
        }
        finally
        {
            System.IO.Directory.Delete(folder, true);
        }
    }

    // A store whose role holds no transformation, treasure or spirit.
    private sealed class NoCompanionsHeld : ILevelSources
    {
        /// <summary>
        /// Returns an empty record and not null, because null would mean that the companion tables
        /// know nothing and would bring the stage defaults back.
        /// </summary>
        public CompanionBattle? Companions(ulong roleId) => new([], [], new CSLevelActorSpiritData());
    }
}
