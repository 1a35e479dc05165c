namespace Varnok.Game.Data;

/// <summary>
/// The profile file is there but this user may not read it. That is no damage: the file is left as it
/// is, nothing is saved over it, and the game stops and says so, naming the file.
/// </summary>
public sealed class ProfileAccessDeniedException : IOException
{
    public ProfileAccessDeniedException(string path, Exception inner)
        : base($"The save file {path} cannot be read: permission denied. Nothing was changed; give this user read access to the file and start again.", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
