/*
 * Reads a remote value as float and turns any exception into the caller's default.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

public sealed class FBFloatValue : IRemoteConfigGetValueImlpementation
{
    public T TryGetValue<T>(string id, T defautValue)
    {
        try
        {
            // The double is narrowed before boxing, because a boxed double cannot be unboxed as
            // float.
            return (T)(object)(float)AppPlatformRemoteConfig.DefaultInstance.GetValue(id).DoubleValue;
        }
        catch (Exception)
        {
            EngineLog.Error("[FBFloatValue] incorrect Id");
            return defautValue;
        }
    }
}
