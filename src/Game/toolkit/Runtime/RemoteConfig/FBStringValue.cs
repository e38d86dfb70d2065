/*
 * Reads a remote value as text; RemoteConfigManager also uses it to fetch JSON records.
 */
using RobotDuel.Game.Toolkit.Standins;

namespace Quill.QuillToolKit.Runtime;

public sealed class FBStringValue : IRemoteConfigGetValueImlpementation
{
    public T TryGetValue<T>(string id, T defautValue)
    {
        try
        {
            // Only an exception leads to the default; an empty text from the platform is returned
            // as it is.
            return (T)(object)AppPlatformRemoteConfig.DefaultInstance.GetValue(id).StringValue;
        }
        catch (Exception)
        {
            EngineLog.Error("[FBStringValue] incorrect Id");
            return defautValue;
        }
    }
}
