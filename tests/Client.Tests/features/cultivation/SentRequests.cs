using System;
using System.Collections.Generic;
using Client.Tests.Features.Login.Road;
using net;
using ProtoBase;

namespace Client.Tests.Features.Cultivation;

/// <summary>The requests a loopback peer receives, each as "command hex-of-its-body", for the bodies a test picks.</summary>
internal sealed class SentRequests
{
    private readonly List<string> m_sent = new();
    private readonly LoopbackLoginRoadTests.Rig m_rig;

    public SentRequests(LoopbackLoginRoadTests.Rig rig, Func<CSPkg, ProtoBaseStruct?> body)
    {
        m_rig = rig;
        rig.Server.Received += (_, pkg) =>
        {
            if (body(pkg) is { } b)
            {
                lock (m_sent) m_sent.Add(pkg.Head.Cmd + " " + Hex(b));
            }
        };
    }

    /// <summary>A record as the codec packs it, in hex.</summary>
    public static string Hex(ProtoBaseStruct record)
    {
        var buf = new PbWriteBuf(4096);
        Assert.Equal(0, record.pack(buf, 1, new PbStack()));
        return Convert.ToHexString(buf.getBeginPtr().AsSpan(0, buf.getUsedSize()));
    }

    /// <summary>Waits until the line has been received.</summary>
    public void WaitFor(string line) => m_rig.Until(() => { lock (m_sent) return m_sent.Contains(line); }, line);
}
