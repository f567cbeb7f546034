namespace VurGame.Features.Progression;

/// <summary>
/// One step of the home popup queue. <see cref="StartProgress"/> leads to exactly one <see cref="EndProgress"/>,
/// at once or when the step's window closes; an end from a step that is not current is ignored.
/// </summary>
public abstract class UnlockProgress
{
    internal UnlockUIController? m_owner;

    public virtual void Init()
    {
    }

    public virtual void OnRoleLogout()
    {
    }

    public virtual void StartProgress()
    {
    }

    protected void EndProgress() => m_owner?.OnProgressEnd(this);

    protected void RequestReCheck() => m_owner?.MakeDrity();
}

/// <summary>A step whose owner is not built yet: it ends at once.</summary>
public sealed class PassThroughProgress : UnlockProgress
{
    public override void StartProgress() => EndProgress();
}
