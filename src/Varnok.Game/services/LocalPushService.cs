namespace Varnok.Game.Services;

public enum PushLogLevel
{
    None,
    Verbose,
}

public enum PushDisplayType
{
    None,
    Alert,
    Notification,
}

/// <summary>
/// The push-notification service of the desktop build: it keeps the settings the game passes, never
/// receives a notification, and asks for the permission with the game's own question, once: a stored
/// answer is given back at once, as a phone's system does after the first time.
/// </summary>
public sealed class LocalPushService
{
    public const string SettingAutoPrompt = "kOSSettingsAutoPrompt";
    public const string SettingInAppLaunchUrl = "kOSSettingsInAppLaunchURL";

    private readonly Dictionary<string, bool> _settings = new(StringComparer.Ordinal);
    private Action<bool>? _pendingPrompt;

    public PushLogLevel LogLevel { get; private set; }

    public PushLogLevel VisualLevel { get; private set; }

    public string AppId { get; private set; } = string.Empty;

    public bool IsInitializing { get; private set; }

    public bool IsInitialized { get; private set; }

    public PushDisplayType InFocusDisplaying { get; set; } = PushDisplayType.Alert;

    public Action<string>? NotificationOpened { get; private set; }

    public IReadOnlyDictionary<string, bool> Settings => _settings;

    /// <summary>True while the permission question waits for the player.</summary>
    public bool IsPromptPending => _pendingPrompt != null;

    public void SetLogLevel(PushLogLevel logLevel, PushLogLevel visualLevel)
    {
        LogLevel = logLevel;
        VisualLevel = visualLevel;
    }

    public LocalPushService StartInit(string appId)
    {
        AppId = appId;
        IsInitializing = true;
        return this;
    }

    public LocalPushService HandleNotificationOpened(Action<string> handler)
    {
        NotificationOpened = handler;
        return this;
    }

    public LocalPushService Setting(string key, bool value)
    {
        _settings[key] = value;
        return this;
    }

    public void EndInit()
    {
        IsInitializing = false;
        IsInitialized = true;
    }

    /// <summary>Asks for the permission: with an answer given before, the callback has it at once; otherwise the question waits for <see cref="Answer"/>.</summary>
    public void PromptForPushNotificationsWithUserResponse(Action<bool> callback, bool? answeredBefore)
    {
        if (answeredBefore is bool answer)
        {
            callback(answer);
            return;
        }
        _pendingPrompt = callback;
    }

    /// <summary>The player's answer to the waiting question.</summary>
    public void Answer(bool accepted)
    {
        var callback = _pendingPrompt;
        _pendingPrompt = null;
        callback?.Invoke(accepted);
    }
}
