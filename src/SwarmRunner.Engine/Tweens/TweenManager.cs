using System.Numerics;
using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Scenes;
using SwarmRunner.Engine.Timing;

namespace SwarmRunner.Engine.Tweens;

/// <summary>
/// The scene's tweens: creates them, advances them on game time once per frame (after the delayed calls) and
/// answers the by-target and by-identifier calls. Those calls act on top-level tweens and sequences only; the
/// tweens inside a sequence go with it. Callbacks may create, kill, complete or restart tweens at any time.
/// A tween whose linked scene object is destroyed is killed from that moment (see <see cref="Tween.State"/>); the
/// manager drops such tweens at the end of its next update, with the completed and killed ones.
/// </summary>
public sealed partial class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly Clock _clock;

    internal TweenManager(Clock clock) => _clock = clock;

    /// <summary>Number of active top-level tweens and sequences.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.State == TweenState.Active && t.Parent is null) n++;
            return n;
        }
    }

    /// <summary>A new, empty sequence; it starts playing with the next frame.</summary>
    public Sequence Sequence() => Register(new Sequence(this), null);

    /// <summary>A tween of a float through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration)
        => Create(new Accessor<float>(getter, setter), Accessor<float>.Get, Accessor<float>.Set, Interpolators.Float, end, duration, null);

    /// <summary>A tween of a 2D vector through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => Create(new Accessor<Vector2>(getter, setter), Accessor<Vector2>.Get, Accessor<Vector2>.Set, Interpolators.Vector2, end, duration, null);

    /// <summary>A tween of a 3D vector through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => Create(new Accessor<Vector3>(getter, setter), Accessor<Vector3>.Get, Accessor<Vector3>.Set, Interpolators.Vector3, end, duration, null);

    /// <summary>A tween of a colour through <paramref name="getter"/> and <paramref name="setter"/>.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration)
        => Create(new Accessor<Color>(getter, setter), Accessor<Color>.Get, Accessor<Color>.Set, Interpolators.Color, end, duration, null);

    /// <summary>A tween of the colour property <paramref name="property"/> of <paramref name="material"/>; its target is
    /// the material, and destroying <paramref name="link"/> (the object showing it) kills it.</summary>
    public ValueTween<Color> ColorTo(Material material, Color end, float duration, string property = Material.MainColor, SceneObject? link = null)
    {
        ArgumentNullException.ThrowIfNull(material);
        var tween = Create(new MaterialProperty(material, property), MaterialProperty.Get, MaterialProperty.Set, Interpolators.Color, end, duration, material);
        tween.Link = link;
        return tween;
    }

    /// <summary>Creates a value tween on <paramref name="subject"/> and registers it under <paramref name="target"/>.</summary>
    internal ValueTween<T> Create<T>(object subject, Func<object, T> get, Action<object, T> set, Func<T, T, float, T> lerp,
        T end, float duration, object? target) where T : struct
        => Register(new ValueTween<T>(this, subject, get, set, lerp, end, duration), target);

    /// <summary>Registers a new tween: it advances from the next frame on.</summary>
    internal T Register<T>(T tween, object? target) where T : Tween
    {
        tween.Target = target;
        tween.Link = LinkOf(target);
        tween.Birth = _clock.FrameCount;
        tween.Listed = true;
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Takes back a replayed tween: it advances from the next frame on, keeping its place if still listed.</summary>
    internal void Relist(Tween tween)
    {
        tween.Birth = _clock.FrameCount;
        if (tween.Listed) return;
        tween.Listed = true;
        _tweens.Add(tween);
    }

    /// <summary>The scene object whose destruction ends tweens on <paramref name="target"/>.</summary>
    internal static SceneObject? LinkOf(object? target) => target switch
    {
        SceneObject o => o,
        Transform t => t.Owner,
        Component c => c.Owner,
        _ => null,
    };

    /// <summary>Advances every top-level tween by <paramref name="dt"/> seconds of game time.</summary>
    internal void Update(float dt)
    {
        var frame = _clock.FrameCount;
        try
        {
            // Tweens created during this update (by callbacks) are appended and skipped by their birth frame.
            for (var i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (t.State != TweenState.Active || t.Parent is not null || t.Birth == frame) continue;
                if (t.Advance(dt) && t.State == TweenState.Active) t.Finish();
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.State != TweenState.Active || t.Parent is not null)
            {
                t.Listed = false;
                continue;
            }
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }

    private sealed class Accessor<T>(Func<T> getter, Action<T> setter)
    {
        public static readonly Func<object, T> Get = static o => ((Accessor<T>)o).Getter();
        public static readonly Action<object, T> Set = static (o, v) => ((Accessor<T>)o).Setter(v);

        public Func<T> Getter { get; } = getter ?? throw new ArgumentNullException(nameof(getter));
        public Action<T> Setter { get; } = setter ?? throw new ArgumentNullException(nameof(setter));
    }

    private sealed class MaterialProperty(Material material, string property)
    {
        public static readonly Func<object, Color> Get = static o => ((MaterialProperty)o).Material.GetColor(((MaterialProperty)o).Property);
        public static readonly Action<object, Color> Set = static (o, v) => ((MaterialProperty)o).Material.SetColor(((MaterialProperty)o).Property, v);

        public Material Material { get; } = material;
        public string Property { get; } = property;
    }
}
