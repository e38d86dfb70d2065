using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using RobotDuel.Game.Toolkit;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Decrypts the SDK key list. The key and IV are settings, not code: the environment variables
/// <see cref="KeyVariable"/> and <see cref="IvVariable"/> win over the toolkit's settings file
/// (data/toolkit/encryption.json). Whatever they hold must be what the shipped list was encrypted with.
/// </summary>
public static class Encryption
{
    public const string KeyVariable = "ROBOTDUEL_KEYLIST_KEY";
    public const string IvVariable = "ROBOTDUEL_KEYLIST_IV";
    public const string SettingsFileName = "encryption.json";

    private static string? _key;
    private static string? _iv;

    /// <summary>32 ASCII characters.</summary>
    public static string key
    {
        get => _key ??= Read(KeyVariable, "key");
        set => _key = value;
    }

    /// <summary>16 ASCII characters.</summary>
    public static string iv
    {
        get => _iv ??= Read(IvVariable, "iv");
        set => _iv = value;
    }

    /// <summary>Forgets the values read, so the next use reads the settings again.</summary>
    public static void Reload()
    {
        _key = null;
        _iv = null;
    }

    /// <summary>Base64 text of AES-256-CBC (PKCS7) cipher text → the ASCII plain text. Throws on a bad key, IV or text.</summary>
    public static string AESDecryption(string inputData)
    {
        byte[] keyBytes = AsciiOfLength(key, 32, "key");
        byte[] ivBytes = AsciiOfLength(iv, 16, "IV");
        byte[] cipher = Convert.FromBase64String(inputData.Trim());
        // the engine's own AES: the runtime's would load the system's crypto library, which a player's machine may lack
        byte[] plain = new ManagedAes(keyBytes).DecryptCbc(cipher, ivBytes);
        return Encoding.ASCII.GetString(plain);
    }

    private static byte[] AsciiOfLength(string value, int length, string what)
    {
        if (value.Length != length || value.Any(c => c > 127))
        {
            // never echo the value itself: it is a secret
            throw new CryptographicException($"the key list {what} must be {length} ASCII characters (set {(what == "key" ? KeyVariable : IvVariable)} or {SettingsFileName})");
        }
        return Encoding.ASCII.GetBytes(value);
    }

    private static string Read(string variable, string member)
    {
        string? fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment)) { return fromEnvironment; }
        string path = Path.Combine(ToolkitEnvironment.SettingsFolder, SettingsFileName);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty(member, out JsonElement value) && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString() ?? "";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            EngineLog.Error($"[Encryption] cannot read {path}: {e.Message}");
        }
        return "";
    }
}
