using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>One item of the top currency bar: icon, value text, an optional progress bar and plus marker.</summary>
public class CurrencyDisplayBlockItem : UIWindowWidget
{
    protected TopDisplayItemType m_type;
    protected float m_progressMaxWidth;
    protected Action<TopDisplayItemType>? m_clickCB;
    protected Image? m_imgBkg;
    protected Image? m_imgProgress;
    protected Text? m_textVal;
    protected Image? m_imgIcon;
    protected SceneObject? m_goCanBuy;
    protected Text? m_textIcon;

    public TopDisplayItemType Type => m_type;

    public string ValText => m_textVal?.Value ?? string.Empty;

    public string IconText => m_textIcon?.Value ?? string.Empty;

    public float ProgressWidth => m_imgProgress?.Rect?.SizeDelta.X ?? 0f;

    public float ProgressMaxWidth => m_progressMaxWidth;

    public bool CanBuyShown => m_goCanBuy is { ActiveSelf: true };

    protected override void BindMemberProperty()
    {
        m_imgBkg = FindChildComponent<Image>("m_imgBkg");
        m_imgProgress = FindChildComponent<Image>("m_imgProgress");
        m_textVal = FindChildComponent<Text>("m_textVal");
        m_imgIcon = FindChildComponent<Image>("m_imgIcon");
        m_goCanBuy = FindChildObject("m_imgIcon/m_imgCanBuy");
        m_textIcon = FindChildComponent<Text>("m_imgIcon/m_textIcon");
        m_progressMaxWidth = m_imgProgress?.Rect?.SizeDelta.X ?? 0f;
    }

    /// <summary>Sets the item up for its type: the plus marker and clicks for stamina, gold and diamond only.</summary>
    public void InitUI(TopDisplayItemType type)
    {
        m_type = type;
        bool canBuy = type is TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA or TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD or TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND;
        SetCanBuy(canBuy);
        if (canBuy && RootObject is { } go)
        {
            Button button = go.GetComponent<Button>() ?? go.AddComponent<Button>();
            button.Transition = Transition.None;
            button.OnClick.AddListener(OnClick);
        }

        m_imgProgress?.Object.SetActive(type is TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP or TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA);
        m_textVal?.Object.SetActive(type != TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP);
        m_textIcon?.Object.SetActive(type == TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP);
    }

    private void OnClick() => m_clickCB?.Invoke(m_type);

    public void SetCallBack(Action<TopDisplayItemType>? cb) => m_clickCB = cb;

    public void SetIcon(string spriteName)
    {
        if (m_imgIcon is null) return;
        UICommonCfg.SetSprite(m_imgIcon, spriteName);
        // The sprite shows its own colours, not the tint of the placeholder it replaces.
        m_imgIcon.Color = Color32.White;
    }

    public void SetIconText(string text)
    {
        if (m_textIcon is not null) m_textIcon.Value = text;
    }

    public void SetVal(string text)
    {
        if (m_textVal is not null) m_textVal.Value = text;
    }

    /// <summary>The value given as characters, copied into the label (an amount that changes shows no new string).</summary>
    public void SetVal(ReadOnlySpan<char> text) => m_textVal?.SetChars(text);

    /// <summary>The progress width: value over maximum (0 for a maximum of 0), clamped to a full bar.</summary>
    public void SetProgress(uint val, uint maxVal)
    {
        float fraction = maxVal == 0 ? 0f : Math.Clamp((float)val / maxVal, 0f, 1f);
        if (m_imgProgress?.Rect is { } rect)
        {
            rect.SizeDelta = new Vector2(fraction * m_progressMaxWidth, rect.SizeDelta.Y);
        }
    }

    public Image? GetIcon() => m_imgIcon;

    public void SetCanBuy(bool canBuy) => m_goCanBuy?.SetActive(canBuy);
}
