using net;
using ResDef;
using TargetGiftType = net.TargetGiftType;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>
/// The target gifts: the last offer push (4320) and a new-offer mark per type, set when a push other than the login
/// push brings an offer of the type that was not held before or has another goods id.
/// </summary>
public sealed class WelfareTargetGifts
{
    private CSNotifyTargetGiftData m_notifyTargetGiftData = new();
    private bool m_isFirstEnterGame = true;

    /// <summary>A new or changed level offer arrived while playing.</summary>
    public bool BreakLevel { get; set; }

    /// <summary>A new or changed chapter offer arrived while playing.</summary>
    public bool BreakChapter { get; set; }

    /// <summary>Whether the last push was the login push.</summary>
    public bool IsFirstEnterGame => m_isFirstEnterGame;

    public void OnRoleLogout()
    {
        m_notifyTargetGiftData = new CSNotifyTargetGiftData();
        m_isFirstEnterGame = true;
        BreakLevel = false;
        BreakChapter = false;
    }

    /// <summary>Compares the push with the held offers (setting the new-offer marks), then holds a copy of it.</summary>
    public void UpdateTargetGiftData(CSNotifyTargetGiftData data)
    {
        m_isFirstEnterGame = data.IsLogIn != 0;
        CheckChangeType(data);
        // Copied into the held record: the offers past the count are never read.
        CSNotifyTargetGiftData? held = m_notifyTargetGiftData;
        m_notifyTargetGiftData = ProtoUtil.Copy(data, ref held) ?? new CSNotifyTargetGiftData();
    }

    private void CheckChangeType(CSNotifyTargetGiftData data)
    {
        if (data.IsLogIn != 0) return;
        int n = System.Math.Min((int)data.TypeCnt, data.TargetGiftList.Length);
        for (int i = 0; i < n; i++)
        {
            CSTargetGiftEntry entry = data.TargetGiftList[i];
            CSTargetGiftEntry? held = GetTargetGiftEntry((int)entry.Type);
            bool isNew = held is null || held.GoodID != entry.GoodID;
            if (!isNew) continue;
            if (entry.Type == (uint)TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL) BreakLevel = true;
            else if (entry.Type == (uint)TargetGiftType.TARGET_GIFT_TYPE_CHAPTER) BreakChapter = true;
        }
    }

    /// <summary>The first held offer of a type, or none.</summary>
    public CSTargetGiftEntry? GetTargetGiftEntry(int type)
    {
        int n = System.Math.Min((int)m_notifyTargetGiftData.TypeCnt, m_notifyTargetGiftData.TargetGiftList.Length);
        for (int i = 0; i < n; i++)
        {
            if (m_notifyTargetGiftData.TargetGiftList[i] is { } entry && entry.Type == (uint)type) return entry;
        }

        return null;
    }

    /// <summary>The offer of a type can be shown: the function open, an offer held, not bought and time left.</summary>
    public bool CheckTargetGiftOpen(TargetGiftType type)
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_TARGET_GIFT)) return false;
        if (GetTargetGiftEntry((int)type) is not CSTargetGiftEntry entry) return false;
        return entry.BuyTime == 0 && SecondsLeft(entry, WelfareClock.Now()) > 0;
    }

    /// <summary>The level or the chapter offer can be shown.</summary>
    public bool CheckTargetGiftOpen()
        => CheckTargetGiftOpen(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL) || CheckTargetGiftOpen(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);

    /// <summary>The new-offer mark of a type.</summary>
    public bool IsNewOffer(TargetGiftType type) => type switch
    {
        TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL => BreakLevel,
        TargetGiftType.TARGET_GIFT_TYPE_CHAPTER => BreakChapter,
        _ => false,
    };

    public void ClearNewOffer(TargetGiftType type)
    {
        if (type == TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL) BreakLevel = false;
        else if (type == TargetGiftType.TARGET_GIFT_TYPE_CHAPTER) BreakChapter = false;
    }

    /// <summary>Seconds an offer has left at a server time: reach time plus lasting time minus now, in 64 bits.</summary>
    public static long SecondsLeft(CSTargetGiftEntry entry, long now) => (long)entry.DelayTime + entry.ReachTime - now;
}
