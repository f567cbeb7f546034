using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One task row: its text with the progress, the fireworks items it gives and the take button.</summary>
[UILayout("ui/ActivePageUIItem.json")]
public sealed partial class ActivePageUIItem : UIWindowWidget
{
    public const string Reached = "<color=#0AE600>{0}</color>";
    public const string Short = "<color=#FF7A6B>{0}</color>";

    private CSYanHuaActGetItemCfgEntry? m_entry;
    private RewardItemEx? m_rewardItem;
    private FireworksRewardState m_rewardState;

    private static FireworksDataMgr Data => FireworksDataMgr.Instance;

    public string Title => m_textTitle.Value;

    public FireworksRewardState State => m_rewardState;

    public RewardItemEx? Reward => m_rewardItem;

    public (bool Interactable, string Caption) Button => (m_btnGet.Interactable, m_textGet.Value);

    protected override void BindMemberProperty()
    {
        m_rewardItem = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_rectReward);
        m_rewardItem?.SetCallBack(_ => OnClickReward());
    }

    protected override void RegisterEvent() => AddUIEvent(IFireworksUI_Event.FireworksDataChange, Refresh);

    public void Refresh(CSYanHuaActGetItemCfgEntry? entry)
    {
        if (entry is null) return;
        m_entry = entry;
        Refresh();
    }

    /// <summary>The task's text as a format of its progress, green once reached; a text that is no good format is shown as it stands.</summary>
    public static string TitleOf(string desc, uint progress, uint needed)
    {
        string p = string.Format(CultureInfo.InvariantCulture, progress >= needed ? Reached : Short, progress.ToString(CultureInfo.InvariantCulture));
        return BLogger.FormatSafe(desc, new object?[] { p });
    }

    public void Refresh()
    {
        if (m_entry is null) return;
        m_textTitle.Value = TitleOf(m_entry.Desc ?? string.Empty, Data.GetItemHasFinishCnt(m_entry.GetType), m_entry.Param);
        if (Data.GetCsYanHuaActParamCfg() is not { } param) return;
        m_rewardItem?.InitItem(param.YanHuaItemID, (int)m_entry.ItemCnt, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_rewardState = Data.GetItemRewardState(m_entry.GetType, m_entry.Param);
        bool ready = m_rewardState == FireworksRewardState.NotGet;
        m_textGet.Value = FireworksText.Of(ready ? FireworksText.Take : FireworksText.NotReached);
        UISpriteHelper.SetGray(m_imgGet, !ready);
        m_btnGet.Interactable = ready;
    }

    private void OnClickReward()
    {
        if (Data.GetCsYanHuaActParamCfg() is { } param) EquipItem.SimpleClickFunc(param.YanHuaItemID);
    }

    public void OnClickGetBtn()
    {
        if (m_entry is null) return;
        if (!ActivityDataMgr.Instance.IsActivtyOpen(FireworksDataMgr.Activity))
        {
            GameTips.Show(FireworksText.Closed);
            return;
        }

        if (m_rewardState == FireworksRewardState.NotGet) FireworksNetMgr.Instance.YanHuaActGetItemReq(false, m_entry.GetType);
        else GameTips.Show(FireworksText.TaskNotReady);
    }
}
