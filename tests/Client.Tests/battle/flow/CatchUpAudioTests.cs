using Client.Tests.App.Audio;
using ResDef;
using VurGame.Audio;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>The battle's sound effects while a relay battle catches up and after.</summary>
public sealed class CatchUpAudioTests
{
    [Theory]
    // Catching up: effects off whatever the setting.
    [InlineData(true, false, 1, true, false, true)]
    // Caught up: the player's setting, off or on.
    [InlineData(false, true, 0, false, false, true)]
    [InlineData(false, true, 1, false, true, false)]
    // The relay battle ended while it caught up: the setting again.
    [InlineData(null, true, 1, false, true, false)]
    [InlineData(null, true, 0, false, false, true)]
    // No change: the effects are left as they stand (here off).
    [InlineData(true, true, 1, true, false, true)]
    [InlineData(null, false, 1, false, false, true)]
    public void Effects_are_off_while_catching_up_and_follow_the_players_setting_after(
        bool? trace, bool last, int setting, bool kept, bool effectsOn, bool muted)
    {
        using var f = new AudioFixture(new[] { AudioFixture.Row(235, SoundPlayMode.SOUND_PLAY_ONCE, "s/click") });
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        f.Mgr.SetSoundEffectState(false);
        f.Mgr.StopOrStartAllUIEffect(true);
        Assert.Equal(kept, CatchUpAudio.Check(f.Mgr, trace, last, () => setting));
        Assert.Equal((effectsOn, muted), (f.Mgr.m_effectOpen, f.Mgr.GetGroup(AudioEffectGroupType.UIEffect).m_mute));
    }
}
