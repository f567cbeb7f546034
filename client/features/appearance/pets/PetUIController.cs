using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>Opens the compound result on its event; the pet choice of the shared choice window reads the player's variant toggle.</summary>
public sealed class PetUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<PetInfo, PET_QUALITY_UP_RET, PetInfo>(IPetUI_Event.ShowPetCompoundResultUI, ShowPetCompoundResultUI);
        Mgr?.Services.Set<IPetVariantFlag>(new VariantFlag());
    }

    public static void ShowPetCompoundResultUI(PetInfo curInfo, PET_QUALITY_UP_RET ret, PetInfo preInfo) => Mgr?.ShowWindow<PetCompoundResultUI>()?.Init(curInfo, ret, preInfo);

    /// <summary>The pet window, from the role page's pet button.</summary>
    public static void ShowPetUI() => Mgr?.ShowWindow<PetUI>();

    private sealed class VariantFlag : IPetVariantFlag
    {
        public bool IsSelectVariant
        {
            get => MountRules.Player?.PetData.IsSelectVariant == true;
            set
            {
                if (MountRules.Player?.PetData is { } pets) pets.IsSelectVariant = value;
            }
        }
    }
}
