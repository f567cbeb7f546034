using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Nodes;
using TestSupport;

namespace Client.Tests.UI.Windows;

/// <summary>
/// Windows whose parts fell out of place in the window check, read from their shipped layouts on the upright canvas
/// (640 × 1138): the quick gold purchase's grid holds every gold row a level offers inside its frame, the world boss's
/// reward row stands under its caption between its event feed and its fight button, the spirit skill list lies below
/// its window's title, the suit window's title stands above its tabs, a privilege card's buttons and reward names stay on the card, a hero chapter's name stands right
/// of its icon and its count between its bar and its tag, a sect exchange cell's price stands right of its currency
/// icon and its count in its frame's lower right as a reward cell's, a reward cell's count over its icon's lower right, a raised star's attributes start below its star row, the league
/// history's four counts stand under their captions, a spirit's food count stands clear of the food's cell, a league
/// award's title has room for its two lines above its bar, the settings' name stands right of its sex icon, and every
/// rich text stands on a point.
/// </summary>
public sealed class LayoutBoxTests
{
    private const float CanvasHeight = 1138;
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private static JsonNode Load(params string[] path) => JsonNode.Parse(File.ReadAllText(Path.Combine([RepositoryPaths.Content, .. path])), documentOptions: Lenient)!;

    private static JsonNode Child(JsonNode node, string name) => node["children"]!.AsArray().First(c => (string?)c!["name"] == name)!;

    private static float At(JsonNode node, string key, int i) => (float)node["rect"]![key]![i]!;

    /// <summary>A node's left and right in its parent of the given width, from the parent's left.</summary>
    private static (float Left, float Right) Across(JsonNode node, float parentWidth)
    {
        float anchor = At(node, "anchorMin", 0), x = At(node, "position", 0), w = At(node, "size", 0);
        float pivot = node["rect"]!["pivot"] is JsonArray p ? (float)p[0]! : 0.5f;
        float left = anchor * parentWidth + x - pivot * w;
        return (left, left + w);
    }

    /// <summary>A node's bottom and top in its parent of the given height, from the parent's bottom.</summary>
    private static (float Bottom, float Top) Span(JsonNode node, float parentHeight)
    {
        float anchor = At(node, "anchorMin", 1), y = At(node, "position", 1), h = At(node, "size", 1);
        float pivot = node["rect"]!["pivot"] is JsonArray p ? (float)p[1]! : 0.5f;
        float bottom = anchor * parentHeight + y - pivot * h;
        return (bottom, bottom + h);
    }

    [Fact]
    public void The_gold_grid_holds_the_rows_of_a_level_inside_the_frame()
    {
        JsonArray gold = Load("tables", "ShopGoldConfig.json").AsArray();
        int most = Enumerable.Range(0, 61).Max(lv => gold.Count(r => (int)r!["ShopItemType"]! == 1 && (int)r["levelMin"]! <= lv && lv <= (int)r["levelMax"]!));
        JsonNode frame = Child(Load("ui", "QuickBuyUIGold.json"), "m_goFrame"), grid = Child(frame, "m_rectShopItemRoot");
        JsonNode group = grid["components"]!.AsArray().First(c => (string?)c!["type"] == "GridLayoutGroup")!;
        int rows = (most + (int)group["columns"]! - 1) / (int)group["columns"]!;
        float needed = rows * (float)group["cellSize"]![1]! + (rows - 1) * (float)group["spacing"]![1]!;

        float frameH = At(frame, "size", 1);
        (float bottom, float top) = Span(grid, frameH);
        (float titleBottom, _) = Span(Child(frame, "m_textTitle"), frameH);
        Assert.True(top - bottom >= needed, $"{most} gold rows in {rows} rows need {needed} px; the grid is {top - bottom} high");
        Assert.True(bottom >= 0 && top <= titleBottom && At(grid, "size", 0) <= At(frame, "size", 0), $"the grid from {bottom} to {top} in a frame {frameH} high, the title's bottom at {titleBottom}");
    }

    [Fact]
    public void The_cost_dialogs_extra_line_stands_between_its_title_and_its_confirm_button()
    {
        // Spans from the dialog's middle: the extra line (the gold purchase's "Gold x1000") hangs at its slot in the content.
        JsonNode dialog = Load("ui", "NotEnoughConfirmUI.json"), content = Child(dialog, "m_contentBg");
        (float contentBottom, _) = Span(content, 0);
        (float slotY, _) = Span(Child(content, "m_tfExtra"), At(content, "size", 1));
        float lineH = At(Load("ui", "ConfirmUIGoldItem.json"), "size", 1);
        (float lineBottom, float lineTop) = (contentBottom + slotY - lineH / 2, contentBottom + slotY + lineH / 2);
        (_, float confirmTop) = Span(Child(dialog, "m_btnComfirm"), 0);
        (float titleBottom, _) = Span(Child(dialog, "m_textTitle"), 0);
        Assert.True(lineBottom >= confirmTop && lineTop <= titleBottom, $"the extra line from {lineBottom} to {lineTop}, the confirm button's top at {confirmTop}, the title's bottom at {titleBottom}");
    }

    [Fact]
    public void The_world_boss_rewards_stand_between_the_event_feed_and_the_fight_button()
    {
        JsonNode page = Child(Load("ui", "WorldBossMainUI.json"), "m_rectContainer");
        (float feedBottom, _) = Span(Child(page, "EventPanel"), CanvasHeight);
        (float awardBottom, float awardTop) = Span(Child(page, "m_rectAward"), CanvasHeight);
        (_, float fightTop) = Span(Child(page, "m_btnFight"), CanvasHeight);
        (float captionBottom, float captionTop) = Span(Child(page, "AwardCaption"), CanvasHeight);
        // A reward cell's name hangs below the row, about a line's height; the row's caption stands over its cells' icons.
        Assert.True(awardTop <= feedBottom && awardBottom - 30 >= fightTop, $"the rewards from {awardBottom} to {awardTop}, the feed's bottom at {feedBottom}, the fight button's top at {fightTop}");
        Assert.True(captionTop <= feedBottom && captionBottom >= awardTop - 10, $"the caption from {captionBottom} to {captionTop} between the feed's bottom at {feedBottom} and the rewards' top at {awardTop}");
    }

    [Fact]
    public void The_spirit_skill_list_lies_inside_its_window_below_the_title_and_above_the_description()
    {
        JsonNode frame = Child(Load("ui", "SpiritSkillChooseUI.json"), "m_rectRoot");
        float h = At(frame, "size", 1);
        (float listBottom, float listTop) = Span(Child(frame, "m_scrollSkill"), h);
        (float titleBottom, _) = Span(Child(frame, "Title"), h);
        (_, float descTop) = Span(Child(frame, "m_textDesc"), h);
        Assert.True(listTop <= titleBottom && listBottom >= descTop, $"the list from {listBottom} to {listTop} in a window {h} high, the title's bottom at {titleBottom}, the description's top at {descTop}");
    }

    [Fact]
    public void The_suit_window_has_a_title_above_its_tabs_and_clear_of_its_close_button()
    {
        JsonNode frame = Child(Load("ui", "EquipQualitySuitUI.json"), "m_rectRoot"), title = Child(frame, "Title");
        float w = At(frame, "size", 0), h = At(frame, "size", 1);
        Assert.False(string.IsNullOrWhiteSpace((string?)title["components"]![0]!["text"]));
        (float titleBottom, float titleTop) = Span(title, h);
        (_, float tabsTop) = Span(Child(frame, "TabBar"), h);
        (_, float titleRight) = Across(title, w);
        (float closeLeft, _) = Across(Child(frame, "m_btnClose"), w);
        Assert.True(titleBottom >= tabsTop && titleTop <= h && titleRight <= closeLeft, $"the title from {titleBottom} to {titleTop} right edge {titleRight}, the tabs' top at {tabsTop}, the close button's left at {closeLeft}");
    }

    [Fact]
    public void A_privilege_cards_buttons_and_reward_names_stay_on_the_card()
    {
        JsonNode card = Load("ui", "PrivilegeCardUIItem.json");
        float h = At(card, "size", 1);
        foreach (JsonNode part in card["children"]!.AsArray().Select(static c => c!))
        {
            string name = (string)part["name"]!;
            (float bottom, float top) = Span(part, h);
            // A reward cell's name hangs below the cell, about a line's height.
            float below = name.StartsWith("m_itemGetAward", System.StringComparison.Ordinal) || name == "m_tfDailyAward" ? 24 : 0;
            Assert.True(bottom - below >= 0 && top <= h, $"{name} from {bottom} to {top} (its name {below} below) on a card {h} high");
        }
    }

    [Theory]
    [InlineData("QunYingChapterUI.json", "m_goChapterItem", "m_textName")]
    [InlineData("PrivilegeCardUIItem.json", "PrivilegeCardUIItem", "m_textName")]
    [InlineData("PrivilegeCardUIItem.json", "PrivilegeCardUIItem", "m_textTime")]
    public void A_cells_text_stands_right_of_its_icon(string layout, string cellName, string textName)
    {
        JsonNode cell = Find(Load("ui", layout), cellName)!;
        float w = At(cell, "size", 0);
        (_, float iconRight) = Across(Child(cell, "m_imgIcon"), w);
        (float textLeft, float textRight) = Across(Child(cell, textName), w);
        Assert.True(textLeft >= iconRight && textRight <= w, $"{textName} from {textLeft} to {textRight}, the icon's right edge at {iconRight}, the cell {w} wide");
    }

    [Theory]
    // A hero chapter's count between its bar and the locked or done tag at the row's right.
    [InlineData("QunYingChapterUI.json", "m_goChapterItem", "m_sliderProgress", "m_textProgress")]
    [InlineData("QunYingChapterUI.json", "m_goChapterItem", "m_textProgress", "m_goLock")]
    [InlineData("QunYingChapterUI.json", "m_goChapterItem", "m_textProgress", "m_goComplete")]
    public void Two_parts_of_a_cell_stand_side_by_side_with_room_between(string layout, string cellName, string leftName, string rightName)
    {
        JsonNode cell = Find(Load("ui", layout), cellName)!;
        float w = At(cell, "size", 0);
        (_, float leftEnd) = Across(Child(cell, leftName), w);
        (float rightStart, _) = Across(Child(cell, rightName), w);
        Assert.True(leftEnd + 4 <= rightStart, $"{leftName} ends at {leftEnd}, {rightName} starts at {rightStart}");
    }

    [Fact]
    public void A_sect_exchange_cells_price_stands_right_of_its_currency_icon()
    {
        JsonNode cell = Find(Load("ui", "MenPaiExchangeUI.json"), "m_itemGoods")!;
        float w = At(cell, "size", 0);
        (_, float iconRight) = Across(Child(cell, "CostIcon"), w);
        (float priceLeft, float priceRight) = Across(Child(cell, "Cost"), w);
        Assert.True(priceLeft >= iconRight + 4 && priceRight <= w, $"the price from {priceLeft} to {priceRight}, the icon's right edge at {iconRight}, the cell {w} wide");
    }

    [Theory]
    [InlineData("RewardItem.json")]
    // The rank rewards' cells of the secret realm and the play modes: the count stood on the frame's lower border.
    [InlineData("AchieveAwardItem.json")]
    public void A_reward_cells_count_stands_over_its_icons_lower_right_inside_the_frame(string layout)
    {
        JsonNode cell = Load("ui", layout), num = Find(cell, "m_textNum")!, icon = Find(cell, "m_imgIcon")!;
        float w = At(cell, "size", 0), h = At(cell, "size", 1);
        ((float nl, float nr), (float nb, float nt)) = (Across(num, w), Span(num, h));
        ((float il, float ir), (float ib, float it)) = (Across(icon, w), Span(icon, h));
        Assert.True(nl >= il && nr == ir && nb == ib && nt <= it, $"the count {nl}..{nr} × {nb}..{nt}, the icon {il}..{ir} × {ib}..{it}");
    }

    [Fact]
    public void A_sect_exchange_cells_count_stands_in_its_frames_lower_right_as_a_reward_cells_does()
    {
        JsonNode cell = Find(Load("ui", "MenPaiExchangeUI.json"), "m_itemGoods")!;
        float w = At(cell, "size", 0), h = At(cell, "size", 1);
        JsonNode frame = Child(cell, "Quality"), count = Child(cell, "Count");
        ((float fl, float fr), (float fb, float ft)) = (Across(frame, w), Span(frame, h));
        ((float cl, float cr), (float cb, float ct)) = (Across(count, w), Span(count, h));
        JsonNode reward = Load("ui", "RewardItem.json"), num = Find(reward, "m_textNum")!;
        float rw = At(reward, "size", 0), rh = At(reward, "size", 1);
        ((_, float nr), (float nb, _)) = (Across(num, rw), Span(num, rh));
        Assert.True(cl >= fl && cr <= fr && cb >= fb && ct <= ft, $"the count {cl}..{cr} × {cb}..{ct}, its frame {fl}..{fr} × {fb}..{ft}");
        Assert.Equal((rw - nr, nb), (fr - cr, cb - fb));
        Assert.Equal(Alignment(num), Alignment(count));
    }

    private static string? Alignment(JsonNode text) => (string?)text["components"]!.AsArray().First(c => (string?)c!["type"] == "Text")!["alignment"];

    [Theory]
    // The amount's width is its text's: a short price and a long one.
    [InlineData(24f)]
    [InlineData(110f)]
    public void A_heads_price_stands_right_of_its_currency_icon_at_any_width(float textWidth)
    {
        JsonNode cost = Find(Load("ui", "HeadSettingUI.json"), "m_goCost")!;
        float w = At(cost, "size", 0);
        (_, float iconRight) = Across(Child(cost, "m_imgCostTYpe"), w);
        JsonNode amount = Child(cost, "m_textCostValue");
        float pivot = amount["rect"]!["pivot"] is JsonArray p ? (float)p[0]! : 0.5f;
        float left = At(amount, "anchorMin", 0) * w + At(amount, "position", 0) - pivot * textWidth;
        Assert.True(left >= iconRight, $"the amount from {left}, the icon's right edge at {iconRight}");
    }

    [Fact]
    public void The_pet_tips_level_cost_stands_right_of_its_coin()
    {
        JsonNode cost = Find(Load("ui", "PetTipUI.json"), "CostNode")!;
        float w = At(cost, "size", 0);
        (_, float iconRight) = Across(Child(cost, "m_imgNeedIcon"), w);
        (float costLeft, float costRight) = Across(Child(cost, "m_textNeedNum"), w);
        Assert.True(costLeft >= iconRight + 2 && costRight <= w, $"the cost from {costLeft} to {costRight}, the coin's right edge at {iconRight}, the node {w} wide");
    }

    [Fact]
    public void The_star_raising_attributes_start_below_the_star_row()
    {
        JsonNode bg = Find(Load("ui", "UpStarUI.json"), "imgBg")!;
        float h = At(bg, "size", 1);
        (float starsBottom, _) = Span(Child(bg, "starNode"), h);
        (_, float attrsTop) = Span(Child(bg, "m_goPro"), h);
        Assert.True(attrsTop <= starsBottom, $"the attributes' top at {attrsTop}, the star row's bottom at {starsBottom}");
    }

    [Fact]
    public void The_league_historys_counts_stand_under_captions_below_the_title()
    {
        JsonNode frame = Child(Load("ui", "PvpFightHistoryUI.json"), "Frame");
        float h = At(frame, "size", 1);
        JsonNode stats = Child(frame, "Stats"), captions = Child(frame, "Captions");
        string[] words = captions["children"]!.AsArray().Select(static c => (string?)c!["components"]![0]!["text"] ?? string.Empty).ToArray();
        (_, float statsTop) = Span(stats, h);
        (float captionsBottom, float captionsTop) = Span(captions, h);
        (float titleBottom, _) = Span(Child(frame, "m_textTitle"), h);
        Assert.True(words.Length == stats["children"]!.AsArray().Count && words.All(static w => w.Length > 0), "captions: " + string.Join(", ", words));
        Assert.True(captionsBottom >= statsTop && captionsTop <= titleBottom, $"the captions from {captionsBottom} to {captionsTop}, the counts' top at {statsTop}, the title's bottom at {titleBottom}");
    }

    [Fact]
    public void A_spirits_food_name_and_count_stand_clear_of_the_foods_cell()
    {
        JsonNode cost = Find(Load("ui", "SpiritBasePageUI.json"), "m_goCost")!;
        float w = At(cost, "size", 0);
        // The goods cell drawn in the slot is a little wider than the slot.
        (_, float cellRight) = Across(Child(cost, "m_tfMatItem"), w);
        foreach (string label in new[] { "m_textMatName", "m_textMatNum" })
        {
            (float left, _) = Across(Child(cost, label), w);
            Assert.True(left >= cellRight + 8, $"{label} from {left}, the food's slot ending at {cellRight}");
        }
    }

    [Fact]
    public void A_league_awards_title_has_room_for_two_lines_above_its_bar()
    {
        // "Fight 20 battles this season" takes two lines in the title's width.
        JsonNode item = Find(Load("ui", "PvpAwardPageUI.json"), "m_itemAward")!, title = Child(item, "m_textTitle");
        float h = At(item, "size", 1), font = (float)title["components"]![0]!["fontSize"]!;
        (float titleBottom, float titleTop) = Span(title, h);
        (_, float barTop) = Span(Child(item, "m_sliderProgress"), h);
        Assert.True(titleTop - titleBottom >= 2.2f * font && titleBottom >= barTop && titleTop <= h, $"the title from {titleBottom} to {titleTop} at font {font}, the bar's top at {barTop}, the row {h} high");
    }

    [Fact]
    public void The_settings_name_stands_right_of_the_sex_icon_it_hangs_from()
    {
        JsonNode icon = Find(Load("ui", "PersonSettingUI.json"), "m_imgSexIcon")!;
        float w = At(icon, "size", 0);
        (float nameLeft, _) = Across(Child(icon, "m_textName"), w);
        Assert.True(nameLeft >= w + 4, $"the name from {nameLeft}, the icon {w} wide");
    }

    [Fact]
    public void Every_rich_text_stands_on_a_point_anchor_as_it_sizes_itself_to_its_content()
    {
        // Stretched, the size it gives itself adds to its parent's and its content leaves the box it was meant for.
        string[] stretched = RepositoryPaths.ContentLayouts()
            .SelectMany(path => Nodes(JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, path)), documentOptions: Lenient)!, path))
            .Where(static n => n.Node["components"] is JsonArray cs && cs.Any(static c => (string?)c!["type"] == "RichTextItem")
                && n.Node["rect"] is JsonNode r && r["anchorMin"]?.ToJsonString() != r["anchorMax"]?.ToJsonString())
            .Select(static n => n.Path)
            .ToArray();
        Assert.Empty(stretched);
    }

    [Fact]
    public void Every_tabs_red_point_lies_inside_its_tabs_top_right()
    {
        // The welfare tabs keep theirs on the top edge, in from the side, clear of their long captions.
        string[] outside = Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "ui"), "*TabItem*.json")
            .Where(static f => Path.GetFileName(f) != "WelfareTabItem.json")
            .Select(static f => (Name: Path.GetFileName(f), Tab: JsonNode.Parse(File.ReadAllText(f), documentOptions: Lenient)!))
            .Where(static t => Find(t.Tab, "m_goRedNote") is { } dot && !Inside(t.Tab, dot))
            .Select(static t => t.Name)
            .ToArray();
        Assert.Empty(outside);

        // Its centre in from the tab's right and top edges by a quarter of its size at least, and right of the middle.
        static bool Inside(JsonNode tab, JsonNode dot)
        {
            float w = At(tab, "size", 0), h = At(tab, "size", 1), margin = At(dot, "size", 0) / 4;
            (float left, float right) = Across(dot, w);
            (float bottom, float top) = Span(dot, h);
            float x = (left + right) / 2, y = (bottom + top) / 2;
            return x > w / 2 && x <= w - margin && y > h / 2 && y <= h - margin;
        }
    }

    private static System.Collections.Generic.IEnumerable<(string Path, JsonNode Node)> Nodes(JsonNode node, string path)
    {
        yield return (path, node);
        if (node["children"] is not JsonArray children) yield break;
        foreach (JsonNode? c in children)
        {
            foreach ((string, JsonNode) n in Nodes(c!, path + "/" + (string?)c!["name"])) yield return n;
        }
    }

    private static JsonNode? Find(JsonNode node, string name)
    {
        if ((string?)node["name"] == name) return node;
        return node["children"] is JsonArray children ? children.Select(c => Find(c!, name)).FirstOrDefault(static f => f is not null) : null;
    }
}
