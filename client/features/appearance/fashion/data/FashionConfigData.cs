using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

/// <summary>The configuration view of one fashion: its fashion row and the star row of its current star.</summary>
public sealed class FashionConfigData
{
    /// <summary>The fashion row; none when the id has no row.</summary>
    public FashionConfig? FashionConfig { get; private set; }

    /// <summary>The star row of the current star (star 1 while the fashion is at star 0); none when missing.</summary>
    public FashionUpQualityConfig? FashionUpQualityConfig { get; private set; }

    /// <summary>Looks both rows up again.</summary>
    public void UpdateData(uint fashionId, uint fashionStar)
    {
        ItemConfigMgr items = ItemConfigMgr.Instance;
        FashionConfig = items.GetFashionConfig(fashionId);
        FashionUpQualityConfig = items.GetFashionUpQualityConfig(fashionId, fashionStar == 0 ? 1u : fashionStar);
    }

    public uint FashionID => FashionConfig?.FashionID ?? 0;

    public string FashionName => FashionConfig?.Name ?? string.Empty;

    // KEPT: the icon follows the signed-in player's body type, also in another player's data.
    /// <summary>The male icon for body type 1 or without a signed-in player, the female icon for body type 2.</summary>
    public string FashionIcon
    {
        get
        {
            if (FashionConfig is not { } row)
            {
                return string.Empty;
            }

            PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
            return player is null ? row.IconMale ?? string.Empty : (int)player.BodyType switch
            {
                1 => row.IconMale ?? string.Empty,
                2 => row.IconFemale ?? string.Empty,
                _ => string.Empty,
            };
        }
    }

    public byte FashionQuality => FashionConfig?.Quality ?? 1;

    public FashionType FashionType => (FashionType)(FashionConfig?.FashionType ?? 0);

    public string Description => FashionConfig?.Description ?? string.Empty;

    public byte ShowType => FashionConfig?.ShowType ?? 0;

    public FashionActiveData? ActiveData => FashionConfig?.ActiveData;

    public FashionActiveType FashionActiveType => (FashionActiveType)(FashionConfig?.ActiveData?.ActiveType ?? 0);

    /// <summary>The currency of the exchange price of an unreal fashion.</summary>
    public CurrencyType ActiveMoneyType => FashionConfig?.ActiveData is { } a ? (CurrencyType)a.ConditionParam2 : (CurrencyType)2;

    /// <summary>The amount of the exchange price of an unreal fashion; 0 = no price.</summary>
    public int ActiveMoneyNum => FashionConfig?.ActiveData?.ConditionParam3 ?? 0;

    public ResAttrImpactData[]? ImpactData => FashionUpQualityConfig?.ImpactData;

    public uint UpQualityConsumeItemId => FashionUpQualityConfig?.ConsumeItemID ?? 0;

    public uint UpQualityConsumeItemCnt => FashionUpQualityConfig?.ConsumeItemNum ?? 0;

    public uint UpQualityConsumeItemId2 => FashionUpQualityConfig?.ConsumeItemID2 ?? 0;

    public uint UpQualityConsumeItemCnt2 => FashionUpQualityConfig?.ConsumeItemNum2 ?? 0;
}
