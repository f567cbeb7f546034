using net;

namespace TestPkg;

/// <summary>The test union serves as a package body.</summary>
public sealed partial class TpBody : IPkgBody
{
}
