namespace VurGame.Features.Companions;

/// <summary>The treasure base page's requests through the shared companion checks (<see cref="CompanionOperations"/>).</summary>
public static class FaBaoOperations
{
    public const int UnwearFirstTip = 20520005;

    private static FaBaoNetMgr Net => FaBaoNetMgr.Instance;

    public static void Activate(FaBaoInfo info) => CompanionOperations.Activate(info, Net);

    /// <summary>The highest level is left to the server's refusal.</summary>
    public static void LevelUp(FaBaoInfo info) => CompanionOperations.LevelUp(info, Net);

    public static void ToggleFight(FaBaoData data, FaBaoInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        CompanionOperations.ToggleFight(info, data.GetFightingFaBaoNum(), FaBaoInfo.MaxFightFaBaoCnt, UnwearFirstTip, Net);
    }
}
