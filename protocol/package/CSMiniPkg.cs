namespace net;

/// <summary>
/// The short package the server may send: an 8-byte head without echo number and server time, then
/// the member of the body that the head's <c>Cmd</c> selects; decoded under the rules of the full package.
/// </summary>
public class CSMiniPkg<TBody> : PkgBase<CSMiniPkgHead, TBody>
    where TBody : class, IPkgBody, new()
{
    public const int HeadSize = 8;

    public CSMiniPkg()
        : base(HeadSize)
    {
    }

    /// <summary>Nothing to prepare: the client only receives mini packages.</summary>
    public override void create()
    {
    }
}
