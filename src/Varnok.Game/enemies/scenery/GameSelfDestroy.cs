using System.Collections;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>An object that removes itself once its time (real time, so pauses count) is up; checked every 0.1 s.</summary>
public sealed class GameSelfDestroy : Behaviour
{
    public const float CheckStep = 0.1f;

    /// <summary>Seconds to live.</summary>
    public float fTime = 1f;

    /// <summary>Real time at start.</summary>
    public float fStartTime;

    public override void Start()
    {
        fStartTime = (float)Owner.Engine.Time.RealTimeSinceStartup;
        StartRoutine(Watch());
    }

    private IEnumerator Watch()
    {
        var step = Wait.RealSeconds(CheckStep);
        while (true)
        {
            yield return step;
            if (Owner.Engine.Time.RealTimeSinceStartup - fStartTime > fTime)
            {
                SceneObject.Destroy(Owner);
                yield break;
            }
        }
    }
}
