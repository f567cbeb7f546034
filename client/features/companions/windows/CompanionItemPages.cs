using System;

namespace VurGame.Features.Companions;

/// <summary>
/// The item bar of a companion window, four items a page: the page count, which items the page shows, the scroll bar's
/// value after an arrow, the four items a dragged scroll bar shows, and the arrow red points on a page (the left one for
/// a red item on the pages before it, the right one for a red item after it) and at a scroll bar value.
/// </summary>
public static class CompanionItemPages
{
    public const int PerPage = 4;

    public static int PageCount(int n) => Math.Max(1, (n + PerPage - 1) / PerPage);

    public static bool OnPage(int index, int page) => index / PerPage == page - 1;

    // The left red looks at the pages before this one: a shorter last page must not narrow it.
    public static bool LeftRed(int page, int n, Func<int, bool> red) => AnyRed(0, Math.Min(n, PerPage * (page - 1)), red);

    public static bool RightRed(int page, int n, Func<int, bool> red) => AnyRed(PerPage * page, n, red);

    /// <summary>The scroll bar's value once an arrow has turned to <paramref name="page"/>.</summary>
    public static float ScrollValue(int page, int n, bool left) => n <= 0 ? 0f : Math.Min(PerPage * (left ? page - 1 : page) / (float)n, 1f);

    /// <summary>The first of the four items the bar shows at scroll value v.</summary>
    public static int FirstShownAt(float v, int n) => n <= PerPage ? 0 : Math.Clamp((int)MathF.Round(v * (n - PerPage)), 0, n - PerPage);

    /// <summary>The arrow reds at scroll value v: a red among the first ⌊p⌋ items, and from ⌈p⌉ + 4 on, p = v × (n − 4).</summary>
    public static (bool Left, bool Right) RedsAt(float v, int n, Func<int, bool> red)
    {
        float p = v * (n - PerPage);
        return (AnyRed(0, (int)MathF.Floor(p), red), AnyRed(Math.Min(n, (int)MathF.Ceiling(p) + PerPage), n, red));
    }

    private static bool AnyRed(int from, int to, Func<int, bool> red)
    {
        ArgumentNullException.ThrowIfNull(red);
        for (int i = Math.Max(0, from); i < to; i++)
        {
            if (red(i)) return true;
        }

        return false;
    }
}
