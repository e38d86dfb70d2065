using System.Globalization;
using System.Text;
using System.Text.Json;
using Quill.QuillToolKit.Runtime;

namespace RobotDuel.Game.Toolkit.Standins;

/// <summary>
/// Runs once, on a worker, the code the toolkit's start runs for the first time whatever the player
/// answers: the settings readers, the key list's cipher and parser, the journal's line writer. It reads,
/// writes, starts and logs nothing, so the start itself (after the consent, or on a consented first
/// frame) does what it always did, only without paying for that code's first run.
/// </summary>
public static class StandinWarmUp
{
    public static void Prepare()
    {
        SDKSettings.PrepareReaders();
        _ = StandinSettingsJson.Default.StandinSettings;

        // the key list's way: base64 text, AES in CBC mode, ASCII, the list's JSON
        var aes = new ManagedAes(new byte[32]);
        byte[] iv = new byte[ManagedAes.BlockSize];
        byte[] cipher = aes.EncryptCbc(Encoding.ASCII.GetBytes("{\"keys\":[{\"_keyName\":\"k\",\"_key\":\"v\"}]}"), iv);
        string plain = Encoding.ASCII.GetString(aes.DecryptCbc(Convert.FromBase64String(Convert.ToBase64String(cipher)), iv));
        _ = SDKSettings.ParseKeys(plain);

        // a journal line, into memory
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture));
            AnalyticsJournal.WriteValue(writer, "n", 1.5f);
            writer.WriteEndObject();
        }
        _ = Encoding.UTF8.GetString(buffer.ToArray());
    }
}
