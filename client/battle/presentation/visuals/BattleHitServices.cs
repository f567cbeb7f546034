using System.Numerics;
using BattleCore;
using VurGame.App;
using VurGame.Audio;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Hud;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The running game's hit services: numbers through the damage tips, sounds through the game's audio as skill world sounds.</summary>
public sealed class BattleHitServices : IHitVisualServices
{
    public void CreateDamageTips(GameActor owner, DamageInfo info, uint casterId) => DamageTips.CreateDamageTips(owner, info, casterId);

    // The announcement's id is declared with the role's events; the actor and record types are this layer's.
    public void OnActorDamage(GameActor owner, DamageInfo info) =>
        GameEvent.Mgr.GetDispatcher().Send(IActorLogicEvent_Event.OnActorDamage, owner, info);

    public void PlayHitSound(int weaponMatId, int bodyMatId, Vector3 position)
    {
        if (!AudioSys.HasInstance) return;
        int soundId = AudioSys.Instance.Config.GetHitSoundId(weaponMatId, bodyMatId);
        if (soundId > 0) AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, soundId, position);
    }

    public void PlaySkillSound(int soundResId, Vector3 position)
    {
        if (AudioSys.HasInstance && soundResId > 0) AudioSys.GameMgr.PlayWorldSoundEffect(GameAudioMixType.Skill, soundResId, position);
    }
}
