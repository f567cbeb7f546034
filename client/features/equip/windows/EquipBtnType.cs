namespace VurGame.Features.Equip;

/// <summary>The role page's function buttons, in their order.</summary>
public enum EquipBtnType
{
    Horse = 0,
    Cloth = 1,
    JingJie = 2,
    Pet = 3,
    StoneCompound = 4,
    Decompose = 5,
    Wing = 6,
    DanYao = 7,
    TianFu = 8,
    JingMai = 9,
    FaBao = 10,
    LongHun = 11,
    LingGen = 12,
    BianShen = 13,
    Spirit = 14,
    WuXingLing = 15,
    Max = 16,
}
