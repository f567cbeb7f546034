using Engine.Core;

namespace VurGame.UI;

/// <summary>Marker on a window's or widget's root object; hosts the node's routines.</summary>
public sealed class UIDebugBehaviour : Component
{
}
