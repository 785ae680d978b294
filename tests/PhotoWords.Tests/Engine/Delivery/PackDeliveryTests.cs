using PhotoWords.Content;
using PhotoWords.Engine.Delivery;
using PhotoWords.Tests.Support;
using static PhotoWords.Tests.Support.PackFixtures;

namespace PhotoWords.Tests.Engine.Delivery;

public sealed class PackDeliveryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "photowords-delivery-" + Guid.NewGuid().ToString("N"));
    private readonly ManualExecutor _executor = new();
    private readonly ManualMainThread _main = new();
    private readonly FakeMobileDataDialog _dialog = new();

    public PackDeliveryTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, "level_0"), Zip(LevelEntries(0, [1, 2])));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PackDelivery Service(bool metered = false) => new(_folder, metered, _dialog, _executor, _main.Post);

    [Fact]
    public void A_request_goes_from_pending_to_retrieving_to_available_with_its_pack()
    {
        var request = Service().Retrieve("level_0");
        Assert.Equal(PackStatus.Pending, request.Status);
        Assert.False(request.IsDone);

        _main.Drain();
        Assert.Equal(PackStatus.Retrieving, request.Status);
        Assert.Equal(1, _executor.Waiting);

        _executor.RunAll();
        Assert.Equal(PackStatus.Retrieving, request.Status);
        _main.Drain();

        Assert.True(request.IsDone);
        Assert.Equal(PackStatus.Available, request.Status);
        Assert.Equal(PackError.None, request.Error);
        Assert.True(request.Pack!.Contains("Assets/Resources/level_0/image/2.jpg"));
        Assert.Equal(0, _dialog.Opened);
    }

    [Theory]
    [InlineData("level_7", PackError.NotFound, 1)]
    [InlineData("../level_0", PackError.InvalidName, 0)]
    [InlineData("level_0/", PackError.InvalidName, 0)]
    [InlineData("", PackError.InvalidName, 0)]
    public void A_request_that_fails_ends_once_with_its_error_and_is_not_retried(string name, PackError error, int reads)
    {
        var request = Service().Retrieve(name);
        for (int i = 0; i < 5; i++)
        {
            _main.Drain();
            _executor.RunAll();
        }
        Assert.Equal(PackStatus.Failed, request.Status);
        Assert.Equal(error, request.Error);
        Assert.Null(request.Pack);
        Assert.Equal(reads, _executor.Started);
    }

    [Theory]
    [InlineData(true, PackStatus.Available)]
    [InlineData(false, PackStatus.Failed)]
    public void On_a_metered_connection_the_request_waits_for_wifi_until_the_dialog_is_answered(bool allowed, PackStatus outcome)
    {
        var service = Service(metered: true);
        var request = service.Retrieve("level_0");
        _main.Drain();
        Assert.Equal(PackStatus.WaitingForWifi, request.Status);
        Assert.Equal(0, _executor.Started);

        var confirmation = service.ShowCellularDataConfirmation();
        Assert.Same(confirmation, service.ShowCellularDataConfirmation());
        Assert.Equal(1, _dialog.Opened);
        Assert.False(confirmation.IsDone);

        _dialog.Answer(allowed);
        Assert.True(confirmation.IsDone);
        Assert.Equal(allowed, confirmation.Allowed);
        Assert.NotEqual(PackStatus.WaitingForWifi, request.Status);
        _executor.RunAll();
        _main.Drain();

        Assert.Equal(outcome, request.Status);
        Assert.Equal(allowed ? PackError.None : PackError.MobileDataDeclined, request.Error);
    }

    [Fact]
    public void A_pack_retrieved_before_in_this_run_does_not_ask_about_mobile_data_again()
    {
        var service = Service(metered: true);
        var first = service.Retrieve("level_0");
        _main.Drain();
        service.ShowCellularDataConfirmation();
        _dialog.Answer(true);
        _executor.RunAll();
        _main.Drain();
        Assert.Equal(PackStatus.Available, first.Status);

        var again = service.Retrieve("level_0");
        _main.Drain();
        Assert.Equal(PackStatus.Retrieving, again.Status);
        _executor.RunAll();
        _main.Drain();
        Assert.Equal(PackStatus.Available, again.Status);
        Assert.Equal(1, _dialog.Opened);
    }

    [Fact]
    public void The_thread_pool_reads_the_pack_off_the_main_thread_and_hands_the_result_back()
    {
        int testThread = Environment.CurrentManagedThreadId;
        int? readThread = null;
        var executor = new ObservingExecutor(() => readThread = Environment.CurrentManagedThreadId);
        var request = new PackDelivery(_folder, false, _dialog, executor, _main.Post).Retrieve("level_0");
        _main.Drain();
        Assert.True(executor.Finished.Wait(TimeSpan.FromSeconds(30)));
        Assert.Equal(PackStatus.Retrieving, request.Status);
        _main.Drain();
        Assert.Equal(PackStatus.Available, request.Status);
        Assert.NotEqual(testThread, readThread);
    }

    [Fact]
    public void A_delivered_pack_comes_with_its_photos_decoded_on_the_reading_thread()
    {
        var request = Service().Retrieve("level_0");
        _main.Drain();
        _executor.RunAll();
        _main.Drain();

        var pack = request.Pack!;
        string photo = "Assets/Resources/level_0/image/2.jpg";
        Assert.True(pack.IsDecoded(photo));
        Assert.False(pack.IsDecoded("Assets/Resources/level_0/text/2.txt"));
        Assert.Same(pack.LoadPicture(photo), pack.LoadPicture(photo));
    }

    [Fact]
    public void A_request_for_one_level_decodes_only_that_levels_photos_ahead()
    {
        File.WriteAllBytes(Path.Combine(_folder, "level_0"), Zip(LevelEntries(0, [1, 2]).Concat(LevelEntries(1, [1, 2]))));
        var request = Service().Retrieve("level_0", LevelAssets.PhotoFolder(1));
        _main.Drain();
        _executor.RunAll();
        _main.Drain();

        var pack = request.Pack!;
        Assert.True(pack.IsDecoded(LevelAssets.PhotoName(1, 2)));
        Assert.False(pack.IsDecoded(LevelAssets.PhotoName(0, 2)));
        // The other level's photo still loads where it is asked for.
        Assert.Equal(2, NumberOf(pack.LoadPicture(LevelAssets.PhotoName(0, 2))));
    }

    /// <summary>The game's thread-pool executor, with a signal when the work is done instead of a sleep.</summary>
    private sealed class ObservingExecutor(Action onThread) : IBackgroundExecutor
    {
        public ManualResetEventSlim Finished { get; } = new();

        public void Run(Action work) => ThreadPoolExecutor.Instance.Run(() =>
        {
            onThread();
            work();
            Finished.Set();
        });
    }
}
