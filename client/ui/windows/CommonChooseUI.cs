using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.UI;

/// <summary>The multi-choice dialog of quality levels; its selection is saved and restored.</summary>
[UILayout("ui/CommonChooseUI.json")]
public sealed partial class CommonChooseUI : UIWindow
{
    private readonly List<ChooseItem?> m_chooseItems = new();
    private List<int> m_curChooseIndexList = new();
    private CommonChooseParam? m_param;
    private Engine.Core.SceneObject m_itemGou = null!;

    /// <summary>The chosen indexes in the order ticked.</summary>
    public IReadOnlyList<int> Chosen => m_curChooseIndexList;

    /// <summary>The choices shown.</summary>
    public IReadOnlyList<ChooseItem?> Items => m_chooseItems;

    private CommonChooseSaveData Record
    {
        get
        {
            UIServices? s = UIMgr?.Services;
            CommonChooseSaveData? r = s?.Get<CommonChooseSaveData>();
            if (r is null && s is not null)
            {
                r = new CommonChooseSaveData();
                s.Set(r);
            }

            return r ?? new CommonChooseSaveData();
        }
    }

    /// <summary>Fills the dialog; a null parameter closes it.</summary>
    public void Init(CommonChooseParam? param)
    {
        if (param is null)
        {
            Close();
            return;
        }

        m_param = param;
        m_textName.Value = param.m_textName ?? string.Empty;
        m_textTip.Value = param.m_textTip ?? string.Empty;
        (int count, int first) = param.m_ChooseType switch
        {
            CommonChooseType.ChoosePet => (8, 0),
            CommonChooseType.ChooseQiYuan => (6, 1),
            CommonChooseType.ChooseFaBaoHunLing => (6, 1),
            _ => (0, 0),
        };
        AdjustIconNum(m_chooseItems, count, m_rectContent, m_itemGou);
        for (int k = 0; k < count; k++)
        {
            int index = k + first;
            (string name, Color32 color) = Label(param.m_ChooseType, index);
            m_chooseItems[k]?.Init(name, color, index, param.m_ChooseType);
        }

        CommonChooseSaveData record = Record;
        if (record.ChooseType == param.m_ChooseType)
        {
            m_curChooseIndexList = record.LastChooseIndexs;
            foreach (ChooseItem? item in m_chooseItems)
            {
                if (item is null) continue;
                bool on = param.m_ChooseType == CommonChooseType.ChoosePet && item.Index == 0
                    ? UIMgr?.Services.Get<IPetVariantFlag>()?.IsSelectVariant == true
                    : m_curChooseIndexList.Contains(item.Index);
                item.RefreshChoose(on);
            }
        }
    }

    /// <summary>Adds an index when absent.</summary>
    public void AddChooseItem(int index)
    {
        if (!m_curChooseIndexList.Contains(index)) m_curChooseIndexList.Add(index);
    }

    /// <summary>Removes an index when present.</summary>
    public void RmvChooseItem(int index) => m_curChooseIndexList.Remove(index);

    /// <summary>A choice was clicked.</summary>
    internal void OnChoiceClicked(ChooseItem item, bool state)
    {
        if (state) AddChooseItem(item.Index);
        else RmvChooseItem(item.Index);
        if (item.ChooseType == CommonChooseType.ChoosePet && item.Index == 0 && UIMgr?.Services.Get<IPetVariantFlag>() is { } flag) flag.IsSelectVariant = state;
    }

    /// <inheritdoc />
    protected override void BindMemberProperty() => m_itemGou = BindObject("m_itemGou");

    /// <inheritdoc />
    protected override void OnDestroy() => SaveChoose();

    private void OnClickOKBtn()
    {
        if (m_curChooseIndexList.Count == 0)
        {
            if (m_param is not null) UIMgr?.ShowTipMsg(m_param.m_notChooseTips);
            return;
        }

        m_param?.OkBtnCb?.Invoke(m_curChooseIndexList);
        SaveChoose();
        Close();
    }

    private void OnClickCloseBtn()
    {
        SaveChoose();
        Close();
    }

    private void SaveChoose()
    {
        if (m_param is null) return;
        CommonChooseSaveData record = Record;
        record.LastChooseIndexs = m_curChooseIndexList;
        record.ChooseType = m_param.m_ChooseType;
        record.Save();
    }

    private static (string Name, Color32 Color) Label(CommonChooseType type, int index) => type switch
    {
        CommonChooseType.ChoosePet when index == 0 => (UICommonCfgTexts(20300046), new Color32(255, 0, 0, 255)),
        CommonChooseType.ChoosePet => (UICommonCfg.GetColorPetName(index), UICommonCfg.GetQualityColor(index)),
        CommonChooseType.ChooseQiYuan => (UICommonCfg.GetColorQiYuanName(index), UICommonCfg.GetQualityColor(index)),
        _ => (UICommonCfg.GetColorFaBaoHunLingName(index), UICommonCfg.GetQualityColor(index)),
    };

    private static string UICommonCfgTexts(int id) => UICommonCfg.GetText(id);
}

/// <summary>One tick of the multi-choice dialog.</summary>
[UILayout("ui/CommonChooseUI.json", "m_itemGou")]
public sealed partial class ChooseItem : UIWindowWidget
{
    private int m_index;
    private bool m_curChooseState;
    private CommonChooseType m_chooseType;

    /// <summary>The choice's index.</summary>
    public int Index => m_index;

    /// <summary>Whether ticked.</summary>
    public bool Chosen => m_curChooseState;

    /// <summary>The dialog's kind.</summary>
    public CommonChooseType ChooseType => m_chooseType;

    /// <summary>Sets the label, its colour, the index and the type.</summary>
    public void Init(string name, Color32 color, int index, CommonChooseType type)
    {
        m_textName.Value = name ?? string.Empty;
        m_textName.Color = color;
        m_index = index;
        m_chooseType = type;
        RefreshChoose(false);
    }

    /// <summary>Sets the tick state; the tick image shows exactly when ticked.</summary>
    public void RefreshChoose(bool state)
    {
        m_curChooseState = state;
        m_imgGou.Object.SetActive(state);
    }

    private void OnClickGouBtn()
    {
        bool state = !m_curChooseState;
        if (OwnerWindow is CommonChooseUI dialog) dialog.OnChoiceClicked(this, state);
        RefreshChoose(state);
    }
}
