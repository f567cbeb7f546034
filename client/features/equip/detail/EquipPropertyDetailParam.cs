namespace VurGame.Features.Equip;

/// <summary>What the attribute detail window lists.</summary>
public enum EquipPropertyDetailType
{
    Equip = 0,
    TianFu = 1,
}

/// <summary>The opener's choice of list, title and tip line for the attribute detail window.</summary>
public sealed class EquipPropertyDetailParam
{
    public EquipPropertyDetailType m_detailType;
    public string m_textTitle = string.Empty;
    public string m_textTips = string.Empty;
}
