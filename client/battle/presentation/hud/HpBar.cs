using System;
using System.Globalization;
using VurGame.App;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>What a health bar reads of its actor and the battle-core entity bound to it.</summary>
public interface IHpBarActor : IHudActor
{
    /// <summary>Whether the entity is a player entity.</summary>
    bool IsPlayerEntity { get; }

    /// <summary>The player entity's role id.</summary>
    ulong RoleId { get; }

    /// <summary>Whether the client actor is a player actor.</summary>
    bool IsPlayerActor { get; }

    string ActorName { get; }

    /// <summary>Whether the bound entity exists.</summary>
    bool HasEntity { get; }

    bool IsDead { get; }

    /// <summary>Whether the entity has an attribute set.</summary>
    bool HasAttr { get; }

    long CurHp { get; }

    long MaxHp { get; }

    /// <summary>Five-element attack of index 0 metal, 1 wood, 2 water, 3 earth, 4 fire.</summary>
    long FiveEleAtk(int index);

    /// <summary>The hero level of the role's battle run data, none without run data.</summary>
    int? HeroLevel { get; }
}

/// <summary>
/// An actor's health bar: its kind from who the actor is, its fills and texts each late frame, hidden (parked) while
/// the actor is dead or invisible unless always visible.
/// </summary>
public sealed class HpBar
{
    private static readonly string[] s_fiveEleSprites = ["zd_img_jin", "zd_img_mu", "zd_img_shui", "zd_img_tu", "zd_img_huo"];

    public bool m_alwaysVisible;
    public HpBarType m_barType;
    public HPBarUI? m_barUI;
    public bool m_goHpBarVisible = true;
    public IHpBarActor? m_entity;
    public bool m_isInvsible;
    public bool m_isTeamPlayer;
    // PERF: the numbers the texts show now; a text is set (and a large number formatted) only when its number changes.
    private long m_shownHp = long.MinValue;
    private int m_shownLv = int.MinValue;

    /// <summary>The logged-in role's id, none before login.</summary>
    public static Func<ulong?> LoggedInRoleId { get; set; } = static () => null;

    public HpBar() => Reset();

    /// <summary>Every field as construction leaves it (a bar handed to its next actor); call it after <see cref="OnCmptDestroy"/>.</summary>
    public void Reset()
    {
        m_alwaysVisible = false;
        m_barType = default;
        m_barUI = null;
        m_goHpBarVisible = true;
        m_entity = null;
        m_isInvsible = false;
        m_isTeamPlayer = false;
        m_shownHp = long.MinValue;
        m_shownLv = int.MinValue;
    }

    public void OnCmptCreate(IHpBarActor actor, bool alwaysVisible)
    {
        HudContext ctx = HudContext.Current;
        m_alwaysVisible = alwaysVisible;
        m_entity = actor;
        m_isInvsible = false;
        m_shownHp = long.MinValue;
        m_shownLv = int.MinValue;
        if (actor.IsPlayerEntity && LoggedInRoleId() == actor.RoleId)
        {
            m_barType = HpBarType.PlayerType;
            m_barUI = ctx.MemPool.Alloc<PlayerHPBarUI>();
        }
        else if (actor.IsPlayerEntity)
        {
            m_barType = HpBarType.TeamPlayerType;
            m_barUI = ctx.MemPool.Alloc<TeamPlayerHpBarUI>();
            m_isTeamPlayer = true;
        }
        else
        {
            m_barType = HpBarType.EnemyType;
            m_barUI = ctx.MemPool.Alloc<EnemyHPBarUI>();
        }

        m_goHpBarVisible = true;
        m_barUI.ActiveTextHp(!m_isTeamPlayer);
        m_barUI.SetTextName(m_isTeamPlayer ? actor.ActorName : string.Empty);
        m_barUI.ActiveImgLv(ctx.IsPvp());
        if (ctx.IsMiJing())
        {
            bool on = CheckFiveEleAttr(out string sprite);
            m_barUI.SetFiveEleInfo(on, sprite);
        }
        else
        {
            m_barUI.SetFiveEleActive(false);
        }

        UpdateHp();
    }

    public bool CheckFiveEleAttr(out string spriteName)
    {
        spriteName = string.Empty;
        if (m_entity is not { HasAttr: true } e) return false;
        for (int i = 0; i < s_fiveEleSprites.Length; i++)
        {
            if (e.FiveEleAtk(i) == 0) continue;
            spriteName = s_fiveEleSprites[i];
            return true;
        }

        return false;
    }

    public void UpdateHp()
    {
        if (m_barUI is null || m_entity is not { } e) return;
        HudContext ctx = HudContext.Current;
        // KEPT: the bar has no offset of its own, so the bars of actors on one spot are drawn over each other.
        if (m_goHpBarVisible && ctx.ConvertToUISpace(HudContext.Anchor(e)) is var at) m_barUI.Place(ctx.BelowTopStrip(at) ? at : HudContext.s_farawayPos);
        // MEND: a MaxHP of 0 (or below) shows an empty bar instead of a fill of NaN.
        float ratio = e.MaxHp > 0 ? Math.Clamp((float)e.CurHp / e.MaxHp, 0f, 1f) : 0f;
        m_barUI.SetHpFillAmount(ratio);
        if (e.IsPlayerActor) m_barUI.SetHpChangeFillAmount(ratio);
        else m_barUI.SetHpChange(ratio);
        long hp = e.CurHp;
        if (!m_isTeamPlayer && hp != m_shownHp)
        {
            m_shownHp = hp;
            m_barUI.SetTextHp(hp);
        }

        if (ctx.IsPvp() && e.IsPlayerEntity && e.HeroLevel is { } lv && lv != m_shownLv)
        {
            m_shownLv = lv;
            m_barUI.SetTextLv(lv);
        }
    }

    /// <summary>The bound entity's state changed.</summary>
    public void OnActorStateChange()
    {
        if (m_entity is not { IsDead: true }) return;
        RefreshVisible();
        UpdateHp();
    }

    public void OnEnterInvisible(bool invisible)
    {
        m_isInvsible = invisible;
        RefreshVisible();
    }

    public void RefreshVisible()
    {
        if (m_alwaysVisible) return;
        bool visible = m_entity is { HasEntity: true, IsDead: false } && !m_isInvsible;
        if (visible == m_goHpBarVisible) return;
        m_goHpBarVisible = visible;
        m_barUI?.Hide();
    }

    public void OnCmptLateFrame() => UpdateHp();

    public void OnCmptDestroy()
    {
        if (m_barUI is not null) HudContext.Current.MemPool.Free(m_barUI);
        m_barUI = null;
        m_entity = null;
    }
}
