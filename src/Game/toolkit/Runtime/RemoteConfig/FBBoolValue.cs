/*
 * Reads a remote value as bool and turns any exception into an error line and the caller's
 * default.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

public sealed class FBBoolValue : IRemoteConfigGetValueImlpementation
{
    public T TryGetValue<T>(string id, T defautValue)
    {
        try
        {
            // The boxed bool needs a matching T: with int the cast throws and the default is
            // returned.
            return (T)(object)AppPlatformRemoteConfig.DefaultInstance.GetValue(id).BooleanValue;
        }
        catch (Exception)
        {
            EngineLog.Error("[FBBoolValue] incorrect Id");
            return defautValue;
        }
    }
}
