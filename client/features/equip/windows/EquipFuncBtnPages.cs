using ResDef;
using System;

namespace VurGame.Features.Equip;

/// <summary>
/// The pages of the function buttons: six a page; the arrow reds look over button types by index (not over the
/// buttons on screen), and the scrollbar follows the arrows.
/// </summary>
public static class EquipFuncBtnPages
{
    /// <summary>Buttons a page shows.</summary>
    public const int PageSize = 6;

    /// <summary>The number of pages of n shown buttons (at least 1).</summary>
    public static int PageCount(int shown) => (int)Math.Ceiling(Math.Max(1, shown) / (double)PageSize);

    /// <summary>Both arrows show only past one page.</summary>
    public static bool ArrowsShown(int shown) => shown > PageSize;

    // KEPT: the reds range over type indices 0..n-1, so a red of a hidden type can light an arrow.
    private static bool AnyRed(int from, int to, Func<int, bool> red)
    {
        for (int t = Math.Max(0, from); t < to; t++)
        {
            if (red(t)) return true;
        }

        return false;
    }

    /// <summary>The left arrow's red: not on page 1 and a red type below n − 6.</summary>
    public static bool LeftRed(int page, int shown, Func<int, bool> red) => page != 1 && AnyRed(0, shown - PageSize, red);

    /// <summary>The right arrow's red: not on the last page and a red type from 6 below n.</summary>
    public static bool RightRed(int page, int maxPage, int shown, Func<int, bool> red) => page != maxPage && AnyRed(PageSize, shown, red);

    /// <summary>
    /// The scrollbar value after an arrow click either way (the page already turned): the page's first button at the left edge,
    /// the last page at the end. The value runs over the n − 6 buttons the row can scroll by, as <see cref="RedsAt"/> reads it.
    /// </summary>
    public static float ScrollValue(int page, int shown)
    {
        // MEND: the value was the page's share of all n buttons (6 × page / n after a right click), which past two
        // pages scrolled beyond the page turned to: with 18 buttons the first right click hid Wings and Pills.
        int scrollable = shown - PageSize;
        if (scrollable <= 0) return 0f;
        return Math.Min(1f, PageSize * Math.Max(0, page - 1) / (float)scrollable);
    }

    /// <summary>The arrow reds when the scrollbar stands at v.</summary>
    public static (bool Left, bool Right) RedsAt(float v, int shown, Func<int, bool> red)
    {
        float a = v * (shown - PageSize);
        bool left = AnyRed(0, (int)Math.Floor(a), red);
        bool right = AnyRed(Math.Min(shown, (int)Math.Ceiling(a) + PageSize), shown, red);
        return (left, right);
    }
}
