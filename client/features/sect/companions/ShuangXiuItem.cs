/*
 * Shows one companion in the list of ShuangXiuPage, which calls Init with the entry and its own
 * SetSelect as the callback. A click only reports the id; the page then calls SetSelect on its
 * items, and each sets its own mark.
 */
using System;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One companion of the dual-cultivation page: its icon and the selection mark; a click selects it.</summary>
public sealed class ShuangXiuItem : UIWindowWidget
{
    private Image? m_imgIcon;
    private SceneObject? m_goSelect;
    private Action<uint>? m_onSelect;

    public uint NpcId { get; private set; }

    public bool Selected => m_goSelect?.ActiveSelf ?? false;

    protected override void BindMemberProperty()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_goSelect = RootObject?.Find("Select");
        // Bound once and reading both fields at click time, so a repeated Init changes the target
        // without adding a second listener.
        RootObject?.GetComponent<Button>()?.OnClick.AddListener(() => m_onSelect?.Invoke(NpcId));
    }

    public void Init(CSMenPaiNpcEntry data, Action<uint> onSelect)
    {
        NpcId = data.MenPaiNpcID;
        m_onSelect = onSelect;
        if (m_imgIcon is not null && MenPaiCfgMgr.Instance.GetNpcCfg(NpcId) is { } npc)
        {
            UICommonCfg.SetSprite(m_imgIcon, npc.IconName ?? string.Empty);
            m_imgIcon.SetNativeSize();
        }
    }

    public void SetSelect(uint npcId) => m_goSelect?.SetActive(npcId == NpcId);
}
