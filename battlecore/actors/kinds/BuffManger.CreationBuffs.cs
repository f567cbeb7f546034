namespace BattleCore;

public sealed partial class BuffManger
{
    /// <summary>
    /// Adds a buff granted at creation (born and equipment buffs): attributes computed, stack count 0.
    /// The adding itself is <see cref="OnAddCreationBuff"/>, implemented where buffs are added and stacked.
    /// </summary>
    public void AddCreationBuff(int buffId, ActorEntity? caster) => OnAddCreationBuff(buffId, caster);

    partial void OnAddCreationBuff(int buffId, ActorEntity? caster);
}
