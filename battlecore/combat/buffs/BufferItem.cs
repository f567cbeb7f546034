using System;

namespace BattleCore;

/// <summary>One buff held by an actor: its configuration, stack count, expiry timer, damage over time and function.</summary>
public sealed class BufferItem : FMemPoolObject
{
    private int m_stackNum;
    private int m_buffId;
    private BuffTimeType m_time;
    private FixedNum m_promote;

    // Every value the holder's hash reads is set through here, so the holder knows its hash is stale.
    public int BuffStackNum { get => m_stackNum; set => Set(ref m_stackNum, value); }

    public int BuffID { get => m_buffId; set => Set(ref m_buffId, value); }

    public BuffTimeType m_timeType { get => m_time; set => Set(ref m_time, value); }

    public FixedNum m_promteVal { get => m_promote; set => Set(ref m_promote, value); }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        m_buffMgr?.BuffChanged();
    }

    public BuffConfigClient? m_clientConfig;
    public BuffConfig? m_baseConfig;
    public BuffAttrConfig? m_attrConfig;
    public bool m_dontCalcAttr;
    private readonly Action m_buffExpired;
    private FTimer? m_durTimer;
    private BuffManger? m_buffMgr;
    public readonly BuffDot m_dot;
    public BuffBaseFunc? m_buffFunc;

    public BufferItem()
    {
        m_buffExpired = DestroyBuffFromTimer;
        m_dot = new BuffDot(this);
    }

    /// <summary>The holder's hash is stale: a value it reads (here, in the expiry or in the damage over time) changed.</summary>
    internal void Changed() => m_buffMgr?.BuffChanged();

    /// <summary>The holder's battle context.</summary>
    public BattleContext Context => m_buffMgr!.Context;

    /// <summary>The holder; none while pooled.</summary>
    public BuffManger? BuffMgr => m_buffMgr;

    /// <summary>The expiry timer, or none for an unlimited buff.</summary>
    public FTimer? DurTimer => m_durTimer;

    public void InitFromPool()
    {
        m_clientConfig = null;
        m_baseConfig = null;
    }

    public void Destroy()
    {
        Changed();
        EndDurTimer();
        m_dot.Destroy();
        m_buffFunc?.Destroy();
        m_buffFunc = null;
        m_buffMgr = null;
        m_dontCalcAttr = false;
        m_clientConfig = null;
        m_baseConfig = null;
    }

    public void Create(ActorEntity target, ActorEntity? caster, BuffManger buffMgr, int buffId, BuffConfigClient config,
        bool dontCalcAttrAndDot, int stackNum, FixedNum promoteVal)
    {
        BuffStackNum = stackNum >= 2 ? stackNum : 1;
        BuffID = buffId;
        m_buffMgr = buffMgr;
        m_clientConfig = config;
        m_baseConfig = config.buffConfig;
        m_timeType = (BuffTimeType)m_baseConfig.TimeType;
        m_attrConfig = config.FindAttr(BuffStackNum);
        m_dontCalcAttr = dontCalcAttrAndDot;
        if (m_baseConfig.TimeType == (byte)BuffTimeType.BUFF_TIME_DURING) SetDurtime(m_attrConfig.DurTime);
        m_promteVal = promoteVal;
        m_dot.Init(target, caster, buffId, m_attrConfig.DotDamageData, m_attrConfig.DotTickConfig, dontCalcAttrAndDot, promoteVal);
        Changed();
        if (m_attrConfig.FuncData.FuncId >= 1)
        {
            BuffBaseFunc? func = BuffFuncFactory.CreateFunc(m_attrConfig.FuncData.FuncId);
            if (func != null)
            {
                func.Create(this, target, m_attrConfig.FuncData);
                m_buffFunc = func;
            }
        }
    }

    /// <summary>Adds the buff again by its replace type; true when the attributes must be refreshed.</summary>
    public bool ReplaceAdd(int stackNum)
    {
        bool refresh = false;
        BuffAttrConfig row = m_attrConfig!;
        switch (m_baseConfig!.ReplaceType)
        {
            case 2:
                if (!FTimer.IsNull(m_durTimer)) SetDurtime(m_durTimer!.m_triggerTime - Context.time + row.DurTime);
                break;
            case 0:
                SetDurtime(row.DurTime);
                break;
            default:
            {
                int stack = stackNum >= 1 ? stackNum : BuffStackNum + 1;
                BuffStackNum = stack;
                m_attrConfig = m_clientConfig!.FindAttr(stack);
                refresh = true;
                if (m_buffFunc != null && m_attrConfig != null) m_buffFunc.UpdateAttrOnStackChanged(m_attrConfig.FuncData);
                break;
            }
        }
        if (m_attrConfig!.DotTickConfig.TickWhenAdd != 0) m_dot.Dot();
        return refresh;
    }

    /// <summary>Restarts the expiry for a limited buff; an unlimited one keeps no timer.</summary>
    public void SetDurtime(FixedNum durTime)
    {
        EndDurTimer();
        if (m_baseConfig!.TimeType != (byte)BuffTimeType.BUFF_TIME_DURING) return;
        m_durTimer = Context.timerMgr.CreateOnceTimer("BuffExpire", durTime, m_buffExpired);
        Changed();
    }

    /// <summary>Makes the buff expire in the next timer update.</summary>
    public void MarkToFree()
    {
        EndDurTimer();
        m_durTimer = Context.timerMgr.CreateOnceFrameTimer("BuffExpire", m_buffExpired);
        Changed();
    }

    /// <summary>Tells the presentation that the buff's function acted.</summary>
    public void TriggerEffect() => m_buffMgr?.VisualInter.OnBuffTriggerEffect?.Invoke(this);

    private void EndDurTimer()
    {
        if (m_durTimer == null) return;
        Changed();
        if (m_buffMgr != null) m_buffMgr.Context.timerMgr.ReleaseTimer(ref m_durTimer);
        else m_durTimer = null;
    }

    private void DestroyBuffFromTimer()
    {
        Changed();
        if (m_buffMgr != null) m_buffMgr.Context.timerMgr.ReleaseTimer(ref m_durTimer);
        else m_durTimer = null;
        m_buffMgr?.RmvBuff(BuffID);
    }
}
