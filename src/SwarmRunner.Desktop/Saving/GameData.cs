using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Desktop.Saving;

/// <summary>The game scene's files in its data folder: the saved record and the analytics events.</summary>
internal sealed class GameData : IDisposable
{
    private GameData(SqliteKeyValueStore save, SqliteAnalytics analytics)
    {
        Save = save;
        Analytics = analytics;
    }

    /// <summary>The saved player record.</summary>
    public SqliteKeyValueStore Save { get; }

    /// <summary>Where the level events go.</summary>
    public SqliteAnalytics Analytics { get; }

    /// <summary>
    /// Opens both files in <paramref name="folder"/>, which <see cref="DataFolder.Prepare"/> has checked. A damaged
    /// save is moved aside by the store, a damaged analytics file by the sink, each saying so on
    /// <paramref name="report"/>. Throws <see cref="IOException"/> (a <see cref="StoreUnavailableException"/> for the
    /// save) when a file cannot be used at all.
    /// </summary>
    public static GameData Open(string folder, Action<string> report)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(report);
        using var storeMessages = new StringWriter();
        var save = new SqliteKeyValueStore(Path.Combine(folder, DataFolder.SaveFileName), storeMessages);
        foreach (var line in storeMessages.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            report("SwarmRunner: " + line);
        try
        {
            return new GameData(save, new SqliteAnalytics(Path.Combine(folder, DataFolder.AnalyticsFileName), report));
        }
        catch
        {
            save.Dispose();
            throw;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Analytics.Dispose();
        Save.Dispose();
    }
}
