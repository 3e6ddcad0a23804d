/*
 * Exercises a particle effect through a headless host, so emission, ageing and clearing can be
 * checked by counting live particles. Make builds a scene with one emitter and lets the test set
 * it up before the first frame. The tests then advance time with Frame or RunSeconds, or emit by
 * hand, and read the effect's state back. The expected counts come from burst size, rate, lifetime
 * and pool size, so a change to one of these settings means working out the numbers again.
 */
using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;

namespace SwarmRunner.Engine.Tests.Graphics;

public class ParticleEffectTests
{
    /// <summary>
    /// Runs setup inside the load callback, so settings such as PlayOnStart are in place before a
    /// frame runs. The emitter is moved and turned away from the identity pose, so a particle
    /// spawned at the world origin would be noticed.
    /// </summary>
    private static (HeadlessHost Host, ParticleEffect Effect) Make(Action<ParticleEffect> setup)
    {
        var host = new HeadlessHost(seed: 7);
        ParticleEffect effect = null!;
        host.Load(scene =>
        {
            var obj = scene.CreateObject("Sparks");
            obj.Transform.SetPositionAndRotation(new Vector3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
            effect = obj.AddComponent<ParticleEffect>();
            setup(effect);
        });
        return (host, effect);
    }

    [Theory]
    [InlineData(1, 200)]
    [InlineData(40, 200)]
    [InlineData(500, 100)]
    public void Burst_SpawnsItsCountUpToThePool_AndTheyDieAfterTheirLifetime(int burst, int pool)
    {
        var (host, effect) = Make(e =>
        {
            e.PlayOnStart = true;
            e.MaxParticles = pool;
            e.BurstCount = burst;
            e.RateOverTime = 0;
            e.Loop = false;
            e.Duration = 0.2f;
            e.StartLifetime = 0.5f;
        });

        host.Frame();
        // The pool caps the burst: 40 into 200 gives 40, while 500 into 100 gives 100.
        Assert.Equal(Math.Min(burst, pool), effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        // One frame plus 0.45 s is still short of the 0.5 s lifetime; the next 0.1 s goes past it.
        // Emission ended at 0.2 s, so these counts depend on lifetime alone.
        host.RunSeconds(0.45f);
        Assert.Equal(Math.Min(burst, pool), effect.ParticleCount);
        host.RunSeconds(0.1f);
        Assert.Equal(0, effect.ParticleCount);
        host.Frame();
        Assert.False(effect.IsPlaying);
    }

    [Theory]
    [InlineData(null, null, 128)]
    [InlineData(8, null, 8)]
    [InlineData(null, 4, 4)]
    [InlineData(16, 300, 216)]
    public void MaxParticles_SetBeforeOrAfterTheFirstEmission_BoundsTheLiveParticles(int? before, int? after, int live)
    {
        var (host, effect) = Make(e =>
        {
            // A null row leaves the property untouched, which is how the default of 128 gets
            // tested.
            if (before is { } b) e.MaxParticles = b;
            e.StartLifetime = 5f;
        });
        host.Frame();

        effect.Emit(200);
        if (after is { } a) effect.MaxParticles = a;
        effect.Emit(200);

        // With 16 then 300, the first call fills 16 places and the second adds all 200, making
        // 216. With null then 4, the 128 live particles must come down to 4 and the second call
        // adds none.
        Assert.Equal(live, effect.ParticleCount);
        Assert.Equal(after ?? before ?? 128, effect.MaxParticles);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PlayOnStart_OffUnlessSet_DecidesWhetherTheEffectRunsFromTheStart(bool? playOnStart, bool plays)
    {
        var (host, effect) = Make(e =>
        {
            if (playOnStart is { } set) e.PlayOnStart = set;
            e.BurstCount = 5;
            e.RateOverTime = 60;
        });

        host.RunSeconds(0.5f);

        Assert.Equal(plays, effect.IsPlaying);
        // Five from the burst plus 60 × 0.5 = 30 from the rate makes about 35, with five either
        // way for frame timing.
        if (plays) Assert.InRange(effect.ParticleCount, 30, 40);
        else Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void EmissionSwitch_StopsNewParticles_WhileTheOldOnesLiveOn()
    {
        var (host, effect) = Make(e =>
        {
            e.PlayOnStart = true;
            e.RateOverTime = 60;
            // Outlives the two seconds simulated, so no particle dies and the count can change
            // only through emission or clearing.
            e.StartLifetime = 10;
        });

        host.RunSeconds(1);
        Assert.InRange(effect.ParticleCount, 58, 61);

        effect.EmissionEnabled = false;
        var before = effect.ParticleCount;
        host.RunSeconds(1);
        Assert.Equal(before, effect.ParticleCount);
        Assert.True(effect.IsPlaying);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Particles_FlyWithinTheCone_FallWithGravity_AndFadeToTheEndColour()
    {
        var (host, effect) = Make(e =>
        {
            e.ConeAngle = 20;
            e.StartSpeed = 4;
            e.StartLifetime = 1;
            e.GravityModifier = 1;
            e.StartColor = new Color(1, 0, 0);
            e.EndColor = new Color(0, 0, 1, 0);
        });
        host.Frame();
        Assert.Equal(0, effect.ParticleCount);

        // No frame runs between this call and the checks below, so positions and velocities are
        // still the launch values.
        effect.Emit(50);
        var forward = effect.Transform.Forward;
        foreach (var p in effect.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            // The dot product of two unit vectors is the cosine of their angle, so within 20
            // degrees means at least about 0.94, less a little for rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), forward) >= MathF.Cos(20 * MathF.PI / 180) - 1e-4f);
        }
        var startVertical = effect.Particles.ToArray().Select(p => p.Velocity.Y).ToArray();

        host.RunSeconds(0.5f);
        var particles = effect.Particles.ToArray();
        Assert.Equal(50, particles.Length);
        // One age serves for all, since the 50 were emitted together. With a lifetime of 1 it is
        // also the fraction of life spent, so it feeds Lerp directly.
        var age = particles[0].Age;
        Assert.All(particles, p => Assert.Equal(Color.Lerp(effect.StartColor, effect.EndColor, age), p.Color));
        Assert.All(particles.Zip(startVertical), x => Assert.Equal(x.Second - ParticleEffect.Gravity * age, x.First.Velocity.Y, 1e-3f));
    }
}
