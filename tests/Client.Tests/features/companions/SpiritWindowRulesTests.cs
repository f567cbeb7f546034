/*
 * Checks the pure rules behind the spirit windows by calling their static methods with theory rows
 * and comparing the results. Rules that look up configuration go through ProcessStart.Run into an
 * internal helper, which builds a ScriptedNetWorld over the small tables from Files and asserts
 * while it is alive. The other rules are called directly, with any config row or role attributes
 * built in the test. Expected numbers in the table-driven cases therefore depend on the rows in
 * Files, and the two must change together.
 */
using Client.Tests.Support;
using ResDef;
using ActorAttrAddType = ResDef.ActorAttrAddType;
using ActorAttrDataType = ResDef.ActorAttrDataType;
using TestSupport;
using VurGame.Features.Companions;

namespace Client.Tests.Features.Companions;

/// <summary>The spirit windows' own rules: the window a slot opens, the unlock preview, the formation texts and the detail lines.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpiritWindowRulesTests
{
    /// <summary>
    /// The format text puts argument 1 before argument 0, so the name is passed second and the
    /// amount first. Attribute 3 is flagged as a percentage and attribute 1 is not; the bonus cases
    /// need both kinds.
    /// </summary>
    private static (string, byte[])[] Files() =>
    [
        ("SpiritSkillSlotUnlockConfig", Tables.File(
            new SpiritSkillSlotUnlockConfig { ItemID = 61, Progress = 50 },
            new SpiritSkillSlotUnlockConfig { ItemID = 62, Progress = 7 })),
        ("AttrDataConfig", Tables.File(
            new AttrDataConfig { AttrID = 1, AttrName = "hp" },
            new AttrDataConfig { AttrID = 3, AttrName = "crit", IsShowPercent = 1 })),
        ("TextConfig", Tables.File(
            new TextConfig { ID = SpiritFormatText.AddText, ArgNum = 2, Content = "{1} +{0}" },
            new TextConfig { ID = SpiritFormatText.ShareText, ArgNum = 1, Content = "shares {0}" })),
    ];

    /// <summary>
    /// State 2 opens the level-up window even in slot 0, whereas states 0 and 1 open nothing there.
    /// </summary>
    [Theory]
    [InlineData(2, 3, SlotWindowKind.UpLv)]
    [InlineData(1, 3, SlotWindowKind.Choose)]
    [InlineData(0, 3, SlotWindowKind.Unlock)]
    [InlineData(3, 3, SlotWindowKind.None)]
    [InlineData(2, 0, SlotWindowKind.UpLv)]
    [InlineData(1, 0, SlotWindowKind.None)]
    [InlineData(0, 0, SlotWindowKind.None)]
    public void A_slot_opens_the_window_of_its_state_and_slot_0_only_when_filled(byte state, int slot, SlotWindowKind expected)
        => Assert.Equal(expected, SpiritSkillPageUI.SlotWindow(state, slot));

    /// <summary>
    /// Item 61 is worth 50 and item 62 is worth 7, so 30 with item 62 gives 37 / 100 = 0.37. Sums
    /// beyond either end are held to 0 and 1: 80 + 50 gives 1, and -40 + 7 gives 0. Item 99 has no
    /// row and adds nothing, and a need of 0 yields 0 instead of a division.
    /// </summary>
    public static TheoryData<int, uint[], uint, float> Previews => new()
    {
        { 0, [], 100, 0f },
        { 0, [61], 100, 0.5f },
        { 30, [62], 100, 0.37f },
        { 50, [61], 100, 1f },
        { 80, [61], 100, 1f },
        { 10, [61], 0, 0f },
        { 20, [99], 100, 0.2f },
        { -40, [62], 100, 0f },
    };

    [Theory]
    [MemberData(nameof(Previews))]
    public void The_unlock_preview_adds_the_chosen_items_progress_to_the_slots_and_clamps(int progress, uint[] chosen, uint need, float expected)
        => ProcessStart.Run(() => Preview(progress, chosen, need, expected));

    internal static void Preview(int progress, uint[] chosen, uint need, float expected)
    {
        // The preview finds each item's progress in the loaded tables, so the world must exist
        // before the call.
        using var world = new ScriptedNetWorld(Files());
        Assert.Equal(expected, SpiritSkillUnlockUI.PreviewFraction(progress, chosen, need), 5);
    }

    /// <summary>
    /// Values are fractions, so four places of percent are six decimals: 0.12345678 shows as
    /// 12.3457%. The base comes off first, as in 1.5 - 1 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.12345678f, 0f, 0.123457f)]
    [InlineData(-0.12345678f, 0f, -0.123457f)]
    [InlineData(0.0000004f, 0f, 0f)]
    [InlineData(2.0000004f, 0f, 2f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(160f, 0f, 160f)]
    public void A_detail_line_is_less_its_fight_base_and_rounded_to_four_places_of_percent(float value, float fightBase, float expected)
        => Assert.Equal(expected, SpiritAttrDetailUI.DisplayValue(value, new AttrDataConfig { AttrID = 1, FightValCalcBase = fightBase }), 6);

    /// <summary>
    /// A share of 0.5 on a role value of 200 gives 100. With no role value the line keeps its own
    /// 0.5, but its add type comes back as 0, not the 1 it was given.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 200f, 1, 200f * 0.5f, 1)]
    [InlineData(2, 0.5f, 40f, 2, 20f, 2)]
    [InlineData(3, 0.5f, 0f, 0, 0.5f, 0)]
    public void A_star_line_is_a_share_of_the_roles_value_of_its_type_with_the_roles_add_type(short type, float value, float role, byte roleAdd, float expected, byte expectedAdd)
    {
        var roleAttrs = new VurGame.App.ActorAttrImpactMgr("role");
        // A role value of 0 leaves the manager empty, which is how the last row covers a role
        // without the attribute.
        if (role != 0f) roleAttrs.AddAttrImpact((ActorAttrDataType)2, (ActorAttrAddType)roleAdd, role);
        (float v, ActorAttrAddType add) = SpiritAttrDetailUI.StarValue(new ResAttrImpactData { DataType = type, AddType = 1, Value = value }, null, roleAttrs);
        Assert.Equal((expected, (ActorAttrAddType)expectedAdd), (v, add));
    }

    /// <summary>
    /// Colour 2 needs the places filled, yet a formation with no places stays at 1 although 0 of 0
    /// are filled.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 0, 1)]
    public void A_formation_is_green_only_with_every_place_filled(int spirits, int places, int color)
        => Assert.Equal(color, SpiritFormatItem.FormatColor(spirits, places));

    /// <summary>
    /// Attribute 3 is a percentage by its table flag, and attribute 1 becomes one through add type
    /// 2. Type 9 has no row, so its name is empty and the text starts with the space.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0.05f, "crit +5%")]
    [InlineData(1, 2, 0.3f, "hp +30%")]
    [InlineData(1, 1, 200f, "hp +200")]
    [InlineData(9, 1, 7f, " +7")]
    public void A_formations_bonus_is_a_percentage_for_a_percentage_attribute_or_add_type_and_an_amount_otherwise(short type, byte add, float value, string expected)
        => ProcessStart.Run(() => Bonus(type, add, value, expected));

    internal static void Bonus(short type, byte add, float value, string expected)
    {
        using var world = new ScriptedNetWorld(Files());
        // The share text reads only GiveAttrPercent, so it is "shares 5%" whatever the bonus row
        // holds.
        var row = new SpiritFormatConfig { GiveAttrPercent = 0.05f, AttrList = { [0] = new ResAttrImpactData { DataType = type, AddType = add, Value = value } } };
        Assert.Equal((expected, "shares 5%"), (SpiritFormatText.Addition(row), SpiritFormatText.Share(row)));
    }
}
