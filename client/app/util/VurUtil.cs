using net;
using VurGame.Config;

namespace VurGame.App;

/// <summary>Small shared checks of the logic layer.</summary>
public static class VurUtil
{
    /// <summary>The first step of every message handler: true (after a tip and a log line) when it must stop.</summary>
    public static bool CheckHaveError(CSMsgResult result, CSPkg? pkg, System.Type msgType)
    {
        bool stop = false;
        string tip = (GameAppContext.Current?.GetText(TextDefine.ID_LABEL_NETWORK_ERROR) ?? string.Empty) + msgType.Name;
        if (pkg is null)
        {
            GameTips.Show(tip);
            DLogger.Error("package {0} null!", msgType);
            stop = true;
        }

        if (result != CSMsgResult.NoError)
        {
            GameTips.Show(tip);
            DLogger.Error("package {0} error!", msgType);
            stop = true;
        }

        return stop;
    }
}
