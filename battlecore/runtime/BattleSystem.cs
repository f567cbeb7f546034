namespace BattleCore;

/// <summary>Base of the per-battle systems, run in creation order every frame.</summary>
public abstract class BattleSystem
{
    protected Battle? m_ownBattle;

    public Battle OwnBattle => m_ownBattle!;

    public virtual BattleContext Context => m_ownBattle!.Context;

    public virtual bool OnInit() => true;

    public virtual void OnFrameTick()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public bool Init(Battle battle)
    {
        m_ownBattle = battle;
        return OnInit();
    }

    public void Destroy() => OnDestroy();

    /// <summary>
    /// A destroyed system set back to what a new one holds, for its owner's next battle (<see cref="BattleReuse"/>);
    /// false for a kind that is made anew instead.
    /// </summary>
    internal virtual bool Renew() => false;

    public void CallFrameTick() => OnFrameTick();
}
