using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using TestSupport;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>Small windows drawn headless that show each kind the window check reads, beside a clean one that does not.</summary>
public sealed class WindowReadingTests : IDisposable
{
    private const int Width = 576, Height = 1024;
    private static readonly Color32 Gold = new(255, 200, 40, 255), Green = new(80, 160, 60, 255);
    private readonly HeadlessHost _host = new(Width, Height);
    private readonly SceneObject _root;

    public WindowReadingTests()
    {
        _root = _host.Engine.CreateObject("Canvas");
        _root.AddComponent<RectTransform>();
        _root.AddComponent<Canvas>().ReferenceHeight = 0;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    // A label with an item's icon drawn after it on top, and the icon under its own cell's count.
    [InlineData("label-under-icon", "label then icon", true)]
    [InlineData("label-under-icon", "cell count over icon", false)]
    // A stat name of another row laid inside an item's icon, drawn after it.
    [InlineData("label-under-icon", "row label inside icon", true)]
    // A star drawn on a line of text, and one beside it.
    [InlineData("icon-over-text", "star on line", true)]
    [InlineData("icon-over-text", "star beside line", false)]
    // A see-through frame drawn over a label hides nothing.
    [InlineData("label-under-icon", "clear frame over label", false)]
    // A price's coin that reaches the first figure of its "X20", one set clear of it, one after "100" on its last digit,
    // and an item's count badge inside its tall icon.
    [InlineData("icon-on-figure", "coin on figure", true)]
    [InlineData("icon-on-figure", "coin clear of figure", false)]
    [InlineData("icon-on-figure", "coin after figure", true)]
    [InlineData("icon-on-figure", "count inside icon", false)]
    // A rich text wrapped inside a word, one wrapped between words and one broken at its line feed.
    [InlineData("word-broken", "wrap inside a word", true)]
    [InlineData("word-broken", "wrap between words", false)]
    [InlineData("word-broken", "line feed", false)]
    // A toggle's box laid over the start of its label, and one set clear of it.
    [InlineData("toggle-over-label", "box over label", true)]
    [InlineData("toggle-over-label", "box beside label", false)]
    // A list's first row above its top edge, rows wider than the list, and rows inside it.
    [InlineData("cut-by-list", "first row above top", true)]
    [InlineData("cut-by-list", "rows wider than list", true)]
    [InlineData("cut-by-list", "rows inside", false)]
    // A list at rest with its last shown row past its bottom edge, and one whose next row starts below that edge.
    [InlineData("cut-by-list", "last row past the bottom", true)]
    [InlineData("cut-by-list", "whole rows, the next below the bottom", false)]
    // A row drawing its own frame with a cell's name below that frame (under the next row), and one with the name inside.
    [InlineData("outside-row", "name past its row's frame", true)]
    [InlineData("outside-row", "name inside its row's frame", false)]
    [InlineData("outside-row", "name on its row's edge", true)]
    [InlineData("outside-row", "stacked rows, name past the frame", true)]
    [InlineData("outside-row", "stacked rows, name inside", false)]
    // A pager's page drawn below the pager, and a page whose own list hides the rows it scrolls past its edge.
    [InlineData("cut-by-list", "page taller than pager", true)]
    [InlineData("cut-by-list", "page's own list clips its rows", false)]
    // A list whose rows are drawn over the window's title, and one below the title.
    [InlineData("list-over-title", "rows over title", true)]
    [InlineData("list-over-title", "rows inside", false)]
    // A slider and a filled image whose fill differs from their label's figures, and ones that match.
    [InlineData("bar-mismatch", "slider 0.9 at 3/10", true)]
    [InlineData("bar-mismatch", "slider 0.3 at 3/10", false)]
    [InlineData("bar-mismatch", "filled 0.5 at 1/4", true)]
    [InlineData("bar-mismatch", "filled 0.5 at 1/2", false)]
    [InlineData("bar-mismatch", "width 0.5 at 1/4", true)]
    [InlineData("bar-mismatch", "width 0.25 at 1/4", false)]
    // A price's gold icon in green beside the bar's gold, and in the bar's own colour.
    [InlineData("price-icon", "green gold", true)]
    [InlineData("price-icon", "gold gold", false)]
    // An item's icon on a button kept in the layout's yellow placeholder tint, the same icon in its own colours and
    // faded, and a plain panel of no item in that tint.
    [InlineData("tinted-icon", "yellow key", true)]
    [InlineData("tinted-icon", "own key", false)]
    [InlineData("tinted-icon", "faded key", false)]
    [InlineData("tinted-icon", "yellow panel", false)]
    // An effect that plays once, drawn when the page has stood past its length, before that, and a standing one.
    [InlineData("effect-stays", "burst settled", true)]
    [InlineData("effect-stays", "burst playing", false)]
    [InlineData("effect-stays", "glow settled", false)]
    // A plain white panel left untinted (a template's placeholder), a white ring (a frame's outline) and a tinted panel.
    [InlineData("white-square", "white panel", true)]
    [InlineData("white-square", "white ring", false)]
    [InlineData("white-square", "tinted panel", false)]
    public void A_window_shows_the_kind_or_reads_clean(string kind, string scene, bool found)
    {
        ReadingContext context = Build(scene);
        _host.Step(2);
        List<Finding> findings = WindowReading.Read(_host.Backend.LastFrame, _root, Width, Height, context);
        Assert.True(findings.Any(f => f.Kind == kind) == found, scene + ": " + string.Join("; ", findings.Select(static f => f.Kind + " " + f.Detail)));
    }

    [Theory]
    // A caption that ends where its figure starts reads as one word; a caption set apart from it does not.
    [InlineData(0, true)]
    [InlineData(12, false)]
    public void A_caption_and_the_figure_that_touches_it_read_as_one_word(int gap, bool found)
    {
        Label(_root, "Caption", "Invest", -60, 0, 120, 40, TextAlignment.MiddleRight);
        Label(_root, "m_textBuyNum", "98", 60 + gap, 0, 120, 40, TextAlignment.MiddleLeft);
        _host.Step(2);
        List<Finding> findings = WindowReading.Read(_host.Backend.LastFrame, _root, Width, Height, ReadingContext.None);
        Assert.Equal(found, findings.Any(static f => f.Kind == FindingKind.RunTogether));
    }

    [Theory]
    [InlineData("Invest98", true)]
    [InlineData("FortuneWord:", true)]
    [InlineData("Attack:Up", true)]
    [InlineData("Health30", true)]
    [InlineData("Invest 98", false)]
    [InlineData("Fortune Word:", false)]
    [InlineData("Lv.12", false)]
    [InlineData("x10", false)]
    [InlineData("VIP3", false)]
    [InlineData("29d23h59min39s", false)]
    [InlineData("12:30", false)]
    // Written so in the tables: a name, not two words run together.
    [InlineData("QiYuan", false)]
    // A folder's path is the file system's spelling; the words around it are still read.
    [InlineData("Put photos in /dev/shm/game-tests.ERYrvE/Photos please", false)]
    [InlineData("Put photos in C:\\Users\\Ann\\AppData", false)]
    [InlineData("PutPhotos in /tmp/a", true)]
    public void Words_run_together_in_a_shown_text_are_found(string text, bool found)
    {
        Label(_root, "m_textValue", text, 0, 0, 400, 40);
        _host.Step(2);
        var context = ReadingContext.None with { Words = new HashSet<string>(StringComparer.Ordinal) { "QiYuan" } };
        List<Finding> findings = WindowReading.Read(_host.Backend.LastFrame, _root, Width, Height, context);
        Assert.Equal(found, findings.Any(static f => f.Kind == FindingKind.RunTogether));
    }

    [Theory]
    [InlineData("[icon_gold]100", true)]
    [InlineData("<color=#FFCC00>100</color>", true)]
    [InlineData("100", false)]
    [InlineData("[1] Gold", false)]
    public void Raw_markup_in_a_shown_text_is_found(string text, bool found)
    {
        Label(_root, "m_textPrice", text, 0, 0, 400, 40);
        _host.Step(2);
        List<Finding> findings = WindowReading.Read(_host.Backend.LastFrame, _root, Width, Height);
        Assert.Equal(found, findings.Any(static f => f.Kind == FindingKind.Markup));
    }

    [Fact]
    public void A_widget_made_on_a_missing_layout_is_found_in_the_log()
    {
        // A cell asked for by a resource path without a layout file: nothing is made, so it draws nothing.
        Assert.Null(new VurGame.UI.LayoutUIResources(_host.Engine).AllocInstance("UI/NoSuchCell", _root));
        Finding[] findings = _host.Log.Select(WindowReading.FromLog).OfType<Finding>().ToArray();
        Assert.Equal([new Finding(FindingKind.Error, VurGame.UI.LayoutUIResources.NotFound + "UI/NoSuchCell")], findings);
    }

    [Theory]
    [InlineData(LogType.Warning, "ui resource not found: UI/RewardItemEx", true)]
    [InlineData(LogType.Warning, "default font missing: x.ttf", false)]
    [InlineData(LogType.Log, "ERROR|12:00:01|boom", true)]
    [InlineData(LogType.Error, "plain error", true)]
    [InlineData(LogType.Exception, "NullReferenceException", true)]
    [InlineData(LogType.Log, "opened ShopUI", false)]
    public void A_log_line_is_a_finding_when_it_tells_of_a_fault(LogType type, string text, bool found)
        => Assert.Equal(found, WindowReading.FromLog(new LogEntry(type, text, string.Empty)) is not null);

    private ReadingContext Build(string scene)
    {
        ReadingContext context = ReadingContext.None;
        switch (scene)
        {
            case "label then icon":
                Label(_root, "m_textName", "Attack", 0, 0, 80, 30);
                Icon(_root, "m_imgIcon", 0, 0, 90, 90);
                break;
            case "cell count over icon":
            {
                SceneObject cell = Node(_root, "EquipItem", 0, 0, 100, 100);
                Icon(cell, "m_imgIcon", 0, 0, 84, 84);
                Label(cell, "m_textNum", "12", 20, -30, 40, 24);
                break;
            }

            case "row label inside icon":
            {
                SceneObject cell = Node(_root, "EquipItem", -150, 0, 100, 100);
                Icon(cell, "m_imgIcon", 0, 0, 84, 84);
                SceneObject row = Node(_root, "AttrRow", 0, 0, 500, 40);
                Label(row, "m_textName", "Attack", -150, 0, 70, 30);
                break;
            }

            case "coin on figure" or "coin clear of figure":
                // The figure's box starts where the coin ends: its first glyph starts at the box's left edge.
                Icon(_root, "m_imgCost", -40, 0, 24, 24);
                Label(_root, "m_textCost", "X20", scene == "coin on figure" ? 22 : 26, 0, 100, 24, TextAlignment.MiddleLeft);
                break;
            case "coin after figure":
                Label(_root, "m_textCost", "100", 0, 0, 60, 24, TextAlignment.MiddleRight);
                Icon(_root, "m_imgCost", 38, 0, 24, 24);
                break;
            case "count inside icon":
                Icon(_root, "m_imgIcon", 0, 0, 60, 60);
                Label(_root, "m_textNum", "x100", 10, -20, 40, 18, TextAlignment.MiddleRight);
                break;
            case "wrap inside a word" or "wrap between words" or "line feed":
            {
                SceneObject o = Node(_root, "m_richTextContent", 0, 0, 10, 10);
                var rich = o.AddComponent<VurGame.UI.RichTextItem>();
                string content = scene switch
                {
                    "wrap inside a word" => "Pay20goldforonemoreattempttoday",
                    "wrap between words" => "Pay 20 gold for one more attempt today",
                    _ => "Pay 20 gold for one\nmore attempt today",
                };
                // Wrapped after "to" of a word too wide for a row, after the space before "today", or only at the line feed.
                int width = scene == "line feed" ? 480 : (int)Advance(content[..(scene == "wrap inside a word" ? 28 : 33)]) + 1;
                rich.UpdateLabel(new VurGame.UI.RTIParam(content) { FontSize = 20, OneLineWidth = width, PivotType = VurGame.UI.TextPivotType.Left }, false);
                break;
            }

            case "box over label" or "box beside label":
            {
                SceneObject toggle = Node(_root, "m_toggleSkip", 0, 0, 200, 36);
                Toggle t = toggle.AddComponent<Toggle>();
                SceneObject box = Node(toggle, "Box", -82, 0, 32, 32);
                box.AddComponent<Image>().Color = Gold;
                t.Checkmark = Node(box, "Check", 0, 0, 24, 24);
                Label(toggle, "Label", "Skip", scene == "box over label" ? -6 : 20, 0, 160, 32, TextAlignment.MiddleLeft);
                break;
            }

            case "star on line":
                Label(_root, "m_textDesc", "A long line of text", 0, 0, 360, 30);
                Icon(_root, "m_imgStar", 0, 0, 24, 24);
                break;
            case "star beside line":
                Label(_root, "m_textDesc", "A long line of text", 0, 0, 360, 30);
                Icon(_root, "m_imgStar", 200, 0, 24, 24);
                break;
            case "clear frame over label":
                Label(_root, "m_textName", "Attack", 0, 0, 80, 30);
                Icon(_root, "m_imgFrame", 0, 0, 90, 90, alpha: 0);
                break;
            case "first row above top":
                Rows(List(-100, 300, 400), width: 300, firstY: 30);
                break;
            case "rows wider than list":
                Rows(List(-100, 300, 400), width: 320, firstY: -10);
                break;
            case "last row past the bottom":
                Rows(List(-100, 300, 400), width: 280, firstY: -10, count: 5);
                break;
            case "whole rows, the next below the bottom":
                Rows(List(-100, 300, 350), width: 280, firstY: 0, count: 5);
                break;
            case "name past its row's frame":
                FramedRows(List(-100, 300, 400), nameY: -50);
                break;
            case "name inside its row's frame":
                FramedRows(List(-100, 300, 400), nameY: -20);
                break;
            case "name on its row's edge":
                FramedRows(List(-100, 300, 400), nameY: -42);
                break;
            case "stacked rows, name past the frame":
                FramedRows(Stack(), nameY: -50);
                break;
            case "stacked rows, name inside":
                FramedRows(Stack(), nameY: -20);
                break;
            case "rows inside":
                Label(_root, "m_textTitle", "Rankings", 0, 300, 200, 40);
                Rows(List(-100, 300, 400), width: 280, firstY: -10);
                break;
            case "page taller than pager":
            {
                SceneObject page = Node(List(-100, 300, 400, pager: true).Object, "Page", 0, 0, 300, 400);
                Icon(page, "m_imgBg", 0, -20, 280, 400, sprite: "row");
                break;
            }

            case "page's own list clips its rows":
            {
                SceneObject page = Node(List(-100, 300, 400, pager: true).Object, "Page", 0, 0, 300, 400);
                SceneObject bag = Node(page, "m_goBag", 0, -100, 280, 180);
                bag.AddComponent<RectMask>();
                Icon(bag, "Row", 0, -100, 260, 80, sprite: "row");
                break;
            }

            case "rows over title":
                Label(_root, "m_textTitle", "Rankings", 0, 60, 200, 40);
                Rows(List(-100, 300, 400), width: 280, firstY: -10);
                break;
            case "slider 0.9 at 3/10" or "slider 0.3 at 3/10":
            {
                SceneObject bar = Node(_root, "m_sliderExp", 0, 0, 300, 30);
                Slider slider = bar.AddComponent<Slider>();
                slider.Value = scene.Contains("0.9", StringComparison.Ordinal) ? 0.9f : 0.3f;
                Label(bar, "m_textExp", "3/10", 0, 0, 100, 28);
                break;
            }

            case "filled 0.5 at 1/4" or "filled 0.5 at 1/2":
            {
                SceneObject bar = Node(_root, "m_imgProgress", 0, 0, 300, 30);
                Image fill = bar.AddComponent<Image>();
                (fill.Sprite, fill.Type, fill.FillMethod, fill.FillAmount) = (Sprite.Whole(Texture("bar", 255, Color32.White)), ImageType.Filled, FillMethod.Horizontal, 0.5f);
                Label(_root, "m_textProgress", scene.EndsWith("1/4", StringComparison.Ordinal) ? "1/4" : "1/2", 0, 0, 100, 28);
                break;
            }

            case "width 0.5 at 1/4" or "width 0.25 at 1/4":
            {
                SceneObject bar = Node(_root, "Bar", 0, 0, 200, 30);
                bar.AddComponent<Image>().Sprite = Sprite.Whole(Texture("back", 255, Color32.White));
                float width = scene.Contains("0.5", StringComparison.Ordinal) ? 100 : 50;
                Image fill = Node(bar, "Fill", width / 2, 0, width, 30).AddComponent<Image>();
                (fill.Rect!.AnchorMin, fill.Rect.AnchorMax) = (new Vector2(0, 0.5f), new Vector2(0, 0.5f));
                fill.Sprite = Sprite.Whole(Texture("bar", 255, Color32.White));
                Label(bar, "Text", "1/4", 0, 0, 100, 28);
                break;
            }

            case "green gold" or "gold gold":
                Label(_root, "m_textCost", "300", 40, 0, 80, 30);
                Icon(_root, "m_imgCost", -20, 0, 30, 30, tint: scene == "green gold" ? Green : Gold, sprite: "coin");
                context = context with { CurrencyIcons = new Dictionary<string, Color32>(StringComparer.Ordinal) { ["coin"] = Gold } };
                break;
            case "yellow key" or "own key" or "faded key" or "yellow panel":
            {
                Label(_root, "m_textKey", "1", 40, 0, 80, 30);
                Color32? tint = scene switch { "own key" => null, "faded key" => new Color32(255, 255, 255, 120), _ => new Color32(0xD4, 0xAC, 0x0D, 255) };
                Icon(_root, "m_imgKey", -20, 0, 32, 32, tint: tint, sprite: scene == "yellow panel" ? "panel" : "item_key");
                context = context with { ItemIcons = new HashSet<string>(StringComparer.Ordinal) { "item_key" } };
                break;
            }

            case "burst settled" or "burst playing" or "glow settled":
                Icon(Node(_root, scene.StartsWith("glow", StringComparison.Ordinal) ? "Glow" : "Burst", 0, 0, 100, 100), "Image", 0, 0, 100, 100);
                context = context with { OneShotEffects = new HashSet<string>(StringComparer.Ordinal) { "Burst" }, Settled = scene.EndsWith("settled", StringComparison.Ordinal) };
                break;
            case "white panel" or "tinted panel":
                Icon(_root, "m_imgFrame", 0, 0, 100, 100, tint: scene == "tinted panel" ? new Color32(90, 140, 220, 255) : null, sprite: "panel");
                break;
            case "white ring":
            {
                Image ring = Node(_root, "m_imgFrame", 0, 0, 100, 100).AddComponent<Image>();
                ring.Sprite = new Sprite(Ring(), new RectF(0, 0, 8, 8), name: "ring");
                break;
            }

            default:
                throw new ArgumentException(scene);
        }

        return context;
    }

    // A list of 300 × 400 clipped to its rectangle, its content as large as it; a pager scrolls across.
    private RectTransform List(float x, float y, float h, bool pager = false)
    {
        SceneObject list = Node(_root, "m_scrollRank", x, y - h / 2, 300, h);
        list.AddComponent<RectMask>();
        SceneObject content = Node(list, "m_rectRows", 0, 0, 300, h);
        ScrollView scroll = list.AddComponent<ScrollView>();
        (scroll.Content, scroll.Viewport, scroll.MovementType) = (content.GetComponent<RectTransform>(), list.GetComponent<RectTransform>(), MovementType.Clamped);
        (scroll.Horizontal, scroll.Vertical) = (pager, !pager);
        return content.GetComponent<RectTransform>()!;
    }

    // Rows of 80 every 90 (three unless told), the first one's top at firstY from the content's top (up is positive).
    private void Rows(RectTransform content, float width, float firstY, int count = 3)
    {
        float top = content.SizeDelta.Y / 2;
        for (int i = 0; i < count; i++)
        {
            SceneObject row = Node(content.Object, "Row", 0, top + firstY - 40 - i * 90, width, 80);
            Icon(row, "m_imgBg", 0, 0, width, 80, sprite: "row");
        }
    }

    // Rows 100 high drawing their own frame, each with a reward's name at nameY from the row's middle.
    // Rows stacked by a vertical layout, outside any list.
    private RectTransform Stack()
    {
        SceneObject stack = Node(_root, "m_rectRows", 0, -100, 300, 400);
        stack.AddComponent<Engine.UI.Layout.VerticalLayoutGroup>().Spacing = 10;
        return stack.GetComponent<RectTransform>()!;
    }

    private void FramedRows(RectTransform content, float nameY)
    {
        float top = content.SizeDelta.Y / 2;
        for (int i = 0; i < 3; i++)
        {
            SceneObject row = Node(content.Object, "Row", 0, top - 60 - i * 110, 280, 100);
            Image frame = row.AddComponent<Image>();
            frame.Sprite = new Sprite(Texture("row", 255, Color32.White), new RectF(0, 0, 8, 8), name: "row");
            Label(row, "m_textName", "Gold", -80, nameY, 80, 20);
        }
    }

    private float Advance(string text) => text.Sum(c => _host.Engine.Ui.DefaultFont!.Advance(c, 20));

    private SceneObject Node(SceneObject parent, string name, float x, float y, float w, float h)
    {
        SceneObject o = _host.Engine.CreateObject(name, parent);
        RectTransform rt = o.AddComponent<RectTransform>();
        (rt.AnchoredPosition, rt.SizeDelta) = (new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    private void Label(SceneObject parent, string name, string text, float x, float y, float w, float h, TextAlignment align = TextAlignment.MiddleCenter)
    {
        Text label = Node(parent, name, x, y, w, h).AddComponent<Text>();
        (label.Value, label.FontSize, label.Wrap, label.Alignment) = (text, 20, false, align);
    }

    private void Icon(SceneObject parent, string name, float x, float y, float w, float h, byte alpha = 255, Color32? tint = null, string sprite = "icon")
    {
        Image image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = new Sprite(Texture(sprite, alpha, Color32.White), new RectF(0, 0, 8, 8), name: sprite);
        image.Color = tint ?? Color32.White;
    }

    // An 8 × 8 white outline one pixel wide, clear inside.
    private static Texture Ring()
    {
        byte[] px = new byte[8 * 8 * 4];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                int i = ((y * 8) + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (255, 255, 255, (byte)(x is 0 or 7 || y is 0 or 7 ? 255 : 0));
            }
        }

        return new Texture("ring", 8, 8, px);
    }

    private static Texture Texture(string name, byte alpha, Color32 colour)
    {
        byte[] px = new byte[8 * 8 * 4];
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (colour.R, colour.G, colour.B, alpha);
        return new Texture(name, 8, 8, px);
    }
}
