using System.Numerics;
using Engine.Core;
using VurGame.Battle.Presentation.Effects;

namespace VurGame.Battle.Flow;

/// <summary>The effects that show loot objects, by effect id; a vanished effect has no position.</summary>
public interface IBootyEffects
{
    ulong Create(string path, Vector3 position, Quaternion rotation, float scale);

    bool TryGetPlace(ulong effectId, out Vector3 position, out Vector3 forward);

    void SetPosition(ulong effectId, Vector3 position);

    void Destroy(ulong effectId);

    /// <summary>Makes ahead what <paramref name="count"/> effects of a path at once need; nothing by default.</summary>
    void Reserve(string path, int count)
    {
    }

    /// <summary>Makes ahead the bookkeeping of <paramref name="count"/> effects at once; nothing by default.</summary>
    void ReserveEffects(int count)
    {
    }
}

/// <summary>Loot effects through the effect system: world effects that live until destroyed.</summary>
public sealed class EffectSysBootyEffects : IBootyEffects
{
    public static readonly EffectSysBootyEffects Instance = new();

    private static Transform? TransOf(ulong id) => id != 0 && EffectSys.HasInstance ? EffectSys.Instance.GetEffectTransform(id) : null;

    public ulong Create(string path, Vector3 position, Quaternion rotation, float scale) =>
        EffectSys.HasInstance ? EffectSys.Instance.CreateWorldPosEffect(path, null, position, rotation, scale, 0f, 0f, 0f) : 0;

    public bool TryGetPlace(ulong effectId, out Vector3 position, out Vector3 forward)
    {
        Transform? t = TransOf(effectId);
        position = t?.Position ?? Vector3.Zero;
        forward = t?.Forward ?? Vector3.UnitZ;
        return t is not null;
    }

    public void SetPosition(ulong effectId, Vector3 position)
    {
        if (TransOf(effectId) is { } t) t.Position = position;
    }

    public void Destroy(ulong effectId)
    {
        if (effectId != 0 && EffectSys.HasInstance) EffectSys.Instance.DestroyEffect(effectId, true);
    }

    public void Reserve(string path, int count)
    {
        if (EffectSys.HasInstance) EffectSys.Instance.ReserveInstances(path, count);
    }

    public void ReserveEffects(int count)
    {
        if (EffectSys.HasInstance) EffectSys.Instance.ReserveEffects(count);
    }
}
