/*
 * Names the numbers the audio code passes around: mixer groups, music slots, effect groups, play
 * states and system sound ids. The enums hold no logic. The sound ids are looked up as keys of the
 * sound tables, so their values must match the table rows.
 */
namespace VurGame.Audio;

/// <summary>The mixer group a sound goes through.</summary>
public enum GameAudioMixType
{
    LevelBgm = 1,
    UIBgm = 2,
    NpcTalk = 3,
    HeroTalk = 4,
    Skill = 5,
    SceneSound = 6,
    UIButton = 7,
    UIEffect = 8,
    /// <summary>
    /// One past the last group, so an array of this size can be indexed by group value, with slot 0
    /// unused.
    /// </summary>
    TypeMax = 9,
}

/// <summary>The music slots.</summary>
public enum AudioBgType
{
    AudioBgNone = 0,
    AudioBgLevel = 1,
    AudioBgUI = 2,
    AudioBgMax = 3,
}

/// <summary>The effect groups.</summary>
public enum AudioEffectGroupType
{
    UIEffect = 1,
    WorldEffect = 2,
    GroupMax = 3,
}

/// <summary>The state of a play record.</summary>
public enum AudioPlayStatus
{
    Init = 0,
    WaitNextLoop = 1,
    Loading = 2,
    Playing = 3,
    Finish = 4,
}

/// <summary>Sound ids of the system sounds.</summary>
public enum SysEffectSoundID
{
    SysSoundDefaultHit = 200,
    SysSoundDrink = 201,
    /// <summary>
    /// Members below carry no number and count up from here: SysSoundBtnClick is 239 and
    /// SysSoundWuXueActive 281. Inserting or reordering one shifts the ids after it, so give a new
    /// sound an explicit value or append it.
    /// </summary>
    SysSoundClick = 235,
    SysSoundSelectSkill1,
    SysSoundSelectSkill2,
    SysSoundMainUIClick,
    SysSoundBtnClick,
    SysSoundSelectChapter,
    SysSoundLevelUp1,
    SysSoundLevelUp2,
    SysSoundZhuangPan,
    SysSoundTanlentRandom,
    SysSoundTanlentChoose,
    SysSoundTanlentShow,
    SysSoundEquipClick,
    SysSoundEquipCombound,
    SysSoundMove,
    SysSoundGetGold,
    SysSoundGetDiamond,
    SysSoundOpenDoor,
    SysSoundOpenDorrLoop,
    SysSoundBattleResult,
    SysSoundGetLevelBooty,
    SysSoundPopWindow,
    SysSoundPopWindowLoop,
    SysSoundOpenShopBox,
    SysSoundOpenShopBoxLoop,
    SysSoundFuncOpen,
    SysSoundFuncOpenLoop,
    SysSoundDropLevelBooty,
    SysSoundInsideLvUp,
    SysSoundTakeCardOne,
    SysSoundTakeCardOneReward,
    SysSoundTakeCardFive,
    SysSoundTakeCardFiveReward,
    SysSoundShuangXiuUI,
    SysSoundHeroStateXiuLian,
    SysSoundHeroStateBreak,
    SysSoundEquipDecompose,
    SysSoundStoneInstall,
    SysSoundPopFashionActiveUI,
    SysSoundFashionActiveUILoop,
    SysSoundPopPetCompoundUI,
    SysSoundPetCompoundUILoop,
    SysSoundEquipLvUp,
    SysSoundPetLvUp,
    SysSoundWuXueLvUp,
    SysSoundEquipReforge,
    SysSoundWuXueActive,
}
