using System.IO;
using ResDef;

namespace LocalServer;

/// <summary>
/// The social sample of the game's peers: the friend limits of the tables, two roles no account plays (friends of
/// nobody, so a new player can search for them, apply and see recommendations) and the welcome mail of every new role.
/// </summary>
public static class SocialSample
{
    /// <summary>The two roles' names.</summary>
    public static readonly string[] RoleNames = ["林霜 LinShuang", "白刃 BaiRen"];

    // Accounts no sign-in makes: their roles are shown, never played.
    private const uint FirstUin = 4_000_000_001;

    public static MailDraft WelcomeMail { get; } = new(
        "江湖 Jianghu", "欢迎 Welcome", "欢迎来到江湖！一点心意，请收下。\nWelcome to the Jianghu! A small gift to start with.",
        [new MailAttachment((int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2001, 5), new MailAttachment((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 200)]);

    public static void Apply(SocialPeer social, LoginPeer login, string tables)
    {
        social.Limits = FriendLimits.Load(tables);
        social.Welcome = WelcomeMail;
        for (int i = 0; i < RoleNames.Length; i++)
        {
            uint uin = FirstUin + (uint)i;
            if (login.Store.GetRole(uin, login.Options.WorldId) is not null) continue;
            login.Store.CreateRole(uin, login.Options.WorldId, RoleNames[i], (byte)(1 + i % 2), 1_700_000_000, out PeerRole? role);
            if (role is not null) login.Store.Update(role.RoleId, r => { r.Level = (ushort)(12 + 6 * i); return true; });
        }
    }

    /// <summary>The sample applied from the packed content's table folder.</summary>
    public static void Apply(SocialPeer social, LoginPeer login) => Apply(social, login, Path.Combine(PeerFiles.Root, "content", "tables"));
}
