using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.LongHun;

/// <summary>The red-point and availability tests of the dragon soul; each answers on demand and stores nothing.</summary>
public sealed partial class PlayerLongHunData
{
    private static bool HasItems(uint itemId, uint count) => count == 0 || (Player?.GetItemNum(itemId) ?? 0) >= count;

    private static bool Affords(int moneyType, int amount) => ActorHelper.CheckCurrencyEnough((CurrencyType)moneyType, (uint)System.Math.Max(0, amount), false);

    /// <summary>The dragon-soul level can break into the next tier.</summary>
    public bool CheckLongHunCanBreak()
    {
        LongHunLvUpConfig? cur = Cfg.GetLongHunLvUpCCfg(GetLongHunLevel());
        LongHunLvUpConfig? next = Cfg.GetLongHunLvUpCCfg(m_longHunData.LongHunLv == 0 ? 2 : m_longHunData.LongHunLv + 1);
        return cur is not null && next is not null && cur.TuPoLv != next.TuPoLv && PlayerLevel > cur.MinPlayerLv
            && HasItems(cur.NeedItemID, cur.NeedItemCnt) && Affords(cur.MoneyType, cur.MoneyNum);
    }

    /// <summary>The dragon-soul level can rise within its tier.</summary>
    public bool CheckLongHunCanUpLv()
    {
        if (LongHunInfo.IsMaxLongHunLv() || CheckLongHunCanBreak()) return false;
        return Cfg.GetLongHunLvUpCCfg(GetLongHunLevel()) is { } cur && HasItems(cur.NeedItemID, cur.NeedItemCnt)
            && PlayerLevel > cur.MinPlayerLv && Affords(cur.MoneyType, cur.MoneyNum);
    }

    /// <summary>A piece can be strengthened: below the dragon-soul level, with a step row and its cost held.</summary>
    public bool CheckCanLevelUpByData(LongHunInfo? info)
        => info is { ItemGID: not 0 } && info.Level < GetLongHunLevel() && info.GetEquipUpLevelConfig is { } row && Affords(row.MoneyType, row.MoneyNum);

    /// <summary>One of the worn pieces can be strengthened.</summary>
    public bool CheckCanStronger()
    {
        for (int i = 1; i <= 5; i++)
        {
            if (CheckCanLevelUpByData(m_equipList[i])) return true;
        }

        return false;
    }

    public bool CheckCanStronger(LongHunInfo? info) => CheckCanLevelUpByData(info);

    /// <summary>An empty position whose first bag piece the player can wear.</summary>
    public bool CheckCanEquipByPos(int pos)
        => GetEquipLongHunInfoByPos(pos) is { ItemGID: 0 } && GetLongHunBagInfoByPos(pos) is { } first && PlayerLevel >= first.WearMinLv;

    public bool CheckCanEquip()
    {
        for (int pos = 1; pos <= 5; pos++)
        {
            if (CheckCanEquipByPos(pos)) return true;
        }

        return false;
    }

    /// <summary>One bag piece beats the worn one of its position.</summary>
    public bool CheckCanExchange()
    {
        // PERF: one pass for the best wearable value of each position instead of comparing every pair: a bag piece
        // passes the better-item test exactly when it reaches its position's best and that beats the worn piece.
        System.Span<float> best = stackalloc float[6];
        best.Fill(float.NegativeInfinity);
        uint level = PlayerLevel;
        foreach (LongHunInfo e in m_bagList) Best(best, e, level);
        for (int i = 1; i <= 5; i++)
        {
            if (m_equipList[i].ItemGID != 0) Best(best, m_equipList[i], level);
        }

        foreach (LongHunInfo e in m_bagList)
        {
            int pos = (int)e.EquipPos;
            if (pos is < 0 or > 5 || level < e.WearMinLv) continue;
            LongHunInfo slot = m_equipList[pos];
            float f = GetFightByInfo(e, System.Math.Max(slot.Level, e.Level));
            float f0 = slot.ItemGID != 0 ? GetFightByInfo(slot, slot.Level) : 0f;
            if (f >= best[pos] && f > f0) return true;
        }

        return false;
    }

    private void Best(System.Span<float> best, LongHunInfo e, uint level)
    {
        int pos = (int)e.EquipPos;
        if (pos is < 0 or > 5 || level < e.WearMinLv) return;
        float f = GetFightByInfo(e, System.Math.Max(m_equipList[pos].Level, e.Level));
        if (f > best[pos]) best[pos] = f;
    }

    /// <summary>A piece would raise its position's fight value and no other piece of that position would raise it more.</summary>
    public bool CheckCanChangeEquippingEquip(LongHunInfo? info)
    {
        if (info is null || PlayerLevel < info.WearMinLv) return false;
        int pos = (int)info.EquipPos;
        LongHunInfo? slot = GetEquipLongHunInfoByPos(pos);
        uint slotLevel = slot?.Level ?? 0;
        float f = GetFightByInfo(info, System.Math.Max(slotLevel, info.Level));
        float f0 = slot is { ItemGID: not 0 } ? GetFightByInfo(slot, slot.Level) : 0f;
        foreach (LongHunInfo other in m_bagList)
        {
            if (Better(other)) return false;
        }

        for (int i = 1; i <= 5; i++)
        {
            if (m_equipList[i].ItemGID != 0 && Better(m_equipList[i])) return false;
        }

        return f > f0;

        bool Better(LongHunInfo other) => (int)other.EquipPos == pos && GetFightByInfo(other, System.Math.Max(slotLevel, other.Level)) > f
            && PlayerLevel >= other.WearMinLv;
    }

    /// <summary>
    /// The feature's red point: a break, a level rise, a piece to strengthen, an empty position to fill or a better
    /// piece, asked in this order.
    /// </summary>
    public bool CheckCanOperare()
    {
        if (CheckLongHunCanBreak() || CheckLongHunCanUpLv() || CheckCanStronger()) return true;
        for (int pos = 1; pos <= 5; pos++)
        {
            if (CheckCanEquipByPos(pos)) return true;
        }

        return CheckCanExchange();
    }
}
