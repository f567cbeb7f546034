using System;
using System.Collections.Generic;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The page of the head-setting window's head tab (0) and frame tab (1): the choices of the tab as a grid of cells,
/// sorted worn first, then owned, then verified photos, then by id; on the head tab the upload button of a custom photo
/// follows the last cell.
/// </summary>
[UILayout("ui/HeadSettingPage.json")]
public sealed partial class HeadSettingPage : ChildPageBase
{
    private readonly int m_maxCustomImgCount = 5;
    private HeadUIType m_curPageType = HeadUIType.Head_IconPage;
    private readonly List<HeadSettingItem?> m_headSettingItems = new();

    /// <summary>Whether the custom-head function is open, showing its tip when closed.</summary>
    public static bool CheckCustomHeadOpen() => FuncOpenMgr.Instance.CheckFuncOpen(ResDef.FuncType.FUNC_TYPE_CUSTOM_HEAD, true);

    /// <summary>The cells, in list order.</summary>
    public IReadOnlyList<HeadSettingItem?> Items => m_headSettingItems;

    /// <summary>The tab the list was built for.</summary>
    public HeadUIType PageType => m_curPageType;

    /// <summary>The upload button shows.</summary>
    public bool UploadShown => m_btnUpload.Object.ActiveSelf;

    protected override void OnCreate()
    {
        m_goHeadItem.SetActive(false);
        m_btnUpload.Object.SetActive(Area != LocalAreaType.KR);
    }

    protected override void RegisterEvent() => AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, InitList);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if ((HeadUIType)newShowType != m_curPageType)
        {
            m_curPageType = (HeadUIType)newShowType;
            InitList();
        }
    }

    /// <summary>Builds the cells of the current tab and previews its worn choice.</summary>
    public void InitList()
    {
        HeadDataMgr mgr = HeadDataMgr.Instance;
        List<PlayerHeadItemParam> list = m_curPageType == HeadUIType.Head_IconPage ? mgr.GetPlayerIconList() : mgr.ListHeadFrame;
        SortList(list);
        AdjustIconNum(m_headSettingItems, list.Count, m_tfContent, m_goHeadItem);
        for (int i = 0; i < list.Count; i++)
        {
            if (m_headSettingItems[i] is not { } cell) continue;
            cell.SetScrollRect(m_scrollRect);
            cell.SetValue(m_curPageType, list[i]);
        }

        SetUpload();
        if (mgr.GetCurUseHeadParamByType(m_curPageType) is { } worn)
        {
            GameEvent.Get<IHeadSettingUI>()?.SelectHeadItem(worn);
        }
    }

    /// <summary>Sorts in place: the worn choice, then owned ones, then verified photos, then by id.</summary>
    public static void SortList(List<PlayerHeadItemParam> list)
    {
        HeadDataMgr mgr = HeadDataMgr.Instance;
        // The comparison is total on distinct ids, so the unstable sort still gives one order.
        list.Sort((a, b) =>
        {
            bool wornA = mgr.IsCurUseHeadIcon(a), wornB = mgr.IsCurUseHeadIcon(b);
            if (wornA != wornB) return wornA ? -1 : 1;
            if (a.IsActive != b.IsActive) return a.IsActive ? -1 : 1;
            bool verA = a.m_photoEntry is { IsVerified: 1 }, verB = b.m_photoEntry is { IsVerified: 1 };
            if (verA != verB) return verA ? -1 : 1;
            return a.m_id.CompareTo(b.m_id);
        });
    }

    /// <summary>The upload button shows below the photo limit on the head tab outside KR, and always follows the cells.</summary>
    public void SetUpload()
    {
        bool show = HeadDataMgr.Instance.CustomSetImgCount < m_maxCustomImgCount && m_curPageType == HeadUIType.Head_IconPage && Area != LocalAreaType.KR;
        m_btnUpload.Object.SetActive(show);
        m_btnUpload.Object.SetAsLastSibling();
    }

    private void OnClickUploadBtn() => SelectAlbum();

    /// <summary>Starts a photo upload once the custom-head function is open.</summary>
    public void SelectAlbum()
    {
        if (!CheckCustomHeadOpen())
        {
            return;
        }

        HeadPhotoUpload.PickPhoto(LoadImageCallBack);
    }

    /// <summary>Posts a picked photo.</summary>
    public void LoadImageCallBack(string? path) => HeadPhotoUpload.UploadPhoto(path, ParseUploadRespone);

    /// <summary>Reads the image server's reply.</summary>
    public void ParseUploadRespone(CSMsgResult result, string? text) => HeadPhotoUpload.ParseUploadRespone(result, text);

    private static LocalAreaType Area => GameAppContext.Current?.Area ?? LocalAreaType.CN;
}
