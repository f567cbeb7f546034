namespace BattleCore;

// The buff operations that players, shadow players and transformations ask of the buff component.
// Adding, removing and stacking live where buffs are kept (the implementing part of this class).
public sealed partial class BuffManger
{
    /// <summary>Adds a learnt library buff, stack count 0, with the attribute computation skipped when asked.</summary>
    public void AddLibraryBuff(int buffId, ActorEntity caster, bool dontCalcAttrAndDot) => OnAddLibraryBuff(buffId, caster, dontCalcAttrAndDot);

    /// <summary>Takes one stack of a learnt library buff away.</summary>
    public void LoseLibraryBuff(int buffId) => OnLoseLibraryBuff(buffId);

    /// <summary>Removes a present buff; nothing otherwise.</summary>
    public void RemoveActorBuff(int buffId) => OnRemoveActorBuff(buffId);

    partial void OnAddLibraryBuff(int buffId, ActorEntity caster, bool dontCalcAttrAndDot);

    partial void OnLoseLibraryBuff(int buffId);

    partial void OnRemoveActorBuff(int buffId);
}
