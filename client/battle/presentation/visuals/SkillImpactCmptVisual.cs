/*
 * Turns each hit the battle core reports into feedback on the actor. OnCmptCreate reads the body
 * model's settings and subscribes to actor and entity events; the bind event then hangs
 * ProcessEntityImpact on the core's interface, and every impact enters there. From there the
 * squash runs on its own loop timer, while flash, fade and recovery only set step fields that
 * OnCmptFrame advances until all are idle. InitPlayer or InitMonster sets the per-actor options.
 * The component is reusable, so OnCmptDestroy must cut the core's callback and ResetState must
 * restore the idle values.
 */
using System;
using System.Numerics;
using BattleCore;
using Engine.Animation;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;
using ModelConfig = ResDef.ModelConfig;
using MonsterCfg = ResDef.MonsterCfg;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>
/// What a hit shows on an actor: the number, the sound of weapon and body materials, the hit effect, a 0.2 s flash
/// mixed with the buff rim, the squash along the hit direction, the recovery animation, and on the end of the impact
/// animation of a dead actor the death effect and fade; invisibility buffs fade the body.
/// </summary>
public sealed class SkillImpactCmptVisual : ActorCmpt
{
    public const float FlashTime = 0.2f;
    private const float InvisibleFadeTime = 0.2f;

    private bool m_enableRecovery;
    private Vector3 m_hitHighLightColor;
    private float m_hitHighLightBias;
    private float m_fadeOutDurTime;
    private ModelEffectConfig? m_soulOutEffect;
    private readonly ImpactShaderEffect m_shaderEffect = new();
    private BuffVisualHighLightData? m_buffRimEffect;
    private int m_targetAudioMatId;
    private float m_hitScaleTime;
    private GameTimer? m_hitTimer;
    private Action? m_onHitTimer;
    private AnimationCurve? m_hitCurve;
    /// <summary>
    /// Holds the seconds already played of the squash, not a moment in time: OnHitTimer adds the
    /// frame's delta to it and compares it with m_hitScaleTime.
    /// </summary>
    private float m_hitStartTime;
    private float m_hitModelOriScale;
    private readonly float m_hitInternalTime = 0.02f;
    private Vector3 m_wolrdDir;

    // The three frame-resumed steps: each runs at most once at a time.
    private int m_flashStep;
    private float m_flashRemain;
    /// <summary>
    /// -1 is idle, 0 is a fade requested by ShowFade and not yet stepped, 1 is a fade that FadeStep
    /// has started.
    /// </summary>
    private int m_fadeStep;
    private float m_fadeRemain;
    private float m_fadeDur;
    private bool m_fadeInvisible;
    private bool m_fadeCompletely;
    private bool m_recoveryRunning;
    private SkillEntityImpactVisualInter? m_inter;
    /// <summary>
    /// Cached so that the very same delegate is assigned on bind and compared by reference in
    /// OnCmptDestroy; a fresh delegate made from the method there would never match, and the core
    /// would keep calling this component.
    /// </summary>
    private Action<uint, DamageInfo, SkillImpactData, SkillImpactSource>? m_onImpact;
    private Action? m_onImpactAnimEnd;
    private Action<bool>? m_onEnterInvisible;
    private Action<bool>? m_onEnterFullInvisible;
    private Action<BuffVisualHighLightData?>? m_onBuffRim;
    private Action<int>? m_onBind;

    /// <summary>
    /// Zeroed fields are not the idle state, because a step of 0 means a requested flash or fade;
    /// ResetState puts both steps at -1 and the rest scale at 1.
    /// </summary>
    public SkillImpactCmptVisual() => ResetState();

    protected internal override bool IsReusable => true;

    // The hit timer and the callbacks are kept (the timer stopped, to re-arm); the rest as new.
    protected override void ResetState()
    {
        m_enableRecovery = true;
        m_hitHighLightColor = default;
        m_hitHighLightBias = 0f;
        m_fadeOutDurTime = 0f;
        m_soulOutEffect = null;
        m_shaderEffect.Reset();
        m_buffRimEffect = null;
        m_targetAudioMatId = 0;
        m_hitScaleTime = 0f;
        m_hitCurve = null;
        m_hitStartTime = 0f;
        m_hitModelOriScale = 1f;
        m_wolrdDir = default;
        m_flashStep = -1;
        m_flashRemain = 0f;
        m_fadeStep = -1;
        m_fadeRemain = 0f;
        m_fadeDur = 0f;
        m_fadeInvisible = false;
        m_fadeCompletely = false;
        m_recoveryRunning = false;
        m_inter = null;
    }

    public ImpactShaderEffect ShaderEffect => m_shaderEffect;

    /// <summary>
    /// True from the request (step 0) through the lit time (step 1); the idle step is -1.
    /// </summary>
    public bool IsFlashing => m_flashStep >= 0;

    public bool IsFading => m_fadeStep >= 0;

    /// <summary>
    /// The field keeps the timer object after a stop, so this goes through GameTimer.IsNull instead
    /// of comparing the field with null.
    /// </summary>
    public bool IsHitScaling => !GameTimer.IsNull(m_hitTimer);

    public float FadeOutDurTime => m_fadeOutDurTime;

    public bool EnableRecovery => m_enableRecovery;

    public int TargetAudioMatId => m_targetAudioMatId;

    protected override void OnCmptCreate()
    {
        m_shaderEffect.Init(OwnActor);
        // Without a body model the hit color and bias stay zero and the material id becomes 0,
        // which mutes the impact sound.
        ModelConfig? body = OwnActor.Display.DisplayInfo.BodyModelConfig;
        if (body is not null)
        {
            m_hitHighLightColor = new Vector3(body.HitFlashColorR, body.HitFlashColorG, body.HitFlashColorB);
            m_hitHighLightBias = -body.HitFlashBias;
        }

        m_buffRimEffect = null;
        AddEventListener(ActorEventType.AnimImpactEnd, m_onImpactAnimEnd ??= OnImpactAnimEnd);
        AddEventListener(ActorEventType.BuffImpactInvsible, m_onEnterInvisible ??= OnEnterInvisible);
        AddEventListener(ActorEventType.BuffImpactFullInvsible, m_onEnterFullInvisible ??= OnEnterFullInvisible);
        AddEventListener(ActorEventType.BuffImpactRimEffect, m_onBuffRim ??= OnBuffRimEffectChanged);
        m_targetAudioMatId = body?.HitSoundMatId ?? 0;
        AddEntityEventListener(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, m_onBind ??= OnBindSkillImpactVisual);
    }

    protected override void OnCmptDestroy()
    {
        // Both steps go back to idle and the timer is stopped, so nothing started for this actor
        // is left running into the component's next use.
        m_flashStep = -1;
        m_fadeStep = -1;
        m_recoveryRunning = false;
        StopHitTimer();
        // The core's impact part keeps its line to the presentation: it must not reach this component once reused.
        if (m_inter is not null && ReferenceEquals(m_inter.OnSkillImpact, m_onImpact)) m_inter.OnSkillImpact = null;
        m_inter = null;
    }

    /// <summary>
    /// A player gets no death fade, since a fade time of 0 fails the test in OnImpactAnimEnd, and
    /// no recovery animation. No curve is loaded here either, so DisplayHitScale returns early.
    /// </summary>
    public void InitPlayer()
    {
        m_fadeOutDurTime = 0f;
        m_hitScaleTime = 0f;
        m_enableRecovery = false;
        m_hitStartTime = 0f;
    }

    /// <summary>
    /// Recovery is allowed unless NoRecover is set. The death effect is taken only with a non-empty
    /// path, so OnImpactAnimEnd needs no path check of its own.
    /// </summary>
    public void InitMonster(MonsterCfg cfg)
    {
        m_enableRecovery = cfg.NoRecover == 0;
        if (OwnActor.Display.DisplayInfo.BodyModelConfig is { } body)
        {
            m_fadeOutDurTime = body.DeathFadeOutDurTime;
            if (!string.IsNullOrEmpty(body.DeathEffect?.Path)) m_soulOutEffect = body.DeathEffect;
        }

        InitHitScaleCurve(cfg);
    }

    /// <summary>
    /// A missing model, curve name or curve data leaves m_hitCurve null, which is what switches the
    /// squash off. The monster's ModelScale becomes the rest scale that the squash adds to and
    /// returns to.
    /// </summary>
    private void InitHitScaleCurve(MonsterCfg cfg)
    {
        ModelConfig? model = ActorLookTables.Current.Models.GetModelConfig(cfg.ModelID);
        if (model is null || string.IsNullOrEmpty(model.HitScaleCurve)) return;
        m_hitStartTime = 0f;
        m_hitScaleTime = model.HitScaleCurveTime;
        if (HitScaleCurveMgr.Instance.GerHitScaleCurveData(model.HitScaleCurve) is { } data) m_hitCurve = data.GetAnimationCurve();
        m_hitModelOriScale = cfg.ModelScale;
    }

    private void OnBindSkillImpactVisual(int eventId)
    {
        // The parameter is looked up by the event's id; one of another type, or one without an
        // interface, is ignored and the present binding stays.
        if (OwnActor.BindEntity.EventParam.GetCurrentParam(eventId) is not EntityBindSkillImpactParam { visualInter: { } inter }) return;
        m_inter = inter;
        inter.OnSkillImpact = m_onImpact ??= ProcessEntityImpact;
    }

    /// <summary>One impact on the entity, called from inside the battle step; it only reads what it is given.</summary>
    public void ProcessEntityImpact(uint casterId, DamageInfo info, SkillImpactData impact, SkillImpactSource source)
    {
        HitVisualServices.Current.CreateDamageTips(OwnActor, info, casterId);
        // An impact that gives MP shows only its number: no damage notice, sound, effect or flash.
        if (info.addMP > 0) return;
        HitVisualServices.Current.OnActorDamage(OwnActor, info);
        ProcessImpactEffect(info, impact);
    }

    private void ProcessImpactEffect(DamageInfo info, SkillImpactData impact)
    {
        // The sound comes before the death test, so a killing blow or a hit below 1 damage is
        // still heard although it shows nothing on the body.
        StartPlayImpactAudio(impact);
        if (info.isDead || info.damage < 1)
        {
            StopHitTimer();
            return;
        }

        // Effect and squash precede the impact type test: a bullet of type HIT_NO_IMPACT with 50
        // damage shows both, but neither flashes nor starts recovery.
        DisplayHitEffect();
        if (info.sourceType == DamageSourceType.SourceBullet) DisplayHitScale(info);
        if (impact.m_ImpactType == SkillImpactType.HIT_NO_IMPACT) return;
        StartDisplayFlashEffect();
        // The "or" belongs to the type pattern, so m_enableRecovery is required for both
        // HIT_RECOVERY and HIT_BACKOFF.
        if (impact.m_ImpactType is SkillImpactType.HIT_RECOVERY or SkillImpactType.HIT_BACKOFF && m_enableRecovery) StartDisplayHitRecoveryEffect();
    }

    /// <summary>The weapon material of an impact's audio data, 0 for none.</summary>
    public static int WeaponAudioMat(SkillImpactAudioMatType type, int customId) => type switch
    {
        SkillImpactAudioMatType.AudioMatNone => 0,
        SkillImpactAudioMatType.AudioMatNormal => 1,
        SkillImpactAudioMatType.AudioMatJian => 4,
        SkillImpactAudioMatType.AudioMatNu => 5,
        SkillImpactAudioMatType.AudioMatShan => 2,
        SkillImpactAudioMatType.AudioMatFeiDao => 3,
        _ => customId < 1 ? 0 : customId,
    };

    private void StartPlayImpactAudio(SkillImpactData impact)
    {
        // Both materials are needed: a target id of 0 or less, absent audio data or a weapon
        // material of 0 means silence.
        if (m_targetAudioMatId <= 0) return;
        SkillImpactAudioData? audio = impact.m_impactAudio;
        int weapon = audio is null ? 0 : WeaponAudioMat(audio.m_audioMatType, audio.m_customAudioMatId);
        if (weapon == 0) return;
        HitVisualServices.Current.PlayHitSound(weapon, m_targetAudioMatId, OwnActor.Position);
    }

    private void DisplayHitEffect()
    {
        ModelConfig? body = OwnActor.Display.DisplayInfo.BodyModelConfig;
        Transform? breast = OwnActor.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_BREAST);
        // The hit effect is placed at the breast dummy point, so a model without that point shows
        // none.
        if (body is null || breast is null || string.IsNullOrEmpty(body.HitEffect)) return;
        EffectSys.Instance.CreateWorldPosEffect(body.HitEffect, EffectNumLimitParam.HitEffect,
            breast.Position, breast.Forward, 1f, 2f, 0f, 0f);
    }

    private void DisplayHitScale(DamageInfo info)
    {
        if (m_hitCurve is null) return;
        m_wolrdDir = BattleCoreUtil.TsToVec(info.impactDir);
        // The elapsed time is kept: a hit during a running scale continues the run with the new direction.
        // PERF: the one timer object and its callback are re-armed, not made again per hit.
        m_onHitTimer ??= OnHitTimer;
        m_hitTimer = GameTimerMgr.Instance.RestartLoopTimer(m_hitTimer, "SkillImpactCmptVisual", m_hitInternalTime, m_onHitTimer);
    }

    /// <summary>Stops the scale timer; the stopped object is kept for the next hit to re-arm.</summary>
    private void StopHitTimer()
    {
        if (GameTimer.IsNull(m_hitTimer)) return;
        GameTimerMgr.Instance.DestroyTimer(m_hitTimer);
    }

    private void OnHitTimer()
    {
        Transform? model = OwnActor.ModelTrans;
        // Strictly greater, so a tick landing exactly on the end still evaluates the curve there.
        // A vanished model ends the run too.
        if (m_hitStartTime > m_hitScaleTime || model is null)
        {
            StopHitTimer();
            m_hitStartTime = 0f;
            // The curve's last value need not be zero, so the rest scale is written back
            // explicitly.
            if (model is not null) model.LocalScale = new Vector3(m_hitModelOriScale);
            return;
        }

        // 0.1 s played of 0.4 s gives t = 0.25. A scale time of 0 goes straight to the curve's end
        // instead of dividing by zero.
        float t = m_hitScaleTime > 0f ? Math.Clamp(m_hitStartTime / m_hitScaleTime, 0f, 1f) : 1f;
        // The curve is present here because DisplayHitScale arms the timer only with one, and the
        // time is advanced after evaluating, so a new run begins at t = 0.
        float v = m_hitCurve!.Evaluate(t);
        m_hitStartTime += VurGame.App.GameTime.deltaTime;
        SetHitScaleImpact(model, v);
    }

    private void SetHitScaleImpact(Transform model, float v)
    {
        // LocalScale works along the model's own axes, so the world direction of the hit is first
        // turned into them.
        Vector3 d = model.InverseTransformDirection(m_wolrdDir);
        float rest = m_hitModelOriScale;
        // With rest 1, v 0.2 and a local direction of (0.6, 0, 0.8) the scale is (1.12, 1, 1.16).
        // The absolute values make X and Z grow whichever side the hit comes from; Y stays at
        // rest.
        model.LocalScale = new Vector3(rest + MathF.Abs(d.X * v), rest, rest + MathF.Abs(d.Z * v));
    }

    private void StartDisplayFlashEffect()
    {
        // A hit during a flash does not prolong it; the lit time counts from the hit that began
        // it.
        if (m_flashStep >= 0) return;
        m_flashStep = 0;
        RequestLoopUpdate();
    }

    private void StartDisplayHitRecoveryEffect()
    {
        if (m_recoveryRunning) return;
        m_recoveryRunning = true;
        // The parameter holds 1 only until the next OnCmptFrame puts it back to 0, so it acts as a
        // pulse that starts the animation.
        OwnActor.Animator.SetInteger(AnimatorParamDefine.ImpactId, 1);
        RequestLoopUpdate();
    }

    private void OnImpactAnimEnd()
    {
        // Cleared for living actors as well; only what follows is for the dead.
        OwnActor.Animator.SetInteger(AnimatorParamDefine.ImpactId, 0);
        if (!OwnActor.BindEntity.IsDied) return;
        if (m_soulOutEffect is { } death)
        {
            Transform? point = OwnActor.Display.ActorDummy.GetDummyPoint(death.Dummy ?? "");
            // When the effect's dummy point is not found, the effect appears at the actor's own
            // position.
            Vector3 at = point?.Position ?? OwnActor.Position;
            EffectSys.Instance.CreateWorldPosEffect(death.Path, null, at, Vector3.UnitZ, death.Scale, death.DurTime, 0f, 0f);
        }

        if (m_fadeOutDurTime > 0.0001f) ShowFade(m_fadeOutDurTime, invisible: true, completely: false);
    }

    private void OnEnterInvisible(bool enter)
    {
        // A dead actor ignores invisibility changes, so a buff ending after death cannot replace
        // the death fade.
        if (OwnActor.BindEntity.IsDied) return;
        ShowFade(InvisibleFadeTime, enter, completely: false);
    }

    private void OnEnterFullInvisible(bool enter)
    {
        if (OwnActor.BindEntity.IsDied) return;
        ShowFade(0f, enter, completely: true);
    }

    /// <summary>
    /// A new call replaces a running fade and starts over from the full duration. With duration 0
    /// the next FadeStep skips the ramp and goes to the end state at once, which is how full
    /// invisibility works.
    /// </summary>
    public void ShowFade(float duration, bool invisible, bool completely)
    {
        m_fadeStep = 0;
        m_fadeDur = duration;
        m_fadeRemain = duration;
        m_fadeInvisible = invisible;
        m_fadeCompletely = completely;
        RequestLoopUpdate();
    }

    private void OnBuffRimEffectChanged(BuffVisualHighLightData? rim)
    {
        m_buffRimEffect = rim;
        // A new rim shows at once, even over a running flash; when the flash ends, FlashStep
        // applies the rim again.
        if (rim is not null)
        {
            ApplyHighLight(rim.m_color, rim.m_bias);
            return;
        }

        // With the rim gone, a pending or running flash keeps the highlight in the plain hit color
        // and FlashStep switches it off later.
        if (m_flashStep < 0) m_shaderEffect.HighLightOn = false;
        else ApplyHighLight(m_hitHighLightColor, m_hitHighLightBias);
    }

    private void ApplyHighLight(Vector3 color, float bias)
    {
        m_shaderEffect.HighLightColor = color;
        m_shaderEffect.HighLightBias = bias;
        m_shaderEffect.HighLightOn = true;
    }

    protected internal override void OnCmptFrame()
    {
        FlashStep();
        FadeStep();
        if (m_recoveryRunning)
        {
            m_recoveryRunning = false;
            OwnActor.Animator.SetInteger(AnimatorParamDefine.ImpactId, 0);
        }

        // Frame updates are given up only when every step is idle; each start method requests them
        // again.
        if (m_flashStep < 0 && m_fadeStep < 0 && !m_recoveryRunning) StopLoopUpdate();
    }

    /// <summary>
    /// The first call lights the body and sets the time, later calls count it down, and the end
    /// waits for a negative rest. With 0.1 s frames the rest goes 0.1, 0, -0.1, and the fourth call
    /// ends the flash.
    /// </summary>
    private void FlashStep()
    {
        if (m_flashStep < 0) return;
        if (m_flashStep == 0)
        {
            m_flashStep = 1;
            // Colors add up while the lower bias wins: a hit bias of -0.5 with a rim bias of -0.2
            // gives -0.5.
            if (m_buffRimEffect is { } rim) ApplyHighLight(m_hitHighLightColor + rim.m_color, MathF.Min(m_hitHighLightBias, rim.m_bias));
            else ApplyHighLight(m_hitHighLightColor, m_hitHighLightBias);
            m_flashRemain = FlashTime;
        }
        else if (m_flashRemain < 0f)
        {
            m_flashStep = -1;
            if (m_buffRimEffect is { } rim) ApplyHighLight(rim.m_color, rim.m_bias);
            else m_shaderEffect.HighLightOn = false;
            return;
        }

        m_flashRemain -= VurGame.App.GameTime.deltaTime;
    }

    private void FadeStep()
    {
        if (m_fadeStep < 0) return;
        m_fadeStep = 1;
        if (m_fadeRemain > 0f)
        {
            // The ratio is taken before the time is subtracted: a 0.2 s fade-out at 0.1 s frames
            // writes alpha 1, then 0.5, and ends on the third call. Becoming visible runs the
            // other way, 0 and then 0.5. The duration is above zero here because the rest started
            // out equal to it.
            float r = m_fadeRemain / m_fadeDur;
            m_shaderEffect.SetAlpha(true, m_fadeInvisible ? r : 1f - r);
            m_fadeRemain -= VurGame.App.GameTime.deltaTime;
            return;
        }

        // Becoming visible ends with SetAlpha(false, 0f) and a complete fade-out with alpha 0. A
        // fade-out that is not complete writes nothing here, so the last alpha of the ramp stays.
        m_fadeStep = -1;
        if (!m_fadeInvisible) m_shaderEffect.SetAlpha(false, 0f);
        else if (m_fadeCompletely) m_shaderEffect.SetAlpha(true, 0f);
    }
}
