/*
 * Plays clips through a headless host and reads the calls its audio device recorded, in order. One
 * test loads a real file from a temporary content folder and checks caching, effects and music;
 * the other checks that a clip which cannot be found is null and is accepted silently by
 * PlayEffect.
 */
using TestSupport;

namespace Engine.Tests.Audio;

public sealed class AudioTests
{
    [Fact]
    public void Headless_audio_records_what_plays_and_loads_each_clip_once()
    {
        // A fresh folder name for each run keeps parallel or aborted runs from sharing files.
        string content = Path.Combine(Path.GetTempPath(), "audio-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "media"));
        File.WriteAllBytes(Path.Combine(content, "media", "click.wav"), [0x52, 0x49, 0x46, 0x46]);
        try
        {
            // Declared inside the try, the host is disposed before the finally block deletes the
            // folder it reads from.
            using var host = new HeadlessHost(contentFolder: content);
            host.ExpectError("default font missing");
            var audio = host.Engine.Audio;
            var clip = audio.Load("media/click.wav");
            Assert.Same(clip, audio.Load("media/click.wav"));
            audio.PlayEffect(clip, 2f);
            audio.PlayMusic(clip, 0.5f, loop: true);
            audio.StopMusic();
            // Two loads leave one load entry, since the second returned the same clip. The effect
            // asked for volume 2 and is recorded with 1, so volumes above 1 are capped.
            Assert.Equal(["load media/click.wav", "effect media/click.wav 1", "music media/click.wav 0.5 True", "stop music"], host.Backend.RecordingAudio.Calls);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void A_missing_clip_is_absent_and_playing_it_does_nothing()
    {
        using var host = new HeadlessHost();
        host.ExpectError("content not found");
        var clip = host.Engine.Audio.Load("media/none.ogg");
        Assert.Null(clip);
        host.Engine.Audio.PlayEffect(clip);
        Assert.DoesNotContain(host.Backend.RecordingAudio.Calls, c => c.StartsWith("effect", StringComparison.Ordinal));
    }
}
