using System.Globalization;

namespace BattleCore;

/// <summary>What an actor is made from; kept by the actor for its life.</summary>
public sealed class ActorEntityCreateData
{
    public ActorEntitySide m_side;
    public ActorEntityType m_actorType;
    public uint m_monsterID;
    /// <summary>Players and shadow players.</summary>
    public PlayerCreateParam? m_playerParam;
    public MonsterCreateParam? m_monsterParam;
    public PetCreateParam? m_petParam;
    public bool m_hasBornPos;
    public FixedVector3 m_bornPos;
    public FixedVector3 m_bornForward;
    // Made by the actor manager for one actor alone, so that its next life may write it again.
    internal bool m_keptByActor;
    // The monster parameters such data owns, written again from a spawner's record for each life.
    private MonsterCreateParam? m_ownMonsterParam;

    /// <summary>This data's own copy of a spawner's parameters, which the spawner may then write again.</summary>
    internal MonsterCreateParam OwnMonsterParam(MonsterCreateParam from)
    {
        MonsterCreateParam own = m_ownMonsterParam ??= new MonsterCreateParam();
        own.CopyFrom(from);
        return own;
    }

    public static ActorEntityCreateData CreatePlayerCreateData(PlayerCreateParam param, ActorEntitySide side) =>
        new() { m_actorType = ActorEntityType.eGamePlayer, m_side = side, m_playerParam = param };

    public static ActorEntityCreateData CreateShadowPlayerCreateData(PlayerCreateParam param, ActorEntitySide side) =>
        new() { m_actorType = ActorEntityType.eShadowPlayer, m_side = side, m_playerParam = param };

    public static ActorEntityCreateData CreateMonsterCreateData(uint monsterID, ActorEntitySide side) =>
        new() { m_actorType = ActorEntityType.eMonster, m_side = side, m_monsterID = monsterID };

    /// <summary>Writes every field again as <see cref="CreateMonsterCreateData(uint, ActorEntitySide)"/> leaves it.</summary>
    public void SetMonster(uint monsterID, ActorEntitySide side, MonsterCreateParam? param = null) =>
        Set(ActorEntityType.eMonster, side, param != null ? param.m_monsterID : monsterID, null, param);

    /// <summary>Writes every field again as <see cref="CreatePlayerCreateData"/> leaves it.</summary>
    public void SetPlayer(PlayerCreateParam param, ActorEntitySide side) => Set(ActorEntityType.eGamePlayer, side, 0, param, null);

    private void Set(ActorEntityType type, ActorEntitySide side, uint monsterID, PlayerCreateParam? player, MonsterCreateParam? monster)
    {
        m_side = side;
        m_actorType = type;
        m_monsterID = monsterID;
        m_playerParam = player;
        m_monsterParam = monster;
        m_petParam = null;
        m_hasBornPos = false;
        m_bornPos = default;
        m_bornForward = default;
    }

    public static ActorEntityCreateData CreateMonsterCreateData(MonsterCreateParam param, ActorEntitySide side) =>
        new() { m_actorType = ActorEntityType.eMonster, m_side = side, m_monsterParam = param, m_monsterID = param.m_monsterID };

    public static ActorEntityCreateData CreatePetCreateData(PetCreateParam petData, ActorEntitySide side) =>
        new() { m_actorType = ActorEntityType.ePet, m_side = side, m_petParam = petData };

    public void SetBornPos(FixedVector3 bornPos, FixedVector3 forward)
    {
        m_hasBornPos = true;
        m_bornPos = bornPos;
        m_bornForward = forward;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "monsterid:{0}\n bodytype:{1}\n clothid:{2}\n actortype:{3}\n", m_monsterID,
        m_playerParam != null ? m_playerParam.bodyType : 0, m_playerParam != null ? m_playerParam.clothID : 0u, m_actorType);
}
