/*
 * Starts the login music from a saved settings array and reads back the music slot's mute and
 * volume, the effects switch and the volume of a click sound.
 */
using System.Linq;
using ResDef;
using Client.Tests.App.Audio;
using VurGame.Audio;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

public sealed class LoginMusicTests
{
    private static readonly SoundBaseConfig[] s_rows =
    {
        AudioFixture.Row(MainLoginUI.LoginMusicId, SoundPlayMode.SOUND_PLAY_LOOP_SEQ, "s/login_bgm"),
        AudioFixture.Row(235, SoundPlayMode.SOUND_PLAY_ONCE, "s/click"),
    };

    /// <summary>
    /// In the settings the second entry is the music switch, the third the effects switch, the
    /// fourth the music volume and the fifth the effects volume. A volume is divided by 50, so 25
    /// gives 0.5 and 100 gives 2. A music switch of 2 mutes just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1, 50, 50 }, false, 1f, 1f, true)]
    [InlineData(new[] { 1, 1, 1, 25, 100 }, false, 0.5f, 2f, true)]
    [InlineData(new[] { 1, 0, 0, 0, 0 }, true, 0f, 0f, false)]
    [InlineData(new[] { 1, 2, 1, 50, 50 }, true, 1f, 1f, true)]
    public void The_login_music_plays_at_the_saved_volume_and_is_muted_unless_the_music_switch_is_1(
        int[] settings, bool muted, float musicRatio, float effectRatio, bool effectsOpen)
    {
        using var f = new AudioFixture(s_rows);
        MainLoginUI.PlayLoginMusic(f.Mgr, settings);
        // The pending asset requests are answered first, then the one slot holding music is looked
        // up; Single fails if there is none or more than one.
        f.Assets.AnswerAll();
        AudioBgmPlayData slot = f.Mgr.m_bgmGroup.m_listPlay.Single(p => p is { IsHaveBgm: true })!;
        Assert.Equal(MainLoginUI.LoginMusicId, slot.m_audioConfig!.m_audioResId);
        Assert.Equal((muted, musicRatio), (slot.m_mute, slot.m_volumeRatio));
        Assert.Equal(effectsOpen, f.Mgr.m_effectOpen);
        f.Mgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        Assert.Equal(effectRatio, f.Mgr.m_listGroup[0]!.m_volumeRatio, 5);
    }
}
