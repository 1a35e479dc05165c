using System.Collections;
using Varnok.Platform.Core;
using Varnok.Platform.Scene;

namespace Varnok.Bench;

/// <summary>
/// Many routines that each wait 0.03 s of game time in a loop, spread over a hundred owners.
/// Half of them start one frame late so the resumes are spread evenly over the frames.
/// </summary>
public static class RoutineLoad
{
    public const int DefaultCount = 10_000;
    public const int Owners = 100;

    public static void Build(Engine engine, int count = DefaultCount)
    {
        var behaviours = new Ticker[Owners];
        for (int i = 0; i < Owners; i++)
        {
            var obj = new SceneObject(engine, "Routines " + i);
            behaviours[i] = obj.AddComponent(new Ticker());
        }
        for (int i = 0; i < count; i++)
        {
            var owner = behaviours[i % Owners];
            owner.StartRoutine(owner.Loop(i % 2 == 1));
        }
    }

    /// <summary>Counts the wake-ups of its routines.</summary>
    public sealed class Ticker : Behaviour
    {
        public long WakeUps;

        public IEnumerator Loop(bool late)
        {
            if (late)
            {
                yield return null;
            }
            while (true)
            {
                WakeUps++;
                yield return Wait.Seconds(0.03f);
            }
        }
    }
}
