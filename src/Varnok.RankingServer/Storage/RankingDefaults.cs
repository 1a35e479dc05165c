namespace Varnok.RankingServer.Storage;

/// <summary>Bounds of the stores when the settings name none.</summary>
public static class RankingDefaults
{
    /// <summary>Distinct event names counted; a batch that would bring in more is refused.</summary>
    public const int MaxEventNames = 256;
}
