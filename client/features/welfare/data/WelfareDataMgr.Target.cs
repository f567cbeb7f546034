using net;
using TargetGiftType = net.TargetGiftType;

namespace VurGame.Features.Welfare;

// The target gifts, held by their data.
public sealed partial class WelfareDataMgr
{
    public WelfareTargetGifts TargetGifts { get; } = new();

    /// <summary>A new or changed level offer arrived while playing.</summary>
    public bool m_breakLevel
    {
        get => TargetGifts.BreakLevel;
        set => TargetGifts.BreakLevel = value;
    }

    /// <summary>A new or changed chapter offer arrived while playing.</summary>
    public bool m_breakChapter
    {
        get => TargetGifts.BreakChapter;
        set => TargetGifts.BreakChapter = value;
    }

    /// <summary>Whether the last push was the login push.</summary>
    public bool IsFirstEnterGame => TargetGifts.IsFirstEnterGame;

    /// <summary>Compares the push with the held offers (setting the new-offer marks), then holds a copy of it.</summary>
    public void UpdateTargetGiftData(CSNotifyTargetGiftData data) => TargetGifts.UpdateTargetGiftData(data);

    /// <summary>The first held offer of a type, or none.</summary>
    public CSTargetGiftEntry? GetTargetGiftEntry(int type) => TargetGifts.GetTargetGiftEntry(type);

    /// <summary>The offer of a type can be shown: the function open, an offer held, not bought and time left.</summary>
    public bool CheckTargetGiftOpen(TargetGiftType type) => TargetGifts.CheckTargetGiftOpen(type);

    /// <summary>The level or the chapter offer can be shown.</summary>
    public bool CheckTargetGiftOpen() => TargetGifts.CheckTargetGiftOpen();

    /// <summary>The new-offer mark of a type.</summary>
    public bool IsNewOffer(TargetGiftType type) => TargetGifts.IsNewOffer(type);

    public void ClearNewOffer(TargetGiftType type) => TargetGifts.ClearNewOffer(type);

    /// <summary>Seconds an offer has left at a server time: reach time plus lasting time minus now, in 64 bits.</summary>
    public static long SecondsLeft(CSTargetGiftEntry entry, long now) => WelfareTargetGifts.SecondsLeft(entry, now);
}
