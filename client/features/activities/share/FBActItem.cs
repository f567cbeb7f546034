using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One social-network task: its banner, icon, title, awards, and the task or get button by its state.</summary>
[UILayout("ui/FBActItem.json")]
public sealed partial class FBActItem : UIWindowWidget
{
    public const int Get = 20220005;
    public const int Collected = 20450001;

    private readonly List<FBActAwardItem?> m_awards = new();
    private FBActBean? m_bean;

    public FBActBean? Bean => m_bean;

    public bool TaskShown => m_btnTask.Object.ActiveSelf;

    public bool GetShown => m_btnGet.Object.ActiveSelf;

    public bool GetGrey => m_imgGet.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string Title => m_textTitle.Value;

    public string GetLabel => m_textGet.Value;

    public IReadOnlyList<FBActAwardItem?> Awards => m_awards;

    /// <summary>Banner, icon, title and get-button texts of a task type.</summary>
    public static (string Banner, string Icon, int Title, int GetText) Look(FBActType type, FBActStatus status) => type switch
    {
        FBActType.Share => ("fb_banner_fenxiang", "fb_icon_fenxiang", 20430002, Get),
        FBActType.ThumbUp => ("fb_banner_dianzang", "fb_icon_zang", 20430003, status == FBActStatus.HaveCollected ? Collected : Get),
        FBActType.Invite => ("fb_banner_yaoqing", "fb_icon_yaoqing", 20430004, status == FBActStatus.HaveCollected ? Collected : Get),
        _ => (string.Empty, string.Empty, 0, 0),
    };

    public void SetData(FBActBean bean)
    {
        m_bean = bean;
        (string banner, string icon, int title, int get) = Look(bean.Type, bean.Status);
        if (banner.Length > 0) UICommonCfg.SetSprite(m_imgBanner, banner);
        if (icon.Length > 0) UICommonCfg.SetSprite(m_imgIcon, icon);
        m_textTitle.Value = title == 0 ? string.Empty : CarnivalText.Of(title);
        m_textGet.Value = get == 0 ? string.Empty : CarnivalText.Of(get);
        if (FBActNetMgr.Instance.GetFBActAwardListByType(bean.Type) is { } awards)
        {
            AdjustIconNum(m_awards, awards.Count, m_rectAwards);
            for (int i = 0; i < awards.Count; i++) m_awards[i]?.SetValue(awards[i]);
        }

        bool done = bean.Status is FBActStatus.UnCollected or FBActStatus.HaveCollected;
        m_btnGet.Object.SetActive(done);
        m_btnTask.Object.SetActive(!done);
        UISpriteHelper.SetGray(m_imgGet, bean.Status == FBActStatus.HaveCollected);
    }

    /// <summary>The tip of a share task started where the publisher's services are absent.</summary>
    public const int ShareUnavailableText = 20090010;

    private void OnClickTaskBtn()
    {
        if (m_bean is not { } bean) return;
        // MEND: without the publisher's services the request went nowhere and the button did nothing.
        if (!DVurLib.HavePublisherServices()) GameTips.Show(ShareUnavailableText);
        else DVurLib.ReqSpringGameFBAct((int)bean.Type, false);
    }

    private void OnClickGetBtn()
    {
        if (m_bean is not { } bean || bean.Status == FBActStatus.HaveCollected) return;
        if (GameAppContextArea() == LocalAreaType.TW) DVurLib.ReqSpringGameFBAct((int)bean.Type, true);
        else FBActNetMgr.Instance.ReqFBActStatus(bean.Type, FBActNetMgr.OpAward);
    }

    private static LocalAreaType GameAppContextArea() => App.GameAppContext.Current?.Area ?? LocalAreaType.CN;
}

/// <summary>An award of a share task; a tap shows its tip.</summary>
public sealed class FBActAwardItem : BootyAwardItem
{
}
