/*
 * Checks that a data folder has one lock holder at a time, backed by a file inside it that is held
 * open exclusively. TryAcquire reports a taken folder with null instead of throwing, and disposing
 * the holder frees it. Each test works in its own temporary folder.
 */
using Contrail.Engine.Storage;
using Contrail.Fixtures;

namespace Contrail.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Only_one_holder_at_a_time_and_the_folder_is_free_again_once_released()
    {
        var first = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(first);

        Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        // Opening the file directly fails too, so the refusal rests on the file handle and not
        // just on bookkeeping inside DataFolderLock.
        Assert.Throws<IOException>(() => new FileStream(folder.File(DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None));

        first.Dispose();
        using var second = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_missing_folder_is_created_and_the_refusal_names_it()
    {
        // Two levels are missing, so the parent has to be created as well.
        var path = Path.Combine(folder.Path, "new", "contrail");

        using var held = DataFolderLock.TryAcquire(path);

        Assert.True(Directory.Exists(path));
        Assert.Equal(path, held!.FolderPath);
        Assert.Contains("already running", DataFolderLock.AlreadyRunningMessage(path));
        Assert.Contains(path, DataFolderLock.AlreadyRunningMessage(path));
    }
}
