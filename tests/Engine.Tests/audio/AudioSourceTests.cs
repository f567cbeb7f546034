using Engine.Audio;
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Fact]
    public void A_source_sends_volume_times_group_volume_and_silence_while_muted()
    {
        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        var mixer = new AudioMixer(["UI/Button", "", "UI/Effect"]);
        Assert.Equal(2, mixer.Groups.Count);
        AudioMixerGroup group = Assert.Single(mixer.FindMatchingGroups("UI/Button"));
        group.Volume = 0.5f;
        AudioSource source = host.Engine.Audio.CreateSource();
        source.Clip = host.Engine.Audio.Decode("a.wav", "RIFF"u8.ToArray());
        source.OutputGroup = group;
        source.Volume = 0.8f;
        source.Play();
        var device = host.Backend.RecordingAudio;
        Assert.Equal(0.4f, device.Voices.Values.Single().Volume, 5);
        source.Mute = true;
        Assert.Equal(0f, device.Voices.Values.Single().Volume);
        host.Engine.Audio.DestroySource(source);
        Assert.Empty(device.Voices);
        Assert.Equal(0, host.Engine.Audio.SourceCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_source_whose_clip_ends_stops_unless_it_loops(bool loop, bool playingAfter)
    {
        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        AudioSource source = host.Engine.Audio.CreateSource();
        source.Clip = host.Engine.Audio.Decode("a.wav", "RIFF"u8.ToArray());
        source.Loop = loop;
        source.Play();
        host.Backend.RecordingAudio.EndVoices("a.wav");
        host.Step();
        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(playingAfter ? 1 : 0, host.Backend.RecordingAudio.Voices.Count);
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
