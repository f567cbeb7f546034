using ResDef;

namespace VurGame.Shared;

/// <summary>The home screen's buttons and pages, in carousel order.</summary>
public enum GameMainButton
{
    BtnJiangHu = 0,
    BtnShop = 1,
    BtnRole = 2,
    BtnChallenge = 3,
    BtnWuXue = 4,
    BtnMenPai = 5,
    BtnMax = 6,
}

/// <summary>Each button's function, icon and layout name.</summary>
public static class GameMainButtons
{
    public static FuncType FuncOf(GameMainButton type) => type switch
    {
        GameMainButton.BtnJiangHu => FuncType.FUNC_TYPE_JIANGHU,
        GameMainButton.BtnShop => FuncType.FUNC_TYPE_MAIN_SHOP,
        GameMainButton.BtnRole => FuncType.FUNC_TYPE_JUESE,
        GameMainButton.BtnChallenge => FuncType.FUNC_TYPE_TIAOZHAN,
        GameMainButton.BtnWuXue => FuncType.FUNC_TYPE_WUXUE,
        GameMainButton.BtnMenPai => FuncType.FUNC_TYPE_MENPAI,
        _ => FuncType.FUNC_TYPE_NONE,
    };

    /// <summary>A type outside 0 to 5 gets the level page's icon.</summary>
    public static string IconOf(GameMainButton type) => type switch
    {
        GameMainButton.BtnJiangHu => "sy_btn_jianghu",
        GameMainButton.BtnShop => "sy_btn_shop",
        GameMainButton.BtnRole => "sy_btn_juese",
        GameMainButton.BtnWuXue => "sy_btn_gongfa",
        GameMainButton.BtnMenPai => "sy_btn_menpai",
        _ => "sy_btn_tiaozhan",
    };

    /// <summary>The button's node in the home layout.</summary>
    public static string PathOf(GameMainButton type) => "BottomBar/BtnRoot/m_btn" + type.ToString()[3..];

    /// <summary>Whether the button's function is closed; types outside 0 to 5 count as locked.</summary>
    public static bool GetBtnLockStateByType(GameMainButton type)
        => FuncOf(type) is var f && (f == FuncType.FUNC_TYPE_NONE || !FuncOpenMgr.Instance.CheckFuncOpen(f));
}
