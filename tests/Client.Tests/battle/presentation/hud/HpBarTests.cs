/*
 * Checks the health bar over an actor: which kind of bar it gets, where it stands, when it is
 * parked out of sight, and what its fills, texts and icons show. A test sets up a HudWorld and a
 * HudActor, creates the bar through the Bar helper, then changes the actor and calls
 * OnCmptLateFrame, which brings the change to the bar. Creation already fills the bar once, so
 * many checks read it without a late frame; context switches such as IsPvp are therefore set
 * before Bar is called. Parking means the window object is placed at HudContext.s_farawayPos,
 * which the tests compare through HudContext.PlacedAt.
 */
using System.Numerics;
using Client.Tests.Support;
using VurGame.Battle.Presentation.Hud;

namespace Client.Tests.Battle.Presentation.Hud;

/// <summary>
/// The tests share static state, such as the logged-in role set in Bar, so the collection keeps
/// them from running in parallel.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HpBarTests
{
    /// <summary>
    /// Makes the bar as a component of the actor. The logged-in role is fixed at 42, so a player
    /// entity with RoleId 42 is the own hero and one with another id is a team mate. The actor must
    /// be set up before the call, since creation reads it.
    /// </summary>
    private static HpBar Bar(HudActor actor, bool alwaysVisible = false)
    {
        HpBar.LoggedInRoleId = () => 42UL;
        var bar = new HpBar();
        bar.OnCmptCreate(actor, alwaysVisible);
        return bar;
    }

    /// <summary>
    /// The three cases differ in entity kind and role id: the own hero and a monster show their
    /// health number, a mate shows a name instead. The actors are all named "Mate", so an empty
    /// name text proves that the bar kind leaves it out.
    /// </summary>
    [Theory]
    [InlineData(true, 42UL, HpBarType.PlayerType, typeof(PlayerHPBarUI), "UI/PlayerHpBar", true, "")]
    [InlineData(true, 7UL, HpBarType.TeamPlayerType, typeof(TeamPlayerHpBarUI), "UI/TeamPlayerHpBar", false, "Mate")]
    [InlineData(false, 0UL, HpBarType.EnemyType, typeof(EnemyHPBarUI), "UI/EnemyHpBar", true, "")]
    public void The_bar_kind_follows_who_the_actor_is(bool player, ulong role, HpBarType type, System.Type cls, string template, bool hpText, string name)
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { IsPlayerEntity = player, RoleId = role, ActorName = "Mate", CurHp = 55 };
        HpBar bar = Bar(actor);
        Assert.Equal(type, bar.m_barType);
        Assert.IsType(cls, bar.m_barUI);
        Assert.Equal(template, bar.m_barUI!.HpBarPath);
        Assert.Equal(hpText, bar.m_barUI.m_textHp!.Enabled);
        Assert.Equal(name, bar.m_barUI.m_textName!.Value);
        Assert.Equal(hpText ? "55" : "", bar.m_barUI.m_textHp.Value);
        // Neither IsPvp nor a level is set here, and the level badge stays hidden.
        Assert.False(bar.m_barUI.m_imgLvGo!.ActiveSelf);
    }

    // Each bar stands at its actor's position raised by its bar height, with no offset of its own: two heroes on one
    // spot share one point, and only the own hero's bar shows a number there.
    // Two heroes on one spot: the mate's name stands on the name line, about a text line above the own hero's number.
    [Fact]
    public void A_mates_name_on_the_own_heros_spot_stays_clear_of_the_own_hp_number()
    {
        using var w = new HudWorld();
        var own = new HudActor(w.Host.Engine, Vector3.Zero) { IsPlayerEntity = true, RoleId = 42, CurHp = 2350 };
        var mate = new HudActor(w.Host.Engine, Vector3.Zero) { IsPlayerEntity = true, RoleId = 7, ActorName = "Mate", CurHp = 3000 };
        HpBar ownBar = Bar(own), mateBar = Bar(mate);
        // The step lets the world process the new bars before their screen rectangles are read.
        w.Host.Step();
        Engine.UI.Text hp = ownBar.m_barUI!.m_textHp!, name = mateBar.m_barUI!.m_textName!;
        Engine.Rendering.RectF hpRect = hp.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect, nameRect = name.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // Font sizes are in canvas units and ScreenRect is on the screen, so the scale converts
        // between them; a factor that is not positive counts as 1.
        float scale = w.Ctx.CanvasTrans()!.Object.GetComponent<Engine.UI.Canvas>()!.ScaleFactor is var f && f > 0f ? f : 1f;
        // ScreenRect's Y grows downwards, so the name is the higher one when its centre is the
        // smaller. With a font size of 20 and scale 1 the centres must be at least 15 apart.
        Assert.True(hpRect.CenterY - nameRect.CenterY >= 0.75f * name.FontSize * scale, $"name centre {nameRect.CenterY}, number centre {hpRect.CenterY}, scale {scale}");
    }

    /// <summary>
    /// The cases cover two actors on one spot, two apart, and two on one spot with different bar
    /// heights.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.8f)]
    [InlineData(2f, -1f, 1.8f)]
    [InlineData(0f, 0f, 2.5f)]
    public void A_bar_stands_over_its_actor_at_the_bar_height(float otherX, float otherY, float otherHeight)
    {
        using var w = new HudWorld();
        var own = new HudActor(w.Host.Engine, Vector3.Zero) { IsPlayerEntity = true, RoleId = 42, CurHp = 1050 };
        var other = new HudActor(w.Host.Engine, new Vector3(otherX, otherY, 0f)) { IsPlayerEntity = true, RoleId = 7, CurHp = 3000, HpBarHeight = otherHeight };
        HpBar ownBar = Bar(own), otherBar = Bar(other);
        // The own actor keeps its default bar height, which the expected point gives as 1.8; the
        // height goes into Z.
        Assert.Equal(w.Ctx.ConvertToUISpace(new Vector3(0f, 0f, 1.8f)), HudContext.PlacedAt(ownBar.m_barUI!.m_go!));
        Assert.Equal(w.Ctx.ConvertToUISpace(new Vector3(otherX, otherY, otherHeight)), HudContext.PlacedAt(otherBar.m_barUI!.m_go!));
        Assert.Equal((true, false), (ownBar.m_barUI.m_textHp!.Enabled, otherBar.m_barUI.m_textHp!.Enabled));
    }

    /// <summary>
    /// The first value is IsPlayerActor. It alone decides between sliding and jumping, as both
    /// actors are otherwise the same.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_monsters_change_fill_slides_to_the_health_fill_and_a_players_jumps(bool playerActor, bool slides)
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { IsPlayerActor = playerActor };
        HpBar bar = Bar(actor);
        // The bar was created at full health, so this drop opens a gap of 0.6 between the two
        // fills.
        actor.CurHp = 40;
        bar.OnCmptLateFrame();
        Assert.Equal(0.4f, bar.m_barUI!.m_imgHp!.FillAmount, 5);
        float first = bar.m_barUI.m_imgChg!.FillAmount;
        if (!slides)
        {
            Assert.Equal(0.4f, first, 5);
            return;
        }

        // 1/60 s × 4 of the gap of 0.6.
        Assert.Equal(1f - 0.6f * 4f / 60f, first, 3);
        // When each frame takes 4/60 of the gap that is left, 120 frames shrink 0.6 to about
        // 0.0002, well within the two decimals compared.
        for (int i = 0; i < 120; i++)
        {
            w.Frame();
            bar.OnCmptLateFrame();
        }

        Assert.Equal(0.4f, bar.m_barUI.m_imgChg.FillAmount, 2);
        // The sliding fill may only come down to the health fill and never fall below it.
        Assert.True(bar.m_barUI.m_imgChg.FillAmount >= 0.4f);
    }

    /// <summary>
    /// The cases are an empty maximum with and without health, health above the maximum, and
    /// negative health. 0/0 would be NaN as a float division, so a zero maximum has to give 0
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 0f)]
    [InlineData(50L, 0L, 0f)]
    [InlineData(150L, 100L, 1f)]
    [InlineData(-5L, 100L, 0f)]
    public void The_fill_is_a_clamped_ratio_and_an_empty_maximum_shows_an_empty_bar(long hp, long max, float fill)
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { CurHp = hp, MaxHp = max };
        HpBar bar = Bar(actor);
        Assert.Equal(fill, bar.m_barUI!.m_imgHp!.FillAmount);
        Assert.False(float.IsNaN(bar.m_barUI.m_imgChg!.FillAmount));
    }

    // The strip's end given as the canvas line it draws at, by how far it stands over the bar's point (the bar's
    // texts reach 30 units up): a bar reaching into the strip is parked, one ending at its edge or lower is placed;
    // without a strip every bar is placed.
    [Theory]
    [InlineData(true, 30f, true)]
    [InlineData(true, 29f, false)]
    [InlineData(true, -200f, false)]
    [InlineData(true, 80f, true)]
    [InlineData(false, 0f, true)]
    public void A_bar_reaching_into_the_top_strip_is_parked(bool strip, float lineOverPoint, bool placed)
    {
        using var w = new HudWorld();
        var monster = new HudActor(w.Host.Engine, new Vector3(1, 0, 1));
        HpBar bar = Bar(monster);
        // The bar's own point on the canvas: the monster's position raised by the bar height of
        // 1.8.
        Vector3 at = w.Ctx.ConvertToUISpace(new Vector3(1, 0, 1) + new Vector3(0f, 0f, 1.8f));
        float scale = w.Ctx.CanvasTrans()!.Object.GetComponent<Engine.UI.Canvas>()!.ScaleFactor is var f && f > 0f ? f : 1f;
        // Turns a canvas line into a distance from the screen's top. Canvas Y runs up from the
        // screen's middle, the strip's bottom is counted down from the top: on a screen 1000 high
        // with scale 1, a line at 230 gives 500 - 230 = 270. Zero stands for no strip.
        w.Ctx.TopStripBottom = strip ? w.Host.Engine.Screen.Height * 0.5f - (at.Y + lineOverPoint) * scale : 0f;
        bar.OnCmptLateFrame();
        Assert.Equal(placed ? at : HudContext.s_farawayPos, HudContext.PlacedAt(bar.m_barUI!.m_go!));
    }

    [Fact]
    public void A_dead_or_invisible_monsters_bar_is_parked_and_a_heros_never_is()
    {
        using var w = new HudWorld();
        var monster = new HudActor(w.Host.Engine, new Vector3(1, 0, 1));
        var hero = new HudActor(w.Host.Engine, new Vector3(-1, 0, 1)) { IsPlayerEntity = true, RoleId = 42 };
        // Only the hero's bar is made always visible; the same calls are then made on both bars.
        HpBar mBar = Bar(monster), hBar = Bar(hero, alwaysVisible: true);
        Assert.NotEqual(HudContext.s_farawayPos, HudContext.PlacedAt(mBar.m_barUI!.m_go!));

        mBar.OnEnterInvisible(true);
        hBar.OnEnterInvisible(true);
        mBar.OnCmptLateFrame();
        hBar.OnCmptLateFrame();
        Assert.Equal(HudContext.s_farawayPos, HudContext.PlacedAt(mBar.m_barUI.m_go!));
        Assert.NotEqual(HudContext.s_farawayPos, HudContext.PlacedAt(hBar.m_barUI!.m_go!));

        // Parking for invisibility must be undone once the actor can be seen again.
        mBar.OnEnterInvisible(false);
        mBar.OnCmptLateFrame();
        Assert.NotEqual(HudContext.s_farawayPos, HudContext.PlacedAt(mBar.m_barUI.m_go!));

        monster.IsDead = true;
        hero.IsDead = true;
        // The bar is told of the death through the state change; a few frames pass before the
        // placement is checked.
        mBar.OnActorStateChange();
        hBar.OnActorStateChange();
        w.Frame(3);
        mBar.OnCmptLateFrame();
        hBar.OnCmptLateFrame();
        Assert.Equal(HudContext.s_farawayPos, HudContext.PlacedAt(mBar.m_barUI.m_go!));
        Assert.NotEqual(HudContext.s_farawayPos, HudContext.PlacedAt(hBar.m_barUI.m_go!));
    }

    /// <summary>
    /// The order in the array decides, not the size: { 3, 0, 0, 0, 9 } takes the icon of index 0
    /// although index 4 holds more. With only zeros there is no icon and the name is empty.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 0, 0, 0, 9 }, true, "zd_img_huo")]
    [InlineData(new long[] { 3, 0, 0, 0, 9 }, true, "zd_img_jin")]
    [InlineData(new long[] { 0, 0, 2, 1, 0 }, true, "zd_img_shui")]
    [InlineData(new long[] { 0, 0, 0, 0, 0 }, false, "")]
    public void The_first_non_zero_five_element_attack_chooses_the_icon(long[] atk, bool on, string sprite)
    {
        using var w = new HudWorld();
        w.Ctx.IsMiJing = () => true;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero);
        // The values are copied into the actor's own array before the bar is created, since the
        // icon is chosen at creation.
        atk.CopyTo(actor.FiveEle, 0);
        HpBar bar = Bar(actor);
        Assert.Equal(on, bar.CheckFiveEleAttr(out string name));
        Assert.Equal(sprite, name);
        Assert.Equal(on, bar.m_barUI!.m_imgFiveEle!.Enabled);
        // Without attributes the answer is false even though the array still holds its values.
        actor.HasAttr = false;
        Assert.False(bar.CheckFiveEleAttr(out _));
    }

    [Fact]
    public void In_pvp_the_level_badge_shows_the_run_datas_hero_level()
    {
        using var w = new HudWorld();
        w.Ctx.IsPvp = () => true;
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { IsPlayerEntity = true, RoleId = 9, HeroLevel = 23 };
        HpBar bar = Bar(actor);
        Assert.True(bar.m_barUI!.m_imgLvGo!.ActiveSelf);
        Assert.Equal("23", bar.m_barUI.m_textLv!.Value);
        // A missing level leaves the last shown text in place instead of clearing it.
        actor.HeroLevel = null;
        bar.OnCmptLateFrame();
        Assert.Equal("23", bar.m_barUI.m_textLv.Value);
    }

    [Fact]
    public void A_destroyed_bar_goes_back_to_the_pool_and_the_next_actor_reuses_its_window_object()
    {
        using var w = new HudWorld();
        HpBar first = Bar(new HudActor(w.Host.Engine, Vector3.Zero));
        HPBarUI ui = first.m_barUI!;
        // Kept before the destruction, so that parking and reuse are checked on the very same
        // object.
        var go = ui.m_go;
        first.OnCmptDestroy();
        Assert.Equal(HudContext.s_farawayPos, HudContext.PlacedAt(go!));
        HpBar second = Bar(new HudActor(w.Host.Engine, Vector3.One));
        Assert.Same(ui, second.m_barUI);
        Assert.Same(go, second.m_barUI!.m_go);
    }

    [Theory]
    [InlineData(55L, 56L)]
    [InlineData(250_000L, 249_700L)]
    public void A_late_frame_makes_no_text_while_the_number_stays_and_shows_a_new_number(long hp, long next)
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { CurHp = hp, MaxHp = 300_000 };
        HpBar bar = Bar(actor);
        // Late frames before the measurement take first-use costs out of it; the expected texts
        // are made only after the bytes are read.
        for (int i = 0; i < 5; i++) bar.OnCmptLateFrame();
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) bar.OnCmptLateFrame();
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(hp.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.m_barUI!.m_textHp!.Value);

        actor.CurHp = next;
        bar.OnCmptLateFrame();
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.m_barUI.m_textHp.Value);
    }

    [Theory]
    [InlineData(9_999L)]
    [InlineData(250_000L)]
    public void Health_falling_through_numbers_not_shown_before_makes_no_text(long full)
    {
        using var w = new HudWorld();
        var actor = new HudActor(w.Host.Engine, Vector3.Zero) { CurHp = full, MaxHp = full };
        HpBar bar = Bar(actor);
        bar.OnCmptLateFrame();
        // Three runs through numbers not shown before, the least counted: a stray allocation of the test host is not the bar's.
        long least = long.MaxValue, last = full;
        for (int run = 0; run < 3; run++)
        {
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            // The runs use separate ranges, so no number comes twice. From 9999 the first run goes
            // from 9998 down to 9004 in steps of 7, the second from 8998 to 8004, the third from
            // 7998 to 7004.
            for (long hp = full - 1 - run * 1_000; hp > full - 999 - run * 1_000; hp -= 7)
            {
                actor.CurHp = last = hp;
                bar.OnCmptLateFrame();
            }

            least = System.Math.Min(least, System.GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        // The bar must still show the last number, 7004 when starting from 9999, so skipping the
        // update cannot pass as saving memory.
        Assert.Equal(last.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.m_barUI!.m_textHp!.Value);
    }
}
