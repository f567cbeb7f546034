using System.Collections.Generic;
using System.Numerics;
using System.Text;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The dual-cultivation records, oldest first, one line each; the newest scrolled into view.</summary>
[UILayout("ui/ShuangXiuRecordUI.json")]
public sealed partial class ShuangXiuRecordUI : UIWindow
{
    public const int LineText = 20180048;

    public string RecordText => m_textRecord.Value;

    public bool EmptyShown => m_goEmpty.ActiveSelf;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate() => InitRecord();

    public void InitRecord()
    {
        List<CSShuangXiuRecordEntry> records = MenPaiDataMgr.Instance.GetShuangXiuEventList();
        m_scrollRecord.Object.SetActive(records.Count > 0);
        m_goEmpty.SetActive(records.Count == 0);
        var sb = new StringBuilder();
        GameAppContext? context = GameAppContext.Current;
        foreach (CSShuangXiuRecordEntry r in records)
        {
            if (MenPaiCfgMgr.Instance.GetNpcCfg(r.MenPaiNpcID) is not { } npc) continue;
            if (r.XiuWei != 0) sb.Append(context?.GetText(LineText, npc.Name, r.XiuWei));
            else if (r.BootyList.AwardItemCnt > 0) AppendItems(sb, npc.Name ?? string.Empty, r.BootyList);
            sb.Append('\n');
        }

        if (sb.Length == 0) return;
        sb.Length--;
        m_textRecord.Value = sb.ToString();
        float height = m_textRecord.PreferredHeight;
        m_rectRecord.SizeDelta = new Vector2(m_rectRecord.SizeDelta.X, height);
        if (m_textRecord.Rect is { } rect) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        m_scrollRecord.NormalizedPosition = new Vector2(m_scrollRecord.NormalizedPosition.X, 0f);
    }

    // A record without cultivation: the companion's name and "[item]" for each award item with a configuration.
    private static void AppendItems(StringBuilder sb, string name, CSBootyAwardList list)
    {
        sb.Append(name).Append(':');
        for (int i = 0; i < list.AwardItemCnt; i++)
        {
            if (ItemConfigDataMgr.Instance.GetItemConfig((uint)list.AwardItem[i].AwardItemID) is { } item) sb.Append('[').Append(item.ItemName).Append(']');
        }
    }

    private void OnClickCloseBtn() => Close();
}
