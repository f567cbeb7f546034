namespace VurGame.Features.Companions;

/// <summary>One shown skill position of a treasure: position 1 to 4, its level (1 when not active) and the type.</summary>
public sealed class FaBaoSkillParam
{
    public uint m_skillPos;
    public uint m_skillLv;
    public uint m_faBaoType;

    public FaBaoSkillParam(uint skillPos, uint skillLv, uint faBaoType)
    {
        m_skillPos = skillPos;
        m_skillLv = skillLv;
        m_faBaoType = faBaoType;
    }
}
