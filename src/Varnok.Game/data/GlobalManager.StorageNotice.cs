using Varnok.Platform.Core;
using Varnok.Platform.UI;

namespace Varnok.Game.Data;

// A one-line notice over every scene when progress cannot be kept: the data folder is read-only,
// or a save failed. The game plays on; the log has the details.
public sealed partial class GlobalManager
{
    public const string StorageNoticeSaveFailed = "Progress could not be saved; see log.txt in the data folder";
    public const string StorageNoticeReadOnly = "The data folder cannot be written: progress will not be saved";

    /// <summary>The notice line under the loading overlay's canvas; the scene kit builds it.</summary>
    public Text? TxtStorageNotice;

    /// <summary>The notice being shown, or null.</summary>
    public string? StorageNotice { get; private set; }

    public void ShowStorageNotice(string notice)
    {
        StorageNotice = notice;
        if (TxtStorageNotice != null)
        {
            TxtStorageNotice.Content = notice;
            TxtStorageNotice.Owner.SetActive(true);
        }
    }

    /// <summary>
    /// A recording waiting to be replayed that was made with other tables is said so up front, in the log
    /// (which tables) and on the notice line, before its battle begins; one made by another build of the
    /// same tables is a line in the log.
    /// </summary>
    private void WarnOfDifferentRecording()
    {
        if (Owner.Engine.Replay.PendingReplay is not { } pending)
        {
            return;
        }
        if (Battle.RecordedContent.WhyOtherBuild(pending) is string build)
        {
            Log.Info("The recording to replay: " + build);
        }
        if (Battle.RecordedContent.WhyOtherContent(pending, Owner.Engine.Resources) is string content)
        {
            Log.Warning("The recording to replay may play out differently: " + content);
            ShowStorageNotice(GeneralFunctions.GetTranslatedStrByIndex(GlobalDefines.DIALOG_TRANSLATION_REPLAY_CONTENT_DIFFERS));
        }
    }

    /// <summary>
    /// Before the first read: removes what interrupted saves left behind, and says so on screen when
    /// nothing can be saved.
    /// </summary>
    private void PrepareDataFolder()
    {
        var storage = Owner.Engine.Storage;
        int removed = storage.RemoveStaleTemporaryFiles();
        if (removed > 0)
        {
            Log.Info($"Removed {removed} temporary file(s) left by interrupted saves");
        }
        if (!storage.IsWritable)
        {
            Log.Error("The data folder " + storage.DataFolder + " cannot be written; progress will not be saved");
            ShowStorageNotice(StorageNoticeReadOnly);
        }
    }
}
