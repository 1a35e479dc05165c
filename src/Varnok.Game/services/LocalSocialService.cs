using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>The answer of a share: cancelled, an error text, or the identifier of the post made.</summary>
public sealed record ShareResult(bool Cancelled, string? Error, string? PostId);

/// <summary>The answer of a login: whether a user is logged in, with the identifier and permissions.</summary>
public sealed record LoginResult(bool LoggedIn, string? UserId, IReadOnlyList<string> GrantedPermissions);

/// <summary>
/// The social login, share and event service of the desktop build, kept on this machine: it
/// initialises one frame after it is asked, never has a logged-in user (so the level end hides its
/// share button), shares by opening the share page in the system's browser, and passes app events on
/// to the game's event sinks.
/// </summary>
public sealed class LocalSocialService
{
    private Action? _pendingInit;

    public bool IsInitialized { get; private set; }

    /// <summary>A local service has no account: nobody is logged in.</summary>
    public bool IsLoggedIn => false;

    /// <summary>Times the app was reported activated.</summary>
    public int Activations { get; private set; }

    /// <summary>Opens an address in the system's browser; returns an error text or null. Tests replace it.</summary>
    public Func<string, string?> OpenUrl { get; set; } = SystemBrowser.Open;

    /// <summary>Starts the initialisation; the callback runs at <see cref="Tick"/> on the next frame.</summary>
    public void Init(Action onInitComplete, Action<bool> onGameHidden)
    {
        _pendingInit = onInitComplete;
    }

    /// <summary>Finishes a pending initialisation (the global manager calls it one frame later).</summary>
    public void Tick()
    {
        if (_pendingInit == null)
        {
            return;
        }
        var done = _pendingInit;
        _pendingInit = null;
        IsInitialized = true;
        done();
    }

    public void ActivateApp() => Activations++;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback) =>
        callback(new LoginResult(false, null, Array.Empty<string>()));

    /// <summary>Opens the page; a page that cannot be opened is an error of the share.</summary>
    public void ShareLink(string url, string title, string description, Action<ShareResult> callback)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            callback(new ShareResult(false, $"the share page \"{url}\" is not an http or https address", null));
            return;
        }
        var error = OpenUrl(uri.AbsoluteUri);
        callback(new ShareResult(false, error, null));
    }
}

/// <summary>Opens web addresses in the system's browser.</summary>
public static class SystemBrowser
{
    /// <summary>Hands the address to the system (xdg-open, open or the shell); returns an error text or null.</summary>
    public static string? Open(string url)
    {
        try
        {
            System.Diagnostics.ProcessStartInfo start;
            if (OperatingSystem.IsLinux())
            {
                start = new System.Diagnostics.ProcessStartInfo("xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            else if (OperatingSystem.IsMacOS())
            {
                start = new System.Diagnostics.ProcessStartInfo("open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }
            else
            {
                start = new System.Diagnostics.ProcessStartInfo(url) { UseShellExecute = true };
            }
            using var process = System.Diagnostics.Process.Start(start);
            return process == null ? "the browser did not start" : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("The browser cannot be opened: " + e.Message);
            return e.Message;
        }
    }
}
