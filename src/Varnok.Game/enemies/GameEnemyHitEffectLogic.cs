using Varnok.Platform.Graphics;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// A particle effect that follows its enemy. When the effect's time is up (or the enemy is gone) it
/// stops emitting, lets its last particles fade, and removes itself.
/// </summary>
public sealed class GameEnemyHitEffectLogic : Behaviour
{
    /// <summary>Longest a particle of a status effect lives; the object goes once they are all gone.</summary>
    public const float Linger = 1f;

    public SceneObject? TargetTransform;

    private bool _finished;

    public void SetTarget(SceneObject? trans)
    {
        if (trans != null)
        {
            TargetTransform = trans;
            Owner.Position = trans.Position;
        }
    }

    /// <summary>Stops emitting; the object leaves once its particles have died.</summary>
    public void Finish()
    {
        if (_finished || Owner.IsDestroyed)
        {
            return;
        }
        _finished = true;
        TargetTransform = null;
        var emitters = Owner.GetComponent<ParticleEmitter>();
        emitters?.Stop();
        SceneObject.Destroy(Owner, Linger);
    }

    /// <summary>Ready for its next enemy when it comes out of the pool again.</summary>
    public override void OnReturnToPool()
    {
        TargetTransform = null;
        _finished = false;
    }

    public override void Update()
    {
        var t = TargetTransform;
        if (t == null)
        {
            return;
        }
        if (!t.IsAlive || t.IsPendingDestroy)
        {
            Finish();
            return;
        }
        Owner.Position = t.Position;
    }
}
