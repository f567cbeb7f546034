using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>A fashion's icon in its item slot, with an arrow that bobs while a star rise is possible; a click opens the up-star window.</summary>
[UILayout("ui/FashionSubItem.json")]
public sealed partial class FashionSubItem : UIEventItem<FashionSubItem>
{
    /// <summary>Where the arrow rests when it does not move.</summary>
    public static readonly Vector2 ArrowRest = new(41f, 35f);
    public const float ArrowTop = 53f;
    private EquipItem? m_equipItem;
    private int m_upQualityTweenId = -1;
    private Tween? m_upQualityTween;
    private static int s_nextTweenId;
    private readonly float m_animTime = 0.5f;
    private FashionInfo? m_data;

    public FashionInfo? Data => m_data;

    public EquipItem? Slot => m_equipItem;

    public bool ArrowShown => m_goCanLvUp.ActiveSelf;

    public bool ArrowMoving => m_upQualityTweenId != -1;

    public Vector2 ArrowPosition => m_goCanLvUp.GetComponent<RectTransform>()?.AnchoredPosition ?? default;

    protected override void BindMemberProperty()
    {
        m_equipItem = CreateWidgetByType<EquipItem>(transform);
        if (m_equipItem?.RootObject is { } go)
        {
            go.SetAsFirstSibling();
            if (go.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = Vector2.Zero;
            }
        }

        m_goCanLvUp.SetActive(false);
    }

    protected override void OnDestroy() => StopArrow();

    /// <summary>Shows a fashion; none is ignored.</summary>
    public void Init(FashionInfo? info)
    {
        if (info is null)
        {
            return;
        }

        m_data = info;
        m_equipItem?.RefreshDataByFashionInfo(info);
        ShowCanUpQuality(info.IsCanUpStar());
        BindClickEvent(ClickItem, info);
        m_equipItem?.BindClickEvent(_ => ClickItem(this), info);
    }

    /// <summary>Shows the arrow and starts its bob, or hides it, puts it back at rest and stops the bob.</summary>
    public void ShowCanUpQuality(bool show)
    {
        m_goCanLvUp.SetActive(show);
        if (show && m_upQualityTweenId == -1)
        {
            m_upQualityTweenId = ++s_nextTweenId;
            m_upQualityTween = m_goCanLvUp.Engine.Tweens.MoveLocalY(m_goCanLvUp, ArrowTop, m_animTime).SetLoops(-1, LoopType.PingPong).SetId(m_upQualityTweenId);
        }
        else if (!show && m_upQualityTweenId != -1)
        {
            if (m_goCanLvUp.GetComponent<RectTransform>() is { } rt)
            {
                rt.AnchoredPosition = ArrowRest;
            }

            StopArrow();
        }
    }

    private void StopArrow()
    {
        if (m_upQualityTweenId != -1)
        {
            m_upQualityTween?.Kill();
            m_upQualityTween = null;
            m_upQualityTweenId = -1;
        }
    }

    /// <summary>An active fashion that has stars opens its up-star window; anything else does nothing.</summary>
    public void ClickItem(FashionSubItem item)
    {
        if (m_data is { IsActive: true } info && info.IsCanUpStarType())
        {
            GameEvent.Get<IFashionUI>()?.ShowFashionUpStarUI(info.FashionID);
        }
    }
}
