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
}
