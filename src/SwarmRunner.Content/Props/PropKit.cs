using SwarmRunner.Engine.Graphics;
using SwarmRunner.Engine.Meshes;

namespace SwarmRunner.Content.Props;

/// <summary>
/// The meshes and materials of one level build: each is made the first time an object asks for it and handed to every
/// later one, so all the coins of a level share one mesh and one gold, and the renderer draws them as one batch.
/// </summary>
public sealed class PropKit
{
    private readonly Dictionary<(Type, string), object> _made = new();

    /// <summary>The mesh called <paramref name="name"/>, made by <paramref name="make"/> on first use.</summary>
    public Mesh Mesh(string name, Func<Mesh> make) => Shared(name, make);

    /// <summary>The material called <paramref name="name"/>, of <paramref name="color"/> when first made.</summary>
    public Material Material(string name, Color color) => Shared(name, () => new Material(name) { Color = color });

    /// <summary>The <typeparamref name="T"/> called <paramref name="name"/> (an animator controller, say), made by
    /// <paramref name="make"/> on first use.</summary>
    public T Shared<T>(string name, Func<T> make) where T : class
    {
        ArgumentNullException.ThrowIfNull(make);
        if (_made.TryGetValue((typeof(T), name), out var made)) return (T)made;
        var value = make();
        _made[(typeof(T), name)] = value;
        return value;
    }
}
