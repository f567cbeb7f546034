using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>An optional box in the choice window: the reward it holds or the can-choose mark, and the current mark.</summary>
[UILayout("ui/PersonalDiySelectItem.json")]
public abstract partial class DiySelectItem : UIEventItem<DiySelectItem>
{
    private IDiyBox? m_box;
    private uint m_boxId;
    private uint m_curSelectBooty;
    private RewardItem? m_reward;

    public (bool Reward, bool CanChoose, bool Current) Shown => (m_rectReward.Object.ActiveSelf, m_goCanChoose.ActiveSelf, m_goCurrent.ActiveSelf);

    protected override void BindMemberProperty() => m_reward = CreateWidgetByResPath<RewardItem>("UI/RewardItem", m_rectReward);

    public void Init(IDiyBox box)
    {
        m_box = box;
        m_boxId = box.BoxID;
        m_curSelectBooty = box.Chosen;
        ShowAward(box.GetCurAwardItem());
    }

    public void Select(uint currentBox) => m_goCurrent.SetActive(m_box is not null && m_boxId == currentBox);

    /// <summary>Shows a picked pool entry and takes it as the choice; an entry without a reward keeps the previous choice.</summary>
    public void Refresh(uint bootyId)
    {
        if (m_box?.GetAwardItemByBooty(bootyId) is not { } award)
        {
            ShowAward(null);
            return;
        }

        m_curSelectBooty = bootyId;
        ShowAward(award);
    }

    public uint GetBoxId() => m_boxId;

    public uint CurBootyId() => m_curSelectBooty;

    private void ShowAward(net.CSBootyAwardItem? award)
    {
        m_rectReward.Object.SetActive(award is not null);
        m_goCanChoose.SetActive(award is null);
        if (award is not null) m_reward?.InitItem(award);
    }
}

public sealed class PersonalDiySelectItem : DiySelectItem;

public sealed class PermanentDiySelectItem : DiySelectItem;

/// <summary>A pool entry in the choice window: its reward, the picked mark and a tips button.</summary>
[UILayout("ui/PersonalDiyPoolItem.json")]
public abstract partial class DiyPoolItem : UIEventItem<DiyPoolItem>
{
    private RewardItem? m_reward;

    public IDiyBox? Box { get; private set; }

    public uint BootyId { get; private set; }

    public bool Marked => m_goSelect.ActiveSelf;

    protected override void BindMemberProperty() => m_reward = CreateWidgetByResPath<RewardItem>("UI/RewardItem", m_rectReward);

    public void Init(IDiyBox box, uint bootyId)
    {
        Box = box;
        BootyId = bootyId;
        if (box.GetAwardItemByBooty(bootyId) is { } award) m_reward?.InitItem(award);
    }

    public void Select(uint chosen) => m_goSelect.SetActive(Box is not null && chosen == BootyId);

    private void OnClickItemTipsBtn()
    {
        if (Box?.GetAwardItemByBooty(BootyId) is { } award) EquipItem.ClickItemFunc(null, award);
    }
}

public sealed class PersonalDiyPoolItem : DiyPoolItem;

public sealed class PermanentDiyPoolItem : DiyPoolItem;
