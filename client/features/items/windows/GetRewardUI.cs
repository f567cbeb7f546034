using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.Audio;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Items;

/// <summary>
/// The pop-up of rewards just received: a row for fewer than five entries, a scroll list otherwise, best quality first.
/// Opened through <c>ICommUI.ShowGetRewardUI</c>.
/// </summary>
public sealed class GetRewardUI : UIWindow
{
    /// <summary>Entries from this count on use the scroll list instead of the row.</summary>
    public const int RowCapacity = 5;

    private SceneObject? m_goRoot1;
    private SceneObject? m_goRoot2;
    private readonly List<RewardItemEx?> m_rewardItem1 = new();
    private readonly List<RewardItemEx?> m_rewardItem2 = new();
    private readonly List<UIEffectSortingLayer> m_effectSortingLayers = new();
    private uint m_loopSoundId;
    private SceneObject? m_itemReward;
    private RectTransform? m_rectRoot1;
    private RectTransform? m_rectRoot2;
    private GetRewardListFit? m_listFit;

    /// <summary>The widgets of the layout in use, in shown order.</summary>
    public IReadOnlyList<RewardItemEx?> ShownItems => m_goRoot2 is { ActiveSelf: true } ? m_rewardItem2 : m_rewardItem1;

    /// <summary>Whether the scroll list (rather than the row) is shown.</summary>
    public bool UsesScrollList => m_goRoot2 is { ActiveSelf: true };

    /// <summary>The play id of the looping window sound; 0 when none plays.</summary>
    public uint LoopSoundId => m_loopSoundId;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    // MEND: a normal window would open under the buy or claim dialog (a top window) that raised it, hidden until that closed.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool IsRaisedPopup => true;

    protected override void BindMemberProperty()
    {
        m_goRoot1 = FindChildObject("m_goRoot1");
        m_goRoot2 = FindChildObject("m_goRoot2");
        m_rectRoot1 = FindChild("m_goRoot1/m_rectRoot1");
        m_rectRoot2 = FindChild("m_goRoot2/ScrollView/Viewport/m_rectRoot2");
        if (FindChild("bkg") is { } frame && FindChild("m_goRoot2") is { } view && m_rectRoot2 is { } content) m_listFit = new GetRewardListFit(frame, view, content);
        m_itemReward = FindChildObject("m_itemReward");
        m_itemReward?.SetActive(false);
        foreach (string path in s_effectPaths)
        {
            if (FindChildComponent<UIEffectSortingLayer>(path) is { } layer)
            {
                m_effectSortingLayers.Add(layer);
            }
        }
    }

    private static readonly string[] s_effectPaths = { "m_goBgEffect", "m_goTitleEffect" };

    protected override void OnCreate()
    {
        if (AudioSys.HasInstance)
        {
            AudioSys.GameMgr.PlayWindowSound(nameof(GetRewardUI), SysEffectSoundID.SysSoundPopWindow);
            m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundPopWindowLoop);
        }
    }

    protected override void OnDestroy()
    {
        if (m_loopSoundId != 0 && AudioSys.HasInstance)
        {
            AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
        }

        m_loopSoundId = 0;
    }

    protected override void OnSortingOrderChg()
    {
        foreach (UIEffectSortingLayer layer in m_effectSortingLayers)
        {
            layer.ResetLayer();
        }
    }

    /// <summary>Whether a reward list has anything this window would show (experience only counts with the flag).</summary>
    public static bool HasShownEntry(CSBootyAwardList? awardList, bool bShowExp)
    {
        if (awardList is null)
        {
            return false;
        }

        int count = System.Math.Min(awardList.AwardItemCnt, awardList.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            if (bShowExp || !IsExp(awardList.AwardItem[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsExp(CSBootyAwardItem? item) => item is not null && item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_EXP;

    /// <summary>Shows the entries of a server reward list; experience entries only with <paramref name="bShowExp"/>.</summary>
    public void Init(CSBootyAwardList awardList, bool bShowExp)
    {
        var dataList = new BootyBaseShowDataList();
        int count = System.Math.Min(awardList.AwardItemCnt, awardList.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            CSBootyAwardItem? entry = awardList.AwardItem[i];
            if (entry is null || (!bShowExp && IsExp(entry)))
            {
                continue;
            }

            dataList.List.Add(BootyHelper.GetBaseShowData(entry));
        }

        Init(dataList);
    }

    /// <summary>Sorts ready entries by the quality of their item views and shows them.</summary>
    public void Init(BootyBaseShowDataList dataList)
    {
        List<BootyBaseShowData> entries = dataList.List;
        entries.Sort(CompareByQuality);
        bool row = entries.Count < RowCapacity;
        m_goRoot1?.SetActive(row);
        m_goRoot2?.SetActive(!row);
        List<RewardItemEx?> items = row ? m_rewardItem1 : m_rewardItem2;
        AdjustIconNum(items, entries.Count, row ? m_rectRoot1 : m_rectRoot2, m_itemReward);
        for (int i = 0; i < entries.Count && i < items.Count; i++)
        {
            items[i]?.InitItem(entries[i]);
        }

        if (row) m_listFit?.Reset();
        else m_listFit?.Fit();
    }

    /// <summary>Higher quality of the item view first; an entry with a view before one without; two without are equal.</summary>
    public static int CompareByQuality(BootyBaseShowData a, BootyBaseShowData b)
    {
        ItemConfigData? va = ItemConfigDataMgr.Instance.GetItemConfig(unchecked((uint)a.ItemId));
        ItemConfigData? vb = ItemConfigDataMgr.Instance.GetItemConfig(unchecked((uint)b.ItemId));
        return (va, vb) switch
        {
            (null, null) => 0,
            (null, _) => 1,
            (_, null) => -1,
            _ => vb.Quality.CompareTo(va.Quality),
        };
    }
}
