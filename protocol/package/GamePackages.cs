namespace net;

/// <summary>The body union of the game connection serves its packages.</summary>
public sealed partial class CSPkgBody : IPkgBody
{
}

/// <summary>The full package of the game connection.</summary>
public sealed class CSPkg : CSPkg<CSPkgBody>
{
}

/// <summary>The mini package the game server may send.</summary>
public sealed class CSMiniPkg : CSMiniPkg<CSPkgBody>
{
}
