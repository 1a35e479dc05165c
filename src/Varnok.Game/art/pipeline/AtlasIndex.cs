using System.Text;

namespace Varnok.Game.Art.Pipeline;

/// <summary>One packed picture as the cache remembers it.</summary>
public readonly record struct AtlasIndexEntry(string Key, int Page, int X, int Y, int Width, int Height, float PivotX, float PivotY);

/// <summary>
/// The small index that goes with the cached pages: which key sits where. Binary, little-endian,
/// behind a magic word and the content hash so that a stale or foreign index is never used.
/// </summary>
public sealed class AtlasIndex
{
    private const uint Magic = 0x5844_4941; // "AIDX"

    public string Hash { get; set; } = "";

    public List<(int Width, int Height)> Pages { get; } = new();

    public List<AtlasIndexEntry> Entries { get; } = new();

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Hash);
            w.Write(Pages.Count);
            foreach (var (pw, ph) in Pages)
            {
                w.Write(pw);
                w.Write(ph);
            }
            w.Write(Entries.Count);
            foreach (var e in Entries)
            {
                w.Write(e.Key);
                w.Write(e.Page);
                w.Write(e.X);
                w.Write(e.Y);
                w.Write(e.Width);
                w.Write(e.Height);
                w.Write(e.PivotX);
                w.Write(e.PivotY);
            }
        }
        return ms.ToArray();
    }

    /// <summary>Reads an index; null when the bytes are not a complete index.</summary>
    public static AtlasIndex? FromBytes(byte[] bytes)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            if (r.ReadUInt32() != Magic)
            {
                return null;
            }
            var index = new AtlasIndex { Hash = r.ReadString() };
            int pages = r.ReadInt32();
            for (int i = 0; i < pages; i++)
            {
                index.Pages.Add((r.ReadInt32(), r.ReadInt32()));
            }
            int n = r.ReadInt32();
            for (int i = 0; i < n; i++)
            {
                index.Entries.Add(new AtlasIndexEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle()));
            }
            return index;
        }
        catch (EndOfStreamException)
        {
            return null;
        }
    }
}
