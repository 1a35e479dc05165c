/*
 * Checks that the engine keeps two random streams apart: Random for play and CosmeticRandom for
 * effects. PlayDrawsAfter runs one seeded game under a chosen load of effects and returns what the
 * play stream gave, so two runs can be compared number by number. The last test compares two hosts
 * of equal seed, only one of which has made particles.
 */
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class RandomStreamTests
{
    /// <summary>The next draws of the play stream after some frames with (or without) effects and cosmetic draws.</summary>
    private static int[] PlayDrawsAfter(int emitters, int cosmeticDraws)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 42 });
        var engine = host.Engine;
        for (int i = 0; i < emitters; i++)
        {
            new SceneObject(engine, "Sparks").AddComponent(new ParticleEmitter(new ParticleSettings { Rate = 200f, Looping = true, EmitRadius = 0.3f }));
        }
        var play = new List<int>();
        for (int f = 0; f < 30; f++)
        {
            // One draw a frame between the effects, so a shift shows at the frame where it starts;
            // ten more follow after the loop, 40 in all.
            play.Add(engine.Random.Range(0, 1000));
            for (int k = 0; k < cosmeticDraws; k++)
            {
                engine.CosmeticRandom.Range(0f, 1f);
            }
            host.Step();
        }
        for (int i = 0; i < 10; i++)
        {
            play.Add(engine.Random.Range(0, 1000));
        }
        return play.ToArray();
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    [InlineData(3, 500)]
    public void CosmeticDrawsNeverMoveThePlayStream(int emitters, int cosmeticDraws)
    {
        // The run without effects is the measure. The cases add cosmetic draws alone, emitters
        // alone, then both.
        var reference = PlayDrawsAfter(0, 0);
        Assert.Equal(reference, PlayDrawsAfter(emitters, cosmeticDraws));
    }

    [Fact]
    public void ParticlesDrawFromTheCosmeticStreamAndBothStreamsFollowTheSeed()
    {
        using var a = new HeadlessHost(new EngineOptions { Seed = 5 });
        using var b = new HeadlessHost(new EngineOptions { Seed = 5 });
        // Two engines are alive, so the one about to get the emitter is made current first.
        a.Engine.MakeCurrent();
        var emitter = new SceneObject(a.Engine, "Sparks").AddComponent(new ParticleEmitter(new ParticleSettings { Bursts = new[] { new ParticleBurst(0f, 10) } }));
        a.Step();
        Assert.Equal(10, emitter.ParticleCount);
        Assert.Equal(b.Engine.Random.Range(0, int.MaxValue), a.Engine.Random.Range(0, int.MaxValue));
        // The burst of 10 particles has moved this stream in a, while b was never stepped and
        // still stands at its start.
        Assert.NotEqual(b.Engine.CosmeticRandom.Range(0, int.MaxValue), a.Engine.CosmeticRandom.Range(0, int.MaxValue));
        Assert.NotEqual(5, Rng.CosmeticSeedFor(5));
    }
}
