using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using System.Text.Json.Serialization;
using net;

namespace LocalServer;

/// <summary>One real-money goods of the catalogue as the data file gives it; <see cref="BootyID"/> names its contents.</summary>
public sealed class CatalogueGoods
{
    public uint GoodsID { get; set; }
    public byte GoodType { get; set; }
    public int SortID { get; set; }
    public string Name { get; set; } = string.Empty;
    public string Desc { get; set; } = string.Empty;
    public string ExtraDesc { get; set; } = string.Empty;
    public string FirstTimeDesc { get; set; } = string.Empty;
    public string Icon { get; set; } = string.Empty;
    public string BG { get; set; } = string.Empty;
    public int Price { get; set; }
    public int DiscountRate { get; set; }
    public int Param1 { get; set; }
    public int Param2 { get; set; }
    public int Param3 { get; set; }
    public int DailyLimitNum { get; set; }
    public int HisLimitNum { get; set; }
    public uint BootyID { get; set; }
    public int ChapterLimit { get; set; }
    public string ShowPrice1 { get; set; } = string.Empty;
    public string ShowPrice2 { get; set; } = string.Empty;
    public string[] PlatformID { get; set; } = [];
}

/// <summary>One item of a currency shop's list as the data file gives it.</summary>
public sealed class ShopListItem
{
    public uint ShopID { get; set; }
    public uint ItemID { get; set; }
    public int ItemCount { get; set; }
    public int CurrencyType { get; set; }
    public int CurrencyNum { get; set; }
    public int Discount { get; set; }
    public int ItemCnt { get; set; } = 1;

    /// <summary>The price after the discount in tenths, in single precision rounded up, as the client shows it.</summary>
    public uint FinalPrice(int count)
    {
        if (Discount == 0) return (uint)Math.Max(0, CurrencyNum) * (uint)count;
        float tenth = CurrencyNum * 0.1f;
        float one = tenth * Discount;
        return (uint)MathF.Ceiling(one) * (uint)count;
    }
}

/// <summary>A shop type and its items.</summary>
public sealed class ShopList
{
    public int ShopType { get; set; }
    public List<ShopListItem> Items { get; set; } = new();
}

/// <summary>The shop lists file: the lists every role starts with and the refreshable shops' pools.</summary>
public sealed class ShopListsFile
{
    public List<ShopList> Shops { get; set; } = new();
    public List<ShopList> RefreshPools { get; set; } = new();
}

/// <summary>The catalogue and the shop lists the shop peer serves, read from its data files.</summary>
public sealed class ShopCatalogue
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string CatalogueFile => Path.Combine(PeerFiles.Root, "localserver", "ShopCatalogue.json");

    public static string ListsFile => Path.Combine(PeerFiles.Root, "localserver", "ShopLists.json");

    public List<CatalogueGoods> Goods { get; set; } = new();

    public ShopListsFile Lists { get; set; } = new();

    /// <summary>The data files beside the program; a missing file leaves its part empty.</summary>
    public static ShopCatalogue Load(string? catalogueFile = null, string? listsFile = null)
    {
        catalogueFile ??= CatalogueFile;
        listsFile ??= ListsFile;
        return new ShopCatalogue
        {
            Goods = File.Exists(catalogueFile) ? JsonSerializer.Deserialize<List<CatalogueGoods>>(File.ReadAllText(catalogueFile), s_json) ?? new() : new(),
            Lists = File.Exists(listsFile) ? JsonSerializer.Deserialize<ShopListsFile>(File.ReadAllText(listsFile), s_json) ?? new() : new(),
        };
    }

    /// <summary>The last goods of an id (a repeated id keeps the later, as the client does), or null.</summary>
    public CatalogueGoods? Find(uint goodsId) => Goods.FindLast(g => g.GoodsID == goodsId);

    public ShopList? StartList(int shopType) => Lists.Shops.Find(s => s.ShopType == shopType);

    /// <summary>The items a refreshable shop deals at a refresh count: the starting list, then each next three of its pool, in a cycle.</summary>
    public List<ShopListItem> ListAt(int shopType, uint refreshCount)
    {
        List<ShopListItem> start = StartList(shopType)?.Items ?? new();
        List<ShopListItem>? pool = Lists.RefreshPools.Find(p => p.ShopType == shopType)?.Items;
        if (pool is null || pool.Count == 0 || start.Count == 0) return start;
        int size = start.Count;
        int sets = 1 + pool.Count / size;
        int set = (int)(refreshCount % (uint)sets);
        return set == 0 ? start : pool.GetRange((set - 1) * size, size);
    }

    /// <summary>The catalogue entry of a goods as the client receives it.</summary>
    public static CSGoodsInfoEntry Entry(CatalogueGoods g, CSBootyAwardList booty)
    {
        var e = new CSGoodsInfoEntry
        {
            GoodsID = g.GoodsID, SortID = g.SortID, Name = g.Name, Desc = g.Desc, ExtraDesc = g.ExtraDesc, FirstTimeDesc = g.FirstTimeDesc,
            Icon = g.Icon, BG = g.BG, Price = g.Price, DiscountRate = g.DiscountRate, GoodType = g.GoodType, Param1 = g.Param1, Param2 = g.Param2,
            Param3 = g.Param3, DailyLimitNum = g.DailyLimitNum, HisLimitNum = g.HisLimitNum, BootyList = booty, ChapterLimit = g.ChapterLimit,
            ShowPrice1 = g.ShowPrice1, ShowPrice2 = g.ShowPrice2,
        };
        for (int i = 0; i < e.PlatformID.Length && i < g.PlatformID.Length; i++) e.PlatformID[i] = g.PlatformID[i];
        return e;
    }
}
