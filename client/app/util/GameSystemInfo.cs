using Engine.Storage;

namespace VurGame.App;

/// <summary>Cached graphics capabilities of the device.</summary>
public static class GameSystemInfo
{
    private const int MinShaderLevel = 30;
    private const int MinRenderTargets = 2;

    private static bool mIsSupportMRT;
    private static bool mIsSupportMRTValid;

    /// <summary>Shader level of at least 30, two or more render targets and instancing; fixed after the first answer.</summary>
    public static bool IsSupportMRT
    {
        get
        {
            if (mIsSupportMRTValid) return mIsSupportMRT;
            DeviceInfo? device = GameAppContext.Current?.Engine.Device;
            if (device is null) return false;
            mIsSupportMRT = CheckMRT(device.GraphicsShaderLevel, device.SupportedRenderTargetCount, device.SupportsInstancing);
            mIsSupportMRTValid = true;
            return mIsSupportMRT;
        }
    }

    /// <summary>The capability rule behind <see cref="IsSupportMRT"/>.</summary>
    public static bool CheckMRT(int shaderLevel, int renderTargets, bool instancing) => shaderLevel >= MinShaderLevel && renderTargets >= MinRenderTargets && instancing;

    public static bool IsSupportsInstancing => GameAppContext.Current?.Engine.Device.SupportsInstancing ?? false;
}
