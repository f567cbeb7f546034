namespace ProtoBase;

/// <summary>Text buffer for record dumps; records never write into it.</summary>
public sealed class PbPrintBuf
{
    public string visualBuf = "";

    public string getVisualBuf() => visualBuf;
}
