using System.Text;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The rewarded-advert button: shown while views are left, a radial cool-down mask from the top counter-clockwise
/// refreshed every real second, a red point when a view is ready; without the publisher SDK a view asks 12802 directly.
/// </summary>
public sealed class MainLvPageWatchADBtn : MainLevelPageBtn
{
    public const int AdTypeMain = 1;
    private Image? m_imgMask;
    private GameTimer? m_timer;
    private bool m_active;
    private bool m_canOpen;

    /// <summary>The advert record of the main type, or none before the first push.</summary>
    private static CSAdTypeDataEntry? MainRecord() => Seams.Adverts.GetCfgData(AdTypeMain);

    public float MaskFill => m_imgMask?.FillAmount ?? 0f;

    /// <summary>The cool-down mask over the icon.</summary>
    public Image? Mask => m_imgMask;

    /// <summary>The button's icon.</summary>
    public Image? Icon => m_imgIcon;

    public bool CanOpen => m_canOpen;

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        if (m_imgIcon is not null && UIMgr is not null)
        {
            // Copied beside the icon first: a copy made under its own original would copy itself.
            SceneObject mask = UIMgr.Engine.Clone(m_imgIcon.Object, m_imgIcon.Object.Parent);
            mask.SetParent(m_imgIcon.Object);
            mask.Name = "Mask";
            // The copy keeps the icon's own anchors, which place it against the icon's parent; stretched over the
            // icon it covers the icon whatever those anchors are.
            if (mask.GetComponent<RectTransform>() is RectTransform rt)
            {
                rt.AnchorMin = System.Numerics.Vector2.Zero;
                rt.AnchorMax = System.Numerics.Vector2.One;
                rt.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
                rt.SizeDelta = System.Numerics.Vector2.Zero;
                rt.AnchoredPosition = System.Numerics.Vector2.Zero;
                rt.Scale = System.Numerics.Vector2.One;
                rt.Rotation = 0f;
            }

            m_imgMask = mask.GetComponent<Image>();
            if (m_imgMask is not null)
            {
                m_imgMask.Color = new Engine.Rendering.Color32(0, 0, 0, 160);
                m_imgMask.Type = ImageType.Filled;
                m_imgMask.FillMethod = FillMethod.Radial360;
                m_imgMask.FillOrigin = FillOrigin.Top;
                m_imgMask.FillClockwise = false;
                m_imgMask.FillAmount = 0f;
            }
        }

        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("mainLvPageWatchADBtn", 1f, RefreshMask);
    }

    // The mask was copied before the icon got its picture; it darkens the icon's own shape, not the square before it.
    protected override void InitIcon()
    {
        base.InitIcon();
        if (m_imgMask is not null && m_imgIcon is not null) m_imgMask.Sprite = m_imgIcon.Sprite;
    }

    protected override void RegisterEvent() => AddUIEvent(Features.Activities.IGuangGaoFanLiLogic_Event.OnGuangGaoFanLiDataChange, CheckFuncOpen);

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    private static bool IsJp => GameAppContext.Current?.Area == Config.LocalAreaType.JP;

    /// <summary>0 without a record or interval; 1 when no views are left; else the last view plus the cool-down.</summary>
    public static uint NextTime(CSAdTypeDataEntry? rec)
        => rec is null || rec.NextInterval == 0 ? 0u : rec.LeftWatchNum == 0 ? 1u : unchecked(rec.LastWatchTime + rec.NextInterval);

    public override void CheckFuncOpen()
    {
        m_active = F && MainRecord() is { LeftWatchNum: not 0 };
        if (m_active && IsJp)
        {
            m_active = m_canOpen;
        }

        SetShown(m_active);
        if (m_active)
        {
            RefreshRedPoint();
        }
    }

    public override void RefreshRedPoint()
    {
        uint t = NextTime(MainRecord());
        SetRed(t != 0 && TimeUtil.GetServerSeconds() > t);
    }

    /// <summary>The mask's fill: (t − now) / interval in single precision, at most 1; none when ready.</summary>
    public void RefreshMask()
    {
        if (MainRecord() is CSAdTypeDataEntry rec)
        {
            long t = NextTime(rec), now = TimeUtil.GetServerSeconds();
            if (t < now && rec.IsActive == 1)
            {
                SetFill(0f);
                m_canOpen = true;
            }
            else
            {
                float fill = rec.NextInterval == 0 ? 0f : System.MathF.Min((float)(t - now) / rec.NextInterval, 1f);
                SetFill(fill > 0f ? fill : 0f);
                m_canOpen = false;
            }
        }

        if (IsJp)
        {
            CheckFuncOpen();
        }

        RefreshRedPoint();
    }

    private void SetFill(float fill)
    {
        if (m_imgMask is not null)
        {
            m_imgMask.FillAmount = fill;
        }
    }

    public override void Onclick(MainLevelPageBtnBase btn)
    {
        GameAppContext? ctx = GameAppContext.Current;
        if (!m_active || !m_canOpen)
        {
            GameTips.Show(20590001);
            return;
        }

        if (MainRecord() is not CSAdTypeDataEntry rec)
        {
            return;
        }

        var names = new StringBuilder();
        int count = System.Math.Min(rec.NextBootyList.AwardItemCnt, rec.NextBootyList.AwardItem.Length);
        for (int i = 0; i < count; i++)
        {
            CSBootyAwardItem item = rec.NextBootyList.AwardItem[i];
            names.Append(Items.BootyHelper.GetBaseShowData((uint)item.AwardItemID, item.AwardItemCnt, (ResDef.BootyItemType)item.AwardItemType)?.ItemName);
            if (i < count - 1)
            {
                names.Append(',');
            }
        }

        var param = new ButtonTipTitleConfirmUIParam { m_title = ctx?.GetText(20010029), m_content = ctx?.GetText(20590002, names.ToString()), m_pivotType = TextPivotType.Center, m_btnNum = 1 };
        param.m_arrBtnIcon[0] = "ty_btn02_orange";
        param.m_arrBtnName[0] = UICommonCfg.GetRichIconName("ty_btn_video") + ctx?.GetText(20590003);
        param.m_arrBtnRichIconSize[0] = 40;
        param.m_arrBtnRichIconOffset[0] = new System.Numerics.Vector2(0f, -3.5f);
        param.m_arrBtnWidth[0] = 170f;
        param.m_arrBtnAction[0] = StartView;
        param.m_showOnceTag = "MainLvPageWatchADBtn";
        param.m_showOnceText = ctx?.GetText(20010063);
        param.m_defaultIsOn = false;
        param.m_extraObjHeight = 150f;
        param.CreateExtraAction = (ui, root) =>
        {
            for (int i = 0; i < count; i++)
            {
                Items.RewardItem? cell = ui.CreateWidgetByResPath<Items.RewardItem>("UI/RewardItem", root);
                cell?.InitItem(rec.NextBootyList.AwardItem[i]);
                cell?.ActiveNum(true);
                cell?.EnableDefaultAni(false);
            }
        };
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    /// <summary>Without the SDK the reward is asked for directly (the server alone checks it).</summary>
    public static void StartView()
    {
        if (!Host.DVurLib.IsSDKVersion())
        {
            Seams.Adverts.GuangGaoFanLiReq(AdTypeMain);
            return;
        }

        string placement = GameAppContext.Current?.Area == Config.LocalAreaType.JP && MainRecord() is { } rec ? ",\"PlacementName\":\"" + rec.AdName + "\"" : string.Empty;
        GameAppContext.Current?.Bridge.DealMessage(1000, "{\"CustomDataType\":\"WatchAD\"" + placement + "}");
    }
}
