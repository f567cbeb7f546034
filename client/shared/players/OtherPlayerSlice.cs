using System;
using net;

namespace VurGame.Shared;

/// <summary>
/// The key of a slice another player's record holds for a feature (its pets, its martial arts …). The feature holds the
/// key and reaches its slice through <see cref="OtherPlayerData.Slice{T}"/>; the record knows the slice by its key only.
/// </summary>
public abstract class OtherPlayerSlice
{
    private protected OtherPlayerSlice()
    {
    }

    internal abstract void Fill(object slice, CSPublicRoleData role);
}

/// <summary>The key of a slice of type <typeparamref name="T"/>: how it is made for a record and filled from the role data.</summary>
public sealed class OtherPlayerSlice<T>(Func<OtherPlayerData, T> make, Action<T, CSPublicRoleData> fill) : OtherPlayerSlice
    where T : class
{
    private readonly Func<OtherPlayerData, T> m_make = make;
    private readonly Action<T, CSPublicRoleData> m_fill = fill;

    internal T Make(OtherPlayerData record) => m_make(record);

    internal override void Fill(object slice, CSPublicRoleData role) => m_fill((T)slice, role);
}
