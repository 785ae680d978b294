using BenchmarkDotNet.Attributes;
using PhotoWords.Engine;
using PhotoWords.Engine.Hosting;
using PhotoWords.Menus;
using PhotoWords.Save;
using PhotoWords.Scenes;
using PhotoWords.Scenes.Menus;

namespace PhotoWords.Bench.Menus;

/// <summary>
/// Entering the level list and the menu from a real save file, with the shipped 25 levels and with
/// 100: the scene build, the first frame in which the list is filled (one save read for all the
/// cards) and the layout. Covers are decoded once per run, off the frame loop, before the measurement.
/// </summary>
[MemoryDiagnoser]
public class MenuSceneBench
{
    private HeadlessHost _host = null!;
    private ManyLevelsData _data = null!;
    private string _folder = "";

    [Params(25, 100)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = new ManyLevelsData(Levels);
        AppPaths.DataPath = _data.Folder;
        _folder = Path.Combine(Path.GetTempPath(), "photowords-bench-" + Guid.NewGuid().ToString("N"));
        AppPaths.PersistentDataPath = _folder;
        var save = new SaveValue { lanindex = 0 };
        save.progress_ended_levels[0] = 2;
        save.indexSolvedWords[0].Add(3);
        save.ValueSave();
        _host = new HeadlessHost(new SceneCatalog(), SceneCatalog.LevelSelection);
        // The covers are decoded in the background; every entry measured finds them all.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!AllCoversShown())
        {
            if (waited.Elapsed.TotalSeconds > 60)
            {
                throw new TimeoutException("the level list's covers did not come");
            }
            Thread.Sleep(1);
            _host.Step();
        }
    }

    private bool AllCoversShown()
    {
        var cards = _host.Find(LevelScenePaths.Content).Children;
        return cards.Count == Levels && cards.All(card => card.GetComponent<LevelPrefabComponent>()?.fullImage?.sprite is not null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
        _data.Dispose();
    }

    [Benchmark]
    public void EnterLevelList() => Enter(SceneCatalog.LevelSelection);

    [Benchmark]
    public void EnterMenu() => Enter(SceneCatalog.Menu);

    private void Enter(int scene)
    {
        _host.Engine.LoadSceneNow(scene);
        _host.Step();
    }
}
