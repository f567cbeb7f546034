namespace VurGame.App;

/// <summary>One place of the consumption ranking: the place, the lowest consumption reaching it, and its holder.</summary>
public sealed class CostRankData
{
    public int rank;
    public int lowCost;
    public net.CSPlayerRankData? playerData;

    public CostRankData(int rank, int lowCost)
    {
        this.rank = rank;
        this.lowCost = lowCost;
    }

    /// <summary>Attaches a copy of the ranked player holding the place; the caller's record stays its own.</summary>
    public void Init(net.CSPlayerRankData? player)
    {
        if (player is null)
        {
            playerData = null;
            return;
        }

        net.ProtoUtil.Copy(player, ref playerData);
    }
}
