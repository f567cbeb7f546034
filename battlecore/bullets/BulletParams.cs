/*
 * Carries the start values of a bullet from whoever requests it, through BulletMgr, to the Create
 * method of that bullet kind. A base record holds what the kinds share, and one record per kind
 * holds its own values. The static CreateParam methods fill in neutral defaults, so a caller sets
 * just what differs before handing the record over.
 */
namespace BattleCore;

/// <summary>What every bullet needs: its manager, caster, skill and damage rows; the kind fills the rest.</summary>
public struct CreateBulletBaseParam
{
    public BulletMgr bulletMgr;
    public ActorEntity? caster;
    public uint skillId;
    public SkillAttrDamageData[]? attrData;
    /// <summary>
    /// CreateBaseParam leaves this and the three fields below at their defaults; FlyBullet.Create
    /// fills them in its own copy, from the caster and the element, before it calls BaseCreate.
    /// </summary>
    public ActorEntitySideFilter side;
    public int sceneColliderLayerMask;
    public int sceenColliderExceptTag;
    public int shootId;
}

/// <summary>Where and how a fly bullet starts.</summary>
public struct CreatFlyBulletParam
{
    public SkillElemBullet elemData;
    public FixedVector3 initPos;
    public FixedVector3 initForward;
    public bool hasDestPos;
    public FixedVector3 destPos;
    public ActorEntity? target;
    public FixedNum damageRatio;
    public FixedNum fiveEleDamageRatio;
    public FixedNum rangeRatio;
    /// <summary>
    /// Passed through once without a hit; it also counts as one enemy jump already used.
    /// </summary>
    public ActorEntity? firstIgnorActor;
    /// <summary>
    /// When true, the first hit test starts at the caster's position instead of initPos.
    /// </summary>
    public bool fromCastBullet;

    public static CreatFlyBulletParam CreateParam(SkillElemBullet elem) => new()
    {
        elemData = elem,
        initPos = FixedVector3.one,
        initForward = FixedVector3.one,
        hasDestPos = false,
        destPos = FixedVector3.one,
        target = null,
        damageRatio = FixedNum.One,
        fiveEleDamageRatio = FixedNum.One,
        rangeRatio = FixedNum.One,
        firstIgnorActor = null,
        fromCastBullet = true,
    };
}

/// <summary>Where a ray bullet starts; taken from a fly record.</summary>
public struct CreateRayBulletParam
{
    public SkillElemBullet elemData;
    public FixedVector3 initPos;
    public FixedVector3 initForward;
    public bool hasDestPos;
    public FixedVector3 destPos;
    public ActorEntity? target;

    /// <summary>
    /// The damage ratios, range ratio, ignored actor and fromCastBullet of the fly record are not
    /// carried over.
    /// </summary>
    public static CreateRayBulletParam CreateParam(in CreatFlyBulletParam fly) => new()
    {
        elemData = fly.elemData,
        initPos = fly.initPos,
        initForward = fly.initForward,
        hasDestPos = fly.hasDestPos,
        destPos = fly.destPos,
        target = fly.target,
    };
}

/// <summary>Where a light chain starts and whom it strikes first.</summary>
public struct CreatLightChainBulletParam
{
    public SkillElemLightChain elemData;
    public FixedVector3 initPos;
    public ActorEntity? target;
    public ActorEntity? firstSelectActor;
    public FixedNum damageRatio;

    public static CreatLightChainBulletParam CreateParam(SkillElemLightChain elem) => new()
    {
        elemData = elem,
        initPos = FixedVector3.zero,
        target = null,
        firstSelectActor = null,
        damageRatio = FixedNum.One,
    };
}

/// <summary>A shoot point: bound to an actor, or placed at a point facing a direction.</summary>
public struct CreateShootPointBulletParam
{
    public SkillElemShootPoint elemData;
    public ActorEntity? bindEntity;
    public FixedVector3 initPos;
    public FixedVector3 initForward;
    public bool isBindActor;
    public SkillShootPointNumLimit? shareLimit;

    /// <summary>
    /// Starts as bound even when bindEntity is null, so a placed point must set isBindActor to
    /// false along with its position and direction.
    /// </summary>
    public static CreateShootPointBulletParam CreateParam(SkillElemShootPoint elem, ActorEntity? bindEntity, SkillShootPointNumLimit? shareLimit) => new()
    {
        elemData = elem,
        bindEntity = bindEntity,
        initPos = FixedVector3.zero,
        initForward = FixedVector3.zero,
        isBindActor = true,
        shareLimit = shareLimit,
    };
}
