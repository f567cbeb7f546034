using System.Collections.Generic;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Audio;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// Celebrates a newly activated fashion on the role's model with its attributes; a sound once and a loop that lasts
/// as long as the window. The models underneath hide while it is open.
/// </summary>
[UILayout("ui/FashionActiveUI.json")]
public sealed partial class FashionActiveUI : UIWindow
{
    public const int LineText = 20100022;
    private UIActorWidget? m_mainActorModel;
    private FashionInfo? m_fashionInfo;
    private uint m_loopSoundId;
    private readonly List<FashionActiveProperty?> m_proList = new();

    public FashionInfo? Fashion => m_fashionInfo;

    public uint LoopSoundId => m_loopSoundId;

    public string NameText => m_textActiveName.Value;

    public IReadOnlyList<FashionActiveProperty?> Lines => m_proList;

    /// <summary>The part ids last put on the model: weapon, cloth, wing.</summary>
    public (uint Weapon, uint Cloth, uint Wing) ModelParts { get; private set; }

    protected override void BindMemberProperty()
    {
        m_textActiveName.Value = string.Empty;
        m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel.Object);
    }

    protected override void OnCreate()
    {
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(false);
        GameEvent.Get<ICommUI>()?.ShowWingPageModel(false);
        AudioSys.GameMgr.PlayWindowSound(nameof(FashionActiveUI), SysEffectSoundID.SysSoundPopFashionActiveUI);
        m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundFashionActiveUILoop);
    }

    protected override void OnDestroy()
    {
        m_fashionInfo = null;
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(true);
        GameEvent.Get<ICommUI>()?.ShowWingPageModel(true);
        if (m_loopSoundId != 0)
        {
            AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
            m_loopSoundId = 0;
        }
    }

    /// <summary>Shows the current player's fashion of an id; closes without it.</summary>
    public void Init(uint fashionId)
    {
        m_fashionInfo = FashionItemCounts.Player?.FashionData.GetFashionInfoByFashionId(fashionId);
        if (m_fashionInfo is null)
        {
            Close();
            return;
        }

        ShowModel();
        ShowProperty();
    }

    /// <summary>The role wearing the fashion: a wing as its wing part, cloth as cloth, anything else as its weapon.</summary>
    public void ShowModel()
    {
        if (m_fashionInfo is not { } info)
        {
            return;
        }

        uint id = info.FashionID;
        (uint weapon, uint cloth, uint wing) = info.FashionCfgData switch
        {
            null => (0u, id, 0u),
            { FashionConfig: null } => (id, 0u, 0u),
            { FashionType: FashionType.WingFashionType } => (0u, 0u, id),
            { FashionType: FashionType.ClothFashionType } => (0u, id, 0u),
            _ => (id, 0u, 0u),
        };
        ModelParts = (weapon, cloth, wing);
        m_mainActorModel?.UpdateMainPlayerModel(weapon, cloth, 0, 0, wing);
    }

    /// <summary>The name and three attribute lines of the fashion's star row.</summary>
    public void ShowProperty()
    {
        if (m_fashionInfo?.FashionCfgData is not { } view)
        {
            return;
        }

        m_textActiveName.Value = view.FashionConfig?.Name ?? string.Empty;
        if (view.ImpactData is not { Length: > 0 } impacts)
        {
            return;
        }

        AdjustIconNum(m_proList, 3, m_vlayProperty.Object.GetComponent<RectTransform>());
        for (int i = 0; i < 3; i++)
        {
            if (m_proList[i] is not { } line)
            {
                continue;
            }

            ResAttrImpactData? impact = i < impacts.Length ? impacts[i] : null;
            if (FashionAttrText.Hidden(impact))
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            string value = FashionAttrText.Value(impact!.Value, impact.AddType != (byte)ActorAttrAddType.ABSOLUTE_VAL);
            line.ShowProperty(FashionAttrText.Name(impact) + " +" + (GameAppContext.Current?.GetText(LineText, value) ?? value));
        }
    }

    private void OnClickMaskBtn() => Close();
}
