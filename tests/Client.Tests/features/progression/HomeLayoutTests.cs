using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The home screen's labels where the player reads them: bottom-bar names after a move, the world page's title below the
/// currency bar, the level page's title row, its feature buttons' red points clear of the neighbours' names, and the idle
/// window's rates with their unit; a button's count-down between its icon and its name.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeLayoutTests
{
    private static RectF Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    private static bool Overlap(RectF a, RectF b)
        => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static GameMainUI Home(HeadlessHost host)
    {
        host.ExpectError("|");
        HomeCaptureTests.Start(host.Engine, [1, 3], new FuncOpenConfig { FuncID = 1, FuncName = "World" }, new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(3);
        return home;
    }

    [Fact]
    public void Every_bottom_button_keeps_its_name_after_the_world_button_is_pressed()
        => ProcessStart.Run(Names);

    internal static void Names()
    {
        using var host = new HeadlessHost();
        GameMainUI home = Home(host);
        host.Click(home.RootObject!.FindDeep("m_btnJiangHu")!);
        host.Step(40);
        Assert.Equal(GameMainButton.BtnJiangHu, (GameMainButton)home.GetChildPage(GameMainButton.BtnJiangHu)!.m_type);
        foreach (GameMainButton t in new[] { GameMainButton.BtnJiangHu, GameMainButton.BtnShop, GameMainButton.BtnRole, GameMainButton.BtnChallenge, GameMainButton.BtnWuXue, GameMainButton.BtnMenPai })
        {
            Assert.True(home.NameOf(t).Object.ActiveInHierarchy, t + " name shown");
        }
    }

    [Fact]
    public void The_world_pages_title_lies_below_the_currency_bar_and_clear_of_every_place()
        => ProcessStart.Run(WorldTitle);

    internal static void WorldTitle()
    {
        using var host = new HeadlessHost();
        GameMainUI home = Home(host);
        home.Centre.CenterOnChild(home.GetGameMainIdx(GameMainButton.BtnJiangHu), true);
        host.Step(40);
        SceneObject page = home.GetChildPage(GameMainButton.BtnJiangHu)!.RootObject!;
        RectF title = Rect(page.Find("Title")!);
        RectF bar = Rect(home.CurrencyBar!.RootObject!);
        Assert.True(title.Y >= bar.YMax, "title top " + title.Y + " under the bar's bottom " + bar.YMax);
        foreach (SceneObject place in page.Children.Where(c => c.Name.StartsWith("m_item", System.StringComparison.Ordinal)))
        {
            Assert.False(Overlap(title, Rect(place)), "title over " + place.Name);
        }
    }

    [Theory]
    [InlineData(LevelDifficultType.DifficultNormal, "初入江湖 First Steps")]
    [InlineData(LevelDifficultType.DifficultElite, "初入江湖 First Steps")]
    [InlineData(LevelDifficultType.DifficultElite, "Bamboo Grove")]
    [InlineData(LevelDifficultType.DifficultHell, "Bamboo Grove and the long road")]
    public void The_level_titles_difficulty_follows_the_name_and_the_row_fits_between_the_button_columns(LevelDifficultType difficult, string name)
        => ProcessStart.Run(() => LevelTitle(difficult, name));

    internal static void LevelTitle(LevelDifficultType difficult, string name)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        var chapters = Enumerable.Range(1, 3).Select(d => new ChapterConfig { ChapterID = 1, Difficult = (byte)d, ChapterType = 1, Name = name, StageCount = 3, StartCostStma = 5 }).ToArray();
        HomeCaptureTests.StartWith(host.Engine, [3], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }], ("ChapterConfig", Tables.File(chapters)));
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(3);
        MainLevelPage page = home.LevelPage!;
        page.RefreshBySelect(1, difficult);
        host.Step(3);
        SceneObject root = page.RootObject!;
        RectF chapter = Rect(root.FindDeep("m_textChapterName")!);
        RectF info = Rect(root.FindDeep("m_btnInfo")!);
        RectF label = Rect(root.FindDeep("m_textDifficult")!);
        Text nameText = root.FindDeep("m_textChapterName")!.GetComponent<Text>()!;
        Assert.True(chapter.Width + 1f >= nameText.PreferredWidth * (chapter.Width / nameText.Rect!.SizeDelta.X), "the name has its width");
        Assert.False(Overlap(chapter, info), "name over the info button");
        if (difficult != LevelDifficultType.DifficultNormal)
        {
            Assert.True(label.X >= chapter.XMax - 0.5f, "label after the name");
            Assert.True(label.XMax <= info.X + 0.5f, "label " + label.XMax + " runs into the info button at " + info.X);
        }

        // The whole row lies in the gap between the two columns of feature buttons.
        float gapLeft = Rect(root.FindDeep("m_tfTopLeftAchorsH2")!).XMax, gapRight = Rect(root.FindDeep("m_tfTopRightAchorsH2")!).X;
        Assert.True(chapter.X >= gapLeft && info.XMax <= gapRight, "row " + chapter.X + ".." + info.XMax + " outside the gap " + gapLeft + ".." + gapRight);
    }

    [Fact]
    public void Every_feature_buttons_red_point_lies_on_its_own_button_clear_of_the_neighbours_names()
        => ProcessStart.Run(FeatureRedPoints);

    // Every button of both columns shown, each with a two-line name and its red point lit.
    internal static void FeatureRedPoints()
    {
        using var host = new HeadlessHost();
        GameMainUI home = Home(host);
        SceneObject root = home.LevelPage!.RootObject!;
        SceneObject[] buttons = new[] { "m_tfTopLeftAchorsH2", "m_tfTopRightAchorsH2" }.SelectMany(g => root.FindDeep(g)!.Children).ToArray();
        foreach (SceneObject b in buttons)
        {
            b.SetActive(true);
            b.Find("Name")!.GetComponent<Text>()!.Value = "Account binding award";
            b.Find("Red")!.SetActive(true);
        }

        host.Step(3);
        foreach (SceneObject b in buttons)
        {
            RectF cell = Rect(b);
            SceneObject red = b.Find("Red")!;
            // The dot drawn is the effect under the anchor when it was made, larger than the anchor.
            RectF dot = red.Children.Select(Rect).Aggregate(Rect(red), Client.Tests.UI.LayoutCheck.WindowReading.Union);
            Assert.True(dot.X >= cell.X - 0.5f && dot.XMax <= cell.XMax + 0.5f && dot.Y >= cell.Y - 0.5f && dot.YMax <= cell.YMax + 0.5f,
                b.Parent!.Name + "/" + b.Name + ": red point " + dot.Y + ".." + dot.YMax + " outside its button " + cell.Y + ".." + cell.YMax);
            foreach (SceneObject other in buttons.Where(o => o != b))
            {
                Text name = other.Find("Name")!.GetComponent<Text>()!;
                RectF box = Rect(name.Object);
                float inkHeight = name.PreferredHeight * (box.Height / name.Rect!.SizeDelta.Y), middle = box.Y + box.Height / 2;
                var ink = new RectF(box.X, middle - inkHeight / 2, box.Width, inkHeight);
                Assert.False(Overlap(dot, ink), b.Name + "'s red point over " + other.Name + "'s name");
            }
        }
    }

    [Fact]
    public void A_feature_buttons_two_line_name_keeps_clear_of_its_own_icon_and_of_the_icon_below()
        => ProcessStart.Run(NamesClearOfIcons);

    internal static void NamesClearOfIcons()
    {
        using var host = new HeadlessHost();
        GameMainUI home = Home(host);
        SceneObject root = home.LevelPage!.RootObject!;
        foreach (string column in new[] { "m_tfTopLeftAchorsH2", "m_tfTopRightAchorsH2" })
        {
            SceneObject[] buttons = root.FindDeep(column)!.Children.ToArray();
            foreach (SceneObject b in buttons)
            {
                b.SetActive(true);
                b.Find("Name")!.GetComponent<Text>()!.Value = "Account binding award";
            }

            host.Step(3);
            foreach (SceneObject b in buttons)
            {
                Text name = b.Find("Name")!.GetComponent<Text>()!;
                RectF box = Rect(name.Object);
                float h = name.PreferredHeight * (box.Height / name.Rect!.SizeDelta.Y);
                float top = name.Alignment is Engine.Text.TextAlignment.LowerCenter or Engine.Text.TextAlignment.LowerLeft or Engine.Text.TextAlignment.LowerRight ? box.YMax - h : box.Y + (box.Height - h) / 2;
                RectF own = Rect(b.Find("Icon")!);
                Assert.True(top >= own.YMax - 0.5f, b.Name + "'s name from " + top + ", its icon down to " + own.YMax);
                RectF cell = Rect(b);
                // The button below in the same column: the next row's cell at this one's left.
                SceneObject? below = buttons.Where(o => System.MathF.Abs(Rect(o).X - cell.X) < 1f && Rect(o).Y > cell.Y + 1f).OrderBy(o => Rect(o).Y).FirstOrDefault();
                if (below is null) continue;
                RectF icon = Rect(below.Find("Icon")!);
                Assert.True(top + h <= icon.Y - 2f, b.Name + "'s name down to " + (top + h) + ", the icon below from " + icon.Y);
            }
        }
    }

    [Fact]
    public void A_feature_buttons_count_down_lies_between_its_icon_and_its_name()
        => ProcessStart.Run(CountDownClear);

    // The daily gift's count-down sat over the lower half of its chest.
    internal static void CountDownClear()
    {
        using var host = new HeadlessHost();
        GameMainUI home = Home(host);
        SceneObject[] buttons = new[] { "m_tfTopLeftAchorsH2", "m_tfTopRightAchorsH2" }.SelectMany(g => home.LevelPage!.RootObject!.FindDeep(g)!.Children).ToArray();
        foreach (SceneObject b in buttons)
        {
            b.SetActive(true);
            b.Find("Name")!.GetComponent<Text>()!.Value = "Daily gift";
            b.Find("Time")!.SetActive(true);
            b.Find("Time")!.GetComponent<Text>()!.Value = "23:59:59";
        }

        host.Step(3);
        foreach (SceneObject b in buttons)
        {
            RectF time = Ink(b.Find("Time")!.GetComponent<Text>()!), name = Ink(b.Find("Name")!.GetComponent<Text>()!);
            RectF icon = Rect(b.Find("Icon")!);
            Assert.True(time.Y >= icon.YMax - 0.5f, b.Name + "'s count-down from " + time.Y + ", its icon down to " + icon.YMax);
            Assert.True(time.YMax <= name.Y + 0.5f, b.Name + "'s count-down down to " + time.YMax + ", its name from " + name.Y);
        }
    }

    // The lines a label's text takes inside its box, by its alignment.
    private static RectF Ink(Text text)
    {
        RectF box = Rect(text.Object);
        float h = text.PreferredHeight * (box.Height / text.Rect!.SizeDelta.Y);
        float top = text.Alignment switch
        {
            Engine.Text.TextAlignment.LowerCenter or Engine.Text.TextAlignment.LowerLeft or Engine.Text.TextAlignment.LowerRight => box.YMax - h,
            Engine.Text.TextAlignment.UpperCenter or Engine.Text.TextAlignment.UpperLeft or Engine.Text.TextAlignment.UpperRight => box.Y,
            _ => box.Y + (box.Height - h) / 2,
        };
        return new RectF(box.X, top, box.Width, h);
    }

    [Theory]
    [InlineData("(Elite)")]
    [InlineData("(Hell)")]
    public void The_sample_chapter_names_leave_the_difficulty_to_the_label_the_title_adds(string label)
    {
        string rows = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "tables", "ChapterConfig.json"));
        Assert.DoesNotContain(label, rows, System.StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("en", "+4/min")]
    [InlineData("cn", "+4/分钟")]
    public void An_idle_rate_reads_its_amount_per_minute(string language, string text)
        => ProcessStart.Run(() => IdleRate(language, text));

    internal static void IdleRate(string language, string text)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        using var tables = new TempFolder();
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), Path.Combine(tables.Path, "Config", "ResBin"), language);
        var util = new ResBinUtil(new FolderConfigSource(tables.Path), BLoggerConfigLog.Instance);
        HomeCaptureTests.Start(host.Engine, [3], new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });
        GameAppContext.Current!.Texts = new TextConfigMgr(util, new LocalizationManager(util, language == "en" ? LocalAreaType.US : LocalAreaType.CN));
        Assert.Equal(text, GuaJiAwardUI.RateLabel("4"));
    }
}
