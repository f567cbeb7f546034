using Client.Tests.App.Audio;
using VurGame.Audio;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>A relay battle's catch-up silences the effect groups and, once over, leaves them as the player's effect switch says.</summary>
public sealed class CatchUpAudioTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void After_the_catch_up_the_effects_follow_the_players_switch(bool effectsOn, bool mutedAfter)
    {
        using var f = new AudioFixture([]);
        f.Mgr.InitVolume([0, 1, effectsOn ? 1 : 0, 50, 50]);
        AudioEffectGroup world = f.Mgr.GetGroup(AudioEffectGroupType.WorldEffect);
        var audio = new CatchUpAudio();

        audio.Check(true, f.Mgr, () => effectsOn);
        Assert.True(world.m_mute);
        // A group first made while catching up starts muted too.
        AudioEffectGroup ui = f.Mgr.GetGroup(AudioEffectGroupType.UIEffect);
        Assert.True(ui.m_mute);

        audio.Check(false, f.Mgr, () => effectsOn);
        Assert.Equal((mutedAfter, mutedAfter), (world.m_mute, ui.m_mute));
        Assert.Equal(effectsOn, f.Mgr.m_effectOpen);
    }
}
