using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Companions;

/// <summary>
/// The role's transformations, magic treasures and spirits, kept on the player and filled by their pushes; another
/// player's record keeps its magic treasures.
/// </summary>
public static class CompanionPlayerSlice
{
    private static readonly PlayerSlice<BianShenData> s_bianShen = new(static _ => new BianShenData());
    private static readonly PlayerSlice<FaBaoData> s_faBao = new(static _ => new FaBaoData());
    private static readonly PlayerSlice<SpiritData> s_spirit = new(static _ => new SpiritData());
    private static readonly OtherPlayerSlice<OtherFaBao> s_otherFaBao = new(static _ => new OtherFaBao(), static (part, role) =>
    {
        part.Data.UpdateFaBaoData(role.FaBaoData);
        // The worn pair in the record's order, before a window sorts the list in place.
        (part.Left, part.Right) = (part.Data.GetFightingFaBaoIDLeft(), part.Data.GetFightingFaBaoIDRight());
    });

    extension(OtherPlayerData other)
    {
        /// <summary>Another player's magic treasures, from its role data.</summary>
        public FaBaoData FaBaoData => other.Slice(s_otherFaBao).Data;

        /// <summary>The type of another player's first worn magic treasure, 0 without one.</summary>
        public uint FaBaoIDLeft => other.Slice(s_otherFaBao).Left;

        /// <summary>The type of its next worn magic treasure of another type, 0 without one.</summary>
        public uint FaBaoIDRight => other.Slice(s_otherFaBao).Right;
    }

    private sealed class OtherFaBao
    {
        public readonly FaBaoData Data = new();
        public uint Left;
        public uint Right;
    }

    extension(PlayerData player)
    {
        /// <summary>The role's transformations.</summary>
        public BianShenData BianShenData => player.Slice(s_bianShen);

        /// <summary>The role's magic treasures and soul spirits.</summary>
        public FaBaoData FaBaoData => player.Slice(s_faBao);

        /// <summary>The role's spirits, skill slots, skill bag and formations.</summary>
        public SpiritData SpiritData => player.Slice(s_spirit);
    }
}
