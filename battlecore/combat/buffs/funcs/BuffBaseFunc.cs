namespace BattleCore;

/// <summary>The kinds of buff function a buff row can name.</summary>
public enum BuffFuncType
{
    FuncNone = 0,
    FuncTargetHpBelowAddAtkPercent = 1,
    FuncHittdAddBuff = 2,
    FuncHpBelowTriggeAddBuff = 3,
    FuncDecMonsterBulletSpeed = 4,
    FuncKeepNoDeath = 5,
    FuncShieldDamage = 6,
    FuncMissAntiJury = 7,
    FuncTargetHpBelowAddCript = 8,
    FuncIdleAddBuf = 9,
    FuncMpRangeActiveBuff = 10,
    FuncAddBianShenNum = 11,
    BuffUseSkillAddMpFunc = 12,
}

/// <summary>
/// Behaviour a buff carries beyond attributes and damage over time; lives as long as its buff. A
/// function reads its parameters once, when it is created.
/// </summary>
public abstract class BuffBaseFunc
{
    protected BufferItem m_buffItem = null!;
    protected BuffFuncData m_config = null!;
    protected ActorEntity m_owner = null!;

    public BattleContext Context => m_owner.Context;

    public BufferItem BuffItem => m_buffItem;

    public void Create(BufferItem item, ActorEntity ownActor, BuffFuncData funcConfig)
    {
        m_buffItem = item;
        m_owner = ownActor;
        m_config = funcConfig;
        OnCreate();
    }

    public void Destroy() => OnDestroy();

    public void UpdateAttrOnStackChanged(BuffFuncData funcConfig)
    {
        m_config = funcConfig;
        OnStackChanged();
    }

    protected virtual void OnCreate() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnStackChanged() { }

    /// <summary>A parameter given in ten-thousandths.</summary>
    protected FixedNum TenThousandths(int index) => FixedNum.FromLong(m_config.FuncParam[index]) / 10000;

    /// <summary>A parameter used as seconds or a count, unscaled.</summary>
    protected FixedNum Whole(int index) => FixedNum.FromLong(m_config.FuncParam[index]);

    protected uint Param(int index) => m_config.FuncParam[index];

    /// <summary>True when the owner is present, not destroyed and not dead.</summary>
    protected bool OwnerAlive => m_owner != null && !m_owner.IsDied;

    /// <summary>Adds a buff to the owner: no caster, attributes and dots on, stack 0.</summary>
    /// <summary>Makes the buff this function adds to its owner ready ahead (see <see cref="BuffManger.PrepareBuff"/>).</summary>
    protected void PrepareOwnerBuff(int buffId) => m_owner.BuffMgr?.PrepareBuff(buffId);

    protected void AddOwnerBuff(int buffId) => m_owner.BuffMgr?.AddBuff(buffId, null, false, 0);

    protected void RemoveOwnerBuff(int buffId) => m_owner.BuffMgr?.RmvBuff(buffId);

    /// <summary>Ends a timer the function started; nothing when none runs.</summary>
    protected void EndTimer(ref FTimer? timer)
    {
        if (timer == null) return;
        Context.timerMgr.ReleaseTimer(ref timer);
    }
}

/// <summary>Makes the function of a buff row's function type.</summary>
public static class BuffFuncFactory
{
    /// <summary>The new function of the type, or none for 0 or a type outside 1 to 12.</summary>
    public static BuffBaseFunc? CreateFunc(int funcType) => (BuffFuncType)funcType switch
    {
        BuffFuncType.FuncTargetHpBelowAddAtkPercent => new BuffTargetHpBelowAddAtkPercentFunc(),
        BuffFuncType.FuncHittdAddBuff => new BuffHittedAddBuffFunc(),
        BuffFuncType.FuncHpBelowTriggeAddBuff => new BuffHpBelowTriggeAddBuffFunc(),
        BuffFuncType.FuncDecMonsterBulletSpeed => new BuffDecMonsterBulletFunc(),
        BuffFuncType.FuncKeepNoDeath => new BuffKeepNoDeathFunc(),
        BuffFuncType.FuncShieldDamage => new BuffShieldDamageFunc(),
        BuffFuncType.FuncMissAntiJury => new BuffMissAntiJuryFunc(),
        BuffFuncType.FuncTargetHpBelowAddCript => new BuffTargetHpBelowAddCriptFunc(),
        BuffFuncType.FuncIdleAddBuf => new BuffIdleAddBuff(),
        BuffFuncType.FuncMpRangeActiveBuff => new BuffMpRangeActiveBuffFunc(),
        BuffFuncType.FuncAddBianShenNum => new BuffAddBianShenNumFunc(),
        BuffFuncType.BuffUseSkillAddMpFunc => new BuffUseSkillAddMpFunc(),
        _ => null,
    };
}
