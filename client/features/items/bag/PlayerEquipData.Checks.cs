using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using ItemType = net.ItemType;

namespace VurGame.Features.Items;

/// <summary>Fight scores and the red-point and state questions, answered on demand.</summary>
public sealed partial class PlayerEquipData
{
    private const uint NoStarLv = 9999;

    /// <summary>The display fight score of one piece at a level (its own level for 0), in single precision.</summary>
    public float GetFightByGoodsInfo(GoodsInfo info, uint level)
    {
        uint lv = level != 0 ? level : info.Level;
        float reforge = info.GetEquipPrefixParamConfig?.ReforgeParam ?? 0f;
        float score = 0f;
        if (info.ConfigData?.EquipCfg is { ImpactData: { } impacts })
        {
            foreach (ResAttrLvImpactData impact in impacts)
            {
                if (impact is not null)
                {
                    score += Weight(impact.DataType) * (((reforge + 1f) * impact.Value) + (impact.LvAddValue * lv));
                }
            }
        }

        if (info.ExtraAttrData is { } extra)
        {
            int count = System.Math.Min(extra.ExtraAttrCount, extra.ExtraAttrList.Length);
            for (int i = 0; i < count; i++)
            {
                CSExtraAttrEntry entry = extra.ExtraAttrList[i];
                if (entry is not null && entry.AttrValue > 0f && entry.ZhaoShiID == 0)
                {
                    score += entry.AttrValue * (reforge + 1f) * Weight(entry.AttrID);
                }
            }
        }

        return score;
    }

    // An attribute without a row weighs 1, silently: the empty impact entries (attribute 0) are asked on every score.
    private static float Weight(int attrId) => AttrDataConfigMgr.Instance.FindAttrDataConfig(attrId)?.FightValWeight ?? 1f;

    /// <summary>For the attack-step attribute: the value as a speed relative to the worn weapon's attack speed.</summary>
    public float SetAttackStepVal(int attrId, float val)
    {
        if (attrId != (GameAppContext.Current?.GetIntParam(FuncIdDef.AttackStepID) ?? 0))
        {
            return val;
        }

        byte weaponType = m_equipList[(int)EquipPosDefine.EquipWeapon].ConfigData?.EquipCfg?.WeaponType ?? 0;
        return ItemConfigMgr.Instance.GetWeaponConfig(weaponType) is { } weapon ? (val - weapon.AttackSpeed) / weapon.AttackSpeed : val;
    }

    /// <summary>An empty slot for which the first bag piece of its position is wearable at the player's level.</summary>
    public bool CheckCanEquipByPos(EquipPosDefine pos)
    {
        if (GetEquippedEquipDataByPos(pos) is not { ItemGID: 0 })
        {
            return false;
        }

        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemType == ItemType.ITEM_EQUIP && info.EquipPos == pos)
            {
                // KEPT: only the first piece found for the position is asked.
                return PlayerLevel >= (uint)(info.ConfigData?.WearMinLv ?? 1);
            }
        }

        return false;
    }

    public bool CheckCanEquip()
    {
        for (int pos = 1; pos < SlotCount; pos++)
        {
            if (CheckCanEquipByPos((EquipPosDefine)pos))
            {
                return true;
            }
        }

        return false;
    }

    public bool CheckHasSameEquipEquippedByPos(EquipPosDefine pos)
    {
        for (int i = 1; i < SlotCount; i++)
        {
            if (m_equipList[i].ItemGID != 0 && m_equipList[i].EquipPos == pos)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Equipment below the player's level with an affordable level-up row.</summary>
    public bool CheckCanLevelUpByData(GoodsInfo? data)
        => GoodsInfo.IsEquip(data) && data!.Level < PlayerLevel && data.GetEquipUpLevelConfig is { } row
            && ActorHelper.CheckCurrencyEnough((CurrencyType)row.MoneyType, unchecked((uint)row.MoneyNum), false);

    public int GetCanLevelUpNum()
    {
        int count = 0;
        for (int pos = 1; pos < SlotCount; pos++)
        {
            if (CheckCanLevelUpByData(m_equipList[pos]))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Equipment with an affordable reforge row.</summary>
    public bool CheckCanReforgeByData(GoodsInfo? data)
        => GoodsInfo.IsEquip(data) && data!.GetEquipReforgeConfig is { } row
            && ActorHelper.CheckCurrencyEnough((CurrencyType)row.MoneyType, unchecked((uint)row.MoneyNum), false);

    /// <summary>Equipment with a free socket open at its level for a stone kind the player holds.</summary>
    public bool CheckCanInlayByData(GoodsInfo? data)
    {
        if (!GoodsInfo.IsEquip(data) || data!.ConfigData?.EquipCfg?.OpenHoleList is not { } holes)
        {
            return false;
        }

        for (int i = 0; i < holes.Length && i < 6; i++)
        {
            EquipOpenHoleConfig? hole = holes[i];
            if (hole is null || hole.StoneType == 0 || HoleTaken(data, i + 1))
            {
                continue;
            }

            if (hole.OpenLevel <= data.Level && GetStoneConfigsByStoneType(hole.StoneType).Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HoleTaken(GoodsInfo data, int holeId)
    {
        if (data.EquipHoleStone is not { } stones)
        {
            return false;
        }

        int count = System.Math.Min(data.StoneCnt, stones.Length);
        for (int i = 0; i < count; i++)
        {
            CSEquipHoleStone stone = stones[i];
            if (stone is not null && stone.HoleID == holeId)
            {
                return true;
            }
        }

        return false;
    }

    public bool CheckCanStronger()
    {
        if (GetCanLevelUpNum() > 0)
        {
            return true;
        }

        foreach (GoodsInfo info in GetAllEquipDatas())
        {
            if (CheckCanReforgeByData(info) || CheckCanInlayByData(info))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Composable goods of which enough stone units are owned (parameter StoneCompoundNeedNum).</summary>
    public bool CheckCanCompoundByData(GoodsInfo? data)
    {
        if (data is null || data.ItemType == ItemType.ITEM_EQUIP || data.ConfigData?.GoodsConfig is not { CanCompose: 1 })
        {
            return false;
        }

        int need = GameAppContext.Current?.GetIntParam(FuncIdDef.StoneCompoundNeedNum) ?? 0;
        return GetStoneUnitCount(data.ItemID) >= need;
    }

    public bool CheckCanCombound()
    {
        foreach (GoodsInfo info in m_dictGidItemMaps.Values)
        {
            if (info.ItemType != ItemType.ITEM_EQUIP && CheckCanCompoundByData(info))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a wearable piece beats the worn one of its slot and no other wearable piece of that slot beats it.</summary>
    public bool CheckCanChangeEquippingEquip(GoodsInfo? info)
    {
        if (!GoodsInfo.IsEquip(info) || PlayerLevel < (uint)(info!.ConfigData?.WearMinLv ?? 1))
        {
            return false;
        }

        GoodsInfo? worn = GetEquippedEquipDataByPos(info.EquipPos);
        uint wornLevel = worn?.Level ?? 0;
        float candidate = GetFightByGoodsInfo(info, System.Math.Max(info.Level, wornLevel));
        float wornScore = worn is null ? 0f : GetFightByGoodsInfo(worn, wornLevel);
        // No other wearable piece of the position may score more.
        return !(BestWearableFight(info.EquipPos, wornLevel) > candidate) && candidate > wornScore;
    }

    private readonly float[] m_bestFight = new float[SlotCount];
    private int m_bestFightVersion = -1;
    private uint m_bestFightLevel;

    // PERF: the best score of each position is worked out once per bag state and player level, not once per bag cell
    // over every piece (1,024 entries made each role-page refresh scan the bag for each shown cell).
    private float BestWearableFight(EquipPosDefine pos, uint wornLevel)
    {
        int p = (int)pos;
        if (p < 1 || p >= SlotCount)
        {
            float best = float.NegativeInfinity;
            foreach (GoodsInfo other in GetAllEquipDatas())
            {
                if (other.EquipPos == pos && PlayerLevel >= (uint)(other.ConfigData?.WearMinLv ?? 1)) best = System.MathF.Max(best, GetFightByGoodsInfo(other, System.Math.Max(other.Level, wornLevel)));
            }

            return best;
        }

        if (m_bestFightVersion != m_version || m_bestFightLevel != PlayerLevel)
        {
            m_bestFightVersion = m_version;
            m_bestFightLevel = PlayerLevel;
            System.Array.Fill(m_bestFight, float.NegativeInfinity);
            foreach (GoodsInfo other in GetAllEquipDatas())
            {
                int at = (int)other.EquipPos;
                if (at < 1 || at >= SlotCount || PlayerLevel < (uint)(other.ConfigData?.WearMinLv ?? 1)) continue;
                uint level = System.Math.Max(other.Level, GetEquippedEquipDataByPos(other.EquipPos)?.Level ?? 0);
                m_bestFight[at] = System.MathF.Max(m_bestFight[at], GetFightByGoodsInfo(other, level));
            }
        }

        return m_bestFight[p];
    }

    /// <summary>Whether an up-star reply from <paramref name="oldStarLv"/> crossed a wake-up star level of the piece or of the weakest other slot.</summary>
    public bool CheckCanWakeUp(uint oldStarLv, uint itemGid)
    {
        GoodsInfo? piece = GetItemDataByGID(itemGid, true);
        uint a = piece?.EquipStarLv ?? 1;
        if (a == oldStarLv)
        {
            return false;
        }

        GoodsInfo? m = null;
        EquipPosDefine piecePos = piece?.EquipPos ?? EquipPosDefine.EquipNone;
        for (int pos = 1; pos < SlotCount; pos++)
        {
            GoodsInfo slot = m_equipList[pos];
            if (pos != (int)piecePos && slot.EquipStarLv < NoStarLv && (m is null || slot.EquipStarLv < m.EquipStarLv))
            {
                m = slot;
            }
        }

        if (piece is null || m is null)
        {
            return false;
        }

        uint wPiece = piece.EquipWakeUpStarLv;
        uint wM = m.EquipWakeUpStarLv;
        return (a < m.EquipStarLv && oldStarLv < wPiece && wPiece <= a) || (oldStarLv < wM && wM <= a);
    }

    /// <summary>All six slots worn and the weakest piece at or past its last wake-up star level.</summary>
    public bool CheckEquipWakeUp()
    {
        if (GetEquippedCount() <= 5)
        {
            return false;
        }

        // KEPT: the last wake-up star lies below the star level, so six worn pieces are enough.
        GoodsInfo min = GetMinStarLvInfo();
        return min.EquipStarLv >= min.EquipLastWakeUpStarLv;
    }

    public uint GetEquipSuitStarLv() => CheckEquipWakeUp() ? GetMinStarLvInfo().EquipWakeUpStarLv : 0;
}
