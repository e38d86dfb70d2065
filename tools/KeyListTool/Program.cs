/*
 * Two commands share one key and IV lookup: encrypt parses and validates a plain file, builds JSON
 * in memory and writes it out as encrypted base64, while check reverses those steps and prints
 * names. Nothing is written until the whole input has parsed and the key and IV have been
 * accepted, so a rejected line leaves an existing output file untouched. Exit codes are 0 for
 * success, 1 for a failure caught in Main and 2 for wrong usage.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace RobotDuel.Tools.KeyListTool;

/// <summary>
/// Turns a plain key file (NAME=value lines, # comments) into the toolkit's encrypted SDK key list:
/// base64 text of AES-256-CBC (PKCS7) over {"keys":[{"_keyName":…,"_key":…}]}. The key and IV come from
/// ROBOTDUEL_KEYLIST_KEY / ROBOTDUEL_KEYLIST_IV, else from the toolkit's encryption.json. Key values are
/// never printed.
/// </summary>
public static class Program
{
    private const string KeyVariable = "ROBOTDUEL_KEYLIST_KEY";
    private const string IvVariable = "ROBOTDUEL_KEYLIST_IV";
    private const string DefaultSettings = "data/toolkit/encryption.json";

    public static int Main(string[] args)
    {
        // Bad input, file, JSON and cipher errors raised below become one line on stderr; other
        // exception types still escape with a stack trace.
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or CryptographicException or JsonException)
        {
            Console.Error.WriteLine("KeyListTool: " + e.Message);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        string settings = DefaultSettings;
        var rest = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            // The extra increment consumes the option's value, so the option may stand anywhere
            // and the last one wins. Without a following value it counts as a positional argument.
            if (args[i] == "--settings" && i + 1 < args.Length) { settings = args[++i]; }
            else { rest.Add(args[i]); }
        }
        if (rest.Count == 3 && rest[0] == "encrypt") { return Encrypt(rest[1], rest[2], settings); }
        if (rest.Count == 2 && rest[0] == "check") { return Check(rest[1], settings); }
        Console.Error.WriteLine("usage: KeyListTool encrypt <plain-key-file> <key-list.txt> [--settings encryption.json]");
        Console.Error.WriteLine("       KeyListTool check <key-list.txt> [--settings encryption.json]   (prints the key names only)");
        return 2;
    }

    private static int Encrypt(string plainPath, string outputPath, string settings)
    {
        var pairs = new List<(string Name, string Key)>();
        int lineNumber = 0;
        foreach (string raw in File.ReadAllLines(plainPath))
        {
            lineNumber++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) { continue; }
            int eq = line.IndexOf('=');
            // This rejects both a missing separator (-1) and an empty name (0). Only the first '='
            // splits, so "A=b=c" gives name "A" and key "b=c"; "A=" gives an empty key.
            if (eq <= 0) { throw new FormatException($"{plainPath}:{lineNumber}: expected NAME=value"); }
            string name = line[..eq].Trim();
            string key = line[(eq + 1)..].Trim();
            if (!IsAscii(name) || !IsAscii(key)) { throw new FormatException($"{plainPath}:{lineNumber}: names and keys must be ASCII"); }
            // Names are compared case-sensitively, so "A" and "a" can both be listed.
            if (pairs.Any(p => p.Name == name)) { throw new FormatException($"{plainPath}:{lineNumber}: {name} appears twice"); }
            pairs.Add((name, key));
        }

        var json = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the stream is read below,
        // or the JSON would be cut short.
        using (var writer = new Utf8JsonWriter(json))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("keys");
            foreach ((string name, string key) in pairs)
            {
                writer.WriteStartObject();
                writer.WriteString("_keyName", name);
                writer.WriteString("_key", key);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        (byte[] aesKey, byte[] iv) = ReadKeyAndIv(settings);
        using Aes aes = Aes.Create();
        aes.Key = aesKey;
        // PKCS7 adds 1 to 16 bytes: an empty list, {"keys":[]}, is 11 bytes and encrypts to 16,
        // which is 24 base64 characters.
        byte[] cipher = aes.EncryptCbc(json.ToArray(), iv, PaddingMode.PKCS7);
        File.WriteAllText(outputPath, Convert.ToBase64String(cipher) + "\n");
        Console.WriteLine($"wrote {pairs.Count} keys to {outputPath}: {string.Join(", ", pairs.Select(p => p.Name))}");
        return 0;
    }

    private static int Check(string listPath, string settings)
    {
        (byte[] aesKey, byte[] iv) = ReadKeyAndIv(settings);
        using Aes aes = Aes.Create();
        aes.Key = aesKey;
        // A wrong key or IV normally surfaces here as a padding error or in the parse below as
        // invalid JSON.
        byte[] plain = aes.DecryptCbc(Convert.FromBase64String(File.ReadAllText(listPath).Trim()), iv, PaddingMode.PKCS7);
        using JsonDocument doc = JsonDocument.Parse(Encoding.ASCII.GetString(plain));
        foreach (JsonElement item in doc.RootElement.GetProperty("keys").EnumerateArray())
        {
            Console.WriteLine(item.GetProperty("_keyName").GetString());
        }
        return 0;
    }

    private static (byte[] Key, byte[] Iv) ReadKeyAndIv(string settingsPath)
    {
        string? key = Environment.GetEnvironmentVariable(KeyVariable);
        string? iv = Environment.GetEnvironmentVariable(IvVariable);
        // Each value falls back separately, and the settings file is opened only if at least one
        // variable is unset or empty.
        if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(iv))
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(settingsPath));
            if (string.IsNullOrEmpty(key)) { key = doc.RootElement.GetProperty("key").GetString(); }
            if (string.IsNullOrEmpty(iv)) { iv = doc.RootElement.GetProperty("iv").GetString(); }
        }
        // ASCII makes one character one byte, so 32 characters give the 256-bit key and 16 the IV
        // of one AES block. The pattern also rejects null.
        if (key is not { Length: 32 } || !IsAscii(key)) { throw new FormatException("the key must be 32 ASCII characters"); }
        if (iv is not { Length: 16 } || !IsAscii(iv)) { throw new FormatException("the IV must be 16 ASCII characters"); }
        return (Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv));
    }

    /// <summary>
    /// Accepts printable characters only, so tabs and control characters fail; empty text passes.
    /// </summary>
    private static bool IsAscii(string text) => text.All(c => c is >= ' ' and <= '~');
}
