/*
 * Holds a health bar's window object and the setters through which HpBar drives it; the subclasses
 * differ only in the template they load. InitFromPool builds the object and looks up its parts.
 * Hide and Destroy only move it to the parked position, so a later use of the same instance finds
 * it ready. A part missing from the template stays null and its setters do nothing.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>Kinds of health bar.</summary>
public enum HpBarType
{
    /// <summary>
    /// The value HpBar.Reset leaves; HpBar.OnCmptCreate then picks one of the others.
    /// </summary>
    None = 0,
    EnemyType = 1,
    PlayerType = 2,
    TeamPlayerType = 3,
}

/// <summary>A pooled health bar; its window object is made once and parked far away while unused.</summary>
public abstract class HPBarUI : IMemPoolObject
{
    public const string HpBarRootPath = "UI/HpBarRoot";
    public SceneObject? m_go;
    public RectTransform? m_rectTransform;
    public SceneObject? m_imgLvGo;
    public Text? m_textLv;
    public Image? m_imgChg;
    public Image? m_imgHp;
    public Text? m_textHp;
    public Text? m_textName;
    public Image? m_imgLine;
    public Image? m_imgFiveEle;

    public static RectTransform? HpBarRoot => HudContext.Current.SharedRoot(HpBarRootPath);

    public abstract string HpBarPath { get; }

    public RectTransform? rectTransform => m_rectTransform;

    public void InitFromPool()
    {
        // A reused bar keeps its object and references, so the lookups run only on first use or
        // after the object was destroyed. Texts and fills from the last use stay until they are
        // set again.
        if (m_go is not null && SceneObject.Exists(m_go)) return;
        // Made active, because showing and hiding go by position and not by the active flag.
        m_go = HudContext.Current.MakePart(HpBarPath, HpBarRoot, true);
        if (m_go is null) return;
        m_rectTransform = m_go.GetComponent<RectTransform>();
        m_imgLvGo = m_go.FindChild("m_imgLv");
        m_textLv = m_imgLvGo?.FindChild("m_textLv")?.GetComponent<Text>();
        m_imgChg = m_go.FindChild("m_imgChg")?.GetComponent<Image>();
        m_imgHp = m_go.FindChild("m_imgHp")?.GetComponent<Image>();
        m_textHp = m_go.FindChild("m_textHp")?.GetComponent<Text>();
        m_textName = m_go.FindChild("m_textName")?.GetComponent<Text>();
        m_imgLine = m_go.FindChild("m_imgLine")?.GetComponent<Image>();
        m_imgFiveEle = m_go.FindChild("m_imgFiveEle")?.GetComponent<Image>();
    }

    /// <summary>
    /// The object is kept for the next InitFromPool, which would otherwise have to build it again.
    /// </summary>
    public void Destroy() => Hide();

    public void Hide()
    {
        if (m_go is not null && SceneObject.Exists(m_go)) HudContext.Place(m_go, HudContext.s_farawayPos);
    }

    /// <summary>Puts the bar at a point of the shared root's space.</summary>
    public void Place(Vector3 local)
    {
        if (m_go is not null && SceneObject.Exists(m_go)) HudContext.Place(m_go, local);
    }

    public void ActiveTextHp(bool active)
    {
        if (m_textHp is not null) m_textHp.Enabled = active;
    }

    public void SetTextName(string text)
    {
        if (m_textName is not null) m_textName.Value = text;
    }

    // PERF: the figures are written into the labels' characters: a life changing every hit makes no string.
    public void SetTextHp(long hp) => m_textHp?.SetFigure(hp);

    public void SetTextLv(long lv) => m_textLv?.SetFigure(lv);

    public void ActiveImgLv(bool active) => m_imgLvGo?.SetActive(active);

    public void SetHpFillAmount(float value)
    {
        if (m_imgHp is not null) m_imgHp.FillAmount = value;
    }

    public void SetHpChangeFillAmount(float value)
    {
        if (m_imgChg is not null) m_imgChg.FillAmount = value;
    }

    /// <summary>Moves the change fill toward the value by four times the frame time of the gap.</summary>
    public void SetHpChange(float value)
    {
        if (m_imgChg is null) return;
        // A frame of 0.05 s gives 0.2, so a fill of 1 heading for 0.5 moves to 0.9. The clamp
        // makes a frame of 0.25 s or longer land on the value instead of overshooting it.
        float t = Math.Clamp(HudContext.Current.Clock.DeltaTime * 4f, 0f, 1f);
        m_imgChg.FillAmount += (value - m_imgChg.FillAmount) * t;
    }

    public void SetFiveEleActive(bool active)
    {
        if (m_imgFiveEle is null) return;
        // Turning the icon on may first need its object activated, as an enabled image on an
        // inactive object is not drawn; turning it off disables only the image.
        if (active && !m_imgFiveEle.Object.ActiveSelf) m_imgFiveEle.Object.SetActive(true);
        m_imgFiveEle.Enabled = active;
    }

    public void SetFiveEleInfo(bool active, string spriteName)
    {
        SetFiveEleActive(active);
        // The sprite name is ignored when inactive, so HpBar can pass the empty name it gets for
        // an actor without an element.
        if (active && m_imgFiveEle is not null) UICommonCfg.SetSprite(m_imgFiveEle, spriteName);
    }
}

/// <summary>
/// Allocated by HpBar when the player entity's role id is the logged-in one.
/// </summary>
public sealed class PlayerHPBarUI : HPBarUI
{
    public override string HpBarPath => "UI/PlayerHpBar";
}

/// <summary>
/// Allocated for player entities of other roles; HpBar gives these a name and no life figure.
/// </summary>
public sealed class TeamPlayerHpBarUI : HPBarUI
{
    public override string HpBarPath => "UI/TeamPlayerHpBar";
}

public sealed class EnemyHPBarUI : HPBarUI
{
    public override string HpBarPath => "UI/EnemyHpBar";
}
