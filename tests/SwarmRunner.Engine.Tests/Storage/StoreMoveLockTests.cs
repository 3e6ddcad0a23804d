/*
 * Takes the same move lock twice to show that a second taker gets a SqliteException while the
 * first holds it, and succeeds after the release.
 */
using Microsoft.Data.Sqlite;
using SwarmRunner.Engine.Storage;

namespace SwarmRunner.Engine.Tests.Storage;

public sealed class StoreMoveLockTests : IDisposable
{
    // Whole seconds: SQLite's command timeout counts in seconds, and zero would mean no limit.
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(1);

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void MoveLock_HeldByAnother_IsRefusedUntilReleased()
    {
        var path = _folder.File("save.db" + StoreMoveLock.Suffix);
        var first = StoreMoveLock.Take(path, Wait);

        // Dispose matters if Take unexpectedly succeeds: the extra lock is then released instead
        // of outliving the failed assertion.
        Assert.Throws<SqliteException>(() => StoreMoveLock.Take(path, Wait).Dispose());

        first.Dispose();
        using var second = StoreMoveLock.Take(path, Wait);
    }
}
