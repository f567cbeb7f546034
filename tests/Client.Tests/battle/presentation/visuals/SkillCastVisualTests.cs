/*
 * Covers the visuals of one skill cast: the life cycle of a handle, the placement and choice of
 * its effects, the callbacks a play installs, and the cost of its log lines. A SkillPlayDataVisual
 * holds the handles; adding one initialises it, starting it creates effects, and stopping it or
 * destroying the play removes them. Tests that need placement first create the play on a caster's
 * SkillCasterVisualCmpt, while the others use a bare play. RecordingHandle stands in where only
 * the order of the hooks matters.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using BattleCore;
using Client.Tests.Support;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Visuals;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class SkillCastVisualTests
{
    /// <summary>
    /// Notes each hook the base class calls. Its fixed id 7 is the one passed to OnHandleDestroy
    /// and expected in the log lines.
    /// </summary>
    private sealed class RecordingHandle : SkillHandleVisual
    {
        public readonly List<string> Calls = new();

        public RecordingHandle()
            : base(7)
        {
        }

        protected override void OnInit() => Calls.Add("init");

        protected override void OnStart(SkillPlayDataVisual play) => Calls.Add("start");

        protected override void OnStop() => Calls.Add("stop");

        protected override void OnDestroy() => Calls.Add("destroy");
    }

    /// <summary>
    /// Destroying a running handle stops it first, and one already stopped is not stopped twice. A
    /// stop before any start runs no hook but still bars a later start, so "stop start destroy"
    /// yields just "init destroy". A second start is refused as well.
    /// </summary>
    [Theory]
    [InlineData("destroy", "init destroy")]
    [InlineData("start destroy", "init start stop destroy")]
    [InlineData("start stop destroy", "init start stop destroy")]
    [InlineData("stop start destroy", "init destroy")]
    [InlineData("start start stop stop", "init start stop")]
    public void Handle_status(string script, string expected)
    {
        using var log = new LogCapture();
        var play = new SkillPlayDataVisual { m_skillId = 42 };
        var h = new RecordingHandle();
        play.AddHandle(h);
        foreach (string step in script.Split(' '))
        {
            if (step == "start") h.Start();
            else if (step == "stop") h.Stop();
            else h.Destroy();
        }

        Assert.Equal(expected, string.Join(" ", h.Calls));
        // Both scripts contain a start in a state that does not allow it, which must be logged
        // with skill id and class rather than thrown.
        if (script.Contains("stop start", System.StringComparison.Ordinal) || script.Contains("start start", System.StringComparison.Ordinal))
        {
            Assert.Contains("invalid status skillId[42] element Type[RecordingHandle]", log.Messages);
        }
    }

    /// <summary>
    /// Fills the five variant slots from the front; slots beyond the given paths keep their
    /// default. More than five paths would run past the array.
    /// </summary>
    private static SkillElemEffect Element(SkillEffectPosMode mode, params string?[] variants)
    {
        var e = new SkillElemEffect();
        e.m_position.m_posMode = mode;
        e.m_position.m_dummyParam = new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_ROOT };
        SkillEffectInfo[] slots = [e.m_effectInfo, e.m_effectInfo2, e.m_effectInfo3, e.m_effectInfo4, e.m_effectInfo5];
        for (int i = 0; i < variants.Length; i++) slots[i].m_prefabPath = variants[i];
        return e;
    }

    /// <summary>
    /// The caster stands at (5, 1, 7). CASTER_CENTER_POS sets x to 0 and keeps z, giving (0, 1, 7);
    /// MAP_CENTER_POS sets both to 0, giving (0, 1, 0). The height stays 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS, 0f, 1f, 7f)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS, 0f, 1f, 0f)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, 5f, 1f, 7f)]
    public void Placements_of_a_caster_at_5_1_7(SkillEffectPosMode mode, float x, float y, float z)
    {
        using var w = new PresentationWorld();
        GameActor caster = w.Visual(w.Core.Monster())!;
        caster.GoModel!.Transform.Position = new Vector3(5, 1, 7);
        var play = new SkillPlayDataVisual();
        play.Create(caster.GetCmpt<SkillCasterVisualCmpt>()!, new EntityVisualSkillPlayParam { m_skillId = 1 });
        var h = new SkillEffectHandleVisual(3, Element(mode, "Effect/slash"));
        play.AddHandle(h);
        h.Start();
        ulong id = Assert.Single(h.Effects);
        Assert.Equal(new Vector3(x, y, z), EffectSys.Instance.GetEffectTransform(id)!.Position);
        h.Stop();
        Assert.Empty(h.Effects);
    }

    [Fact]
    public void Only_filled_variants_are_drawn_and_each_of_three_shows_over_many_plays()
    {
        var one = new SkillEffectHandleComm();
        // The empty first slot must never be drawn, so twenty draws have to give the second one
        // each time.
        one.Init(Element(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, "", "Effect/only"), 0f);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("Effect/only", one.SelectEffectInfo()!.m_prefabPath));
        var three = new SkillEffectHandleComm();
        three.Init(Element(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, "a", "b", "c"), 0f);
        // The draw is random. With even odds, the chance that 200 draws miss one of three variants
        // is about 2 in 10^35, so the test is stable in practice.
        var seen = Enumerable.Range(0, 200).Select(_ => three.SelectEffectInfo()!.m_prefabPath).ToHashSet();
        Assert.Equal(new HashSet<string?> { "a", "b", "c" }, seen);
        var none = new SkillEffectHandleComm();
        none.Init(Element(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS), 0f);
        Assert.Null(none.SelectEffectInfo());
    }

    [Fact]
    public void A_play_installs_its_callbacks_and_destroying_it_removes_the_running_effects()
    {
        using var w = new PresentationWorld();
        GameActor caster = w.Visual(w.Core.Monster())!;
        var inter = new SkillPlayVisualInterface();
        var play = new SkillPlayDataVisual();
        play.Create(caster.GetCmpt<SkillCasterVisualCmpt>()!, new EntityVisualSkillPlayParam { m_skillId = 1, m_skillGID = 9 });
        play.InitVisualInter(inter);
        inter.OnCreateEffectHandle!(5, Element(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER, "Effect/aura"));
        inter.OnHandleStart!(5);
        // Kept in a local because destroying the play empties its handle list, and the status is
        // read after that.
        var handle = (SkillEffectHandleVisual)play.FindHandle(5)!;
        ulong id = Assert.Single(handle.Effects);
        Assert.NotNull(EffectSys.Instance.GetEffectObject(id));
        play.Destroy();
        Assert.Empty(play.Handles);
        Assert.Equal(SkillHandleVisualStatus.ELEM_STATUS_STOP, handle.Status);
    }

    // The game on a desktop writes its debug lines: the handle's class is named by a kept text, as after a collection
    // the runtime makes a type's name again.
    [Fact]
    public void A_handles_add_and_destroy_lines_name_its_class_and_allocate_nothing_after_a_collection()
    {
        var play = new SkillPlayDataVisual { m_skillId = 42 };
        var h = new RecordingHandle();
        // Reserves room so that noting a hook call does not have to grow the list, and so
        // allocate, while bytes are being measured.
        h.Calls.Capacity = 16;
        string kind = typeof(RecordingHandle).FullName!;
        using (var log = new LogCapture())
        {
            play.AddHandle(h);
            play.OnHandleDestroy(7);
            Assert.Equal(["add skill handle: 7, type:" + kind, "destroy skill handle: 7, type:" + kind], log.At(VurGame.App.DLogLevel.DEBUG));
        }

        var lines = new LineCount();
        VurGame.App.DLogger.SetLogHandler(lines);
        try
        {
            // One round runs unmeasured, so that first-use costs are not charged to the measured
            // ones. The same handle can be added again once OnHandleDestroy has removed it.
            play.AddHandle(h);
            play.OnHandleDestroy(7);
            Assert.Equal(0, WarmBytes.Least(() =>
            {
                play.AddHandle(h);
                play.OnHandleDestroy(7);
            }));
            // Each round writes two lines, so the unmeasured round and at least one measured round
            // make four. Without this check, zero bytes could just mean that nothing was logged.
            Assert.True(lines.Count >= 4, lines.Count + " lines");
        }
        finally
        {
            new LogCapture().Dispose();
        }
    }

    /// <summary>
    /// Counts lines without keeping or building text, so the handler adds no allocation of its own.
    /// Both overloads count, since a line may arrive as an event or as a span.
    /// </summary>
    private sealed class LineCount : VurGame.App.IDLogLineHandler
    {
        public int Count { get; private set; }

        public void Log(VurGame.App.DLogEvent logEvent) => Count++;

        public void Log(VurGame.App.DLogLevel level, System.ReadOnlySpan<char> line, float time) => Count++;
    }
}
