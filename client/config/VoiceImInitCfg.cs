namespace VurGame.Config;

/// <summary>Data centres of the voice and instant-messaging service.</summary>
public enum ServerZone
{
    China = 0,
    Singapore = 1,
    America = 2,
    HongKong = 3,
    Korea = 4,
    Australia = 5,
    Deutschland = 6,
    Brazil = 7,
    India = 8,
    Japan = 9,
    Ireland = 10,
    ServerZone_Unknow = 9999,
}

/// <summary>Speech-recognition languages of the voice service.</summary>
public enum SpeechLanguage
{
    SPEECHLANG_MANDARIN = 0,
    SPEECHLANG_YUEYU = 1,
    SPEECHLANG_SICHUAN = 2,
    SPEECHLANG_HENAN = 3,
    SPEECHLANG_ENGLISH = 4,
    SPEECHLANG_TRADITIONAL = 5,
}

/// <summary>Start-up settings handed to the voice service.</summary>
public sealed class VoiceImInitCfg
{
    public string key = "";
    public string secret = "";
    public ServerZone serverZone;
    public SpeechLanguage speechLanguage;

    /// <summary>The secret is never part of a printed record.</summary>
    public override string ToString() => $"VoiceImInitCfg(zone {serverZone}, language {speechLanguage})";
}

/// <summary>One application key and secret of the voice service.</summary>
public readonly record struct VoiceImKeyPair(string Key, string Secret)
{
    /// <summary>Keeps the secret out of logs.</summary>
    public override string ToString() => "VoiceImKeyPair(***)";
}

/// <summary>The voice service's key and secret per group of areas; settings of the build, empty by default.</summary>
public sealed class VoiceImSettings
{
    public VoiceImKeyPair Default { get; init; } = new("", "");

    public VoiceImKeyPair Singapore { get; init; } = new("", "");

    public VoiceImKeyPair HongKong { get; init; } = new("", "");
}
