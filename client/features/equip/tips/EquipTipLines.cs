/*
 * A one-button widget: RefreshLockState picks the sprite for the lock state, and a click runs
 * whatever callback Init stored last.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The lock toggle of the item tips: its picture follows the lock state; a click calls the owner.</summary>
[UILayout("ui/EquipLockNode.json")]
public sealed partial class EquipLockNode : UIWindowWidget
{
    private Action? m_btnClickCb;

    /// <summary>
    /// The name of the sprite in place wins; without a sprite it is the name last asked for, or
    /// null before the first RefreshLockState.
    /// </summary>
    public string? LockImage => m_imgLock.Sprite?.Name ?? m_lockName;

    private string? m_lockName;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        // The lambda reads the field at click time, so Init may run after binding or replace the
        // callback later.
        RootObject?.GetComponent<Engine.UI.Controls.Button>()?.OnClick.AddListener(() => m_btnClickCb?.Invoke());
    }

    public void Init(Action? clickCb) => m_btnClickCb = clickCb;

    public void RefreshLockState(bool lockState)
    {
        m_lockName = lockState ? "zb_img_lockpic" : "zb_img_unlock";
        UICommonCfg.SetSprite(m_imgLock, m_lockName);
    }

    public void SetLockActive(bool show) => Show(show);
}
