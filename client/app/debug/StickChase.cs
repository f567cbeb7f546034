using System.Collections.Generic;
using BattleCore;
using Engine.Input;
using VurGame.Battle.Flow;

namespace VurGame.App;

/// <summary>The stick keys that steer the controlled hero toward the nearest living enemy.</summary>
public static class StickChase
{
    /// <summary>Near enough for the hero's own strikes: the keys are let go within this distance.</summary>
    public const float Reach = 1.5f;

    /// <summary>D/A along x and W/S along z toward the enemy; none when near it, dead or out of a battle.</summary>
    public static IReadOnlyCollection<Key> KeysToward()
    {
        var keys = new List<Key>(2);
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() is not { IsDied: false } hero || BattleCoreSys.Instance.CurrBattle is not { } battle) return keys;
        if (battle.Context.actorMgr.FindNearActor(hero.Position, ActorEntityHelper.GetEnemySide(hero), FixedNum.Zero, hero) is not { } enemy) return keys;
        float dx = (enemy.Position.x - hero.Position.x).ToFloat(), dz = (enemy.Position.z - hero.Position.z).ToFloat();
        if (dx * dx + dz * dz <= Reach * Reach) return keys;
        if (dx > 0.5f) keys.Add(Key.D);
        if (dx < -0.5f) keys.Add(Key.A);
        if (dz > 0.5f) keys.Add(Key.W);
        if (dz < -0.5f) keys.Add(Key.S);
        return keys;
    }
}
