using System;
using System.Globalization;
using System.Numerics;
using DamageInfo = BattleCore.DamageInfo;
using Engine.Core;
using Engine.UI;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Config;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>One floating number over an actor, rising to its slot and growing for one second.</summary>
public sealed class DamageTips : IMemPoolObject
{
    public float m_extraSpeedScale = 1f;
    public float m_extraFontScale = 1f;
    public Vector3 m_moveTo;
    public SceneObject? m_go;
    public RectTransform? m_rectTrans;
    public Text? m_text;
    public Text? m_textFiveEle;
    public GameTimer? m_timer;
    public Vector3 m_initPos;
    public float m_startTime;
    public IHudActor? m_owner;
    public uint m_casterActorId;

    private Action? m_onLateUpdate;
    private Vector3 m_scale = Vector3.One;

    /// <summary>Numbers the pool grows by when it runs out, each made with its window part and timer.</summary>
    public const int PoolBlock = 16;

    // Room laid out ahead for a number's text: "Survived " and a ten-digit number with its sign and separators.
    private const int MaxTextLength = 24;

    // PERF: the texts of numbers shown before, by text format and number, while the same formatter is in place; a
    // fight shows the same few numbers over and over. Emptied when it grows past MaxFormatted.
    private const int MaxFormatted = 2048;
    private static readonly System.Collections.Generic.Dictionary<(int Format, string Value), string> s_formatted = new();
    private static Func<int, object?, string>? s_formattedBy;
    // Room a level's start makes for the texts of its first numbers.
    private const int FormattedReserved = 256;
    // What a format writes around its number, learnt from probe texts: one that writes it once as it is, between a fixed
    // text before and after (none for "{0}", a colour tag), is written as characters into the label; any other is
    // formatted.
    private static readonly System.Collections.Generic.Dictionary<int, Around> s_around = new();
    // The formats the numbers are shown in.
    private static readonly int[] s_formats = { 20110001, 20110002, 20110003, 20110004, 20110005, 20110006, 20110007, 20110008 };
    private const string Probe = "\uE000";
    private const string ProbeTwice = "\uE000\uE000";
    // The most characters a number's text is written in without a string.
    private const int WrittenRoom = 128;

    // The shield's and survival's words around their number, and the block's around the whole text.
    private const int ShieldFormat = 20040022;
    private const int SurvivedFormat = 20040023;
    private const int BlockFormat = 20040026;
    private const int NumberProbe = 1234567;
    private const string NumberProbeText = "1234567";

    private readonly record struct Around(bool Plain, string? Before, string? After)
    {
        // A format that writes its number as it is; also where no format applies.
        public static readonly Around AsItIs = new(true, string.Empty, string.Empty);

        public bool Writable => Before is not null && After is not null;
    }

    // What a number shows: its figure or a word, the words around the figure (a format given it as it is, or none), the
    // number format, and whether it is a crit. A figure of 0 without a word shows nothing.
    private readonly record struct Shown(long Number, string? Word, int Inner, int Format, bool Crit)
    {
        public bool Empty => Word is null && Inner == 0 && Number == 0;
    }

    /// <summary>The shared root under the root canvas.</summary>
    public static RectTransform? DamageTipRoot => HudContext.Current.SharedRoot("UI/DamageTipRoot");

    /// <summary>The scale the number is drawn at now.</summary>
    public Vector3 Scale => m_scale;

    public static DamageTips? CreateDamageTips(IHudActor? actor, DamageInfo? damage, uint casterActorId)
    {
        if (actor is null || damage is null) return null;
        if (damage.damage == 0 && !damage.isMiss && damage.m_runtimeOption.m_hitShield <= 0 && damage.m_runtimeOption.m_noDeathBlock <= 0 && damage.addMP <= 0) return null;
        HudContext ctx = HudContext.Current;
        if (ctx.IsMiJing() && DamgeTipsCtrl.GetTipsNum() >= ctx.MiJingMaxTipsNum()) return null;
        DamageTips tips = ctx.MemPool.AllocGrowing<DamageTips>(PoolBlock);
        DamgeTipsCtrl.AddTips(actor, tips);
        tips.ShowDamage(actor, damage, casterActorId);
        return tips;
    }

    /// <summary>Makes the first block of pooled numbers with their parts ahead (a level's start), not at the first hit.</summary>
    public static void Reserve()
    {
        HudContext.Current.MemPool.Reserve<DamageTips>(PoolBlock);
        DamgeTipsCtrl.Reserve(ActorsReserved);
        s_formatted.EnsureCapacity(FormattedReserved);
        HudContext ctx = HudContext.Current;
        foreach (int format in s_formats) AroundOf(ctx, format);
        AroundOf(ctx, ShieldFormat, number: true);
        AroundOf(ctx, SurvivedFormat, number: true);
        AroundOf(ctx, BlockFormat);
    }

    /// <summary>Actors a level's start makes room for numbers over at once.</summary>
    public const int ActorsReserved = 16;

    public void InitFromPool()
    {
        if (m_go is not null && SceneObject.Exists(m_go)) return;
        RectTransform? root = DamageTipRoot;
        m_go = HudContext.Current.MakePart("UI/DamageTip", root, true);
        if (m_go is null) return;
        m_rectTrans = m_go.GetComponent<RectTransform>();
        m_text = m_go.FindChild("m_text")?.GetComponent<Text>();
        m_textFiveEle = m_go.FindChild("m_textFiveEle")?.GetComponent<Text>();
        // PERF: a pooled number's first drawing lays its text out in room made with the part.
        m_text?.Reserve(MaxTextLength);
        m_textFiveEle?.Reserve(MaxTextLength);
        // PERF: the late-frame timer is made with the part and kept stopped until the number shows.
        m_onLateUpdate ??= OnLateUpdate;
        m_timer ??= HudContext.Current.Timers.RestartLoopFrameLateTimer(null, "update damage tips", m_onLateUpdate);
        HudContext.Current.Timers.DestroyTimer(m_timer);
    }

    public void Destroy()
    {
        // PERF: the stopped timer object stays with the pooled tip and is re-armed when it shows again.
        if (m_timer is not null) HudContext.Current.Timers.DestroyTimer(m_timer);
        if (m_go is not null && SceneObject.Exists(m_go)) HudContext.Place(m_go, HudContext.s_farawayPos);
        m_owner = null;
    }

    public void ShowDamage(IHudActor actor, DamageInfo damage, uint casterActorId)
    {
        HudContext ctx = HudContext.Current;
        m_owner = actor;
        m_casterActorId = casterActorId;
        m_extraSpeedScale = damage.isCrit ? ctx.FloatParam(FuncIdDef.CritSpeedScale) : 1f;
        m_extraFontScale = damage.isCrit ? ctx.FloatParam(FuncIdDef.CritFontScale) : 1f;
        m_initPos = DamgeTipsCtrl.HeadPosition(actor);
        m_moveTo = DamgeTipsCtrl.GetShowPos(actor, this);
        if (m_go is not null) HudContext.Place(m_go, ctx.ConvertToUISpace(m_initPos));
        SetScale(new Vector3(0.7f * m_extraFontScale, 0.7f * m_extraFontScale, 1f));
        SetText(damage);
        m_startTime = ctx.Clock.Time;
        m_onLateUpdate ??= OnLateUpdate;
        if (m_timer is null || GameTimer.IsNull(m_timer)) m_timer = ctx.Timers.RestartLoopFrameLateTimer(m_timer, "update damage tips", m_onLateUpdate);
    }

    public void SetText(DamageInfo damage)
    {
        HudContext ctx = HudContext.Current;
        if (m_text is not null) m_text.FontSize = 38;
        if (m_textFiveEle is not null) m_textFiveEle.FontSize = 36;
        Shown shown = Choose(damage);
        if (m_text is not null && !TryWrite(ctx, shown, damage.isBlockDamage, m_text)) m_text.Value = TextOf(ctx, shown, damage.isBlockDamage);
        if (m_textFiveEle is not null)
        {
            m_textFiveEle.Enabled = damage.isHaveFiveEleDamage;
            if (damage.isHaveFiveEleDamage) m_textFiveEle.SetFigure(damage.fiveEleDamage);
        }

        if (shown.Crit && ctx.IsCtrlActor(m_casterActorId)) ctx.ShakeCamera(ctx.CritHitShakeType(m_owner) ?? 3);
    }

    public void OnLateUpdate()
    {
        HudContext ctx = HudContext.Current;
        if (ctx.Clock.Time - m_startTime > 1.0f)
        {
            DamgeTipsCtrl.RemoveTips(m_owner, this);
            ctx.MemPool.Free(this);
            return;
        }

        PlayAnimation();
    }

    public void PlayAnimation()
    {
        HudContext ctx = HudContext.Current;
        float t = Math.Clamp(ctx.Clock.DeltaTime * 4.8f * m_extraSpeedScale, 0f, 1f);
        m_initPos = Vector3.Lerp(m_initPos, m_moveTo, t);
        if (m_go is not null) HudContext.Place(m_go, ctx.ConvertToUISpace(m_initPos));
        SetScale(Vector3.Lerp(m_scale, new Vector3(1.2f * m_extraFontScale, 1.2f * m_extraFontScale, 1f), t));
    }

    private void SetScale(Vector3 scale)
    {
        m_scale = scale;
        if (m_go is null) return;
        m_go.Transform.LocalScale = scale;
        if (m_rectTrans is not null) m_rectTrans.Scale = new Vector2(scale.X, scale.Y);
    }

    // PERF: a number's text goes into the label as characters, written inside out (the number or word, the shield's or
    // survival's words around it, the format, the block's words), so a number not shown before makes no string. False
    // where a format is not one this can write (the text is then formatted).
    private static bool TryWrite(HudContext ctx, in Shown shown, bool block, Text label)
    {
        Around format = AroundOf(ctx, shown.Format);
        Around inner = shown.Inner == 0 ? Around.AsItIs : AroundOf(ctx, shown.Inner, number: true);
        Around blocked = block ? AroundOf(ctx, BlockFormat) : Around.AsItIs;
        if (!format.Writable || !inner.Writable || !blocked.Writable) return false;
        Span<char> chars = stackalloc char[WrittenRoom];
        var w = new Writer(chars);
        bool fits = w.Put(blocked.Before);
        if (!shown.Empty) fits = fits && w.Put(format.Before) && w.Put(inner.Before) && (shown.Word is { } word ? w.Put(word) : w.Put(shown.Number)) && w.Put(inner.After) && w.Put(format.After);
        fits = fits && w.Put(blocked.After);
        if (!fits) return false;
        label.SetChars(chars[..w.Length]);
        return true;
    }

    // The same text as a string, through the formats themselves.
    private static string TextOf(HudContext ctx, in Shown shown, bool block)
    {
        string text = shown.Empty ? string.Empty
            : Formatted(ctx, shown.Format, shown.Word ?? (shown.Inner != 0 ? ctx.FormatText(shown.Inner, (int)shown.Number) : Num(shown.Number)));
        return block ? ctx.FormatText(BlockFormat, text) : text;
    }

    private ref struct Writer(Span<char> room)
    {
        private readonly Span<char> m_room = room;
        public int Length { get; private set; }

        public bool Put(string? text)
        {
            if (text is null || !text.AsSpan().TryCopyTo(m_room[Length..])) return false;
            Length += text.Length;
            return true;
        }

        public bool Put(long number)
        {
            if (!number.TryFormat(m_room[Length..], out int written, default, CultureInfo.InvariantCulture)) return false;
            Length += written;
            return true;
        }
    }

    private static string Formatted(HudContext ctx, int format, string value)
    {
        if (AroundOf(ctx, format).Plain) return value;
        if (!s_formatted.TryGetValue((format, value), out string? text))
        {
            text = ctx.FormatText(format, value);
            s_formatted.Add((format, value), text);
        }

        return text;
    }

    // A format given a number as it is (number) or its text.
    private static Around AroundOf(HudContext ctx, int format, bool number = false)
    {
        if (!ReferenceEquals(s_formattedBy, ctx.FormatText) || s_formatted.Count >= MaxFormatted)
        {
            s_formatted.Clear();
            s_around.Clear();
            s_formattedBy = ctx.FormatText;
        }

        if (!s_around.TryGetValue(format, out Around around))
        {
            around = Learn(ctx, format, number);
            s_around[format] = around;
        }

        return around;
    }

    // The probe written once, and a longer one written the same way: the format puts its number as it is at one place.
    // A format given a number must also write a number in invariant digits (no separators or padding).
    private static Around Learn(HudContext ctx, int format, bool number)
    {
        string once = ctx.FormatText(format, Probe);
        if (once == Probe) return number && ctx.FormatText(format, NumberProbe) != NumberProbeText ? default : Around.AsItIs;
        int at = once.IndexOf(Probe, StringComparison.Ordinal);
        if (at < 0 || once.IndexOf(Probe, at + Probe.Length, StringComparison.Ordinal) >= 0) return default;
        string before = once[..at], after = once[(at + Probe.Length)..];
        if (ctx.FormatText(format, ProbeTwice) != before + ProbeTwice + after) return default;
        if (number && ctx.FormatText(format, NumberProbe) != before + NumberProbeText + after) return default;
        return new Around(false, before, after);
    }

    private static Shown Choose(DamageInfo d)
    {
        if (d.addMP >= 1) return new Shown(d.addMP, null, 0, 20110008, false);
        if (d.m_runtimeOption.m_hitShield > 0) return new Shown(d.m_runtimeOption.m_hitShield, null, ShieldFormat, 20110001, false);
        if (d.m_runtimeOption.m_noDeathBlock >= 1) return new Shown(d.m_runtimeOption.m_noDeathBlock, null, SurvivedFormat, 20110001, false);
        if (d.isCrit) return new Shown(d.damage, null, 0, 20110002, true);
        if (d.isMiss) return new Shown(0, "MISS!", 0, 20110007, false);
        if (d.damage < 0) return new Shown(Math.Abs((long)d.damage), null, 0, 20110006, false);
        switch (d.magicType)
        {
            case 1: return new Shown(d.damage, null, 0, 20110003, false);
            case 2: return new Shown(d.damage, null, 0, 20110005, false);
            case 3: return new Shown(d.damage, null, 0, 20110004, false);
            case not 0: return new Shown(d.damage, null, 0, 20110001, false);
        }

        if (!d.isHaveFiveEleDamage) return new Shown(d.damage, null, 0, 20110001, false);
        long rest = (long)d.damage - d.fiveEleDamage;
        if (rest >= 0) return new Shown(rest, null, 0, 20110001, false);
        d.isHaveFiveEleDamage = false;
        return new Shown(d.damage, null, 0, 20110001, false);
    }

    private static string Num(long v) => v.ToString(CultureInfo.InvariantCulture);
}
