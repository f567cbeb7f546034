using VurGame.Shared;

namespace VurGame.Features.Sect;

/// <summary>Sect names from the sect tables, and the player's own sect.</summary>
public sealed class SectNames : ISectNames
{
    public string? SectName(uint sectId) => sectId != 0 ? MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(sectId)?.Name : null;

    public string GetCurMenPaiName() => MenPaiDataMgr.Instance.GetCurMenPaiName();

    public uint GetCurMenPaiId() => MenPaiDataMgr.Instance.GetCurMenPaiId();
}
