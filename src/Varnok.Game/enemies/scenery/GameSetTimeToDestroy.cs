using System.Collections;
using Varnok.Platform.Scene;

namespace Varnok.Game.Enemies;

/// <summary>Removes its object after a span of game time (a trail stops with the game when it pauses).</summary>
public sealed class GameSetTimeToDestroy : Behaviour
{
    public void SetToDestroy(float fTime) => StartRoutine(RemoveAfter(fTime));

    private IEnumerator RemoveAfter(float fTime)
    {
        yield return Wait.Seconds(fTime);
        SceneObject.Destroy(Owner);
    }
}
