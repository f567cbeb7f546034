using System;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Audio;
using VurGame.Features.Settings;

namespace Client.Tests.Features.Settings;

/// <summary>What the personal settings do to the audio: the saved effects switch on opening, its toggle and the live volume.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PersonSettingAudioTests
{
    // Opening applies the saved effects switch (any value above 0 is on): off mutes the effect groups and the effect
    // state; the toggle then turns them the other way.
    [Theory]
    [InlineData("1,1,0,50,50", true)]
    [InlineData("1,1,1,50,50", false)]
    [InlineData("1,1,2,50,50", false)]
    public void Opening_applies_the_saved_effects_switch(string saved, bool muted)
        => ProcessStart.Run(() => With(saved, (rig, window, audio) =>
        {
            Assert.Equal((muted, !muted), (audio.GetGroup(AudioEffectGroupType.UIEffect).m_mute, audio.m_effectOpen));

            rig.Click(window, "goMusic/m_toggleSound");
            Assert.Equal((!muted, muted), (audio.GetGroup(AudioEffectGroupType.UIEffect).m_mute, audio.m_effectOpen));
        }));

    // The effects slider sets their volume at once, at twice its value.
    [Fact]
    public void The_effects_slider_sets_the_volume_at_twice_its_value()
        => ProcessStart.Run(() => With("1,1,1,50,50", (_, window, audio) =>
        {
            window.RootObject!.Find("goMusic/m_sliderSound")!.GetComponent<Engine.UI.Controls.Slider>()!.Value = 0.3f;

            Assert.Equal(0.6f, audio.GetGroup(AudioEffectGroupType.UIEffect).m_volumeRatio, 5);
        }));

    private static void With(string saved, Action<LoopbackLoginRoadTests.Rig, PersonSettingUI, AudioMgr> body)
    {
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.ReachSignedIn("audio", "pw");
        var json = new VurGame.Host.DJsonData();
        json.AddDictData("settingParams", saved);
        ClientSaveData.Instance.GetSaveData<SystemSaveData>().Deserialize(json);
        PersonSettingUI window = rig.Context.Ui!.Mgr.ShowWindow<PersonSettingUI>()!;
        rig.Host.Step(1);
        body(rig, window, AudioSys.GameMgr);
    }
}
