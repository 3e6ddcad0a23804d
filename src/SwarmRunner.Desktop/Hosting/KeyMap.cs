/*
 * Translates between engine keys and Raylib keys in both directions. Build fills an array indexed
 * by the engine key's number, and BuildReverse inverts it into a dictionary, so the two directions
 * cannot disagree. Both are made once, when the class is initialized, and only read afterwards.
 */
using Raylib_cs;
using SwarmRunner.Engine.Input;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>The Raylib key behind every engine <see cref="Key"/>.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] Table = Build();
    /// <summary>
    /// Must stay below Table: static initializers run in textual order, and BuildReverse reads
    /// Table.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Reverse = BuildReverse();

    public static KeyboardKey ToRaylib(Key key) => Table[(int)key];

    /// <summary>The engine key behind a Raylib key; false for keys the engine does not report.</summary>
    public static bool TryFromRaylib(KeyboardKey raylibKey, out Key key) => Reverse.TryGetValue(raylibKey, out key);

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, Key>();
        for (var i = 0; i < Table.Length; i++) reverse[Table[i]] = (Key)i;
        return reverse;
    }

    private static KeyboardKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        var table = new KeyboardKey[keys.Length];
        foreach (var k in keys)
        {
            // The cast is the index, so the values of Key must run from 0 without gaps or
            // duplicates. A key with no arm throws here, which makes the first use of the class
            // fail. Letters and digits go by offset: Key.C is 2 past Key.A, giving KeyboardKey.A +
            // 2.
            table[(int)k] = k switch
            {
                Key.Escape => KeyboardKey.Escape,
                Key.Enter => KeyboardKey.Enter,
                Key.Space => KeyboardKey.Space,
                Key.Backspace => KeyboardKey.Backspace,
                Key.Tab => KeyboardKey.Tab,
                Key.Left => KeyboardKey.Left,
                Key.Right => KeyboardKey.Right,
                Key.Up => KeyboardKey.Up,
                Key.Down => KeyboardKey.Down,
                Key.F1 => KeyboardKey.F1,
                Key.F2 => KeyboardKey.F2,
                Key.F3 => KeyboardKey.F3,
                Key.F11 => KeyboardKey.F11,
                Key.F12 => KeyboardKey.F12,
                >= Key.A and <= Key.Z => KeyboardKey.A + (k - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (k - Key.Digit0),
                _ => throw new ArgumentOutOfRangeException(nameof(k), k, "Key without a Raylib counterpart."),
            };
        }
        return table;
    }
}
