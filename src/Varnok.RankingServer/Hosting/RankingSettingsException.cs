namespace Varnok.RankingServer.Hosting;

/// <summary>Settings with which the server cannot start; the message has one line per problem.</summary>
public sealed class RankingSettingsException(IReadOnlyList<string> problems) : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
