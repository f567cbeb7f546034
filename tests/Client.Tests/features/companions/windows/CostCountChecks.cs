using System.Linq;
using Client.Tests.Features.Equip;
using Engine.Core;
using Engine.Rendering;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>A skill row's level-up price as last drawn: the held count beside the item's icon.</summary>
internal static class CostCountChecks
{
    /// <summary>The count's first glyph starts right of the icon drawn before it (which would hide its first figure).</summary>
    public static void CountClearOfIcon(EquipRoadRig rig, SceneObject row)
    {
        SceneObject icon = row.Find("m_btnLevelUp/m_imgNeedIcon")!, count = row.Find("m_btnLevelUp/m_textNeedNum")!;
        DrawCommand[] frame = rig.Rig.Host.Backend.LastFrame.Commands.ToArray();
        RectF iconRect = frame.Last(c => c.Owner == icon).Rect;
        DrawCommand text = frame.Last(c => c.Owner == count && c.Kind == DrawKind.Text);
        float inkLeft = text.Rect.X + text.TextLayout!.Glyphs.Min(static g => g.X);
        Assert.True(inkLeft >= iconRect.XMax + 1f, $"the count's first figure at {inkLeft} stands clear of the icon {iconRect}");
    }
}
