/*
 * Checks what a player's transformation changes on screen: body model, weapon, foot mark, show
 * effect and the notices to the interface. Tests send visual events to an entity and then read the
 * display info of its visual, the effect paths and the recorded interface events. The constructor
 * subscribes three recorders to the static GameEvent bus and Dispose removes them, so m_ui holds
 * only what one test caused. Hero prepares the world, which each test must dispose.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Visuals;
using VurGame.Features.Companions;
using BianShenBaseConfig = ResDef.BianShenBaseConfig;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class BianShenVisualTests : IDisposable
{
    /// <summary>
    /// The only type with a row in the base table, which maps it to FormModel. Any other type used
    /// in a test is one without a row.
    /// </summary>
    private const uint Form = 3;
    private const uint FormModel = 9001;

    private readonly List<string> m_ui = new();
    /// <summary>
    /// The delegates are kept in fields because removal needs the very ones that were added;
    /// writing the lambda again would create a different delegate.
    /// </summary>
    private readonly Action<uint, uint> m_start;
    private readonly Action<uint> m_end;
    private readonly Action m_left;

    public BianShenVisualTests()
    {
        BusSetup.EnsureInit();
        m_start = (type, actor) => m_ui.Add($"start {type} {actor}");
        m_end = type => m_ui.Add($"end {type}");
        m_left = () => m_ui.Add("left");
        GameEvent.AddListener(IBianShenUI_Event.BianShenStart, m_start);
        GameEvent.AddListener(IBianShenUI_Event.BianShenEnd, m_end);
        GameEvent.AddListener(IBianShenUI_Event.BianShenLeftCountChange, m_left);
    }

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards. Without the removal,
    /// the static bus would go on calling recorders of finished tests.
    /// </summary>
    public void Dispose()
    {
        GameEvent.RemoveListener(IBianShenUI_Event.BianShenStart, m_start);
        GameEvent.RemoveListener(IBianShenUI_Event.BianShenEnd, m_end);
        GameEvent.RemoveListener(IBianShenUI_Event.BianShenLeftCountChange, m_left);
    }

    private static (string, byte[])[] FormTables() =>
    [
        ("BianShenBaseConfig", Tables.File(new BianShenBaseConfig { BianShenType = Form, ModelID = FormModel })),
        ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = BianShenVisualCmpt.EffectBianShenShow, EffectPath = "Effect/bianshen_show", DurTime = 2, Scale = 1 })),
    ];

    /// <summary>
    /// Besides making the world, this links the entity to its visual and names it the main player's
    /// entity, which the use count test relies on.
    /// </summary>
    private static (PresentationWorld W, GamePlayer Hero, PlayerEntity Entity) Hero()
    {
        var w = new PresentationWorld(extraTables: FormTables());
        PlayerEntity entity = w.Core.Player()!;
        var hero = (GamePlayer)w.Visual(entity)!;
        entity.visual = hero;
        w.Flow.MainPlayerEntity = entity;
        return (w, hero, entity);
    }

    /// <summary>
    /// The parameter travels as object, so its exact type counts: callers pass 77u or 0u, since a
    /// boxed int cannot be unboxed as a uint.
    /// </summary>
    private static void Send(Entity entity, EntityVisualEvent id, object? param) => entity.SendVisualEvent(id, param, false, true);

    [Fact]
    public void A_transformation_shows_its_model_and_effect_without_the_foot_mark_and_its_end_brings_the_player_back()
    {
        var (w, hero, entity) = Hero();
        using (w)
        {
            uint ownBody = hero.Display.DisplayInfo.BodyResId;
            // The foot mark must exist beforehand, otherwise finding its id at 0 during the
            // transformation would prove nothing.
            Assert.NotEqual(0ul, hero.m_effectId);

            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_START, Form);
            Assert.Equal(FormModel, hero.Display.DisplayInfo.BodyResId);
            Assert.Equal(0u, hero.Display.DisplayInfo.WeaponResId);
            Assert.Equal(0ul, hero.m_effectId);
            Assert.Contains("Effect/bianshen_show", w.Effects.Paths);

            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_END, Form);
            // The end restores the player's own body, the weapon and the foot mark, so nothing the
            // start cleared may stay cleared.
            Assert.Equal(ownBody, hero.Display.DisplayInfo.BodyResId);
            Assert.NotEqual(0u, hero.Display.DisplayInfo.WeaponResId);
            Assert.NotEqual(0ul, hero.m_effectId);
            // The start notice carries the type and the actor id, the end notice the type alone.
            Assert.Equal(new[] { $"start {Form} {entity.ActorID}", $"end {Form}" }, m_ui);
        }
    }

    [Theory]
    [InlineData("not in battle")]
    [InlineData("dead")]
    public void Events_outside_a_battle_or_on_a_dead_entity_change_nothing(string why)
    {
        var (w, hero, entity) = Hero();
        using (w)
        {
            uint ownBody = hero.Display.DisplayInfo.BodyResId;
            // Only the text "dead" selects the dead entity; any other case runs with the battle
            // flag off.
            if (why == "dead") entity.CurrState = ActorStateID.Die;
            else w.Flow.IsInBattle = false;

            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_START, Form);
            // The end is sent too, because an end that slipped through would still notify the
            // interface even though no transformation had begun.
            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_END, Form);
            Assert.Equal(ownBody, hero.Display.DisplayInfo.BodyResId);
            Assert.DoesNotContain("Effect/bianshen_show", w.Effects.Paths);
            Assert.Empty(m_ui);
        }
    }

    [Fact]
    public void A_type_without_a_base_row_shows_model_0_and_a_start_of_type_0_is_an_end()
    {
        var (w, hero, entity) = Hero();
        using (w)
        {
            uint ownBody = hero.Display.DisplayInfo.BodyResId;
            // No base row exists for 77, so the body becomes 0 instead of keeping the old model,
            // and the interface still hears of the start.
            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_START, 77u);
            Assert.Equal(0u, hero.Display.DisplayInfo.BodyResId);
            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_START, 0u);
            Assert.Equal(ownBody, hero.Display.DisplayInfo.BodyResId);
            // The end notice carries the 0 that was sent, not the 77 that was running.
            Assert.Equal(new[] { $"start 77 {entity.ActorID}", "end 0" }, m_ui);
        }
    }

    [Fact]
    public void Only_the_main_player_entitys_use_count_change_reaches_the_display()
    {
        var (w, hero, entity) = Hero();
        using (w)
        {
            PlayerEntity other = w.Core.Player(BattleCore.Tests.Actors.Players.PlayersWorld.NewParam(roleId: 8))!;
            // Both events go through the same entity and differ only in the parameter, so it is
            // the entity passed along that is compared with the main player.
            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_LEFT_COUNT_CHANGE, other);
            Assert.Empty(m_ui);
            Send(entity, EntityVisualEvent.ACTOR_BIANSHEN_LEFT_COUNT_CHANGE, entity);
            Assert.Equal(new[] { "left" }, m_ui);
        }
    }

    [Fact]
    public void Players_get_the_component_and_shadows_monsters_and_pets_do_not()
    {
        var (w, hero, entity) = Hero();
        using (w)
        {
            Assert.NotNull(hero.GetCmpt<BianShenVisualCmpt>());
            // The shadow is made from the very player that has the component, so having a player
            // as its source must not be enough to get one.
            Assert.Null(w.Visual(w.Core.Shadow(entity)!)!.GetCmpt<BianShenVisualCmpt>());
            Assert.Null(w.Visual(w.Core.Monster())!.GetCmpt<BianShenVisualCmpt>());
            Assert.Null(w.Visual(w.Core.Pet(entity))!.GetCmpt<BianShenVisualCmpt>());
        }
    }
}
