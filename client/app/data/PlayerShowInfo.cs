namespace VurGame.App;

/// <summary>The small display record of a player: name, fight value and body type.</summary>
public sealed class PlayerShowInfo
{
    public net.RoleBodyType bodyType;

    public string Name = string.Empty;

    public uint Fighting;
}
