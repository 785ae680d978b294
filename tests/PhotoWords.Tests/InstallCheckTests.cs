/*
 * Runs InstallCheck.Passes, and once the whole Program.Main, against a private copy of the shipped
 * data. The constructor makes that copy inside a temporary folder and points the static
 * AppPaths.DataPath at it, so a test damages files in _data first and starts the check afterwards.
 * Outcomes are read from the return value or exit code, the notices a RecordingNotice collects and
 * the lines a LogCapture hears.
 */
using PhotoWords.Engine;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Hosting;
using PhotoWords.Save;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests;

/// <summary>The start's check of the installed data: a damaged install is told and ends the run before anything reads it.</summary>
public sealed class InstallCheckTests : IDisposable
{
    private sealed class RecordingNotice : ICrashNotice
    {
        public List<CrashNoticeText> Shown { get; } = [];

        public void Show(CrashNoticeText text) => Shown.Add(text);
    }

    private readonly TempSaveFolder _saves = new();
    private readonly string _data;

    public InstallCheckTests()
    {
        _data = CheckedDataCopy.Make(_saves.File("data"));
        AppPaths.DataPath = _data;
    }

    public void Dispose()
    {
        // The path is static and outlives this instance; left set, it would still point later
        // tests at this test's copy.
        AppPaths.DataPath = null!;
        _saves.Dispose();
    }

    [Theory]
    [InlineData(-1, "PhotoWords is damaged", "The game's file fonts/Nunito-Regular.ttf is missing or damaged.")]
    [InlineData(5, "PhotoWords ist beschädigt", "Die Spieldatei fonts/Nunito-Regular.ttf fehlt oder ist beschädigt.")]
    [InlineData(2, "PhotoWords повреждена", "Файл игры fonts/Nunito-Regular.ttf отсутствует или повреждён.")]
    public void A_damaged_face_is_told_to_the_player_in_the_language_of_the_save(int language, string title, string firstLine)
    {
        // A language of -1 writes no save at all, and that case expects the English text.
        if (language >= 0)
        {
            new SaveValue { lanindex = language }.ValueSave();
        }
        CheckedDataCopy.DamageRegularFace(_data);
        var notice = new RecordingNotice();
        // The capture hears only lines written after it is made, so it must exist before the check
        // runs.
        using var log = new LogCapture();

        Assert.False(InstallCheck.Passes(notice));

        var shown = Assert.Single(notice.Shown);
        Assert.Equal(title, shown.Title);
        // Only the text before the first line break is compared, so the rest of the message can
        // change without failing this test.
        Assert.Equal(firstLine, shown.Message.Split('\n')[0]);
        Assert.Contains("data: fonts/Nunito-Regular.ttf has other bytes than the build made", log.Lines);
    }

    [Fact]
    public void An_intact_install_goes_on_without_a_notice()
    {
        var notice = new RecordingNotice();

        Assert.True(InstallCheck.Passes(notice));
        Assert.Empty(notice.Shown);
    }

    [Fact]
    public void A_data_folder_without_a_manifest_goes_on_and_the_log_says_it_was_not_checked()
    {
        File.Delete(Path.Combine(_data, DataManifest.FileName));
        // The face is damaged as well, so passing shows that without a manifest the bytes are not
        // compared; an intact face would pass either way.
        CheckedDataCopy.DamageRegularFace(_data);
        var notice = new RecordingNotice();
        using var log = new LogCapture();

        Assert.True(InstallCheck.Passes(notice));
        Assert.Empty(notice.Shown);
        Assert.Contains("data: no manifest.json, the data files are not checked", log.Lines);
    }

    [Fact]
    public void A_damaged_install_ends_the_run_before_any_scene_or_face_is_made()
    {
        CheckedDataCopy.DamageRegularFace(_data);
        using var log = new LogCapture();

        int exit = PhotoWords.Program.Main(["--headless", "--frames", "3", "--save-dir", _saves.Path]);

        Assert.Equal(InstallCheck.ExitCode, exit);
        // The version line, what is damaged, and the end: nothing read a face, built a scene or wrote a save.
        Assert.Equal(
            ["data: fonts/Nunito-Regular.ttf has other bytes than the build made", "data: the installation is damaged; reinstall the game", PhotoWords.Program.LastLogLine],
            log.Lines.Skip(1));
        // This test stores no save itself, so a file here could only come from the run.
        Assert.False(File.Exists(SavesXMLLogic.path));
    }
}
