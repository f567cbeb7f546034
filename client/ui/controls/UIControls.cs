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
        registry.Register("VurButton", p =>
        {
            VurButton b = p.Node.AddComponent<VurButton>();
            b.durationThreshold = p.Float("durationThreshold", 0f);
            b.m_enableCombo = p.Bool("enableCombo", false);
            b.startPoint = p.Float("startPoint", 0.5f);
            b.m_interval = p.Float("interval", 0.1f);
            return b;
        });
    }
}
