namespace SwarmRunner.Engine.Scenes;

/// <summary>Which hooks a component type overrides, found once per type so the loop skips the rest.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    Trigger = 4,
}
