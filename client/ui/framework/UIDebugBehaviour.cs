using Engine.Core;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>Marker on a window's or widget's root object; hosts the node's routines.</summary>
public sealed class UIDebugBehaviour : Component
{
    /// <summary>The object's marker, added when it has none.</summary>
    public static UIDebugBehaviour AddUIDebug(SceneObject go) => DEngineUtil.AddBehaviour<UIDebugBehaviour>(go);
}
