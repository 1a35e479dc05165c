using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Game.Enemies;
using Varnok.Platform.Scene;

namespace Varnok.Game.Battle;

/// <summary>
/// A boss does not just pop: after its own burst a ripple of smaller bursts runs over its body for
/// most of a second, the camera shakes again and, when flashes are on, the view whitens once.
/// Only looks: the cosmetic random numbers place the bursts, so a replay stays the same.
/// </summary>
public sealed partial class GameMainSceneManager
{
    public const int BossFallBursts = 6;
    public const float BossFallStep = 0.13f;

    /// <summary>Bursts shown by boss falls in this battle.</summary>
    public int BossFallBurstsShown { get; private set; }

    /// <summary>Starts the fall of a boss of the given picture size (in units across) at a place.</summary>
    public void CelebrateBossFall(Vector2 at, float size)
    {
        StartRoutine(BossFalling(at, size));
    }

    private IEnumerator BossFalling(Vector2 at, float size)
    {
        float reach = Math.Clamp(size, 1f, 3f) * 0.45f;
        for (int i = 0; i < BossFallBursts; i++)
        {
            yield return Wait.Seconds(BossFallStep);
            var offset = new Vector2(cosmetic.Range(-reach, reach), cosmetic.Range(-reach * 0.8f, reach * 0.8f));
            float scale = cosmetic.Range(0.9f, 1.6f) * (i == BossFallBursts - 1 ? 1.6f : 1f);
            EnemyPools.Spawn(Owner.Engine, EnemyEffects.Death, at + offset).Transform.LocalScale = new Vector2(scale, scale);
            BossFallBurstsShown++;
        }
        ShakeCamera();
        if (bFlashes)
        {
            ScreenFlash?.Strike();
        }
    }
}
