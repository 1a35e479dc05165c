namespace Varnok.Platform.Core;

/// <summary>The one source of calendar date and time; tests replace it.</summary>
public interface IDateSource
{
    DateTime Now { get; }
}

public sealed class SystemDateSource : IDateSource
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A settable clock for tests; moves only when told.</summary>
public sealed class ManualDateSource : IDateSource
{
    public ManualDateSource(DateTime start)
    {
        Now = start;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
