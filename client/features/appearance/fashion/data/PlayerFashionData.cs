using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>
/// One player's fashions (an entry per configured fashion, in insertion order, grouped by kind), the weapon kind of
/// the equipped weapon, the bond levels and the attribute sets they make.
/// </summary>
public sealed partial class PlayerFashionData
{
    private readonly OrderedDictionary<uint, FashionInfo> m_dictFashionInfoMaps = new();
    private readonly OrderedDictionary<FashionType, List<FashionInfo>> m_dictFashionTypeMaps = new();
    private FashionType m_curWearWeaponFashionType;
    private readonly OrderedDictionary<int, byte> m_yuanfenLvDic = new();
    private readonly ActorAttrImpactMgr m_yuanfenBaseAttrMgr = new("yuanfenBase");
    private readonly OrderedDictionary<uint, ActorAttrImpactMgr> m_yuanfenAttrMgrDic = new();
    private readonly ActorAttrImpactMgr m_fashionBaseAttrMgr = new("baseAttrMgr");
    private readonly ActorAttrImpactMgr m_fashionAllAttrMgr = new("allAttrMgr");
    private readonly Func<uint>? m_wornWeaponItemId;

    /// <summary>Fashion data whose owner tells the item id of its equipped weapon (0 for none); without one the weapon kind stays as it is.</summary>
    public PlayerFashionData(Func<uint>? wornWeaponItemId = null) => m_wornWeaponItemId = wornWeaponItemId;

    /// <summary>The bond red point: some bond can rise a level.</summary>
    public bool BYuanFenShowRed { get; set; }

    /// <summary>Star marks a star row shows; stars above it are drawn in a second colour over the first.</summary>
    public int MaxShowFashionStarCount => 5;

    /// <summary>The star attributes of every active fashion.</summary>
    public ActorAttrImpactMgr FashionBaseAttrMgr => m_fashionBaseAttrMgr;

    /// <summary>The star attributes with every bond attribute applied.</summary>
    public ActorAttrImpactMgr FashionAllAttrMgr => m_fashionAllAttrMgr;

    /// <summary>Every known fashion by id, in insertion order.</summary>
    public IReadOnlyDictionary<uint, FashionInfo> FashionInfos => m_dictFashionInfoMaps;

    /// <summary>Applies a fashion record: its entries become active with their worn state and star; every other configured fashion gets an inactive entry.</summary>
    public void UpdateFashionData(CSFashionData? data)
    {
        if (data is null)
        {
            return;
        }

        int count = Math.Min(data.FashionCount, data.FashionList?.Length ?? 0);
        for (int i = 0; i < count; i++)
        {
            CSFashionEntry entry = data.FashionList![i];
            FashionInfo info = AddOrUpdate(new FashionInfoParam
            {
                m_fashionID = (uint)entry.FashionID,
                m_isWearing = entry.IsWear != 0,
                m_isActive = true,
                m_fashionStar = entry.StarLevel,
            });

            // MEND: the weapon consulted is the owner's own, never that of another player being viewed.
            if (info.IsWearing && info.FashionCfgData?.FashionType != FashionType.ClothFashionType && m_wornWeaponItemId is not null)
            {
                m_curWearWeaponFashionType = GetFashionTypeByEquipId(m_wornWeaponItemId());
            }
        }

        foreach (FashionConfig row in ItemConfigMgr.Instance.GetDicFashionCfg().Data.Values)
        {
            if (!m_dictFashionInfoMaps.ContainsKey(row.FashionID))
            {
                AddOrUpdate(new FashionInfoParam { m_fashionID = row.FashionID });
            }
        }

        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            FashionType kind = info.FashionCfgData?.FashionType ?? FashionType.FashionTypeNone;
            if (!m_dictFashionTypeMaps.TryGetValue(kind, out List<FashionInfo>? list))
            {
                m_dictFashionTypeMaps.Add(kind, new List<FashionInfo> { info });
            }
            else if (!CheckHasSameFashion(list, info))
            {
                list.Add(info);
            }
        }

        UpdateAttrData();
        BYuanFenShowRed = CheckYuanFenRed();
    }

    private FashionInfo AddOrUpdate(FashionInfoParam param)
    {
        if (!m_dictFashionInfoMaps.TryGetValue(param.m_fashionID, out FashionInfo? info))
        {
            info = new FashionInfo();
            m_dictFashionInfoMaps.Add(param.m_fashionID, info);
        }

        info.UpdateInfo(param);
        return info;
    }

    /// <summary>Rebuilds the star attributes of the active fashions, each with its bond attributes, and adds the bond base set.</summary>
    public void UpdateAttrData()
    {
        m_fashionBaseAttrMgr.ClearImpact();
        m_fashionAllAttrMgr.ClearImpact();
        ItemConfigMgr items = ItemConfigMgr.Instance;
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (!info.IsActive || items.GetFashionUpQualityConfig(info.FashionID, info.FashionStar) is not { } star)
            {
                continue;
            }

            var attr = new ActorAttrImpactMgr("fashionAttr");
            attr.AddAttrImpact(star.ImpactData, 1f);
            m_fashionBaseAttrMgr.Merge(attr);
            if (m_yuanfenAttrMgrDic.TryGetValue(info.FashionID, out ActorAttrImpactMgr? bond))
            {
                attr.Merge(bond);
            }

            attr.CalculateAttr();
            m_fashionAllAttrMgr.Merge(attr);
            attr.ClearImpact();
        }

        m_fashionAllAttrMgr.Merge(m_yuanfenBaseAttrMgr);
    }

    public FashionInfo? GetFashionInfoByFashionId(uint fashionId)
        => m_dictFashionInfoMaps.TryGetValue(fashionId, out FashionInfo? info) ? info : null;

    /// <summary>The kind's shared list itself (sorted in place by the fashion window); none when the kind has no entry.</summary>
    public List<FashionInfo>? GetFashionInfosByFashionType(FashionType fashionType)
        => m_dictFashionTypeMaps.TryGetValue(fashionType, out List<FashionInfo>? list) ? list : null;

    /// <summary>A new list of the active entries of a kind, in list order.</summary>
    public List<FashionInfo> GetActiveFashionInfosByFashionType(FashionType fashionType)
    {
        var result = new List<FashionInfo>();
        AddActive(fashionType, result);
        return result;
    }

    /// <summary>A new list of the active weapon fashions: swords, bows, fans, then flying knives.</summary>
    public List<FashionInfo> GetAllActiveWeaponFashions()
    {
        var result = new List<FashionInfo>();
        AddActive(FashionType.WeaponFashionSwordType, result);
        AddActive(FashionType.WeaponFashionBowType, result);
        AddActive(FashionType.WeaponFashionFanType, result);
        AddActive(FashionType.WeaponFashionFlyCutterType, result);
        return result;
    }

    private void AddActive(FashionType fashionType, List<FashionInfo> result)
    {
        if (GetFashionInfosByFashionType(fashionType) is not { } list)
        {
            return;
        }

        foreach (FashionInfo info in list)
        {
            if (info.IsActive)
            {
                result.Add(info);
            }
        }
    }

    /// <summary>The kind's caption from the row of the first entry of its list; empty when there is none.</summary>
    public string GetFashionTypeNameByFashionType(FashionType fashionType)
        => GetFashionInfosByFashionType(fashionType) is { Count: > 0 } list
            ? list[0].FashionCfgData?.FashionConfig?.FashionTypeName ?? string.Empty
            : string.Empty;

    /// <summary>The tab sprite of a kind, dark when chosen and bright when not; cloth for any other kind.</summary>
    public string GetFashionTapByFashionType(FashionType fashionType, bool chosen)
    {
        string name = fashionType switch
        {
            FashionType.WeaponFashionSwordType => "sword",
            FashionType.WeaponFashionBowType => "arrow",
            FashionType.WeaponFashionFanType => "fan",
            FashionType.WeaponFashionFlyCutterType => "knife",
            _ => "clothes",
        };
        return "fs_icon_" + name + (chosen ? "_dark" : "_bright");
    }

    /// <summary>A new list of the worn entries, in map order, whose configuration reports the kind.</summary>
    public List<FashionInfo> GetWeaingFashionInfosByFashionType(FashionType fashionType)
    {
        var result = new List<FashionInfo>();
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (info.IsWearing && info.FashionCfgData?.FashionType == fashionType)
            {
                result.Add(info);
            }
        }

        return result;
    }

    /// <summary>The id of the first worn fashion of a kind; 0 when none is worn.</summary>
    public uint GetWearingWeaponFashion(FashionType fashionType)
    {
        foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
        {
            if (info.IsWearing && info.FashionCfgData?.FashionType == fashionType)
            {
                return info.FashionID;
            }
        }

        return 0;
    }

    public uint GetWearingClothFashion() => GetWearingWeaponFashion(FashionType.ClothFashionType);

    /// <summary>Whether a fashion of the kind is worn; never for kind 0 or cloth.</summary>
    public bool CheckIsWearingFashionByFashionType(FashionType fashionType)
        => fashionType != FashionType.FashionTypeNone && fashionType != FashionType.ClothFashionType && GetWearingWeaponFashion(fashionType) != 0;

    /// <summary>The weapon kind of an equipment id: its row's weapon type when 1 to 4, else 0.</summary>
    public FashionType GetFashionTypeByEquipId(uint equipId)
    {
        byte weaponType = ItemConfigMgr.Instance.GetEquipCfg(equipId)?.WeaponType ?? 0;
        return weaponType is >= 1 and <= 4 ? (FashionType)weaponType : FashionType.FashionTypeNone;
    }

    public FashionType GetCurWearWeaponFashionType() => m_curWearWeaponFashionType;

    /// <summary>Sets the weapon kind from the equipped weapon's item id (0 when the weapon slot is empty).</summary>
    public void UpdateCurWearWeaponFashionType(uint equipId) => m_curWearWeaponFashionType = GetFashionTypeByEquipId(equipId);

    public bool CheckHasSameFashion(List<FashionInfo> list, FashionInfo info)
    {
        foreach (FashionInfo other in list)
        {
            if (other.FashionID == info.FashionID)
            {
                return true;
            }
        }

        return false;
    }
}
