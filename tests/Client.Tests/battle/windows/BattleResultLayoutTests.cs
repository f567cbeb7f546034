/*
 * Opens the chapter result in a running game world and measures what the last rendered frame
 * holds, so the checks rest on drawn boxes and not on the window's own properties. Both scenarios
 * sign a role in by a scripted reply, stop the battle clock, hand a finished-chapter reply to the
 * battle UI event and step the host before reading the frame. Drawn picks a draw command by its
 * owner's name, and Ink turns a text command into the box of its glyphs. Overlap is then the area
 * of two boxes' intersection. The sign-in has to come before the result, which starts from the
 * level and experience held.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using Engine.Rendering;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>
/// The chapter result's experience row as drawn: the hero's whole level on one line beside its caption at the first and
/// the last level, and the bar growing from the left edge of its background, so that no fill covers the figures.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleResultLayoutTests
{
    private const ulong Own = 7001;

    // The sample's first and last levels: 100 and 6000 to the next; no row past 60.
    private static readonly (string, byte[])[] Rows =
    [
        ("PlayerExpConfig", Tables.File(new PlayerExpConfig { Level = 1, Exp = 100 }, new PlayerExpConfig { Level = 60, Exp = 6000 })),
        ("ChapterConfig", Tables.File(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" }, new ChapterConfig { ChapterID = 10, Difficult = 1, ChapterType = 2, Name = "City Defence" })),
    ];

    [Theory]
    // players, level, experience held, experience gained: an empty, a nearly full, a half and a full bar
    [InlineData(1, 1, 0, 0)]
    [InlineData(1, 1, 95, 0)]
    [InlineData(1, 60, 3000, 0)]
    [InlineData(1, 60, 5900, 200)]
    [InlineData(2, 1, 95, 0)]
    [InlineData(2, 60, 5900, 200)]
    public void The_whole_level_reads_beside_its_caption_and_the_bar_fills_from_its_left_edge(int players, int level, int exp, int gained)
        => ProcessStart.Run(() => Row(players, level, exp, gained));

    /// <summary>
    /// At level 1 with 95 of 100 the fill stops just short of the end. At level 60, 5900 held and
    /// 200 gained make 6100, past the 6000 of the last row, so the bar ends full and the fill is at
    /// its widest under the figures.
    /// </summary>
    internal static void Row(int players, int level, int exp, int gained)
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), windowTexts: true, Rows);
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = Own, RoleName = "Me", Level = (ushort)level, Exp = (uint)exp, IsFinGuide = 1 };
        });
        world.Step();
        // Game time stands still from here on, as in a battle that has ended, so the bar has to
        // advance on real time to be finished after the 2.5 seconds below.
        world.Host.Engine.Time.TimeScale = 0f;
        var res = new CSFinChapterRes { Stage = 1, PlayerCount = players, IsFinChapter = 1 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (1, 1);
        // The first entry is the signed-in role; a second one gets the next role id, so a team's
        // result has an own row and another's.
        for (int i = 0; i < players; i++) res.PlayerStatDataList[i] = new CSFinChapterStatDataEntry { RoleID = Own + (ulong)i, RoleName = "P" + i, TotalDamage = 100 };
        res.BootyAwardList.AwardItemCnt = 1;
        res.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = gained };
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        // The team's window is a BattleResultUI as well, so the same measurements serve both
        // kinds.
        BattleResultUI window = players > 1 ? world.Window<BattleResultUIMulti>() : world.Window<BattleResultUI>();
        // The bar has waited and run to its end.
        world.Host.StepSeconds(2.5);
        // An id of zero means that no bar animation is in progress, so the frame read next holds
        // the final fill and not one in motion.
        Assert.Equal(0u, window.BarAnimeId);

        DrawCommand[] frame = world.Host.Backend.LastFrame.Commands.ToArray();
        DrawCommand levelText = Drawn(frame, "m_textLevel", DrawKind.Text), caption = Drawn(frame, "LvCaption", DrawKind.Text);
        // The level is rebuilt from the glyphs laid out, so a lost digit of 60 fails here and a
        // wrapped one fails on the line count below.
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), string.Concat(levelText.TextLayout!.Glyphs.Select(static g => char.ConvertFromUtf32(g.Codepoint))));
        Assert.Equal(1, levelText.TextLayout.LineCount);
        RectF ink = Ink(levelText), captionInk = Ink(caption);
        Assert.True(ink.X >= captionInk.XMax - 1f, $"the level {ink} stands right of its caption {captionInk}");

        RectF background = Drawn(frame, "ExpBg", DrawKind.Rect).Rect;
        // The fill is looked up without Drawn because an empty bar may leave no command for it; a
        // missing fill is null here and not a failure.
        DrawCommand? fill = frame.Where(c => c.Owner?.Name == "m_imgExp").Cast<DrawCommand?>().LastOrDefault();
        // The fill starts at the background's left edge and stays inside it.
        if (fill is { } f && f.Rect.Width > 0f)
        {
            // Compared to one decimal place, which leaves room for rounding in the layout.
            Assert.Equal(background.X, f.Rect.X, 1);
            Assert.True(f.Rect.XMax <= background.XMax + 1f, $"the fill {f.Rect} inside its background {background}");
        }

        // A missing fill is tested as the default rectangle. Boxes that merely touch along an edge
        // have an intersection without area, which is why width times height is compared and not
        // either side alone.
        foreach (RectF bar in new[] { background, fill?.Rect ?? default })
        {
            Assert.Equal(0f, bar.Intersect(ink).Width * bar.Intersect(ink).Height);
            Assert.Equal(0f, bar.Intersect(captionInk).Width * bar.Intersect(captionInk).Height);
        }
    }

    [Fact]
    public void A_city_defence_result_names_its_chapter_clear_of_the_stage_reached()
        => ProcessStart.Run(CityDefence);

    /// <summary>
    /// The reply is for an unfinished run and carries no rewards or player entries, as the header
    /// texts are what is measured. Chapter 10 has the second chapter type in the table, which
    /// brings up the name in place of a number.
    /// </summary>
    internal static void CityDefence()
    {
        var conn = new ScriptedGameConnection();
        using PlayModeWorld world = PlayModeWorld.Start(conn, new Dictionary<int, string>(), windowTexts: true, Rows);
        conn.Deliver(CSRoleLoginRes.CmdId, 0, p =>
        {
            p.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
            p.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = Own, RoleName = "Me", Level = 60, IsFinGuide = 1 };
        });
        world.Step();
        world.Host.Engine.Time.TimeScale = 0f;
        var res = new CSFinChapterRes { Stage = 2, PlayerCount = 1, IsFinChapter = 0 };
        (res.Chapter.ChapterID, res.Chapter.Difficult) = (10, 1);
        GameEvent.Get<IBattleUI>()!.ShowBattleResultUI(res);
        // Half a second is short of the bar's delay, which does not matter here because the bar is
        // not looked at.
        world.Host.StepSeconds(0.5);

        DrawCommand[] frame = world.Host.Backend.LastFrame.Commands.ToArray();
        // Both texts have to be drawn for this to pass: Drawn throws on a missing one, so a hidden
        // name cannot count as being clear of the stage.
        RectF stage = Ink(Drawn(frame, "m_textStage", DrawKind.Text)), name = Ink(Drawn(frame, "m_textXyChapter", DrawKind.Text));
        // "City Defence" drawn whole: its eleven letters.
        Assert.Equal(11, Drawn(frame, "m_textXyChapter", DrawKind.Text).TextLayout!.Glyphs.Count(static g => g.Codepoint != 0x20));
        RectF both = stage.Intersect(name);
        Assert.True(both.Width * both.Height == 0f, $"the chapter name {name} over the stage {stage}");
    }

    /// <summary>
    /// Takes the last match in the order of the commands. Last throws when nothing matches, so an
    /// element that was not drawn ends the test at this point.
    /// </summary>
    private static DrawCommand Drawn(DrawCommand[] frame, string name, DrawKind kind)
        => frame.Last(c => c.Kind == kind && c.Owner?.Name == name);

    // The box of a text's glyphs as drawn, over the height of its line.
    private static RectF Ink(DrawCommand text)
    {
        // Glyph positions count from the left of the text's rectangle, so that offset is added to
        // both ends. The right end is the furthest glyph start plus its advance: a glyph at 10
        // with an advance of 8, in a rectangle starting at 100, ends at 118. A text without glyphs
        // makes Min throw, so the caller must pass one with content.
        Engine.Text.TextLayout layout = text.TextLayout!;
        float x0 = text.Rect.X + layout.Glyphs.Min(static g => g.X);
        float x1 = layout.Glyphs.Max(g => text.Rect.X + g.X + text.Font!.Advance(g.Codepoint, layout.Size));
        return new RectF(x0, text.Rect.Y, x1 - x0, text.Rect.Height);
    }
}
