using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using static VurGame.Features.Items.TableHolders;

namespace VurGame.Features.Items;

/// <summary>The goods and equipment tables, the tables of equipment growth, stones, fashion and currencies, and their lookups.</summary>
public sealed partial class ItemConfigMgr : Singleton<ItemConfigMgr>
{
    private readonly ResDictionary<uint, EquipConfig> m_dictEquipCfg;
    private readonly ResDictionary<byte, WeaponConfig> m_dictWeaponCfg;
    private readonly ResDictionary<int, GoodsConfig> m_dictGoodsConfig;
    private readonly ResDictionary<uint, FashionConfig> m_dictFashionCfg;
    private readonly ResDictionary2<uint, byte, FashionYuanfenConfig> m_dictFashionYuanFenCfg;
    private readonly ResDictionary<ulong, FashionUpQualityConfig> m_dictFashionUpQualityCfg;
    private readonly ResDictionary<uint, CurrencyTypeConfig> m_dicCurrencyTypeCfg;
    private readonly ResDictionary<ulong, EquipPrefixParamConfig> m_dictEquipPrefixParamCfg;
    private readonly ResDictionary<uint, EquipUpLevelConfig> m_dictEquipUpLevelCfg;
    private readonly ResDictionary<string, EquipReforgeConfig> m_dictEquipReforgeCfg;
    private readonly ResDictionary<uint, EquipBootyConfig> m_dictEquipBootyCfg;
    private readonly ResDictionary<uint, StoneConfig> m_dictStoneCfg;
    private readonly ResDictionary<int, EquipSuitConfig> m_dictEquipSuitCfg;
    private readonly ResDictionary<ulong, EquipQualitySuitConfig> m_dictEquipQualitySuitCfg;
    private readonly ResDictionary<uint, ItemComposeConfig> m_dictItemComposeCfg;
    private readonly ResDictionary<ulong, EquipLvFixAttrConfig> m_dicEquipLvFixAttrCfg;
    private readonly ResDictionary<uint, EquipStarLvSuitConfig> m_dictEquipStarLvSuitCfg;
    private readonly ResDictionary<ulong, EquipUpStarLvConfig> m_dictEquipUpStarLvCfg;
    private readonly ResDictionary<int, ZhaoShiAttrConfig> m_dictZhaoShiAttrCfg;
    private readonly ResDictionaryList<uint, EquipInfuseSoulConfig> m_zhuHunDictionary;
    private readonly ResDictionary<ulong, EquipInfuseSoulSuitConfig> m_zhuHunSiutDictionary;
    private readonly ResDictionary<uint, EquipInfuseSoulParamConfig> m_zhuHunparams;
    private readonly Dictionary<uint, uint> m_dicBootyTypeToItemId = new();

    /// <summary>The tables of the running game (an empty reader when none are present).</summary>
    public ItemConfigMgr()
        : this(CurrentTables())
    {
    }

    /// <summary>The tables read through a given reader, each at its first lookup.</summary>
    public ItemConfigMgr(ResBinUtil util)
    {
        m_dictEquipCfg = Dict<uint, EquipConfig>(util, static r => r.ItemID);
        m_dictWeaponCfg = Dict<byte, WeaponConfig>(util, static r => r.WeaponType);
        m_dictGoodsConfig = Dict<int, GoodsConfig>(util, static r => (int)r.ItemID);
        m_dictFashionCfg = Dict<uint, FashionConfig>(util, static r => r.FashionID);
        m_dictFashionYuanFenCfg = new ResDictionary2<uint, byte, FashionYuanfenConfig>(util);
        m_dictFashionYuanFenCfg.Init(static r => r.YuanfenID, static r => r.YuanfenLevel);
        m_dictFashionUpQualityCfg = Dict<ulong, FashionUpQualityConfig>(util, static r => ResBinUtil.Make64Key(r.FashionID, r.FashionStar));
        m_dicCurrencyTypeCfg = Dict<uint, CurrencyTypeConfig>(util, static r => r.CurrencyType);
        m_dictEquipPrefixParamCfg = Dict<ulong, EquipPrefixParamConfig>(util, static r => ResBinUtil.Make64Key((uint)r.Quality, (uint)r.Prefix));
        m_dictEquipUpLevelCfg = Dict<uint, EquipUpLevelConfig>(util, static r => r.Level);
        m_dictEquipReforgeCfg = Dict<string, EquipReforgeConfig>(util, static r => ResBinUtil.MakeStringKey(r.EquipPinJie, r.Quality, r.Prefix));
        m_dictEquipBootyCfg = Dict<uint, EquipBootyConfig>(util, static r => r.BootyID);
        m_dictStoneCfg = Dict<uint, StoneConfig>(util, static r => r.ItemID);
        m_dictEquipSuitCfg = Dict<int, EquipSuitConfig>(util, static r => r.SuitID);
        m_dictEquipQualitySuitCfg = Dict<ulong, EquipQualitySuitConfig>(util, static r => ResBinUtil.Make64Key((uint)r.PinJie, (uint)r.Quality));
        m_dictItemComposeCfg = Dict<uint, ItemComposeConfig>(util, static r => r.SrcItemID);
        m_dicEquipLvFixAttrCfg = Dict<ulong, EquipLvFixAttrConfig>(util, static r => ResBinUtil.Make64Key((uint)r.EquipType, r.EquipLevel));
        m_dictEquipStarLvSuitCfg = Dict<uint, EquipStarLvSuitConfig>(util, static r => r.SuitStarLv);
        m_dictEquipUpStarLvCfg = Dict<ulong, EquipUpStarLvConfig>(util, static r => ResBinUtil.Make64Key(r.EquipType, r.StarLv));
        m_dictZhaoShiAttrCfg = Dict<int, ZhaoShiAttrConfig>(util, static r => r.ZhaoShiID);
        m_zhuHunDictionary = new ResDictionaryList<uint, EquipInfuseSoulConfig>(util);
        m_zhuHunDictionary.Init(static r => r.EquipPinJie);
        m_zhuHunSiutDictionary = Dict<ulong, EquipInfuseSoulSuitConfig>(util, static r => ResBinUtil.Make64Key((uint)r.SuitPinJie, r.SuitType));
        m_zhuHunparams = Dict<uint, EquipInfuseSoulParamConfig>(util, static r => r.ParamID);
    }



    public GoodsConfig? GetGoodsConfig(int itemId) => Find(m_dictGoodsConfig, itemId);

    public EquipConfig? GetEquipCfg(uint itemId) => Find(m_dictEquipCfg, itemId);

    /// <summary>The weapon row of a weapon type; a miss is logged.</summary>
    public WeaponConfig? GetWeaponConfig(byte weaponType) => Find(m_dictWeaponCfg, weaponType, logMiss: true);

    /// <summary>A new list of every goods row in table order.</summary>
    public List<GoodsConfig> GetAllGoosdCfg() => new(m_dictGoodsConfig.Data.Values);

    /// <summary>The equipment table holder itself.</summary>
    public ResDictionary<uint, EquipConfig> GetDicEquiCfg() => m_dictEquipCfg;

    /// <summary>The fashion row of an id; a miss is logged.</summary>
    public FashionConfig? GetFashionConfig(uint fashionId) => Find(m_dictFashionCfg, fashionId, logMiss: true);

    /// <summary>The fashion table holder itself.</summary>
    public ResDictionary<uint, FashionConfig> GetDicFashionCfg() => m_dictFashionCfg;

    public FashionUpQualityConfig? GetFashionUpQualityConfig(uint fashionId, uint fashionStar)
        => Find(m_dictFashionUpQualityCfg, ResBinUtil.Make64Key(fashionId, fashionStar));

    /// <summary>The row of a bond at a level; a miss is logged with both keys.</summary>
    public FashionYuanfenConfig? GetFashionYuanfenConfig(uint yuanfenId, byte yuanfenLevel)
        => m_dictFashionYuanFenCfg.TryGetValue(yuanfenId, yuanfenLevel, out FashionYuanfenConfig? row) ? row : null;

    /// <summary>A new list of the bond ids in table order.</summary>
    public List<uint> GetYuanFenIDList() => new(m_dictFashionYuanFenCfg.Data.Keys);

    /// <summary>The item of the first goods row, in table order, that activates the fashion; 0 when none.</summary>
    public uint GetFashionItemID(uint fashionId)
    {
        foreach (GoodsConfig row in m_dictGoodsConfig.Data.Values)
        {
            if (row.ActiveFashionID == fashionId)
            {
                return row.ItemID;
            }
        }

        return 0;
    }

    /// <summary>The row of a currency; a miss is logged.</summary>
    public CurrencyTypeConfig? GetCurrencyTypeCfg(CurrencyType currencyType) => Find(m_dicCurrencyTypeCfg, (uint)currencyType, logMiss: true);

    /// <summary>The item that stands for a currency; 0 without a row.</summary>
    public uint GetItemIdByCurrencyType(CurrencyType currencyType) => GetCurrencyTypeCfg(currencyType)?.ItemId ?? 0;

    /// <summary>The item that stands for a reward kind: the first currency row naming the kind; 0 (not kept) when none does.</summary>
    public uint GetItemIdByBootyItemType(uint bootyType)
    {
        if (m_dicBootyTypeToItemId.TryGetValue(bootyType, out uint cached))
        {
            return cached;
        }

        foreach (CurrencyTypeConfig row in m_dicCurrencyTypeCfg.Data.Values)
        {
            if (row.BootyType == bootyType)
            {
                m_dicBootyTypeToItemId[bootyType] = row.ItemId;
                return row.ItemId;
            }
        }

        return 0;
    }

    /// <summary>The move attribute row of an id; a miss is logged.</summary>
    public ZhaoShiAttrConfig? GetZhaoShiAttrConfig(int attrId) => Find(m_dictZhaoShiAttrCfg, attrId, logMiss: true);
}
