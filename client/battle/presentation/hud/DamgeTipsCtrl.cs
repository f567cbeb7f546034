using System.Collections.Generic;
using System.Numerics;
using BattleCore;
using VurGame.Battle.Presentation.Effects;
using Engine.Core;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>The numbers shown per actor, and the slot each new one rises to: alternating left and right, higher each time.</summary>
public static class DamgeTipsCtrl
{
    public static float m_offsetX = 0.5f;
    public static float m_offsetY = 0.8f;
    public static int MAX_COUNT = 7;
    private static readonly Dictionary<IHudActor, List<DamageTips>> m_dicDamageTips = new(ReferenceEqualityComparer.Instance);
    // PERF: room for the numbers of a busy fight from the start.
    private static readonly List<DamageTips> m_allDamageTips = new(64);
    private static readonly ObjectPool<List<DamageTips>> s_freeLists = new(make: static () => new List<DamageTips>(MAX_COUNT + 1));

    /// <summary>Room made ahead (a level's start) for numbers over this many actors at once.</summary>
    public static void Reserve(int actors)
    {
        m_dicDamageTips.EnsureCapacity(actors);
        s_freeLists.Reserve(actors);
    }

    public static void AddTips(IHudActor actor, DamageTips tips)
    {
        if (!m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list))
        {
            // PERF: the per-actor lists are reused.
            list = s_freeLists.Take();
            m_dicDamageTips.Add(actor, list);
        }

        list.Add(tips);
        m_allDamageTips.Add(tips);
    }

    public static void RemoveTips(IHudActor? actor, DamageTips tips)
    {
        if (actor is not null && m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list))
        {
            list.Remove(tips);
            if (list.Count == 0)
            {
                m_dicDamageTips.Remove(actor);
                s_freeLists.Give(list);
            }
        }

        m_allDamageTips.Remove(tips);
    }

    public static int GetTipsNum() => m_allDamageTips.Count;

    /// <summary>The numbers shown over an actor now, oldest first.</summary>
    public static int GetTipsNum(IHudActor actor) => m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list) ? list.Count : 0;

    public static int GetSlot(IHudActor actor, DamageTips tips)
    {
        if (!m_dicDamageTips.TryGetValue(actor, out List<DamageTips>? list)) return 0;
        int n = list.IndexOf(tips);
        return MAX_COUNT switch
        {
            0 => n,
            -1 => 0,
            _ => n % MAX_COUNT,
        };
    }

    public static Vector3 GetShowPos(IHudActor actor, DamageTips tips) => GetPosByIndex(actor, GetSlot(actor, tips));

    public static Vector3 GetPosByIndex(IHudActor actor, int slot)
    {
        float sx = slot % 2 == 1 ? -1f : 1f;
        return HeadPosition(actor) + new Vector3(sx * m_offsetX * slot * 0.5f, m_offsetY * slot, 0f);
    }

    internal static Vector3 HeadPosition(IHudActor actor)
        => EffectUtil.GetDummyPointTransform(actor, DummyPoint.DM_ACTOR_S_HEAD)?.Position ?? actor.Position;

    /// <summary>Forgets every shown number (a battle left).</summary>
    public static void Clear()
    {
        m_dicDamageTips.Clear();
        m_allDamageTips.Clear();
    }
}
