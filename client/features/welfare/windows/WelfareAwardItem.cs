using Engine.UI.Controls;
using net;
using VurGame.Features.Items;

namespace VurGame.Features.Welfare;

/// <summary>One reward of a welfare row: its icon and count; a click opens the reward's tips.</summary>
public sealed class WelfareAwardItem : RewardItem
{
    public CSBootyAwardItem? Award { get; private set; }

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (RootObject?.GetOrAddComponent<Button>() is { } press)
        {
            press.Transition = Transition.None;
            press.OnClick.AddListener(() => EquipItem.ClickItemFunc(null, Award));
        }
    }

    public void SetValue(CSBootyAwardItem award)
    {
        Award = award;
        InitItem(award);
    }
}
