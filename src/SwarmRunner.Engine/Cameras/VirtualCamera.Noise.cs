using System.Numerics;
using SwarmRunner.Engine.Scenes;

namespace SwarmRunner.Engine.Cameras;

public sealed partial class VirtualCamera
{
    // Three sine layers per channel at frequencies that never line up, so the sum looks random but stays smooth.
    private static readonly float[] LayerFrequencies = [1.7f, 4.3f, 9.1f];
    private static readonly float[] LayerWeights = [0.5f, 0.3f, 0.2f];
    private const int Channels = 6;

    private readonly float[] _phases = new float[Channels * 3];
    private float _noiseTime;

    /// <summary>Strength of the shake; 0 is none, 1 the full <see cref="NoisePositionAmplitude"/> and <see cref="NoiseRotationAmplitude"/>.</summary>
    public float AmplitudeGain { get; set; }

    /// <summary>Speed of the shake; 1 is the normal pace, 2 twice as fast.</summary>
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>Largest positional shake at gain 1, in world units along the camera's own axes.</summary>
    public float NoisePositionAmplitude { get; set; } = 0.15f;

    /// <summary>Largest rotational shake at gain 1, in degrees about each of the camera's axes.</summary>
    public float NoiseRotationAmplitude { get; set; } = 1.5f;

    private void SeedNoise(RandomSource random)
    {
        for (var i = 0; i < _phases.Length; i++) _phases[i] = random.Range(0f, MathF.Tau);
    }

    private CameraState Shake(CameraState state, float dt)
    {
        _noiseTime += dt * FrequencyGain;
        if (AmplitudeGain == 0) return state;
        var move = new Vector3(Channel(0), Channel(1), Channel(2)) * (NoisePositionAmplitude * AmplitudeGain);
        var turn = NoiseRotationAmplitude * AmplitudeGain * MathF.PI / 180f;
        var wobble = Quaternion.CreateFromYawPitchRoll(Channel(3) * turn, Channel(4) * turn, Channel(5) * turn);
        return state with
        {
            Position = state.Position + Vector3.Transform(move, state.Rotation),
            Rotation = Quaternion.Normalize(state.Rotation * wobble),
        };
    }

    /// <summary>Smooth value in [-1, 1] for one channel at the current noise time.</summary>
    private float Channel(int channel)
    {
        var sum = 0f;
        for (var layer = 0; layer < 3; layer++)
            sum += LayerWeights[layer] * MathF.Sin(MathF.Tau * LayerFrequencies[layer] * (1 + 0.13f * channel) * _noiseTime + _phases[channel * 3 + layer]);
        return sum;
    }
}
