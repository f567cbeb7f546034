using System;
using VurGame.Audio;

namespace VurGame.Battle.Flow;

/// <summary>Battle sound effects are silent while a relay battle catches up; after, they follow the player's effect switch.</summary>
public sealed class CatchUpAudio
{
    private bool m_lastIsTraceReadyStatus;

    /// <summary>Called each update with the relay client's catch-up state (false without a client).</summary>
    public void Check(bool catchingUp, AudioMgr? audio, Func<bool> effectsOn)
    {
        if (catchingUp == m_lastIsTraceReadyStatus) return;
        m_lastIsTraceReadyStatus = catchingUp;
        if (audio is null) return;
        // Once caught up the effects are back only where the player's switch has them on.
        bool on = !catchingUp && effectsOn();
        audio.SetSoundEffectState(on);
        audio.StopOrStartAllUIEffect(!on);
    }
}
