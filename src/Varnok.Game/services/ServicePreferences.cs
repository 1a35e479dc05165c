using System.Text;
using Varnok.Platform.Core;

namespace Varnok.Game.Services;

/// <summary>
/// The player's answers about the services, kept in the data folder beside the profile: whether
/// anonymous events may be sent, and the answer to the push permission question. Each is asked once;
/// until answered it is null. Lines of <c>key = value</c>; a damaged file counts as unanswered.
/// </summary>
public sealed class ServicePreferences
{
    public const string FileName = "ServiceSettings.txt";
    public const long MaxFileBytes = 64 * 1024;
    public const string AnalyticsConsentKey = "analytics_consent";
    public const string PushPermissionKey = "push_permission";

    private readonly string _path;

    private ServicePreferences(string path)
    {
        _path = path;
    }

    /// <summary>Whether the player allowed anonymous events to leave the machine; null until asked.</summary>
    public bool? AnalyticsConsent { get; private set; }

    /// <summary>The player's answer to the push permission question; null until asked.</summary>
    public bool? PushPermission { get; private set; }

    public static ServicePreferences Load(Storage storage)
    {
        var prefs = new ServicePreferences(storage.PathOf(FileName));
        if (!File.Exists(prefs._path))
        {
            return prefs;
        }
        try
        {
            var text = Encoding.UTF8.GetString(SafeFileReader.ReadAllBytes(prefs._path, MaxFileBytes));
            foreach (var raw in text.Split('\n'))
            {
                int eq = raw.IndexOf('=');
                if (eq <= 0)
                {
                    continue;
                }
                var key = raw[..eq].Trim();
                var value = ParseAnswer(raw[(eq + 1)..].Trim());
                if (key == AnalyticsConsentKey)
                {
                    prefs.AnalyticsConsent = value;
                }
                else if (key == PushPermissionKey)
                {
                    prefs.PushPermission = value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} cannot be read ({e.Message}); the questions are asked again");
        }
        return prefs;
    }

    public void SetAnalyticsConsent(bool agreed)
    {
        AnalyticsConsent = agreed;
        Save();
    }

    public void SetPushPermission(bool accepted)
    {
        PushPermission = accepted;
        Save();
    }

    private static bool? ParseAnswer(string text) => text switch
    {
        "yes" => true,
        "no" => false,
        _ => null,
    };

    private static string AnswerText(bool? answer) => answer switch
    {
        true => "yes",
        false => "no",
        _ => "unasked",
    };

    private void Save()
    {
        var text = $"{AnalyticsConsentKey} = {AnswerText(AnalyticsConsent)}\n{PushPermissionKey} = {AnswerText(PushPermission)}\n";
        try
        {
            Storage.WriteAllBytesAtomic(_path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The answer holds for this run; it is asked again next time.
            Log.Warning($"{FileName} cannot be written ({e.Message}); the answer holds until the game ends");
        }
    }
}
