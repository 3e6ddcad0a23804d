namespace SwarmRunner.Desktop.Rendering;

/// <summary>A growable array of point sprites, cleared and refilled every frame without allocating once grown.</summary>
internal sealed class PointList
{
    private PointInstance[] _items = new PointInstance[256];

    public int Count { get; private set; }

    /// <summary>The backing array; the first <see cref="Count"/> entries are live.</summary>
    public PointInstance[] Items => _items;

    public void Clear() => Count = 0;

    /// <summary>Appends a slot and returns it for filling in.</summary>
    public ref PointInstance Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
