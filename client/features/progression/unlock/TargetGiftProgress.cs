/*
 * Holds a flag saying that a gift of one type is both open and new, raised by the gift data event
 * and spent when the step's turn comes in the popup queue. Raising it asks the controller for a
 * run; StartProgress then shows the window and leaves the step current until the close event, or
 * ends at once. The two sealed classes supply just the gift type and that event.
 */
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>A target-gift step: a new offer of its type, pushed after login, shows its window once.</summary>
public abstract class TargetGiftProgress : UnlockProgress
{
    private readonly TargetGiftType m_type;
    private bool m_shouldShowBreakUI;

    protected TargetGiftProgress(TargetGiftType type) => m_type = type;

    public bool Pending => m_shouldShowBreakUI;

    protected abstract int CloseEvent { get; }

    public override void Init()
    {
        GameEvent.AddListener(CloseEvent, OnClose);
        GameEvent.AddListener(IWelfareUI_Event.TargetGiftDataChange, OnTargetGiftDataChange);
    }

    private void OnTargetGiftDataChange()
    {
        bool was = m_shouldShowBreakUI;
        // Recomputed in full on each data change, so a gift that is no longer open or new
        // withdraws a pending show.
        m_shouldShowBreakUI = Seams.TargetGifts.IsOpen(m_type) && Seams.TargetGifts.IsNew(m_type);
        if (m_shouldShowBreakUI && !was)
        {
            RequestReCheck();
        }
    }

    public override void StartProgress()
    {
        if (!m_shouldShowBreakUI)
        {
            EndProgress();
            return;
        }

        GameEvent.Get<IWelfareUI>()?.ShowTargetGiftUI(m_type);
        m_shouldShowBreakUI = false;
    }

    private void OnClose()
    {
        // A close while another step is current leaves the queue alone, yet still clears the new
        // mark.
        EndProgress();
        Seams.TargetGifts.ClearNew(m_type);
    }

    public override void OnRoleLogout() => m_shouldShowBreakUI = false;
}

/// <summary>Step 4: the chapter target gift.</summary>
public sealed class TargetGiftBreakChapterProgress : TargetGiftProgress
{
    public TargetGiftBreakChapterProgress()
        : base(TargetGiftType.TARGET_GIFT_TYPE_CHAPTER)
    {
    }

    protected override int CloseEvent => ILevelUI_Event.OnTargetGiftBreakChapterUIClose;
}

/// <summary>Step 5: the role-level target gift.</summary>
public sealed class TargetGiftBreakLevelProgress : TargetGiftProgress
{
    public TargetGiftBreakLevelProgress()
        : base(TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL)
    {
    }

    protected override int CloseEvent => ILevelUI_Event.OnTargetGiftBreakLevelUIClose;
}
