using System.Diagnostics;

namespace PhotoWords.Engine.Web;

/// <summary>
/// Opens a web address in the system browser. Only absolute http and https addresses are opened, and
/// the browser is started directly with the address as its one argument, never through a shell.
/// </summary>
public static class WebLink
{
    /// <summary>What actually opens an address; tests replace it to see what would be opened.</summary>
    public static Action<Uri> Opener { get; set; } = StartBrowser;

    public static bool IsAllowed(string address, out Uri? uri) =>
        Uri.TryCreate(address, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Opens <paramref name="address"/>; returns false (and logs why) when it is not a web address or cannot be opened.</summary>
    public static bool Open(string address)
    {
        if (!IsAllowed(address, out var uri) || uri is null)
        {
            Log.Write("web: refused to open an address that is not http or https");
            return false;
        }
        try
        {
            Opener(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Write($"web: could not start the browser ({e.Message})");
            return false;
        }
    }

    private static void StartBrowser(Uri uri)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
