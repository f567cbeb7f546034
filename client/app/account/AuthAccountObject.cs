namespace VurGame.App;

/// <summary>An authentication reply as parsed; never changed afterwards.</summary>
public sealed class AuthAccountObject
{
    /// <summary>0 success; a service code; or -2 to -5 for a reply that lacks keys.</summary>
    public int ret { get; init; }

    public uint uin { get; init; }

    public uint authtime { get; init; }

    public string loginkey { get; init; } = string.Empty;

    public string channelname { get; init; } = string.Empty;

    public int channeltype { get; init; }

    public uint createtime { get; init; }

    public bool isbind { get; init; }

    public int regionid { get; init; }
}
