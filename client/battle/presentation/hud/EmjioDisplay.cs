/*
 * Floats two parts above an actor's head, a timed emoji and a collection progress bar, each built
 * from a template under a shared root of its kind. For both, OnCmptCreate comes first and leaves
 * the part inactive, and a Hand method shows it later. OnCmptLateFrame then keeps it at the
 * actor's anchor, converted to canvas units. A repeating timer counts the emoji down and hides it,
 * while the bar hides itself in the late frame once battle time passes the collection time, or
 * earlier when collecting stops.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>A player's battle emoji above the head for a few one-second ticks.</summary>
public sealed class EmjioDisplay
{
    public RectTransform? m_rectRoot;
    public IHudActor? m_entity;
    public SceneObject? m_goPlayerEmjio;
    public bool m_isTeamPlayer;
    public float m_showTime = 3f;
    public RichTextItem? m_richTextEmoji;
    public GameTimer? m_gameTimer;
    public bool m_inited;
    /// <summary>
    /// Seconds left for the emoji on show, lowered by one per timer tick and set back to m_showTime
    /// by each new emoji.
    /// </summary>
    public float m_recoverTime;

    /// <summary>
    /// Kept so that restarting the timer reuses one delegate instead of allocating another.
    /// </summary>
    private Action? m_onTick;

    public static RectTransform? HpBarRoot => HudContext.Current.SharedRoot("UI/PlayerEmjioNode");

    public void OnCmptCreate(IHudActor actor, bool isTeamPlayer)
    {
        HudContext ctx = HudContext.Current;
        m_entity = actor;
        m_isTeamPlayer = isTeamPlayer;
        m_inited = true;
        m_showTime = ctx.FloatParam(FuncIdDef.BattleEmjioShowTime);
        m_recoverTime = m_showTime;
        m_goPlayerEmjio = ctx.MakePart("UI/EmjioDisplay", HpBarRoot, false);
        m_rectRoot = m_goPlayerEmjio?.GetComponent<RectTransform>();
        m_richTextEmoji = m_goPlayerEmjio?.FindChild("m_richTextEmoji")?.GetComponent<RichTextItem>();
    }

    /// <summary>
    /// An id without a format leaves the current display untouched. An emoji arriving while another
    /// is up replaces its text and restarts the count, but the running timer keeps its beat: with 3
    /// seconds to show, one arriving 0.9 s after a tick meets its first tick 0.1 s later and hides
    /// after about 2.1 s.
    /// </summary>
    public void HandEmjio(int emjioId)
    {
        if (Seams.BattleEmojis.BattleEmojiFormat(emjioId) is not { } format) return;
        if (m_goPlayerEmjio is null || !SceneObject.Exists(m_goPlayerEmjio)) return;
        m_goPlayerEmjio.SetActive(true);
        m_richTextEmoji?.UpdateLabel(format);
        m_recoverTime = m_showTime;
        StartTimer();
    }

    public void StartTimer()
    {
        // Two loops at once would take two seconds off the count per second, so a live timer is
        // kept.
        if (m_gameTimer is not null && !GameTimer.IsNull(m_gameTimer)) return;
        m_onTick ??= UpdateTime;
        m_gameTimer = HudContext.Current.Timers.CreateLoopTimer("EmjioDisplay", 1f, m_onTick);
    }

    public void StopTimer()
    {
        if (m_gameTimer is not null && !GameTimer.IsNull(m_gameTimer)) HudContext.Current.Timers.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    public void UpdateTime()
    {
        // OnCmptDestroy clears m_inited and leaves the timer running, so the next tick ends it
        // here.
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        // Hides on the tick that reaches zero or less: 3 goes to 2, 1, 0 and 2.5 goes to 1.5, 0.5,
        // -0.5, both hiding on the third tick.
        m_recoverTime -= 1f;
        if (m_recoverTime > 0f) return;
        m_recoverTime = 0f;
        m_goPlayerEmjio?.SetActive(false);
        StopTimer();
    }

    public void UpdateDisPlay()
    {
        if (m_entity is null || m_goPlayerEmjio is null || !SceneObject.Exists(m_goPlayerEmjio)) return;
        // The offset is added after the conversion, so it is in canvas units and does not change
        // with the camera's distance.
        HudContext.Place(m_goPlayerEmjio, HudContext.Current.ConvertToUISpace(HudContext.Anchor(m_entity)) + new Vector3(0f, 3f, 0f));
    }

    public void OnCmptLateFrame() => UpdateDisPlay();

    public void OnCmptDestroy()
    {
        if (m_goPlayerEmjio is not null && SceneObject.Exists(m_goPlayerEmjio)) HudContext.Current.DestroyObject(m_goPlayerEmjio);
        m_goPlayerEmjio = null;
        m_inited = false;
        m_recoverTime = 0f;
    }
}

/// <summary>What a pick-up bar reads of its actor: the item it collects now.</summary>
public interface IPickUpActor : IHudActor
{
    /// <summary>The item being collected and the battle time it began, or false when collecting nothing.</summary>
    bool TryGetCollectItem(out uint itemId, out float beginCollectTime);
}

/// <summary>A progress bar above a player while the player collects a map item.</summary>
public sealed class PlayerPickUpBar
{
    public RectTransform? m_rectRoot;
    public IPickUpActor? m_entity;
    public SceneObject? m_goPickUpBar;
    public Image? m_imgProgress;
    public Text? m_textProgress;
    public bool m_isPicking;
    public float m_pickTime;
    public float m_startTime;

    /// <summary>The collection time of an item's record, none when the record is missing.</summary>
    public static Func<uint, float?> CollectTime { get; set; } = static _ => null;

    /// <summary>The battle's time.</summary>
    public static Func<float> BattleTime { get; set; } = static () => 0f;

    public static RectTransform? PickUpBarRoot => HudContext.Current.SharedRoot("UI/PlayerPickUpBarNode");

    // PERF: the 101 progress texts are made with the type, not one a frame while an item is collected.
    private static readonly string[] s_percents = MakePercents();

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", i);
        return texts;
    }

    /// <summary>
    /// The cast to uint turns a negative value into a huge one, so one comparison guards both ends
    /// of the table; a value outside 0 to 100 is formatted on the spot.
    /// </summary>
    private static string Percent(int value)
        => (uint)value < (uint)s_percents.Length ? s_percents[value] : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", value);

    public void OnCmptCreate(IPickUpActor actor)
    {
        m_entity = actor;
        m_goPickUpBar = HudContext.Current.MakePart("UI/PlayerPickUpBar", PickUpBarRoot, false);
        m_rectRoot = m_goPickUpBar?.GetComponent<RectTransform>();
        m_imgProgress = m_goPickUpBar?.FindChild("m_imgProgress")?.GetComponent<Image>();
        m_textProgress = m_goPickUpBar?.FindChild("Image")?.FindChild("m_textProgress")?.GetComponent<Text>();
        m_isPicking = false;
    }

    /// <summary>The actor's collect target changed.</summary>
    public void HandPickUpItem()
    {
        if (m_entity is null) return;
        if (m_entity.TryGetCollectItem(out uint itemId, out float begin))
        {
            // Progress starts only for an item with a collection time; begin must be on the same
            // clock as BattleTime, since UpdateDisPlay subtracts one from the other.
            if (CollectTime(itemId) is { } time)
            {
                m_pickTime = time;
                m_startTime = begin;
                m_isPicking = true;
            }
        }
        else
        {
            m_isPicking = false;
            m_pickTime = 0f;
            m_startTime = 0f;
        }

        m_goPickUpBar?.SetActive(m_isPicking);
    }

    public void UpdateDisPlay()
    {
        if (!m_isPicking || m_entity is null || m_goPickUpBar is null) return;
        HudContext.Place(m_goPickUpBar, HudContext.Current.ConvertToUISpace(HudContext.Anchor(m_entity)) + new Vector3(0f, 1.7f, 0f));
        // Begun at 10 with 4 seconds to collect, battle time 11 gives 0.25 and shows 25%. A
        // collection time of 0 gives NaN at the very start and infinity after it; both fail the
        // test below, so the bar hides.
        float progress = (BattleTime() - m_startTime) / m_pickTime;
        if (progress <= 1f)
        {
            if (m_imgProgress is not null) m_imgProgress.FillAmount = progress;
            // The cast truncates, so 0.999 still shows 99%.
            if (m_textProgress is not null) m_textProgress.Value = Percent((int)(progress * 100f));
            return;
        }

        m_isPicking = false;
        m_goPickUpBar.SetActive(false);
    }

    public void OnCmptLateFrame() => UpdateDisPlay();

    public void OnCmptDestroy()
    {
        if (m_goPickUpBar is not null && SceneObject.Exists(m_goPickUpBar)) HudContext.Current.DestroyObject(m_goPickUpBar);
        m_goPickUpBar = null;
    }
}
