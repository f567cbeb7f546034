using System;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;

namespace VurGame.Features.Items;

/// <summary>
/// The reward frame every feature shows: icon, count, quality frame, the name in its quality colour, a badge for hero
/// cards and the effect of a head-frame item. The name and the effect root may be missing from a template.
/// </summary>
public class RewardItem : UIWindowWidget
{
    public int Index = -1;
    protected Text? m_textName;
    protected Animator? m_animator;
    protected RectTransform? m_tfEffectRoot;
    protected ColorQuality m_itemQuality;
    protected Image? m_imgQuality;
    protected Image? m_imgIcon;
    protected SceneObject? m_goCardType;
    protected Image? m_imgCard;
    protected Text? m_textNum;
    protected UIEffectWidget? m_effectWidget;
    protected SceneObject? m_goEffect;
    private uint m_effectId;
    private BootyBaseShowData? m_showData;

    /// <summary>The quality last shown.</summary>
    public ColorQuality ItemQuality => m_itemQuality;

    /// <summary>The name line, empty without a name label.</summary>
    public string NameText => m_textName?.Value ?? string.Empty;

    /// <summary>Whether the name line is drawn.</summary>
    public bool NameShown => m_textName is { } name && name.Object.ActiveInHierarchy;

    /// <summary>The count text.</summary>
    public string NumText => m_textNum?.Value ?? string.Empty;

    /// <summary>The effect object shown, if any.</summary>
    public SceneObject? EffectObject => m_goEffect;

    /// <summary>The effect holder, made at the first effect.</summary>
    public UIEffectWidget? EffectWidget => m_effectWidget;

    protected override void BindMemberProperty()
    {
        m_textName = Deep<Text>("m_textName");
        m_tfEffectRoot = Deep<RectTransform>("m_tfEffectRoot");
        m_imgQuality = Deep<Image>("m_imgQuality");
        m_imgIcon = Deep<Image>("m_imgIcon");
        m_goCardType = RootObject?.FindDeep("m_goCardType");
        m_imgCard = Deep<Image>("m_imgCard");
        m_textNum = Deep<Text>("m_textNum");
        m_animator = RootObject?.GetComponentInChildren<Animator>(true);
    }

    private T? Deep<T>(string name) where T : Component => RootObject?.FindDeep(name)?.GetComponent<T>();

    protected override void OnDestroy() => DestroyEffect();

    /// <summary>Shows an entry; nothing for none.</summary>
    public void InitItem(BootyBaseShowData? showData)
    {
        if (showData is null)
        {
            return;
        }

        if (m_imgIcon is not null)
        {
            UICommonCfg.SetSprite(m_imgIcon, showData.Icon);
        }

        if (m_textNum is not null)
        {
            // PERF: "x" and the count written as characters: any count shows without a text of its own.
            Span<char> chars = stackalloc char[24];
            var times = new CharWriter(chars);
            times.Add("x");
            times.Num(showData.Num);
            m_textNum.SetChars(chars[..times.Length]);
        }

        if (m_imgQuality is not null)
        {
            UICommonCfg.SetSprite(m_imgQuality, showData.QualityIconName);
        }

        m_itemQuality = showData.Quality;
        if (m_textName is not null)
        {
            m_textName.Value = UITextCache.ColoredName(showData.ItemName, (int)showData.Quality);
        }

        bool card = showData.type == BootyItemType.BOOTY_ITEM_TYPE_CARD;
        m_imgIcon?.Object.SetActive(!card);
        m_goCardType?.SetActive(card);
        if (card && m_imgCard is not null)
        {
            UICommonCfg.SetSprite(m_imgCard, showData.Icon);
        }

        StartShowEffect(showData.ItemId);
    }

    /// <summary>Shows an entry of a server reward list; nothing for none.</summary>
    public void InitItem(CSBootyAwardItem? data)
    {
        if (data is null) return;
        // PERF: the cell's own show data, filled anew.
        m_showData ??= new BootyBaseShowData();
        m_showData.Reset();
        m_showData.GenData(data);
        InitItem(m_showData);
    }

    /// <summary>Shows a row of the reward table; nothing for none.</summary>
    public void InitItem(BootyConfig? cfg)
    {
        if (cfg is null) return;
        // PERF: the cell's own show data, as for the other entries: a window's cells filled from its table rows as it
        // is built are filled again from the server's list without making any.
        m_showData ??= new BootyBaseShowData();
        m_showData.Reset();
        m_showData.GenData(cfg);
        InitItem(m_showData);
    }

    /// <summary>Shows an item id (or a reward id of its kind) with a count.</summary>
    public void InitItem(uint itemId, int num, BootyItemType bootyType)
    {
        // PERF: the cell's own show data, filled anew each time: a list cell refilled while scrolling allocates nothing.
        m_showData ??= new BootyBaseShowData();
        m_showData.Reset();
        m_showData.GenData(itemId, num, bootyType);
        InitItem(m_showData);
    }

    /// <summary>Makes room in the count's label for a count of up to this many characters ("x" included).</summary>
    public void ReserveNum(int length) => m_textNum?.Reserve(length);

    public void ActiveNum(bool isActive) => m_textNum?.Object.SetActive(isActive);

    /// <summary>Shows or hides the item's name under the icon (a cell that names the item itself hides it).</summary>
    public void ActiveName(bool isActive) => m_textName?.Object.SetActive(isActive);

    public void SetNumString(string content)
    {
        if (m_textNum is not null)
        {
            m_textNum.Value = content;
        }
    }

    public void ShowNum(int num) => SetNumString(UITextCache.Number(num));

    public void EnableIcon(bool isEnabled)
    {
        if (m_imgIcon is not null)
        {
            m_imgIcon.Enabled = isEnabled;
        }
    }

    public void EnableDefaultAni(bool bEnable)
    {
        if (m_animator is not null)
        {
            m_animator.Enabled = bEnable;
        }
    }

    /// <summary>Greys out (or restores) the icon and the quality frame.</summary>
    public void SetIconGray(bool gray)
    {
        if (m_imgIcon is not null)
        {
            UISpriteHelper.SetGray(m_imgIcon, gray);
        }

        if (m_imgQuality is not null)
        {
            UISpriteHelper.SetGray(m_imgQuality, gray);
        }
    }

    /// <summary>Shows the frame effect of a head-frame item, hides the effect of other goods; leaves it for ids without a goods row.</summary>
    public void StartShowEffect(int itemId)
    {
        if (ItemConfigMgr.Instance.GetGoodsConfig(itemId) is not { } goods)
        {
            return;
        }

        if (goods.Func is { FuncValue: (byte)GoodsFuncType.GOODS_FUNCTYPE_HEAD_FRAME, ArrFuncParam: { Length: > 0 } param } && param[0] > 0
            && HeadConfigMgr.Instance.GetHeadFrameCfgByItemId(itemId) is { EffectID: not 0 } frame)
        {
            CreateEffect(frame.EffectID);
            return;
        }

        ShowEffect(false);
    }

    /// <summary>
    /// Makes the effect of a common-effect id under the effect root, in an effect holder made at the first effect, with
    /// its shaders switched to their masked variants; then shows it and re-sorts the holder.
    /// </summary>
    public void CreateEffect(uint effectId)
    {
        if (m_effectWidget is null)
        {
            if (m_tfEffectRoot is null || CreateWidget<UIEffectWidget>(m_tfEffectRoot.Object) is not { } holder)
            {
                return;
            }

            m_effectWidget = holder;
        }

        // MEND: a widget reused for another head frame gives back the effect of the first and makes the new one.
        if (m_goEffect is not null && m_effectId != effectId)
        {
            DestroyEffect();
        }

        if (m_goEffect is null && m_tfEffectRoot is not null)
        {
            m_goEffect = m_effectWidget.CreateUIEffectGo(m_tfEffectRoot.Object, effectId, 1);
            m_goEffect?.AddComponent<UIParticleMaskBehaviour>();
            m_effectId = effectId;
        }

        ShowEffect(true);
        m_effectWidget.ResetSortingLayer();
    }

    /// <summary>Shows or hides the effect root and the effect object, when both exist.</summary>
    public void ShowEffect(bool show)
    {
        if (m_tfEffectRoot is not null && m_goEffect is not null)
        {
            m_tfEffectRoot.Object.SetActive(show);
            m_goEffect.SetActive(show);
        }
    }

    /// <summary>Gives the effect object back and forgets it.</summary>
    public void DestroyEffect()
    {
        if (m_goEffect is not null)
        {
            m_effectWidget?.RecoveryUIEffectGo(m_goEffect);
            m_goEffect = null;
            m_effectId = 0;
        }
    }

    /// <summary>Shows the effect and, with an effect holder, clips its effects to the scroll view and re-sorts them.</summary>
    public void SetScrollRect(ScrollView? scrollRect)
    {
        ShowEffect(true);
        if (m_effectWidget is not null)
        {
            m_effectWidget.SetScrollRect(scrollRect);
            m_effectWidget.ResetSortingLayer();
        }
    }
}
