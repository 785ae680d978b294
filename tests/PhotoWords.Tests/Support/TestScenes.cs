using PhotoWords.Content;
using PhotoWords.Engine.Core;
using PhotoWords.Engine.Hosting;
using PhotoWords.MyPhotos;
using PhotoWords.Save;
using PhotoWords.Scenes.MyLevels;
using PhotoWords.State;

namespace PhotoWords.Tests.Support;

/// <summary>A scene catalog whose scenes are built by the test itself, with a run, a save store, a played level, a maker's session and a queue of handed-over paths of their own.</summary>
public sealed class TestScenes(params Action<SceneEngine>[] builders) : IGameScenes, ISavingScenes, IPlayingScenes, IMakingScenes, IHandingOverScenes
{
    /// <summary>The run the game's components in these scenes play; a new one unless given.</summary>
    public RunState Run { get; init; } = new();

    /// <summary>The save store the components in these scenes load and write through; a new one unless given.</summary>
    public SaveStore Save { get; init; } = new();

    public PlayedLevel Played => _played ??= new PlayedLevel(Run);

    public MakerSession Making { get; } = new();

    public OpenWhileRunning HandedOver { get; } = new();

    private PlayedLevel? _played;

    public int Count => builders.Length;

    public void Build(int number, SceneEngine engine) => builders[number](engine);

    /// <summary>A headless host on scene 0 of the given builders.</summary>
    public static HeadlessHost Host(params Action<SceneEngine>[] builders) => new(new TestScenes(builders));

    /// <summary>A headless host on scene 0 of the given builders, saving through <paramref name="save"/>.</summary>
    public static HeadlessHost Host(SaveStore save, params Action<SceneEngine>[] builders) => new(new TestScenes(builders) { Save = save });
}

/// <summary>A component that records the engine's calls into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "";

    public Action? OnUpdate { get; set; }

    protected override void Created() => Journal.Add(Tag + ":created");

    protected override void Start() => Journal.Add(Tag + ":start");

    protected override void Update()
    {
        Journal.Add(Tag + ":update");
        OnUpdate?.Invoke();
    }

    protected override void Destroyed() => Journal.Add(Tag + ":destroyed");
}
