/*
 * Checks PhotoBatch, which reads photos on other threads and hands the results over in the order
 * of the paths. The tests pass their own reader, which notes its thread, waits on an event, counts
 * the reads running or throws. TakeAll plays the frame loop: it calls TakeFinished until IsDone.
 * Events hold a read in place where a test depends on which one is running.
 */
using PhotoWords.MyPhotos;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>Photos read off the frame loop, a few at a time, and taken in the order given.</summary>
public sealed class PhotoBatchTests : IDisposable
{
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_photo_is_read_on_another_thread_and_taken_in_the_order_given()
    {
        byte[] photo = PhotoFiles.Png(PhotoFiles.Blocks(new[,] { { 0, 1 } }, 256), 512, 256);
        // The names are out of alphabetical order and a refused file stands in the middle, so
        // sorting, or stopping at a refusal, would show.
        string[] paths = [_folder.Write("3.png", photo), _folder.Write("1.txt", "not a photo"u8.ToArray()), _folder.Write("2.png", photo)];
        int frameLoop = Environment.CurrentManagedThreadId;
        var readOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        using var batch = new PhotoBatch(paths, path =>
        {
            readOn.Add(Environment.CurrentManagedThreadId);
            return PhotoReader.Read(path);
        }, parallelism: 2);

        var taken = TakeAll(batch);

        Assert.Equal(paths, taken.Select(r => r.Path));
        Assert.Equal([null, PhotoRefusal.NotAPicture, null], taken.Select(r => r.Refusal));
        Assert.DoesNotContain(frameLoop, readOn);
        Assert.True(batch.IsDone);
        // A result is handed over once; nothing is left to take after the last.
        Assert.Empty(batch.TakeFinished());
    }

    [Fact]
    public void A_read_finished_early_waits_for_those_before_it()
    {
        using var firstMayEnd = new ManualResetEventSlim();
        using var batch = new PhotoBatch(["first", "second"], path =>
        {
            if (path == "first")
            {
                firstMayEnd.Wait();
            }
            return new PhotoRead(path, null, PhotoRefusal.NotAPicture, null);
        }, parallelism: 2);
        // The condition is never true, so this is a plain wait of 100 ms in which the second read
        // can finish while the first is held.
        SpinWait.SpinUntil(() => false, 100);

        var early = batch.TakeFinished();
        // Must come before TakeAll, which would otherwise loop for ever on the held read.
        firstMayEnd.Set();
        var rest = TakeAll(batch);

        Assert.Empty(early);
        Assert.Equal(["first", "second"], rest.Select(r => r.Path));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void No_more_reads_run_at_once_than_the_batch_allows(int parallelism)
    {
        int running = 0, most = 0;
        using var batch = new PhotoBatch(Enumerable.Range(0, 12).Select(i => $"photo {i}"), path =>
        {
            int now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            // Keeps each read busy for a while, so that reads started side by side overlap and are
            // counted.
            Thread.SpinWait(200_000);
            Interlocked.Decrement(ref running);
            return new PhotoRead(path, null, PhotoRefusal.NotAPicture, null);
        }, parallelism);

        Assert.Equal(12, TakeAll(batch).Count);
        // Only the upper limit is tested: with two allowed, a run where no reads overlapped would
        // pass as well.
        Assert.InRange(most, 1, parallelism);
    }

    [Fact]
    public void A_reader_that_throws_gives_a_refusal_for_its_photo_and_the_rest_go_on()
    {
        // With one read at a time, "c" can only be read if the exception from "b" did not end the
        // work. "b" itself comes back as Damaged.
        using var batch = new PhotoBatch(["a", "b", "c"], path => path == "b"
            ? throw new InvalidOperationException("a fault of the reader")
            : new PhotoRead(path, null, PhotoRefusal.TooSmall, "PNG"), parallelism: 1);

        var taken = TakeAll(batch);

        Assert.Equal([PhotoRefusal.TooSmall, PhotoRefusal.Damaged, PhotoRefusal.TooSmall], taken.Select(r => r.Refusal));
    }

    [Fact]
    public void A_batch_let_go_starts_no_more_reads()
    {
        using var first = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int started = 0;
        var batch = new PhotoBatch(["a", "b", "c", "d"], path =>
        {
            Interlocked.Increment(ref started);
            first.Set();
            release.Wait();
            return new PhotoRead(path, null, PhotoRefusal.NotAPicture, null);
        }, parallelism: 1);
        // Waits until the first read is inside the reader, so that the batch is let go during a
        // read and not before it.
        first.Wait();

        // The read is still held here, so Dispose must return without waiting for it: release is
        // set only afterwards. Setting it first could let "b" start.
        batch.Dispose();
        release.Set();

        // The read running when it was let go finishes; none starts after it, so the next read would be the second.
        SpinWait.SpinUntil(() => false, 200);
        Assert.Equal(1, Volatile.Read(ref started));
        // The result of the read that still finished is not handed over, and IsDone stays false,
        // so a loop like TakeAll would never end on a batch let go.
        Assert.Empty(batch.TakeFinished());
        Assert.False(batch.IsDone);
    }

    private static List<PhotoRead> TakeAll(PhotoBatch batch)
    {
        var taken = new List<PhotoRead>();
        // As the frame loop would: take what is finished each turn until the batch is done.
        while (!batch.IsDone)
        {
            taken.AddRange(batch.TakeFinished());
            // Sleep blocks this thread and does not give it back to the thread pool, so no read
            // can run on it; the first test relies on that.
            Thread.Sleep(1);
        }
        return taken;
    }

    /// <summary>
    /// Raises target to value unless it is already as high. The exchange counts only if target
    /// still holds what was seen; otherwise the loop looks again. With 1 seen and 2 to write,
    /// another thread's 3 makes the exchange fail, and the next look ends the loop with 3 kept.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen)
        {
        }
    }
}
