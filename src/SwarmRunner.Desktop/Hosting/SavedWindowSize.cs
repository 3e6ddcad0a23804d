using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Desktop.Hosting;

/// <summary>
/// The window's size when the game last closed, kept in the saved record's store, so the next launch opens the
/// window as the player left it. A size that could not be a usable window is not taken.
/// </summary>
internal static class SavedWindowSize
{
    /// <summary>Store key of the width, in window pixels.</summary>
    public const string WidthKey = "window_width";

    /// <summary>Store key of the height, in window pixels.</summary>
    public const string HeightKey = "window_height";

    /// <summary>The smallest width taken or saved; below it the canvas is too small to read.</summary>
    public const int MinWidth = 240;

    /// <summary>The smallest height taken or saved.</summary>
    public const int MinHeight = 320;

    /// <summary>The largest side taken or saved, beyond any display.</summary>
    public const int MaxSide = 16384;

    /// <summary>The saved size, or <paramref name="fallback"/> when none is saved or the saved one is out of range.</summary>
    public static (int Width, int Height) Read(IKeyValueStore? store, (int Width, int Height) fallback)
    {
        if (store is null || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return fallback;
        var size = (store.GetInt(WidthKey), store.GetInt(HeightKey));
        return IsUsable(size) ? size : fallback;
    }

    /// <summary>Saves <paramref name="size"/> unless it is out of range or already saved.</summary>
    public static void Write(IKeyValueStore store, (int Width, int Height) size)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!IsUsable(size) || Read(store, (0, 0)) == size) return;
        store.SetInt(WidthKey, size.Width);
        store.SetInt(HeightKey, size.Height);
    }

    /// <summary>
    /// <paramref name="size"/> shrunk, keeping its shape, to fit a monitor of <paramref name="monitor"/>; unchanged
    /// when it fits or the monitor's size is unknown (zero).
    /// </summary>
    public static (int Width, int Height) FitTo((int Width, int Height) size, (int Width, int Height) monitor)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return size;
        var scale = Math.Min(1.0, Math.Min((double)monitor.Width / size.Width, (double)monitor.Height / size.Height));
        return scale >= 1.0 ? size : ((int)(size.Width * scale), (int)(size.Height * scale));
    }

    private static bool IsUsable((int Width, int Height) size)
        => size.Width >= MinWidth && size.Height >= MinHeight && size.Width <= MaxSide && size.Height <= MaxSide;
}
