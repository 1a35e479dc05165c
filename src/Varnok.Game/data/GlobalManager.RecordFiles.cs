using System.Globalization;
using Google.Protobuf;
using Varnok.Platform.Core;

namespace Varnok.Game.Data;

// The two record files (profile and calendar) are bare Protocol Buffers encodings in the data
// folder. They are replaced atomically, so a crash while saving leaves the old or the new file;
// a file that cannot be read or decoded is kept aside under a new name and the game starts afresh.
public sealed partial class GlobalManager
{
    /// <summary>Writes a record file; replaced by tests to simulate a failing disk.</summary>
    internal Action<string, byte[]> WriteRecordFile = (path, bytes) => Storage.WriteAllBytesAtomic(path, bytes);

    public string GetRecordFilePath(string fileName) => Engine.Current.Storage.PathOf(fileName);

    /// <summary>Encodes and writes a record; false (with a log line) when the disk refuses.</summary>
    private bool WriteRecord(string path, IMessage record)
    {
        // A replayed run plays with the recorded profile; saving it would put an old profile with the
        // replay's winnings over the player's own.
        if (Engine.CurrentOrNull?.Replay.HasReplay == true)
        {
            Log.Info("Replay: " + path + " is not saved");
            return true;
        }
        try
        {
            WriteRecordFile(path, record.ToByteArray());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Merges a record file into <paramref name="record"/>. Returns false when the file is missing, and
    /// also when it cannot be read or decoded: then the file is moved aside and the record is left as
    /// it was before the merge.
    /// </summary>
    private static bool TryMergeRecordFile<T>(string path, T record) where T : IMessage<T>
    {
        if (!File.Exists(path))
        {
            return false;
        }
        var before = record.Clone();
        try
        {
            byte[] bytes;
            using (var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                bytes = new byte[fs.Length];
                fs.ReadExactly(bytes);
            }
            record.MergeFrom(bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidProtocolBufferException)
        {
            // Undo a partial merge, then keep the damaged file for inspection.
            RestoreRecord(record, before);
            var aside = MoveDamagedFileAside(path);
            Log.Error($"Damaged record file {path} ({e.Message}); kept as {aside ?? "nothing"}, starting afresh");
            return false;
        }
    }

    private static void RestoreRecord<T>(T record, T before) where T : IMessage<T>
    {
        foreach (var field in record.Descriptor.Fields.InDeclarationOrder())
        {
            field.Accessor.Clear(record);
        }
        record.MergeFrom(before);
    }

    /// <summary>Renames a damaged file to "NAME.damaged-yyyyMMdd-HHmmss" (with a counter if taken).</summary>
    private static string? MoveDamagedFileAside(string path)
    {
        var stamp = GetSystemNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(target); n++)
        {
            target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Copy(path, target);
                return target;
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                Log.Error("Could not keep the damaged file " + path + ": " + e.Message);
                return null;
            }
        }
    }
}
