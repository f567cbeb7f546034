using System;
using System.Collections.Generic;

namespace BattleCore;

/// <summary>The weight of a row in a weighted roll and whether a picked row stays in the roll.</summary>
public interface IRollWeights<in T>
{
    uint Weight(T row);

    bool PutBack(T row);
}

/// <summary>Deterministic rolls on the battle's random source: weighted picks with or without putting back.</summary>
public static partial class LevelBootyHelper
{
    private readonly struct FuncWeights<T>(Func<T, uint> weight, Func<T, bool> putBack) : IRollWeights<T>
    {
        public uint Weight(T row) => weight(row);

        public bool PutBack(T row) => putBack(row);
    }

    /// <summary>
    /// <paramref name="randomNum"/> weighted picks from <paramref name="randomList"/>, each one draw
    /// between 0 and the remaining total (a total of 0 draws nothing and picks nothing). A row that
    /// is not put back leaves the roll once picked.
    /// </summary>
    public static List<T> RandomItem<T>(BattleContext context, List<T> randomList, uint randomNum,
        Func<T, uint> GetWeight, Func<T, bool> isPutBackFunc)
    {
        var result = new List<T>();
        RandomItem(context, randomList, randomNum, new FuncWeights<T>(GetWeight, isPutBackFunc), result);
        return result;
    }

    /// <summary>The picks of <see cref="RandomItem{T}(BattleContext, List{T}, uint, Func{T, uint}, Func{T, bool})"/>, appended to <paramref name="result"/>.</summary>
    public static void RandomItem<T, TWeights>(BattleContext context, List<T> randomList, uint randomNum, TWeights weights, List<T> result)
        where TWeights : struct, IRollWeights<T>
    {
        List<uint> sums = context.m_randomItemSums;
        sums.Clear();
        uint sum = 0;
        for (int i = 0; i < randomList.Count; i++)
        {
            sum += weights.Weight(randomList[i]);
            sums.Add(sum);
        }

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
            if (weights.PutBack(row)) continue;

            uint weight = weights.Weight(row);
            for (int i = picked + 1; i < sums.Count; i++)
            {
                if (sums[i] != 0) sums[i] -= weight;
            }
            sums[picked] = 0;
            sum -= weight;
        }
    }
}
