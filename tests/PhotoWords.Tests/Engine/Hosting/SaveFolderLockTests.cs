/*
 * Checks the lock that lets one game at a time use a save folder. TryTake returns one of three
 * results, with the lock on Taken and null otherwise, and disposing the lock frees the folder.
 */
using PhotoWords.Engine.Hosting;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine.Hosting;

public sealed class SaveFolderLockTests : IDisposable
{
    private readonly TempSaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_lock_on_a_folder_in_use_is_refused_until_the_first_is_let_go()
    {
        Assert.Equal(SaveFolderLockResult.Taken, SaveFolderLock.TryTake(_folder.Path, out var first, out _));

        // The refusal holds even within one process, and its reason must not be empty.
        Assert.Equal(SaveFolderLockResult.HeldByAnother, SaveFolderLock.TryTake(_folder.Path, out var second, out string reason));
        Assert.Null(second);
        Assert.NotEmpty(reason);

        first!.Dispose();
        Assert.Equal(SaveFolderLockResult.Taken, SaveFolderLock.TryTake(_folder.Path, out var again, out _));
        again!.Dispose();
    }

    [Fact]
    public void A_missing_save_folder_is_made_for_its_lock_but_a_path_through_a_file_is_no_lock_and_no_refusal()
    {
        string missing = _folder.File("new/saves");
        Assert.Equal(SaveFolderLockResult.Taken, SaveFolderLock.TryTake(missing, out var held, out _));
        held!.Dispose();
        // The lock file outlasts the lock, so its presence does not mean the folder is in use.
        Assert.True(File.Exists(Path.Combine(missing, SaveFolderLock.FileName)));

        File.WriteAllText(_folder.File("plain"), "");
        // A file stands where a folder is needed, which is Unavailable, not HeldByAnother.
        Assert.Equal(SaveFolderLockResult.Unavailable, SaveFolderLock.TryTake(_folder.File("plain/saves"), out var none, out _));
        Assert.Null(none);
    }
}
