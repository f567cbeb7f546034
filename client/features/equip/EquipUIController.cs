using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The equipment windows' controller: opens and closes windows on the equipment events, and puts the role page on
/// the home screen.
/// </summary>
public sealed class EquipUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    public void RegUIMessage()
    {
        HomePages.Makers[GameMainButton.BtnRole] = static (owner, parent) => owner.CreateWidgetByType<EquipPage>(parent);
        HomePages.RedNotes[GameMainButton.BtnRole] = EquipPage.RoleRed;
        EquipFuncBtns.OpenWindow = type =>
        {
            switch (type)
            {
                case EquipBtnType.Decompose: EquipWindows.OpenDecompose(_mgr); break;
                case EquipBtnType.StoneCompound: EquipWindows.OpenStoneCompound(_mgr); break;
            }
        };
        _mgr.EventBus.AddListener(IEquipUI_Event.CloseEquipProTipUI, new System.Action(CloseEquipProTipUI));
        _mgr.EventBus.AddListener(IEquipUI_Event.ShowWakeUpUI, new System.Action(ShowWakeUpUI));
        _mgr.EventBus.AddListener(IEquipUI_Event.ShowEquipPropertyDetailUI, new System.Action<EquipPropertyDetailParam>(ShowEquipPropertyDetailUI));
        _mgr.EventBus.AddListener(IEquipUI_Event.ShowXiLianUI, new System.Action<uint>(ShowXiLianUI));
        _mgr.EventBus.AddListener(IEquipUI_Event.CloseXiLianUI, new System.Action(CloseXiLianUI));
        _mgr.EventBus.AddListener(IEquipUI_Event.OnItemComboundSuccess, new System.Action<uint, uint>(ShowStoneCompoundResult));
        _mgr.Services.Set<IItemTips>(new EquipItemTips(_mgr));
    }

    public void CloseEquipProTipUI() => _mgr.CloseWindow<EquipPropertyTipsUI>();

    /// <summary>Opens the wake-up window; it closes itself when no piece is worn.</summary>
    public void ShowWakeUpUI() => _mgr.ShowWindow<EquipWakeUpUI>()?.Init();

    /// <summary>Opens the re-roll window on a piece, or draws it again when it is open.</summary>
    public void ShowXiLianUI(uint itemGid) => _mgr.ShowWindow<EquipXiLianUI>()?.Init(itemGid);

    public void CloseXiLianUI() => _mgr.CloseWindow<EquipXiLianUI>();

    /// <summary>Opens the compound result window on the old and the new stone.</summary>
    public void ShowStoneCompoundResult(uint oldItemId, uint newItemId) => _mgr.ShowWindow<StoneCompoundResultUI>()?.Init(oldItemId, newItemId);

    /// <summary>Opens (or refills) the attribute detail window.</summary>
    public void ShowEquipPropertyDetailUI(EquipPropertyDetailParam param) => _mgr.ShowWindow<EquipPropertyDetailUI>()?.Init(param);
}
