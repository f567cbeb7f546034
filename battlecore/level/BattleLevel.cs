using System;
using System.Collections.Generic;
using BattleCore.Level;
using BattleCore.Physics2D;
using VurGame;

namespace BattleCore;

/// <summary>
/// The level's static collision: loads the map's collider set into the battle's collision world
/// and takes the gate collider out when the gate opens.
/// </summary>
public sealed class BattleLevel : BattleSystem
{
    public const string GateCloseName = LevelCollider.GateCloseName;

    public LevelColliderData? m_colliderData;
    public PhyWorldObject? m_goGateCollider;

    /// <summary>Loads and installs the map's colliders; false when the map has no collider set.</summary>
    public bool Create(uint mapId)
    {
        LevelColliderData? data = BattleLevelConfigMgr.LoadLevelCollider(Context.driver, mapId, Context.IsSkillEditor);
        if (data is null)
        {
            BLogger.Error("read collider path failed: {0}", BattleLevelConfigMgr.ColliderFileName(mapId));
            return false;
        }

        m_colliderData = data;
        List<KeptCollider>? kept = null;
        if (Context.reuse?.TakeColliders(data, out kept) == true)
        {
            // PERF: an owner's later battle on the map adds the colliders its first one made, as they were made.
            for (int i = 0; i < kept!.Count; i++)
            {
                PhyWorldObject again = Context.world.AddAgain(kept[i]);
                if (again.name == GateCloseName) m_goGateCollider = again;
            }
            return true;
        }

        uint source = 1;
        foreach (LevelCollider collider in data.m_collider)
        {
            PhyWorldObject go;
            try
            {
                MergeShape shape = BattleLevelUtil.ConvertToPhyShape(source, collider);
                if (kept is null) go = Context.world.AddMergeShape(shape);
                else
                {
                    KeptCollider made = Context.world.AddKeptMergeShape(shape);
                    kept.Add(made);
                    go = made.go;
                }
            }
            catch (ArgumentException e)
            {
                // MEND: a collider the world cannot hold is left out with an error instead of ending the battle.
                BLogger.Error("map {0} collider {1} skipped: {2}", mapId, collider.name, e.Message);
                source++;
                continue;
            }
            source++;
            if (collider.name == GateCloseName) m_goGateCollider = go;
        }
        return true;
    }

    /// <summary>Removes the gate collider from the world; the field keeps its value.</summary>
    public void OpenGate()
    {
        if (m_goGateCollider is not null) Context.world.RemoveWorldObject(m_goGateCollider);
    }

    public override void OnDestroy()
    {
    }

    internal override bool Renew()
    {
        m_colliderData = null;
        m_goGateCollider = null;
        return true;
    }
}
