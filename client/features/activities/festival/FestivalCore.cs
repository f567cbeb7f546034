using System;
using System.Collections.Generic;
using net;

namespace VurGame.Features.Activities;

/// <summary>One kind of a festival's configuration rows; each push replaces them whole with copies.</summary>
public sealed class FestivalRows<T>
    where T : class, ProtoBase.ProtoBaseStruct, new()
{
    public List<T> List { get; } = new();

    public void Fill(T[] rows, long count)
    {
        List.Clear();
        for (int i = 0; i < SpringActivityDataMgr.Count(count, rows.Length); i++)
        {
            if (rows[i] is { } e) List.Add(SpringActivityDataMgr.Copy(e));
        }
    }
}

/// <summary>The role's value for each day or tier of a festival (a day's state, a tier's count), each push replacing all.</summary>
public sealed class FestivalCounts
{
    private readonly Dictionary<uint, uint> m_values = new();

    public void Fill<T>(T[] rows, long count, Func<T, uint> key, Func<T, uint> value)
        where T : class
    {
        m_values.Clear();
        for (int i = 0; i < SpringActivityDataMgr.Count(count, rows.Length); i++)
        {
            if (rows[i] is { } e) m_values[key(e)] = value(e);
        }
    }

    public void Clear() => m_values.Clear();

    /// <summary>The value kept for a key, 0 when none.</summary>
    public uint Get(uint key) => m_values.GetValueOrDefault(key);

    /// <summary>A day's sign-in state; a day the push left out reads as not yet.</summary>
    public uint State(uint day) => m_values.TryGetValue(day, out uint state) ? state : (uint)SignInStateType.SIGNIN_STATE_CANNOT;

    /// <summary>Some day can be signed.</summary>
    public bool AnyCanSign => m_values.ContainsValue((uint)SignInStateType.SIGNIN_STATE_CAN);
}

/// <summary>
/// A festival's collect-words tiers and the counts exchanged, over the festival's own tier type; the description says
/// where a tier keeps its key, its limit and its needed items.
/// </summary>
public sealed class FestivalExchange<TTier>
    where TTier : class, ProtoBase.ProtoBaseStruct, new()
{
    private readonly Func<TTier, uint> m_tier;
    private readonly Func<TTier, uint> m_limit;
    private readonly Func<TTier, FestivalCover> m_cover;

    public FestivalExchange(Func<TTier, uint> tier, Func<TTier, uint> limit, Func<TTier, FestivalCover> cover)
    {
        m_tier = tier;
        m_limit = limit;
        m_cover = cover;
    }

    public FestivalRows<TTier> Tiers { get; } = new();

    public FestivalCounts Done { get; } = new();

    public void Clear()
    {
        Tiers.List.Clear();
        Done.Clear();
    }

    /// <summary>Sorts the tiers in place, those with exchanges left first, then by tier; the list sorted.</summary>
    public List<TTier> SortLeftFirst()
    {
        Tiers.List.Sort((a, b) =>
        {
            bool la = Done.Get(m_tier(a)) < m_limit(a), lb = Done.Get(m_tier(b)) < m_limit(b);
            return la != lb ? lb.CompareTo(la) : m_tier(a).CompareTo(m_tier(b));
        });
        return Tiers.List;
    }

    /// <summary>A tier not at its limit whose needed items the player holds in full.</summary>
    public bool AnyReady()
    {
        foreach (TTier tier in Tiers.List)
        {
            if (Done.Get(m_tier(tier)) != m_limit(tier) && m_cover(tier).Full) return true;
        }

        return false;
    }
}

/// <summary>A festival's catalogue goods by goods id, as the shop delivers them.</summary>
public sealed class FestivalGoods
{
    private readonly Dictionary<uint, FestivalOffer> m_offers = new();

    public void Keep(CSGoodsInfoEntry goods) => FestivalOffer.Keep(m_offers, goods);

    public void Clear() => m_offers.Clear();

    public FestivalOffer? Get(uint goodsId) => m_offers.GetValueOrDefault(goodsId);

    /// <summary>The offers of the listed goods the catalogue delivered, by sort value.</summary>
    public List<FestivalOffer> Sorted<T>(List<T> rows, Func<T, uint> goodsId)
    {
        var list = new List<FestivalOffer>();
        foreach (T row in rows)
        {
            if (m_offers.TryGetValue(goodsId(row), out FestivalOffer? offer)) list.Add(offer);
        }

        list.Sort(static (a, b) => a.SortVal.CompareTo(b.SortVal));
        return list;
    }
}

/// <summary>Sums a tier's needed counts and the player's covered part of each (min of held and needed).</summary>
public struct FestivalCover
{
    public long Needed;
    public long Covered;

    /// <summary>The cover of a tier's needed items, read by the festival's own item type.</summary>
    public static FestivalCover Of<TNeed>(TNeed[] needs, long count, Func<TNeed, uint> itemId, Func<TNeed, uint> itemCount)
        where TNeed : class
    {
        var cover = new FestivalCover();
        for (int i = 0; i < SpringActivityDataMgr.Count(count, needs.Length); i++)
        {
            if (needs[i] is { } need) cover.Add(itemId(need), itemCount(need));
        }

        return cover;
    }

    public void Add(uint itemId, uint need)
    {
        Needed += need;
        Covered += Math.Min(SpringActivityDataMgr.ItemNum(itemId) ?? 0u, need);
    }

    /// <summary>Something is needed and all of it is held.</summary>
    public readonly bool Full => Needed > 0 && Needed == Covered;
}
