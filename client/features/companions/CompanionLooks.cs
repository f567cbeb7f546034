using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Companions;

/// <summary>The companions' answer to the players' models: the fighting FaBao of the role's data or of a detail record.</summary>
public sealed class CompanionLooks : ICompanionLooks
{
    public (uint Left, uint Right) FightingFaBao(PlayerData player) => (player.FaBaoData.GetFightingFaBaoIDLeft(), player.FaBaoData.GetFightingFaBaoIDRight());

    public (uint Left, uint Right) FightingFaBao(OtherPlayerData player) => (player.FaBaoIDLeft, player.FaBaoIDRight);
}
