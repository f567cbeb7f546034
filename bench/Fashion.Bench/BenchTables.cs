/*
 * Serves configuration tables to a benchmark, replacing three of the sample's tables with large
 * generated ones and passing other paths on to the sample. The generated rows are serialised once,
 * when the object is constructed, and LoadBin looks them up by path. The tables refer to one
 * another by ID, so the fashion, star and equipment rows all count up from FirstFashion by the
 * same index.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace Fashion.Bench;

/// <summary>
/// The sample tables with the fashion tables and the equipment table made large: 500 cloth fashions (by money, by
/// goods and unreal, in turn), three star rows for each but the unreal, and a 2,000-row equipment table holding each
/// fashion's look.
/// </summary>
internal sealed class BenchTables(IConfigFileSource sample) : IConfigFileSource
{
    public const int Fashions = 500;
    public const int EquipRows = 2000;
    public const uint FirstFashion = 20_001;
    public const uint Token = 7001;

    private readonly IConfigFileSource m_sample = sample;
    /// <summary>
    /// Keys must equal the requested path exactly, case included, or the sample's own table is
    /// served instead.
    /// </summary>
    private readonly Dictionary<string, byte[]> m_made = new()
    {
        [ResBinUtil.ResBinFolder + "FashionConfig"] = ResTableFile.Write(Rows()),
        [ResBinUtil.ResBinFolder + "FashionUpQualityConfig"] = ResTableFile.Write(Stars()),
        [ResBinUtil.ResBinFolder + "EquipConfig"] = ResTableFile.Write(Looks()),
    };

    /// <summary>
    /// Cycles through the values 1, 2 and 3 as i grows. Rows and Stars both ask here, so a
    /// fashion's activation and its star rows agree.
    /// </summary>
    public static FashionActiveType ActiveOf(int i) => (FashionActiveType)(1 + (i % 3));

    private static FashionConfig[] Rows()
    {
        var rows = new FashionConfig[Fashions];
        for (int i = 0; i < Fashions; i++)
        {
            FashionActiveType type = ActiveOf(i);
            // Quality runs from 2 to 5. The condition parameters change meaning with the
            // activation type, so each type fills its own set.
            rows[i] = new FashionConfig
            {
                FashionID = FirstFashion + (uint)i, Name = "Robe " + i, IconMale = "fs_cloth_1_m", IconFemale = "fs_cloth_1_f", Quality = (byte)(2 + (i % 4)),
                FashionType = (byte)FashionType.ClothFashionType, FashionTypeName = "Cloth", Description = "A bench robe.",
                ActiveData = type switch
                {
                    FashionActiveType.MoneyActiveType => new FashionActiveData { ActiveType = (byte)type, ConditionParam1 = 2, ConditionParam2 = 1_000_000 },
                    FashionActiveType.GoodActiveType => new FashionActiveData { ActiveType = (byte)type, ConditionParam1 = (int)Token, ConditionParam2 = 50 },
                    _ => new FashionActiveData { ActiveType = (byte)type, ConditionParam1 = (int)Token + 3, ConditionParam2 = 3, ConditionParam3 = 300 },
                },
            };
        }

        return rows;
    }

    private static List<FashionUpQualityConfig> Stars()
    {
        var rows = new List<FashionUpQualityConfig>();
        for (int i = 0; i < Fashions; i++)
        {
            // Unreal fashions get no star rows.
            if (ActiveOf(i) == FashionActiveType.UnrealActiveType) continue;
            for (byte star = 1; star <= 3; star++)
            {
                // Stars 1 and 2 cost 40 and 80 tokens. Star 3 is the last, so it has no item and
                // no cost. The attribute value rises 50, 100, 150.
                rows.Add(new FashionUpQualityConfig
                {
                    FashionID = FirstFashion + (uint)i, FashionStar = star, ConsumeItemID = star < 3 ? Token : 0, ConsumeItemNum = star < 3 ? 40u * star : 0,
                    ImpactData = [new ResAttrImpactData { DataType = 1, AddType = 1, Value = 50f * star }, new ResAttrImpactData(), new ResAttrImpactData()],
                });
            }
        }

        return rows;
    }

    // Each fashion's look (the robes of the sample, in turn), then plain pieces up to the table's size.
    private static EquipConfig[] Looks()
    {
        var rows = new EquipConfig[EquipRows];
        for (int i = 0; i < EquipRows; i++)
        {
            // The first 500 rows carry the fashions' own IDs, 20,001 to 20,500. The rest start at
            // 100,500, clear of that range, so no ID appears twice.
            rows[i] = i < Fashions
                ? new EquipConfig { ItemID = FirstFashion + (uint)i, Name = "Robe look " + i, Icon = "item_robe", EquipModelID = 7011 + (uint)(i % 3), PinJie = 1, Type = 2 }
                : new EquipConfig { ItemID = 100_000 + (uint)i, Name = "Piece " + i, Icon = "item_sword", EquipModelID = 6001, PinJie = 1, Type = 1, WeaponType = (byte)(1 + (i % 2)) };
        }

        return rows;
    }

    /// <summary>
    /// Repeated loads of a generated table return the same array, so callers must not write to it.
    /// </summary>
    public byte[]? LoadBin(string path) => m_made.TryGetValue(path, out byte[]? bytes) ? bytes : m_sample.LoadBin(path);

    /// <summary>
    /// Generated tables stay in memory as long as this object does; the call only reaches the
    /// sample.
    /// </summary>
    public void UnloadBin(string path) => m_sample.UnloadBin(path);
}
