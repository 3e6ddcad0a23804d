/*
 * Builds the showcase with no parts and the Running clip on a headless host, runs two seconds,
 * then checks the dust effect and the recorded audio plays.
 */
using SwarmRunner.Content.Showcase;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Content.Showcase;

public sealed class ShowcaseSceneTests
{
    [Fact]
    public void Showcase_DustRunsFromTheStart_AndOnlyFootstepsSound()
    {
        var host = new HeadlessHost();
        host.Load(scene =>
        {
            scene.Resources = ContentFixture.NewStore();
            ShowcaseScene.Build(scene, new ShowcaseSettings(Parts: 0, Clip: "Running"));
        });

        host.RunSeconds(2f);

        var dust = host.Scene.FindComponent<ParticleEffect>()!;
        Assert.Equal("Dust", dust.Owner.Name);
        Assert.True(dust.IsPlaying);
        Assert.True(dust.ParticleCount > 0);
        // Assert.All passes on an empty list, so this line is what proves that a footstep sounded
        // at all.
        Assert.NotEmpty(host.Audio.Plays);
        Assert.All(host.Audio.Plays, p => Assert.Contains(p.ClipName, new[] { "RightF", "LeftF" }));
    }
}
