namespace VurGame.Features.Companions;

/// <summary>
/// The item bar of a companion window, four items a page: the page count, which items the page shows, the arrow
/// red points (the left one for a red item before the page, the right one for a red item after it).
/// </summary>
public static class CompanionItemPages
{
    public const int PerPage = 4;

    public static int PageCount(int n) => System.Math.Max(1, (n + PerPage - 1) / PerPage);

    public static bool OnPage(int index, int page) => index / PerPage == page - 1;

    public static bool LeftRed(int page, int n, System.Func<int, bool> red)
    {
        System.ArgumentNullException.ThrowIfNull(red);
        for (int i = 0; i < System.Math.Min(n, PerPage * (page - 1)); i++)
        {
            if (red(i)) return true;
        }

        return false;
    }

    public static bool RightRed(int page, int n, System.Func<int, bool> red)
    {
        System.ArgumentNullException.ThrowIfNull(red);
        for (int i = PerPage * page; i < n; i++)
        {
            if (red(i)) return true;
        }

        return false;
    }
}
