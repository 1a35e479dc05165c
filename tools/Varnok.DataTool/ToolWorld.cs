using Varnok.Game.Data;
using Varnok.Platform.Core;

namespace Varnok.DataTool;

/// <summary>An engine and a global manager on this thread, for the tool's commands that run the game's own loaders.</summary>
public sealed class ToolWorld : IDisposable
{
    public ToolWorld(string dataDir, string resourceDir)
    {
        Engine = new Engine(new EngineOptions { DataFolder = dataDir, ResourceRoot = resourceDir, Seed = 1 });
        Engine.MakeCurrent();
        Manager = new GlobalManager();
        Manager.BecomeInstance();
    }

    public Engine Engine { get; }

    public GlobalManager Manager { get; }

    public void Dispose()
    {
        Manager.ReleaseInstance();
        GeneralFunctions.ResetState();
        Engine.Release();
    }
}
