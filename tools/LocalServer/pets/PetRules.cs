using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>
/// What the peer reads of the game's packed tables to answer the pet requests: the pets' rarity, the grade rows' level
/// caps, the level-up costs, the compose ladder in file order, the quality-up goods' points, the swallow rate and the
/// reset return rate. Missing tables leave their lookups empty.
/// </summary>
public sealed class PetRules
{
    /// <summary>The parameter of the share of a pet's total points it gives when swallowed.</summary>
    public const int SwallowRateParam = 141;

    /// <summary>The parameter of the share of a reset pet's level-up goods given back.</summary>
    public const int ResetReturnRateParam = 127;

    /// <summary>The goods function of a quality-up good; its first parameter is its points.</summary>
    public const byte QualityGoodsFunc = (byte)GoodsFuncType.GOODS_FUNCTYPE_PET_QUALITY;

    public const uint MaxQuality = 7;
    public const uint MaxPrefix = 4;

    private readonly Dictionary<uint, PetBaseConfig> m_pets = new();
    private readonly Dictionary<(uint, uint, uint), PetQualityConfig> m_grades = new();
    private readonly Dictionary<uint, PetLvUpConsumeConfig> m_levels = new();
    private readonly Dictionary<(uint, uint), PetComposeConfig> m_compose = new();
    private readonly Dictionary<uint, uint> m_goodsPoints = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public PetRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (PetBaseConfig r in util.ReadResBin<PetBaseConfig>() ?? new()) m_pets.TryAdd(r.PetID, r);
        foreach (PetQualityConfig r in util.ReadResBin<PetQualityConfig>() ?? new()) m_grades.TryAdd((r.PetID, r.Quality, r.Prefix), r);
        foreach (PetLvUpConsumeConfig r in util.ReadResBin<PetLvUpConsumeConfig>() ?? new()) m_levels.TryAdd(r.Level, r);
        foreach (PetComposeConfig r in util.ReadResBin<PetComposeConfig>() ?? new())
        {
            if (m_compose.TryAdd((r.Quality, r.Prefix), r)) Ladder.Add(r);
        }

        foreach (GoodsConfig g in util.ReadResBin<GoodsConfig>() ?? new())
        {
            if (g.Func is { FuncValue: QualityGoodsFunc, ArrFuncParam: { Length: > 0 } p }) m_goodsPoints.TryAdd(g.ItemID, unchecked((uint)p[0]));
        }

        foreach (FuncParamConfig r in util.ReadResBin<FuncParamConfig>() ?? new())
        {
            if (r.FuncID == SwallowRateParam) SwallowRate = r.FuncVal;
            if (r.FuncID == ResetReturnRateParam) ResetReturnRate = r.FuncVal;
        }
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static PetRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    /// <summary>The compose rows in file order.</summary>
    public List<PetComposeConfig> Ladder { get; } = new();

    public float SwallowRate { get; }

    public float ResetReturnRate { get; }

    public bool IsRare(uint petId) => m_pets.TryGetValue(petId, out PetBaseConfig? r) && r.IsRarePet != 0;

    public bool Knows(uint petId) => m_pets.ContainsKey(petId);

    public PetLvUpConsumeConfig? LevelUp(uint level) => m_levels.GetValueOrDefault(level);

    public PetComposeConfig? Compose(uint quality, uint prefix) => m_compose.GetValueOrDefault((quality, prefix));

    /// <summary>The highest level of a pet at its grade; 0 (no cap) without a grade row or a cap in it.</summary>
    public uint MaxLevel(CSPetEntry pet) => m_grades.TryGetValue((pet.PetID, pet.Quality, pet.Prefix), out PetQualityConfig? r) ? r.MaxLevel : 0;

    /// <summary>The points one quality-up good gives; 0 for any other good.</summary>
    public uint GoodsPoints(uint itemId) => m_goodsPoints.GetValueOrDefault(itemId);

    /// <summary>What a swallowed pet gives: the swallow rate times its total in single precision, floored, and its grade's provided points.</summary>
    public uint SwallowPoints(CSPetEntry pet)
    {
        float product = SwallowRate * pet.TotalScore;
        uint own = product <= 0f ? 0 : (uint)MathF.Floor(product);
        return own + (Compose(pet.Quality, pet.Prefix)?.ProvideScore ?? 0);
    }

    public static bool IsTop(uint quality, uint prefix) => quality >= MaxQuality && prefix >= MaxPrefix;

    /// <summary>The grade after a grade: the next prefix, else the first of the next quality; never past the top.</summary>
    public static (uint Quality, uint Prefix) Next(uint quality, uint prefix)
    {
        (uint q, uint p) = prefix < MaxPrefix ? (quality, prefix + 1) : (quality + 1, 1u);
        return q > MaxQuality ? (MaxQuality, MaxPrefix) : (q, p);
    }

    /// <summary>
    /// Raises a pet by points: each grade whose row's need the points cover is left, the need paid; the rest stays as
    /// the pet's points. A grade without a row, and the top grade, stop the climb. The total grows by all the points.
    /// </summary>
    public int Raise(CSPetEntry pet, uint points)
    {
        pet.TotalScore += points;
        uint score = pet.Score + points;
        int steps = 0;
        while (!IsTop(pet.Quality, pet.Prefix) && Compose(pet.Quality, pet.Prefix) is { } row && score >= row.QualityUpNeedScore)
        {
            score -= row.QualityUpNeedScore;
            (uint q, uint p) = Next(pet.Quality, pet.Prefix);
            (pet.Quality, pet.Prefix) = ((byte)q, (byte)p);
            steps++;
        }

        pet.Score = score;
        return steps;
    }

    /// <summary>The peer's own fight value of a pet: a hundred a quality, twenty-five a prefix, ten a level.</summary>
    public static uint Fight(CSPetEntry pet) => pet.Quality * 100u + pet.Prefix * 25u + pet.Level * 10u;
}
