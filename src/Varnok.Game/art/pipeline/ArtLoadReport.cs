/*
 * Carries the counts and phase times of one art load and words them by whether the cache supplied
 * the pages.
 */
namespace Varnok.Game.Art.Pipeline;

/// <summary>What one load of the art did and how long it took.</summary>
public sealed record ArtLoadReport(bool FromCache, int Pictures, int Pages, double RenderSeconds, double PackSeconds, double SaveSeconds, double ReadSeconds)
{
    /// <summary>
    /// Adds all four phases whatever FromCache says, so a phase that did not run must be given as
    /// zero.
    /// </summary>
    public double TotalSeconds => RenderSeconds + PackSeconds + SaveSeconds + ReadSeconds;

    /// <summary>
    /// The painted text leaves out ReadSeconds, though TotalSeconds counts it.
    /// </summary>
    public override string ToString() => FromCache
        ? $"art: {Pictures} pictures on {Pages} pages read from the cache in {ReadSeconds:0.000} s"
        : $"art: {Pictures} pictures painted in {RenderSeconds:0.000} s, packed on {Pages} pages in {PackSeconds:0.000} s, saved in {SaveSeconds:0.000} s";
}
