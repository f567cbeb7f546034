using net;

namespace VurGame.Features.Social;

/// <summary>The other side of a private chat: role id, name and body type; the chat feature fills its other fields.</summary>
public sealed record ChatPartner(ulong RoleID, string RoleName, RoleBodyType BodyType);
