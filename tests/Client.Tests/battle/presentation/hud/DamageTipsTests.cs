/*
 * Checks the floating damage numbers: which text a DamageInfo gives, where each number goes, how
 * long it lives, and that showing one from the pool allocates nothing. DamageTips.CreateDamageTips
 * takes an actor, a hit and an attacker id and returns the number shown or null, while
 * DamgeTipsCtrl keeps the current numbers and their slots. Each test builds a HudWorld, whose Ctx
 * and Params supply the formats and settings, and advances time with Frame. The allocation tests
 * first warm the path, let the numbers expire back into the pool, and only then measure.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Numerics;
using BattleCore;
using Client.Tests.Support;
using VurGame.Battle.Presentation.Hud;
using FuncIdDef = VurGame.Config.FuncIdDef;

namespace Client.Tests.Battle.Presentation.Hud;

/// <summary>
/// The counts and the pool root are reached through static members, so these tests share one xUnit
/// collection, whose tests never run in parallel with each other.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DamageTipsTests
{
    private static DamageInfo Hit(int damage) => new() { damage = damage };

    [Fact]
    public void Eight_quick_hits_take_slots_0_to_6_then_0_alternating_left_and_right()
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, new Vector3(1, 0, 2));
        var slots = new int[8];
        for (int i = 0; i < 8; i++)
        {
            DamageTips tips = DamageTips.CreateDamageTips(actor, Hit(10 + i), 0)!;
            slots[i] = DamgeTipsCtrl.GetSlot(actor, tips);
        }

        // There are seven slots, so the eighth number, at index 7, wraps to 0 and lands on the
        // first one's place.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 0], slots);
        Vector3 head = new(1, 2, 2);
        // The offset from the head grows with the slot: 0.25 x index sideways and 0.8 x index
        // upward, with odd slots to the left and even ones to the right. Slot 6 thus gives (1.5,
        // 4.8). Without a head the actor's own position is the base.
        Assert.Equal(head, DamgeTipsCtrl.GetPosByIndex(actor, 0));
        Assert.Equal(head + new Vector3(-0.25f, 0.8f, 0), DamgeTipsCtrl.GetPosByIndex(actor, 1));
        Assert.Equal(head + new Vector3(0.5f, 1.6f, 0), DamgeTipsCtrl.GetPosByIndex(actor, 2));
        Assert.Equal(head + new Vector3(1.5f, 4.8f, 0), DamgeTipsCtrl.GetPosByIndex(actor, 6));
        actor.HasHead = false;
        Assert.Equal(actor.Position, DamgeTipsCtrl.GetPosByIndex(actor, 0));
    }

    /// <summary>
    /// The order of the cases matters, and several rows match more than one. Mana and shield win
    /// over damage, and negative damage shows as healing even with a magic type. The elemental part
    /// is split off only if it does not exceed the damage: 100 with 30 gives 70 and 30, 30 with 30
    /// leaves the main text empty, and 100 with 130 stays whole. Shield and survival texts are
    /// nested inside the plain format, while a block wraps around it. An unknown magic type falls
    /// back to plain.
    /// </summary>
    public static TheoryData<DamageInfo, string, bool, string> TextCases() => new()
    {
        { new DamageInfo { isMiss = true }, "20110007:MISS!", false, "" },
        { new DamageInfo { isCrit = true, isMiss = true }, "", false, "" },
        { new DamageInfo { damage = 100, isHaveFiveEleDamage = true, fiveEleDamage = 30 }, "20110001:70", true, "30" },
        { new DamageInfo { damage = 100, isHaveFiveEleDamage = true, fiveEleDamage = 130 }, "20110001:100", false, "" },
        { new DamageInfo { damage = 30, isHaveFiveEleDamage = true, fiveEleDamage = 30 }, "", true, "30" },
        { new DamageInfo { damage = 9, addMP = 5 }, "20110008:5", false, "" },
        { new DamageInfo { damage = 9, m_runtimeOption = { m_hitShield = 7 } }, "20110001:20040022:7", false, "" },
        { new DamageInfo { m_runtimeOption = { m_noDeathBlock = 2 } }, "20110001:20040023:2", false, "" },
        { new DamageInfo { damage = 12, isCrit = true }, "20110002:12", false, "" },
        { new DamageInfo { damage = -50, magicType = 1 }, "20110006:50", false, "" },
        { new DamageInfo { damage = 8, magicType = 1 }, "20110003:8", false, "" },
        { new DamageInfo { damage = 8, magicType = 2 }, "20110005:8", false, "" },
        { new DamageInfo { damage = 8, magicType = 3 }, "20110004:8", false, "" },
        { new DamageInfo { damage = 8, magicType = 9 }, "20110001:8", false, "" },
        { new DamageInfo { damage = 10, isBlockDamage = true }, "20040026:20110001:10", false, "" },
    };

    [Theory]
    [MemberData(nameof(TextCases))]
    public void The_first_matching_case_chooses_the_value_and_format(DamageInfo damage, string text, bool fiveShown, string fiveText)
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips tips = DamageTips.CreateDamageTips(actor, damage, 0)!;
        Assert.Equal(text, tips.m_text!.Value);
        Assert.Equal(38, tips.m_text.FontSize);
        // The second label is read only when it is enabled, so its text while hidden is left
        // unchecked.
        Assert.Equal(fiveShown, tips.m_textFiveEle!.Enabled);
        if (fiveShown) Assert.Equal(fiveText, tips.m_textFiveEle.Value);
    }

    [Fact]
    public void An_empty_record_or_no_actor_shows_nothing()
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        // A record with nothing to show gives no number at all, unlike the case of crit and miss
        // together, which gives a number with an empty text. None of these calls may leave an
        // entry in the list.
        Assert.Null(DamageTips.CreateDamageTips(actor, new DamageInfo(), 0));
        Assert.Null(DamageTips.CreateDamageTips(null, Hit(5), 0));
        Assert.Null(DamageTips.CreateDamageTips(actor, null, 0));
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
    }

    [Fact]
    public void A_crit_starts_at_0_7_times_the_font_scale_and_grows_toward_1_2_times_it()
    {
        using var w = new HudWorld();
        w.Params[FuncIdDef.CritFontScale] = 1.5f;
        w.Params[FuncIdDef.CritSpeedScale] = 1f;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips tips = DamageTips.CreateDamageTips(actor, new DamageInfo { damage = 40, isCrit = true }, 0)!;
        // The start is 1.5 x 0.7 = 1.05 and the limit 1.5 x 1.2 = 1.8. After 58 frames the scale
        // must be close to that limit without passing it, and the depth axis stays unscaled.
        Assert.Equal(1.05f, tips.Scale.X, 4);
        w.Frame(58);
        Assert.InRange(tips.Scale.X, 1.75f, 1.8f);
        Assert.Equal(1f, tips.Scale.Z);
    }

    [Fact]
    public void A_number_lives_a_second_then_goes_back_to_the_pool_parked_far_away()
    {
        using var w = new HudWorld(0.25f);
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips tips = DamageTips.CreateDamageTips(actor, Hit(10), 0)!;
        // Four frames of 0.25 make exactly one second and the number is still listed; the fifth
        // frame retires it. Tests that wait for the pool therefore run at least five frames.
        w.Frame(4);
        Assert.Equal(1, DamgeTipsCtrl.GetTipsNum());
        w.Frame();
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum(actor));
        Assert.Equal(HudContext.s_farawayPos, HudContext.PlacedAt(tips.m_go!));
        // A retired number is moved out of sight but stays active, so reuse needs no activation.
        Assert.True(tips.m_go!.ActiveSelf);
        // The next number reuses the pooled object and its window object (the pool's block made its parts with it).
        int parts = tips.m_go!.Parent!.ChildCount;
        Assert.Equal(DamageTips.PoolBlock, parts);
        DamageTips again = DamageTips.CreateDamageTips(actor, Hit(3), 0)!;
        Assert.Same(tips, again);
        Assert.Equal(parts, tips.m_go!.Parent!.ChildCount);
        Assert.Same(DamageTips.DamageTipRoot!.Object, tips.m_go.Parent);

        // The pooled number keeps its timer object, re-armed: it moves again and leaves after its second life.
        VurGame.App.GameTimer? timer = tips.m_timer;
        Vector3 shownScale = tips.m_go.Transform.LocalScale;
        // One frame here and the four below make up the second life of five frames, so a timer
        // that was not armed again would leave the number listed.
        w.Frame();
        Assert.Same(timer, tips.m_timer);
        Assert.True(tips.m_go.Transform.LocalScale.X > shownScale.X, "the number grows again");
        w.Frame(4);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
    }

    [Fact]
    public void A_pooled_number_never_drawn_before_shows_and_draws_without_allocating()
    {
        using var w = new HudWorld(0.25f);
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        // A stage's number.
        DamageInfo hit = Hit(4_321);
        // Warm: two numbers at once, drawn and gone back to the pool.
        for (int i = 0; i < 2; i++) DamageTips.CreateDamageTips(actor, hit, 0);
        // Six frames are one more than a number's life, so both warm numbers are back in the pool
        // before measuring.
        w.Frame(6);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());

        // Three at once: the third is a part of the ready block that has never been laid out.
        Assert.Equal(0, WarmBytes.Of(() =>
        {
            for (int i = 0; i < 3; i++) DamageTips.CreateDamageTips(actor, hit, 0);
            w.Frame();
        }));
        // No more than one frame has passed since the three were made, so all of them must still
        // be listed.
        Assert.Equal(3, DamgeTipsCtrl.GetTipsNum());
    }

    [Fact]
    public void Numbers_over_as_many_new_actors_as_the_start_made_room_for_allocate_nothing()
    {
        using var w = new HudWorld(0.25f);
        DamageInfo hit = Hit(4_321);
        DamageTips.CreateDamageTips(new HudActor(w.Host.Engine, Vector3.Zero), hit, 0);
        w.Frame(6);
        DamageTips.Reserve();
        var actors = new HudActor[4];
        // The actors are made before the measurement, so that only the first number on each of
        // them is counted, including what the list needs to take in a new actor.
        for (int i = 0; i < actors.Length; i++) actors[i] = new HudActor(w.Host.Engine, new Vector3(i, 0, 0));

        Assert.Equal(0, WarmBytes.Of(() =>
        {
            foreach (HudActor a in actors) DamageTips.CreateDamageTips(a, hit, 0);
        }));
        Assert.All(actors, a => Assert.Equal(1, DamgeTipsCtrl.GetTipsNum(a)));
    }

    [Fact]
    public void Numbers_in_a_format_that_shows_them_as_they_are_allocate_nothing_past_the_kept_number_texts_too()
    {
        using var w = new HudWorld(0.25f);
        // The game's plain damage format is "{0}"; the crit's adds colour and a word.
        w.Ctx.FormatText = static (id, arg) => id == 20110001 ? (string)arg! : id + ":" + arg;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips.Reserve();
        // Warm: as many numbers at once, drawn and gone back to the pool.
        DamageInfo warm = Hit(4_321);
        for (int i = 0; i < 3; i++) DamageTips.CreateDamageTips(actor, warm, 0);
        w.Frame(6);

        // Numbers whose texts are kept, and larger ones, which were formatted at each hit.
        DamageInfo[] hits = { Hit(1_001), Hit(1_002), Hit(123_456) };
        var shown = new DamageTips?[hits.Length];
        long bytes = WarmBytes.Of(() =>
        {
            for (int i = 0; i < hits.Length; i++) shown[i] = DamageTips.CreateDamageTips(actor, hits[i], 0);
        });
        Assert.Equal(0, bytes);
        Assert.Equal(["1001", "1002", "123456"], shown.Select(t => t!.m_text!.Value));
        // The crit runs outside the measurement and shows that the shortcut for the plain format
        // does not spread to a format that adds text.
        Assert.Equal("20110002:12", DamageTips.CreateDamageTips(actor, new DamageInfo { damage = 12, isCrit = true }, 0)!.m_text!.Value);
    }

    [Fact]
    public void Coloured_numbers_on_pooled_parts_that_showed_only_plain_ones_allocate_nothing()
    {
        using var w = new HudWorld(0.25f);
        // The game's formats: the plain damage as it is, a heal in its colour tag.
        w.Ctx.FormatText = static (id, arg) => id == 20110006 ? "<color=#40FF60>+" + arg + "</color>" : System.Convert.ToString(arg, CultureInfo.InvariantCulture)!;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips.Reserve();
        // Warm: a heal of the amount shown once, and plain numbers on more parts of the pool.
        DamageInfo heal = new() { damage = -120 };
        DamageTips.CreateDamageTips(actor, heal, 0);
        w.Frame(6);
        for (int i = 0; i < 6; i++) DamageTips.CreateDamageTips(actor, Hit(4_321), 0);
        w.Frame(6);

        // The heal on each part in turn: a part's first coloured text is given and stripped in the room made with the
        // part (its layout, its glyphs' colours), not in room for the text with its tags.
        for (int i = 0; i < 6; i++)
        {
            // A heal lives five frames and only one passes per round, so the earlier heals still
            // hold their parts and the next one has to take another.
            long made = WarmBytes.Of(() => DamageTips.CreateDamageTips(actor, heal, 0));
            // The round is compared along with the bytes so that a failure message tells which
            // heal allocated.
            Assert.Equal((i, 0L), (i, made));
            w.Frame();
        }
    }

    // The game's number formats.
    private static readonly Dictionary<int, string> s_gameFormats = new()
    {
        [20110001] = "{0}",
        [20110002] = "<color=#FFD700>Crit {0}</color>",
        [20110003] = "<color=#7CF0FF>{0}</color>",
        [20110004] = "<color=#B070FF>{0}</color>",
        [20110005] = "<color=#FF8040>{0}</color>",
        [20110006] = "<color=#40FF60>+{0}</color>",
        [20110007] = "<color=#C0C0C0>{0}</color>",
        [20110008] = "<color=#4090FF>+{0} MP</color>",
        [20040022] = "Shield {0}",
        [20040023] = "Survived {0}",
        [20040026] = "Blocked {0}",
    };

    /// <summary>
    /// The argument may be a string or a number, since shield and survival amounts are passed
    /// unformatted; the invariant culture keeps the result the same on every machine.
    /// </summary>
    private static string GameText(int id, object? arg) => string.Format(CultureInfo.InvariantCulture, s_gameFormats[id], arg);

    /// <summary>
    /// Each kind sets just the fields that lead to its case. Mana and shield also carry a damage of
    /// 1, which must not appear because their cases come first. Any other name, such as "large",
    /// gives plain damage.
    /// </summary>
    private static DamageInfo Shown(string kind, int amount) => kind switch
    {
        "heal" => new DamageInfo { damage = -amount },
        "crit" => new DamageInfo { damage = amount, isCrit = true },
        "magic" => new DamageInfo { damage = amount, magicType = 1 },
        "mana" => new DamageInfo { damage = 1, addMP = amount },
        "shield" => new DamageInfo { damage = 1, m_runtimeOption = { m_hitShield = amount } },
        "survived" => new DamageInfo { m_runtimeOption = { m_noDeathBlock = amount } },
        "blocked" => new DamageInfo { damage = amount, isBlockDamage = true },
        _ => new DamageInfo { damage = amount },
    };

    // The text the game's formats give, formatted as strings.
    private static string Expected(string kind, int amount) => kind switch
    {
        "heal" => GameText(20110006, amount.ToString(CultureInfo.InvariantCulture)),
        "crit" => GameText(20110002, amount.ToString(CultureInfo.InvariantCulture)),
        "magic" => GameText(20110003, amount.ToString(CultureInfo.InvariantCulture)),
        "mana" => GameText(20110008, amount.ToString(CultureInfo.InvariantCulture)),
        "shield" => GameText(20110001, GameText(20040022, amount)),
        "survived" => GameText(20110001, GameText(20040023, amount)),
        "blocked" => GameText(20040026, GameText(20110001, amount.ToString(CultureInfo.InvariantCulture))),
        _ => GameText(20110001, amount.ToString(CultureInfo.InvariantCulture)),
    };

    [Theory]
    [InlineData("heal", true)]
    [InlineData("crit", true)]
    [InlineData("magic", true)]
    [InlineData("mana", true)]
    [InlineData("shield", false)]
    [InlineData("survived", false)]
    [InlineData("blocked", false)]
    [InlineData("large", false)]
    public void A_number_of_an_amount_not_shown_before_allocates_nothing_and_draws_as_its_formatted_text(string kind, bool coloured)
    {
        using var w = new HudWorld(0.25f);
        w.Ctx.FormatText = static (id, arg) => GameText(id, arg);
        w.Params[FuncIdDef.CritFontScale] = 1.5f;
        w.Params[FuncIdDef.CritSpeedScale] = 1f;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips.Reserve();
        // Warm: a number of the kind with every digit, drawn and gone back to the pool.
        DamageTips.CreateDamageTips(actor, Shown(kind, 1_234_567_890), 0);
        w.Frame(6);

        // Each round a part of the ready block shows an amount it never showed (past the kept number texts).
        int first = kind == "large" ? 200_000 : 2_000;
        // The records are built beforehand because making them allocates. There are three, so the
        // measured action may run at most three times before the index leaves the array.
        DamageInfo[] shown = Enumerable.Range(first, 3).Select(a => Shown(kind, a)).ToArray();
        int round = 0;
        DamageTips? last = null;
        Assert.Equal(0, WarmBytes.Least(() =>
        {
            last = DamageTips.CreateDamageTips(actor, shown[round++], 0);
            w.Frame();
        }));

        // Drawn as the same label given the formatted text as a string: the same glyphs in the same colours.
        Engine.UI.Text label = last!.m_text!;
        (int[] Glyphs, Engine.Rendering.Color32[] Colors) written = Drawn(w, label);
        // The counter has already moved past the last record, hence the minus one: after three
        // rounds from 2000 the amount shown last is 2002.
        string text = Expected(kind, first + round - 1);
        Assert.Equal(text, label.Value);
        label.Value = text;
        w.Frame();
        (int[] Glyphs, Engine.Rendering.Color32[] Colors) given = Drawn(w, label);
        Assert.Equal(given.Glyphs, written.Glyphs);
        Assert.Equal(given.Colors, written.Colors);
        // Alpha is taken from the glyph itself, so only red, green and blue decide whether a tag
        // coloured it. A label without glyph colours yields an empty array and counts as
        // uncoloured.
        Assert.Equal(coloured, given.Colors.Any(c => c != label.Color with { A = c.A }));
    }

    [Fact]
    public void A_format_that_writes_its_number_other_than_as_it_is_is_still_formatted()
    {
        using var w = new HudWorld();
        // A shield format with separators and a block format that shows its text twice.
        w.Ctx.FormatText = static (id, arg) => id switch
        {
            20040022 => string.Format(CultureInfo.InvariantCulture, "Shield {0:N0}", arg),
            20040026 => string.Format(CultureInfo.InvariantCulture, "{0}/{0}", arg),
            _ => (string)arg!,
        };
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        // Inserting the bare digits into the format would give "Shield 12345" and lose the
        // separator, and a single insertion would miss the second number in "10/10". Both results
        // prove that the format function itself made the text.
        Assert.Equal("Shield 12,345", DamageTips.CreateDamageTips(actor, new DamageInfo { damage = 1, m_runtimeOption = { m_hitShield = 12_345 } }, 0)!.m_text!.Value);
        Assert.Equal("10/10", DamageTips.CreateDamageTips(actor, new DamageInfo { damage = 10, isBlockDamage = true }, 0)!.m_text!.Value);
    }

    // The code points and corner colours a label drew last frame.
    private static (int[] Glyphs, Engine.Rendering.Color32[] Colors) Drawn(HudWorld w, Engine.UI.Text label)
    {
        // Takes the last command the label's object owns in the frame. Colours come four to a
        // glyph, so the array is cut to that length, as it may be longer than the glyphs need.
        Engine.Rendering.DrawCommand c = w.Host.Backend.LastFrame.Commands.ToArray().Last(c => c.Owner == label.Object);
        int n = c.TextLayout!.Glyphs.Count;
        return (c.TextLayout.Glyphs.Select(g => g.Codepoint).ToArray(), c.GlyphColors?[..(n * 4)] ?? []);
    }

    [Fact]
    public void A_new_number_takes_the_slot_of_its_index_in_the_current_list()
    {
        using var w = new HudWorld(0.25f);
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips.CreateDamageTips(actor, Hit(1), 0);
        DamageTips.CreateDamageTips(actor, Hit(2), 0);
        w.Frame(3);
        DamageTips late = DamageTips.CreateDamageTips(actor, Hit(3), 0)!;
        // The third number has index 2 while the first two are still listed. Two frames later
        // those have had their five frames and are gone, which leaves this one at index 0 and
        // gives the next one index 1.
        Assert.Equal(2, DamgeTipsCtrl.GetSlot(actor, late));
        w.Frame(2);
        // The first two expired; a new one is second in the list again.
        DamageTips next = DamageTips.CreateDamageTips(actor, Hit(4), 0)!;
        Assert.Equal(1, DamgeTipsCtrl.GetSlot(actor, next));
        // The older number keeps the target it got when created, although its index in the list
        // has since dropped from 2 to 0.
        Assert.Equal(DamgeTipsCtrl.GetPosByIndex(actor, 2), late.m_moveTo);
    }

    [Theory]
    [InlineData(true, 10, 10)]
    [InlineData(false, 10, 15)]
    public void In_a_secret_realm_the_numbers_shown_at_once_are_capped(bool miJing, float cap, int shown)
    {
        using var w = new HudWorld();
        w.Ctx.IsMiJing = () => miJing;
        w.Ctx.MiJingMaxTipsNum = () => cap;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        int n = 0;
        for (int i = 0; i < 15; i++)
        {
            // No frame runs between the calls, so no number expires and each success adds to those
            // shown at once. Past the cap the call returns null.
            if (DamageTips.CreateDamageTips(actor, Hit(5), 0) is not null) n++;
        }

        Assert.Equal(shown, n);
    }

    /// <summary>
    /// The third argument of CreateDamageTips is the attacker's id, here 7, and it decides the
    /// shake, not the actor who was hit. A null configured type falls back to 3; without a crit or
    /// with another attacker the camera is not called and the result stays null.
    /// </summary>
    [Theory]
    [InlineData(true, true, 4, 4)]
    [InlineData(true, true, null, 3)]
    [InlineData(true, false, 4, null)]
    [InlineData(false, true, 4, null)]
    public void Only_a_crit_by_the_controlled_actor_shakes_the_camera(bool crit, bool byCtrl, int? configShake, int? shaken)
    {
        using var w = new HudWorld();
        int? got = null;
        w.Ctx.IsCtrlActor = id => byCtrl && id == 7;
        w.Ctx.CritHitShakeType = _ => configShake;
        w.Ctx.ShakeCamera = t => got = t;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        DamageTips.CreateDamageTips(actor, new DamageInfo { damage = 50, isCrit = crit }, 7);
        Assert.Equal(shaken, got);
    }
}
