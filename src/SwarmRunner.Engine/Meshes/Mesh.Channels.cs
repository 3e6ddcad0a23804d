using System.Numerics;

namespace SwarmRunner.Engine.Meshes;

public sealed partial class Mesh
{
    /// <summary>Number of texture-coordinate channels a mesh holds; channel 0 is <see cref="UV"/>.</summary>
    public const int UVChannelCount = 4;

    private Vector4[] _tangents = [];
    private readonly Vector2[][] _extraUVs = [[], [], []];

    /// <summary>Vertex tangents, one per vertex (or empty): direction in x, y, z and handedness (±1) in w.</summary>
    public Vector4[] Tangents
    {
        get => _tangents;
        set { _tangents = value; Version++; }
    }

    /// <summary>Texture coordinates of channel <paramref name="channel"/> (0 to 3), one per vertex or empty.</summary>
    public Vector2[] GetUVs(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, UVChannelCount);
        return channel == 0 ? _uv : _extraUVs[channel - 1];
    }

    /// <summary>Replaces the texture coordinates of channel <paramref name="channel"/> (0 to 3).</summary>
    public void SetUVs(int channel, Vector2[] uvs)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, UVChannelCount);
        ArgumentNullException.ThrowIfNull(uvs);
        if (channel == 0) UV = uvs;
        else
        {
            _extraUVs[channel - 1] = uvs;
            Version++;
        }
    }

    private void ClearExtraChannels()
    {
        _tangents = [];
        for (var i = 0; i < _extraUVs.Length; i++) _extraUVs[i] = [];
    }
}
