using Engine.UI.Controls;
using net;
using VurGame.Features.Items;

namespace VurGame.Features.Shop;

/// <summary>The reward cell of the charge offers: a reward frame whose press opens the award's item tip.</summary>
public class OfferAwardItem : RewardItem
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
