using net;

namespace VurGame.Features.Social;

/// <summary>One party of a chat line, passed by value.</summary>
public struct ChatBaseData
{
    public ulong roleId;
    public string roleName;
    public bool HaveXiaKeLing;
    public RoleBodyType bodyType;
    public uint level;
    public uint roleNo;
    public ulong HeadID;
    public int HeadFrameiD;
    public bool IsCustom;
    public string IconUrl;
    public bool IsReturn;
    public int ChatFrameId;

    /// <summary>A party known by id, name and body type only (the detail window's chat button).</summary>
    public static ChatBaseData Of(ulong roleId, string roleName, RoleBodyType bodyType)
        => new() { roleId = roleId, roleName = roleName, bodyType = bodyType, IconUrl = string.Empty };
}
