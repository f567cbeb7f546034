namespace VurGame.Battle.Flow;

/// <summary>The life of the current stage; 3 to 6 are the loaded statuses.</summary>
public enum LevelStatus
{
    StatusInit = 0,
    StatusLoading = 1,
    StatusLoadingErr = 2,
    StatusLoaded = 3,
    StatusWaitFinStage = 4,
    StatusFinStage = 5,
    StatusWaitGoNext = 6,
    StatusWaitExitHome = 7,
}

/// <summary>The height of the current map and the draw orders derived from it.</summary>
public static class LevelHelper
{
    public static int MapHeight { get; set; }

    public static int GetOder(int order) => order + MapHeight - 100;
}

/// <summary>The camera shakes the battle camera's rig plays by trigger name.</summary>
public enum CameraShakeType
{
    eOpenDoor = 1,
    eUnderAtk = 2,
    eCritHit = 3,
    eCritHit2 = 4,
    eCritHit3 = 5,
    eCritHit4 = 6,
}
