/*
 * Checks when a button reports a click, using pointer presses and releases on a CanvasScene. Tap
 * takes the press position first and the release position second, and handlers on Clicked count or
 * log what arrives. The tests cover states that block a click, overlapping buttons, scaled buttons
 * and a press and release within one frame.
 */
using System.Numerics;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Engine.Tests.UI;

public class ButtonTests
{
    public enum Setup { Plain, ScaledToZero, Inactive, ParentInactive, NotInteractable, GroupNotInteractable, Disabled }

    /// <summary>
    /// The first row is the positive case. The second presses inside but releases at x = 260,
    /// outside the button, and the others tap the right place while one setting blocks the click.
    /// </summary>
    [Theory]
    [InlineData(Setup.Plain, 150f, 150f, 1)]
    [InlineData(Setup.Plain, 260f, 150f, 0)]
    [InlineData(Setup.ScaledToZero, 150f, 150f, 0)]
    [InlineData(Setup.Inactive, 150f, 150f, 0)]
    [InlineData(Setup.ParentInactive, 150f, 150f, 0)]
    [InlineData(Setup.NotInteractable, 150f, 150f, 0)]
    [InlineData(Setup.GroupNotInteractable, 150f, 150f, 0)]
    [InlineData(Setup.Disabled, 150f, 150f, 0)]
    public void Click_NeedsPressAndReleaseInsideAnAvailableButton(Setup setup, float releaseX, float releaseY, int expectedClicks)
    {
        var ui = new CanvasScene();
        var panel = ui.Add("Panel", Vector2.Zero, new Vector2(480, 800), new Vector2(240, 400));
        var button = ui.AddButton("ButtonNormal", new Vector2(150, 150), new Vector2(100, 100), panel.Owner);
        var clicks = 0;
        button.Clicked += () => clicks++;
        switch (setup)
        {
            case Setup.ScaledToZero: button.Transform.LocalScale = Vector3.Zero; break;
            case Setup.Inactive: button.Owner.SetActive(false); break;
            case Setup.ParentInactive: panel.Owner.SetActive(false); break;
            case Setup.NotInteractable: button.Interactable = false; break;
            // The group sits on the parent panel, so its setting has to reach the button below it
            // in the hierarchy.
            case Setup.GroupNotInteractable: panel.Owner.AddComponent<CanvasGroup>().Interactable = false; break;
            case Setup.Disabled: button.Enabled = false; break;
        }

        // The button spans canvas (100..200, 100..200): its pivot sits at (150, 150).
        ui.Tap(new Vector2(150, 150), new Vector2(releaseX, releaseY));
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Click_GoesToTheTopmostButtonOnly()
    {
        var ui = new CanvasScene();
        var below = ui.AddButton("Below", new Vector2(100, 100), new Vector2(100, 100));
        var above = ui.AddButton("Above", new Vector2(120, 120), new Vector2(100, 100));
        var log = new List<string>();
        below.Clicked += () => log.Add("below");
        above.Clicked += () => log.Add("above");
        // The buttons cover 50..150 and 70..170 on both axes. (130, 130) lies in both and goes to
        // the one added later; (60, 60) lies only in the lower one.
        ui.Tap(new Vector2(130, 130), new Vector2(130, 130));
        ui.Tap(new Vector2(60, 60), new Vector2(60, 60));
        Assert.Equal(new[] { "above", "below" }, log);
    }

    [Fact]
    public void Click_HitsTheScaledDrawnRectangle()
    {
        var ui = new CanvasScene();
        var button = ui.AddButton("Grown", new Vector2(200, 200), new Vector2(100, 100));
        // At half scale the button covers 175..225 instead of 150..250. The tap at 240 would hit
        // the unscaled rectangle and must miss; (220, 180) is inside.
        button.Transform.LocalScale = new Vector3(0.5f);
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Tap(new Vector2(240, 240), new Vector2(240, 240));
        Assert.Equal(0, clicks);
        ui.Tap(new Vector2(220, 180), new Vector2(220, 180));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_PressedAndReleasedInOneFrame_Counts()
    {
        var ui = new CanvasScene();
        var button = ui.AddButton("Quick", new Vector2(200, 200), new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        // Both events arrive before the frame runs, so reading only the pointer's state at the
        // frame would miss the press.
        ui.Host.Input.Press(new Vector2(200, 200));
        ui.Host.Input.Release();
        ui.Host.Frame();
        Assert.Equal(1, clicks);
    }
}
