using System;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The kinds of chat link; goods is the only one.</summary>
public enum LinkType : byte
{
    Goods = 1,
}

/// <summary>
/// A chat link as rich text reads it back from its code "[type|shown|p1|p2|p3|p4]": a goods link shows the item's
/// name in brackets, coloured by quality, and a click asks for the item's detail.
/// </summary>
public sealed class ChatLinkParam : IVurLinkParam
{
    private static readonly char[] s_separators = ['[', '|', ']'];

    private LinkType m_linkType;
    private string m_desc = string.Empty;
    private long m_param1;
    private long m_param2;
    private long m_param3;
    private long m_param4;
    private object? m_exData;

    public LinkType linkType => m_linkType;

    public string desc => m_desc;

    public (long P1, long P2, long P3, long P4) Params => (m_param1, m_param2, m_param3, m_param4);

    public object? ExData => m_exData;

    /// <summary>The code of a link.</summary>
    public static string BuildLinkChatInfo(LinkType type, string shown, long param1, long param2, long param3, long param4)
        => string.Format(CultureInfo.InvariantCulture, "[{0}|{1}|{2}|{3}|{4}|{5}]", (int)type, shown, param1, param2, param3, param4);

    /// <summary>The code of a goods link to one of the own player's items.</summary>
    public static string BuildGoodsLink(string name, uint itemGid, int quality, ulong ownerRoleId)
        => BuildLinkChatInfo(LinkType.Goods, name, itemGid, quality, (long)(ownerRoleId >> 32), (long)(ownerRoleId & 0xFFFFFFFFUL));

    public void InitParam(string strFormat, object? parmValue = null)
    {
        m_exData = parmValue;
        m_linkType = 0;
        m_desc = string.Empty;
        m_param1 = m_param2 = m_param3 = m_param4 = 0;
        string[] pieces = (strFormat ?? string.Empty).Split(s_separators, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 6) return;
        // A code whose numbers do not fit their fields is no link.
        if (!byte.TryParse(pieces[0], NumberStyles.None, CultureInfo.InvariantCulture, out byte type)
            || !long.TryParse(pieces[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p1)
            || !long.TryParse(pieces[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p2)
            || !long.TryParse(pieces[4], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p3)
            || !long.TryParse(pieces[5], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long p4))
        {
            return;
        }

        m_linkType = (LinkType)type;
        m_desc = pieces[1];
        (m_param1, m_param2, m_param3, m_param4) = (p1, p2, p3, p4);
    }

    public string GetText()
    {
        if (m_linkType != LinkType.Goods) return string.Empty;
        string text = string.Format(CultureInfo.InvariantCulture, "[{0}]", m_desc);
        return m_param2 >= 2 ? UICommonCfg.GetColorDesc(text, (int)m_param2) : text;
    }

    public void LinkOnClick()
    {
        if (m_linkType != LinkType.Goods) return;
        ulong roleId = unchecked(((ulong)m_param3 << 32) | (uint)m_param4);
        LinkItemDetialReq(roleId, unchecked((uint)m_param1));
    }

    /// <summary>Asks for a role's item (4031 → 4032) and opens its tips without action buttons.</summary>
    public static void LinkItemDetialReq(ulong roleId, uint itemId)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSItemDetailReq.CmdId);
        CSItemDetailReq req = pkg.Body.ItemDetailReq!;
        req.RoleID = roleId;
        req.ItemGID = itemId;
        GameClient.Instance.SendCSMsg(pkg, CSItemDetailRes.CmdId, HandleItemDetialRes);
    }

    public static void HandleItemDetialRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSItemDetailRes)) || pkg!.Body.ItemDetailRes is not { } res) return;
        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        var info = new GoodsInfo();
        info.UpdateData(res.ItemDetail);
        GameAppContext.Current?.Ui?.Mgr?.Services.Get<IItemTips>()?.ShowEquipPropertyTips(info, 0, true, false);
    }
}
