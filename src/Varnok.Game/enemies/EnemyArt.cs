using Varnok.Game.Art.Pipeline;
using Varnok.Game.Art.Rigs;
using Varnok.Platform.Graphics;

namespace Varnok.Game.Enemies;

/// <summary>
/// The loaded art as the enemies use it: pictures by key, rigs and frame states by sprite id, and
/// particle presets by name. Made once the pictures are loaded; shared and never changed.
/// </summary>
public static class EnemyArt
{
    private static ArtLibrary? _library;
    private static ArtAnimations? _animations;
    private static readonly object Gate = new();

    /// <summary>Rigs, frame states and particle presets of the loaded pictures; null before they load.</summary>
    public static ArtAnimations? Animations
    {
        get
        {
            var lib = ArtLibrary.Current;
            if (lib == null || !lib.IsLoaded)
            {
                return null;
            }
            lock (Gate)
            {
                if (!ReferenceEquals(lib, _library))
                {
                    _library = lib;
                    _animations = new ArtAnimations(lib);
                }
                return _animations;
            }
        }
    }

    public static Sprite Sprite(string key) => GameAssets.Sprite(key);

    /// <summary>
    /// The rig of a skeletal kind, or of a boss type when one is given (a second form shows its own
    /// parts); null before the art is loaded. Safe from any engine's thread.
    /// </summary>
    public static RigData? Rig(int spriteId, int bossType = 0)
    {
        var a = Animations;
        if (a == null)
        {
            return null;
        }
        lock (Gate)
        {
            return bossType > 0 ? a.BossRig(bossType) : a.EnemyRig(spriteId);
        }
    }

    /// <summary>The frame states of a flat kind (and boss type); null before the art is loaded.</summary>
    public static FrameAnimatorData? Frames(int spriteId, int bossType)
    {
        var a = Animations;
        if (a == null)
        {
            return null;
        }
        lock (Gate)
        {
            return a.EnemyFrames(spriteId, bossType);
        }
    }

    public static ParticleSettings? Particles(string name)
        => Animations is { } a && a.Particles.TryGetValue(name, out var s) ? s : null;
}
