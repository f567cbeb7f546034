using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Social.Team;
using Client.Tests.Support;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.PlayerDetail;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayerDetail;

/// <summary>What the detail window's pages show of a record: the identity lines and their fallbacks, and the attribute lines.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayerDetailPagesTests
{
    private const ulong Other = 7003;

    private static readonly Dictionary<int, string> Texts = new()
    {
        [PlayerBaseInfoPage.IdText] = "No.{0}", [PlayerBaseInfoPage.MenPaiText] = "Sect {0}", [PlayerBaseInfoPage.ProgressText] = "{0} {1}",
        [PlayerBaseInfoPage.EmptySignText] = "No words", [PlayerBaseInfoPage.NoMenPaiText] = "none", [PlayerBaseInfoPage.NoDivisionText] = "Unranked",
        [PlayerEquipInfoPage.PetPowerText] = "Pets", [PlayerAppearancePage.TitleText] = "{0} looks", [20100040] = "Cloth", [20100039] = "Weapon",
        [20100069] = "Mount", [20480001] = "Wing", [PlayeSkillInfoPage.GongFaTitle] = "Inner arts", [PlayeSkillInfoPage.ZhaoShiTitle] = "Moves",
    };

    internal static TeamRig Rig(params (string, byte[])[] tables) => new(texts: Texts, windowTexts: true, more: tables);

    internal static CSPublicRoleData Role(ulong id = Other) => new() { BaseData = new CSRoleBaseData { RoleID = id, RoleName = "Far", Level = 30, BodyType = 1 } };

    /// <summary>Opens the window on the record the detail reply of the role data makes.</summary>
    internal static PlayerDetailUI Open(TeamRig rig, CSPublicRoleData role)
    {
        PlayerDetailUI ui = rig.World.Mgr.ShowWindow<PlayerDetailUI>()!;
        rig.World.Step();
        var data = new OtherPlayerData();
        data.ProcessRoleData(role);
        ui.Init(data);
        rig.World.Step();
        return ui;
    }

    /// <summary>How many children of a page's list show: its items without the hidden template.</summary>
    internal static int ShownIn(UIWindowWidget page, string list) => page.RootObject!.FindDeep(list)!.Children.Count(c => c.ActiveSelf);

    [Theory]
    // The signature, body type, sect, league division, whether the unlocked chapter has a row, the token; the signature,
    // sex icon (null: hidden), sect, league and progress lines shown, the name's gradient.
    [InlineData("Roads are long", 1, 1u, 2, true, true, "Roads are long", "ty_icon_boy", "Sect Wudang", "Silver", "Ford 7/10", true)]
    [InlineData("", 2, 9u, 0, false, false, "No words", "ty_icon_girl", "Sect none", "Unranked", "", false)]
    [InlineData("x", 0, 0u, 4, true, false, "x", null, "Sect none", "Gold", "Ford 7/10", false)]
    public void The_base_page_shows_the_records_identity_or_the_fallback_texts(
        string sign, int body, uint sect, int division, bool chapterRow, bool token, string signShown, string? sex, string sectLine, string league, string progress, bool gradient)
        => ProcessStart.Run(() => Base(sign, body, sect, division, chapterRow, token, signShown, sex, sectLine, league, progress, gradient));

    internal static void Base(string sign, int body, uint sect, int division, bool chapterRow, bool token, string signShown, string? sex, string sectLine, string league, string progress, bool gradient)
    {
        var tables = new List<(string, byte[])>
        {
            ("MenPaiBaseConfig", Tables.File(new MenPaiBaseConfig { MenPaiID = 1, Name = "Wudang" })),
            ("PvpDivisionConfig", Tables.File(new PvpDivisionConfig { DivisionID = 2, Name = "Silver" }, new PvpDivisionConfig { DivisionID = 4, Name = "Gold" })),
            ("HeadConfig", Tables.File(new HeadConfig { HeadID = 1001, Sex = 1, Icon = "head_1001_m" }, new HeadConfig { HeadID = 1001, Sex = 2, Icon = "head_1001_f" }, new HeadConfig { HeadID = 1002, Sex = 0, Icon = "head_1002" })),
        };
        if (chapterRow) tables.Add(("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 3, Difficult = 1, ChapterType = 1, Name = "Ford", StageCount = 10 })));
        using TeamRig rig = Rig(tables.ToArray());
        DUIUitl.RegistImp(new VurGame.Audio.UIUtilImp());
        CSPublicRoleData role = Role();
        role.BaseData = new CSRoleBaseData { RoleID = Other, RoleNO = 10002, RoleName = "Far", Level = 30, BodyType = body, Sign = sign, IsBuyXaiKeLing = (byte)(token ? 1 : 0), Head = 1002, HeadSex = 0 };
        role.MenPaieData.MenPaiID = sect;
        role.PvpData.DivisionID = division;
        role.LevelData.UnlockCount = 1;
        role.LevelData.UnlockList[0] = new CSUnLockChapterInfo { ChapterType = 1, Difficult = 1, ChapterID = 3 };
        role.LevelData.ChapterDataCount = 1;
        role.LevelData.ChapterDataList[0] = new CSChapterDataEntry { Chapter = new net.ChapterInfo { ChapterID = 3, Difficult = 1 }, MaxPassStage = 7 };
        PlayerBaseInfoPage page = Open(rig, role).BaseInfo!;

        Assert.Equal((signShown, "No.10002", sectLine, league, progress), (page.SignText, page.IdLine, page.MenPaiLine, page.LeagueLine, page.ProgressLine));
        Assert.Equal(sex is not null, page.SexShown);
        if (sex is not null) Assert.Equal(sex, page.SexIcon);
        Assert.Equal(gradient, page.NameHasGradient);
        // The portrait is the record's configured head, with the level.
        Assert.Equal("head_1002", page.Head!.RootObject!.FindDeep("m_imgIcon")!.GetComponent<Image>()!.Sprite?.Name);
        Assert.True(page.Head.Level.Shown);
    }

    [Theory]
    // The attribute (1 hit points, 3 critical rate), its percent setting and fight base, the record's value, English; the
    // line shown (null: hidden).
    [InlineData(1, 0, 0f, 5200f, false, "5200")]
    [InlineData(1, 0, 200f, 5200f, false, "5000")]
    [InlineData(1, 0, 200f, 200f, false, null)] // at the fight base
    [InlineData(1, 0, 200f, 150f, false, "-50")]
    [InlineData(1, 0, 0f, 0f, false, null)]
    [InlineData(3, 1, 0f, 0.126f, false, "13%")]
    [InlineData(3, 2, 0f, 0.126f, false, "1")] // only 1 is a percent
    [InlineData(1, 0, 0f, 5200f, true, "5200")] // the value moved right
    public void An_attribute_line_shows_its_value_less_the_fight_base_and_only_when_that_is_not_0(int attr, byte percent, float fightBase, float value, bool english, string? shown)
        => ProcessStart.Run(() => Attribute(attr, percent, fightBase, value, english, shown));

    internal static void Attribute(int attr, byte percent, float fightBase, float value, bool english, string? shown)
    {
        using TeamRig rig = Rig(("AttrDataConfig", Tables.File(
            new AttrDataConfig { AttrID = 0, IsShow = 1, AttrName = "nothing" },
            new AttrDataConfig { AttrID = attr, IsShow = 1, AttrName = "Line", IsShowPercent = percent, FightValCalcBase = fightBase })));
        if (english) rig.World.Context.Texts!.Localization.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
        CSPublicRoleData role = Role();
        if (attr == 1) role.AttrData.MaxHP = (int)value;
        else role.AttrData.CritAtkRatio = value;
        PlayerEquipInfoPage page = Open(rig, role).EquipInfo!;

        // The row of attribute 0 takes no line; the pets' line closes the list, hidden without fighting pets.
        Assert.Equal(2, page.Lines.Count);
        PlayerDetailAttrItem line = page.Lines[0]!;
        Assert.Equal(shown is not null, line.IsVisible);
        if (shown is not null) Assert.Equal(("Line", shown), (line.NameText, line.ValueText));
        Assert.False(page.Lines[1]!.IsVisible);
        Assert.Equal(shown is null ? 0 : 1, ShownIn(page, "m_vlayAttr"));
        Assert.Equal(english, line.ValuePos == new System.Numerics.Vector2(40f, 1f));
    }

    [Theory]
    // Meridians open, the score, whether the title table has rows; the group shown, the title and its colours (null: none).
    [InlineData(true, 150, true, true, "Adept", "#FFE38A", "#E8A33B")]
    [InlineData(false, 50, true, false, "Novice", "#FFFFFF", "#C0C0C0")]
    [InlineData(true, 50, false, true, "", null, null)]
    public void The_meridian_title_shows_while_meridians_are_open_in_the_colours_of_the_scores_row(bool open, int score, bool rows, bool shown, string title, string? top, string? bottom)
        => ProcessStart.Run(() => Meridians(open, score, rows, shown, title, top, bottom));

    internal static void Meridians(bool open, int score, bool rows, bool shown, string title, string? top, string? bottom)
    {
        using TeamRig rig = Rig(("JingMaiChengHaoConfig", rows
            ? Tables.File(
                new JingMaiChengHaoConfig { MinScore = 0, MaxScore = 99, ChengHaoName = "Novice", TopColor = "#FFFFFF", BottomColor = "#C0C0C0" },
                new JingMaiChengHaoConfig { MinScore = 100, MaxScore = 199, ChengHaoName = "Adept", TopColor = "#FFE38A", BottomColor = "#E8A33B" })
            : Tables.File<JingMaiChengHaoConfig>()));
        CSPublicRoleData role = Role();
        role.JingMaiData = new CSJingMaiData { IsOpen = (byte)(open ? 1 : 0), Score = score };
        PlayerEquipInfoPage page = Open(rig, role).EquipInfo!;

        Assert.Equal((shown, title), (page.JingMaiShown, page.JingMaiText));
        if (top is null) Assert.Null(page.JingMaiGradient);
        else Assert.Equal((UICommonCfg.ParseColor(top), UICommonCfg.ParseColor(bottom!)), (page.JingMaiGradient!.Top, page.JingMaiGradient.Bottom));
    }
}
