/*
 * Drives a small UI around a runner object supplied from outside. At start it looks up the
 * runner's track and swarm components, writes the part count once, and prepares a click sound.
 * Each frame then copies track progress to the slider and animates the button, while a click
 * restarts the squash, plays the sound and rotates the swarm's palette. The labels and controls
 * are optional, but the runner must be set before start.
 */
using System.Globalization;
using System.Numerics;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Desktop.Showcase;

/// <summary>Keeps the showcase canvas live: the part count, the track progress, and a button that recolours the swarm.</summary>
internal sealed class ShowcaseHud : Component
{
    private RunnerOnTrack? _mover;
    private SwarmCluster? _swarm;
    /// <summary>
    /// Squash strength: a click sets it to 1 and OnFrame drains it by 4 per second, so it lasts a
    /// quarter of a second.
    /// </summary>
    private float _pulse;
    private AudioSource? _audio;
    private AudioClip? _blip;

    public SceneObject? Runner { get; set; }

    public TextLabel? Count { get; set; }

    public Slider? Progress { get; set; }

    public Button? Button { get; set; }

    protected override void OnStart()
    {
        var runner = Runner ?? throw new InvalidOperationException($"{nameof(ShowcaseHud)} needs its runner.");
        _mover = runner.GetComponent<RunnerOnTrack>();
        _swarm = runner.GetComponent<SwarmCluster>();
        if (Count is not null && _swarm is not null)
            Count.Text = string.Create(CultureInfo.InvariantCulture, $"<color=#FFD24A>{_swarm.PartCount:N0}</color> parts");
        if (Button is not null) Button.Clicked += OnClicked;
        _audio = Owner.AddComponent<AudioSource>();
        _audio.PlayOnStart = false;
        _blip = Blip();
    }

    protected override void OnFrame()
    {
        if (Progress is not null && _mover is not null) Progress.NormalizedValue = _mover.Progress;
        if (Button is null) return;
        // A short squash after every click, then a gentle breathing so the button reads as live.
        _pulse = MathF.Max(0, _pulse - Scene.Clock.DeltaTime * 4);
        var breathe = 1 + 0.03f * MathF.Sin(Scene.Clock.Time * 3);
        Button.Transform.LocalScale = new Vector3(breathe - 0.15f * _pulse, breathe - 0.15f * _pulse, 1);
    }

    /// <summary>A short rising chirp with a soft attack and decay.</summary>
    private static AudioClip Blip()
    {
        const int rate = 44100;
        var samples = new float[rate / 8];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)samples.Length;
            // Phase is accumulated because the pitch climbs from 660 to nearly 1320 Hz; computing
            // it from the current frequency times elapsed time would sweep too far.
            phase += 2 * Math.PI * (660 + 660 * t) / rate;
            var envelope = MathF.Min(1, t * 40) * (1 - t) * (1 - t);
            samples[i] = 0.5f * envelope * (float)Math.Sin(phase);
        }
        return new AudioClip("Blip", samples, rate);
    }

    private void OnClicked()
    {
        _pulse = 1;
        if (_audio is not null)
        {
            _audio.Pitch = Scene.Random.Range(0.9f, 1.2f);
            _audio.PlayOneShot(_blip);
        }
        if (_swarm is null) return;
        // Kept before the loop overwrites slot 0, so the last slot can take it: colours A, B, C
        // become B, C, A.
        var first = _swarm.Palette[0].Color;
        for (var i = 0; i < _swarm.Palette.Length; i++)
        {
            var next = i + 1 < _swarm.Palette.Length ? _swarm.Palette[i + 1].Color : first;
            _swarm.Palette[i].Color = next;
        }
    }
}
