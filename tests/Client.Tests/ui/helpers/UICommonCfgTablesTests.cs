/*
 * Checks the lookups and display rules of the static UICommonCfg: sprite names by quality or rank,
 * text ids, grade spelling, star rows, item icons and translated window sprites. Each test first
 * sets what its lookups depend on, such as the texts passed to Init, TextTables or one of the
 * delegates, and then compares the returned names or the recorded calls. That state is shared by
 * the whole process, so tests that set TextTables or a delegate put it back in a finally block.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.UI.Helpers;

/// <summary>
/// A window with no behaviour of its own; its content comes from the layout that the translation
/// test adds under UI/LocWin.
/// </summary>
public sealed class LocWin : UIWindow
{
}

/// <summary>
/// Tests of one collection don't run in parallel with each other, which matters here because they
/// change static state of UICommonCfg.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UICommonCfgTablesTests
{
    /// <summary>
    /// An attribute can hold only constants, so the cases below name a lookup by a short key and
    /// this map turns the key into the method.
    /// </summary>
    private static readonly Dictionary<string, Func<int, string>> Sprites = new()
    {
        ["item"] = UICommonCfg.GetItemQualityImgName,
        ["circle"] = UICommonCfg.GetCircleQualityImgName,
        ["skill"] = UICommonCfg.GetSkillQualityImgName,
        ["tip"] = UICommonCfg.GetEquipTipQualityImgName,
        ["tianfu"] = UICommonCfg.GetTianFuQualityBgIcon,
        ["cardBg"] = UICommonCfg.GetCardQualityImgBgName,
        ["cardBk"] = UICommonCfg.GetCardQualityBKName,
        ["equipStar"] = UICommonCfg.GetEquipStarImageName,
        ["longHunStar"] = UICommonCfg.GetLongHunStarImageName,
        ["rank"] = UICommonCfg.GetRankImg,
        ["rankBg"] = UICommonCfg.GetRankBgImg,
    };

    /// <summary>
    /// The cases include indexes past the ends of a table, and the answer there differs by table.
    /// For "item", -3 gives the same sprite as 1; for "cardBg", 8 and -1 share a sprite that
    /// differs from those of 0 and 7; for "equipStar", 6 and -1 do the same.
    /// </summary>
    [Theory]
    [InlineData("item", 1, "quality_gray")]
    [InlineData("item", 7, "quality_gold")]
    [InlineData("item", -3, "quality_gray")]
    [InlineData("circle", 7, "quality_jinse_circle")]
    [InlineData("circle", 0, "quality_baise_circle")]
    [InlineData("skill", 5, "ty_frame_icon_orange")]
    [InlineData("skill", 8, "ty_frame_icon_white")]
    [InlineData("tip", 2, "ty_TPS_lv")]
    [InlineData("tip", 1, "ty_TPS_hui")]
    [InlineData("tianfu", 7, "tf_bk_pinzhi_hong")]
    [InlineData("tianfu", 6, "tf_bk_pinzhi_hong")]
    [InlineData("cardBg", 1, "QY_beibao_lv_di")]
    [InlineData("cardBg", 0, "QY_beibao_lv_di")]
    [InlineData("cardBg", 7, "QY_beibao_hong_di")]
    [InlineData("cardBg", 8, "QY_beibao_cheng_di")]
    [InlineData("cardBg", -1, "QY_beibao_cheng_di")]
    [InlineData("cardBk", 3, "QY_beibao_lan")]
    [InlineData("cardBk", 9, "QY_beibao_cheng")]
    [InlineData("equipStar", 0, "zb_sj_icon_bk")]
    [InlineData("equipStar", 5, "zb_sj_icon_jin")]
    [InlineData("equipStar", 6, "zb_sj_icon_mu")]
    [InlineData("equipStar", -1, "zb_sj_icon_mu")]
    [InlineData("longHunStar", 7, "lh_bk_huangse")]
    [InlineData("longHunStar", 8, "lh_bk_baise")]
    [InlineData("rank", 3, "rl_bk_paiming03")]
    [InlineData("rank", 0, "rl_bk_di04")]
    [InlineData("rankBg", 1, "cz_bk_diyi")]
    [InlineData("rankBg", 4, "cz_bk_qita")]
    public void Frame_badge_and_star_sprites_come_from_their_tables(string table, int index, string sprite)
        => Assert.Equal(sprite, Sprites[table](index));

    [Fact]
    public void Quality_position_and_goods_names_are_looked_up_by_their_text_ids()
    {
        // With DictTexts the names come back as "#" and the text id, so the assertions show which
        // id was chosen without needing real texts.
        UICommonCfg.Init(null, new DictTexts());
        Assert.Equal("#20100014", UICommonCfg.GetEquipQualityName(7));
        // Qualities 6 and 7 share one name.
        Assert.Equal("#20100014", UICommonCfg.GetEquipQualityName(6));
        Assert.Equal("#20100015", UICommonCfg.GetEquipQualityName(4));
        Assert.Equal("#20100011", UICommonCfg.GetEquipQualityName(1));
        Assert.Equal("#20100039", UICommonCfg.GetEquipPosName(EquipPosDefine.EquipWeapon));
        Assert.Equal("#20100044", UICommonCfg.GetEquipPosName(EquipPosDefine.EquipRing));
        Assert.Equal("#20570002", UICommonCfg.GetLongHunEquipPosName(LongHunEquipPosDefine.LongJiaoCi));
        Assert.Equal("#20570006", UICommonCfg.GetLongHunEquipPosName(LongHunEquipPosDefine.LongZhuaRight));
        Assert.Equal("#20100047", UICommonCfg.GetGoodTypeName(GoodsTypeDefine.GOODS_TYPE_CONSUMABLE));
        Assert.Equal("#20100046", UICommonCfg.GetGoodTypeName(GoodsTypeDefine.GOODS_TYPE_RES));
        Assert.Equal(UICommonCfg.ParseColor("60eeff"), UICommonCfg.GetPrefixTypeColor(2));
        Assert.Equal(UICommonCfg.ParseColor("abff60"), UICommonCfg.GetPrefixTypeColor(9));
    }

    /// <summary>
    /// CN and TW write the number as a Chinese numeral before the word, KR as a digit before it, JP
    /// and US as a digit after it. Where a language is given, it decides and not the area: VN with
    /// English reads "级3", INDO with Vietnamese "3级".
    /// </summary>
    [Theory]
    [InlineData(LocalAreaType.CN, null, "三级", "三级 Green")]
    [InlineData(LocalAreaType.TW, null, "三级", "三级 Green")]
    [InlineData(LocalAreaType.KR, null, "3级", "3级 Green")]
    [InlineData(LocalAreaType.JP, null, "级3", "级3 Green")]
    [InlineData(LocalAreaType.VN, ResLanguageType.RES_LANGUAGE_TYPE_EN, "级3", "级3 Green")]
    [InlineData(LocalAreaType.US, null, "级3", "级3 Green")]
    [InlineData(LocalAreaType.INDO, ResLanguageType.RES_LANGUAGE_TYPE_VN, "3级", "3级 Green")]
    // A suit's name puts a space before a colour written in letters ("1GGreen" before); a Chinese one joins directly.
    public void An_equipment_grade_is_spelled_for_the_area_and_language(LocalAreaType area, ResLanguageType? language, string expected, string suit)
    {
        // One row for the grade word and two for the colour names of qualities 2 and 3.
        var rows = new List<TextConfig> { new() { ID = 20100038, Content = "级" }, new() { ID = 20010054, Content = "Green" }, new() { ID = 20010055, Content = "蓝色" } };
        string[] digits = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };
        // Digit texts have consecutive ids from 20010030, so grade 3 is found at 20010033, "三".
        rows.AddRange(digits.Select((d, i) => new TextConfig { ID = (uint)(20010030 + i), Content = d }));
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(rows.ToArray())));
        var loc = new LocalizationManager(util, area);
        // Without a language in the case, the manager keeps the one it chose for the area.
        if (language is { } l) loc.CurrentLanguageType = l;
        var texts = new TextConfigMgr(util, loc);
        UICommonCfg.Init(null, new TextConfigUITexts(texts));
        // The texts are given twice, once wrapped for Init and once as the tables themselves, and
        // the cleanup has to undo both.
        UICommonCfg.TextTables = texts;
        try
        {
            Assert.Equal(expected, UICommonCfg.GetEquipPinJieName(3));
            Assert.Equal(suit, UICommonCfg.GetGradeQualityName(3, 2));
            Assert.Equal(expected + "蓝色", UICommonCfg.GetGradeQualityName(3, 3));
        }
        finally
        {
            UICommonCfg.TextTables = null;
            UICommonCfg.Init(null, new DictTexts());
        }
    }

    [Fact]
    public void A_grade_follows_a_change_of_language_of_the_same_texts()
    {
        // The grade word is enough here, since both languages of this test write the number as a
        // digit.
        var (util, _, _) = Tables.Reader(("TextConfig", Tables.File(new TextConfig { ID = 20100038, Content = "级" })));
        var loc = new LocalizationManager(util, LocalAreaType.VN);
        loc.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_VN;
        var texts = new TextConfigMgr(util, loc);
        UICommonCfg.Init(null, new TextConfigUITexts(texts));
        UICommonCfg.TextTables = texts;
        try
        {
            Assert.Equal("3级", UICommonCfg.GetEquipPinJieName(3));
            // The spelled grade is kept and handed out again as the same object, which is why the
            // language change below needs checking.
            Assert.Same(UICommonCfg.GetEquipPinJieName(3), UICommonCfg.GetEquipPinJieName(3));
            // Only the language changes; the text objects stay the same. A grade kept from before
            // would still read "3级".
            loc.CurrentLanguageType = ResLanguageType.RES_LANGUAGE_TYPE_EN;
            Assert.Equal("级3", UICommonCfg.GetEquipPinJieName(3));
        }
        finally
        {
            UICommonCfg.TextTables = null;
            UICommonCfg.Init(null, new DictTexts());
        }
    }

    /// <summary>
    /// Writes down each call as text in the order it arrives, so one comparison covers the values,
    /// the sprites and the sequence.
    /// </summary>
    private sealed class StarRow : IFashionStarNode
    {
        public List<string> Calls { get; } = new();

        public void SetStar(int curStar, int maxStar) => Calls.Add("star " + curStar + "/" + maxStar);

        public void SetScale(float scale) => Calls.Add("scale " + scale);

        public void SetDefaultImage(string spriteName) => Calls.Add("bk " + spriteName);

        public void SetCurImage(string spriteName) => Calls.Add("cur " + spriteName);

        public void SetSpacing(float spacing) => Calls.Add("spacing " + spacing);
    }

    private sealed record Item(int EquipStarLv, int EquipWakeUpMinStarLv, int EquipWakeUpLv) : IEquipStarItem;

    [Fact]
    public void Star_rows_light_the_stars_above_the_stage_and_paint_them_in_order()
    {
        // The limit depends on the item: a wake-up level of 3 gives 3 * 2 + 1 = 7 stars. The other
        // delegate gives 4 whatever the item.
        UICommonCfg.EquipMaxUpStarNum = i => i.EquipWakeUpLv * 2 + 1;
        UICommonCfg.LongHunEquipMaxUpStarNum = _ => 4;
        try
        {
            var equip = new StarRow();
            // The lit stars are the level less the minimum of the stage: 7 - 5 = 2 of 7.
            UICommonCfg.SetEquipStar(new Item(7, 5, 3), equip);
            Assert.Equal(new[] { "scale 0.6", "star 2/7", "bk zb_sj_icon_bk", "cur zb_sj_icon_huo", "spacing -15" }, equip.Calls);

            var longHun = new StarRow();
            // A level equal to the stage's minimum lights none: 3 - 3 = 0 of 4.
            UICommonCfg.SetLongHunEquipStar(new Item(3, 3, 7), longHun);
            Assert.Equal(new[] { "scale 1", "star 0/4", "bk lh_bk_none", "cur lh_bk_huangse", "spacing 0" }, longHun.Calls);

            var second = new StarRow();
            // Fashion stars come in rows of five, so 7 is two stars into the second row. That
            // row's default image is the one the first row uses for its lit stars.
            UICommonCfg.SetFashionStar(7, 99, second, 4f);
            Assert.Equal(new[] { "star 2/5", "bk mounts_star01", "cur mounts_star00", "spacing 4" }, second.Calls);

            var first = new StarRow();
            // Exactly 5 still counts as a full first row, 5/5, not as an empty second one.
            UICommonCfg.SetFashionStar(5, 10, first, 0f);
            Assert.Equal(new[] { "star 5/5", "bk mounts_star02", "cur mounts_star01", "spacing 0" }, first.Calls);
        }
        finally
        {
            UICommonCfg.EquipMaxUpStarNum = null;
            UICommonCfg.LongHunEquipMaxUpStarNum = null;
        }
    }

    /// <summary>
    /// The woman's icon is used only for a female body and only if it has a name; an unknown body,
    /// none, or an empty name falls back to the man's.
    /// </summary>
    [Theory]
    [InlineData(null, "man", "woman", "man")]
    [InlineData(RoleBodyType.ROLE_BODY_MALE, "man", "woman", "man")]
    [InlineData(RoleBodyType.ROLE_BODY_FEMALE, "man", "woman", "woman")]
    [InlineData(RoleBodyType.ROLE_BODY_FEMALE, "man", "", "man")]
    [InlineData(RoleBodyType.ROLE_BODY_NONE, "man", "woman", "man")]
    public void An_item_icon_follows_the_players_body_type(RoleBodyType? body, string man, string woman, string expected)
    {
        // The earlier delegate is saved and put back, as it may not be null.
        Func<RoleBodyType?> before = UICommonCfg.PlayerBodyType;
        UICommonCfg.PlayerBodyType = () => body;
        try
        {
            Assert.Equal(expected, UICommonCfg.ItemCfgIconNameBySex(new GoodsConfig { IconName_Man = man, IconName_Women = woman }));
            // A missing item gives an empty name whatever the body type.
            Assert.Equal(string.Empty, UICommonCfg.ItemCfgIconNameBySex(null));
        }
        finally
        {
            UICommonCfg.PlayerBodyType = before;
        }
    }

    [Theory]
    [InlineData(LocalAreaType.US, "gold", "diamond")]
    [InlineData(LocalAreaType.CN, "close", "tick")]
    public void A_window_shows_the_translated_sprites_of_its_images_inactive_ones_too_while_translating(LocalAreaType area, string shown, string hidden)
    {
        using var f = new UIFixture();
        // Both rows translate within the same atlas: close becomes gold and tick becomes diamond.
        // The US case expects these, the CN case the sprites named in the layout.
        var atlas = Tables.File(
            new UIAtlasConvConfig { KeyAtlas = "common", SpriteName = "close", LocaleAtlas = "common", LocaleSprite = "gold" },
            new UIAtlasConvConfig { KeyAtlas = "common", SpriteName = "tick", LocaleAtlas = "common", LocaleSprite = "diamond" });
        var (util, _, _) = Tables.Reader(("UIAtlasConvConfig", atlas));
        // The manager, the sprite helper and the layout must be in place before ShowWindow,
        // because the images are checked right after it without running a frame.
        f.Sys.Services.Set(new LocalizationManager(util, area));
        UICommonCfg.Init(new UISpriteHelper(f.Engine), new DictTexts());
        // Hidden is inactive from the start, to show that the translation reaches such images too.
        // Plain has no sprite and must still have none afterwards.
        f.AddLayout("UI/LocWin", """
            { "name": "LocWin", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [ { "type": "Canvas" } ],
              "children": [
                { "name": "Shown", "rect": {}, "components": [ { "type": "Image", "sprite": "ui/images/close.png" } ] },
                { "name": "Hidden", "active": false, "rect": {}, "components": [ { "type": "Image", "sprite": "ui/images/tick.png" } ] },
                { "name": "Plain", "rect": {}, "components": [ { "type": "Image" } ] }
              ] }
            """);
        LocWin w = f.Mgr.ShowWindow<LocWin>()!;
        Assert.Equal(shown, w.RootObject!.Find("Shown")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(hidden, w.RootObject.Find("Hidden")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Null(w.RootObject.Find("Plain")!.GetComponent<Image>()!.Sprite);
    }
}
