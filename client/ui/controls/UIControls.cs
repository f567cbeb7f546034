/*
 * Teaches a layout registry to build the client's own UI components. Register is called with a
 * registry and stores one factory under each type name; a factory runs later, when the registry
 * uses it for a node. It adds the component to that node, copies the layout's properties into its
 * fields and returns it. Those fields are then read by the component's own code, such as OnStart,
 * so names and fallbacks here must stay in step with the layouts and the components.
 */
using Engine.UI.Layouts;

namespace VurGame.UI;

/// <summary>The client's own layout component types.</summary>
public static class UIControls
{
    /// <summary>Adds the client's controls to a layout registry.</summary>
    public static void Register(ControlRegistry registry)
    {
        System.ArgumentNullException.ThrowIfNull(registry);
        registry.Register("VurText", p =>
        {
            // The cast relies on ReadText handing back the very component it was given, under a
            // more general type.
            var t = (VurText)ControlRegistry.ReadText(p, p.Node.AddComponent<VurText>());
            t.IdBinder = p.Bool("idBinder", false);
            return t;
        });
        registry.Register("VurLinkText", p => ControlRegistry.ReadText(p, p.Node.AddComponent<VurLinkText>()));
        registry.Register("VurImage", p => ControlRegistry.ReadImage(p, p.Node.AddComponent<VurImage>()));
        registry.Register("EmptyGraph", p =>
        {
            EmptyGraph g = p.Node.AddComponent<EmptyGraph>();
            g.m_debug = p.Bool("debug", false);
            return g;
        });
        registry.Register("RichTextItem", p =>
        {
            RichTextItem r = p.Node.AddComponent<RichTextItem>();
            // The font is the one property read without a fallback.
            r.m_font = p.Font("font");
            r.m_fontSize = p.Int("fontSize", 22);
            r.m_richText = p.Bool("richText", true);
            r.m_fontColor = p.Color("fontColor", Engine.Rendering.Color32.White);
            r.m_iconSize = p.Int("iconSize", 24);
            r.m_textPivotType = p.Enum("pivot", TextPivotType.Center);
            r.m_textSpaceY = p.Int("textSpaceY", 0);
            r.m_oneLineWidth = p.Int("oneLineWidth", 0);
            r.m_shadowEffect = p.Bool("shadow", false);
            r.m_outlineEffect = p.Bool("outline", false);
            r.m_effColor = p.Color("effColor", Engine.Rendering.Color32.Black);
            r.IconOffset = p.Vector("iconOffset", System.Numerics.Vector2.Zero);
            return r;
        });
        registry.Register("CircleLayoutGroup", p =>
        {
            CircleLayoutGroup c = p.Node.AddComponent<CircleLayoutGroup>();
            // With the fallback radius of 0, Reposition returns early and moves no child. With
            // radius 100, rotate 0, four children and Right, child 1 turns by -90 degrees and
            // lands at (100, 0).
            c.m_radius = p.Int("radius", 0);
            c.m_rotate = p.Float("rotate", 0f);
            c.m_direction = p.Enum("direction", CircleDirection.Right);
            return c;
        });
        registry.Register("UIBreathingLight", p =>
        {
            UIBreathingLight b = p.Node.AddComponent<UIBreathingLight>();
            // OnStart passes these three values to the tween, so changing them afterwards leaves a
            // running swing as it was.
            b.m_startAlpha = p.Float("startAlpha", 0.5f);
            b.m_endAlpha = p.Float("endAlpha", 1f);
            b.m_animTime = p.Float("animTime", 1.5f);
            return b;
        });
        registry.Register("UIEffectLife", p =>
        {
            UIEffectLife l = p.Node.AddComponent<UIEffectLife>();
            // A value of 0 or less hides the effect on its first update.
            l.m_seconds = p.Float("seconds", 1f);
            return l;
        });
        registry.Register("VerticalText", p =>
        {
            VerticalText v = p.Node.AddComponent<VerticalText>();
            v.textSpacing = p.Float("textSpacing", 1f);
            v.hAlign = p.Enum("hAlign", HorizontalAlignment.LeftToRight);
            v.vAlign = p.Enum("vAlign", VerticalAlignment.UpperToLower);
            v.verticalOverflow = p.Bool("verticalOverflow", false);
            return v;
        });
        // Takes no properties and keeps the 0.5625 aspect: a 1080 by 2400 screen (0.45) gives a
        // scale of 1.25.
        registry.Register("UIBackgroundImageStretch", p => p.Node.AddComponent<UIBackgroundImageStretch>());
        registry.Register("UIBackgroundImageStretchEx", p =>
        {
            UIBackgroundImageStretchEx s = p.Node.AddComponent<UIBackgroundImageStretchEx>();
            s.m_defaultAspect = p.Float("defaultAspect", 0f);
            return s;
        });
        registry.Register("VurButton", p =>
        {
            VurButton b = p.Node.AddComponent<VurButton>();
            // These fallbacks are assigned even when the layout omits a property, so they override
            // any initial values in VurButton.
            b.durationThreshold = p.Float("durationThreshold", 0f);
            b.m_enableCombo = p.Bool("enableCombo", false);
            b.startPoint = p.Float("startPoint", 0.5f);
            b.m_interval = p.Float("interval", 0.1f);
            return b;
        });
    }
}
