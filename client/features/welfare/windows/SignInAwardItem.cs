/*
 * Shows one sign-in reward and turns a click into a claim or a look at the item. SetValue stores
 * the entry and whether it is daily, and sets the marks from the entry's state. OnClickItem reads
 * both at click time. A claim only sends a request; the marks change when the window calls
 * SetValue with new data.
 */
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Welfare;

/// <summary>One reward icon of the sign-in window, daily or total-days, with its selection frame and marks.</summary>
public sealed class SignInAwardItem : RewardItem
{
    public const int CycleEndedTip = 20260004;
    public const int BagFullTip = 20100072;

    private SceneObject? m_goSelect;
    private SceneObject? m_goCanDraw;
    private SceneObject? m_goDrawn;

    public CSSignActAwardDataEntry? Entry { get; private set; }

    public bool IsDaily { get; private set; }

    /// <summary>What shows: the selection frame, the can-draw mark, the drawn mark.</summary>
    public (bool Select, bool CanDraw, bool Drawn) Marks => (m_goSelect?.ActiveSelf == true, m_goCanDraw?.ActiveSelf == true, m_goDrawn?.ActiveSelf == true);

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_goSelect = RootObject?.FindDeep("m_goSelect");
        m_goCanDraw = RootObject?.FindDeep("m_goCanDraw");
        m_goDrawn = RootObject?.FindDeep("m_goDrawn");
        if (RootObject is { } go)
        {
            Button press = go.GetOrAddComponent<Button>();
            press.Transition = Transition.None;
            press.OnClick.AddListener(OnClickItem);
        }
    }

    public void SetValue(CSSignActAwardDataEntry entry, bool isDaily)
    {
        Entry = entry;
        IsDaily = isDaily;
        bool can = entry.State == SignInState.Can;
        // The frame and the can-draw mark go together; a state that is neither Can nor Done shows
        // no mark at all.
        m_goSelect?.SetActive(can);
        m_goCanDraw?.SetActive(can);
        m_goDrawn?.SetActive(entry.State == SignInState.Done);
        // An entry without rewards leaves the previous icon in place.
        if (entry.BootyAwardList.AwardItemCnt > 0) InitItem(entry.BootyAwardList.AwardItem[0]);
    }

    public void OnClickItem()
    {
        if (Entry is not { } entry) return;
        // Checked before the state, so after the cycle's end a click on any entry gives this tip
        // and no item details.
        if (WelfareDataMgr.Instance.IsSignInEnd())
        {
            GameTips.Show(CycleEndedTip);
            return;
        }

        if (entry.State == SignInState.Can)
        {
            if (DataCenterSys.Instance.CurPlayerData?.EquipData.CheckBagIsFull() == true)
            {
                GameTips.Show(BagFullTip);
                return;
            }

            // Day identifies the entry in both requests; the stored flag picks which one is sent.
            if (IsDaily) WelfareNetMgr.Instance.SignInDailyReq(entry.Day);
            else WelfareNetMgr.Instance.SignInTotalReq(entry.Day);
            return;
        }

        // Reached by entries that can't be claimed now, drawn ones included.
        if (entry.BootyAwardList.AwardItemCnt > 0) EquipItem.ClickItemFunc(null, entry.BootyAwardList.AwardItem[0]);
    }
}
