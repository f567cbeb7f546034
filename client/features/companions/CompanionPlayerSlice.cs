using VurGame.App;

namespace VurGame.Features.Companions;

/// <summary>The role's transformations, magic treasures and spirits, kept on the player and filled by their pushes.</summary>
public static class CompanionPlayerSlice
{
    private static readonly PlayerSlice<BianShenData> s_bianShen = new(static _ => new BianShenData());
    private static readonly PlayerSlice<FaBaoData> s_faBao = new(static _ => new FaBaoData());
    private static readonly PlayerSlice<SpiritData> s_spirit = new(static _ => new SpiritData());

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
