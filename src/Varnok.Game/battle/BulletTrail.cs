using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>
/// The trail of a bullet: a particle stream kept on the bullet's position every frame. When the bullet
/// goes, the stream stops and the trail removes itself half a second later, fading out behind it.
/// </summary>
public sealed class BulletTrail : Behaviour
{
    public const float FadeTime = 0.5f;

    public ParticleEmitter? Emitter;

    private SceneObject? _target;

    public void Follow(SceneObject target)
    {
        _target = target;
        Owner.Position = target.Position;
        Emitter?.Clear();
        Emitter?.Play();
    }

    /// <summary>The bullet is gone: the particles already out finish, no new ones come.</summary>
    public void Release()
    {
        _target = null;
        Emitter?.Stop();
        SceneObject.Destroy(Owner, FadeTime);
    }

    public override void Update()
    {
        if (_target != null && _target.IsAlive)
        {
            Owner.Position = _target.Position;
        }
    }

    public override void OnReturnToPool()
    {
        _target = null;
        Emitter?.Stop();
        Emitter?.Clear();
    }
}
