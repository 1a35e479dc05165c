/*
 * Checks that an emitter's Prewarm setting decides how many particles are alive after a single
 * frame.
 */
using Varnok.Platform.Core;
using Varnok.Platform.Graphics;
using Varnok.Platform.Hosting;
using Varnok.Platform.Scene;

namespace Varnok.Platform.Tests;

public class ParticleStartTests
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(3f, true)]
    [InlineData(6f, true)]
    public void A_prewarmed_effect_is_in_flow_on_its_first_frame(float prewarm, bool flowing)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var emitter = new SceneObject(host.Engine, "Snow").AddComponent(new ParticleEmitter(new ParticleSettings { Looping = true, Rate = 10f, LifetimeMin = 5f, LifetimeMax = 5f, Prewarm = prewarm }));
        host.Step();
        // Capped at the 5 s lifetime: prewarm 6 needs 45 of 50 particles; at zero, only the count
        // above one decides.
        Assert.Equal(flowing, emitter.ParticleCount >= 10 * Math.Min(prewarm, 5f) * 0.9f && emitter.ParticleCount > 1);
    }
}
