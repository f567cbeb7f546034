using System.Globalization;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>
/// The slot's forms for what other features own: a fashion, a pet, a dragon-soul item. Each feature passes its record's
/// values (its own <c>RefreshDataBy…Info</c> wraps these); the slot knows only what it shows.
/// </summary>
public partial class EquipItem
{
    private void Show(uint id)
    {
        RootObject?.SetActive(true);
        if (RootObject is { } go) go.Name = ItemSlotTexts.ObjectName(id);
        m_goHasGet?.SetActive(false);
        m_goType?.SetActive(false);
    }

    /// <summary>A fashion: its icon in the frame of its quality when it has configuration (else they stay), no count.</summary>
    public void RefreshDataAsFashion(uint fashionId, string? icon, int? quality)
    {
        m_curInfo = null;
        Show(fashionId);
        if (icon is not null && quality is { } q)
        {
            SetIcon(icon);
            SetQuality(q);
        }

        m_textNum?.Object.SetActive(false);
    }

    /// <summary>A pet: when it has a base row, its icon, the frame of its quality and "Lv." with its level (else they stay).</summary>
    public void RefreshDataAsPet(uint petId, string? icon, int quality, uint level)
    {
        m_curInfo = null;
        Show(petId);
        if (icon is null)
        {
            return;
        }

        SetIcon(icon);
        SetQuality(quality);
        SetTextNumStr(UITextCache.Level(level));
        m_textNum?.Object.SetActive(true);
    }

    /// <summary>
    /// A dragon-soul item: icon, frame (round when <paramref name="circle"/>), "Lv." and its level, grade, stars above
    /// the wake-up minimum with the wake-up stage's image, and the lock while it has no stars, worn or not.
    /// </summary>
    public void RefreshDataAsLongHun(uint itemId, string icon, int quality, bool circle, uint level, bool showPinJie, int pinJie, uint starLv, uint wakeUpMinStarLv, int wakeUpLv, bool locked)
    {
        m_curInfo = null;
        Show(itemId);
        SetIcon(icon);
        if (m_imgQuality is not null)
        {
            UICommonCfg.SetSprite(m_imgQuality, circle ? UICommonCfg.GetCircleQualityImgName(quality) : UICommonCfg.GetItemQualityImgName(quality));
            m_imgQuality.Object.SetActive(true);
        }

        SetTextNumStr("Lv." + level.ToString(CultureInfo.InvariantCulture));
        m_textNum?.Object.SetActive(true);
        ShowPinJie(showPinJie, pinJie);
        m_imgStar?.Object.SetActive(starLv != 0);
        if (m_textStar is not null) m_textStar.Value = unchecked(starLv - wakeUpMinStarLv).ToString(CultureInfo.InvariantCulture);
        if (m_imgStar is not null) UICommonCfg.SetSprite(m_imgStar, UICommonCfg.GetLongHunStarImageName(wakeUpLv));
        m_goLock?.SetActive(locked && starLv == 0);
        ShowGolden(false);
        StartFrameEffect(0);
    }
}
