using System.Collections.Generic;
using ResDef;

namespace VurGame.Features.Appearance;

public sealed partial class PlayerPetData
{
    /// <summary>
    /// The grade a number of swallow points reaches from a grade over the compose ladder in file order: a new row of
    /// the grade after the step found, with that step's scores and rate; null when no step matches.
    /// </summary>
    public static PetComposeConfig? GetPetComposeCfgByQuaUpPoint(uint hasPoint, uint curQuality, uint curPrefix)
        => GradeReached(PetConfigMgr.Instance.GetAllPetComposeConfigs(), hasPoint, curQuality, curPrefix);

    public static PetComposeConfig? GradeReached(IReadOnlyList<PetComposeConfig> rows, uint hasPoint, uint curQuality, uint curPrefix)
    {
        System.ArgumentNullException.ThrowIfNull(rows);
        uint sum = 0;
        for (int k = 0; k < rows.Count - 1; k++)
        {
            PetComposeConfig row = rows[k];
            if (!PetGrade.AtOrAbove(row.Quality, row.Prefix, curQuality, curPrefix)) continue;
            sum += row.QualityUpNeedScore;
            if (sum <= hasPoint && hasPoint <= sum + rows[k + 1].QualityUpNeedScore)
            {
                (uint q, uint p) = PetGrade.Next(row.Quality, row.Prefix);
                return new PetComposeConfig
                {
                    Quality = (byte)q, Prefix = (byte)p, ProvideScore = row.ProvideScore, QualityUpNeedScore = row.QualityUpNeedScore, SuccRate = row.SuccRate,
                };
            }
        }

        return null;
    }

    /// <summary>Whether the points reach the top grade from a grade.</summary>
    public static bool CheckIsMaxQualityAndPrefix(uint hasPoint, uint curQuality, uint curPrefix)
        => ReachesTop(PetConfigMgr.Instance.GetAllPetComposeConfigs(), hasPoint, curQuality, curPrefix);

    public static bool ReachesTop(IReadOnlyList<PetComposeConfig> rows, uint hasPoint, uint curQuality, uint curPrefix)
    {
        System.ArgumentNullException.ThrowIfNull(rows);
        uint sum = 0;
        for (int k = 0; k < rows.Count - 1; k++)
        {
            PetComposeConfig row = rows[k];
            if (!PetGrade.AtOrAbove(row.Quality, row.Prefix, curQuality, curPrefix)) continue;
            sum += row.QualityUpNeedScore;
            bool top = (row.Quality == PetGrade.MaxQuality && row.Prefix == PetGrade.MaxPrefix - 1) || (row.Prefix == PetGrade.MaxPrefix && row.Quality + 1u > PetGrade.MaxQuality);
            if (sum <= hasPoint && top) return true;
        }

        return false;
    }
}
