using Engine.Core;
using Engine.UI;
using TestSupport;

namespace Client.Tests.Support;

/// <summary>A shipped layout made under a bare canvas of a headless host and laid out.</summary>
public static class ShippedLayout
{
    public static SceneObject Open(HeadlessHost host, string path, bool unscaled = false)
    {
        SceneObject root = host.Engine.CreateObject("Canvas");
        root.AddComponent<RectTransform>();
        Canvas canvas = root.AddComponent<Canvas>();
        if (unscaled) canvas.ReferenceHeight = 0;
        SceneObject made = new VurGame.UI.LayoutUIResources(host.Engine).AllocInstance(path, root)!;
        host.Step(2);
        return made;
    }
}
