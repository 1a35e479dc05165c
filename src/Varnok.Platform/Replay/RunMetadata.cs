/*
 * Keeps a list of uniquely named values, each a 64-bit number or a text, and finds them by
 * scanning it. The Set overloads all end in Put, which checks the limits and then replaces or
 * appends. The getters go through IndexOf and return their fallback when the name is missing or
 * holds the other kind. RunStartCodec writes the entries in list order and rebuilds them through
 * Set.
 */
namespace Varnok.Platform.Replay;

/// <summary>
/// Named numbers and texts that the game writes into the start of a recorded run (a level number, a
/// mode flag, a build version) and reads back when the run is replayed. Kept in the order written.
/// </summary>
public sealed class RunMetadata
{
    public const int MaxEntries = 256;
    public const int MaxTextBytes = 4096;

    private readonly List<Entry> _entries = new();

    /// <summary>
    /// IsText decides which of Number and Text counts. Text is never null, so Put can measure it
    /// for numbers too.
    /// </summary>
    internal readonly record struct Entry(string Key, bool IsText, long Number, string Text);

    public int Count => _entries.Count;

    internal IReadOnlyList<Entry> Entries => _entries;

    /// <summary>
    /// Walks the live list lazily, so calling Set inside a loop over it makes the next step throw.
    /// </summary>
    public IEnumerable<string> Keys
    {
        get
        {
            foreach (var e in _entries)
            {
                yield return e.Key;
            }
        }
    }

    public RunMetadata Set(string key, long value) => Put(new Entry(key, false, value, string.Empty));

    public RunMetadata Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Put(new Entry(key, true, 0, value));
    }

    /// <summary>
    /// Stored as the number 1 or 0, so GetNumber reads it as well.
    /// </summary>
    public RunMetadata Set(string key, bool value) => Set(key, value ? 1L : 0L);

    public bool Has(string key) => IndexOf(key) >= 0;

    public long GetNumber(string key, long fallback = 0)
    {
        int i = IndexOf(key);
        return i >= 0 && !_entries[i].IsText ? _entries[i].Number : fallback;
    }

    public int GetInt(string key, int fallback = 0)
    {
        int i = IndexOf(key);
        // The range test keeps the cast from wrapping: 2147483648 gives the fallback, not a
        // negative number.
        return i >= 0 && !_entries[i].IsText && _entries[i].Number is >= int.MinValue and <= int.MaxValue ? (int)_entries[i].Number : fallback;
    }

    public bool GetBool(string key, bool fallback = false)
    {
        int i = IndexOf(key);
        return i >= 0 && !_entries[i].IsText ? _entries[i].Number != 0 : fallback;
    }

    public string? GetString(string key, string? fallback = null)
    {
        int i = IndexOf(key);
        return i >= 0 && _entries[i].IsText ? _entries[i].Text : fallback;
    }

    private RunMetadata Put(Entry e)
    {
        ArgumentException.ThrowIfNullOrEmpty(e.Key);
        // Counted in UTF-8 bytes, not characters: 2000 characters of three bytes each make 6000
        // and are refused.
        if (System.Text.Encoding.UTF8.GetByteCount(e.Key) > MaxTextBytes || System.Text.Encoding.UTF8.GetByteCount(e.Text) > MaxTextBytes)
        {
            throw new ArgumentException($"Run metadata texts are at most {MaxTextBytes} bytes.");
        }
        int i = IndexOf(e.Key);
        if (i >= 0)
        {
            // Replacing keeps the entry's place and comes before the capacity check, so a full set
            // can still change its values.
            _entries[i] = e;
            return this;
        }
        if (_entries.Count >= MaxEntries)
        {
            throw new InvalidOperationException($"Run metadata holds at most {MaxEntries} entries.");
        }
        _entries.Add(e);
        return this;
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            // Ordinal comparison: names that differ only in case are different entries.
            if (_entries[i].Key == key)
            {
                return i;
            }
        }
        return -1;
    }

    public RunMetadata Clone()
    {
        var c = new RunMetadata();
        // Entries are immutable values, so copying the list is enough to make later Set calls on
        // either side independent.
        c._entries.AddRange(_entries);
        return c;
    }

    public override string ToString()
    {
        var parts = new List<string>(_entries.Count);
        foreach (var e in _entries)
        {
            parts.Add(e.IsText ? $"{e.Key}=\"{e.Text}\"" : $"{e.Key}={e.Number}");
        }
        return string.Join(", ", parts);
    }
}
