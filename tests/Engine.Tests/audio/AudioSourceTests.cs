/*
 * Checks audio sources through a headless host, comparing what a source is told with the voices
 * its recording device holds. Clips are decoded from a few bytes in memory, so no sound file is
 * needed. Settings made on a source or its mixer group show up as the volume of a voice once Play
 * has been called, and a clip's end is noticed when the host steps a frame. The last two tests
 * cover how sources are reused and reserved: either way a source must look new, and reserved ones
 * must cost no allocation.
 */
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
        // Three names give two groups, because the empty name makes none.
        Assert.Equal(2, mixer.Groups.Count);
        AudioMixerGroup group = Assert.Single(mixer.FindMatchingGroups("UI/Button"));
        group.Volume = 0.5f;
        AudioSource source = host.Engine.Audio.CreateSource();
        source.Clip = host.Engine.Audio.Decode("a.wav", "RIFF"u8.ToArray());
        source.OutputGroup = group;
        source.Volume = 0.8f;
        source.Play();
        var device = host.Backend.RecordingAudio;
        // 0.8 from the source times 0.5 from the group is 0.4, compared to five decimals because
        // the product is a float.
        Assert.Equal(0.4f, device.Voices.Values.Single().Volume, 5);
        source.Mute = true;
        // Muting reaches the voice that is already playing, with no second Play.
        Assert.Equal(0f, device.Voices.Values.Single().Volume);
        host.Engine.Audio.DestroySource(source);
        // The source was still playing when destroyed, so destroying it must also release its
        // voice.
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
        // The device ends the voice first and the step then lets the engine react. With loop on,
        // one voice is present again afterwards; with loop off, none is left.
        host.Backend.RecordingAudio.EndVoices("a.wav");
        host.Step();
        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(playingAfter ? 1 : 0, host.Backend.RecordingAudio.Voices.Count);
        // In the non-looping case this stops a source that has already stopped, which must be
        // harmless.
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_made_after_one_was_destroyed_starts_with_a_new_sources_settings()
    {
        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        var group = new AudioMixer(["UI/Button"]).Groups[0];
        AudioClip clip = host.Engine.Audio.Decode("a.wav", "RIFF"u8.ToArray())!;
        // Every setting compared below is moved away from its default, so that any value left over
        // on a reused source would show.
        AudioSource used = host.Engine.Audio.CreateSource();
        used.Clip = clip;
        used.OutputGroup = group;
        used.Loop = true;
        used.SpatialBlend = 1f;
        used.Position = new System.Numerics.Vector3(1, 2, 3);
        used.Volume = 0.3f;
        used.Mute = true;
        used.Play();
        host.Engine.Audio.DestroySource(used);

        AudioSource next = host.Engine.Audio.CreateSource();
        // Two sources are made after one was destroyed, so at least one of them cannot be that
        // same object handed out again; both must look alike.
        AudioSource fresh = host.Engine.Audio.CreateSource();
        Assert.Equal(2, host.Engine.Audio.SourceCount);
        foreach (AudioSource s in new[] { next, fresh })
        {
            Assert.Equal((null, false, 0f, default(System.Numerics.Vector3), null, 1f, false, false),
                (s.Clip, s.Loop, s.SpatialBlend, s.Position, s.OutputGroup, s.Volume, s.Mute, s.IsPlaying));
        }

        next.Clip = clip;
        next.Play();
        // A volume of 1 at the device shows that the old 0.3, the mute and the group have no
        // hidden effect on the new voice either.
        Assert.Equal(1f, host.Backend.RecordingAudio.Voices.Values.Single().Volume);
    }

    [Fact]
    public void Sources_reserved_ahead_are_handed_out_as_new_ones_without_allocating()
    {
        // A first host runs the same calls, so that allocations made only on first use fall
        // outside the measurement below.
        using var warm = new HeadlessHost();
        warm.ExpectError("default font missing");
        warm.Engine.Audio.ReserveSources(1);
        warm.Engine.Audio.CreateSource();

        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        host.Engine.Audio.ReserveSources(3);
        // The array is made before the counter is read, since its own bytes would otherwise be
        // counted.
        var made = new AudioSource[3];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < made.Length; i++) made[i] = host.Engine.Audio.CreateSource();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 3), (bytes, host.Engine.Audio.SourceCount));
        // Three distinct objects prove that no reserved source was handed out twice.
        Assert.Equal(3, made.Distinct().Count());
        foreach (AudioSource s in made)
        {
            Assert.Equal((null, false, 0f, default(System.Numerics.Vector3), null, 1f, false, false),
                (s.Clip, s.Loop, s.SpatialBlend, s.Position, s.OutputGroup, s.Volume, s.Mute, s.IsPlaying));
        }
    }
}
