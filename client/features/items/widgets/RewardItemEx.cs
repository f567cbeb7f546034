using System;
using Engine.Core;
using Engine.UI.Controls;

namespace VurGame.Features.Items;

/// <summary>A reward frame that can be clicked, with an optional selection mark "goSelect".</summary>
public class RewardItemEx : RewardItem
{
    protected Action<RewardItemEx>? m_clickAction;
    protected SceneObject? m_goSelect;
    protected Button? m_btnSelf;
    protected object? m_extraParam;

    /// <summary>The object the owner attached.</summary>
    public object? ExtraParam => m_extraParam;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_goSelect = RootObject?.Find("goSelect");
        if (RootObject is { } go)
        {
            m_btnSelf = go.AddComponent<Button>();
            m_btnSelf.Transition = Transition.None;
            m_btnSelf.OnClick.AddListener(OnClickSelf);
        }
    }

    private void OnClickSelf() => m_clickAction?.Invoke(this);

    /// <summary>The callback a click calls with this widget; none, no action.</summary>
    public void SetCallBack(Action<RewardItemEx>? cb) => m_clickAction = cb;

    public void ShowHideSelect(bool isShow) => m_goSelect?.SetActive(isShow);

    /// <summary>Whether the selection mark exists and is visible in the scene.</summary>
    public bool GetSelectState() => m_goSelect is { ActiveInHierarchy: true };

    public void SetExtraParam(object? param) => m_extraParam = param;
}
