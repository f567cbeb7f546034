using Engine.Core;
using Engine.UI;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>The item slot at the head of an item tip: an <see cref="EquipItem"/> with the mark of a piece the player wears.</summary>
public sealed class PropertyEquipItem : UIEventItem<PropertyEquipItem>
{
    private EquipItem? m_equipItem;
    private SceneObject? m_goWear;

    public EquipItem? Item => m_equipItem;

    /// <summary>Whether the worn mark shows.</summary>
    public bool WornShown => m_goWear is { ActiveSelf: true };

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(RootObject?.GetComponent<RectTransform>());
        if (m_equipItem?.RootObject is { } slot)
        {
            slot.SetAsFirstSibling();
            if (slot.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        m_goWear = FindChildObject("m_goWear");
        m_goWear?.SetActive(false);
    }

    /// <summary>Shows an item with its grade; the worn mark exactly when the logged-in player wears that piece.</summary>
    public void Init(GoodsInfo? info)
    {
        m_equipItem?.RefreshData(info, true);
        m_goWear?.SetActive(GoodsInfo.IsWearing(info));
    }

    public void SetTextNumState(bool state) => m_equipItem?.SetTextNumState(state);

    public void SetLockState(bool state) => m_equipItem?.SetLockState(state);
}
