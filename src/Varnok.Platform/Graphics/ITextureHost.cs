namespace Varnok.Platform.Graphics;

/// <summary>
/// The drawing host's side of textures: uploading one before it is first drawn (so that a scene
/// pays for its pictures while it is built, not in its first frames) and letting one go. A host that
/// draws nothing has none. Called on the host's thread.
/// </summary>
public interface ITextureHost
{
    /// <summary>Uploads the texture now if it is not on the graphics card yet.</summary>
    void Upload(Texture texture);

    /// <summary>Frees the graphics card's copy; a later draw uploads it again from its pixel source.</summary>
    void Unload(Texture texture);

    /// <summary>True while the texture is on the graphics card.</summary>
    bool IsUploaded(Texture texture);

    /// <summary>
    /// Uploads part of the texture, going on where the last call stopped, for about the given
    /// milliseconds (at least one strip); true once all of it is on the card. A host that cannot
    /// split an upload does it whole.
    /// </summary>
    bool UploadStep(Texture texture, double milliseconds)
    {
        Upload(texture);
        return true;
    }
}
