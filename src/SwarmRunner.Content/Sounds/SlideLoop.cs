namespace SwarmRunner.Content.Sounds;

/// <summary>
/// The hiss of the body sliding downhill: band-passed noise over a darker rumble with a slow, uneven swell.
/// Looped as long as a slide lasts, so it is built periodic and starts at a quiet zero crossing.
/// </summary>
internal static class SlideLoop
{
    private const int Rate = SoundLibrary.SampleRate;

    /// <summary>Seconds of one pass of the loop.</summary>
    public const double Length = 1.6;

    /// <summary>Renders one pass of the loop, peaking at 0.7.</summary>
    public static float[] Build()
    {
        var n = (int)Math.Round(Length * Rate);
        var source = new float[n];
        var noise = new WhiteNoise(71);
        for (var i = 0; i < n; i++) source[i] = (float)noise.Next();

        var hiss = new Biquad(FilterKind.BandPass, 1500, 0.7, Rate);
        var air = new Biquad(FilterKind.HighPass, 6000, 0.7, Rate);
        var rumble = new OnePoleLowPass(250, Rate);
        var soften = new Biquad(FilterKind.LowPass, 4500, 0.707, Rate);
        var output = new float[n];
        // Filtering the periodic noise twice over and keeping the second pass lets the filters settle into the same
        // state at both ends, so the loop has no seam.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = source[i];
                var h = hiss.Process(x);
                var a = air.Process(x);
                var r = rumble.Process(x) * 6;
                var mixed = soften.Process(h + a * 0.08 + r * 0.5);
                if (pass == 0) continue;
                // Swells with whole periods in the loop keep the amplitude seamless too.
                var phase = 2 * Math.PI * i / n;
                var swell = 0.8 + 0.12 * Math.Sin(2 * phase) + 0.08 * Math.Sin(5 * phase + 1);
                output[i] = (float)(mixed * swell);
            }
        }
        output = Mastering.RotateToQuietStart(output);
        Mastering.Normalize(output, 0.7f);
        return output;
    }
}
