using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.Engine.UI;
using PhotoWords.Engine.Web;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Sound;
using PhotoWords.State;
using PhotoWords.Tests.Support;

namespace PhotoWords.Tests.Scenes;

/// <summary>
/// A run of the real game from a fresh save folder: starts the headless host on the game's own scenes,
/// seeds and reads the save file, and keeps web addresses from reaching a browser.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly TempSaveFolder _folder = new();
    private readonly Action<Uri> _previousOpener = WebLink.Opener;
    private HeadlessHost? _host;

    public MenuRun()
    {
        WebLink.Opener = Opened.Add;
    }

    public List<Uri> Opened { get; } = [];

    public string SaveFile => _folder.File(SavesXMLLogic.FileName);

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("the game has not started");

    public int Scene => Host.Engine.ActiveScene;

    /// <summary>What the game's run keeps while it runs.</summary>
    public RunState Run => RunState.Of(Host.Engine);

    /// <summary>The save store of the run now playing.</summary>
    public SaveStore RunSave => SaveStore.Of(Host.Engine);

    /// <summary>Starts the game (a previous run ends first, as a restart) and runs its first frame; a new run unless <paramref name="run"/> is given.</summary>
    public HeadlessHost Start(int firstScene = SceneCatalog.LanguageSelection, RunState? run = null)
    {
        _host?.Dispose();
        _host = new HeadlessHost(new SceneCatalog(run), firstScene);
        _host.Step();
        return _host;
    }

    /// <summary>Writes a save file built by <paramref name="fill"/> from a new save state.</summary>
    public static void Store(Action<SaveValue> fill)
    {
        var save = new SaveValue();
        fill(save);
        save.ValueSave();
    }

    public static SaveValue Saved()
    {
        var save = new SaveValue();
        save.LoadSave();
        return save;
    }

    /// <summary>Taps an object and runs frames until the tap and any scene load it asked for have happened.</summary>
    public void Tap(string path)
    {
        Host.Tap(path);
        Host.Step(2);
    }

    public void Back()
    {
        Host.Back();
        Host.Step(2);
    }

    public GameObject Find(string path) => Host.Find(path);

    public string TextOf(string path) => Find(path).GetComponentInChildren<Text>()!.text;

    public bool Shown(string path) => Host.Engine.FindByPath(path)?.ActiveInHierarchy ?? false;

    public int ClicksHeard => Host.Audio.Played.Count(name => name == SoundLibrary.ClickFile);

    public void Dispose()
    {
        _host?.Dispose();
        WebLink.Opener = _previousOpener;
        _folder.Dispose();
    }
}
