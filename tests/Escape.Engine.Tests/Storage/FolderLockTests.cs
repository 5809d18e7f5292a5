/*
 * Checks the three outcomes of FolderLock.TryTake: a lock, a refusal because another holder has it
 * (held is true), or a problem text when the lock file cannot be used. Callers tell the last two
 * apart by the out values, since both return null.
 */
using Escape.Engine.Storage;
using Escape.Testing;

namespace Escape.Engine.Tests.Storage;

public class FolderLockTests
{
    [Fact]
    public void A_second_lock_on_the_same_folder_is_refused_until_the_first_is_released()
    {
        using var dir = new TempContent();

        var first = FolderLock.TryTake(dir.Root, out var firstHeld, out var firstProblem);
        Assert.NotNull(first);
        Assert.Equal((false, null), (firstHeld, firstProblem));

        // Taken from the same process while first is still open, so the lock also excludes its own
        // process.
        var second = FolderLock.TryTake(dir.Root, out var held, out var problem);
        Assert.Null(second);
        Assert.True(held);
        Assert.Null(problem);

        // Disposing is what releases the folder; the third attempt succeeds only after it.
        first.Dispose();
        using var third = FolderLock.TryTake(dir.Root, out held, out problem);
        Assert.NotNull(third);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_file_is_a_problem_not_a_held_lock()
    {
        using var dir = new TempContent();
        // A plain file is passed where a folder is expected, so no lock file can be created inside
        // it.
        var inTheWay = dir.Write("data", "a file");

        var taken = FolderLock.TryTake(inTheWay, out var held, out var problem);

        Assert.Null(taken);
        Assert.False(held);
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void What_is_not_a_file_at_the_lock_files_name_is_a_problem_and_left_as_it_is()
    {
        using var dir = new TempContent();
        var path = Path.Combine(dir.Root, FolderLock.FileName);
        SpecialFiles.MakeFifo(path);

        var taken = FolderLock.TryTake(dir.Root, out var held, out var problem);

        Assert.Null(taken);
        Assert.False(held);
        Assert.Contains($"{path} is a FIFO (named pipe), not a file", problem);
        // The FIFO must still be there: the refusal may not delete or replace it.
        Assert.Equal(PathKind.Fifo, PathInspector.KindOf(path));
    }
}
