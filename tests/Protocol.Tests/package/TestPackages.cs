using System.Collections.Generic;
using net;
using TestPkg;
using VurGame;

namespace Protocol.Tests.Package;

/// <summary>The full package over the test union.</summary>
internal sealed class TpPkg : CSPkg<TpBody>
{
}

/// <summary>The mini package over the test union.</summary>
internal sealed class TpMiniPkg : CSMiniPkg<TpBody>
{
}

/// <summary>Keeps every line the logger hands on.</summary>
internal sealed class RecordingLog : BIDLogHandler
{
    public List<BLogEvent> Lines { get; } = new();

    public void Log(BLogEvent dLogEvent) => Lines.Add(dLogEvent);
}
