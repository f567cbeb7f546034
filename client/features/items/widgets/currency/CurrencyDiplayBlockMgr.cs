/*
 * Turns four currency change events of the main player into an effect and a sound. The constructor
 * subscribes to them, and each handler calls OnGain with its own effect id, position and sound.
 * CurrencyDisplayBlock raises the bar count when it is created or reopened and lowers it when it
 * is recycled or destroyed.
 */
using System.Numerics;
using VurGame.App;
using VurGame.Audio;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>Counts the currency bars alive and, while one is, plays a top-layer effect and a sound on currency gains.</summary>
public sealed class CurrencyDiplayBlockMgr : Singleton<CurrencyDiplayBlockMgr>
{
    private const string TianFuSource = "TianFu";

    private uint m_blockCount;
    private bool m_showGetEff = true;

    public CurrencyDiplayBlockMgr()
    {
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (o, n) => OnGain(o, n, 4, Vector3.Zero, null, SysEffectSoundID.SysSoundGetGold));
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (o, n) => OnGain(o, n, 3, Vector3.Zero, null, SysEffectSoundID.SysSoundGetDiamond));
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiYuanZhenQiChange, (o, n) => OnGain(o, n, 35, new Vector3(0, 100, 0), TianFuSource, SysEffectSoundID.SysSoundGetDiamond));
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerQiHunZhenQiChange, (o, n) => OnGain(o, n, 35, new Vector3(0, 100, 0), TianFuSource, SysEffectSoundID.SysSoundGetDiamond));
    }

    /// <summary>Bars alive.</summary>
    public uint BlockCount => m_blockCount;

    /// <summary>Switches the gain effects off and on around bulk updates.</summary>
    public void SetShowGetEffect(bool show) => m_showGetEff = show;

    public void Add() => m_blockCount++;

    public void Destroy()
    {
        // The count is unsigned, so lowering it at 0 would wrap to 4294967295 and OnGain would
        // take bars as alive.
        if (m_blockCount > 0) m_blockCount--;
    }

    private void OnGain(uint oldVal, uint newVal, uint effectId, Vector3 pos, string? source, SysEffectSoundID sound)
    {
        // A change from 100 to 150 passes; one from 150 to 100, or to the same value, ends here.
        if (!m_showGetEff || newVal <= oldVal || m_blockCount == 0)
        {
            return;
        }

        TopEffectUIMgr.Instance.PlayUIEffect(effectId, pos, source);
        if (AudioSys.HasInstance)
        {
            AudioSys.GameMgr.PlayUISoundEffect(sound);
        }
    }
}
