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

    /// <summary>D/A along x and W/S along z toward the enemy, or into the open gate once none is left; none when near
    /// the enemy, dead or out of a battle.</summary>
    public static IReadOnlyCollection<Key> KeysToward()
    {
        var keys = new List<Key>(2);
        KeysToward(keys);
        return keys;
    }

    /// <summary>The same keys put in <paramref name="keys"/>, cleared first.</summary>
    public static void KeysToward(List<Key> keys)
    {
        keys.Clear();
        if (BattleCoreSys.Instance.GetCurrCtrlEntity() is not { IsDied: false } hero || BattleCoreSys.Instance.CurrBattle is not { } battle) return;
        float dx, dz;
        if (battle.Context.actorMgr.FindNearActor(hero.Position, ActorEntityHelper.GetEnemySide(hero), FixedNum.Zero, hero) is { } enemy)
        {
            dx = (enemy.Position.x - hero.Position.x).ToFloat();
            dz = (enemy.Position.z - hero.Position.z).ToFloat();
            if (dx * dx + dz * dz <= Reach * Reach) return;
        }
        else if (BattleSys.Instance.GetLevelMgr() is { IsGateOpen: true } level && level.MapCreater.GateOpenArea is { } gate)
        {
            // A little past the gate's centre, so the hero walks through it.
            dx = gate.Centre.X - hero.Position.x.ToFloat();
            dz = gate.Centre.Y + 1f - hero.Position.z.ToFloat();
        }
        else
        {
            return;
        }

        if (dx > 0.5f) keys.Add(Key.D);
        if (dx < -0.5f) keys.Add(Key.A);
        if (dz > 0.5f) keys.Add(Key.W);
        if (dz < -0.5f) keys.Add(Key.S);
        return;
    }
}
