using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using RobotDuel.Game.Toolkit;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// The toolkit's settings asset: ad settings, consent settings and the encrypted SDK key list.
/// Loaded on demand from data/toolkit/QuillGames/SdkKeySettings.json and released after start-up.
/// </summary>
public sealed class SDKSettings
{
    public const string ResourcePath = "QuillGames/SdkKeySettings";

    private static SDKSettings? _instance;

    private string _textKeys = "";
    private AdsSettings _adsSettings = new();
    private UserConcentSettings _userConcentSettings = new();

    /// <summary>One name and its key in the decrypted list.</summary>
    [Serializable]
    public sealed class KeyNamePair
    {
        public KeyNamePair(string keyName, string key)
        {
            _keyName = keyName;
            _key = key;
        }

        private readonly string _keyName;
        private readonly string _key;

        public string keyName => _keyName;
        public string key => _key;
    }

    /// <summary>The decrypted key list.</summary>
    [Serializable]
    public sealed class Keys
    {
        public KeyNamePair[] keys = Array.Empty<KeyNamePair>();
    }

    /// <summary>The loaded asset, loading it first if needed. Assigning none unloads it; assigning an asset does nothing.</summary>
    [AllowNull]
    public static SDKSettings Instance
    {
        get => _instance ??= Load(Path.Combine(ToolkitEnvironment.SettingsFolder, ResourcePath + ".json"));
        set
        {
            if (value == null) { _instance = null; }
        }
    }

    internal static bool IsLoaded => _instance != null;

    /// <summary>Makes the settings records' readers ready (on any thread; nothing is read or loaded), so that the first <see cref="Instance"/> is quick.</summary>
    public static void PrepareReaders()
    {
        _ = SettingsJson.Default.AdsSettings;
        _ = SettingsJson.Default.UserConcentSettings;
    }

    public AdsSettings adsSettings => _adsSettings;
    public UserConcentSettings userConcentSettings => _userConcentSettings;

    /// <summary>The key list, decrypted and parsed; a list that cannot be read gives no keys.</summary>
    public Dictionary<string, string> Decrypt()
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        Keys parsed;
        try
        {
            parsed = ParseKeys(Encryption.AESDecryption(_textKeys));
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or JsonException or ArgumentException)
        {
            EngineLog.Error("[SDKSettings] the SDK key list cannot be decrypted: " + e.Message);
            return result;
        }
        foreach (KeyNamePair pair in parsed.keys)
        {
            // a repeated name is a fault of the list: the first one stays
            if (!result.TryAdd(pair.keyName, pair.key))
            {
                EngineLog.Error("[SDKSettings] repeated key name in the key list = " + pair.keyName);
            }
        }
        return result;
    }

    public string GetKey(string keyName)
    {
        if (Decrypt().TryGetValue(keyName, out string? value)) { return value; }
        EngineLog.Error("No such key name as = " + keyName);
        return "";
    }

    /// <summary>Parses the JSON form of <see cref="Keys"/>: {"keys":[{"_keyName":…,"_key":…}]}.</summary>
    public static Keys ParseKeys(string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        var list = new List<KeyNamePair>();
        if (doc.RootElement.TryGetProperty("keys", out JsonElement keys) && keys.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in keys.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) { continue; }
                list.Add(new KeyNamePair(StringMember(item, "_keyName"), StringMember(item, "_key")));
            }
        }
        return new Keys { keys = list.ToArray() };
    }

    private static string StringMember(JsonElement item, string name) =>
        item.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>Reads a settings file; a missing or broken one gives the defaults and one error line.</summary>
    internal static SDKSettings Load(string path)
    {
        var settings = new SDKSettings();
        settings._userConcentSettings.SetTemplate(UserConsentUI.Template);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            if (root.TryGetProperty("_textKeys", out JsonElement textKeys) && textKeys.ValueKind == JsonValueKind.String)
            {
                string keyListPath = Path.Combine(Path.GetDirectoryName(path)!, textKeys.GetString()!);
                settings._textKeys = File.ReadAllText(keyListPath);
            }
            if (root.TryGetProperty("_adsSettings", out JsonElement ads))
            {
                settings._adsSettings = ads.Deserialize(SettingsJson.Default.AdsSettings) ?? new AdsSettings();
            }
            if (root.TryGetProperty("_userConcentSettings", out JsonElement consent))
            {
                settings._userConcentSettings = consent.Deserialize(SettingsJson.Default.UserConcentSettings) ?? new UserConcentSettings();
                settings._userConcentSettings.SetTemplate(UserConsentUI.Template);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Error($"[SDKSettings] cannot read {path}: {e.Message}; the toolkit runs with default settings and no SDK keys");
        }
        return settings;
    }
}
