/*
 * Draws one stage's reward box from the state FireworksDataMgr holds for it, and passes clicks
 * back to its owner. SetValue gives the box its stage and click callback and draws it; after that
 * each FireworksDataChange event runs Refresh again, which rereads the state. The glow is an
 * effect object made on creation, switched on and off by Refresh and released in OnDestroy.
 */
using System;
using System.Globalization;
using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One stage's box above the fireworks bar: its picture by stage, reached or not, taken, and a glow while ready.</summary>
[UILayout("ui/StageBoxItem.json")]
public sealed partial class StageBoxItem : UIWindowWidget
{
    public const uint ReadyEffect = 28;

    private int m_stageIdx;
    private Action<int>? m_clickAction;
    private SceneObject? m_goEffect;

    public int Stage => m_stageIdx;

    public string Picture { get; private set; } = string.Empty;

    public bool Grey => m_imgBox.Object.GetComponent<UIImageGray>()?.Gray == true;

    public bool Selected => m_goSelect.ActiveSelf;

    public bool TakenShown => m_goTaken.ActiveSelf;

    public bool ReachedShown => m_goReached.ActiveSelf;

    public bool EffectShown => m_goEffect is { ActiveSelf: true };

    /// <summary>The box picture of a stage: 4 takes the fifth box, every stage past 7 the first.</summary>
    public static string SpriteOf(int stage) => stage switch
    {
        2 => "icon_bx2",
        3 => "icon_bx3",
        4 => "icon_bx5",
        5 => "icon_bx6",
        6 => "icon_bx7",
        7 => "icon_bx8",
        _ => "icon_bx1",
    };

    protected override void RegisterEvent() => AddUIEvent(IFireworksUI_Event.FireworksDataChange, Refresh);

    protected override void OnCreate() => CreateEffect();

    protected override void OnDestroy()
    {
        UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = null;
    }

    public void SetValue(int stage, Action<int> click)
    {
        m_stageIdx = stage;
        m_clickAction = click;
        Refresh();
    }

    public void RefreshChoose(int selected) => m_goSelect.SetActive(selected == m_stageIdx);

    /// <summary>
    /// The state gives one of three looks: NotReached is the grey picture with the unreached part,
    /// NotGet the reached part with the glow, and HasGet the reached part with the taken mark.
    /// </summary>
    public void Refresh()
    {
        FireworksRewardState s = FireworksDataMgr.Instance.GetStageRewardState((uint)m_stageIdx);
        m_goTaken.SetActive(s == FireworksRewardState.HasGet);
        m_goUnreached.SetActive(s == FireworksRewardState.NotReached);
        m_goReached.SetActive(s != FireworksRewardState.NotReached);
        string number = m_stageIdx.ToString(CultureInfo.InvariantCulture);
        m_textUnreached.Value = number;
        m_textReached.Value = number;
        Picture = SpriteOf(m_stageIdx);
        UICommonCfg.SetSprite(m_imgBox, Picture);
        UISpriteHelper.SetGray(m_imgBox, s == FireworksRewardState.NotReached);
        // The field can still point to an effect object that no longer exists, so the glow is
        // rebuilt here first; only the ready state needs it.
        if (s == FireworksRewardState.NotGet && (m_goEffect is null || !SceneObject.Exists(m_goEffect))) CreateEffect();
        m_goEffect?.SetActive(s == FireworksRewardState.NotGet);
    }

    /// <summary>The ready glow, made hidden under the effect root.</summary>
    private void CreateEffect()
    {
        // The earlier effect is released first, because Refresh can come here with an old
        // reference in the field and the next line overwrites it.
        UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = UIMgr?.Effects.CreateUIEffectGoById(ReadyEffect, m_goEffectRoot, false);
        m_goEffect?.SetActive(false);
    }

    private void OnClickBoxBtn() => m_clickAction?.Invoke(m_stageIdx);
}
