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
            // MEND: a line with cultivation named only the cultivation, though the session paid the talent's items too.
            if (r.XiuWei != 0) AppendItems(sb.Append(context?.GetText(LineText, npc.Name, r.XiuWei)), " ", r.BootyList);
            else if (r.BootyList.AwardItemCnt > 0) AppendItems(sb.Append(npc.Name).Append(':'), string.Empty, r.BootyList);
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

    // The lead, then "[name]" for each award the reward widgets can name (items and currencies alike); nothing at all when none has a name.
    private static void AppendItems(StringBuilder sb, string lead, CSBootyAwardList list)
    {
        int n = System.Math.Min(list.AwardItemCnt, list.AwardItem.Length);
        bool led = false;
        var shown = new BootyBaseShowData();
        for (int i = 0; i < n; i++)
        {
            shown.Reset();
            shown.GenData(list.AwardItem[i]);
            if (shown.ItemName.Length == 0) continue;
            if (!led) sb.Append(lead);
            led = true;
            sb.Append('[').Append(shown.ItemName).Append(']');
        }
    }

    private void OnClickCloseBtn() => Close();
}
