using Engine.UI.Controls;
using net;

namespace VurGame.Features.Items;

/// <summary>A reward cell that keeps the server's award entry it shows; a press opens that award's item tip.</summary>
public class BootyAwardItem : RewardItem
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
