namespace VurGame.Features.Items;

/// <summary>
/// The decomposition request of goods (4035), set on the window manager's services by the equipment feature, whose
/// network manager sends it and answers its reply.
/// </summary>
public interface IGoodsDecomposer
{
    void ItemDecomposeReq(int itemCnt, uint itemGid);
}
