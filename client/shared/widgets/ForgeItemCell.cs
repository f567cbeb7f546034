using Engine.Core;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>A forge list cell: the item in an item slot, the worn mark and the selection mark.</summary>
public abstract class ForgeItemCell : UILoopItemWidget
{
    private SceneObject? m_goEquiped;
    private SceneObject? m_goSelect;

    protected EquipItem? Slot { get; private set; }

    public bool Selected => m_goSelect?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        m_goEquiped = FindChildObject("Equiped");
        m_goSelect = FindChildObject("Select");
    }

    protected override void OnCreate()
    {
        Slot = CreateWidgetByType<EquipItem>(transform);
        Slot?.RootObject?.SetAsFirstSibling();
    }

    protected void SetMarks(bool worn, bool selected)
    {
        m_goEquiped?.SetActive(worn);
        m_goSelect?.SetActive(selected);
    }
}
