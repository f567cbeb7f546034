/*
 * Builds the visuals of players and of their shadow copies. In both classes OnCreate checks the
 * entity, fills the display info through PlayerLooks and keeps the weapon record; OnEnterMap uses
 * these to set the animator, add components and load model parts. GamePlayer also decides whether
 * this client controls it, hands itself to the battle host for the camera, and owns a foot effect
 * that lasts until HideFootEffect is called or the player leaves the map.
 */
using BattleCore;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;

using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;
using PetBaseConfig = ResDef.PetBaseConfig;
using WeaponConfig = ResDef.WeaponConfig;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>A hero: all nine model parts, state, buff, skill and hit visuals, heads-up parts and the foot mark.</summary>
public sealed class GamePlayer : GameActor
{
    private WeaponConfig? m_weaponCfg;
    private ulong m_roleId;

    /// <summary>The foot effect's id, 0 when none.</summary>
    public ulong m_effectId { get; private set; }

    public override ulong RoleId => m_roleId;

    public WeaponConfig? WeaponCfg => m_weaponCfg;

    public override ActorType GetActorType() => ActorType.eGamePlayer;

    protected override bool OnCreate(ActorEntity entity)
    {
        // Both the entity type and its player parameters are required; returning here leaves the
        // display info and role id untouched.
        if (entity is not PlayerEntity player || entity.CreateData.m_playerParam is not { } p)
        {
            DLogger.EditorFatal("invalid player entity");
            return false;
        }

        CreateModel(player);
        m_roleId = p.roleId;
        return true;
    }

    /// <summary>The player's own look from its entity's creation parameters, with its weapon's record.</summary>
    public void CreateModel(PlayerEntity player)
    {
        if (player.CreateData.m_playerParam is not { } p) return;
        PlayerLooks.SetPlayerDisplay(Display.DisplayInfo, p, withFaBao: true);
        // May be null, in which case OnEnterMap leaves the animator's weapon flag as it was.
        m_weaponCfg = PlayerLooks.FindWeaponConfig(p.weaponID);
    }

    protected override void OnEnterMap()
    {
        if (m_weaponCfg is not null) Animator.WeaponHasAnim = m_weaponCfg.WeaponType == 2;
        AddCombatVisuals(withBianShen: true);
        // In the skill editor the start actor is the controlled one; elsewhere it is the player
        // whose role id equals the host's current one. The target visual below depends on this
        // result.
        IsCtrlActor = GameRuntime.IsSkillEditor ? BindEntity.IsStartActor : m_roleId == BattlePresentationHost.Current.CurRoleId;
        if (IsCtrlActor) AddCmpt<ActorTargetVisualCmpt>();
        AddCmpt<HpBarCmpt>()?.Init(alwaysVisible: true);
        AddCmpt<ShaderSelector>()?.Init(null);
        AddCmpt<EmjioDisplayCmpt>();
        AddCmpt<PlayerPickUpBarCmpt>();
        // Runs over the enum's numeric order with both ends included, so a value added between the
        // two is loaded for players too.
        for (ModelType t = ModelType.MainModelType; t <= ModelType.ReturnPlayerEffectType; t++) Display.AddModel(t, false);
        PlayerLooks.AddFrozenBody(this);
        AddCmpt<SkillImpactCmptVisual>()?.InitPlayer();
        CreateFootEffect();
        // IsCtrlActor alone would not do here, since it can also be true in the skill editor,
        // where the camera is not handed over.
        if (!GameRuntime.IsSkillEditor && m_roleId == BattlePresentationHost.Current.CurRoleId) BattlePresentationHost.Current.SetControllActor(this);
    }

    protected override void OnLeaveMap()
    {
        HideFootEffect();
        if (!GameRuntime.IsSkillEditor) BattlePresentationHost.Current.OnPlayerDestroy(this);
    }

    public void HandEmjio(int emjioId) => GetCmpt<EmjioDisplayCmpt>()?.Emjio.HandEmjio(emjioId);

    public void HideFootEffect()
    {
        // The id doubles as the ownership mark: 0 means nothing to destroy, and resetting it makes
        // a second call harmless.
        if (m_effectId == 0) return;
        EffectSys.Instance.DestroyEffect(m_effectId, false);
        m_effectId = 0;
    }

    public void CreateFootEffect()
    {
        // The position object is shared by all players, so it is filled, used and cleared within
        // this one call and must not be held afterwards.
        s_footAt.Init(this, s_foot);
        m_effectId = EffectSys.Instance.CreateFollowingEffect("Effect/Common/eff_xuanzhong01", s_footAt, System.Numerics.Quaternion.Identity, 1f, 0f, 0f, false, false, null);
        s_footAt.Clear();
        EffectSys.Instance.GetEffectObject(m_effectId)?.SetToGround();
    }

    // PERF: the foot ring's place, filled for each ring; the effect copies it into its own.
    private static readonly EffectVisualDummyParam s_foot = new(DummyPoint.DM_ACTOR_S_ROOT, System.Numerics.Vector3.Zero);
    private static readonly EffectPos s_footAt = new();
}

/// <summary>A copy of a player fighting beside it: six parts and the spirit effect, see-through when it has a spirit.</summary>
public sealed class GameShadowPlayer : GameActor
{
    private WeaponConfig? m_weaponCfg;

    public override ActorType GetActorType() => ActorType.eShadowPlayer;

    protected override bool OnCreate(ActorEntity entity)
    {
        if (entity is not ShadowPlayerEntity || entity.CreateData.m_playerParam is not { } p)
        {
            DLogger.EditorFatal("invalid player entity");
            return false;
        }

        PlayerLooks.SetPlayerDisplay(Display.DisplayInfo, p, withFaBao: false);
        // Set before entering the map because OnEnterMap reads NeedXRayShader from the same
        // display info. No current shadow entry gives spirit 0.
        Display.DisplayInfo.SetSpiritID(p.ShadowData.CurShadowEntry?.SpiritID ?? 0);
        m_weaponCfg = PlayerLooks.FindWeaponConfig(p.weaponID);
        return true;
    }

    protected override void OnEnterMap()
    {
        if (m_weaponCfg is not null) Animator.WeaponHasAnim = m_weaponCfg.WeaponType == 2;
        AddCombatVisuals();
        IsCtrlActor = false;
        ShaderSelector? selector = AddCmpt<ShaderSelector>();
        selector?.Init(null);
        selector?.SetXRayShader(Display.DisplayInfo.NeedXRayShader);
        for (ModelType t = ModelType.MainModelType; t <= ModelType.WingModelType; t++) Display.AddModel(t, false);
        Display.AddModel(ModelType.ShadowPlayerEffectType, false);
        AddCmpt<SkillImpactCmptVisual>()?.InitPlayer();
    }
}

/// <summary>The steps players and shadow players share.</summary>
internal static class PlayerLooks
{
    public static void SetPlayerDisplay(ActorDisplayInfo info, PlayerCreateParam p, bool withFaBao)
    {
        // The first list entry goes left and the second right: a list of one id gives that id and
        // 0, and withFaBao false gives 0 for both and for the return effect.
        uint left = withFaBao && p.m_fabaoList.Count > 0 ? p.m_fabaoList[0] : 0;
        uint right = withFaBao && p.m_fabaoList.Count > 1 ? p.m_fabaoList[1] : 0;
        info.SetPlayerDisplay(p.bodyType, p.clothID, p.weaponID, p.horse.HorseID, p.equipSuitStar, p.wingData.WingID,
            left, right, withFaBao ? p.ReturnPlayerEffectID : 0);
    }

    /// <summary>The weapon record of the weapon's type (type 0 when its equipment record is missing).</summary>
    public static WeaponConfig? FindWeaponConfig(uint weaponId)
    {
        ActorLookTables tables = ActorLookTables.Current;
        uint type = tables.GetEquipConfig(weaponId) is { } equip ? equip.WeaponType : 0u;
        return tables.GetWeaponConfig(type);
    }

    public static void AddFrozenBody(GameActor actor)
    {
        // Without a model there is nothing to carry the body. Gravity off and all axes frozen keep
        // the physics simulation from moving it.
        if (actor.GoModel is not { } model) return;
        Engine.Physics.Rigidbody body = model.GetOrAddComponent<Engine.Physics.Rigidbody>();
        body.Mass = 5f;
        body.UseGravity = false;
        body.Constraints = Engine.Physics.RigidbodyConstraints.FreezeAll;
    }
}
