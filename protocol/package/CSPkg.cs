namespace net;

/// <summary>
/// The package of the game connection: a 16-byte head, then the member of the body that the head's
/// <c>Cmd</c> selects. Written over any body union so that it can serve the test unions too.
/// </summary>
public class CSPkg<TBody> : PkgBase<CSPkgHead, TBody>
    where TBody : class, IPkgBody, new()
{
    public const int HeadSize = 16;

    public CSPkg()
        : base(HeadSize)
    {
    }

    /// <summary>Sets the head's magic, then prepares the member of the head's <c>Cmd</c>.</summary>
    public override void create()
    {
        Head.create();
        Body.create(Head.Cmd);
    }
}
