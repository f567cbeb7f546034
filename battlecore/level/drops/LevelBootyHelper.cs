using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>Deterministic rolls on the battle's random source: weighted picks with or without putting back.</summary>
public static partial class LevelBootyHelper
{
    /// <summary>
    /// <paramref name="randomNum"/> weighted picks from <paramref name="randomList"/>, each one draw
    /// between 0 and the remaining total (a total of 0 draws nothing and picks nothing). A row that
    /// is not put back leaves the roll once picked.
    /// </summary>
    public static List<T> RandomItem<T>(BattleContext context, List<T> randomList, uint randomNum,
        Func<T, uint> GetWeight, Func<T, bool> isPutBackFunc)
    {
        List<uint> sums = context.m_randomItemSums;
        sums.Clear();
        uint sum = 0;
        foreach (T row in randomList)
        {
            sum += GetWeight(row);
            sums.Add(sum);
        }

        var result = new List<T>();
        for (uint n = 0; n < randomNum; n++)
        {
            FixedNum draw = context.random.Range(FixedNum.Zero, FixedNum.FromLong(sum));
            int picked = -1;
            for (int i = 0; i < sums.Count; i++)
            {
                if (sums[i] != 0 && FixedNum.FromLong(sums[i]) > draw)
                {
                    picked = i;
                    break;
                }
            }
            if (picked < 0) continue;

            T row = randomList[picked];
            result.Add(row);
            if (isPutBackFunc(row)) continue;

            uint weight = GetWeight(row);
            for (int i = picked + 1; i < sums.Count; i++)
            {
                if (sums[i] != 0) sums[i] -= weight;
            }
            sums[picked] = 0;
            sum -= weight;
        }
        return result;
    }
}
