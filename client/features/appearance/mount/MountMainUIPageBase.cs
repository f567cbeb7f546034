using ResDef;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A page of the mount and wing windows: refreshed when shown while dirty, or at once when made dirty while shown.</summary>
public abstract class MountMainUIPageBase : UIWindowWidget
{
    protected MountMainUI? m_ownerUI;
    protected bool m_dirty = true;

    public MountOwner Owner => m_ownerUI?.Owner ?? MountOwner.Horse;

    public bool Dirty => m_dirty;

    /// <summary>Binds the page to its window; the owner's own events are subscribed only now that the page knows it.</summary>
    public void InitOwner(MountMainUI owner)
    {
        m_ownerUI = owner;
        RegisterOwnerEvent();
    }

    /// <summary>The subscriptions to the owner's data and state events.</summary>
    protected virtual void RegisterOwnerEvent()
    {
    }

    /// <summary>Fills the page from the owner's state.</summary>
    public virtual void RefreshWhenDirty()
    {
    }

    /// <summary>The function the page needs open; none here.</summary>
    public virtual FuncType GetFuncOpenType() => FuncType.FUNC_TYPE_NONE;

    public void MakeDirty()
    {
        if (IsVisible) RefreshWhenDirty();
        else m_dirty = true;
    }

    protected override void OnVisible()
    {
        base.OnVisible();
        if (!m_dirty) return;
        RefreshWhenDirty();
        m_dirty = false;
    }
}
