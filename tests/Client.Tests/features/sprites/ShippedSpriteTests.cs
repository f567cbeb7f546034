using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.RegularExpressions;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Core;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Sprites;

/// <summary>
/// Every sprite the sample names is shipped: the icon fields of the table sources, and every name the home pages, the
/// role page, its tips and the level page's windows ask for on a signed-in role. Each test lists the names missing.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed partial class ShippedSpriteTests
{
    private static string Content(params string[] parts) => Path.Combine([RepositoryPaths.Content, .. parts]);

    private static HashSet<string> SpriteMap()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("config", "SpriteConfig", "SpriteCfg.json")));
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
    }

    // Field names that hold a sprite name in the table sources.
    [GeneratedRegex("(icon|img|bkg|sprite|pic)", RegexOptions.IgnoreCase)]
    private static partial Regex SpriteField();

    private static IEnumerable<(string Table, string Field, string Name)> Named(JsonElement e, string table, string? field)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    foreach (var n in Named(p.Value, table, p.Name)) yield return n;
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement x in e.EnumerateArray())
                {
                    foreach (var n in Named(x, table, field)) yield return n;
                }

                break;
            case JsonValueKind.String when field is not null && SpriteField().IsMatch(field) && e.GetString() is { Length: > 0 } s:
                yield return (table, field, s);
                break;
        }
    }

    [Fact]
    public void Every_dialog_button_sprite_and_rich_icon_the_client_names_is_in_the_sprite_map()
    {
        // A confirm dialog's button background or a rich text's icon named by a literal: a missing one draws white.
        HashSet<string> map = SpriteMap();
        var named = new Regex(@"(?:m_arrBtnIcon\[\d\] = |GetRichIconName\()""([^""]+)""");
        string sep = Path.DirectorySeparatorChar.ToString();
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, "client"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(sep + "obj" + sep, StringComparison.Ordinal)) continue;
            foreach (Match m in named.Matches(File.ReadAllText(file))) found.Add(m.Groups[1].Value);
        }

        Assert.Contains("ty_btn_video", found);
        Assert.Equal([], found.Where(n => !map.Contains(n)).ToArray());
    }

    [Fact]
    public void Every_sprite_a_table_source_names_is_in_the_sprite_map()
    {
        HashSet<string> map = SpriteMap();
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Content("tables"), "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), options);
            foreach ((string table, string field, string name) in Named(doc.RootElement, Path.GetFileNameWithoutExtension(file), null))
            {
                if (!map.Contains(name)) missing.Add(table + "." + field + ": " + name);
            }
        }

        Assert.Empty(missing);
    }

    // The shared look-ups of quality frames, stars and rank pictures, over every value they tell apart.
    public static TheoryData<string> LookUps() => new()
    {
        nameof(UICommonCfg.GetItemQualityImgName), nameof(UICommonCfg.GetCircleQualityImgName), nameof(UICommonCfg.GetSkillQualityImgName),
        nameof(UICommonCfg.GetEquipTipQualityImgName), nameof(UICommonCfg.GetTianFuQualityBgIcon), nameof(UICommonCfg.GetCardQualityImgBgName),
        nameof(UICommonCfg.GetCardQualityBKName), nameof(UICommonCfg.GetEquipStarImageName), nameof(UICommonCfg.GetLongHunStarImageName),
        nameof(UICommonCfg.GetRankImg), nameof(UICommonCfg.GetRankBgImg),
    };

    [Theory]
    [MemberData(nameof(LookUps))]
    public void Every_sprite_a_shared_look_up_hands_out_is_in_the_sprite_map(string lookUp)
    {
        Func<int, string> f = lookUp switch
        {
            nameof(UICommonCfg.GetItemQualityImgName) => UICommonCfg.GetItemQualityImgName,
            nameof(UICommonCfg.GetCircleQualityImgName) => UICommonCfg.GetCircleQualityImgName,
            nameof(UICommonCfg.GetSkillQualityImgName) => UICommonCfg.GetSkillQualityImgName,
            nameof(UICommonCfg.GetEquipTipQualityImgName) => UICommonCfg.GetEquipTipQualityImgName,
            nameof(UICommonCfg.GetTianFuQualityBgIcon) => UICommonCfg.GetTianFuQualityBgIcon,
            nameof(UICommonCfg.GetCardQualityImgBgName) => UICommonCfg.GetCardQualityImgBgName,
            nameof(UICommonCfg.GetCardQualityBKName) => UICommonCfg.GetCardQualityBKName,
            nameof(UICommonCfg.GetEquipStarImageName) => UICommonCfg.GetEquipStarImageName,
            nameof(UICommonCfg.GetLongHunStarImageName) => UICommonCfg.GetLongHunStarImageName,
            nameof(UICommonCfg.GetRankImg) => UICommonCfg.GetRankImg,
            _ => UICommonCfg.GetRankBgImg,
        };
        HashSet<string> map = SpriteMap();
        string[] missing = Enumerable.Range(0, 9).Select(f).Where(n => !map.Contains(n)).Distinct().ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Join(", ", missing));
    }

    // The bar items that show a currency: every one but the experience (the level on its icon).
    public static TheoryData<TopDisplayItemType> CurrencyBarItems() => new(Enum.GetValues<TopDisplayItemType>()
        .Where(static t => t is not (TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP or TopDisplayItemType.MAX)));

    [Theory]
    [MemberData(nameof(CurrencyBarItems))]
    public void Every_currency_bar_item_shows_the_shipped_icon_its_currencys_row_names(TopDisplayItemType item)
    {
        // An item without its currency keeps the layout's plain disc: the forge's QiHun and SuiJiaoYin drew as bare circles.
        CurrencyType? shown = CurrencyDisplayBlock.CurrencyOf(item);
        Assert.True(shown is not null, item + " shows no currency's icon");
        CurrencyType currency = shown.Value;
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("tables", "CurrencyTypeConfig.json")), options);
        string? icon = doc.RootElement.EnumerateArray().Where(r => r.GetProperty("CurrencyType").GetInt32() == (int)currency)
            .Select(static r => r.TryGetProperty("Icon", out JsonElement v) ? v.GetString() : null).FirstOrDefault();
        Assert.True(icon is { Length: > 0 } && SpriteMap().Contains(icon), item + " (" + currency + "): no shipped icon in the currency table, " + icon);
    }

    [Fact]
    public void Each_spirit_skill_names_one_shipped_icon_of_its_own()
    {
        // The skill bag, the slots and the chooser draw a skill by its row's icon: one icon for all skills drew them as one.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("tables", "SpiritSkillLvUpConfig.json")), options);
        var icons = doc.RootElement.EnumerateArray()
            .GroupBy(static r => r.GetProperty("SkillID").GetInt32(), static r => r.GetProperty("SkillIcon").GetString() ?? string.Empty)
            .ToDictionary(static g => g.Key, static g => g.Distinct(StringComparer.Ordinal).ToArray());
        Assert.True(icons.Count > 1, "spirit skills: " + icons.Count);
        Assert.All(icons, p => Assert.True(p.Value.Length == 1 && SpriteMap().Contains(p.Value[0]), p.Key + ": " + string.Join(", ", p.Value)));
        string[] shared = icons.GroupBy(static p => p.Value[0], StringComparer.Ordinal).Where(static g => g.Count() > 1)
            .Select(static g => g.Key + " by " + string.Join(", ", g.Select(static p => p.Key))).ToArray();
        Assert.True(shared.Length == 0, string.Join("; ", shared));
    }

    // Rows whose picture a window always draws: an item slot, the level page's chapter picture.
    [Theory]
    [InlineData("GoodsConfig", "ItemID", "IconName_Man")]
    [InlineData("EquipConfig", "ItemID", "Icon")]
    [InlineData("ChapterConfig", "ChapterID", "IconName")]
    public void Every_row_of_a_table_drawn_as_a_picture_names_its_sprite(string table, string key, string field)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("tables", table + ".json")), options);
        string[] without = doc.RootElement.EnumerateArray()
            .Where(r => !r.TryGetProperty(field, out JsonElement v) || v.GetString() is not { Length: > 0 })
            .Select(r => r.GetProperty(key).ToString()).ToArray();
        Assert.True(without.Length == 0, table + " rows without " + field + ": " + string.Join(", ", without));
    }

    // A key is drawn as a key: the daily gift's three treasure keys, drawn with the boxes' chest, read as three chests.
    [Fact]
    public void The_treasure_key_draws_a_key_of_its_own_not_a_box()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("tables", "GoodsConfig.json")), options);
        var rows = doc.RootElement.EnumerateArray().Select(static r => (Id: r.GetProperty("ItemID").GetInt32(), Name: r.GetProperty("Name").GetString() ?? "",
            Icon: r.TryGetProperty("IconName_Man", out JsonElement v) ? v.GetString() ?? "" : "")).ToArray();
        var key = rows.Single(static r => r.Id == 8102);
        Assert.Equal(("Treasure Key", "item_key"), (key.Name, key.Icon));
        Assert.Contains("item_key", SpriteMap());
        Assert.All(rows.Where(static r => r.Icon == "item_key"), r => Assert.EndsWith("Key", r.Name, StringComparison.Ordinal));
    }

    // An item's or a privilege's picture is never one of the windows' own marks: a tick reads as "done", a cross as
    // "close", the spinner as "busy" (the sweep ticket drawn as a green tick read as a feat already taken, the pass
    // token's third privilege as one already held); nor a bare quality frame, which reads as an empty cell.
    [Theory]
    [InlineData("GoodsConfig.json", "ItemID", "IconName_Man")]
    [InlineData("XiaKeXingPrivilegeConfig.json", "Type", "Icon")]
    public void No_item_or_privilege_row_draws_a_windows_own_mark_or_a_bare_frame_as_its_picture(string table, string key, string field)
    {
        string[] marks = ["tick", "close", "spinner"];
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("tables", table)), options);
        string[] marked = doc.RootElement.EnumerateArray()
            .Where(r => r.TryGetProperty(field, out JsonElement v) && v.GetString() is { } name
                && (marks.Contains(name, StringComparer.Ordinal) || name.StartsWith("quality_", StringComparison.Ordinal)))
            .Select(r => r.GetProperty(key) + " " + r.GetProperty(field)).ToArray();
        Assert.True(marked.Length == 0, table + " rows drawn as a mark or a frame: " + string.Join(", ", marked));
    }

    // The new-chapter window draws a story chapter's picture over its description: a picture of chapters (not a
    // function's badge, which reads as a blank disc there) and a description that names the chapter.
    [Fact]
    public void Every_story_chapter_names_a_chapter_picture_and_a_description_that_names_it()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var doc = JsonDocument.Parse(File.ReadAllText(Content("tables", "ChapterConfig.json")), options);
        HashSet<string> sprites = SpriteMap();
        var wrong = new List<string>();
        int story = 0;
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            if (row.GetProperty("ChapterType").GetInt32() != 1 || row.GetProperty("ChapterID").GetInt32() == 0) continue;
            story++;
            string at = row.GetProperty("ChapterID") + "/" + row.GetProperty("Difficult");
            string icon = row.GetProperty("IconName").GetString() ?? string.Empty;
            if (!icon.StartsWith("zj_img_chapter", StringComparison.Ordinal) || !sprites.Contains(icon)) wrong.Add(at + " picture " + icon);
            string name = Regex.Replace(row.GetProperty("Name").GetString() ?? string.Empty, @"^\p{IsCJKUnifiedIdeographs}+\s*", string.Empty);
            string desc = row.GetProperty("Desc").GetString() ?? string.Empty;
            if (name.Length == 0 || !desc.Contains(name, StringComparison.Ordinal)) wrong.Add(at + " description \"" + desc + "\"");
        }

        Assert.True(story >= 15, "story chapters: " + story);
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [Fact]
    public void Every_sprite_the_home_pages_the_role_page_its_tips_and_the_level_windows_ask_for_is_shipped()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var rig = new EquipRoadRig();
        // A request of this road goes unanswered while the client's clock stands: no wait on replies.
        rig.Rig.HoldClockForReplies = false;
        var sprites = new UISpriteHelper(rig.Rig.Host.Engine);
        UICommonCfg.Init(sprites, rig.Rig.Context.Ui!.Mgr.Texts);
        UIManager ui = rig.Rig.Context.Ui!.Mgr;
        GameMainUI home = rig.Window<GameMainUI>()!;
        EquipPage page = rig.Page;

        // The role page again with the sprites watched, each tab of its bag, the tip of every worn and bag piece.
        page.ShowAllInfo();
        TapEveryPiece(page, () => rig.Rig.Host.Step(2), () =>
        {
            rig.Rig.Host.Step(2);
            ui.CloseWindow<EquipPropertyTipsUI>();
        });

        // Every home page, the level page's windows.
        foreach (GameMainButton b in new[] { GameMainButton.BtnJiangHu, GameMainButton.BtnShop, GameMainButton.BtnChallenge, GameMainButton.BtnWuXue, GameMainButton.BtnMenPai, GameMainButton.BtnRole })
        {
            if (home.GetChildPage(b) is null) continue;
            home.Centre.CenterOnChild(home.GetGameMainIdx(b), true);
            rig.Rig.Host.Step(30);
        }

        MainLevelPage level = home.LevelPage!;
        foreach (LevelDifficultType d in new[] { LevelDifficultType.DifficultNormal, LevelDifficultType.DifficultElite, LevelDifficultType.DifficultHell })
        {
            level.RefreshBySelect(1, d);
            ui.ShowWindow<SelectChapterUI>()!.InitUI(1, d);
            rig.Rig.Host.Step(5);
            ui.CloseWindow<SelectChapterUI>();
        }

        level.RefreshBySelect(1, LevelDifficultType.DifficultNormal);
        ui.ShowWindow<GuaJiAwardUI>();
        rig.Rig.Host.Step(5);
        ui.CloseWindow<GuaJiAwardUI>();
        ui.ShowWindow<TargetGiftUI>();
        rig.Rig.Host.Step(5);

        Assert.Empty(sprites.MissingNames);
    }

    /// <summary>Each tab of the role page's bag (then <paramref name="step"/>), and a tap on each shown and each worn piece, each followed by <paramref name="tapped"/> (which closes the tip).</summary>
    internal static void TapEveryPiece(EquipPage page, Action step, Action tapped)
    {
        foreach (EquipPageTapType tab in Enum.GetValues<EquipPageTapType>())
        {
            page.ShowChooseTapTypeItems(tab);
            step();
            for (int i = 0; i < page.ShownGoods.Count; i++)
            {
                page.OnClickBagItem(i);
                tapped();
            }
        }

        foreach (EquipPageEquipItem? slot in page.Slots)
        {
            if (slot?.Piece is not { } piece) continue;
            EquipItem.CommonClickFunc(piece);
            tapped();
        }
    }

    // Share of a rectangle of a picture in plain white.
    private static double White(Engine.Rendering.Texture shot, Engine.Rendering.RectF r)
    {
        int hits = 0, all = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(shot.Height, (int)r.YMax); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(shot.Width, (int)r.XMax); x++)
            {
                Engine.Rendering.Color32 c = shot.GetPixel(x, y);
                all++;
                hits += c.R > 245 && c.G > 245 && c.B > 245 ? 1 : 0;
            }
        }

        return all == 0 ? 1 : (double)hits / all;
    }

    [Fact]
    public void The_level_pages_chapter_picture_and_the_role_pages_slots_draw_their_sprites_not_white_squares()
        => ProcessStart.Run(Pictures);

    internal static void Pictures()
    {
        using var rig = new EquipRoadRig(level: 1, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        GameMainUI home = rig.Window<GameMainUI>()!;
        home.Centre.CenterOnChild(home.GetGameMainIdx(GameMainButton.BtnChallenge), true);
        rig.Rig.Host.Step(40);
        MainLevelPage level = home.LevelPage!;
        level.RefreshBySelect(1, LevelDifficultType.DifficultNormal);
        rig.Rig.Host.Step(3);
        Engine.Rendering.Texture shot = Client.Tests.Features.Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)rig.Rig.Host.WindowBackend!).Screenshot(), "level-page-chapter.png");
        SceneObject picture = level.RootObject!.FindDeep("m_imgSelectChapter")!;
        Assert.True(picture.ActiveInHierarchy, "chapter 1 shows its picture");
        double white = White(shot, picture.GetComponent<Engine.UI.RectTransform>()!.ScreenRect);
        Assert.True(white < 0.1, "the chapter picture is " + white.ToString("P0", System.Globalization.CultureInfo.InvariantCulture) + " white");
        AssertNoWhiteSquares(level.RootObject!);

        // The world page and the role page likewise.
        foreach (GameMainButton b in new[] { GameMainButton.BtnJiangHu, GameMainButton.BtnRole })
        {
            home.Centre.CenterOnChild(home.GetGameMainIdx(b), true);
            rig.Rig.Host.Step(40);
            AssertNoWhiteSquares(home.GetChildPage(b)!.RootObject!);
        }
    }

    private static void AssertNoWhiteSquares(SceneObject root)
    {
        List<string> found = WhiteSquares(root);
        Assert.True(found.Count == 0, "white squares: " + string.Join(", ", found));
    }

    // Shown images of an icon's size or more that draw no sprite in an opaque light colour: a white square on the screen.
    internal static List<string> WhiteSquares(SceneObject root)
    {
        var found = new List<string>();
        foreach (Engine.UI.Image image in root.GetComponentsInChildren<Engine.UI.Image>())
        {
            if (!image.Object.ActiveInHierarchy || !image.Enabled || image.Sprite is not null) continue;
            Engine.Rendering.Color32 c = image.Color;
            Engine.Rendering.RectF r = image.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            if (c.A > 200 && c.R > 200 && c.G > 200 && c.B > 200 && r.Width >= 12 && r.Height >= 12) found.Add(image.Object.Path);
        }

        return found;
    }
}
