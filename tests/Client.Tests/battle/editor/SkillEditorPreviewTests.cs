/*
 * Tests the skill editor's overlay and what a click on it makes the caster do. Overlay draws one
 * frame of a SkillEditorPreview on a headless host, and GuiCommands reads the buttons and labels
 * back from that frame. EditorCaster starts a battle with two skills that share one display id and
 * hands over its caster, whose HeroSkillPreviewCtrl shows which skill a click put forward. Logged
 * lines, cut to their text by Texts, tell a played skill from a refused one. A last test compares
 * the guide list before and after the preview.
 */
using System.Linq;
using BattleCore;
using BattleCore.Level;
using BattleCore.Tests.Level.Logics;
using BattleCore.Tests.Skills;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;
using VurGame;
using VurGame.Battle.Editor;
using VurGame.Host;

namespace Client.Tests.Battle.Editor;

/// <summary>
/// The tests work on process-wide state such as the skill tables and the log, so they join the
/// collection that shares it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SkillEditorPreviewTests
{
    // Two skills show display 970001: the table's first is 970020.
    private const int DispId = 970001;
    private const uint FirstSkill = 970020;
    private const uint SecondSkill = 970010;

    /// <summary>
    /// Sets both ids before the one step, so the last frame already holds the buttons for them. The
    /// host comes back open and the caller has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, SkillEditorPreview Preview) Overlay(int dispId, uint nextId)
    {
        var host = new HeadlessHost();
        SkillEditorPreview preview = host.Engine.CreateObject("SkillPreview").AddComponent<SkillPreviewBehaviour>().Preview!;
        preview.m_skillDispId = dispId;
        preview.m_nextSkillId = nextId;
        host.Step();
        return (host, preview);
    }

    /// <summary>
    /// Starts a level that carries a SkillEditorParam and returns the caster its logic made. The
    /// cast fails on any other battle logic, and Started is checked first so that a level that did
    /// not start is reported as such.
    /// </summary>
    private static ActorEntity EditorCaster()
    {
        var param = new StartLevelParam { m_levelID = 1001, m_progress = 1, SkillEditorParam = new SkillEditorRunParam() };
        param.AddPlayerCreateParam(ChapterWorld.Player(7));
        var world = new ChapterWorld(param, levelType: 1);
        Assert.True(world.Started);
        // The order of these two rows matters: 970020 goes in before the smaller 970010, so a
        // lookup by DispId that answers 970020 has followed table order and not the lowest id.
        // Swapping them breaks the first click case.
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = FirstSkill, SkillDispID = DispId });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = SecondSkill, SkillDispID = DispId });
        return ((BattleSkillEditorLogic)world.Battle.Logic!).Caster!;
    }

    // A logged line is "LEVEL|time|text".
    private static string[] Texts(LoggerCapture log, BLogLevel level) =>
        log.At(level).Select(l => l[(l.IndexOf('|', l.IndexOf('|') + 1) + 1)..]).ToArray();

    /// <summary>
    /// Keeps the commands of one kind drawn at the topmost sorting order, in the order they were
    /// issued, so that index 0 is the first button.
    /// </summary>
    private static DrawCommand[] GuiCommands(HeadlessHost host, DrawKind kind) =>
        host.Backend.LastFrame.Commands.ToArray().Where(c => c.SortingOrder == int.MaxValue && c.Kind == kind).ToArray();

    [Theory]
    // display id, next skill id -> labels from the top; the column ends 100 above the bottom, 50 left of the right edge
    [InlineData(0, 0u, new string[0])]
    [InlineData(12, 0u, new[] { "12" })]
    [InlineData(0, 34u, new[] { "34" })]
    [InlineData(12, 34u, new[] { "12", "34" })]
    public void The_overlay_stacks_a_button_per_set_id_at_the_lower_right(int dispId, uint nextId, string[] labels)
    {
        (HeadlessHost host, _) = Overlay(dispId, nextId);
        using (host)
        {
            RectF[] buttons = GuiCommands(host, DrawKind.Rect).Select(c => c.Rect).ToArray();
            Assert.Equal(labels, GuiCommands(host, DrawKind.Text).Select(c => c.Text).ToArray());
            // With two labels the top is 1024 - 100 - 100 = 824, so the buttons start at 824 and
            // 874, each at x = 576 - 50 - 150 = 376. With none, both expected arrays are empty.
            float top = 1024 - 100 - (labels.Length * 50);
            Assert.Equal(
                labels.Select((_, i) => new RectF(576 - 50 - 150, top + (i * 50), 150, 50)).ToArray(),
                buttons);
        }
    }

    [Theory]
    // which button is clicked -> the skill played and the display id it is played with
    [InlineData(0, FirstSkill, DispId)]    // the display id's button plays the table's first skill of it
    [InlineData(1, SecondSkill, DispId)]   // the next skill's button plays it with its own display id
    public void A_click_on_an_overlay_button_has_the_caster_preview_the_skill(int button, uint skillId, int playedDispId)
    {
        using var log = new LoggerCapture();
        ActorEntity caster = EditorCaster();
        (HeadlessHost host, SkillEditorPreview preview) = Overlay(DispId, SecondSkill);
        using (host)
        {
            // The caster is handed over after the overlay's first frame and before the touch,
            // since a click without a caster is refused with an error.
            preview.m_casterActor = caster;
            RectF rect = GuiCommands(host, DrawKind.Rect)[button].Rect;
            // 75 and 25 are half of the 150 by 50 button, so the touch lands at its centre. Press
            // and release each get a step of their own, so the overlay sees them in two separate
            // frames.
            host.Backend.TouchBegin(0, rect.X + 75, rect.Y + 25);
            host.Step();
            host.Backend.TouchEnd(0, rect.X + 75, rect.Y + 25);
            host.Step();
        }

        HeroSkillPreviewCtrl ctrl = caster.GetCmpt<HeroSkillPreviewCtrl>()!;
        Assert.Equal(skillId, ctrl.PendingCommand.m_uiCmdSkillId);
        Assert.Equal(playedDispId, ctrl.m_CurrentSkillDispId);
        Assert.Equal(FixedNum.FromInt(3), ctrl.PendingCommand.m_fCloseDistance);
        // The whole filtered list is compared, so a click that played its skill twice would fail
        // as well.
        Assert.Equal(["player skill, SkillID:" + skillId + ", SkillDispID:" + playedDispId], Texts(log, BLogLevel.INFO).Where(l => l.StartsWith("player skill", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void A_next_skill_without_a_base_record_plays_with_display_id_zero()
    {
        using var log = new LoggerCapture();
        var preview = new SkillEditorPreview { m_casterActor = EditorCaster() };
        // 979999 is not among the skills EditorCaster adds, so there is no record to take a
        // display id from; the command still goes out with the id as given.
        preview.OnPlayNextSkill(979999);
        Assert.Equal(0, preview.m_casterActor.GetCmpt<HeroSkillPreviewCtrl>()!.m_CurrentSkillDispId);
        Assert.Equal(979999u, preview.m_casterActor.GetCmpt<HeroSkillPreviewCtrl>()!.PendingCommand.m_uiCmdSkillId);
        Assert.Contains("player skill, SkillID:979999, SkillDispID:0", Texts(log, BLogLevel.INFO));
    }

    [Theory]
    // display id -> the error logged; nothing is played
    [InlineData(0, "Cant find skillId by SkillDispId[0]")]
    [InlineData(DispId, "find caster gameobject failed, restart skill preview")]
    public void A_click_without_a_skill_or_a_caster_logs_why_and_plays_nothing(int dispId, string error)
    {
        using var log = new LoggerCapture();
        // No caster is set in either case. Id 0 still logs the missing skill alone, so that
        // failure ends the click before the caster is asked for.
        new SkillEditorPreview().OnSkillBtnClick(dispId);
        Assert.Equal([error], Texts(log, BLogLevel.ERROR));
        Assert.DoesNotContain(Texts(log, BLogLevel.INFO), l => l.StartsWith("player skill", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Notes how long the shared guide list is when this component's turn comes; a later frame
    /// overwrites the count.
    /// </summary>
    private sealed class GuideProbe : Component
    {
        /// <summary>
        /// A list's count is at least 0, so -1 means that the callback did not run.
        /// </summary>
        public int Count = -1;

        protected override void OnSceneGuides(WorldDrawList world) => Count = world.Count;
    }

    [Fact]
    public void The_preview_draws_no_scene_guides()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneGuides = true;
        // One probe is created before the preview and one after it, so guides added by the preview
        // between their turns would make the second count larger.
        GuideProbe before = host.Engine.CreateObject("Before").AddComponent(new GuideProbe());
        host.Engine.CreateObject("SkillPreview").AddComponent<SkillPreviewBehaviour>().Preview!.m_skillDispId = DispId;
        GuideProbe after = host.Engine.CreateObject("After").AddComponent(new GuideProbe());
        host.Step(2);
        // Without this check two probes that were never called would compare equal at -1, and the
        // test would pass without proving anything.
        Assert.NotEqual(-1, before.Count);
        Assert.Equal(before.Count, after.Count);
    }
}
