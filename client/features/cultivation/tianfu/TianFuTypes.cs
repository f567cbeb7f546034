namespace VurGame.Features.Cultivation;

/// <summary>The two kinds of talent item.</summary>
public enum TianFuDataType
{
    QiYuan = 0,
    QiHun = 1,
}

/// <summary>The talent window's tabs: the collect page and the talent page.</summary>
public enum TianFuPageType
{
    QiYuanType = 1,
    TianFuType = 2,
}

/// <summary>The two collect ladders.</summary>
public enum CollectType
{
    Normal = 1,
    HighLv = 2,
}

/// <summary>One line of the one-key level-up plan: an item and the levels to buy for it.</summary>
public sealed class UpLvNeedData
{
    public uint m_tianFuGID;
    public uint m_upLvTimes;

    public void ClearData()
    {
        m_tianFuGID = 0;
        m_upLvTimes = 0;
    }
}
