using System.Globalization;
using Engine.Rendering;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The level page's role panel: the portrait with its red point (pressing it opens the personal settings), the name
/// with the pass-token gradient, the fight value and the achievements button with its red point.
/// </summary>
[UILayout("ui/MainLevelPage.json", "m_tfTopLeftAchorsH")]
public sealed partial class LevelPageRoleInfoUI : UIWindowWidget
{
    /// <summary>The pass token's name colours (top, bottom).</summary>
    public static readonly Color32 XiaKeLingNameTopColor = new(0xFF, 0xEC, 0x19, 0xFF);

    public static readonly Color32 XiaKeLingNameBottomColor = new(0xFF, 0xBA, 0x13, 0xFF);

    private PlayerHeadItem? m_playerHeadItem;

    public PlayerHeadItem? Head => m_playerHeadItem;

    public string NameText => m_textName.Value;

    public string FightingText => m_textFighting.Value;

    public RectTransform? m_rectTfName => m_textName.Object.GetComponent<RectTransform>();

    private SceneObject? AchieveRedNode => FindChildObject("m_btnAchieve/m_itemAchieveRedNode");

    public bool AchieveRedShown => AchieveRedNode?.ActiveSelf == true;

    /// <summary>The pass token is held: the season pass is open and this period's token bought (the cards feature answers).</summary>
    public static bool HaveBuyXiaKeLing() => Seams.Cards.HaveBuyXiaKeLing();

    protected override void BindMemberProperty() => CreateHead();

    protected override void RegisterEvent()
    {
        AddUIEvent(IAchieveUI_Event.OnAchieveChanged, RefreshAchieveRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshAchieveRed);
        // MEND: a login's feats come with it and its opened functions after the client asks; the point, worked out
        // while the achievements were still closed, stayed dark until the level or the feats changed again.
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, OnFuncOpenDataChange);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, UpdateHeadInfo);
        AddUIEvent(IXiaKeXingLogic_Event.OnPrivilegeDataChange, RefreshNameColor);
    }

    public void UpdateUI(PlayerShowInfo info)
    {
        m_textName.Value = info.Name;
        RefreshNameColor();
        m_textFighting.Value = info.Fighting.ToString(CultureInfo.InvariantCulture);
        RefreshAchieveRed();
        UpdateHeadInfo();
    }

    /// <summary>Makes the portrait once and shows the own head with the level hidden.</summary>
    public void CreateHead()
    {
        m_playerHeadItem ??= CreateWidgetByType<PlayerHeadItem>(m_tfHeadIcon);
        ShowOwnHead();
    }

    public void UpdateHeadInfo()
    {
        if (m_playerHeadItem is not null) ShowOwnHead();
    }

    private void ShowOwnHead()
    {
        if (m_playerHeadItem is null) return;
        m_playerHeadItem.SetSelfValue();
        m_playerHeadItem.SetLvActive(false);
        RefreshRed();
    }

    public void RefreshRed() => m_playerHeadItem?.SetSelfRedPoint();

    private void OnFuncOpenDataChange(FuncOpenTypeList _) => RefreshAchieveRed();

    /// <summary>A reward to take and the achievements open.</summary>
    public void RefreshAchieveRed()
        => AchieveRedNode?.SetActive(AchieveInfoMgr.Instance.IsQuickGetAward() && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_ACHIEVE));

    /// <summary>The token holder's name: top and bottom colours, white left and right, one gradient for the whole text.</summary>
    public void RefreshNameColor()
    {
        if (HaveBuyXiaKeLing())
        {
            DUIUitl.SetGradientColor(m_rectTfName, XiaKeLingNameTopColor, XiaKeLingNameBottomColor, Color32.White, Color32.White, false, 0, 0);
        }
        else
        {
            DUIUitl.DisableGradientColor(m_rectTfName);
        }
    }

    private void OnClickAchieveBtn()
    {
        if (FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_ACHIEVE, true)) GameEvent.Get<IAchieveUI>()?.ShowAchieveUI();
    }
}
