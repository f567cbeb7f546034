using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The result of a successful entry: the points earned and the lottery numbers given.</summary>
[UILayout("ui/TreasureResultUI.json")]
public sealed partial class TreasureResultUI : UIWindow
{
    private readonly List<TreasureNumItem?> m_treasureNumItems = new();
    private CSDuoBaoActInputRes? m_actInputRes;

    public IReadOnlyList<TreasureNumItem?> Numbers => m_treasureNumItems;

    public string PointText => m_textPoint.Value;

    public void Init(CSDuoBaoActInputRes? res)
    {
        if (res is null) return;
        CSDuoBaoActInputRes? copy = null;
        m_actInputRes = ProtoUtil.Copy(res, ref copy) ?? res;
        ShowNumItems();
    }

    private void ShowNumItems()
    {
        if (m_actInputRes is not { } res) return;
        m_textPoint.Value = SnatchTreasureText.Of(SnatchTreasureText.GetScore, res.DuoBaoPoint);
        int n = (int)System.Math.Min(res.RandNumCnt, (uint)res.RandNumList.Length);
        AdjustIconNum(m_treasureNumItems, n, m_rectNums);
        for (int i = 0; i < n && i < m_treasureNumItems.Count; i++) m_treasureNumItems[i]?.Init(res.RandNumList[i], false);
        UIContentFit.FitHeight(m_rectNums);
    }

    private void OnClickCloseBtn() => Close();
}
