using net;
using ResDef;

namespace VurGame.App;

/// <summary>The attributes the skill editor's player starts with.</summary>
public sealed partial class PlayerData
{
    /// <summary>Moving speed of the skill editor's player.</summary>
    public const float EditorMoveSpeed = 5f;

    /// <summary>
    /// In the skill editor only: health and damage from the default attribute row, speed <see cref="EditorMoveSpeed"/>,
    /// the critical and the four magic ratios 1. Does nothing in any other mode.
    /// </summary>
    public void InitAttrForEditor()
    {
        if (!GameRuntime.IsSkillEditor)
        {
            return;
        }

        CSActorAttrData attr = AttrData;
        DefaultAttConfig? row = AttrDataConfigMgr.Instance.DefaultAttrConfig;
        if (row is not null)
        {
            attr.MaxHP = row.MaxHP;
            attr.Damage = row.Damage;
        }
        else
        {
            // MEND: without a default row health and damage stay 0 and the rest is still set, instead of failing the start.
            DLogger.Error("no default attribute row: the skill editor's MaxHP and Damage stay 0");
        }

        attr.MoveSpeed = EditorMoveSpeed;
        attr.CritAtkRatio = 1f;
        attr.MagicPoisonRatio = 1f;
        attr.MagicThunderRatio = 1f;
        attr.MagicFireRatio = 1f;
        attr.MagicIceRatio = 1f;
    }
}
