/*
 * Turns stored level colliders into the merge shapes the collision world takes, and back. The
 * source number and the fixed (1, 0) vector exist only on the shape side, so the way back drops
 * them.
 */
using BattleCore.Physics2D;

namespace BattleCore.Level;

/// <summary>Conversions between stored colliders and merge shapes.</summary>
public static class BattleLevelUtil
{
    private static readonly FixedVector2 UnitX = new(FixedNum.One, FixedNum.Zero);

    public static MergeShape ConvertToPhyShape(uint source, LevelCollider collider)
        => new(collider.name, collider.layer, source, collider.center, UnitX, collider.m_listVertex, collider.m_loop, true);

    public static LevelCollider ConvertColliderFromPhy(MergeShape mergeShape)
    {
        var collider = new LevelCollider
        {
            name = mergeShape.m_name,
            layer = mergeShape.m_layer,
            m_loop = mergeShape.m_loop,
            center = mergeShape.m_center,
        };
        // Copies the vertices into the collider's own list, so adding or removing points there
        // leaves the shape unchanged.
        collider.m_listVertex.AddRange(mergeShape.m_vertex);
        return collider;
    }
}
