/*
 * Checks how CharAnimator maps an Animation value to a parameter of an Animator. Build makes a
 * controller whose state parameters are all booleans or all integers, loads both components on one
 * object and, unless told not to, joins them with SetUp. The tests then call SetAnimation and read
 * the parameter straight back without running a frame, so a trigger that was fired is still set
 * when it is checked.
 */
using SwarmRunner.Engine.Animation;
using SwarmRunner.Engine.Hosting;
using SwarmRunner.Game.Core;

namespace SwarmRunner.Game.Tests.Core;

public sealed class CharAnimatorTests
{
    /// <summary>
    /// The default parameter names, one for each Animation value used here. They differ from the
    /// enum names in places, as Move drives "Walking" and Fall drives "Falling".
    /// </summary>
    private static readonly string[] StateNames = ["Idle", "Walking", "Win", "Falling", "Dead"];

    /// <summary>
    /// Level -1 means that no level is given, so the active flag is written to a boolean parameter.
    /// </summary>
    [Theory]
    [InlineData(Animation.Win, -1, true, "Win")]
    [InlineData(Animation.Move, -1, true, "Walking")]
    [InlineData(Animation.Idle, -1, true, "Idle")]
    [InlineData(Animation.Fall, -1, true, "Falling")]
    [InlineData(Animation.Dead, -1, true, "Dead")]
    public void SetAnimation_LevelMinusOne_SetsTheStateBool(Animation animation, int level, bool active, string parameter)
    {
        var (animator, charAnimator) = Build(integers: false);

        charAnimator.SetAnimation(animation, level, active);

        Assert.True(animator.GetBool(parameter));
        Assert.Equal(animation, charAnimator.currentAnimation);
    }

    /// <summary>
    /// Any level other than -1 in these rows, 0 included, is written to an integer parameter. The
    /// active flag is passed as false and must not matter.
    /// </summary>
    [Theory]
    [InlineData(Animation.Fall, 3, "Falling")]
    [InlineData(Animation.Win, 0, "Win")]
    [InlineData(Animation.Dead, 7, "Dead")]
    [InlineData(Animation.Move, 2, "Walking")]
    public void SetAnimation_Level_SetsTheStateInteger(Animation animation, int level, string parameter)
    {
        var (animator, charAnimator) = Build(integers: true);
        // Starts from a value no row expects; otherwise the row with level 0 would pass even if
        // nothing were written.
        animator.SetInteger(parameter, -5);

        charAnimator.SetAnimation(animation, level, false);

        Assert.Equal(level, animator.GetInteger(parameter));
        Assert.Equal(animation, charAnimator.currentAnimation);
    }

    /// <summary>
    /// Without SetUp there is no animator to drive, so the call must neither throw nor change
    /// currentAnimation from its initial Idle.
    /// </summary>
    [Fact]
    public void SetAnimation_BeforeSetUp_DoesNothing()
    {
        var (animator, charAnimator) = Build(integers: false, setUp: false);

        charAnimator.SetAnimation(Animation.Win, -1, true);

        Assert.False(animator.GetBool("Win"));
        Assert.Equal(Animation.Idle, charAnimator.currentAnimation);
    }

    /// <summary>
    /// Registering replaces the default mapping of Win and Fall with triggers. A trigger still
    /// pending when the next one fires would otherwise play as well, so the first has to be
    /// cleared.
    /// </summary>
    [Fact]
    public void SetAnimation_TriggerAfterTrigger_ClearsTheFirstBeforeFiringTheSecond()
    {
        var (animator, charAnimator) = Build(integers: false, triggers: ["Cheer", "Tumble"]);
        charAnimator.RegisterAnimation(Animation.Win, new AnimationModel("Cheer", false));
        charAnimator.RegisterAnimation(Animation.Fall, new AnimationModel("Tumble", false));
        charAnimator.SetAnimation(Animation.Win, -1, true);
        // Proves that the first trigger was really pending, so the later check on it cannot pass
        // by accident.
        Assert.True(animator.IsTriggerSet("Cheer"));

        charAnimator.SetAnimation(Animation.Fall, -1, true);

        Assert.False(animator.IsTriggerSet("Cheer"));
        Assert.True(animator.IsTriggerSet("Tumble"));
    }

    /// <summary>
    /// Only a preceding trigger is cleared; a state boolean set earlier stays true. The trigger
    /// also fires although active is false.
    /// </summary>
    [Fact]
    public void SetAnimation_TriggerAfterState_LeavesTheStateAlone()
    {
        var (animator, charAnimator) = Build(integers: false, triggers: ["Tumble"]);
        charAnimator.RegisterAnimation(Animation.Fall, new AnimationModel("Tumble", false));
        charAnimator.SetAnimation(Animation.Win, -1, true);

        charAnimator.SetAnimation(Animation.Fall, -1, false);

        Assert.True(animator.GetBool("Win"));
        Assert.True(animator.IsTriggerSet("Tumble"));
    }

    /// <summary>
    /// The cast makes a value outside the enum, which must be refused at registration and not at
    /// some later SetAnimation.
    /// </summary>
    [Fact]
    public void RegisterAnimation_UndefinedValue_ThrowsNamingTheParameter()
    {
        var (_, charAnimator) = Build(integers: false);

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => charAnimator.RegisterAnimation((Animation)9, new AnimationModel("X", true)));

        Assert.Equal("animation", ex.ParamName);
    }

    /// <summary>
    /// Builds the pair on one object. With setUp false the two components exist but are not joined,
    /// and triggers adds extra trigger parameters beside the five states.
    /// </summary>
    private static (Animator, CharAnimator) Build(bool integers, bool setUp = true, string[]? triggers = null)
    {
        var controller = new AnimatorController("Runner");
        foreach (var name in StateNames)
        {
            // A parameter name has one type per controller, so a test chooses booleans or integers
            // for all the states.
            if (integers) controller.AddInteger(name);
            else controller.AddBool(name);
        }
        foreach (var name in triggers ?? []) controller.AddTrigger(name);

        // Placeholders only: Load runs the callback before it returns, so both are assigned by the
        // time they are used.
        Animator animator = null!;
        CharAnimator charAnimator = null!;
        new HeadlessHost().Load(s =>
        {
            var obj = s.CreateObject("Runner");
            animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            charAnimator = obj.AddComponent<CharAnimator>();
        });
        if (setUp) charAnimator.SetUp(animator);
        return (animator, charAnimator);
    }
}
