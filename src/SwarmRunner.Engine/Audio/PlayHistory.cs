/*
 * Keeps plays in a circular array where entry i sits at (_head + i) modulo the array length. Add
 * drops the oldest play at the limit, then enlarges a full array, then writes behind the newest.
 */
using System.Collections;

namespace SwarmRunner.Engine.Audio;

/// <summary>The latest plays of a <see cref="RecordingAudioOutput"/>, oldest first, at most <see cref="Limit"/> of them:
/// a ring that grows up to the limit and then overwrites its oldest entry, so a bounded history stops allocating.</summary>
internal sealed class PlayHistory : IReadOnlyList<AudioPlay>
{
    private AudioPlay[] _items = [];
    private int _head;
    private int _count;
    private int _limit = int.MaxValue;

    public int Count => _count;

    public int Limit
    {
        get => _limit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _limit = value;
            while (_count > _limit) DropOldest();
        }
    }

    public AudioPlay this[int index]
    {
        get
        {
            // The unsigned cast makes a negative index huge, so one comparison rejects both ends,
            // and an empty array never reaches the modulo.
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), index, "No recorded play at that index.");
            return _items[(_head + index) % _items.Length];
        }
    }

    public void Add(AudioPlay play)
    {
        if (_limit == 0) return;
        if (_count == _limit) DropOldest();
        if (_count == _items.Length) Grow();
        _items[(_head + _count) % _items.Length] = play;
        _count++;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _head = 0;
        _count = 0;
    }

    public IEnumerator<AudioPlay> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void DropOldest()
    {
        // Clearing the slot releases its clip name string.
        _items[_head] = default;
        _head = (_head + 1) % _items.Length;
        _count--;
    }

    private void Grow()
    {
        // Long arithmetic keeps the doubling from overflowing; with a limit of 10 the sizes run 4,
        // 8, 10.
        var size = (int)Math.Min(_limit, Math.Max(4L, _items.Length * 2L));
        var items = new AudioPlay[size];
        // Reads through the old _head and array, so both are replaced only afterwards.
        for (var i = 0; i < _count; i++) items[i] = this[i];
        _items = items;
        _head = 0;
    }
}
