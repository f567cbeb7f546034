using net;

namespace VurGame.Features.Social;

/// <summary>One role of any friend list (and of the team invitation window).</summary>
public sealed class ContactsData
{
    public ulong roleId;
    public string roleName = string.Empty;
    public RoleBodyType BodyType;
    public uint level;
    public ushort head;
    public uint fightVal;
    public bool isOnline;

    /// <summary>In the friend list the gifts sent to that friend today; in the stamina list the gifts waiting from it.</summary>
    public ushort sendCnt;
    public int STMA;
    public bool IsInBattle;
    public byte HeadSex;
    public string HeadURL = string.Empty;
    public int HeadFrame;
    public bool HaveXiaKeLing;
    public uint LastLogoutTime;

    /// <summary>A friend application to this role was taken by the server while the contact is shown.</summary>
    public bool applySent;
    public int IsReturn;

    // PERF: a row's formatted texts kept with the contact they were written for, so a row shown again formats nothing.
    private string? m_fightText;
    private uint m_fightTextOf;
    private string? m_offlineText;
    private long m_offlineMinute = -1;

    /// <summary>The fight value as the row writes it.</summary>
    public string FightText
    {
        get
        {
            if (m_fightText is null || m_fightTextOf != fightVal) (m_fightText, m_fightTextOf) = (fightVal.ToString(System.Globalization.CultureInfo.InvariantCulture), fightVal);
            return m_fightText;
        }
    }

    /// <summary>
    /// The offline row's text for the whole minutes since the last logout: <paramref name="write"/> runs only when the
    /// minute differs from the one the kept text was written for (the recent-time texts change by the minute at most).
    /// </summary>
    public string OfflineText(long minutes, System.Func<ContactsData, string> write)
    {
        if (m_offlineText is null || m_offlineMinute != minutes) (m_offlineText, m_offlineMinute) = (write(this), minutes);
        return m_offlineText;
    }

    /// <summary>The role shown by its show record (kept for the portrait).</summary>
    public CSRoleBaseShowData? ShowData { get; private set; }

    /// <summary>A friend-list, application, black-list, recommendation, search or online-list entry.</summary>
    public static ContactsData From(CSOneFriendData data)
    {
        ContactsData c = FromBase(data.RoleBaseData);
        c.isOnline = data.IsOnline == 1;
        c.IsInBattle = data.IsBattle == 1;
        c.sendCnt = data.SendCnt;
        return c;
    }

    /// <summary>A stamina-list entry: the gifts waiting from that friend.</summary>
    public static ContactsData From(CSFriendTiLiData data)
    {
        ContactsData c = FromBase(data.RoleBaseData);
        c.isOnline = data.IsOnline == 1;
        c.sendCnt = data.RecvCnt;
        return c;
    }

    private static ContactsData FromBase(CSRoleBaseShowData b)
    {
        CSRoleBaseShowData? copy = null;
        ProtoUtil.Copy(b, ref copy);
        return new ContactsData
        {
            roleId = b.RoleID,
            roleName = b.RoleName ?? string.Empty,
            BodyType = (RoleBodyType)b.BodyType,
            level = b.Level,
            head = b.Head,
            fightVal = b.FightVal,
            STMA = b.Stma,
            HeadSex = b.HeadSex,
            HeadURL = b.HeadURL ?? string.Empty,
            HeadFrame = b.HeadFrame,
            HaveXiaKeLing = b.IsBuyXaiKeLing == 1,
            LastLogoutTime = b.LastLogoutTime,
            IsReturn = b.IsReturn,
            ShowData = copy,
        };
    }
}
