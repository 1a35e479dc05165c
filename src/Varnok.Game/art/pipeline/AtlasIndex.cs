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

    /// <summary>The set (see <see cref="AtlasSets"/>) of each page, beside <see cref="Pages"/>.</summary>
    public List<string> PageSets { get; } = new();

    /// <summary>The set of a page; pages listed without one count as shared.</summary>
    public string SetOf(int page) => page < PageSets.Count ? PageSets[page] : AtlasSets.Shared;

    public List<AtlasIndexEntry> Entries { get; } = new();

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Hash);
            w.Write(Pages.Count);
            for (int p = 0; p < Pages.Count; p++)
            {
                w.Write(Pages[p].Width);
                w.Write(Pages[p].Height);
                w.Write(SetOf(p));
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
            if (pages < 0 || pages > 4096)
            {
                return null;
            }
            for (int i = 0; i < pages; i++)
            {
                int pw = r.ReadInt32(), ph = r.ReadInt32();
                if (pw <= 0 || ph <= 0 || pw > 16384 || ph > 16384)
                {
                    return null;
                }
                index.Pages.Add((pw, ph));
                index.PageSets.Add(r.ReadString());
            }
            int n = r.ReadInt32();
            if (n < 0)
            {
                return null;
            }
            for (int i = 0; i < n; i++)
            {
                var e = new AtlasIndexEntry(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle());
                if (e.Page < 0 || e.Page >= index.Pages.Count || e.X < 0 || e.Y < 0 || e.Width <= 0 || e.Height <= 0
                    || e.X + e.Width > index.Pages[e.Page].Width || e.Y + e.Height > index.Pages[e.Page].Height)
                {
                    return null;
                }
                index.Entries.Add(e);
            }
            return index;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            return null;
        }
    }
}
