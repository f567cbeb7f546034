using net;
using VurGame.App;

namespace VurGame.Shared;

/// <summary>Registers the open-activity push with the data centre; every push goes to the list whatever its transport result.</summary>
public sealed class ActivityOpenModule : DataCenterModule<ActivityOpenModule>
{
    public override void Init() => GameClient.Instance.RegCmdHandle(CSNotifyActivityOpenConfig.CmdId, static (r, p) => ActivityDataMgr.Instance.OnActivityOpenConfig(r, p));
}
