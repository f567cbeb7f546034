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

    public void CallFrameTick() => OnFrameTick();
}
