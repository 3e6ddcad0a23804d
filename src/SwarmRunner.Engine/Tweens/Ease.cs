namespace SwarmRunner.Engine.Tweens;

/// <summary>Easing curves; a tween that is given none uses <see cref="OutQuad"/>.</summary>
public enum Ease
{
    /// <summary>Constant speed: the progress itself.</summary>
    Linear,

    /// <summary>Starts slowly along a quarter sine wave.</summary>
    InSine,

    /// <summary>Ends slowly along a quarter sine wave.</summary>
    OutSine,

    /// <summary>Starts and ends slowly along half a cosine wave.</summary>
    InOutSine,

    /// <summary>Starts slowly, speeding up with the square of the progress.</summary>
    InQuad,

    /// <summary>Ends slowly, mirroring <see cref="InQuad"/>; the default.</summary>
    OutQuad,

    /// <summary><see cref="InQuad"/> for the first half, <see cref="OutQuad"/> for the second.</summary>
    InOutQuad,

    /// <summary>Starts slowly, speeding up with the cube of the progress.</summary>
    InCubic,

    /// <summary>Ends slowly, mirroring <see cref="InCubic"/>.</summary>
    OutCubic,

    /// <summary><see cref="InCubic"/> for the first half, <see cref="OutCubic"/> for the second.</summary>
    InOutCubic,
}
