using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// One box of a bag in its row: the chosen reward, the add button while an optional box is empty and the change
/// button once it holds a choice; an optional box's reward opens the choice window, a fixed box's its item tip.
/// </summary>
[UILayout("ui/DiyItem.json")]
public abstract partial class DiySlot : UIWindowWidget
{
    private IDiyBox? m_diyEntry;
    private RewardItemEx? m_reward;
    private bool m_hasCnt;

    protected abstract DiyEdition Edition { get; }

    public IDiyBox? Box => m_diyEntry;

    public RewardItemEx? Reward => m_reward;

    public (bool Plus, bool Add, bool Change, bool Reward) Shown =>
        (m_goPlus.ActiveSelf, m_btnAdd.Object.ActiveSelf, m_btnExchange.Object.ActiveSelf, m_rectReward.Object.ActiveSelf);

    protected override void BindMemberProperty()
    {
        m_reward = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_rectReward);
        m_reward?.SetCallBack(_ => OnClickReward());
    }

    public void Init(IDiyBox box, int index, bool hasPurchasesLeft)
    {
        m_diyEntry = box;
        m_hasCnt = hasPurchasesLeft;
        m_goPlus.SetActive(Edition.IsPersonal && index > 0);
        m_btnAdd.Object.SetActive(box.IsOptional && box.Chosen == 0);
        m_btnExchange.Object.SetActive(box.IsOptional && box.Chosen != 0);
        m_rectReward.Object.SetActive(box.Chosen != 0);
        if (box.GetCurAwardItem() is { } award) m_reward?.InitItem(award);
    }

    /// <summary>The personal slot opens the choice whenever the activity runs; the permanent one while purchases are left.</summary>
    private bool ChoiceOpens => m_diyEntry is { IsOptional: true } && (Edition.IsPersonal || m_hasCnt);

    public void OnClickReward()
    {
        if (m_diyEntry is not { } box || box.GetCurAwardItem() is not { } award) return;
        if (ChoiceOpens)
        {
            Edition.TryOpenSelect(box.BagId, box.BoxID);
            return;
        }

        EquipItem.ClickItemFunc(null, award);
    }

    private void OnClickAddBtn() => OpenChoice();

    private void OnClickExchangeBtn() => OpenChoice();

    private void OpenChoice()
    {
        if (m_diyEntry is not { } box) return;
        if (!Edition.IsOpen)
        {
            GameTips.Show(DiyEdition.ClosedTip);
            return;
        }

        if (!Edition.IsPersonal && !m_hasCnt)
        {
            GameTips.Show(DiyEdition.NoPurchasesTip);
            return;
        }

        Edition.OpenSelect(box.BagId, box.BoxID);
    }
}

/// <summary>A box of a personal bag: connected to the box before it, choosing whenever the activity runs.</summary>
public sealed class DiyItem : DiySlot
{
    protected override DiyEdition Edition => DiyEdition.Personal;
}

/// <summary>A box of a permanent bag: no connector; choosing only while the bag has purchases left.</summary>
public sealed class PermanentDiySubItem : DiySlot
{
    protected override DiyEdition Edition => DiyEdition.Permanent;
}
