namespace VurGame.Features.Companions;

/// <summary>One shown skill position of a transformation: position 1 to 5, its level (1 when locked) and the type.</summary>
public sealed class BianShenSkillParam
{
    public uint m_skillPos;
    public uint m_skillLv;
    public uint m_bianShenType;

    public BianShenSkillParam(uint skillPos, uint skillLv, uint bianShenType)
    {
        m_skillPos = skillPos;
        m_skillLv = skillLv;
        m_bianShenType = bianShenType;
    }
}
