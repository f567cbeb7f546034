using System.Numerics;
using ResDef;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>The rim highlight of the buffs in force: a colour and a bias.</summary>
public sealed class BuffVisualHighLightData
{
    public Vector3 m_color;
    public float m_bias;

    public void Set(BuffVisualHighLight record)
    {
        m_color = new Vector3(record.HitFlashColorR, record.HitFlashColorG, record.HitFlashColorB);
        m_bias = -record.HitFlashBias;
    }
}
