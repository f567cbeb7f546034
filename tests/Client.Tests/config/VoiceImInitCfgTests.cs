/*
 * Checks which voice settings LocalizationManager.GetVoiceImInitCfg hands out for an area: the key
 * pair, the server zone and the speech language. The manager is built with a reader that holds no
 * tables, so the result rests on the area and the VoiceImSettings alone.
 */
using Client.Tests.Support;
using VurGame.Config;

namespace Client.Tests.Config;

public class VoiceImInitCfgTests
{
    /// <summary>
    /// Three distinct pairs, so that a mix-up between areas shows.
    /// </summary>
    private static readonly VoiceImSettings Keys = new()
    {
        Default = new("default-key", "default-secret"),
        Singapore = new("sg-key", "sg-secret"),
        HongKong = new("hk-key", "hk-secret"),
    };

    /// <summary>
    /// INDO and TW have choices of their own; the other three areas here share the default keys,
    /// the China zone and Mandarin.
    /// </summary>
    [Theory]
    [InlineData(LocalAreaType.INDO, "sg-key", "sg-secret", ServerZone.Singapore, SpeechLanguage.SPEECHLANG_ENGLISH)]
    [InlineData(LocalAreaType.TW, "hk-key", "hk-secret", ServerZone.HongKong, SpeechLanguage.SPEECHLANG_TRADITIONAL)]
    [InlineData(LocalAreaType.CN, "default-key", "default-secret", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN)]
    [InlineData(LocalAreaType.US, "default-key", "default-secret", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN)]
    [InlineData(LocalAreaType.VN, "default-key", "default-secret", ServerZone.China, SpeechLanguage.SPEECHLANG_MANDARIN)]
    public void The_area_chooses_keys_zone_and_speech_language(LocalAreaType area, string key, string secret, ServerZone zone, SpeechLanguage language)
    {
        var (util, _, _) = Tables.Reader();
        VoiceImInitCfg cfg = new LocalizationManager(util, area, voiceIm: Keys).GetVoiceImInitCfg();

        Assert.Equal((key, secret, zone, language), (cfg.key, cfg.secret, cfg.serverZone, cfg.speechLanguage));
        // The record's text form must leave the secret out, since such text easily ends up in a
        // log.
        Assert.DoesNotContain(secret, cfg.ToString());
    }

    [Fact]
    public void Each_call_gives_a_new_record_and_missing_settings_give_empty_keys()
    {
        var (util, _, _) = Tables.Reader();
        // Without voiceIm settings the keys are empty strings, not null.
        var manager = new LocalizationManager(util, LocalAreaType.CN);

        Assert.NotSame(manager.GetVoiceImInitCfg(), manager.GetVoiceImInitCfg());
        Assert.Equal(("", ""), (manager.GetVoiceImInitCfg().key, manager.GetVoiceImInitCfg().secret));
    }
}
