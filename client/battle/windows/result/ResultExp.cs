using System;

namespace VurGame.Battle.Windows;

/// <summary>The result window's experience bar: where it starts, where it ends, how many times it wraps.</summary>
public readonly record struct ResultExp(float Begin, float Target, int Wraps, bool MaxLevel, long CurExp, uint LastRowExp, int LevelsGained)
{
    /// <summary>
    /// Experience <paramref name="exp"/> at <paramref name="level"/> plus <paramref name="gained"/>, walked through the rows
    /// of <paramref name="rowExp"/> (null: no row); a missing row stops the walk at the maximum level with 0.999.
    /// </summary>
    public static ResultExp Compute(uint level, uint exp, int gained, Func<uint, uint?> rowExp)
    {
        uint first = rowExp(level) ?? 0;
        long curExp = (long)exp + gained;
        uint row = first;
        int count = 0;
        bool max = false;
        while (curExp >= row)
        {
            curExp -= row;
            uint? next = rowExp(level + (uint)count + 1);
            count++;
            if (next is null)
            {
                max = true;
                break;
            }

            row = next.Value;
        }

        float begin = first == 0 ? 0f : (float)exp / first;
        float target = max ? 0.999f : row == 0 ? 0f : (float)curExp / row;
        return new ResultExp(begin, target, max ? count - 1 : count, max, curExp, row, count);
    }
}
