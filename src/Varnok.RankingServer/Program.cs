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
