using BattleCore;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>The layer of an actor by battle side, and the scene-collider mask of a bullet's hit flags.</summary>
public static class ActorLayer
{
    public static int GetActorLayerBySide(ActorEntitySide side)
    {
        int s = (int)side;
        if (s == 0) return GameLayer.ActorNoneLayer;
        if (s == 1 || (s >= 3 && s <= 18)) return GameLayer.ActorAtkLayer;
        return GameLayer.ActorDefLayer;
    }

    public static int GetSceneColliderLayerMask(SkillBulletHitLayerMask mask)
    {
        int result = 0;
        if (mask.m_maskGround) result |= 1 << (GameLayer.WalkerLayer % 32);
        if (mask.m_maskWall) result |= 1 << (GameLayer.BounderLayer % 32);
        if (mask.m_maskItem) result |= 1 << (GameLayer.ColliderSceneBoxLayer % 32);
        return result;
    }
}
