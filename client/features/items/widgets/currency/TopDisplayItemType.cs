namespace VurGame.Features.Items;

/// <summary>The items of the top currency bar in layout order; a show mask has bit (1 &lt;&lt; type) per item shown.</summary>
public enum TopDisplayItemType
{
    TOP_DIS_ITEM_TYPE_EXP = 1,
    TOP_DIS_ITEM_TYPE_STMA = 2,
    TOP_DIS_ITEM_TYPE_GOLD = 3,
    TOP_DIS_ITEM_TYPE_DIAMOND = 4,
    TOP_DIS_ITEM_TYPE_QIHUN = 5,
    TOP_DIS_ITEM_TYPE_SUIJIAOYIN = 6,
    TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI = 7,
    TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI = 8,
    TOP_DIS_ITEM_TYPE_LONG_SHI = 9,
    TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING = 10,
    MAX = 11,
}
