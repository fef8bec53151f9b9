/*
 * Checks how the storage layer reports files it cannot use: one that is not a database, one with a
 * newer schema version, and one that cannot grow. Each test works on a file of its own in the temp
 * folder, named with a fresh GUID. The errors must carry the path, so that a player can tell which
 * file is meant.
 */
using Quorin.Backend.Client;
using Quorin.Backend.Tests.Support;

namespace Quorin.Backend.Tests.Storage;

public sealed class DatabaseFileTests
{
    [Fact]
    public async Task A_damaged_save_file_is_reported_by_name_and_left_as_it_was()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quorin-damaged-{Guid.NewGuid():N}.db");
        var damage = "This is not a database, and nothing may overwrite it."u8.ToArray();
        // The text sits where SQLite expects its file header, so the file is not recognised as a
        // database.
        File.WriteAllBytes(path, [.. damage, .. new byte[8192]]);
        // Creating the client does not throw on the damaged file; the failure arrives as the reply
        // to the login.
        var client = BackendClient.InProcess(path);

        var error = Player
            .Ask<LoginResult>(client, (ok, fail) => client.LogIn(Service.Secrets.NewLoginId(), true, ok, fail))
            .Error;

        Assert.Equal(BackendErrorCode.StorageFailed, error?.Code);
        Assert.Contains(path, error!.Message);
        Assert.Equal(damage, File.ReadAllBytes(path)[..damage.Length]);
        // Disposed before the delete, since Windows refuses to delete a file that is still open.
        await client.DisposeAsync();
        File.Delete(path);
    }

    [Fact]
    public async Task A_database_from_a_newer_build_is_refused_rather_than_changed()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quorin-newer-{Guid.NewGuid():N}.db");
        // The first open creates the schema, and the block closes it again before the second open
        // reads the changed version.
        await using (var database = await Backend.Storage.Database.OpenAsync(path))
        {
            await using var connection = await database.OpenConnectionAsync();
            await using var command = connection.CreateCommand();
            command.CommandText = "UPDATE schema_version SET version = 99";
            await command.ExecuteNonQueryAsync();
        }
        var refused = await Assert.ThrowsAsync<BackendException>(() => Backend.Storage.Database.OpenAsync(path));
        Assert.Contains("99", refused.Message);
        Assert.Contains(path, refused.Message);
    }

    [Fact]
    public async Task A_full_disk_is_reported_as_such_with_the_file_name()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quorin-full-{Guid.NewGuid():N}.db");
        await using var database = await Backend.Storage.Database.OpenAsync(path);
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path}");
        await connection.OpenAsync();
        // A file that may not grow stands in for a disk without room.
        await using (var limit = connection.CreateCommand())
        {
            // SQLite does not go below the pages already in use, so the limit becomes the current
            // size. It holds for this connection only, so the insert must use the same one.
            limit.CommandText = "PRAGMA max_page_count = 1";
            await limit.ExecuteScalarAsync();
        }
        await using var command = connection.CreateCommand();
        // A blob of 1,000,000 bytes cannot fit into the existing pages, so the command fails with
        // SQLite's own full error.
        command.CommandText = "CREATE TABLE filler (x BLOB); INSERT INTO filler VALUES (zeroblob(1000000));";
        var full = await Assert.ThrowsAsync<Microsoft.Data.Sqlite.SqliteException>(() =>
            command.ExecuteNonQueryAsync()
        );

        // The failing command ran outside `database`, so its exception is handed over for
        // translation directly.
        var error = database.StorageError(full);

        Assert.Equal(BackendErrorCode.StorageFailed, error.Code);
        Assert.Contains(path, error.Message);
        Assert.Contains("disk is full", error.Message);
    }
}
