using System;

namespace BattleCore;

/// <summary>A buff component's line to the presentation; the core calls only the callbacks set.</summary>
public sealed class BuffMangerVisualInter
{
    public Action<BufferItem>? OnBuffAdd;
    public Action<int>? OnBuffRmv;
    public Action<BufferItem>? OnBuffTriggerEffect;
    public Action<bool>? OnVisibleChange;
    public Action<bool>? OnFullVisibleChange;
}

/// <summary>Parameter of <see cref="EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND"/> (pooled).</summary>
public sealed class EntityBuffVisualBind
{
    public BuffMangerVisualInter? visualInter;
}
