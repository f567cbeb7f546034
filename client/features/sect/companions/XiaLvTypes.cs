namespace VurGame.Features.Sect;

/// <summary>The companions window's tabs.</summary>
public enum XiaLvMainTabType
{
    xialvType = 0,
    shuangxiuType = 1,
}

/// <summary>The companion list's tabs: all, then the favour pages.</summary>
public enum XiaLvNpcTabType
{
    all = 0,
    swmmType = 1,
    xtshType = 2,
    hyzjType = 3,
}
