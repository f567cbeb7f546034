using System.Linq;
using Client.Tests.Features.Appearance;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Features.PlayerDetail;
using static Client.Tests.Features.PlayerDetail.PlayerDetailPagesTests;

namespace Client.Tests.Features.PlayerDetail;

/// <summary>The detail window's lists from a record: appearances, magic treasures, pets, martial arts and the realm's lines.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerDetailListsTests
{
    [Theory]
    // The record's fashions ("id" and "*" for worn); each panel as its title and items, empty when hidden.
    [InlineData("11*,21,31*,51", "Cloth looks:11*", "Weapon looks:21,31*", "Mount looks:51", "")]
    [InlineData("41*", "", "", "", "Wing looks:41*")]
    public void Each_appearance_panel_shows_the_active_fashions_of_its_kinds_with_the_worn_mark(string record, string cloth, string weapon, string mount, string wing)
        => ProcessStart.Run(() => Appearances(record, cloth, weapon, mount, wing));

    internal static void Appearances(string record, string cloth, string weapon, string mount, string wing)
    {
        using TeamRig rig = Rig(("FashionConfig", Tables.File(
            FashionFixture.Fashion(11, FashionType.ClothFashionType, FashionActiveType.GoodActiveType),
            FashionFixture.Fashion(21, FashionType.WeaponFashionSwordType, FashionActiveType.GoodActiveType),
            FashionFixture.Fashion(31, FashionType.WeaponFashionBowType, FashionActiveType.GoodActiveType),
            FashionFixture.Fashion(41, FashionType.WingFashionType, FashionActiveType.GoodActiveType),
            FashionFixture.Fashion(51, FashionType.HorseFashionType, FashionActiveType.GoodActiveType),
            FashionFixture.Fashion(52, FashionType.HorseFashionType, FashionActiveType.GoodActiveType))));
        CSPublicRoleData role = Role();
        role.FashionData = FashionFixture.Record(record.Split(',').Select(e => (int.Parse(e.TrimEnd('*'), System.Globalization.CultureInfo.InvariantCulture), e.EndsWith('*'), (byte)1)).ToArray());
        PlayerAppearancePage page = Open(rig, role).Appearance!;

        string[] expected = [cloth, weapon, mount, wing];
        Assert.Equal(expected, page.Panels.Select(p => !p!.IsVisible ? "" : p.TitleText + ":" + string.Join(",", p.Items.Select(i => i!.Fashion!.FashionID + (i.WornShown ? "*" : "")))));
        // Each item slot shows its own fashion; the templates stay hidden.
        Assert.All(page.Panels.SelectMany(p => p!.Items), i => Assert.Equal(ItemSlotTexts.ObjectName(i!.Fashion!.FashionID), i.Item!.RootObject!.Name));
        Assert.Equal(expected.Count(e => e.Length > 0), page.RootObject!.Children.Count(c => c.ActiveSelf));
        Assert.All(page.Panels.Where(p => p!.IsVisible), p => Assert.Equal(p!.Items.Count, ShownIn(p, "m_hlayItems")));
    }

    [Theory]
    // The record's role (the viewer's own or another's), its treasures; the page shown, each item told it is the viewer's own.
    [InlineData(TeamRig.Self, 1, true, true)]
    [InlineData(7003ul, 2, true, false)]
    [InlineData(7003ul, 0, false, false)]
    public void The_treasure_page_shows_with_a_treasure_and_marks_the_items_as_the_viewers_own_only_on_its_own_record(ulong id, int count, bool shown, bool own)
        => ProcessStart.Run(() => Treasures(id, count, shown, own));

    internal static void Treasures(ulong id, int count, bool shown, bool own)
    {
        using TeamRig rig = Rig(("FaBaoBaseConfig", Tables.File(new FaBaoBaseConfig { FaBaoType = 1, FaBaoName = "Bell" }, new FaBaoBaseConfig { FaBaoType = 2, FaBaoName = "Mirror" })));
        CSPublicRoleData role = Role(id);
        role.FaBaoData = new CSFaBaoData { FaBaoCount = (byte)count };
        for (int i = 0; i < count; i++) role.FaBaoData.FaBaoList[i] = new CSFaBaoEntry { FaBaoType = (uint)(i + 1), Level = 1 };
        PlayerFaBaoPage page = Open(rig, role).FaBao!;

        Assert.Equal(shown, page.IsVisible);
        Assert.Equal(count, page.Items.Count);
        Assert.All(page.Items, i => Assert.Equal(own, i!.IsSelf));
    }

    [Theory]
    // The record's pets (ids 1.., level = id), the two fighting GIDs (pet i is 100 + i); the four slots ("id", "F" fighting,
    // empty), the fighting pets' power line (null: hidden).
    [InlineData(2, 101u, 0u, "2,1F,,", "10")]
    [InlineData(1, 0u, 0u, "1,,,", null)]
    [InlineData(3, 103u, 102u, "3F,2F,1,", "50")]
    public void The_pet_slots_show_the_first_pets_and_mark_the_rest_empty_and_the_fighting_pets_power_closes_the_attributes(int pets, uint first, uint second, string slots, string? power)
        => ProcessStart.Run(() => Pets(pets, first, second, slots, power));

    internal static void Pets(int pets, uint first, uint second, string slots, string? power)
    {
        using TeamRig rig = Rig(("PetBaseConfig", Tables.File(Enumerable.Range(1, 4).Select(i => new PetBaseConfig { PetID = (uint)i, PetName = "pet" + i, Icon = "ui/images/panel.png", VariationIcon = "ui/images/panel.png" }).ToArray())));
        CSPublicRoleData role = Role();
        role.PetData = new CSPetDataRes { FirstFightPetGID = first, SecondFightPetGID = second, PetCnt = (byte)pets };
        for (int i = 1; i <= pets; i++) role.PetData.PetList[i - 1] = new CSPetEntry { PetGID = (uint)(100 + i), PetID = (uint)i, Level = (ushort)i, Fight = (uint)(10 * i), Prefix = 2, Quality = 2 };
        PlayerDetailUI ui = Open(rig, role);
        PlayerPetInfoPage page = ui.Pets!;

        Assert.True(page.IsVisible);
        Assert.Equal(slots, string.Join(",", page.Slots.Select(s => s!.Pet is { } p ? p.PetID + (s.FightShown ? "F" : "") : "")));
        foreach (PlayerPetItemIcon? slot in page.Slots)
        {
            bool has = slot!.Pet is not null;
            Assert.Equal((has, !has, has), (slot.PrefixShown, slot.EmptyShown, slot.Item!.RootObject!.ActiveSelf));
            if (has) Assert.Equal(("id:20300012", "Lv." + slot.Pet!.PetLevel), (slot.PrefixText, slot.Item.NumText));
            else Assert.False(slot.FightShown);
        }

        Assert.Equal(PlayerPetInfoPage.SlotCount, ShownIn(page, "m_hlayPets"));
        PlayerDetailAttrItem line = ui.EquipInfo!.Lines[^1]!;
        Assert.Equal(power is not null, line.IsVisible);
        if (power is not null) Assert.Equal(("Pets", power), (line.NameText, line.ValueText));

        // The scroll content is as tall as its pages with the pet page now shown.
        Engine.UI.RectTransform content = ui.RootObject!.Find("m_rectRoot/m_scrollView/Viewport/m_vlayContent")!.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(content.Object.GetComponent<Engine.UI.Layout.VerticalLayoutGroup>()!.ContentSize.Y, content.SizeDelta.Y);
    }

    [Theory]
    // The record's arts ("id:level", "*" installed) and whether a collection art it never learned is in the table; the inner
    // arts and moves pages as their title and items, empty when hidden.
    [InlineData("11:3,12:5*,21:2", false, "Inner arts:12 LV.5*,11 LV.3", "Moves:21 LV.2")]
    [InlineData("21:4*", true, "", "Moves:21 LV.4*")]
    public void Each_art_page_shows_the_learned_arts_of_its_kind_under_its_title_with_their_levels(string record, bool collection, string gongFa, string zhaoShi)
        => ProcessStart.Run(() => Arts(record, collection, gongFa, zhaoShi));

    internal static void Arts(string record, bool collection, string gongFa, string zhaoShi)
    {
        WuXueBaseConfig[] arts =
        [
            new() { WuXueID = 11, Name = "Iron Palm", WuXueType = (byte)WuXueConfigType.GongFa },
            new() { WuXueID = 12, Name = "Cloud Step", WuXueType = (byte)WuXueConfigType.GongFa },
            new() { WuXueID = 21, Name = "Thunder Cut", WuXueType = (byte)WuXueConfigType.ZhaoShi },
            .. collection ? [Kept(13, WuXueConfigType.GongFa), Kept(22, WuXueConfigType.ZhaoShi)] : new WuXueBaseConfig[0],
        ];
        using TeamRig rig = Rig(("WuXueBaseConfig", Tables.File(arts)));
        CSPublicRoleData role = Role();
        string[] entries = record.Split(',');
        role.WuXueData = new CSNotifyWuXueData { WuXueCnt = (uint)entries.Length, HaveInstallData = 1, WuXuePosData = new CSWuXuePosData() };
        for (int i = 0; i < entries.Length; i++)
        {
            string[] e = entries[i].TrimEnd('*').Split(':');
            uint id = uint.Parse(e[0], System.Globalization.CultureInfo.InvariantCulture);
            role.WuXueData.WuXueList[i] = new CSWuXueEntry { WuXueID = id, WuXueLevel = uint.Parse(e[1], System.Globalization.CultureInfo.InvariantCulture) };
            if (entries[i].EndsWith('*')) role.WuXueData.WuXuePosData.WuXuePosList[role.WuXueData.WuXuePosData.WuXueInstallCnt++] = new CSWuXuePosEntry { Pos = 1, WuXueID = id };
        }

        PlayerDetailUI ui = Open(rig, role);
        Assert.Equal((gongFa, zhaoShi), (Page(ui.GongFa!), Page(ui.ZhaoShi!)));
    }

    // A collection art the role has not got: a placeholder of its kind, which the detail never lists.
    private static WuXueBaseConfig Kept(int id, WuXueConfigType kind)
        => new() { WuXueID = id, Name = "Kept" + id, WuXueType = (byte)kind, ActiveType = (byte)WuXueActiveType.DianCangActive };

    private static string Page(PlayeSkillInfoPage page)
    {
        if (!page.IsVisible) return "";
        Assert.Equal(page.Items.Count, ShownIn(page, "m_hlayItems"));
        return page.TitleText + ":" + string.Join(",", page.Items.Select(i => i!.Entry!.WuXueID + " " + i.LevelText + (i.InUseShown ? "*" : "")));
    }

    [Theory]
    // The realm level (3 with its rows, 5 without a minor row, 7 without a level row); the level and realm titles, the lines shown.
    [InlineData(3u, "Third step", "Foundation", "HP 100,Attack 30")]
    [InlineData(5u, "Fifth step", "", "HP 20")]
    [InlineData(7u, "", "", "")]
    public void The_realm_page_shows_its_level_and_realm_titles_and_a_line_per_attribute_entry(uint realm, string level, string major, string lines)
        => ProcessStart.Run(() => Realm(realm, level, major, lines));

    internal static void Realm(uint realm, string level, string major, string lines)
    {
        static ResAttrImpactData[] Attr(params (short Type, float Value)[] e)
            => [.. e.Select(x => new ResAttrImpactData { DataType = x.Type, AddType = 1, Value = x.Value }), .. Enumerable.Range(0, 5 - e.Length).Select(_ => new ResAttrImpactData())];
        using TeamRig rig = Rig(
            ("FuncOpenConfig", Tables.File(new FuncOpenConfig { FuncID = (uint)FuncType.FUNC_TYPE_JINGJIE, OpenLevel = 1 })),
            ("JingJieLevelConfig", Tables.File(
                new JingJieLevelConfig { Level = 3, Minor = 2, Name = "Third step", Attr = Attr((1, 100f), (0, 5f), (4, 9f), (2, 30f), (5, 7f)) },
                new JingJieLevelConfig { Level = 5, Minor = 9, Name = "Fifth step", Attr = Attr((1, 20f)) })),
            ("JingJieMinorConfig", Tables.File(new JingJieMinorConfig { Minor = 2, Major = 1 })),
            ("JingJieMajorConfig", Tables.File(new JingJieMajorConfig { Major = 1, Name = "Foundation" })),
            // The row of attribute 0, one shown on no page and attribute 5 without a row make no line; a show setting other than 1 shows.
            ("AttrDataConfig", Tables.File(
                new AttrDataConfig { AttrID = 0, IsShow = 1, AttrName = "nothing" },
                new AttrDataConfig { AttrID = 1, IsShow = 1, AttrName = "HP" },
                new AttrDataConfig { AttrID = 2, IsShow = 2, AttrName = "Attack" },
                new AttrDataConfig { AttrID = 4, IsShow = 0, AttrName = "Hidden" })));
        CSPublicRoleData role = Role();
        role.JingJieData.Level = realm;
        PlayeJingJieInfoPage page = Open(rig, role).JingJie!;

        Assert.True(page.IsVisible);
        Assert.Equal((level, major), (page.LevelText, page.RealmText));
        string[] shown = [.. page.Lines.Where(l => l!.IsVisible).Select(l => l!.NameText + " " + l.ValueText)];
        Assert.Equal(lines, string.Join(",", shown));
        Assert.Equal(shown.Length, ShownIn(page, "m_vlayAttr"));
    }
}
