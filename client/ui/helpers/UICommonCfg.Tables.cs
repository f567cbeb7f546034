using System;
using System.Globalization;
using Engine.Rendering;
using ResDef;
using VurGame.App;
using VurGame.Config;
using RoleBodyType = ResDef.RoleBodyType;

namespace VurGame.UI;

/// <summary>The star-row widget the star helpers drive.</summary>
public interface IFashionStarNode
{
    /// <summary>Lit stars over background stars.</summary>
    void SetStar(int curStar, int maxStar);

    /// <summary>Scale of the stars.</summary>
    void SetScale(float scale);

    /// <summary>Sprite of the background stars.</summary>
    void SetDefaultImage(string spriteName);

    /// <summary>Sprite of the lit stars.</summary>
    void SetCurImage(string spriteName);

    /// <summary>Spacing between the stars.</summary>
    void SetSpacing(float spacing);
}

/// <summary>The star state of an equipment or dragon-soul item.</summary>
public interface IEquipStarItem
{
    /// <summary>The item's star level.</summary>
    int EquipStarLv { get; }

    /// <summary>The lowest star level of its wake-up stage.</summary>
    int EquipWakeUpMinStarLv { get; }

    /// <summary>Its wake-up level.</summary>
    int EquipWakeUpLv { get; }
}

/// <summary>Frame, badge and star sprites, equipment texts and prefix colours.</summary>
public static partial class UICommonCfg
{
    /// <summary>Star places a fashion star row shows.</summary>
    public const int MaxShowFashionStarCount = 5;

    private static TextConfigMgr? s_textTables;

    /// <summary>The text tables the equipment grade follows (numerals, area, language); the running game's when not set.</summary>
    public static TextConfigMgr? TextTables
    {
        get => s_textTables ?? GameAppContext.Current?.Texts;
        set => s_textTables = value;
    }

    /// <summary>The player's largest star count of an equipment item for its wake-up stage and position.</summary>
    public static Func<IEquipStarItem, int>? EquipMaxUpStarNum { get; set; }

    /// <summary>The player's largest star count of a dragon-soul item.</summary>
    public static Func<IEquipStarItem, int>? LongHunEquipMaxUpStarNum { get; set; }

    /// <summary>The body type of the signed-in player; none when nobody is signed in.</summary>
    public static Func<RoleBodyType?> PlayerBodyType { get; set; } = static () => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? (RoleBodyType)(int)p.BodyType : null;

    public static string GetItemQualityImgName(int q) => q switch
    {
        2 => "quality_green", 3 => "quality_blue", 4 => "quality_purple", 5 => "quality_orange", 6 => "quality_red", 7 => "quality_gold", _ => "quality_gray",
    };

    public static string GetCircleQualityImgName(int q) => q switch
    {
        2 => "quality_green_circle", 3 => "quality_blue_circle", 4 => "quality_purple_circle", 5 => "quality_orange_circle",
        6 => "quality_red_circle", 7 => "quality_jinse_circle", _ => "quality_baise_circle",
    };

    public static string GetSkillQualityImgName(int q) => q switch
    {
        2 => "ty_frame_icon_green", 3 => "ty_frame_icon_blue", 4 => "ty_frame_icon_purple", 5 => "ty_frame_icon_orange",
        6 => "ty_frame_icon_red", 7 => "ty_frame_icon_gold", _ => "ty_frame_icon_white",
    };

    public static string GetEquipTipQualityImgName(int q) => q switch
    {
        2 => "ty_TPS_lv", 3 => "ty_TPS_lan", 4 => "ty_TPS_zi", 5 => "ty_TPS_cheng", 6 => "ty_TPS_hong", 7 => "ty_TPS_gold", _ => "ty_TPS_hui",
    };

    public static string GetTianFuQualityBgIcon(int q) => q switch
    {
        2 => "tf_bk_pinzhi_lv", 3 => "tf_bk_pinzhi_lan", 4 => "tf_bk_pinzhi_zi", 5 => "tf_bk_pinzhi_cheng", 6 or 7 => "tf_bk_pinzhi_hong", _ => "tf_bk_pinzhi_hui",
    };

    public static string GetCardQualityImgBgName(int q) => q switch
    {
        0 or 1 or 2 => "QY_beibao_lv_di", 3 => "QY_beibao_lan_di", 4 => "QY_beibao_zi_di", 5 => "QY_beibao_cheng_di", 6 or 7 => "QY_beibao_hong_di", _ => "QY_beibao_cheng_di",
    };

    public static string GetCardQualityBKName(int q) => q switch
    {
        0 or 1 or 2 => "QY_beibao_lv", 3 => "QY_beibao_lan", 4 => "QY_beibao_zi", 5 => "QY_beibao_cheng", 6 or 7 => "QY_beibao_hong", _ => "QY_beibao_cheng",
    };

    public static string GetEquipStarImageName(int wakeUpLv) => wakeUpLv switch
    {
        0 => "zb_sj_icon_bk", 1 => "zb_sj_icon_mu", 2 => "zb_sj_icon_shui", 3 => "zb_sj_icon_huo", 4 => "zb_sj_icon_tu", 5 => "zb_sj_icon_jin", _ => "zb_sj_icon_mu",
    };

    public static string GetLongHunStarImageName(int wakeUpLv) => wakeUpLv switch
    {
        0 => "lh_bk_none", 1 => "lh_bk_baise", 2 => "lh_bk_lvse", 3 => "lh_bk_lanse", 4 => "lh_bk_zise", 5 => "lh_bk_chengse",
        6 => "lh_bk_hongse", 7 => "lh_bk_huangse", _ => "lh_bk_baise",
    };

    public static string GetRankImg(int rank) => rank switch { 1 => "rl_bk_paiming01", 2 => "rl_bk_paiming02", 3 => "rl_bk_paiming03", _ => "rl_bk_di04" };

    public static string GetRankBgImg(int rank) => rank switch { 1 => "cz_bk_diyi", 2 => "cz_bk_dier", 3 => "cz_bk_disan", _ => "cz_bk_qita" };

    /// <summary>The colour of an item-name prefix kind.</summary>
    public static Color32 GetPrefixTypeColor(int prefixType) => ParseColor(prefixType switch { 2 => "60eeff", 3 => "f260ff", 4 => "fff286", _ => "abff60" });

    public static string GetEquipQualityName(int q) => Text(q switch { 2 => 20100012, 3 => 20100013, 4 => 20100015, 5 => 20100016, 6 or 7 => 20100014, _ => 20100011 });

    public static string GetEquipPosName(EquipPosDefine pos) => Text(pos switch
    {
        EquipPosDefine.EquipCloth => 20100040, EquipPosDefine.EquipTrousers => 20100041, EquipPosDefine.EquipShoe => 20100042,
        EquipPosDefine.EquipNecklace => 20100043, EquipPosDefine.EquipRing => 20100044, _ => 20100039,
    });

    public static string GetLongHunEquipPosName(LongHunEquipPosDefine pos) => Text(pos switch
    {
        LongHunEquipPosDefine.LongJia => 20570003, LongHunEquipPosDefine.LongLing => 20570004, LongHunEquipPosDefine.LongZhuaLeft => 20570005,
        LongHunEquipPosDefine.LongZhuaRight => 20570006, _ => 20570002,
    });

    public static string GetGoodTypeName(GoodsTypeDefine goodsType) => Text(goodsType switch
    {
        GoodsTypeDefine.GOODS_TYPE_FOR_SHOW => 20100048, GoodsTypeDefine.GOODS_TYPE_CONSUMABLE => 20100047, _ => 20100046,
    });

    /// <summary>
    /// An equipment grade with its word: in the CN and TW areas in the text table's numerals before the word; elsewhere
    /// in digits, after the word in the JP area or in English, before it otherwise.
    /// </summary>
    public static string GetEquipPinJieName(uint pinjie)
    {
        string word = Text(20100038);
        TextConfigMgr? tables = TextTables;
        LocalizationManager? loc = tables?.Localization;
        LocalAreaType area = loc?.LocalArea ?? LocalAreaType.CN;
        ResLanguageType language = loc?.CurrentLanguageType ?? default;
        // PERF: item slots show grades again and again; each is made once per word, area and language.
        if (s_pinJieNames.TryGetValue(pinjie, out var kept) && ReferenceEquals(kept.Word, word) && kept.Area == area && kept.Language == language)
        {
            return kept.Name;
        }

        string name = PinJieName(pinjie, word, tables, area, language);
        s_pinJieNames[pinjie] = (word, area, language, name);
        return name;
    }

    private static readonly System.Collections.Generic.Dictionary<uint, (string Word, LocalAreaType Area, ResLanguageType Language, string Name)> s_pinJieNames = new();

    /// <summary>
    /// A grade's name and a quality's name as one suit's name: run together where the colour is written in Chinese
    /// ("一品绿色"), a space between them where it is written in letters ("1G Green").
    /// </summary>
    public static string GetGradeQualityName(uint pinjie, int quality)
    {
        string colour = GetColorName(quality);
        // MEND: joined directly, an English grade ran into its colour ("1GGreen").
        string gap = colour.Length > 0 && char.IsAsciiLetterOrDigit(colour[0]) ? " " : string.Empty;
        return GetEquipPinJieName(pinjie) + gap + colour;
    }

    private static string PinJieName(uint pinjie, string word, TextConfigMgr? tables, LocalAreaType area, ResLanguageType language)
    {
        if (area is LocalAreaType.CN or LocalAreaType.TW)
        {
            return (tables?.NumberToChinese((int)Math.Min(pinjie, int.MaxValue)) ?? pinjie.ToString(CultureInfo.InvariantCulture)) + word;
        }

        string digits = pinjie.ToString(CultureInfo.InvariantCulture);
        return area == LocalAreaType.JP || language == ResLanguageType.RES_LANGUAGE_TYPE_EN ? word + digits : digits + word;
    }

    /// <summary>The icon of a goods row for the signed-in player's body type (male when nobody is signed in).</summary>
    public static string ItemCfgIconNameBySex(GoodsConfig? cfg)
    {
        return cfg is null ? string.Empty : IconBySex(cfg.IconName_Man, cfg.IconName_Women);
    }

    /// <summary>The female icon for a signed-in female player when it is not empty, else the male icon.</summary>
    public static string IconBySex(string? maleIcon, string? femaleIcon)
    {
        RoleBodyType body = PlayerBodyType() ?? RoleBodyType.ROLE_BODY_MALE;
        return body == RoleBodyType.ROLE_BODY_FEMALE && !string.IsNullOrEmpty(femaleIcon) ? femaleIcon : maleIcon ?? string.Empty;
    }

    /// <summary>The star row of an equipment item: lit stars above its wake-up stage's lowest, out of the player's largest.</summary>
    public static void SetEquipStar(IEquipStarItem info, IFashionStarNode node)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(node);
        SetStarRow(node, 0.6f, info.EquipStarLv - info.EquipWakeUpMinStarLv, EquipMaxUpStarNum?.Invoke(info) ?? 0, "zb_sj_icon_bk", GetEquipStarImageName(info.EquipWakeUpLv), -15f);
    }

    /// <summary>The star row of a dragon-soul item.</summary>
    public static void SetLongHunEquipStar(IEquipStarItem info, IFashionStarNode node)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(node);
        SetStarRow(node, 1f, info.EquipStarLv - info.EquipWakeUpMinStarLv, LongHunEquipMaxUpStarNum?.Invoke(info) ?? 0, "lh_bk_none", GetLongHunStarImageName(info.EquipWakeUpLv), 0f);
    }

    /// <summary>A fashion star row: stars 1 to 5 light the first tier, 6 to 10 repaint the same five places in the second.</summary>
    public static void SetFashionStar(int curStar, int maxStar, IFashionStarNode node, float spacing)
    {
        ArgumentNullException.ThrowIfNull(node);
        const int m = MaxShowFashionStarCount;
        node.SetStar(curStar > m ? curStar - m : curStar, 10 - m);
        node.SetDefaultImage(GetFashionDefaultStarImageName(curStar, m));
        node.SetCurImage(GetFashionStarImageName(curStar, m));
        node.SetSpacing(spacing);
    }

    private static void SetStarRow(IFashionStarNode node, float scale, int lit, int max, string background, string litSprite, float spacing)
    {
        node.SetScale(scale);
        node.SetStar(lit, max);
        node.SetDefaultImage(background);
        node.SetCurImage(litSprite);
        node.SetSpacing(spacing);
    }
}
