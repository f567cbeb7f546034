using System;

namespace VurGame.Features.Welfare;

/// <summary>Where the sign-in grid (four cells a row) scrolls so that the current row shows.</summary>
public static class SignInScroll
{
    public const int PerRow = 4;

    /// <summary>
    /// The row position for <paramref name="signed"/> days signed of <paramref name="items"/> daily cells: the signed
    /// row, one back on a full row with nothing drawable, and no further than the last four rows (less 0.4 of a row), never above the first row.
    /// </summary>
    public static float Position(int signed, int items, bool canDrawDaily)
    {
        int row = signed / PerRow;
        if (signed >= PerRow && signed % PerRow == 0 && !canDrawDaily) row--;
        int rows = items / PerRow + (items % PerRow != 0 ? 1 : 0);
        float position = row;
        if (rows - row <= 3) position = rows - PerRow + 0.4f;
        // MEND: a grid of fewer rows than the view would scroll above its own top, leaving the view empty at the top.
        return MathF.Max(position, 0f);
    }

    /// <summary>The grid content's vertical offset: the position in cell heights, plus the top margin once off the top.</summary>
    public static float Offset(float position, float cellHeight, float topMargin) => position * cellHeight + (position != 0 ? topMargin : 0);
}
