using PhotoWords.Engine;
using PhotoWords.Engine.Folders;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Engine;

/// <summary>The folders a run settles on, as the game and the tests use them.</summary>
public sealed class AppPathsTests
{
    private static readonly UserEnvironment Homeless = new(_ => null, () => null, _ => null, _ => false);

    [Fact]
    public void Without_any_home_the_game_does_not_start_on_a_folder_under_the_working_directory()
    {
        using var folder = new TempSaveFolder();

        bool settled = AppPaths.TrySettle(null, HostSystem.Linux, Homeless, out string? problem);

        Assert.False(settled);
        Assert.Equal("HOME is not an existing absolute folder and the user's account names none", problem);
        // The folders of the run before are kept, not replaced by relative ones.
        Assert.Equal(folder.Path, AppPaths.PersistentDataPath);
    }

    [Fact]
    public void A_test_that_sets_the_save_folder_keeps_the_log_and_the_window_state_out_of_the_players_folders()
    {
        using var folder = new TempSaveFolder();

        Assert.Equal((folder.Path, folder.Path, folder.Path), (AppPaths.PersistentDataPath, AppPaths.LogFolder, AppPaths.WindowStateFolder));
    }
}
