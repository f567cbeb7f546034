using System;
using net;

namespace VurGame.Shared;

/// <summary>
/// The key of a part another player's record holds for a feature (its pets, its martial arts …). The feature holds the
/// key and reaches its part through <see cref="OtherPlayerData.Part{T}"/>; the record knows the part by its key only.
/// </summary>
public abstract class OtherPlayerPart
{
    private protected OtherPlayerPart()
    {
    }

    internal abstract void Fill(object part, CSPublicRoleData role);
}

/// <summary>The key of a part of type <typeparamref name="T"/>: how it is made for a record and filled from the role data.</summary>
public sealed class OtherPlayerPart<T>(Func<OtherPlayerData, T> make, Action<T, CSPublicRoleData> fill) : OtherPlayerPart
    where T : class
{
    private readonly Func<OtherPlayerData, T> m_make = make;
    private readonly Action<T, CSPublicRoleData> m_fill = fill;

    internal T Make(OtherPlayerData record) => m_make(record);

    internal override void Fill(object part, CSPublicRoleData role) => m_fill((T)part, role);
}
