/*
 * Checks the lock that keeps two holders from using one prefs folder at a time. TryAcquire returns
 * an outcome, a lock to dispose and a problem text; disposing the lock frees the folder. The tests
 * cover a holder in this process, a holder in a child process, and folders that are missing or
 * cannot be made.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PrefsFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string PrefsPath => _folder.File("prefs.json");

    [Fact]
    public void The_folder_is_held_until_the_holder_lets_go_and_then_can_be_taken_again()
    {
        Assert.Equal(PrefsLockOutcome.Acquired, PrefsFolderLock.TryAcquire(PrefsPath, out var first, out _));
        using (first)
        {
            // A second attempt is refused even inside the same process, and it comes back with no
            // lock and a reason.
            Assert.Equal(PrefsLockOutcome.HeldElsewhere, PrefsFolderLock.TryAcquire(PrefsPath, out var second, out var problem));
            Assert.Null(second);
            Assert.NotNull(problem);
            // Another prefs file in the same folder is the same folder.
            Assert.Equal(PrefsLockOutcome.HeldElsewhere, PrefsFolderLock.TryAcquire(_folder.File("other.json"), out _, out _));
        }

        Assert.Equal(PrefsLockOutcome.Acquired, PrefsFolderLock.TryAcquire(PrefsPath, out var again, out _));
        again!.Dispose();
        // Taking the lock must not create the prefs file, since a store would then find a file
        // nobody saved.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void A_lock_held_by_another_process_refuses_this_one()
    {
        // The child locks the path that LockPathFor names, so this also checks that TryAcquire
        // uses that same path.
        using (ChildProcess.HoldingFlock(PrefsFolderLock.LockPathFor(PrefsPath)))
            Assert.Equal(PrefsLockOutcome.HeldElsewhere, PrefsFolderLock.TryAcquire(PrefsPath, out _, out _));

        Assert.Equal(PrefsLockOutcome.Acquired, PrefsFolderLock.TryAcquire(PrefsPath, out var held, out _));
        held!.Dispose();
    }

    [Fact]
    public void A_missing_folder_is_made_for_the_lock()
    {
        var path = _folder.File("new", "prefs.json");

        Assert.Equal(PrefsLockOutcome.Acquired, PrefsFolderLock.TryAcquire(path, out var held, out _));
        using (held) Assert.True(File.Exists(_folder.File("new", PrefsFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_exist_is_unavailable_not_held()
    {
        // A plain file where the folder should be stops even root.
        File.WriteAllText(_folder.File("blocked"), "");

        // Unavailable differs from HeldElsewhere: nobody holds this folder, so waiting for a
        // holder to let go would not help.
        Assert.Equal(PrefsLockOutcome.Unavailable, PrefsFolderLock.TryAcquire(_folder.File("blocked", "prefs.json"), out var held, out var problem));
        Assert.Null(held);
        Assert.NotNull(problem);
    }
}
