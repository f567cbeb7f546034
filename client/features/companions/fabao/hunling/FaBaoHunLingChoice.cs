using System.Collections.Generic;

namespace VurGame.Features.Companions;

/// <summary>
/// The compounding choice: the chosen bag GIDs in choice order with their points, the click rules and their tips,
/// the one-key choice and the quality the choice previews.
/// </summary>
public sealed class FaBaoHunLingChoice(int max = FaBaoNetMgr.MaxQualityUpCount)
{
    public const int AlreadyMaxText = 20520020;
    public const int ReachesTopText = 20300027;
    public const int ChoiceFullText = 20520021;

    /// <summary>Only soul spirits below this level go to the one-key choice.</summary>
    public const uint OneKeyLevelBelow = 2;

    private readonly List<uint> m_chosen = new();

    public int Max { get; } = max;

    public List<uint> Chosen => m_chosen;

    public void Clear() => m_chosen.Clear();

    /// <summary>The main soul spirit's points and, for each chosen GID the bag still holds, its points and its quality's gift.</summary>
    public uint Points(FaBaoHunLingInfo main, FaBaoData? data)
    {
        System.ArgumentNullException.ThrowIfNull(main);
        uint points = main.Score;
        for (int i = 0; i < m_chosen.Count; i++)
        {
            if (data?.GetFaBaoHunLingInfo(m_chosen[i]) is not { } e) continue;
            points += e.Score + (uint)System.Math.Max(0, FaBaoConfigMgr.Instance.GetFaBaoHunLingUpQualityConfig((int)e.Quality)?.ProvideScore ?? 0);
        }

        return points;
    }

    /// <summary>
    /// A click on a candidate: nothing for a main soul spirit at gold (its tip) or a GID the bag lacks; at the limit
    /// nothing changes (its tip), not even for a chosen one; a chosen one leaves; another joins unless the points
    /// already reach gold (its tip). Answers whether the choice changed and the tip to show (0 for none).
    /// </summary>
    public (bool Changed, int Tip) Click(FaBaoHunLingInfo main, uint gid, FaBaoData? data)
    {
        System.ArgumentNullException.ThrowIfNull(main);
        if ((int)main.Quality >= FaBaoConfigMgr.MaxQuality) return (false, AlreadyMaxText);
        if (data?.GetFaBaoHunLingInfo(gid) is null) return (false, 0);
        if (m_chosen.Count >= Max) return (false, ChoiceFullText);
        if (m_chosen.Remove(gid)) return (true, 0);
        if (FaBaoConfigMgr.Instance.CheckIsMaxQualityAndPrefix((int)Points(main, data), (int)main.Quality)) return (false, ReachesTopText);
        m_chosen.Add(gid);
        return (true, 0);
    }

    /// <summary>
    /// Replaces the choice: quality by quality in the given order, every candidate of that quality below level 2, in
    /// candidate order, with no gold check. MEND: the request holds at most the limit, so the choice stops there;
    /// answers whether it did.
    /// </summary>
    public bool OneKey(IReadOnlyList<FaBaoHunLingInfo> candidates, IReadOnlyList<int> qualities)
    {
        System.ArgumentNullException.ThrowIfNull(candidates);
        System.ArgumentNullException.ThrowIfNull(qualities);
        m_chosen.Clear();
        foreach (int quality in qualities)
        {
            foreach (FaBaoHunLingInfo info in candidates)
            {
                if (info.GID == 0 || (int)info.Quality != quality || info.Level >= OneKeyLevelBelow) continue;
                if (m_chosen.Count >= Max) return true;
                m_chosen.Add(info.GID);
            }
        }

        return false;
    }

    /// <summary>
    /// KEPT: the preview is one quality above the step the points reach, so it shows the next quality already with
    /// nothing chosen; at the top it keeps the main's own row.
    /// </summary>
    public uint PreviewId(FaBaoHunLingInfo main, FaBaoData? data)
    {
        System.ArgumentNullException.ThrowIfNull(main);
        int quality = (int)main.Quality;
        int target = FaBaoConfigMgr.Instance.GetPetComposeCfgByQuaUpPoint((int)Points(main, data), quality) is { } row ? row.ColorQuality : quality;
        if (target == quality && target > FaBaoConfigMgr.MaxQuality) target = FaBaoConfigMgr.MaxQuality;
        uint id = FaBaoConfigMgr.Instance.GetNextQualityHunLingID(main.FaBaoSpiritID, target);
        return id != 0 ? id : main.FaBaoSpiritID;
    }
}
