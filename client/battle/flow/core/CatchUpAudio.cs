using VurGame.Audio;

namespace VurGame.Battle.Flow;

/// <summary>The battle's sound effects are off while a relay battle catches up, and follow the player's setting after.</summary>
public static class CatchUpAudio
{
    /// <summary>
    /// One check of a frame: <paramref name="trace"/> is the relay client's catch-up state (null without a client),
    /// <paramref name="last"/> the state of the check before; answers the state to keep for the next one.
    /// </summary>
    public static bool Check(AudioMgr? audio, bool? trace, bool last, System.Func<int> soundSetting)
    {
        System.ArgumentNullException.ThrowIfNull(soundSetting);
        if (trace is bool now)
        {
            if (now == last) return now;
            if (now) EffectsOff(audio);
            else EffectsBySetting(audio, soundSetting());
            return now;
        }

        // The relay battle ended while it caught up.
        if (last) EffectsBySetting(audio, soundSetting());
        return false;
    }

    private static void EffectsOff(AudioMgr? audio)
    {
        audio?.SetSoundEffectState(false);
        audio?.StopOrStartAllUIEffect(true);
    }

    private static void EffectsBySetting(AudioMgr? audio, int setting)
    {
        audio?.SetSoundEffectState(setting > 0);
        audio?.StopOrStartAllUIEffect(setting < 1);
    }
}
