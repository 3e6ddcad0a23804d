using System.Buffers;

namespace SwarmRunner.Content.Sounds;

/// <summary>
/// Voices placed on a timeline, mixed by plain addition. A looping score wraps whatever rings past its end round to
/// its start, so the rendered loop is seamless by construction.
/// </summary>
public sealed class Score
{
    // Below this many voices threads cost more than they save.
    private const int ParallelThreshold = 16;

    private readonly List<(double Start, ISynthVoice Voice)> _events = new();

    /// <summary>Places <paramref name="voice"/> at <paramref name="start"/> seconds.</summary>
    public Score Add(double start, ISynthVoice voice)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        _events.Add((start, voice));
        return this;
    }

    /// <summary>
    /// Mixes every voice into <paramref name="length"/> seconds of mono samples. With <paramref name="loop"/> set, the
    /// parts of voices past the end are added at the start; otherwise they are cut. Equal voices (a repeated drum hit,
    /// a repeated bass note) are rendered once. Deterministic: distinct voices are rendered in parallel but summed in
    /// the order they were placed.
    /// </summary>
    public float[] Render(int sampleRate, double length, bool loop)
    {
        var total = (int)Math.Round(length * sampleRate);
        var mix = new float[total];
        if (total == 0) return mix;

        var distinct = new List<ISynthVoice>();
        var indexOf = new Dictionary<ISynthVoice, int>();
        var renderIndex = new int[_events.Count];
        for (var i = 0; i < _events.Count; i++)
        {
            var voice = _events[i].Voice;
            if (!indexOf.TryGetValue(voice, out var index))
            {
                index = distinct.Count;
                indexOf.Add(voice, index);
                distinct.Add(voice);
            }
            renderIndex[i] = index;
        }

        var parts = new float[distinct.Count][];
        var sizes = new int[distinct.Count];
        void RenderOne(int i)
        {
            var size = (int)Math.Ceiling(distinct[i].Duration * sampleRate) + 1;
            var buffer = ArrayPool<float>.Shared.Rent(size);
            Array.Clear(buffer, 0, size);
            distinct[i].Render(buffer.AsSpan(0, size), sampleRate);
            parts[i] = buffer;
            sizes[i] = size;
        }

        if (distinct.Count >= ParallelThreshold) Parallel.For(0, distinct.Count, RenderOne);
        else for (var i = 0; i < distinct.Count; i++) RenderOne(i);

        for (var i = 0; i < _events.Count; i++)
        {
            var offset = (int)Math.Round(_events[i].Start * sampleRate);
            var part = renderIndex[i];
            AddInto(mix, parts[part].AsSpan(0, sizes[part]), offset, loop);
        }
        foreach (var part in parts) ArrayPool<float>.Shared.Return(part);
        return mix;
    }

    private static void AddInto(float[] mix, ReadOnlySpan<float> part, int offset, bool loop)
    {
        var n = mix.Length;
        if (loop) offset %= n;
        var j = 0;
        while (j < part.Length)
        {
            if (offset >= n)
            {
                if (!loop) return;
                offset = 0;
            }
            var run = Math.Min(part.Length - j, n - offset);
            var dst = mix.AsSpan(offset, run);
            var src = part.Slice(j, run);
            for (var k = 0; k < run; k++) dst[k] += src[k];
            j += run;
            offset += run;
        }
    }
}
