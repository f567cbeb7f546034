namespace VurGame.Features.Items;

/// <summary>What a use window does with its stack.</summary>
public enum UseGoodsType
{
    BatchUse = 0,
    DecomposeGoods = 1,
}

/// <summary>What the opener of the use window decides: the mode, the title and button texts, and the stack (the bag's own object).</summary>
public sealed class UseGoodsParam
{
    public UseGoodsType m_UseGoodsType;
    public string m_textTitle = string.Empty;
    public string m_textBtnName = string.Empty;
    public GoodsInfo? m_GoodsInfo;
}
