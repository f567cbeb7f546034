/*
 * Lists the slots an actor's model parts go in, used as keys to keep things per part, and holds
 * the plain ids that describe a look.
 */
namespace VurGame.Battle.Presentation.Models;

/// <summary>The model-part slots of an actor.</summary>
public enum ModelType
{
    NoneModelType = 0,
    MainModelType = 1,
    WeaponModelType = 2,
    ClothModelType = 3,
    HorseModelType = 4,
    EffectModelType = 5,
    WingModelType = 6,
    FaBaoModelTypeLeft = 7,
    FaBaoModelTypeRight = 8,
    ReturnPlayerEffectType = 9,
    ShadowPlayerEffectType = 10,
    /// <summary>
    /// One past the last slot: the slots run from 0 to 10, so it also works as their count.
    /// </summary>
    MaxModelType = 11,
}

/// <summary>The ids a look is described by.</summary>
public sealed class ActorDisplaySource
{
    public int m_bodyType;
    public uint m_clothId;
    public uint m_weaponID;
    public uint m_horseID;
    public uint m_equipSuitStarLv;
    public uint m_wingID;
    public uint m_faBaoIDLeft;
    public uint m_faBaoIDRight;
    public uint m_returnPlayerEffectID;
    public uint m_spiritID;

    /// <summary>
    /// Zeroes each id, so one object can be filled again without keeping parts of the previous
    /// look.
    /// </summary>
    public void Clear()
    {
        m_bodyType = 0;
        m_clothId = m_weaponID = m_horseID = m_equipSuitStarLv = m_wingID = 0;
        m_faBaoIDLeft = m_faBaoIDRight = m_returnPlayerEffectID = m_spiritID = 0;
    }
}
