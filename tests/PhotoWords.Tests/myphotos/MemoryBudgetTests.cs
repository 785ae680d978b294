using PhotoWords.MyPhotos;

namespace PhotoWords.Tests.MyPhotos;

/// <summary>Decodes running at once share a budget: one that does not fit waits, one larger than all of it runs alone.</summary>
public sealed class MemoryBudgetTests
{
    public static TheoryData<long, long, bool> Pairs => new()
    {
        // Held, asked for, on a budget of 100: whether the second goes at once.
        { 40, 60, true },
        { 40, 61, false },
        { 100, 1, false },
        { 0, 500, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public async Task A_share_that_does_not_fit_waits_until_the_one_held_is_given_back(long held, long asked, bool atOnce)
    {
        var budget = new MemoryBudget(100);
        var first = budget.Take(held);
        using var taken = new ManualResetEventSlim();
        var second = Task.Run(() =>
        {
            var share = budget.Take(asked);
            taken.Set();
            return share;
        });

        // Long enough for a share that fits to be taken; one that does not must still be waiting after it.
        bool tookAtOnce = taken.Wait(atOnce ? TimeSpan.FromSeconds(30) : TimeSpan.FromMilliseconds(200));
        first.Dispose();
        using var share = await second;

        Assert.Equal(atOnce, tookAtOnce);
        Assert.Equal(asked, budget.InUse);
    }

    [Fact]
    public void A_share_given_back_twice_counts_once()
    {
        var budget = new MemoryBudget(100);
        var share = budget.Take(30);
        using var other = budget.Take(20);

        share.Dispose();
        share.Dispose();

        Assert.Equal(20, budget.InUse);
    }
}
