using System.Globalization;
using System.Runtime.CompilerServices;
using Google.Protobuf;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// The two record files (profile and calendar) are bare Protocol Buffers encodings in the data
// folder. They are replaced atomically, so a crash while saving leaves the old or the new file, and
// each successful save is copied to "NAME.bak". A file that cannot be read, cannot be decoded or
// cannot have been written by the game is kept aside under a new name; the game then starts from
// the backup, and only when that is damaged too, afresh. A profile this user may not read is no
// damage: it is left alone and the start-up stops (ProfileAccessDeniedException).
public sealed partial class GlobalManager
{
    public const string BackupSuffix = ".bak";

    /// <summary>Writes a record file; replaced by tests to simulate a failing disk.</summary>
    internal Action<string, byte[]> WriteRecordFile = (path, bytes) => Storage.WriteAllBytesAtomic(path, bytes);

    /// <summary>Readers of whole record files put in place of the disk's, per engine (tests simulate a file this user may not read).</summary>
    private static readonly ConditionalWeakTable<Engine, Func<string, byte[]>> RecordFileReaders = new();

    /// <summary>Reads the record files of one engine with the given reader from now on.</summary>
    internal static void UseRecordFileReader(Engine engine, Func<string, byte[]> read) => RecordFileReaders.AddOrUpdate(engine, read);

    private static byte[] ReadRecordFileBytes(string path) =>
        Engine.CurrentOrNull is { } engine && RecordFileReaders.TryGetValue(engine, out var read) ? read(path) : SafeFileReader.ReadAllBytes(path);

    /// <summary>Set when the profile could not be read for want of permission: from then on nothing is saved.</summary>
    public ProfileAccessDeniedException? ProfileRefusal { get; private set; }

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
        if (HeldByPractice(path))
        {
            return true;
        }
        if (ProfileRefusal != null)
        {
            // What is in memory is not the player's: saving it would put it over the real files.
            Log.Info(path + " is not saved: the profile could not be read");
            return false;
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
    /// current file is whole again. With <paramref name="deniedIsNotDamage"/>, a file (or backup) this
    /// user may not read throws <see cref="ProfileAccessDeniedException"/> and is left where it is.
    /// </summary>
    private static T? LoadRecordFile<T>(string path, MessageParser<T> parser, Func<T, string?> whyNotWrittenByGame, out bool fromBackup, bool deniedIsNotDamage = false)
        where T : class, IMessage<T>
    {
        fromBackup = false;
        var state = ReadRecordFile(path, parser, whyNotWrittenByGame, deniedIsNotDamage, out var record);
        var backup = path + BackupSuffix;
        if (state == RecordFileState.Loaded || (state == RecordFileState.Missing && !File.Exists(backup)))
        {
            return record;
        }
        if (state == RecordFileState.Missing)
        {
            Log.Warning(path + " is missing but its backup is there");
        }
        if (ReadRecordFile(backup, parser, whyNotWrittenByGame, deniedIsNotDamage, out var saved) == RecordFileState.Loaded)
        {
            Log.Warning("Restored " + path + " from its backup " + backup);
            fromBackup = true;
            return saved;
        }
        Log.Error("No usable backup of " + path + "; starting afresh");
        return null;
    }

    private static RecordFileState ReadRecordFile<T>(string path, MessageParser<T> parser, Func<T, string?> whyNotWrittenByGame, bool deniedIsNotDamage, out T? record)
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
            var parsed = parser.ParseFrom(ReadRecordFileBytes(path));
            var why = whyNotWrittenByGame(parsed);
            if (why == null)
            {
                record = parsed;
                return RecordFileState.Loaded;
            }
            reason = why;
        }
        catch (UnauthorizedAccessException e) when (deniedIsNotDamage)
        {
            throw new ProfileAccessDeniedException(path, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            reason = e.Message;
        }
        var aside = MoveDamagedFileAside(path);
        Log.Error($"Damaged record file {path} ({reason}); kept as {aside ?? "nothing"}");
        return RecordFileState.Damaged;
    }

    /// <summary>
    /// Whether this user may read the profile and the calendar in a data folder (or, where one is
    /// missing, its backup, which the loader would read instead): the first refusal, else null. Only
    /// reads; the start-up asks before it touches anything.
    /// </summary>
    public static ProfileAccessDeniedException? ProbeProfileAccess(string dataFolder)
    {
        foreach (var name in new[] { DefaultPlayerInfoSaveFileName, DefaultDailyRewardSaveFileName })
        {
            var path = Path.Combine(dataFolder, name);
            var file = File.Exists(path) ? path : path + BackupSuffix;
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                SafeFileReader.ReadAllBytes(file);
            }
            catch (UnauthorizedAccessException e)
            {
                return new ProfileAccessDeniedException(file, e);
            }
            catch (IOException)
            {
                // Damage of other kinds is the loader's to handle.
            }
        }
        return null;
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
