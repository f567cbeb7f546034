/*
 * Checks how buffs and buff states show on an actor: looping effects, rim highlight, end effect
 * and full invisibility. BuffTables maps each buff to a visual row, and World builds a monster
 * whose rim events are recorded as colours. Tests drive BuffVisualCmpt or BuffStateVisualCmpt
 * directly, then compare the events, effect paths or remaining items. One test also measures that
 * turning a rim on and off allocates nothing once warm.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Rendering3D;
using VurGame.App;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;
using BuffConfig = ResDef.BuffConfig;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class BuffVisualTests
{
    /// <summary>
    /// An empty path stands for no effect, so the rows below can fill each effect slot without
    /// showing anything.
    /// </summary>
    private static BuffEffectDef Def(string path, float dur = 0f) => new() { Effect = path, EffectDummy = "DM_ACTOR_S_ROOT", DurTime = dur };

    /// <summary>
    /// Buff n uses visual row 10 + n. Rows 11 and 12 have effects and a rim in red or blue, row 13
    /// has no rim and an empty first effect, and rows 14 and 15 have rims alone. Buff 99 must stay
    /// absent, since a test uses it as the unknown one.
    /// </summary>
    internal static (string, byte[])[] BuffTables() =>
    [
        ("BuffConfig", Tables.File(
            new BuffConfig { BuffID = 1, BuffVisualID = 11 },
            new BuffConfig { BuffID = 2, BuffVisualID = 12 },
            new BuffConfig { BuffID = 3, BuffVisualID = 13 },
            new BuffConfig { BuffID = 4, BuffVisualID = 14 },
            new BuffConfig { BuffID = 5, BuffVisualID = 15 })),
        ("BuffVisualConfig", Tables.File(
            new BuffVisualConfig
            {
                BuffVisualID = 11, Effect = [Def("Effect/ring"), Def("")], EndEffect = Def("Effect/ring_end", 0.5f), HaveHighLight = 1,
                HighLight = new BuffVisualHighLight { HitFlashColorR = 1, HitFlashBias = 0.2f }, TriggerEffect = Def("Effect/ring_pulse"),
            },
            new BuffVisualConfig
            {
                BuffVisualID = 12, Effect = [Def("Effect/aura"), Def("Effect/aura2")], EndEffect = Def(""), HaveHighLight = 1,
                HighLight = new BuffVisualHighLight { HitFlashColorB = 1, HitFlashBias = 0.4f }, TriggerEffect = Def(""),
            },
            new BuffVisualConfig { BuffVisualID = 13, Effect = [Def(""), Def("Effect/never")], EndEffect = Def(""), HighLight = new BuffVisualHighLight(), TriggerEffect = Def("") },
            // Rims alone (an undead state's glow): no effects.
            new BuffVisualConfig
            {
                BuffVisualID = 14, Effect = [Def(""), Def("")], EndEffect = Def(""), HaveHighLight = 1,
                HighLight = new BuffVisualHighLight { HitFlashColorG = 1, HitFlashBias = 0.3f }, TriggerEffect = Def(""),
            },
            new BuffVisualConfig
            {
                BuffVisualID = 15, Effect = [Def(""), Def("")], EndEffect = Def(""), HaveHighLight = 1,
                HighLight = new BuffVisualHighLight { HitFlashColorR = 1, HitFlashBias = 0.1f }, TriggerEffect = Def(""),
            })),
    ];

    private static (PresentationWorld W, GameActor Actor, BuffVisualCmpt Buffs, List<Vector3?> Rims) World()
    {
        var w = new PresentationWorld(extraTables: BuffTables());
        GameActor a = w.Visual(w.Core.Monster())!;
        var rims = new List<Vector3?>();
        // Each rim event adds one entry, and an event without data, which turns the rim off, is
        // kept as null. The list thus shows the off event too.
        a.Event.AddEventListener<BuffVisualHighLightData?>((int)ActorEventType.BuffImpactRimEffect, r => rims.Add(r?.m_color), "test");
        return (w, a, a.GetCmpt<BuffVisualCmpt>()!, rims);
    }

    [Fact]
    public void The_newest_highlighted_buff_holds_the_rim_and_removing_it_hands_it_back()
    {
        var (w, _, buffs, rims) = World();
        using (w)
        {
            buffs.AddBuffDispEffect(1);
            buffs.AddBuffDispEffect(2);
            buffs.AddBuffDispEffect(3);
            buffs.RmvBuffDispEffect(2);
            buffs.RmvBuffDispEffect(1);
            // Traced: buff 1 gives red, buff 2 takes over with blue, and buff 3 sends nothing as
            // it has no highlight. Removing 2 hands the rim back to 1, and removing 1 sends null
            // although buff 3 is still there.
            Assert.Equal(new Vector3?[] { Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX, null }, rims);
        }
    }

    [Fact]
    public void Looping_effects_stop_at_the_first_empty_entry_hiding_twice_removes_once_and_the_end_effect_shows_on_removal()
    {
        var (w, _, buffs, _) = World();
        using (w)
        {
            buffs.AddBuffDispEffect(1);
            // Its first entry is empty and its second is Effect/never, so the path list would show
            // it if the loop skipped empty entries instead of stopping.
            buffs.AddBuffDispEffect(3);
            Assert.Equal(new[] { "Effect/ring" }, w.Effects.Paths);
            buffs.OnVisibleChanged(false);
            buffs.OnVisibleChanged(false);
            // Item 0 is buff 1, the first one added. Its effect list is emptied by the first hide,
            // so the second finds nothing left to remove.
            Assert.Empty(buffs.Items[0].Effects);
            buffs.OnVisibleChanged(true);
            Assert.Equal(new[] { "Effect/ring", "Effect/ring" }, w.Effects.Paths);
            buffs.OnVisibleChanged(false);
            // The actor is hidden at this point, so the end effect has to show even while the
            // looping ones are off.
            buffs.RmvBuffDispEffect(1);
            Assert.Equal("Effect/ring_end", w.Effects.Paths.Last());
        }
    }

    // Whether every material has the one keyword on and the other off.
    private static bool All(Material[] materials, string on, string off)
    {
        // An empty array passes, which is why the caller first asserts that it has materials.
        foreach (Material m in materials)
        {
            if (!m.IsKeywordEnabled(on) || m.IsKeywordEnabled(off)) return false;
        }

        return true;
    }

    [Fact]
    public void A_highlighted_buff_made_ahead_turns_the_rim_on_and_off_without_allocating_after_its_first_round()
    {
        var w = new PresentationWorld(extraTables: BuffTables());
        using (w)
        {
            GameActor a = w.Visual(w.Core.Monster())!;
            // The model has to be loaded before its renderers can be collected: one frame, then
            // the pending loads completed, then another frame.
            w.Frame();
            w.Loader.CompleteAll();
            w.Frame();
            // The looks of both buffs are prepared ahead, so creating them does not count as part
            // of a round.
            BuffVisualItem.ReserveLooks(4);
            BuffVisualItem.ReserveLooks(5);
            BuffVisualCmpt buffs = a.GetCmpt<BuffVisualCmpt>()!;
            // Collected once outside the measured rounds, because Select and ToArray allocate.
            Material[] materials = a.GetCmpt<ShaderSelector>()!.Renderers(ModelType.MainModelType)!.Select(r => ((MeshRenderer)r.renderer).Material).ToArray();
            Assert.NotEmpty(materials);
            var lit = new List<bool>();

            // Rim on, handed to the newer buff, back, off; the items back to the pool.
            void Round()
            {
                buffs.AddBuffDispEffect(4);
                buffs.AddBuffDispEffect(5);
                buffs.RmvBuffDispEffect(5);
                // Buff 5 is gone but buff 4 still holds the rim, so the on keyword must be set
                // here and cleared only after the next removal.
                lit.Add(All(materials, ShaderKeywordDefine.HighLightOn, ShaderKeywordDefine.HighLightOff));
                buffs.RmvBuffDispEffect(4);
                lit.Add(All(materials, ShaderKeywordDefine.HighLightOff, ShaderKeywordDefine.HighLightOn));
            }

            // The lines a release build writes.
            uint level = DLogger.Level;
            // Log text would allocate inside the measured rounds, so the lower levels are switched
            // off until the measurement is over.
            DLogger.SetLevel((uint)(DLogLevel.WARNING | DLogLevel.FATAL));
            // The first round runs unmeasured, as it may still fill pools and other storage used
            // for the first time.
            Round();
            // Growing the list would count as an allocation. One round adds two entries and a
            // measured run four, so after the first round there is room for 15 runs before 64 is
            // exceeded.
            lit.Capacity = 64;
            long least = WarmBytes.Least(() =>
            {
                Round();
                Round();
            });
            // Restored ahead of the assertions, so a failing one cannot leave the changed level to
            // later tests.
            DLogger.SetLevel(level);

            Assert.Equal(0, least);
            // Zero bytes would also result if the rim never changed, so the recorded keyword
            // checks must all hold as well.
            Assert.All(lit, Assert.True);
            Assert.Empty(buffs.Items);
        }
    }

    [Fact]
    public void A_repeated_buff_is_refused_and_a_buff_without_a_visual_record_adds_nothing()
    {
        var (w, _, buffs, _) = World();
        using (w)
        {
            using var log = new LogCapture();
            buffs.AddBuffDispEffect(1);
            buffs.AddBuffDispEffect(1);
            buffs.AddBuffDispEffect(99);
            // Three adds leave one item: the second buff 1 is refused with a log line, and buff 99
            // has no record to show.
            Assert.Single(buffs.Items);
            Assert.Contains("repeat buffId add: 1", log.Messages);
        }
    }

    [Fact]
    public void A_full_invisible_state_sends_its_event_once_on_entering_and_once_on_leaving()
    {
        var (w, actor, _, _) = World();
        using (w)
        {
            var sent = new List<bool>();
            actor.Event.AddEventListener<bool>((int)ActorEventType.BuffImpactFullInvsible, sent.Add, "test");
            BuffStateVisualCmpt states = actor.GetCmpt<BuffStateVisualCmpt>()!;
            states.SetState((int)BuffStateID.BUFF_STATE_FULL_INVISIBLE, 0f);
            states.SetState((int)BuffStateID.BUFF_STATE_FULL_INVISIBLE, 0f);
            // Setting another state in between must send no invisibility event, and it must
            // survive the clearing of the invisible state, as the last assertion checks.
            states.SetState((int)BuffStateID.BUFF_STATE_STUN, 1f);
            states.ClrState((int)BuffStateID.BUFF_STATE_FULL_INVISIBLE);
            // The state is already clear, so this call must add no second false to the list.
            states.ClrState((int)BuffStateID.BUFF_STATE_FULL_INVISIBLE);
            Assert.Equal(new[] { true, false }, sent);
            Assert.True(states.IsStateSet((int)BuffStateID.BUFF_STATE_STUN));
        }
    }
}
