/*
 * Drives the companion peer through a rigged client and server at the points where an answer
 * changes: a price met exactly or missed by one, a gate at its need, a bag at its limit, a level
 * at its cap. Most tests log in, bend a rule row or the stored state, send one request, and
 * compare the lines the client saw, then read the state back from the peer. They share the rig,
 * and state written through it is what the next request works on. Setup has to come before the
 * request or snapshot that depends on it, and before the login itself where the login's own push
 * is checked.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Companions;

// The companions' edges: crystal paid at exactly what is held, a request before the role login, crystal given as a
// reward up to the most it holds, one role's change leaving another's records alone, each gate at its need, the
// soul-spirit bag at its limit, a soul spirit's level cap and the wishes' pool.
public sealed partial class CompanionPeerTests
{
    [Theory]
    // crystal held → a soul spirit's level-up (100 crystal) answer and the crystal left
    [InlineData(100, 0, 0)]
    [InlineData(99, PeerResults.CostNotHeld, 99)]
    public void A_level_up_pays_crystal_of_exactly_its_price(int held, int code, int left)
    {
        LogIn();
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, held);
        // GID 3 lies in the sample's bag. Only the last line is compared, because a paid level-up
        // may push changes ahead of its reply; the crystal read afterwards shows whether the price
        // was taken, 100 leaving 0 and 99 staying 99.
        Assert.Equal("6815 ret " + N(code), Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 3)[^1]);
        Assert.Equal(left, m_rig.Peer.Companions.Crystal(m_rig.Role));
    }

    /// <summary>
    /// No login is made here, and the whole list is compared, so the refusal must be the one line
    /// the client sees, with no push before it.
    /// </summary>
    [Fact]
    public void A_request_before_the_role_login_is_answered_not_logged_in()
        => Assert.Equal(["6802 ret " + N(PeerResults.NotLoggedIn)], Send(CSActivateFaBaoReq.CmdId, CSActivateFaBaoRes.CmdId, b => b.ActivateFaBaoReq!.FaBaoType = 3));

    [Fact]
    public void Crystal_given_as_a_reward_adds_to_the_roles_crystal_up_to_the_most_it_holds()
    {
        // A grant runs inside a bag change because it works on the open bag and a BagChange
        // started from its wallet. The crystal is nevertheless read back from the companions, not
        // from the bag.
        void Grant(uint count) => m_rig.Peer.Features.Items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            m_rig.Peer.Features.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_CRYSTAL, 0, count);
            return c;
        });
        // This test does not log in, so the bag is ensured here before the first change opens it.
        m_rig.Peer.Features.Items.EnsureBag(m_rig.Role);
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, 10);
        Grant(5);
        Assert.Equal(15, m_rig.Peer.Companions.Crystal(m_rig.Role));
        // Five below the top plus five lands on 2147483647 exactly, the largest sum that still
        // fits an int.
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, int.MaxValue - 5);
        Grant(5);
        Assert.Equal(int.MaxValue, m_rig.Peer.Companions.Crystal(m_rig.Role));
    }

    /// <summary>
    /// The third case would reach 2147483648, one past int.MaxValue. It is refused whole rather
    /// than cut down to fit: the crystal stays at 2147483642 and no push line is expected. In the
    /// kept cases "total 0" marks the push as a change and not a full list.
    /// </summary>
    [Theory]
    // crystal held, crystal given → whether the reward was kept, the crystal after and what its push to the session shows
    [InlineData(10, 5u, true, 15, "6813 crystal 15 total 0 up  gone ")]
    [InlineData(int.MaxValue - 5, 5u, true, int.MaxValue, "6813 crystal 2147483647 total 0 up  gone ")]
    [InlineData(int.MaxValue - 5, 6u, false, int.MaxValue - 5, null)]
    public void A_crystal_reward_past_the_most_is_not_kept_and_a_kept_one_pushes_the_crystal_as_a_change(int held, uint count, bool kept, int after, string? push)
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, held);
        // Change hands back the BagChange, so the grant's own answer has to be carried out of the
        // callback in a captured local.
        bool granted = false;
        BagChange change = items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            granted = items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_SPIRIT_CRYSTAL, 0, count);
            return c;
        });
        Assert.Equal((kept, after), (granted, m_rig.Peer.Companions.Crystal(m_rig.Role)));
        // Pushing is a separate step after the change has returned. The lines it sends are
        // collected by the next request, which is why a request with a known one-line answer
        // follows.
        items.Push(m_rig.Peer.Login.SessionOf(m_rig.Role)!, m_rig.Role, change);
        // A worn treasure worn again answers done with nothing of its own, after whatever the push sent.
        List<string> seen = Send(CSWearFaBaoReq.CmdId, CSWearFaBaoRes.CmdId, b => b.WearFaBaoReq!.FaBaoType = 1);
        Assert.Equal(push is null ? ["6804 ret 0"] : [push, "6804 ret 0"], seen);
    }

    [Fact]
    public void A_roles_fight_value_before_its_companions_are_made_counts_the_sample_it_will_get()
    {
        Assert.True(m_rig.Peer.Login.Store.SignIn("newcomer", "pw", out uint uin, out _));
        Assert.Equal(0, m_rig.Peer.Login.Store.CreateRole(uin, 1, "来者", 1, 1, out PeerRole? role));
        // The value is taken before the new role's treasures are first read. Reading them first
        // would let both values come from companions already made, and the comparison would no
        // longer show that the sample was counted in advance.
        uint before = m_rig.Peer.Login.Fight.Of(role!.RoleId);
        Assert.NotEmpty(m_rig.Peer.Companions.FaBao(role.RoleId));
        Assert.Equal(m_rig.Peer.Login.Fight.Of(role.RoleId), before);
        // The bell's level-3 row and its two worn soul spirits.
        Assert.InRange(before, 62u, uint.MaxValue);
    }

    /// <summary>
    /// A sample is written as segments parted by "|": treasures as type:level(GIDs worn), bag GIDs,
    /// spirits, slots, skills, formations as id[spirits], transformations. So "1:3(1,2)" is
    /// treasure 1 at level 3 wearing soul spirits 1 and 2. Leaving out the soul-spirit table
    /// empties both the worn list and the bag, and leaving out the spirit table also drops the
    /// formation that names spirits, while slots and skills stay.
    /// </summary>
    public static TheoryData<string, string[], string> PartialSamples => new()
    {
        { "the full tables", [], "1:3(1,2) 2:1()|3,4,5,6,7,8,9,10|1,2|1,2,3,4|5001,5002|1[1,2]|1,2" },
        { "no soul-spirit kinds", ["FaBaoSpiritConfig"], "1:3() 2:1()||1,2|1,2,3,4|5001,5002|1[1,2]|1,2" },
        { "no spirits", ["SpiritBaseConfig"], "1:3(1,2) 2:1()|3,4,5,6,7,8,9,10||1,2,3,4|5001,5002||1,2" },
        { "no transformations", ["BianShenBaseConfig"], "1:3(1,2) 2:1()|3,4,5,6,7,8,9,10|1,2|1,2,3,4|5001,5002|1[1,2]|" },
    };

    [Theory]
    [MemberData(nameof(PartialSamples))]
    public void A_new_roles_sample_holds_only_what_the_tables_know(string tables, string[] left, string sample)
    {
        CompanionState s = SampleCompanions.For(CompanionTables.Rules(left));
        // The lists inside a record have room beyond what is used, so each is cut to its own count
        // before it is printed; without Take the unused places would show up in the text.
        Assert.Equal(sample, string.Join(" ", s.FaBao.Select(f => N(f.FaBaoType) + ":" + N(f.Level) + "(" + string.Join(",", f.FaBaoSpiritList.Take(f.FaBaoSpiritCnt).Select(e => N(e.GID))) + ")"))
            + "|" + string.Join(",", s.Bag.Select(e => N(e.GID))) + "|" + string.Join(",", s.Spirits.Select(e => N(e.SpiritID)))
            + "|" + string.Join(",", s.Slots.Select(e => N(e.SkillSlot))) + "|" + string.Join(",", s.Skills.Select(e => N(e.SkillID)))
            + "|" + string.Join(" ", s.Formats.Select(e => N(e.FormatID) + "[" + string.Join(",", e.SpiritIdList.Take(e.SpiritCnt)) + "]"))
            + "|" + string.Join(",", s.BianShen.Select(e => N(e.BianShenType))));
        // The label tells the cases apart in the test output, and this check is its one use in the
        // body.
        Assert.True(tables.Length > 0);
    }

    [Fact]
    public void A_change_of_one_roles_companions_leaves_another_roles_alone()
    {
        Assert.True(m_rig.Peer.Login.Store.SignIn("other", "pw", out uint uin, out _));
        Assert.Equal(0, m_rig.Peer.Login.Store.CreateRole(uin, 1, "旁人", 1, 1, out PeerRole? other));
        m_rig.Peer.Companions.SetCrystal(other!.RoleId, 5);
        m_rig.Peer.Companions.SetCrystal(m_rig.Role, 7);
        // The two amounts differ on purpose of the check: if both roles shared one record, the
        // later write would show as (7, 7) instead of (5, 7).
        Assert.Equal((5, 7), (m_rig.Peer.Companions.Crystal(other.RoleId), m_rig.Peer.Companions.Crystal(m_rig.Role)));
        Assert.Equal(m_rig.Peer.Companions.FaBao(m_rig.Role).Count, m_rig.Peer.Companions.FaBao(other.RoleId).Count);
    }

    // The sample's bell is at level 3 with its first skill, spirit 1 at level 2 of no star and quality 3, transformation 1
    // at level 1 and one star; the role at level 1. Each gate's need is set to what is held, then one past it.
    public static TheoryData<string, Action<CompanionRules, uint>, uint, int, int, Action<CSPkgBody>, int> Gates => new()
    {
        { "a treasure's rise by role level", (r, n) => r.FaBaoLevel(1, 3)!.MinPlayerLv = n, 1, CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 1, PeerResults.CompanionRoleTooLow },
        { "a treasure skill's rise by treasure level", (r, n) => r.FaBaoSkill(1, 2, 1)!.NeedFaBaoLv = n, 3, CSFaBaoSkillUpLvReq.CmdId, CSFaBaoSkillUpLvRes.CmdId, b => (b.FaBaoSkillUpLvReq!.FaBaoType, b.FaBaoSkillUpLvReq.SkillPos) = (1, 1), PeerResults.CompanionLevelTooLow },
        { "a treasure skill position by treasure level", (r, n) => r.FaBaoSkillOpen(1, 2)!.NeedFaBaoLv = n, 3, CSActivateFaBaoSkillReq.CmdId, CSActivateFaBaoSkillRes.CmdId, b => (b.ActivateFaBaoSkillReq!.FaBaoType, b.ActivateFaBaoSkillReq.SkillPos) = (1, 2), PeerResults.CompanionLevelTooLow },
        { "a spirit's rise by role level", (r, n) => r.SpiritLevel(1, 2)!.MinPlayerLv = n, 1, CSSpiritUpLvReq.CmdId, CSSpiritUpLvRes.CmdId, b => b.SpiritUpLvReq!.SpiritID = 1, PeerResults.CompanionRoleTooLow },
        { "a spirit's break by its level", (r, n) => r.SpiritStar(1, 0)!.MinSpiritLv = n, 2, CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarStone), PeerResults.CompanionLevelTooLow },
        { "a formation place by star", (r, n) => r.Format(3)!.RequiredStarLv = (int)n, 0, CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID) = (3, 1), PeerResults.CompanionStarTooLow },
        { "a formation place by quality", (r, n) => r.Format(3)!.RequiredQuality = (int)n, 3, CSSpiritAddFormatReq.CmdId, CSSpiritAddFormatRes.CmdId, b => (b.SpiritAddFormatReq!.FormatID, b.SpiritAddFormatReq.SpiritID) = (3, 1), PeerResults.CompanionQualityTooLow },
        { "a transformation's rise by role level", (r, n) => r.BianShenLevel(1, 1)!.MinPlayerLv = n, 1, CSBianShenUpLvReq.CmdId, CSBianShenUpLvRes.CmdId, b => b.BianShenUpLvReq!.BianShenType = 1, PeerResults.CompanionRoleTooLow },
        { "a transformation skill position by stars", (r, n) => r.BianShenSkillOpen(1, 2)!.NeedBianShenStarLv = n, 1, CSActivateBianShenSkillReq.CmdId, CSActivateBianShenSkillRes.CmdId, b => (b.ActivateBianShenSkillReq!.BianShenType, b.ActivateBianShenSkillReq.SkillPos) = (1, 2), PeerResults.CompanionStarTooLow },
        { "a transformation skill's rise by its level", (r, n) => r.BianShenSkill(1, 2, 1)!.NeedBianShenLv = n, 1, CSBianShenSkillUpLvReq.CmdId, CSBianShenSkillUpLvRes.CmdId, b => (b.BianShenSkillUpLvReq!.BianShenType, b.BianShenSkillUpLvReq.SkillPos) = (1, 1), PeerResults.CompanionLevelTooLow },
        { "a transformation's break by its level", (r, n) => r.BianShenStar(1, 1)!.MinBianShenLv = n, 1, CSBianShenUpStarLvReq.CmdId, CSBianShenUpStarLvRes.CmdId, b => (b.BianShenUpStarLvReq!.BianShenType, b.BianShenUpStarLvReq.UseItemID) = (1, CompanionTables.BsStone), PeerResults.CompanionLevelTooLow },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_gate_passes_at_exactly_its_need_and_refuses_one_past_it(string gate, Action<CompanionRules, uint> need, uint held, int cmd, int reply, Action<CSPkgBody> fill, int code)
    {
        LogIn();
        // Taken after the login and before any request, so it serves both as proof that the
        // refusal changed nothing and as the base the accepted request must differ from.
        string before = Snapshot();
        // The refusal is tried first because it leaves the state as it was, so the same request
        // can be sent again. Once a rise has passed, the companion stands at another level and the
        // altered row would no longer be the one that gates it. The rules are changed in place and
        // must take effect on the next request.
        need(m_rig.Peer.Companions.Rules, held + 1);
        Assert.Equal([N(reply) + " ret " + N(code)], Send(cmd, reply, fill));
        Assert.Equal(before, Snapshot());
        need(m_rig.Peer.Companions.Rules, held);
        // Only the last line is compared here, since an accepted request may push its changes
        // first; the refusal above is compared as a whole list and so must push nothing.
        Assert.Equal(N(reply) + " ret 0", Send(cmd, reply, fill)[^1]);
        Assert.NotEqual(before, Snapshot());
        Assert.True(gate.Length > 0);
    }

    // Rewrites the role's stored companions, as a request would leave them.
    private void Stored(Action<CompanionState> change) => m_rig.Peer.Login.Database.Change(rows =>
    {
        // Loading, changing and saving happen in one database change, and it is the Save that
        // writes the altered state back to the rows. The callback gets the loaded state and can
        // reach entries the sample already made, so a lookup of something absent fails in the test
        // itself.
        CompanionState s = CompanionState.Load(rows, m_rig.Role);
        change(s);
        s.Save(rows, m_rig.Role);
    });

    /// <summary>
    /// Tops the bag up to the count, taking what the sample put there into account, and adds
    /// nothing when that many are already held. GIDs are drawn from the state's own counter, so
    /// fillers do not clash with existing entries or with ones handed out later.
    /// </summary>
    private void FillBag(int count) => Stored(s =>
    {
        while (s.Bag.Count < count) s.Bag.Add(new CSFaBaoSpiritEntry { GID = s.NextGid++, FaBaoSpiritID = 101, Level = 1 });
    });

    /// <summary>
    /// Taking one off the bell or a wish of type 1 adds one soul spirit, and a wish of type 2 adds
    /// ten. Ten below the limit therefore fills it exactly, while nine below would end one over:
    /// that wish is refused whole and the bag keeps its limit minus nine, with no part of the draw
    /// put in.
    /// </summary>
    [Theory]
    // soul spirits in the bag, what is asked (0 takes GID 1 off the bell, else that wish type) → its answer and the bag after
    [InlineData(CompanionPeer.BagLimit - 1, 0, 0, CompanionPeer.BagLimit)]
    [InlineData(CompanionPeer.BagLimit, 0, PeerResults.BagFull, CompanionPeer.BagLimit)]
    [InlineData(CompanionPeer.BagLimit - 1, 1, 0, CompanionPeer.BagLimit)]
    [InlineData(CompanionPeer.BagLimit, 1, PeerResults.BagFull, CompanionPeer.BagLimit)]
    [InlineData(CompanionPeer.BagLimit - 10, 2, 0, CompanionPeer.BagLimit)]
    [InlineData(CompanionPeer.BagLimit - 9, 2, PeerResults.BagFull, CompanionPeer.BagLimit - 9)]
    public void The_soul_spirit_bag_fills_to_exactly_its_limit_and_no_further(int held, int wish, int code, int after)
    {
        LogIn();
        FillBag(held);
        List<string> seen = wish == 0
            ? Send(CSFaBaoSpiritUnWearReq.CmdId, CSFaBaoSpiritUnWearRes.CmdId, b => (b.FaBaoSpiritUnWearReq!.FaBaoType, b.FaBaoSpiritUnWearReq.FaBaoSpiritGID) = (1, 1))
            : Send(CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, b => b.FaBaoSpiritWishReq!.WishType = wish);
        Assert.EndsWith(" ret " + N(code), seen[^1], StringComparison.Ordinal);
        Assert.Equal(after, m_rig.Peer.Companions.HunLingBag(m_rig.Role).Count);
    }

    [Theory]
    // the kind's most level (0: none), the soul spirit's level → a level-up's answer and its level after (level rows go to 4)
    [InlineData(3, 2, 0, 3)]
    [InlineData(3, 3, PeerResults.CompanionAtTop, 3)]
    [InlineData(0, 3, 0, 4)]
    [InlineData(0, 4, PeerResults.CompanionAtTop, 4)]
    public void A_soul_spirit_rises_to_its_kinds_most_level_and_the_level_rows_last(int most, ushort level, int code, ushort after)
    {
        LogIn();
        // A most level of 0 means the kind sets no cap, and the level rows alone stop the rise. At
        // level 3 a cap of 3 refuses, but a cap of 0 lets it reach 4, where no further row exists.
        m_rig.Peer.Companions.Rules.HunLing(101)!.LevelMax = most;
        Stored(s => s.Bag.Find(e => e.GID == 3)!.Level = level);
        Assert.Equal("6815 ret " + N(code), Send(CSFaBaoSpiritUpLvReq.CmdId, CSFaBaoSpiritUpLvRes.CmdId, b => b.FaBaoSpiritUpLvReq!.GID = 3)[^1]);
        Assert.Equal(after, m_rig.Peer.Companions.HunLingBag(m_rig.Role).Find(e => e.GID == 3)!.Level);
    }

    [Fact]
    public void Wishes_draw_every_kind_of_quality_one_to_three_and_none_outside_each_draw_its_own()
    {
        LogIn();
        // Kinds of quality 0 and 4 are added just outside the drawn range, so a bound off by one
        // at either end would put 100 or 104 among the kinds found below.
        m_rig.Peer.Companions.Rules.HunLingRows.Add(new ResDef.FaBaoSpiritConfig { ID = 100, Type = 1, Quality = 0, LevelMax = 3 });
        m_rig.Peer.Companions.Rules.HunLingRows.Add(new ResDef.FaBaoSpiritConfig { ID = 104, Type = 1, Quality = 4, LevelMax = 3 });
        for (int i = 0; i < 2; i++) Assert.Equal("6823 ret 0", Send(CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, b => b.FaBaoSpiritWishReq!.WishType = 2)[^1]);
        // The sample uses GIDs 1 to 10, on the bell and in the bag, so anything above 10 came from
        // the two wishes, ten draws each.
        List<CSFaBaoSpiritEntry> drawn = m_rig.Peer.Companions.HunLingBag(m_rig.Role).FindAll(e => e.GID > 10);
        // The set drops repeats and sorts, so this asks both that each of the three kinds turned
        // up and that no other did.
        Assert.Equal([101u, 102u, 103u], new SortedSet<uint>(drawn.ConvertAll(e => e.FaBaoSpiritID)));
        Assert.All(drawn, e => Assert.InRange(e.Quilification, 0f, CompanionPeer.WishTopAptitude / 100f));
        // More than one distinct mix of kind, aptitude and resonance shows that the draws were
        // rolled separately and are not copies of one result.
        Assert.True(drawn.Select(e => (e.FaBaoSpiritID, e.Quilification, string.Join(",", e.EchoAttrList.Take(e.EchoAttrCnt)))).Distinct().Count() > 1);
    }

    [Fact]
    public void A_wish_shows_one_goods_line_of_its_kinds_item_for_each_soul_spirit_it_drew()
    {
        LogIn();
        var shown = new List<string>();
        bool done = false;
        // The award list is read from the reply itself, through a hook that must be in place
        // before the request goes out. Other packets are passed over, and the flag that ends the
        // pumping is set only after the lines have been gathered.
        m_rig.Client.Inspect = p =>
        {
            if (p.Head.Cmd != CSFaBaoSpiritWishRes.CmdId) return;
            CSBootyAwardList list = p.Body.FaBaoSpiritWishRes!.BootyAwardList;
            shown.AddRange(list.AwardItem.Take(list.AwardItemCnt).Select(a => N(a.AwardItemType) + ":" + N(a.AwardItemID) + "x" + N(a.AwardItemCnt)));
            done = true;
        };
        Assert.True(m_rig.Client.Send(CSFaBaoSpiritWishReq.CmdId, fill: p => p.Body.FaBaoSpiritWishReq!.WishType = 2));
        m_rig.Client.PumpUntil(() => done, "the wish's reply");
        // The hook is taken off once the reply is in, so later packets do not add to the list.
        m_rig.Client.Inspect = null;
        // Kind 100 + q names item 9640 + q.
        IEnumerable<string> drawn = m_rig.Peer.Companions.HunLingBag(m_rig.Role).Where(e => e.GID > 10).Select(e => N((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS) + ":" + N(e.FaBaoSpiritID + 9540) + "x1");
        Assert.Equal(drawn, shown);
    }

    [Fact]
    public void The_battle_record_carries_only_skills_worn_in_slots_and_formations_filled_to_their_rows_count()
    {
        LogIn();
        // With a need of 0, formation 2 is stored with no spirits and so meets its row's count,
        // yet it must still be left out of the record.
        m_rig.Peer.Companions.Rules.Format(2)!.RequiredSpiritCnt = 0;
        Stored(s =>
        {
            // Of the four slots only the first counts: slot 2 has the worn state 2 but skill 0,
            // and slots 3 and 4 hold skills in states 1 and 0. Formation 3 starts one spirit short
            // of its row's count.
            s.SpiritOf(1)!.IsWear = 1;
            (int Slot, byte State, uint Skill)[] slots = [(1, 2, 5001), (2, 2, 0), (3, 1, 5002), (4, 0, 5003)];
            foreach (var (slot, state, skill) in slots) (s.SlotOf(slot)!.State, s.SlotOf(slot)!.Skill) = (state, new CSSpiritSkillEntry { SkillID = skill, Level = 2 });
            var two = new CSSpiritFormatEntry { FormatID = 2 };
            var three = new CSSpiritFormatEntry { FormatID = 3, SpiritCnt = 1 };
            three.SpiritIdList[0] = 1;
            s.Formats.AddRange([two, three]);
        });
        CSLevelActorSpiritData spirit = m_rig.Peer.Companions.BattleOf(m_rig.Role).Spirit;
        Assert.Equal(["5001.2"], spirit.SkillList.Take((int)spirit.SkillCnt).Select(k => N(k.SkillID) + "." + N(k.Level)));
        // The sample's formation 1 holds two of its three.
        Assert.Empty(spirit.FormatIdList.Take(spirit.FormatCnt));
        // The count is used as the index and then raised, so spirit 2 goes into the second place
        // and the count becomes 2. That fills formation 3, and it alone appears in the next
        // record.
        Stored(s => s.FormatOf(3)!.SpiritIdList[s.FormatOf(3)!.SpiritCnt++] = 2);
        spirit = m_rig.Peer.Companions.BattleOf(m_rig.Role).Spirit;
        Assert.Equal([3], spirit.FormatIdList.Take(spirit.FormatCnt));
    }

    /// <summary>
    /// The flag says whether spirit 1 is first set to fight. The last row leaves it resting, so
    /// taking it off has nothing to undo and is answered as not worn.
    /// </summary>
    public static TheoryData<string, bool, int, int, Action<CSPkgBody>, int> WornAgain => new()
    {
        { "a worn treasure worn", false, CSWearFaBaoReq.CmdId, CSWearFaBaoRes.CmdId, b => b.WearFaBaoReq!.FaBaoType = 1, 0 },
        { "a worn transformation worn", false, CSWearBianShenReq.CmdId, CSWearBianShenRes.CmdId, b => b.WearBianShenReq!.BianShenType = 1, 0 },
        { "the fighting spirit worn", true, CSWearSpiritReq.CmdId, CSWearSpiritRes.CmdId, b => b.WearSpiritReq!.SpiritID = 1, 0 },
        { "a resting spirit taken off", false, CSUnWearSpiritReq.CmdId, CSUnWearSpiritRes.CmdId, b => b.UnWearSpiritReq!.SpiritID = 1, PeerResults.CompanionNotWorn },
    };

    [Theory]
    [MemberData(nameof(WornAgain))]
    public void Wearing_what_is_worn_answers_done_and_taking_off_what_is_not_answers_not_worn_both_pushing_nothing(string what, bool spiritFights, int cmd, int reply, Action<CSPkgBody> fill, int code)
    {
        LogIn();
        // Done before the snapshot, so that this setup is not mistaken for a change made by the
        // request.
        if (spiritFights) Stored(s => s.SpiritOf(1)!.IsWear = 1);
        string before = Snapshot();
        Assert.Equal([N(reply) + " ret " + N(code)], Send(cmd, reply, fill));
        Assert.Equal(before, Snapshot());
        Assert.True(what.Length > 0);
    }

    /// <summary>
    /// The refused case expects its reply alone. The accepted one expects the spirit list first,
    /// with spirit 1 at level 2 and no star, and then the reply.
    /// </summary>
    public static TheoryData<string, int, int, Action<CSPkgBody>, string[]> TakenOff => new()
    {
        { "a resting transformation", CSUnWearBianShenReq.CmdId, CSUnWearBianShenRes.CmdId, b => b.UnWearBianShenReq!.BianShenType = 2, ["7306 ret " + N(PeerResults.CompanionNotWorn)] },
        { "the fighting spirit", CSUnWearSpiritReq.CmdId, CSUnWearSpiritRes.CmdId, b => b.UnWearSpiritReq!.SpiritID = 1, ["7500 all 0 1:2*0", N(CSUnWearSpiritRes.CmdId) + " ret 0"] },
    };

    [Theory]
    [MemberData(nameof(TakenOff))]
    public void Taking_off_rests_what_is_worn_and_refuses_what_rests(string what, int cmd, int reply, Action<CSPkgBody> fill, string[] seen)
    {
        LogIn();
        // The sample's transformation 2 rests and its spirit 1 fights.
        Stored(s => (s.BianShenOf(2)!.IsWear, s.SpiritOf(1)!.IsWear) = (0, 1));
        Assert.Equal(seen, Send(cmd, reply, fill));
        Assert.True(what.Length > 0);
    }

    [Fact]
    public void Wishes_draw_resonance_counts_across_their_rows_range_and_exclusive_entries()
    {
        LogIn();
        for (int i = 0; i < 2; i++) Assert.Equal("6823 ret 0", Send(CSFaBaoSpiritWishReq.CmdId, CSFaBaoSpiritWishRes.CmdId, b => b.FaBaoSpiritWishReq!.WishType = 2)[^1]);
        // Twenty draws are looked at. Comparing sets makes the checks below fail both when a count
        // outside the range appears and when one inside it is not drawn at all.
        List<CSFaBaoSpiritEntry> drawn = m_rig.Peer.Companions.HunLingBag(m_rig.Role).FindAll(e => e.GID > 10);
        // Rows give one or two resonance entries and at most one exclusive one.
        Assert.Equal([1, 2], new SortedSet<int>(drawn.ConvertAll(e => (int)e.EchoAttrCnt)));
        Assert.Equal([0, 1], new SortedSet<int>(drawn.ConvertAll(e => (int)e.ExclusiveAttrCnt)));
    }

    /// <summary>
    /// Skill 5003 comes with the spirit's second star. Held in the bag at level 2 it stays 5003.2,
    /// neither doubled nor set back to level 1, and worn in a slot it is not added to the bag. A
    /// slot holding another skill, 5004, does not stop it from being added at level 1.
    /// </summary>
    [Theory]
    // where skill 5003 is held before the break that brings it → the skill bag after
    [InlineData("other slot", "5001.1,5002.1,5003.1")]
    [InlineData("", "5001.1,5002.1,5003.1")]
    [InlineData("bag", "5001.1,5002.1,5003.2")]
    [InlineData("slot", "5001.1,5002.1")]
    public void A_star_skill_goes_into_the_bag_only_when_held_neither_there_nor_in_a_slot(string held, string bag)
    {
        LogIn();
        // Spirit 1 is put at level 3 with one star, so that the break sent below is the one that
        // brings 5003.
        Stored(s =>
        {
            (s.SpiritOf(1)!.Level, s.SpiritOf(1)!.StarLevel) = (3, 1);
            if (held == "bag") s.Skills.Add(new CSSpiritSkillEntry { SkillID = 5003, Level = 2 });
            if (held == "slot") (s.SlotOf(1)!.State, s.SlotOf(1)!.Skill) = (2, new CSSpiritSkillEntry { SkillID = 5003, Level = 2 });
            if (held == "other slot") (s.SlotOf(1)!.State, s.SlotOf(1)!.Skill) = (2, new CSSpiritSkillEntry { SkillID = 5004, Level = 1 });
        });
        Assert.Equal(N(CSSpiritUpStarRes.CmdId) + " ret 0", Send(CSSpiritUpStarReq.CmdId, CSSpiritUpStarRes.CmdId, b => (b.SpiritUpStarReq!.SpiritID, b.SpiritUpStarReq.UseItemID) = (1, CompanionTables.StarStone))[^1]);
        Assert.Equal(bag, string.Join(",", m_rig.Peer.Companions.SkillBag(m_rig.Role).Select(k => N(k.SkillID) + "." + N(k.Level))));
    }

    [Theory]
    // skill 5001 worn in slot 1 or in the bag → what its level-up pushes between the bag change and the reply
    [InlineData(true, "7501 all 0 1:2:5001.2:0")]
    [InlineData(false, "7502 all 0 up 5001.2 gone ")]
    public void A_skill_levelled_in_a_slot_pushes_the_slot_and_one_in_the_bag_pushes_the_bag(bool worn, string push)
    {
        LogIn();
        if (worn) Stored(s =>
        {
            // The skill is taken out of the bag before it is put in the slot, so that it is held
            // in one place and the level-up has to find it there.
            s.Skills.RemoveAll(k => k.SkillID == 5001);
            (s.SlotOf(1)!.State, s.SlotOf(1)!.Skill) = (2, new CSSpiritSkillEntry { SkillID = 5001, Level = 1 });
        });
        // The order is part of the check: the goods paid, then the place that holds the skill,
        // then the reply. In the slot case "1:2:5001.2" reads as slot 1, state 2, skill 5001 now
        // at level 2.
        Assert.Equal(["2021 bag 9611x4", push, "7519 ret 0"], Send(CSSpiritSkillUpLvReq.CmdId, CSSpiritSkillUpLvRes.CmdId, b => b.SpiritSkillUpLvReq!.SkillID = 5001));
    }

    [Theory]
    // the bell's level-3 row's goods item and count → the rise's answer (its 100 gold paid either way)
    [InlineData(CompanionTables.Ore, 0u)]
    [InlineData(0u, 2u)]
    public void A_goods_line_of_no_item_or_no_count_costs_nothing(uint item, uint count)
    {
        LogIn();
        (m_rig.Peer.Companions.Rules.FaBaoLevel(1, 3)!.NeedItemID, m_rig.Peer.Companions.Rules.FaBaoLevel(1, 3)!.NeedItemCnt) = (item, count);
        // The full list is compared, so a goods payment would show as an extra bag line. The
        // treasure line reads as the bell at level 4, worn, with skill 1 at level 1 and soul
        // spirits 1 and 2.
        Assert.Equal(["2021 gold 900", "6800 total 0 1:4w[1.1](1,2) fight 72", "2021 gold 900", "6808 ret 0"], Send(CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 1));
    }

    [Theory]
    // the bell's level-3 row's money type and count, what the role was given first → the rise's answer and the diamonds and chips left
    [InlineData((uint)ResDef.CurrencyType.CURRENCY_DIAMOND, 10u, 0, 0u, 10u)]
    [InlineData((uint)ResDef.CurrencyType.CURRENCY_CARDCHIP, 10u, 0, 10u, 0u)]
    [InlineData((uint)ResDef.CurrencyType.CURRENCY_CARDCHIP, 11u, PeerResults.CostNotHeld, 10u, 10u)]
    [InlineData(9999u, 1u, PeerResults.CostNotHeld, 10u, 10u)]
    public void A_rise_pays_diamonds_and_counted_currencies_and_refuses_a_currency_not_counted(uint money, uint count, int code, uint diamondsLeft, uint chipsLeft)
    {
        LogIn();
        ItemPeer items = m_rig.Peer.Features.Items;
        items.Bags.Change(m_rig.Role, bag =>
        {
            var c = new BagChange(bag.Wallet());
            items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 10);
            items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_CARDCHIP, 0, 10);
            return c;
        });
        // Ten were just granted, so taking them off gives what the role had before, and the
        // diamond column counts from there: paying 10 leaves that amount plus 0, and a refusal
        // leaves it plus 10.
        uint diamonds = items.Bags.Read(m_rig.Role, bag => bag.Wallet().Diamond) - 10;
        (m_rig.Peer.Companions.Rules.FaBaoLevel(1, 3)!.NeedMoneyType, m_rig.Peer.Companions.Rules.FaBaoLevel(1, 3)!.NeedMoneyCnt) = (money, count);
        // An uncounted currency such as 9999 gets the same answer as one held too little of, and
        // both refusals must leave diamonds and chips as they were.
        Assert.Equal("6808 ret " + N(code), Send(CSFaBaoUpLvReq.CmdId, CSFaBaoUpLvRes.CmdId, b => b.FaBaoUpLvReq!.FaBaoType = 1)[^1]);
        Assert.Equal((diamonds + diamondsLeft, chipsLeft), items.Bags.Read(m_rig.Role, bag => (bag.Wallet().Diamond, bag.Currency(PeerCurrencies.CardChips))));
    }

    /// <summary>
    /// Half of 20 at aptitude 0.10 is 10 × 1.10 = 11, and half of 10 at 0.05 is 5 × 1.05 = 5.25.
    /// Added to 62, the floor used for a new role's value above, these agree with 73 and, with the
    /// fraction dropped, 67.
    /// </summary>
    [Theory]
    // the quality ratios of kinds 103 and 102 (the bell wears one of each: level rows 20 and 10, aptitudes 0.10 and 0.05) → the fight value pushed
    [InlineData(0.5f, 0f, 73)]
    [InlineData(0f, 0.5f, 67)]
    public void A_worn_soul_spirits_fight_value_rises_by_its_kinds_quality_ratio(float ratio103, float ratio102, int fight)
    {
        (m_rig.Peer.Companions.Rules.HunLing(103)!.UpQualityAttrRatio, m_rig.Peer.Companions.Rules.HunLing(102)!.UpQualityAttrRatio) = (ratio103, ratio102);
        // The ratios are set before this call because the fight value checked is the one pushed
        // during the login, in the full treasure list marked "total 1".
        Assert.Contains("6800 total 1 " + Treasures + " fight " + N(fight), LogIn());
    }
}
