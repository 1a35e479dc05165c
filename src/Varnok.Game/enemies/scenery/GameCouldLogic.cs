using System.Collections;
using Microsoft.Xna.Framework;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>
/// A cloud of the background: a slow speed and a direction (left, still or right) drawn when it
/// appears; it drifts in small steps and turns back at three units from the middle.
/// </summary>
public sealed class GameCouldLogic : Behaviour
{
    public const float Step = 0.06f;
    public const float SpeedMin = 0.005f;
    public const float SpeedMax = 0.015f;
    public const float Edge = 3f;

    public float Speed { get; private set; }

    /// <summary>-1, 0 or +1.</summary>
    public int Direction { get; set; }

    public override void OnEnable()
    {
        var rng = Owner.Engine.CosmeticRandom;
        Speed = rng.Range(SpeedMin, SpeedMax);
        Direction = rng.Range(-1, 2);
        StartRoutine(Drifting());
    }

    private IEnumerator Drifting()
    {
        var step = Wait.Seconds(Step);
        while (true)
        {
            yield return step;
            MoveOnce();
        }
    }

    /// <summary>One step: move, then turn back beyond either edge.</summary>
    public void MoveOnce()
    {
        var p = Transform.LocalPosition;
        float x = p.X + (Direction * Speed);
        if (x < -Edge)
        {
            Direction = 1;
        }
        if (x > Edge)
        {
            Direction = -1;
        }
        Transform.LocalPosition = new Vector2(x, p.Y);
    }
}
