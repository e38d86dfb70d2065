/*
 * Reads remote values by the requested type. The constructor starts the fetch through
 * ITempRemoteConfig and creates four getters; TryGetValue then picks a getter by T, or reads text
 * and parses it as JSON for other types. Getters query the platform directly, so a read does not
 * wait for the fetch and may give different results before and after activation.
 */
using System.Text.Json;

namespace Quill.QuillToolKit.Runtime;

/// <summary>A typed reader of the app platform's remote values; records travel as JSON text.</summary>
public sealed class RemoteConfigManager
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and records that keep their data
    /// in fields would come back with defaults.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly ITempRemoteConfig _implementation;
    private readonly IRemoteConfigGetValueImlpementation _intGetValueImplementation;
    private readonly IRemoteConfigGetValueImlpementation _floatGetValueImplementation;
    private readonly IRemoteConfigGetValueImlpementation _stringGetValueImplementation;
    private readonly IRemoteConfigGetValueImlpementation _boolGetValueImplementation;

    public RemoteConfigManager(ITempRemoteConfig implementation)
    {
        _implementation = implementation;
        // May return before the platform is ready or the fetch has ended, so construction does not
        // mean that new values are in place.
        _implementation.Init();
        _intGetValueImplementation = RemoteConfigGetValueImplementationFactory.CreateGetIntValue();
        _floatGetValueImplementation = RemoteConfigGetValueImplementationFactory.CreateGetFloatValue();
        _stringGetValueImplementation = RemoteConfigGetValueImplementationFactory.CreateGetStringValue();
        _boolGetValueImplementation = RemoteConfigGetValueImplementationFactory.CreateGetBoolValue();
    }

    public T TryGetValue<T>(string id, T defaultValue)
    {
        // The match is exact, which the getters' casts through object rely on. A long, a double or
        // an int? matches none of the four and takes the JSON path.
        if (TypeCompare<T, int>()) { return _intGetValueImplementation.TryGetValue(id, defaultValue); }
        if (TypeCompare<T, float>()) { return _floatGetValueImplementation.TryGetValue(id, defaultValue); }
        if (TypeCompare<T, string>()) { return _stringGetValueImplementation.TryGetValue(id, defaultValue); }
        if (TypeCompare<T, bool>()) { return _boolGetValueImplementation.TryGetValue(id, defaultValue); }
        // The default travels as text too, so when the getter fails, its own JSON is parsed back.
        // For a long default of 7, the fallback text "7" becomes 7 again.
        string defaultJson = JsonSerializer.Serialize(defaultValue, JsonOptions);
        string text = _stringGetValueImplementation.TryGetValue(id, defaultJson);
        return TryParseData(text, defaultValue);
    }

    /// <summary>
    /// Returns the default without a log line when the text is blank, malformed, of the wrong shape
    /// or of an unsupported type; other exceptions reach the caller.
    /// </summary>
    public static T TryParseData<T>(string value, T defaultValue)
    {
        if (string.IsNullOrWhiteSpace(value)) { return defaultValue; }
        try
        {
            T? parsed = JsonSerializer.Deserialize<T>(value, JsonOptions);
            // The JSON literal null parses without error but yields null for a reference type, so
            // the default replaces it here.
            return parsed ?? defaultValue;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return defaultValue;
        }
    }

    /// <summary>
    /// Compares exact types: a derived class does not match its base, nor int? its int.
    /// </summary>
    public static bool TypeCompare<T1, T2>() => typeof(T1) == typeof(T2);
}
