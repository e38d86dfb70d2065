using System.ComponentModel;
using System.Diagnostics;

namespace Quill.QuillToolKit.Runtime;

/// <summary>
/// Opens a web address in the desktop's browser: only absolute http and https addresses, handed to
/// xdg-open as one argument with no shell in between. Anything else is refused with a log line.
/// </summary>
public static class PrivacyLink
{
    /// <summary>Starts the browser for a checked address; tests replace it.</summary>
    public static Action<string> Opener { get; set; } = OpenWithDesktop;

    /// <summary>The address to open, or none when <paramref name="link"/> is not an absolute http(s) address.</summary>
    public static string? Checked(string? link)
    {
        if (string.IsNullOrWhiteSpace(link)) { return null; }
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out Uri? uri)) { return null; }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) { return null; }
        if (string.IsNullOrEmpty(uri.Host)) { return null; }
        return uri.AbsoluteUri;
    }

    /// <summary>True when the address was handed to the browser.</summary>
    public static bool Open(string? link)
    {
        string? address = Checked(link);
        if (address == null)
        {
            RobotDuel.Engine.Log.Warning("[UserConsentUI] refused to open the privacy policy link (only http and https addresses open): " + link);
            return false;
        }
        Opener(address);
        return true;
    }

    private static void OpenWithDesktop(string address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            RobotDuel.Engine.Log.Error("[UserConsentUI] cannot start the browser (xdg-open): " + e.Message);
        }
    }
}
