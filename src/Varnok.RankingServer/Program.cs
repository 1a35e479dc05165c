/*
 * Runs the ranking server until it is shut down and turns the outcome into an exit code: 0 after a
 * normal stop, 2 for unusable settings, 1 for the listed storage and file errors.
 */
using Varnok.RankingServer.Hosting;

try
{
    await using var server = await RankingServerHost.StartAsync(args);
    await server.App.WaitForShutdownAsync();
    return 0;
}
catch (RankingSettingsException e)
{
    Console.Error.WriteLine("The ranking server cannot start:");
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (Exception e) when (e is StackExchange.Redis.RedisException or Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The ranking server cannot open its store: {e.Message}");
    return 1;
}
