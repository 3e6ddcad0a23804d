using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Game.Tests.Support;

/// <summary>Records the pointer as every frame sees it and clicks on every press, for testing <see cref="GameSteps"/>.</summary>
internal sealed class PointerProbe : Component
{
    private readonly List<(bool Pressed, bool Held, bool Released, Vector2 Position)> _frames = new();

    /// <summary>The sound played on every press.</summary>
    public AudioClip Click { get; set; } = new("Click", new float[441], 44100);

    /// <summary>The pointer state of every frame, in order.</summary>
    public IReadOnlyList<(bool Pressed, bool Held, bool Released, Vector2 Position)> Frames => _frames;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = Scene.Input;
        _frames.Add((input.PointerPressed, input.PointerHeld, input.PointerReleased, input.PointerPosition));
        if (input.PointerPressed) GetComponent<AudioSource>()?.PlayOneShot(Click, 0.5f);
    }
}
