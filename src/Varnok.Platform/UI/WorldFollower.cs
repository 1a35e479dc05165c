using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Platform.UI;

/// <summary>Keeps a UI object over a world object (health bars), offset in world units.</summary>
public sealed class WorldFollower : Component
{
    public SceneObject? Target { get; set; }

    public Vector2 WorldOffset { get; set; }

    /// <summary>Hides the object when the target is gone instead of leaving it in place.</summary>
    public bool HideWithoutTarget { get; set; } = true;
}
