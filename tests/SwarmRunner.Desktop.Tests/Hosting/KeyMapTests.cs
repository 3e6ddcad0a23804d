/*
 * Checks KeyMap in both directions: fixed pairs first, then all values of the engine's Key enum,
 * so a key added there without a mapping of its own fails here.
 */
using Raylib_cs;
using SwarmRunner.Desktop.Hosting;
using SwarmRunner.Engine.Input;

namespace SwarmRunner.Desktop.Tests.Hosting;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Right, KeyboardKey.Right)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.D, KeyboardKey.D)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Tab, KeyboardKey.Tab)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.P, KeyboardKey.P)]
    [InlineData(Key.M, KeyboardKey.M)]
    [InlineData(Key.Digit7, KeyboardKey.Seven)]
    public void ToRaylib_GivesTheKeyOfTheSameName(Key key, KeyboardKey expected) => Assert.Equal(expected, KeyMap.ToRaylib(key));

    [Fact]
    public void ToRaylib_GivesEveryKeyADistinctRaylibKey()
    {
        var keys = Enum.GetValues<Key>();
        Assert.Equal(keys.Length, keys.Select(KeyMap.ToRaylib).Distinct().Count());
        // The distinct count alone would let one key map to Null, since a single Null is still a
        // distinct value.
        Assert.DoesNotContain(KeyboardKey.Null, keys.Select(KeyMap.ToRaylib));
    }

    [Fact]
    public void TryFromRaylib_GivesEveryKeyBack_AndNothingForKeysTheEngineDoesNotReport()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // Each key goes to raylib and back, which ties the two directions together: a change
            // to one without the other fails here.
            Assert.True(KeyMap.TryFromRaylib(KeyMap.ToRaylib(key), out var back));
            Assert.Equal(key, back);
        }
        // Keys with no engine counterpart must return false, so that a caller can skip them.
        Assert.False(KeyMap.TryFromRaylib(KeyboardKey.KpAdd, out _));
        Assert.False(KeyMap.TryFromRaylib(KeyboardKey.Null, out _));
    }
}
