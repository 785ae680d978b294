using PhotoWords.Content;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.Input;
using PhotoWords.MyLevels;
using PhotoWords.MyPhotos;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes.MyLevels;

/// <summary>
/// The made-level screens on the headless host in a fresh save folder, with photo files of the
/// game's own demo pictures copied into a folder of their own.
/// </summary>
internal sealed class MyPhotosRun : IDisposable
{
    private readonly TempSaveFolder _folder = new();
    private readonly LogCapture _log = new();
    private HeadlessHost? _host;

    public MyPhotosRun(int language = 0)
    {
        UseLanguage(language);
        PhotoFolder = _folder.File("my photos");
        Directory.CreateDirectory(PhotoFolder);
        ShareFolder.Instead = _folder.File("documents");
        Directory.CreateDirectory(ShareFolder.Instead);
    }

    public string Documents => ShareFolder.Instead!;

    public string PhotoFolder { get; }

    /// <summary>What this run of the game keeps while it runs.</summary>
    public RunState Run { get; } = new();

    /// <summary>The level this run's game scene plays.</summary>
    public PlayedLevel Played => _played ??= new PlayedLevel(Run);

    /// <summary>What this run's maker and My levels open with.</summary>
    public MakerSession Session { get; } = new();

    /// <summary>The paths later starts handed this run.</summary>
    public OpenWhileRunning HandedOver { get; } = new();

    private PlayedLevel? _played;

    /// <summary>The player's language, as the save keeps it and the run has it.</summary>
    public void UseLanguage(int language)
    {
        new SaveValue { lanindex = language }.ValueSave();
        Run.languageindex = language;
    }

    public string SaveFolder => _folder.Path;

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("not started");

    public int Scene => Host.Engine.ActiveScene;

    public IReadOnlyList<string> LogLines => _log.Lines;

    public MadeLevelStore Store => MadeLevelsFolder.Store();

    public LevelMaker Maker => Host.Find(MakerScenePaths.Controller).GetComponent<LevelMaker>()!;

    public MyLevelsList List => Host.Find(MyLevelsScenePaths.Controller).GetComponent<MyLevelsList>()!;

    /// <summary>Copies <paramref name="count"/> demo photos into the photo folder; returns their paths.</summary>
    public List<string> Photos(int count, int firstNumber = 1)
    {
        var paths = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string from = Path.Combine(ShippedWords.DataFolder, "Resources", "Level_0", "image", (firstNumber + i).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".jpg");
            string to = Path.Combine(PhotoFolder, $"photo{i + 1:00}.jpg");
            System.IO.File.Copy(from, to, overwrite: true);
            paths.Add(to);
        }
        return paths;
    }

    public string File(string name, byte[] content)
    {
        string path = Path.Combine(PhotoFolder, name);
        System.IO.File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>What the file windows answer; none open when null.</summary>
    public IFileDialogs? Dialogs { get; set; }

    public HeadlessHost Start(int scene)
    {
        _host?.Dispose();
        _host = new HeadlessHost(new SceneCatalog(Run, played: Played, maker: Session, handedOver: HandedOver), scene);
        if (Dialogs is not null)
        {
            _host.Engine.FileDialogs = Dialogs;
        }
        _host.Step(2);
        return _host;
    }

    /// <summary>Opens the maker with <paramref name="photos"/> and waits until they are read.</summary>
    public LevelMaker OpenMaker(IReadOnlyList<string> photos)
    {
        Session.New(photos);
        Start(SceneCatalog.Maker);
        WaitUntilRead();
        Assert.Equal(photos.Count, Maker.Cells.Count);
        return Maker;
    }

    /// <summary>The photos are read on other threads: frames go on until they are all laid out.</summary>
    public void WaitUntilRead()
    {
        Host.Step();
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        while (Maker.Reading && DateTime.UtcNow < giveUp)
        {
            Thread.Sleep(5);
            Host.Step();
        }
        Host.Step();
    }

    /// <summary>Types <paramref name="word"/> into photo <paramref name="index"/>'s word, as a player who tapped it.</summary>
    public void TypeWord(int index, string word)
    {
        Host.Tap(Maker.Cells[index].Word.gameObject);
        Host.Step();
        Host.Press(TypedKey.Backspace, control: true);
        if (word.Length > 0)
        {
            Host.Type(word);
        }
        Host.Step();
    }

    public void TypeTitle(string title)
    {
        Host.Tap(MakerScenePaths.TitleField);
        Host.Step();
        Host.Press(TypedKey.Backspace, control: true);
        Host.Type(title);
        Host.Step();
    }

    public bool LevelsWritten => Directory.Exists(MadeLevelsFolder.Root) && Directory.EnumerateFileSystemEntries(MadeLevelsFolder.Root).Any();

    public void Dispose()
    {
        _host?.Dispose();
        _log.Dispose();
        ShareFolder.Instead = null;
        _folder.Dispose();
    }
}
