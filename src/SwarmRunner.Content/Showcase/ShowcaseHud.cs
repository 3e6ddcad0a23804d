/*
 * Shows the runner's state on the canvas and answers the button. OnStart looks up the mover, body
 * and swarm on the runner, and OnFrame reads progress and part counts from them. A click sets the
 * pulse that OnFrame then lets decay, and recolours the materials the parts share.
 */
using System.Globalization;
using System.Numerics;
using SwarmRunner.Content.Sounds;
using SwarmRunner.Engine.Audio;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.UI;

namespace SwarmRunner.Content.Showcase;

/// <summary>Keeps the showcase canvas live: the part count, the track progress, and a button that recolours the body.</summary>
internal sealed class ShowcaseHud : Component
{
    /// <summary>
    /// The index starts at 0 and moves before it is used, so the first click shows the second
    /// colour and the fifth click the first one.
    /// </summary>
    private static readonly Color[] BodyColors =
    [
        new(0.98f, 0.34f, 0.42f), new(0.25f, 0.62f, 1.0f), new(0.36f, 0.86f, 0.45f), new(1.0f, 0.74f, 0.22f), new(0.72f, 0.45f, 1.0f),
    ];

    private RunnerOnTrack? _mover;
    private PartBody? _body;
    private SwarmCluster? _swarm;
    /// <summary>
    /// No real count is -1, so the first frame writes the label even when there are no parts.
    /// </summary>
    private int _shownCount = -1;
    private int _color;
    private float _pulse;
    private AudioSource? _audio;
    private AudioClip? _click;

    public SceneObject? Runner { get; set; }

    public TextLabel? Count { get; set; }

    public Slider? Progress { get; set; }

    public Button? Button { get; set; }

    protected override void OnStart()
    {
        var runner = Runner ?? throw new InvalidOperationException($"{nameof(ShowcaseHud)} needs its runner.");
        _mover = runner.GetComponent<RunnerOnTrack>();
        _body = runner.GetComponent<PartBody>();
        // The swarm sits on a child of the runner and exists only when extra parts were asked for;
        // otherwise this stays null and counts as zero.
        _swarm = runner.GetComponentInChildren<SwarmCluster>();
        if (Button is not null) Button.Clicked += OnClicked;
        _audio = Owner.AddComponent<AudioSource>();
        _click = Scene.Resources.Load<AudioClip>(SoundLibrary.PathOf("Button"));
    }

    protected override void OnFrame()
    {
        if (Progress is not null && _mover is not null) Progress.NormalizedValue = _mover.Progress;
        // The body makes its parts on its own start, so the count is read once it is known.
        var count = (_body?.PartCount ?? 0) + (_swarm?.PartCount ?? 0);
        // The text is rebuilt only on a change, which spares a new string each frame.
        if (Count is not null && count != _shownCount)
        {
            _shownCount = count;
            Count.Text = string.Create(CultureInfo.InvariantCulture, $"<color=#FFD24A>{count:N0}</color> parts");
        }
        // Code placed below this line does not run without a button.
        if (Button is null) return;
        // A short squash after every click, then a gentle breathing so the button reads as live.
        _pulse = MathF.Max(0, _pulse - Scene.Clock.DeltaTime * 4);
        // Breathing swings between 0.97 and 1.03. A full pulse takes another 0.15 off and fades
        // within a quarter of a second.
        var breathe = 1 + 0.03f * MathF.Sin(Scene.Clock.Time * 3);
        Button.Transform.LocalScale = new Vector3(breathe - 0.15f * _pulse, breathe - 0.15f * _pulse, 1);
    }

    private void OnClicked()
    {
        _pulse = 1;
        if (_audio is not null)
        {
            _audio.Pitch = Scene.Random.Range(0.9f, 1.2f);
            _audio.PlayOneShot(_click);
        }
        _color = (_color + 1) % BodyColors.Length;
        // The parts were given this same material object, so one write recolours the whole body.
        if (_body is not null) _body.Material.Color = BodyColors[_color];
        if (_swarm is null) return;
        // Colours move one material down the palette, A B C becoming B C A. The first is saved
        // because the loop overwrites it before the last material needs it. The palette must hold
        // at least one material.
        var first = _swarm.Palette[0].Color;
        for (var i = 0; i < _swarm.Palette.Length; i++)
        {
            var next = i + 1 < _swarm.Palette.Length ? _swarm.Palette[i + 1].Color : first;
            _swarm.Palette[i].Color = next;
        }
    }
}
