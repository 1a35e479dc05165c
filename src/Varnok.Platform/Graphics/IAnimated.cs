namespace Varnok.Platform.Graphics;

/// <summary>A renderer that moves on its own every frame (rigs, particles).</summary>
public interface IAnimated
{
    /// <param name="gameDelta">Scaled seconds of this frame.</param>
    /// <param name="realDelta">Unscaled seconds of this frame.</param>
    void Animate(float gameDelta, float realDelta);
}
