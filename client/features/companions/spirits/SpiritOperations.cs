/*
 * Hands each page action to CompanionOperations with SpiritNetMgr as the sender, adding only the
 * spirit-specific counts, limit and texts.
 */
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>The spirit pages' requests through the shared companion checks (<see cref="CompanionOperations"/>).</summary>
public static class SpiritOperations
{
    private static SpiritNetMgr Net => SpiritNetMgr.Instance;

    public static void Activate(SpiritInfo info) => CompanionOperations.Activate(info, Net);

    public static void LevelUp(SpiritInfo info) => CompanionOperations.LevelUp(info, Net);

    public static void ToggleFight(SpiritData data, SpiritInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        // The worn count is taken from the current infos and the limit from the config on each
        // call, so neither is cached between calls.
        CompanionOperations.ToggleFight(info, data.GetFightingSpiritNum(), SpiritInfo.MaxFightSpiritCnt, (int)TextDefine.ID_LABEL_SPIRIT_UNWEAR_OTHER_SPIRIT, Net);
    }

    public static void Break(SpiritInfo info) => CompanionOperations.Break(info, TextDefine.ID_LABEL_SPIRIT_MAX_STAR_LV, Net);
}
