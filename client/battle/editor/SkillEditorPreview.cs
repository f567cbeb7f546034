using System.Globalization;
using BattleCore;
using Engine.Core;
using Engine.Gui;
using Engine.Rendering;
using Engine.Rendering3D;

namespace VurGame.Battle.Editor;

/// <summary>
/// The skill editor's preview overlay: a column of up to two buttons at the lower right that play a skill again on
/// the caster. Whatever tool drives the preview scene sets the caster and the ids.
/// </summary>
public sealed class SkillEditorPreview
{
    /// <summary>Smallest width of an overlay button.</summary>
    public const float ButtonMinWidth = 150f;

    /// <summary>Smallest height of an overlay button.</summary>
    public const float ButtonMinHeight = 50f;

    /// <summary>Space under the buttons.</summary>
    public const float SpaceBelow = 100f;

    /// <summary>Space to the right of the column.</summary>
    public const float SpaceRight = 50f;

    /// <summary>The caster entity (the core actor the skill-editor level made).</summary>
    public ActorEntity? m_casterActor;
    public uint m_casterResId;

    /// <summary>The display id of the skill being previewed; 0 shows no button.</summary>
    public int m_skillDispId;

    /// <summary>A skill id to play next; 0 shows no button.</summary>
    public uint m_nextSkillId;

    public float m_skillAtkRange = 3f;
    public bool m_needTarget = true;
    public bool m_running;
    public SkillEditorRunParam? m_svrRunParam;
    public int m_currEditorDispId;
    public SkillDispData? m_currEditorDispData;

    /// <summary>The skill the editor plays for a display id: the first skill shown by it, or the display id itself.</summary>
    public uint GetSkillIdByDispId(uint casterResId, int skillDispId) =>
        SkillConfigMgr.Instance.GetSkillIdByDispIdForEditor(skillDispId);

    /// <summary>Plays the skill of a display id on the caster.</summary>
    public void OnSkillBtnClick(int skillDispId)
    {
        uint skillId = GetSkillIdByDispId(m_casterResId, skillDispId);
        if (skillId == 0)
        {
            BLogger.Error("Cant find skillId by SkillDispId[{0}]", skillDispId);
            return;
        }

        if (m_casterActor is null)
        {
            BLogger.Error("find caster gameobject failed, restart skill preview");
            return;
        }

        PlaySkill(skillId, skillDispId);
    }

    /// <summary>Plays a skill on the caster with the display id of its base record (0 when it has none).</summary>
    public void OnPlayNextSkill(uint skillId)
    {
        SkillBaseConfg? cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        PlaySkill(skillId, cfg is null ? 0 : unchecked((int)cfg.SkillDispID));
    }

    /// <summary>Asks the caster's preview control to do the skill at the preview's attack range, with no target.</summary>
    public void PlaySkill(uint skillId, int skillDispId)
    {
        BLogger.Info("player skill, SkillID:{0}, SkillDispID:{1}", skillId, skillDispId);
        HeroSkillPreviewCtrl? ctrl = m_casterActor?.GetCmpt<HeroSkillPreviewCtrl>();
        ctrl?.DoSkill(skillId, skillDispId, FixedNum.FromFloat(m_skillAtkRange), null);
    }

    /// <summary>
    /// The overlay of one immediate-mode pass: flexible space on the left and at the top of a full-height column,
    /// then the buttons, a space of <see cref="SpaceBelow"/> under them and <see cref="SpaceRight"/> to the right.
    /// </summary>
    public void DrawPreviewOverlay(GuiContext gui, ScreenInfo screen)
    {
        int dispId = m_skillDispId;
        uint nextId = m_nextSkillId;
        int count = (dispId > 0 ? 1 : 0) + (nextId > 0 ? 1 : 0);
        if (count == 0) return;

        float x = screen.Width - SpaceRight - ButtonMinWidth;
        float y = screen.Height - SpaceBelow - (count * ButtonMinHeight);
        if (dispId > 0)
        {
            if (gui.Button(new RectF(x, y, ButtonMinWidth, ButtonMinHeight), dispId.ToString(CultureInfo.InvariantCulture))) OnSkillBtnClick(dispId);
            y += ButtonMinHeight;
        }

        if (nextId > 0 && gui.Button(new RectF(x, y, ButtonMinWidth, ButtonMinHeight), nextId.ToString(CultureInfo.InvariantCulture))) OnPlayNextSkill(nextId);
    }

    /// <summary>The preview draws no scene guides.</summary>
    public void DrawSceneGuides(WorldDrawList world)
    {
    }
}
