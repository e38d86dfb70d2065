/*
 * Reads a remote value as int and turns any exception into the caller's default.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

public sealed class FBIntValue : IRemoteConfigGetValueImlpementation
{
    public T TryGetValue<T>(string id, T defautValue)
    {
        try
        {
            // Keeps the low 32 bits of the long without throwing: 4294967297 comes back as 1, not
            // as the default.
            return (T)(object)unchecked((int)AppPlatformRemoteConfig.DefaultInstance.GetValue(id).LongValue);
        }
        catch (Exception)
        {
            EngineLog.Error("[FBIntValue] incorrect Id");
            return defautValue;
        }
    }
}
