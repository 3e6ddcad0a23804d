using SwarmRunner.Engine.Input;

namespace SwarmRunner.Game.Input;

/// <summary>
/// The game's keys: Left/A and Right/D steer, Space/Up hold the body together, Space/Enter confirm, Left and
/// Right/Tab move the focus (Up and Down too, on a panel), Esc/P pause, Esc backs out and M switches the sound.
/// </summary>
public static class KeyboardControls
{
    private static readonly Key[] LeftKeys = [Key.Left, Key.A];
    private static readonly Key[] RightKeys = [Key.Right, Key.D];
    private static readonly Key[] HoldKeys = [Key.Space, Key.Up];
    private static readonly Key[] ConfirmKeys = [Key.Space, Key.Enter];
    private static readonly Key[] PauseKeys = [Key.Escape, Key.P];
    private static readonly Key[] NextKeys = [Key.Right, Key.Tab, Key.Down];
    private static readonly Key[] PreviousKeys = [Key.Left, Key.Up];

    /// <summary>-1 while only a left key is held, 1 while only a right key is, else 0.</summary>
    public static int SteerDirection(IInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var direction = 0;
        if (AnyHeld(input, LeftKeys)) direction--;
        if (AnyHeld(input, RightKeys)) direction++;
        return direction;
    }

    /// <summary>True while a key holds the body together, as a held pointer does: a hold key or a steering key.</summary>
    public static bool IsHolding(IInput input)
        => AnyHeld(input, HoldKeys) || AnyHeld(input, LeftKeys) || AnyHeld(input, RightKeys);

    /// <summary>True in the frame a confirm key went down.</summary>
    public static bool ConfirmPressed(IInput input) => AnyPressed(input, ConfirmKeys);

    /// <summary>True in the frame a pause key went down.</summary>
    public static bool PausePressed(IInput input) => AnyPressed(input, PauseKeys);

    /// <summary>True in the frame Esc went down.</summary>
    public static bool BackPressed(IInput input) => Pressed(input, Key.Escape);

    /// <summary>True in the frame M went down.</summary>
    public static bool MutePressed(IInput input) => Pressed(input, Key.M);

    /// <summary>+1 in the frame a key moving the focus on went down, -1 for one moving it back, else 0.</summary>
    public static int FocusStep(IInput input)
    {
        if (AnyPressed(input, NextKeys)) return 1;
        return AnyPressed(input, PreviousKeys) ? -1 : 0;
    }

    private static bool Pressed(IInput input, Key key)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.WasKeyPressed(key);
    }

    private static bool AnyHeld(IInput input, Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
            if (input.IsKeyHeld(key)) return true;
        return false;
    }

    private static bool AnyPressed(IInput input, Key[] keys)
    {
        ArgumentNullException.ThrowIfNull(input);
        foreach (var key in keys)
            if (input.WasKeyPressed(key)) return true;
        return false;
    }
}
