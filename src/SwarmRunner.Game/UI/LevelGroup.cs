namespace SwarmRunner.Game.UI;

/// <summary>The group of five levels the levels strip shows: which levels its boxes stand for and which carry a key.</summary>
internal static class LevelGroup
{
    /// <summary>Boxes in the strip.</summary>
    public const int Size = 5;

    /// <summary>The level before the first box of the group holding <paramref name="level"/> (1 or more): 0 for 1 to 5, 5 for 6 to 10.</summary>
    public static int Base(int level) => Size * ((level - 1) / Size);

    /// <summary>The box (1 to 5) of <paramref name="level"/> itself.</summary>
    public static int CurrentBox(int level) => level % Size == 0 ? Size : level % Size;

    /// <summary>Whether box <paramref name="box"/> shows a key: every <paramref name="divider"/>-th box not yet passed, the boss box aside.</summary>
    public static bool ShowsKey(int box, int currentBox, int divider) => box % divider == 0 && box >= currentBox && box % Size != 0;

    /// <summary>Whether <paramref name="level"/> is a boss level, the last of its group.</summary>
    public static bool IsBoss(int level) => level % Size == 0;
}
