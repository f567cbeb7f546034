using ResDef;
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>Soul feeding: the soul records and whether a soul of the mount, the wing or the spiritual root can be fed.</summary>
public sealed class SoulSys : BaseLogicSys<SoulSys>
{
    private readonly SoulDataMgr m_dataMgr = new();

    public override bool OnInit()
    {
        m_dataMgr.OnInit();
        return true;
    }

    public override void OnRoleLogout() => m_dataMgr.OnRoleLogout();

    public SoulDataMgr GetDataMgr() => m_dataMgr;

    /// <summary>True when the soul cannot be fed now: no row, or its fed count at its owner's cap.</summary>
    public bool IsCntLimit(int soulId)
    {
        if (SoulCfgMgr.Instance.GetSoulBaseCfg(soulId) is not { } cfg) return true;
        int used = m_dataMgr.GetSoulUsedItemCnt(soulId);
        int cap = 0;
        switch ((ResSoulType)cfg.SoulType)
        {
            case ResSoulType.SOUL_RES_HORSE:
                cap = SoulCfgMgr.Instance.GetSoulItemLimitCnt(soulId, unchecked((int)HorseSys.Instance.GetDataMgr().GetHorseLv()));
                if (cfg.IsAwakeSoul >= 1 && HorseSys.Instance.GetCurHorseWakeUpCfg() is { } horseAwake)
                {
                    cap = unchecked((int)horseAwake.AwakeUseLimitNum);
                }

                break;
            case ResSoulType.SOUL_RES_WING:
                uint level = m_dataMgr.GetSoulLevel(soulId);
                uint soul = unchecked((uint)soulId);
                cap = unchecked((int)WingCfgMgr.Instance.GetSoulItemLimitCnt(soul, level));
                if (cfg.IsAwakeSoul >= 1 && WingDataMgr.Instance.GetCurWingWakeUpCfg() is { } wingAwake
                    && (long)used + WingCfgMgr.Instance.GetCumuCostItemNum(soul, level) >= wingAwake.AwakeUseLimitNum)
                {
                    return true;
                }

                break;
            case ResSoulType.SOUL_RES_LINGGEN:
                cap = SoulCfgMgr.Instance.GetSoulItemLimitCnt(soulId, Seams.Cultivation.GetLingChiLevel());
                break;
        }

        return used >= cap;
    }

    /// <summary>True when the owner's level is below the soul's gate at its soul level (wing and spiritual-root souls).</summary>
    public bool IsLvLimit(int soulId)
    {
        if (SoulCfgMgr.Instance.GetSoulBaseCfg(soulId) is not { } cfg) return false;
        uint soul = unchecked((uint)soulId);
        return (ResSoulType)cfg.SoulType switch
        {
            ResSoulType.SOUL_RES_WING => WingDataMgr.Instance.CurWingLevel < WingCfgMgr.Instance.GetSoulItemLimitLV(soul, m_dataMgr.GetSoulLevel(soulId)),
            ResSoulType.SOUL_RES_LINGGEN => (long)Seams.Cultivation.GetLingChiLevel() < WingCfgMgr.Instance.GetSoulItemLimitLV(soul, m_dataMgr.GetSoulLevel(soulId)),
            _ => false,
        };
    }

    /// <summary>Not capped, not level-limited, and one feed item is owned.</summary>
    public bool CheckSoulCanUp(SoulBaseConfig baseCfg)
        => !IsCntLimit(baseCfg.SoulID) && !IsLvLimit(baseCfg.SoulID)
            && ActorHelper.CheckItemEnough(unchecked((uint)baseCfg.ItemID), 1, false, false);

    /// <summary>Some soul row of the owner can be fed now.</summary>
    public bool AnyCanUp(ResSoulType owner)
    {
        if (SoulCfgMgr.Instance.SoulBaseRows((int)owner) is not { } rows) return false;
        for (int i = 0; i < rows.Count; i++)
        {
            if (CheckSoulCanUp(rows[i])) return true;
        }

        return false;
    }
}
