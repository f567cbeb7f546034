using net;

namespace LocalServer;

// The spending ranking (113): every role of the world by the diamonds it has spent, higher first, ties by role id.
public sealed partial class OffersPeer
{
    public void AttachSpendRanking(RankPeer ranks) => ranks.Set(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT, (self, top, res) => ranks.Fill(self, top, res, role =>
    {
        int spent = Families.Database.Read(rows => Families.Spend(rows, role.RoleId)).Find(s => s.Currency == CurrencyDiamond).Amount;
        return ((uint)System.Math.Max(0, spent), [spent]);
    }));
}
