/*
 * Drives SpiritData, SpiritConfigMgr, SpiritOperations and SpiritNetMgr on small tables and a
 * scripted connection. The small builders at the top make table rows and server messages; the data
 * tests feed those messages to a fresh SpiritData and read back lists, fight values and red
 * points. The operation and network tests look at world.Conn.Sent and world.Log instead. Each body
 * creates its own world first, because the config and network managers are process-wide singletons
 * that work on the tables and connection it sets up.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Companions;
using VurGame.Features.Progression;
using VurGame.Shared;
using ActorAttrAddType = ResDef.ActorAttrAddType;
using ActorAttrDataType = ResDef.ActorAttrDataType;

namespace Client.Tests.Features.Companions;

/// <summary>The spirit part as its four pushes change it, its order, formation set, fight value, red points and checks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpiritTests
{
    /// <summary>
    /// The gaps in the rows matter: spirit 7 has no level or star row, spirit 3 ends at star 2 and
    /// skill 40 at level 2. The base rows stand as 7, 2, 3, 5 so that table order and id order can
    /// be told apart. Text 77 is the one a refused reply looks up.
    /// </summary>
    private static (string, byte[])[] Files() =>
    [
        ("SpiritParamConfig", Tables.File(new SpiritParamConfig { SpiritFuncID = 1, FuncVal = 1f })),
        ("SpiritBaseConfig", Tables.File(
            new SpiritBaseConfig { SpiritID = 7, Name = "seven", ActivateItemCnt = 0 },
            new SpiritBaseConfig { SpiritID = 2, Name = "two" },
            new SpiritBaseConfig { SpiritID = 3, Name = "three" },
            new SpiritBaseConfig { SpiritID = 5, Name = "five" })),
        ("SpiritLevelConfig", Tables.File(
            new SpiritLevelConfig { SpiritID = 2, Level = 1, AttrList = { [0] = Attr(2, 10f), [1] = Attr(5, -4f) } },
            new SpiritLevelConfig { SpiritID = 3, Level = 1, AttrList = { [0] = Attr(2, 20f) } },
            new SpiritLevelConfig { SpiritID = 5, Level = 1, AttrList = { [0] = Attr(2, 30f) } },
            new SpiritLevelConfig { SpiritID = 5, Level = 2 })),
        ("SpiritUpStarLvConfig", Tables.File(
            new SpiritUpStarLvConfig { SpiritID = 5, StarLv = 1, AttrList = { [0] = Attr(2, 0.5f, 2), [1] = Attr(6, 7f) } },
            new SpiritUpStarLvConfig { SpiritID = 3, StarLv = 1, MinSpiritLv = 1, UpStarCostList = { [0] = new SpiritUpStarCostItemCfg { ItemID = 751, ItemCnt = 0 }, [1] = new SpiritUpStarCostItemCfg { ItemID = 752 } } },
            new SpiritUpStarLvConfig { SpiritID = 3, StarLv = 2 })),
        ("SpiritSkillSlotConfig", Tables.File(
            new SpiritSkillSlotConfig { SkillSlot = 1, IsNeedUnlock = 0 },
            new SpiritSkillSlotConfig { SkillSlot = 2, IsNeedUnlock = 1, NeedUnlockProgress = 10 })),
        ("SpiritSkillLvUpConfig", Tables.File(
            new SpiritSkillLvUpConfig { SkillID = 40, SkillLv = 1 },
            new SpiritSkillLvUpConfig { SkillID = 40, SkillLv = 2 },
            new SpiritSkillLvUpConfig { SkillID = 1, SkillLv = 40, SKillName = "swapped" })),
        ("SpiritFormatConfig", Tables.File(new SpiritFormatConfig
        {
            FormatID = 1, RequiredSpiritCnt = 3, GiveAttrPercent = 0.5f,
            AttrList = { [0] = Attr(2, 0.1f, 2), [1] = Attr(9, 0.2f, 2) },
        })),
        ("TextConfig", Tables.File(
            new TextConfig { ID = (int)TextDefine.ID_LABEL_SPIRIT_UNWEAR_OTHER_SPIRIT, Content = "places full" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_SPIRIT_MAX_STAR_LV, Content = "top star" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_PRIVILEGE_ACTIVED, Content = "not active" },
            new TextConfig { ID = (int)TextDefine.ID_LABEL_QYL_ACTIVED_SUC, Content = "activated" },
            new TextConfig { ID = 77, Content = "refused" })),
    ];

    /// <summary>
    /// Add type 1 is an absolute value and 2 a percentage, so Attr(2, 0.1f, 2) is a tenth of type
    /// 2.
    /// </summary>
    private static ResAttrImpactData Attr(short type, float value, byte add = 1) => new() { DataType = type, AddType = add, Value = value };

    /// <summary>
    /// An entry in a push makes its spirit active; a spirit known only from the base table stays
    /// inactive.
    /// </summary>
    private static CSSpiritEntry Entry(uint id, bool worn = false, uint level = 1, uint star = 1)
        => new() { SpiritID = id, IsWear = (byte)(worn ? 1 : 0), Level = level, StarLevel = star };

    /// <summary>
    /// SpiritCnt follows the entries given, so Push(true) without entries is a full push of
    /// nothing.
    /// </summary>
    private static CSNotifySpiritData Push(bool all, params CSSpiritEntry[] entries)
    {
        var p = new CSNotifySpiritData { IsAll = (byte)(all ? 1 : 0), SpiritCnt = (uint)entries.Length };
        entries.CopyTo(p.SpiritList, 0);
        return p;
    }

    /// <summary>
    /// The count is a parameter of its own, apart from the entries, so that a test can send one
    /// that does not match them.
    /// </summary>
    private static CSNotifySpiritFormatData Formats(bool all, int count, params CSSpiritFormatEntry[] entries)
    {
        var p = new CSNotifySpiritFormatData { IsAll = (byte)(all ? 1 : 0), FormatCnt = count };
        entries.CopyTo(p.FormatList, 0);
        return p;
    }

    /// <summary>
    /// Format(2) without spirits is a formation that is known but has no members yet.
    /// </summary>
    private static CSSpiritFormatEntry Format(int id, params int[] spirits)
    {
        var f = new CSSpiritFormatEntry { FormatID = id, SpiritCnt = spirits.Length };
        spirits.CopyTo(f.SpiritIdList, 0);
        return f;
    }

    private static CSSpiritSkillEntry Skill(uint id, uint level = 1) => new() { SkillID = id, Level = level };

    /// <summary>
    /// Writes the list in its present order as id, then a for active or n for not, then w when
    /// worn: "5aw" is spirit 5, active and worn.
    /// </summary>
    private static string Infos(SpiritData d)
        => string.Join(",", d.GetSpiritInfos().Select(i => $"{i.SpiritId}{(i.IsActive ? "a" : "n")}{(i.IsWear ? "w" : "")}"));

    private static ScriptedNetWorld World() => new(Files());

    [Fact]
    public void Spirit_pushes_update_in_place_and_the_window_order_is_worn_active_then_the_smaller_id()
        => ProcessStart.Run(Spirits);

    /// <summary>
    /// Follows one SpiritData through an empty full push, a partial push, another full push and a
    /// null one, comparing the whole list after the steps that change it.
    /// </summary>
    internal static void Spirits()
    {
        using var world = World();
        var d = new SpiritData();
        d.UpdateSpiritData(Push(true));
        // Even a push without entries lists the four base spirits as inactive, in table order.
        Assert.Equal("7n,2n,3n,5n", Infos(d));
        SpiritInfo three = d.GetSpiritInfo(3)!;
        // A partial push leaves 7 as it was. Spirit 9 has no base row and is appended at the end.
        d.UpdateSpiritData(Push(false, Entry(3), Entry(5, worn: true), Entry(2), Entry(9)));
        // The same object must be updated and not replaced, so a holder of a SpiritInfo sees later
        // pushes.
        Assert.Same(three, d.GetSpiritInfo(3));
        Assert.Equal("7n,2a,3a,5aw,9a", Infos(d));
        Assert.Equal((5u, 1), (d.GetFightingSpiritId(), d.GetFightingSpiritNum()));
        // 7n, 3a, 5w, 2a → 5, 2, 3, 7.
        d.UpdateSpiritData(Push(true, Entry(3), Entry(5, worn: true), Entry(2)));
        // The full push before this dropped spirit 9. The sort works on the list itself: worn 5
        // first, then active 2 and 3 by id, then inactive 7.
        SpiritData.SortSpiritUI(d.GetSpiritInfos());
        Assert.Equal("5aw,2a,3a,7n", Infos(d));
        // A null push is ignored, and the four spirits stay.
        d.UpdateSpiritData(null);
        Assert.Equal(4, d.GetSpiritInfos().Count);
    }

    [Fact]
    public void Slot_bag_and_formation_pushes_upsert_by_key_and_the_bag_deletes_after_its_upserts()
        => ProcessStart.Run(Lists);

    /// <summary>
    /// Takes slots, skill bag and formations in turn. Each starts with a full push and goes on with
    /// a partial one, so that replacing and merging are both seen.
    /// </summary>
    internal static void Lists()
    {
        using var world = World();
        var d = new SpiritData();
        var slots = new CSNotifySpiritSkillSlotData { IsAll = 1, SlotCnt = 1 };
        slots.SlotList[0] = new CSSpiritSkillSlotEntry { SkillSlot = 2, State = 1, Skill = Skill(0) };
        d.UpdateSpiritSkillSlotDAta(slots);
        CSSpiritSkillSlotEntry stored = d.GetSpiritSkillSlotEntry(2)!;
        slots = new CSNotifySpiritSkillSlotData { IsAll = 0, SlotCnt = 1 };
        slots.SlotList[0] = new CSSpiritSkillSlotEntry { SkillSlot = 2, State = 2, Skill = Skill(40, 3), UnlockProgress = 10 };
        d.UpdateSpiritSkillSlotDAta(slots);
        // The stored slot entry is changed in place: the object fetched before the second push now
        // holds state 2 and skill 40 at level 3.
        Assert.Same(stored, d.GetSpiritSkillSlotEntry(2));
        Assert.Equal((2, 40u, 3u), (stored.State, stored.Skill!.SkillID, stored.Skill.Level));

        var bag = new CSNotifySpiritSkillBagData { IsAll = 1, SkillCnt = 2, DelSkillCnt = 1 };
        bag.SkillList[0] = Skill(41);
        bag.SkillList[1] = Skill(42);
        bag.DelSkillList[0] = Skill(41);
        d.UpdateSpiritSkillBagDAta(bag);
        // Skill 41 is both listed and deleted in this full push and still stays, so the delete
        // list counts only in a partial one.
        Assert.Equal(new uint[] { 41, 42 }, d.GetSpiritSkillBagEntries().Select(e => e.SkillID));
        // A skill changed and deleted in one change set ends deleted.
        bag = new CSNotifySpiritSkillBagData { IsAll = 0, SkillCnt = 2, DelSkillCnt = 1 };
        // Skill 42 is already in the bag and only gets its new level 5, while 43 is added first
        // and then removed by the same message.
        bag.SkillList[0] = Skill(42, 5);
        bag.SkillList[1] = Skill(43);
        bag.DelSkillList[0] = Skill(43);
        d.UpdateSpiritSkillBagDAta(bag);
        Assert.Equal("41:1,42:5", string.Join(",", d.GetSpiritSkillBagEntries().Select(e => $"{e.SkillID}:{e.Level}")));
        // Skill 40 is not in the bag; it counts as active because slot 2 holds it. Skill 42 counts
        // through the bag, and 43 was deleted.
        Assert.True(d.CheckSpiritSkillIsActive(40));
        Assert.True(d.CheckSpiritSkillIsActive(42));
        Assert.False(d.CheckSpiritSkillIsActive(43));
        // One-argument skill lookup: the bag's level, else 1; the swapped key halves find another row.
        Assert.Null(SpiritConfigMgr.Instance.GetSpiritSkillLvUpConfig(40, 3));
        Assert.Equal("swapped", SpiritConfigMgr.Instance.GetSpiritSkillLvUpConfig(1, 40)!.SKillName);

        // Formation counts: 4 formations listed, then a count of −7 applies nothing.
        d.UpdateSpiritFormatDAta(Formats(true, 4, Format(1, 3), Format(2), Format(3), Format(4)));
        d.UpdateSpiritFormatDAta(Formats(false, -7, Format(1, 3, 5, 2)));
        // Formation 1 still has its single member. Had the push with count −7 been read by its
        // entries, it would have three.
        Assert.Equal(1, d.GetSpiritFormatEntry(1)!.SpiritCnt);
        Assert.NotNull(d.GetSpiritFormatEntry(4));
        world.Log.Clear();
    }

    [Fact]
    public void Only_a_complete_formation_adds_its_members_share_and_its_percentages_of_the_role_values()
        => ProcessStart.Run(Formation);

    /// <summary>
    /// Checks the formation set first and the fight value built on it second.
    /// RefreshFormatAdditionAttrData must run again after a formation push, as the second half
    /// relies on the set it leaves in d.
    /// </summary>
    internal static void Formation()
    {
        using var world = World();
        var d = new SpiritData();
        d.UpdateSpiritData(Push(true, Entry(3), Entry(5, worn: true), Entry(2)));
        var role = new ActorAttrImpactMgr("role");
        // The role holds only type 2, absolute 1000. Percentages of types it lacks, such as 9 and
        // 6 in the tables, therefore add nothing.
        role.AddAttrImpact((ActorAttrDataType)2, ActorAttrAddType.ABSOLUTE_VAL, 1000f);
        // Two members against a required three: the formation gives nothing at all, not a part.
        d.UpdateSpiritFormatDAta(Formats(true, 1, Format(1, 3, 5)));
        d.RefreshFormatAdditionAttrData(role);
        Assert.Empty(d.GetAttrFormatAdditionImpactMgr().listEffect);

        d.UpdateSpiritFormatDAta(Formats(false, 1, Format(1, 3, 5, 2)));
        d.RefreshFormatAdditionAttrData(role);
        // (20 + 30 + 10) × 0.5 absolute and −4 × 0.5 of type 5; 0.1 × 1000 of type 2 merged into the same pair;
        // type 9 is not in the role's set.
        Assert.Equal("2/1/130,5/1/-2", string.Join(",", d.GetAttrFormatAdditionImpactMgr().listEffect.Select(e => $"{(int)e.m_dataType}/{(int)e.m_addType}/{e.m_value}")));

        // The fighting spirit 5: level 30; star 0.5 as it stands (the role's type-2 entry is absolute), type 6 not in the
        // role's set; plus the formation set 130 − 2.
        SpiritInfo five = d.GetSpiritInfo(5)!, three = d.GetSpiritInfo(3)!;
        // This comes to 158.5: level 30, star 0.5, and 130 − 2 = 128 from the formation.
        Assert.Equal(30f + 0.5f + 128f, five.GetFight(role, d));
        // Not the fighting spirit: no formation set.
        Assert.Equal(20f, three.GetFight(role, d));
        var percent = new ActorAttrImpactMgr("role");
        percent.AddAttrImpact((ActorAttrDataType)2, ActorAttrAddType.SUM_PERCENT_VAL, 40f);
        // Here the role's type 2 is a percentage entry of 40, so the star's 0.5 is taken of it and
        // gives 20, for 50 in all. The new SpiritData has no formation to add.
        Assert.Equal(30f + 20f, five.GetFight(percent, new SpiritData()));
    }

    [Fact]
    public void An_open_slot_without_an_entry_lights_the_skill_red_with_a_bag_and_the_break_red_needs_no_gate()
        => ProcessStart.Run(Reds);

    /// <summary>
    /// The order of steps carries the test: the closed gate has to be checked before CheckOpenList
    /// opens the spirit function, and the bag is emptied last to show that the open slot alone does
    /// not light the red point.
    /// </summary>
    internal static void Reds()
    {
        using var world = World();
        var d = new SpiritData();
        d.UpdateSpiritData(Push(true, Entry(3)));
        SpiritSkillSlotConfig open = SpiritConfigMgr.Instance.GetSpiritSkillSlotConfig(1)!, locked = SpiritConfigMgr.Instance.GetSpiritSkillSlotConfig(2)!;
        // No slot push has come, so the state follows from the table: slot 1 needs no unlocking
        // and is open (1), slot 2 does and is locked (0).
        Assert.Equal((1, 0), (d.GetSlotState(open), d.GetSlotState(locked)));
        // Closed gate: no skill red; the break red (3 at star 1, the special item's 0 covered) lights anyway.
        var bag = new CSNotifySpiritSkillBagData { IsAll = 1, SkillCnt = 1 };
        bag.SkillList[0] = Skill(41);
        d.UpdateSpiritSkillBagDAta(bag);
        Assert.False(d.CheckSkillPageRed());
        Assert.True(d.CheckBreakPageRed());
        Assert.True(d.CheckCanOperate());
        // Opens the spirit function as a server message would, which is what the skill red point
        // was waiting for.
        var opened = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
        opened.FuncOpenedList[0] = (uint)FuncType.FUNC_TYPE_SPIRIT;
        FuncOpenMgr.Instance.CheckOpenList(opened);
        Assert.True(d.CheckSkillCanEquip(open));
        Assert.False(d.CheckSkillCanEquip(locked));
        Assert.True(d.CheckSkillPageRed());
        // A full push without skills empties the bag, and with nothing to equip the red point goes
        // out.
        d.UpdateSpiritSkillBagDAta(new CSNotifySpiritSkillBagData { IsAll = 1 });
        Assert.False(d.CheckSkillPageRed());
    }

    /// <summary>
    /// A row is the label, the tip or null, the command sent and the item it must name. A tip means
    /// nothing is sent, so its row has 0 for the command; item 0 means the item is not checked.
    /// </summary>
    public static TheoryData<string, string?, int, uint> Operations => new()
    {
        { "fight", null, 7506, 0 },
        { "fight full", "places full", 0, 0 },
        { "stop", null, 7508, 0 },
        { "break inactive", "not active", 0, 0 },
        { "break top", "top star", 0, 0 },
        { "break special", null, 7512, 751 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_refused_check_shows_its_tip_and_sends_nothing(string op, string? tip, int cmd, uint item)
        => ProcessStart.Run(() => Operation(op, tip, cmd, item));

    /// <summary>
    /// Spirit 3 is active and spirit 5 is worn in d, so one setup covers both a free and a taken
    /// fighting place.
    /// </summary>
    internal static void Operation(string op, string? tip, int cmd, uint item)
    {
        using var world = World();
        var d = new SpiritData();
        d.UpdateSpiritData(Push(true, Entry(3), Entry(5, worn: true)));
        // "fight" passes an empty SpiritData, where nobody fights, and so gets through; "fight
        // full" passes d, where 5 holds the place. Spirit 5 itself is toggled off. Star 2 is the
        // last star row of spirit 3, hence "top star".
        Action run = op switch
        {
            "fight" => () => SpiritOperations.ToggleFight(new SpiritData(), d.GetSpiritInfo(3)!),
            "fight full" => () => SpiritOperations.ToggleFight(d, d.GetSpiritInfo(3)!),
            "stop" => () => SpiritOperations.ToggleFight(d, d.GetSpiritInfo(5)!),
            "break inactive" => () => SpiritOperations.Break(d.GetSpiritInfo(7)!),
            "break top" => () => SpiritOperations.Break(Built(Entry(3, star: 2))),
            "break special" => () => SpiritOperations.Break(d.GetSpiritInfo(3)!),
            _ => throw new ArgumentException(op),
        };
        run();
        // A request that goes through must show no tip, so the log is compared even when none is
        // expected.
        Assert.Equal(tip is null ? Array.Empty<string>() : new[] { tip }, world.Log);
        if (tip is not null)
        {
            Assert.Empty(world.Conn.Sent);
            return;
        }

        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        // Item 751 is the first cost in spirit 3's star-1 row. Its count is 0, so the break goes
        // out with nothing held.
        if (item != 0) Assert.Equal(item, sent.Body.SpiritUpStarReq!.UseItemID);
    }

    /// <summary>
    /// Makes a spirit outside any SpiritData, which lets a test choose a star level that d does not
    /// hold.
    /// </summary>
    private static SpiritInfo Built(CSSpiritEntry e)
    {
        var info = new SpiritInfo();
        info.UpdateInfo(e);
        return info;
    }

    /// <summary>
    /// Bodies are four-byte fields with the high byte first, eight hex digits each: 0x2EF is item
    /// 751 and 0x28 is skill 40. The formation request reads as formation 1, then 3 and 5 in
    /// argument order.
    /// </summary>
    public static TheoryData<string, int, string> Requests => new()
    {
        { "activate", 7504, "00000003" },
        { "up star", 7512, "00000003000002EF" },
        { "equip skill", 7514, "0000002800000002" },
        { "unequip skill", 7516, "00000002" },
        { "skill level", 7518, "00000028" },
        { "unlock", 7520, "0000030100000002" },
        { "format", 7522, "000000010000000300000005" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_goes_out_with_its_fields_in_message_order(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    /// <summary>
    /// The switch has no default arm: an unknown label sends nothing and then fails at Single.
    /// </summary>
    internal static void Request(string request, int cmd, string hex)
    {
        using var world = World();
        SpiritNetMgr net = SpiritNetMgr.Instance;
        switch (request)
        {
            case "activate": net.ActivateSpiritReq(3); break;
            case "up star": net.SpiritUpStarReq(3, 0x2EF); break;
            case "equip skill": net.SpiritEquipSkillReq(40, 2); break;
            case "unequip skill": net.SpiritUnEquipSkillReq(2); break;
            case "skill level": net.SpiritSkillUpLvReq(40); break;
            case "unlock": net.SpiritUnlockSkillSlotReq(0x301, 2); break;
            case "format": net.SpiritAddFormatReq(1, 3, 5); break;
        }

        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    /// <summary>
    /// Code 0 raises events and 77 shows only the refusal text. Activation shows its tip before it
    /// raises the change, and an accepted formation request raises its event with false, which
    /// closes the choice.
    /// </summary>
    [Theory]
    [InlineData(7507, 0, "changed")]
    [InlineData(7507, 77, "refused")]
    [InlineData(7523, 0, "format False")]
    [InlineData(7505, 0, "activated,changed")]
    [InlineData(7505, 77, "refused")]
    public void A_reply_raises_the_change_or_closes_the_formation_choice_or_shows_the_refusal(int replyCmd, int ret, string expected)
        => ProcessStart.Run(() => Reply(replyCmd, ret, expected));

    /// <summary>
    /// The listeners are added before the request, so an event raised too early, on sending, would
    /// show up in the log as an extra entry.
    /// </summary>
    internal static void Reply(int replyCmd, int ret, string expected)
    {
        using var world = World();
        GameEvent.AddListener(ISpiritUI_Event.SpiritDataChange, () => world.Log.Add("changed"));
        GameEvent.AddListener<bool>(ISpiritUI_Event.ShowSpiritFormatChooseUI, show => world.Log.Add($"format {show}"));
        // The request is picked from the reply's command, and anything but 7507 and 7505 counts as
        // the formation request. The chain that fills the reply below branches the same way, so a
        // new command has to be added to both.
        if (replyCmd == 7507) SpiritNetMgr.Instance.WearSpiritReq(3);
        else if (replyCmd == 7505) SpiritNetMgr.Instance.ActivateSpiritReq(3);
        else SpiritNetMgr.Instance.SpiritAddFormatReq(1, 3, 0);
        var result = new ProtoResult { Ret = ret };
        world.Reply(replyCmd, b =>
        {
            if (replyCmd == 7507) b.WearSpiritRes = new CSWearSpiritRes { Result = result };
            else if (replyCmd == 7505) b.ActivateSpiritRes = new CSActivateSpiritRes { Result = result };
            else b.SpiritAddFormatRes = new CSSpiritAddFormatRes { Result = result };
        });
        Assert.Equal(expected, string.Join(",", world.Log));
    }
}
