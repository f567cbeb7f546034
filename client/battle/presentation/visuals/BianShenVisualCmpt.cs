using BattleCore;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;
using VurGame.Features.Companions;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>
/// A player's transformation as seen: the transformed body with the show effect and no foot mark while it lasts,
/// the player's own look back at its end, and the three changes passed on to the battle display.
/// </summary>
public sealed class BianShenVisualCmpt : ActorCmpt
{
    /// <summary>The common effect played when a transformation starts.</summary>
    public const uint EffectBianShenShow = 90;

    protected override void OnCmptCreate()
    {
        AddEntityEventListener(EntityVisualEvent.ACTOR_BIANSHEN_START, OnBianShenStart);
        AddEntityEventListener(EntityVisualEvent.ACTOR_BIANSHEN_END, OnBianShenEnd);
        AddEntityEventListener(EntityVisualEvent.ACTOR_BIANSHEN_LEFT_COUNT_CHANGE, OnLeftCountChange);
    }

    // Not in a battle, the actor gone or its entity dead: nothing changes.
    private bool CanShow() =>
        BattlePresentationHost.Current.IsInBattle && OwnActor != null && !OwnActor.IsDestroyed && !OwnActor.BindEntity.IsDied;

    private void OnBianShenStart(int eventId)
    {
        uint type = OwnActor.BindEntity.EventParam.GetCurrentParam(eventId) is uint t ? t : 0u;
        if (!CanShow()) return;
        if (type == 0)
        {
            EndBianShen(0);
            return;
        }

        ActorLookTables tables = ActorLookTables.Current;
        uint modelId = tables.GetBianShenBaseConfig(type)?.ModelID ?? 0;
        OwnActor.Display.DisplayInfo.SetBianShenDisplay(modelId);
        if (OwnActor is GamePlayer player) player.HideFootEffect();
        if (tables.GetCommonEffectConfig(EffectBianShenShow) is { } show)
        {
            EffectSys.Instance.CreateWorldPosEffect(show.EffectPath, null, OwnActor.Position, OwnActor.Forward, show.Scale, show.DurTime, show.DelayDestroyTime, 0f);
        }

        GameEvent.Get<IBianShenUI>()?.BianShenStart(type, OwnActor.BindEntity.ActorID);
    }

    private void OnBianShenEnd(int eventId)
    {
        uint type = OwnActor.BindEntity.EventParam.GetCurrentParam(eventId) is uint t ? t : 0u;
        if (!CanShow()) return;
        EndBianShen(type);
    }

    private void EndBianShen(uint type)
    {
        if (OwnActor is GamePlayer player && OwnActor.BindEntity is PlayerEntity entity)
        {
            player.CreateModel(entity);
            player.CreateFootEffect();
        }

        GameEvent.Get<IBianShenUI>()?.BianShenEnd(type);
    }

    private void OnLeftCountChange(int eventId)
    {
        object? changed = OwnActor.BindEntity.EventParam.GetCurrentParam(eventId);
        ActorEntity? main = BattlePresentationHost.Current.MainPlayerEntity;
        if (main is not null && ReferenceEquals(changed, main)) GameEvent.Get<IBianShenUI>()?.BianShenLeftCountChange();
    }
}
