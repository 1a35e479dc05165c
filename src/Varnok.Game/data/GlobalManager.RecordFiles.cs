using System.Globalization;
using Google.Protobuf;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// The two record files (profile and calendar) are bare Protocol Buffers encodings in the data
// folder. They are replaced atomically, so a crash while saving leaves the old or the new file, and
// each successful save is copied to "NAME.bak". A file that cannot be read, cannot be decoded or
// cannot have been written by the game is kept aside under a new name; the game then starts from
// the backup, and only when that is damaged too, afresh.
public sealed partial class GlobalManager
{
    public const string BackupSuffix = ".bak";

    /// <summary>Writes a record file; replaced by tests to simulate a failing disk.</summary>
    internal Action<string, byte[]> WriteRecordFile = (path, bytes) => Storage.WriteAllBytesAtomic(path, bytes);

    public string GetRecordFilePath(string fileName) => Engine.Current.Storage.PathOf(fileName);

    /// <summary>What reading one record file found.</summary>
    private enum RecordFileState
    {
        Missing,
        Loaded,
        Damaged,
    }

    /// <summary>
    /// Encodes and writes a record, then its backup; false (with a log line and the on-screen notice)
    /// when the disk refuses the record itself, or when the record is larger than the loader reads
    /// (then the last save stays as it is).
    /// </summary>
    private bool WriteRecord(string path, IMessage record)
    {
        // A replayed run plays with the recorded profile; saving it would put an old profile with the
        // replay's winnings over the player's own.
        if (Engine.CurrentOrNull?.Replay.HasReplay == true)
        {
            Log.Info("Replay: " + path + " is not saved");
            return true;
        }
        var bytes = record.ToByteArray();
        if (bytes.LongLength > SafeFileReader.DefaultMaxBytes)
        {
            Log.Error($"{path} is not saved: {bytes.LongLength} bytes, more than the {SafeFileReader.DefaultMaxBytes} the game reads back; the last save stays");
            if (StorageNotice == null)
            {
                ShowStorageNotice(StorageNoticeSaveFailed);
            }
            return false;
        }
        try
        {
            WriteRecordFile(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + path + ": " + e.Message);
            if (StorageNotice == null)
            {
                ShowStorageNotice(StorageNoticeSaveFailed);
            }
            return false;
        }
        try
        {
            WriteRecordFile(path + BackupSuffix, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not write the backup " + path + BackupSuffix + ": " + e.Message);
        }
        return true;
    }

    /// <summary>
    /// Reads a record file into a fresh record, falling back to its backup when the file is damaged
    /// (or gone while its backup is still there). Null when there is neither (the normal first start)
    /// or when the file and its backup are both damaged; damaged files are moved aside.
    /// <paramref name="fromBackup"/> tells the caller to write the record back at once, so that the
    /// current file is whole again.
    /// </summary>
    private static T? LoadRecordFile<T>(string path, MessageParser<T> parser, Func<T, string?> whyNotWrittenByGame, out bool fromBackup)
        where T : class, IMessage<T>
    {
        fromBackup = false;
        var state = ReadRecordFile(path, parser, whyNotWrittenByGame, out var record);
        var backup = path + BackupSuffix;
        if (state == RecordFileState.Loaded || (state == RecordFileState.Missing && !File.Exists(backup)))
        {
            return record;
        }
        if (state == RecordFileState.Missing)
        {
            Log.Warning(path + " is missing but its backup is there");
        }
        if (ReadRecordFile(backup, parser, whyNotWrittenByGame, out var saved) == RecordFileState.Loaded)
        {
            Log.Warning("Restored " + path + " from its backup " + backup);
            fromBackup = true;
            return saved;
        }
        Log.Error("No usable backup of " + path + "; starting afresh");
        return null;
    }

    private static RecordFileState ReadRecordFile<T>(string path, MessageParser<T> parser, Func<T, string?> whyNotWrittenByGame, out T? record)
        where T : class, IMessage<T>
    {
        record = null;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return RecordFileState.Missing;
        }
        string reason;
        try
        {
            var parsed = parser.ParseFrom(SafeFileReader.ReadAllBytes(path));
            var why = whyNotWrittenByGame(parsed);
            if (why == null)
            {
                record = parsed;
                return RecordFileState.Loaded;
            }
            reason = why;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            reason = e.Message;
        }
        var aside = MoveDamagedFileAside(path);
        Log.Error($"Damaged record file {path} ({reason}); kept as {aside ?? "nothing"}");
        return RecordFileState.Damaged;
    }

    /// <summary>Renames a damaged file (or a folder in its place) to "NAME.damaged-yyyyMMdd-HHmmss", with a counter if taken.</summary>
    private static string? MoveDamagedFileAside(string path)
    {
        var stamp = GetSystemNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Directory.Exists(path))
            {
                Log.Error("Could not move the folder " + path + " out of the way: " + e.Message);
                return null;
            }
            try
            {
                File.WriteAllBytes(target, SafeFileReader.ReadAllBytes(path));
                return target;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not keep the damaged file " + path + ": " + e2.Message);
                return null;
            }
        }
    }
}
