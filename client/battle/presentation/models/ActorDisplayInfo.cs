/*
 * Resolves the ids of a look to config records and tells the owning display which part each change
 * concerns. The Set...Display methods feed ids through the property setters; a setter drops an
 * unchanged id, stores a new one, reads its record from ActorLookTables.Current and marks the
 * part, which the display rebuilds in its next frame. The source keeps the ids as they were asked
 * for, while the properties hold what those led to, so a getter may return another id than the one
 * set. The body type must be in the source before the cloth is set, because the cloth's model
 * depends on it.
 */
using ResDef;
using VurGame.Config;

namespace VurGame.Battle.Presentation.Models;

/// <summary>What an actor looks like: the look's ids resolved to records, each change marking its part dirty.</summary>
public sealed class ActorDisplayInfo
{
    /// <summary>
    /// Null for a record without a display: ids still resolve to records, but marks and shader
    /// refreshes go nowhere.
    /// </summary>
    private readonly ActorDisplayCmpt? m_ownCmpt;
    /// <summary>
    /// The requested ids, from which RefreshPlayerDisplay can work out the whole look again.
    /// </summary>
    private readonly ActorDisplaySource m_source = new();

    public ActorDisplayInfo(ActorDisplayCmpt? owner)
    {
        m_ownCmpt = owner;
        Reset();
    }

    /// <summary>No look: every id 0 and record none, as a new one; a display hands its record to its next actor.</summary>
    public void Reset()
    {
        // Everything below is written past the public setters, so resetting reads no table and
        // marks no part dirty.
        m_source.Clear();
        BodyModelConfig = null;
        m_bodyResId = 0;
        WeaponModelCfg = null;
        m_weaponResId = 0;
        ClothModelCfg = null;
        m_clothResId = 0;
        HorseAnimName = "";
        HorseModelConfig = null;
        m_horseResId = 0;
        m_horseFashionId = 0;
        EffectCfg = null;
        m_effectID = 0;
        WingModelCfg = null;
        m_wingResID = 0;
        FaBaoModelCfgLeft = null;
        m_faBaoResIDLeft = 0;
        FaBaoModelCfgRight = null;
        m_faBaoResIDRight = 0;
        ReturnPlayerEffectCfg = null;
        m_returnPlayerEffectID = 0;
        ShadowEffectConfig = null;
        m_spiritID = 0;
    }

    public ActorDisplaySource Source => m_source;

    public ModelConfig? BodyModelConfig { get; private set; }
    public uint m_bodyResId { get; private set; }
    public WeaponClothModelConfig? WeaponModelCfg { get; private set; }
    public uint m_weaponResId { get; private set; }
    public WeaponClothModelConfig? ClothModelCfg { get; private set; }
    public uint m_clothResId { get; private set; }
    public string HorseAnimName { get; private set; } = "";
    public ModelConfig? HorseModelConfig { get; private set; }
    public uint m_horseResId { get; private set; }
    /// <summary>
    /// The mount's fashion id as given; m_horseResId is the model id found through it.
    /// </summary>
    public uint m_horseFashionId { get; private set; }
    public ActorEffectConfig? EffectCfg { get; private set; }
    public uint m_effectID { get; private set; }
    public ModelConfig? WingModelCfg { get; private set; }
    public uint m_wingResID { get; private set; }
    public ModelConfig? FaBaoModelCfgLeft { get; private set; }
    public uint m_faBaoResIDLeft { get; private set; }
    public ModelConfig? FaBaoModelCfgRight { get; private set; }
    public uint m_faBaoResIDRight { get; private set; }
    public ReturnPlayerEffectConfig? ReturnPlayerEffectCfg { get; private set; }
    public uint m_returnPlayerEffectID { get; private set; }
    public FashionKindEffectConfig? ShadowEffectConfig { get; private set; }
    public uint m_spiritID { get; private set; }

    /// <summary>
    /// Fetched at each use and not held, so lookups follow a newly installed set, while records
    /// already resolved stay as they are.
    /// </summary>
    private static ActorLookTables T => ActorLookTables.Current;

    public bool NeedXRayShader => m_spiritID != 0;

    public float GetModelCfgHigh() => BodyModelConfig?.CapsuleHeight ?? 0f;

    public uint GetFaBaoIDLeft() => m_faBaoResIDLeft;

    public uint GetFaBaoIDRight() => m_faBaoResIDRight;

    /// <summary>
    /// Stores the ids before resolving any, because resolving the cloth reads the body type from
    /// the source.
    /// </summary>
    public void SetPlayerDisplay(int bodyType, uint clothId, uint weaponID, uint horseID, uint equipSuitStarLv, uint wingID,
        uint faBaoIDLeft, uint faBaoIDRight, uint returnPlayerEffectID)
    {
        m_source.m_bodyType = bodyType;
        m_source.m_clothId = clothId;
        m_source.m_weaponID = weaponID;
        m_source.m_horseID = horseID;
        m_source.m_equipSuitStarLv = equipSuitStarLv;
        m_source.m_wingID = wingID;
        m_source.m_faBaoIDLeft = faBaoIDLeft;
        m_source.m_faBaoIDRight = faBaoIDRight;
        m_source.m_returnPlayerEffectID = returnPlayerEffectID;
        RefreshPlayerDisplay();
    }

    public void RefreshPlayerDisplay()
    {
        EquipConfig? equip = T.GetEquipConfig(m_source.m_clothId);
        // The cloth's row may name a fashion; otherwise the cloth id itself is tried as one. Cloth
        // 500 with FashionID 70 looks up fashion 70, and with FashionID 0 or no row it looks up
        // fashion 500.
        uint fashionId = equip is not null && equip.FashionID != 0 ? unchecked((uint)equip.FashionID) : m_source.m_clothId;
        FashionConfig? fashion = T.GetFashionConfig(fashionId);
        // A fashion with a model of its own supplies the whole body, so the cloth part is set
        // without falling back to the default cloth. Other clothes go as a separate part over the
        // default body.
        if (fashion is not null && fashion.WithModel != 0)
        {
            uint clothModel = equip?.EquipModelID ?? 0;
            uint playerModel = T.Models.GetPlayerModelId(m_source.m_bodyType, clothModel);
            // The row found for body type and cloth model gives the body id; without a row the
            // body stays as it was.
            if (T.Models.GetWeaponModelConfig(playerModel) is { } whole) BodyResId = whole.ModelID;
            SetClothResId(0, false);
        }
        else
        {
            // Any body type other than the female one takes the male default.
            BodyResId = unchecked((uint)T.GetIntParam(m_source.m_bodyType == (int)RoleBodyType.ROLE_BODY_FEMALE
                ? FuncIdDef.FemaleDefaultBodyID : FuncIdDef.MaleDefaultBodyID));
            SetClothResId(m_source.m_clothId, true);
        }

        WeaponResId = m_source.m_weaponID;
        HorseResId = m_source.m_horseID;
        // A star level without a row leaves EffectID unchanged.
        if (T.GetSuitStarConfig(m_source.m_equipSuitStarLv) is { } suit) EffectID = suit.EffectID;
        WingResID = m_source.m_wingID;
        FaBaoResIDLeft = m_source.m_faBaoIDLeft;
        FaBaoResIDRight = m_source.m_faBaoIDRight;
        ReturnPlayerEffectID = m_source.m_returnPlayerEffectID;
    }

    public void SetMonsterDisplay(uint modelID)
    {
        // Cleared first, since SetClothResId below takes the body type from the source.
        m_source.Clear();
        BodyResId = modelID;
        WeaponResId = 0;
        SetClothResId(0, true);
    }

    /// <summary>
    /// Goes through the monster steps, then takes off mount, treasures and wings, which
    /// SetMonsterDisplay leaves on. The effect properties and SpiritID are not touched.
    /// </summary>
    public void SetBianShenDisplay(uint modelID)
    {
        SetMonsterDisplay(modelID);
        HorseResId = 0;
        FaBaoResIDLeft = 0;
        FaBaoResIDRight = 0;
        WingResID = 0;
    }

    public void SetSpiritID(uint spiritID)
    {
        m_source.m_spiritID = spiritID;
        SpiritID = spiritID;
    }

    /// <summary>
    /// The id is stored even when no record is found, so setting the same id again neither repeats
    /// the lookup nor starts a rebuild.
    /// </summary>
    public uint BodyResId
    {
        get => m_bodyResId;
        set
        {
            if (value == m_bodyResId) return;
            m_bodyResId = value;
            BodyModelConfig = T.Models.GetModelConfig(value);
            MarkModelDirty(ModelType.MainModelType);
        }
    }

    /// <summary>
    /// Takes an equipment id but stores and returns its model id. An item whose row has
    /// EquipModelID 30 reads back as 30, and changing to another item with model 30 marks nothing
    /// dirty. An unknown item gives 0 and no record.
    /// </summary>
    public uint WeaponResId
    {
        get => m_weaponResId;
        set
        {
            uint id = T.GetEquipConfig(value)?.EquipModelID ?? 0;
            if (id == m_weaponResId) return;
            m_weaponResId = id;
            WeaponModelCfg = id == 0 ? null : T.Models.GetWeaponModelConfig(id);
            MarkModelDirty(ModelType.WeaponModelType);
        }
    }

    /// <summary>
    /// Resolves in steps: the equipment's model, then the default cloth if that is 0 and useDefault
    /// is true, then the player model for this body type. The comparison uses the last id, so the
    /// same cloth on another body type can still count as a change.
    /// </summary>
    public void SetClothResId(uint value, bool useDefault)
    {
        uint cloth = T.GetEquipConfig(value)?.EquipModelID ?? 0;
        if (cloth == 0) cloth = useDefault ? unchecked((uint)T.GetIntParam(FuncIdDef.DefaultClothID)) : 0;
        uint id = T.Models.GetPlayerModelId(m_source.m_bodyType, cloth);
        if (id == m_clothResId) return;
        m_clothResId = id;
        ClothModelCfg = id == 0 ? null : T.Models.GetWeaponModelConfig(id);
        MarkModelDirty(ModelType.ClothModelType);
    }

    public uint HorseResId
    {
        get => m_horseResId;
        set
        {
            // Stored ahead of the early return, so it follows the request even when two fashions
            // share one model.
            m_horseFashionId = value;
            HorseFashionExConfig? extra = T.GetHorseFashionExCfg(value);
            uint id = extra?.ModelID ?? 0;
            if (id == m_horseResId) return;
            m_horseResId = id;
            HorseModelConfig = T.Models.GetModelConfig(id);
            // KEPT: the riding animation name changes only with a found horse model, so dismounting keeps it.
            if (HorseModelConfig is not null) HorseAnimName = extra?.PlayerAnimName ?? "";
            MarkModelDirty(ModelType.HorseModelType);
        }
    }

    public uint EffectID
    {
        get => m_effectID;
        set
        {
            if (value == m_effectID) return;
            m_effectID = value;
            EffectCfg = T.Models.GetActorEffectCfg(value);
            MarkModelDirty(ModelType.EffectModelType);
        }
    }

    /// <summary>
    /// Keeps the fashion id and not the model id, so switching between two wings with the same
    /// model still marks the part.
    /// </summary>
    public uint WingResID
    {
        get => m_wingResID;
        set
        {
            if (value == m_wingResID) return;
            m_wingResID = value;
            WingModelCfg = T.GetWingModelCfgByFashionID(value);
            MarkModelDirty(ModelType.WingModelType);
        }
    }

    /// <summary>
    /// The record takes two lookups, the treasure's base row and then the model it names; without a
    /// base row, model 0 is looked up.
    /// </summary>
    public uint FaBaoResIDLeft
    {
        get => m_faBaoResIDLeft;
        set
        {
            if (value == m_faBaoResIDLeft) return;
            m_faBaoResIDLeft = value;
            FaBaoModelCfgLeft = T.Models.GetModelConfig(T.GetFaBaoBaseConfig(value)?.ModelID ?? 0);
            MarkModelDirty(ModelType.FaBaoModelTypeLeft);
        }
    }

    /// <summary>
    /// Left and right are separate parts, so one treasure can change without marking the other.
    /// </summary>
    public uint FaBaoResIDRight
    {
        get => m_faBaoResIDRight;
        set
        {
            if (value == m_faBaoResIDRight) return;
            m_faBaoResIDRight = value;
            FaBaoModelCfgRight = T.Models.GetModelConfig(T.GetFaBaoBaseConfig(value)?.ModelID ?? 0);
            MarkModelDirty(ModelType.FaBaoModelTypeRight);
        }
    }

    public uint ReturnPlayerEffectID
    {
        get => m_returnPlayerEffectID;
        set
        {
            if (value == m_returnPlayerEffectID) return;
            m_returnPlayerEffectID = value;
            ReturnPlayerEffectCfg = T.Models.GetReturnPlayerEffectCfg(value);
            MarkModelDirty(ModelType.ReturnPlayerEffectType);
        }
    }

    public uint SpiritID
    {
        get => m_spiritID;
        set
        {
            if (value == m_spiritID) return;
            // Has to be stored before the shader calls below, because NeedXRayShader is computed
            // from it.
            m_spiritID = value;
            // Setting the spirit back to 0 leaves x-ray shading on.
            if (value != 0 && m_ownCmpt is not null && m_ownCmpt.OwnActor != null)
            {
                m_ownCmpt.OwnActor.GetCmpt<ShaderSelector>()?.SetXRayShader(true);
            }

            // NoneModelType reaches all parts of the display, and runs for spirit 0 as well.
            m_ownCmpt?.RefreshShaderParam(ModelType.NoneModelType);
            // Effect 0 is a spirit without one: nothing to look up.
            uint effect = T.GetSpiritBaseConfig(value)?.EffectID ?? 0;
            ShadowEffectConfig = effect == 0 ? null : T.Models.GetFashionKindEffectCfg(effect);
            MarkModelDirty(ModelType.ShadowPlayerEffectType);
        }
    }

    /// <summary>
    /// Quietly does nothing without an owner, or when the owner has no part of this type.
    /// </summary>
    public void MarkModelDirty(ModelType type) => m_ownCmpt?.SetModelDirty(type);

    public void RefreshShaderParam(ModelType type) => m_ownCmpt?.RefreshShaderParam(type);
}
