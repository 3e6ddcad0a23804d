/*
 * Checks that the running clips trigger left and right footstep sounds in turn, and that disabling
 * the component silences them. Rig loads a runner model with the footsteps component on the same
 * object as the animator. The test plays one clip for three seconds, studies the sounds the host
 * recorded, then switches the component off and runs on.
 */
using SwarmRunner.Content.Runner;
using SwarmRunner.Content.Showcase;
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Diagnostics;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Content.Showcase;

public sealed class FootstepsTests
{
    private static (HeadlessHost Host, Animator Animator, Footsteps Steps) Rig()
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        Footsteps steps = null!;
        host.Load(scene =>
        {
            scene.Resources = ContentFixture.NewStore();
            var model = RunnerModel.Build(scene.CreateObject("Runner"));
            steps = model.AddComponent<Footsteps>();
            animator = model.GetComponent<Animator>()!;
        });
        return (host, animator, steps);
    }

    [Theory]
    [InlineData(RunnerTriggers.Running)]
    [InlineData(RunnerTriggers.Sprint)]
    [InlineData(RunnerTriggers.Win)]
    public void RunClip_PlaysAlternatingFootsteps_AndNoneWhileDisabled(string clip)
    {
        var (host, animator, steps) = Rig();
        var lines = new List<string>();
        // Log lines are captured only while the clip plays, and the test later requires that there
        // were none.
        using (DebugLog.Capture(lines.Add))
        {
            host.Frame();
            animator.Play(clip);
            host.RunSeconds(3f);
        }

        var right = host.Audio.CountOf("RightF");
        var left = host.Audio.CountOf("LeftF");
        Assert.True(right >= 2, $"{right} right steps");
        // Strict alternation can leave one foot a single step ahead, for example five right and
        // four left.
        Assert.InRange(left - right, -1, 1);
        var feet = host.Audio.Plays.Select(p => p.ClipName).ToList();
        // Equal counts would also accept right, right, left, left, so neighbouring plays are
        // compared too.
        for (var i = 1; i < feet.Count; i++) Assert.NotEqual(feet[i - 1], feet[i]);
        Assert.Empty(lines);

        steps.Enabled = false;
        host.RunSeconds(2f);
        Assert.Equal(feet.Count, host.Audio.Plays.Count);
    }
}
