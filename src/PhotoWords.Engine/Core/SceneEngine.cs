using System.Numerics;
using PhotoWords.Engine.Animation;
using PhotoWords.Engine.Audio;
using PhotoWords.Engine.Assets;
using PhotoWords.Engine.Files;
using PhotoWords.Engine.Input;
using PhotoWords.Engine.Layout;
using PhotoWords.Engine.Rendering;
using PhotoWords.Engine.Threading;
using TaskScheduler = PhotoWords.Engine.Tasks.TaskScheduler;

namespace PhotoWords.Engine.Core;

/// <summary>
/// The scene tree and the frame loop. One frame runs, in this order: time; the start calls of newly
/// active components; input (every press, release and key queued since the last frame, in order);
/// work handed over from other threads; every component's update; timed tasks; animation clips;
/// removal of destroyed objects; a requested scene load; layouts; the keyboard focus following what
/// opened or closed; the look of what is under the pointer; work asked for the frame's end (the save
/// file's one write). Hosts draw after the frame. Loading and destroying at fixed points means
/// handlers that run later in the same frame still see a whole tree.
/// </summary>
public sealed class SceneEngine
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingCreated = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Action> _atFrameEnd = [];
    private readonly Dictionary<GameObject, int> _cloneCounts = [];
    private readonly ISceneCatalog _catalog;
    private int _deferCreated;
    private int _pendingScene = -1;
    private long _visualVersion;
    // Game times at which an update was asked for, served by the first frame at or after each.
    private readonly List<double> _updatesAsked = [];
    private Transform2D _view = Transform2D.Identity;
    private Backdrop _backdrop = Backdrop.Dark;
    private ScreenShape _screen = ScreenShape.Phone;
    private ScreenShape? _placedFor;
    private bool _placementsAdded;

    public SceneEngine(ISceneCatalog catalog)
    {
        _catalog = catalog;
        Tasks = new TaskScheduler(this);
        Pointer = new PointerRouter(this);
        Typing = new TypedInputRouter(this);
        Focus = new FocusManager(this);
        Drops = new FileDropRouter(this);
        FileDialogs = new NoFileDialogs(MainThread);
    }

    /// <summary>
    /// The engine of the host started last; the ad service shows its cards there. A component reaches
    /// its own engine through its object, and code outside any object through <see cref="Working"/>.
    /// </summary>
    public static SceneEngine? Current { get; set; }

    // The engine running a frame or building a scene on this thread: what it makes is its own, even
    // while another host's engine is the current one (two runs side by side).
    [ThreadStatic]
    private static SceneEngine? t_working;

    /// <summary>
    /// The engine that is running a frame or building a scene on this thread, else the current one;
    /// null when there is neither.
    /// </summary>
    public static SceneEngine? Working => t_working ?? Current;

    public TaskScheduler Tasks { get; }

    /// <summary>The scenes this engine plays, as its host gave them.</summary>
    public ISceneCatalog Catalog => _catalog;

    /// <summary>Where this engine's sounds go; silent until the host gives it a device.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>Work other threads hand to this engine's frame loop.</summary>
    public MainThread MainThread { get; } = new();

    public PointerRouter Pointer { get; }

    /// <summary>Keyboard entry: letters and editing keys, handled in order with the taps.</summary>
    public TypedInputRouter Typing { get; }

    /// <summary>The keyboard focus and its ring.</summary>
    public FocusManager Focus { get; }

    /// <summary>Files dropped on the window, handed to the scene's drop handlers.</summary>
    public FileDropRouter Drops { get; }

    /// <summary>The system's file windows; a host without them answers every request as unavailable.</summary>
    public IFileDialogs FileDialogs { get; set; }

    public int SceneCount => _catalog.Count;

    /// <summary>The number of the scene on screen; -1 before the first load.</summary>
    public int ActiveScene { get; private set; } = -1;

    /// <summary>How many scenes have been loaded; a host sees from it that a frame brought a new scene.</summary>
    public int ScenesLoaded { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The duration of the current frame in seconds of game time.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Game time in seconds since the engine started.</summary>
    public double Now { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Runs <paramref name="action"/> once at the end of the current frame, after everything else the
    /// frame does and before the host draws it; outside a frame, at once. Work that a frame may ask
    /// for several times (writing the save file) is done once for the frame this way.
    /// </summary>
    public void AtFrameEnd(Action action)
    {
        if (InFrame)
        {
            _atFrameEnd.Add(action);
        }
        else
        {
            action();
        }
    }

    /// <summary>
    /// Raised on the back key during the current frame (Escape in the window), when nothing open on top
    /// took it (<see cref="BackKey"/>).
    /// </summary>
    public bool BackPressed { get; private set; }

    /// <summary>
    /// Changes whenever something drawn may have changed. Hosts draw a frame only when it moved since
    /// they last drew, and the automation file is rewritten when it moves; see <see cref="MarkVisualChange"/>.
    /// </summary>
    public long VisualVersion => _visualVersion;

    /// <summary>
    /// Maps logical pixels to window pixels (letterbox); identity without a window. A new view (the
    /// window resized, or full screen on or off) moves every widget in the window, so it counts as a
    /// change of what is shown.
    /// </summary>
    public Transform2D View
    {
        get => _view;
        set => SetShown(ref _view, value);
    }

    /// <summary>What the bars around the game's area show; each scene's canvas sets its background here.</summary>
    public Backdrop Backdrop
    {
        get => _backdrop;
        set => SetShown(ref _backdrop, value);
    }

    /// <summary>
    /// The window's shape in logical pixels, which the scenes' placements follow; the column alone
    /// without a window. The host sets it with the view.
    /// </summary>
    public ScreenShape Screen
    {
        get => _screen;
        set => SetShown(ref _screen, value);
    }

    /// <summary>The logical size every scene is designed in: the portrait column.</summary>
    public static readonly Vector2 LogicalSize = new(540, 960);

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Whether a root named <paramref name="name"/> is alive here: a kept overlay is made once per engine.</summary>
    public bool HasRoot(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name && !root.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    internal List<GameObject> RootList => _roots;

    internal IReadOnlyList<Component> AllComponents => _components;

    /// <summary>
    /// Says that something shown has changed, so the next frame is drawn. The tree's own setters (a
    /// rectangle, a colour, a text, activity, a clip's sample) call it; anything else that changes the
    /// picture without going through them (a hover or focus look, a widget drawn from its own state)
    /// must call it too, or the screen keeps showing the old picture.
    /// </summary>
    public void MarkVisualChange() => _visualVersion++;

    /// <summary>Sets a field that changes what is drawn, and marks the change when it really changed.</summary>
    private void SetShown<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkVisualChange();
        }
    }

    /// <summary>
    /// Asks for a frame's updates <paramref name="inSeconds"/> of game time from now (the next frame
    /// by default) without waiting for input or a redraw: a loop that sleeps while nothing shown
    /// changes would otherwise leave a component that polls a condition (one that a timed task or a
    /// handler set after this frame's updates, or a time it watches) until its next wake. Made during
    /// a frame, a request for now asks for the frame after it.
    /// </summary>
    public void RequestUpdate(double inSeconds = 0) => _updatesAsked.Add(Now + Math.Max(0, inSeconds));

    // Seconds until the earliest update asked for; null with none.
    private double? AskedUpdateIn()
    {
        if (_updatesAsked.Count == 0)
        {
            return null;
        }
        double left = Math.Max(0, _updatesAsked.Min() - Now);
        return left <= TimeTolerance ? 0 : left;
    }

    /// <summary>A time that a frame reaches within this much counts as reached, as for timed waits and asked-for updates.</summary>
    public const double TimeTolerance = 1e-6;

    /// <summary>
    /// How long, in seconds of game time, the frame loop may sleep before a frame has work that could
    /// change what is shown: 0 when the next frame must run (a clip plays, a task waits for a frame or
    /// a condition, a component has yet to start, a scene is to load, another thread has handed work
    /// over, an update was asked for now), the time to the earliest timed wait or asked-for update
    /// otherwise, or null when only input can bring work.
    /// </summary>
    public double? NextWorkIn()
    {
        double? asked = AskedUpdateIn();
        if (asked == 0 || _pendingScene >= 0 || _destroyQueue.Count > 0 || MainThread.HasPending)
        {
            return 0;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed || !c.enabled)
            {
                continue;
            }
            bool due = !c.Started || (c is AnimationPlayer { PlayingClip: not null });
            if (due && c.gameObject.ActiveInHierarchy)
            {
                return 0;
            }
        }
        return Tasks.NextDueIn() is { } task && (asked is null || task < asked) ? task : asked;
    }

    /// <summary>
    /// Moves game time on by <paramref name="seconds"/> in which the loop slept with nothing to do, so
    /// timed waits end when they should; no frame runs and nothing moves.
    /// </summary>
    public void PassIdleTime(double seconds)
    {
        if (seconds > 0)
        {
            Now += seconds;
        }
    }

    // ---- scenes ----

    /// <summary>Asks for scene <paramref name="number"/>; it replaces the current scene after this frame. Unknown numbers do nothing.</summary>
    public void LoadScene(int number)
    {
        if (number < 0 || number >= _catalog.Count)
        {
            return;
        }
        _pendingScene = number;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Loads a scene at once; hosts use it for the first scene before the first frame.</summary>
    public void LoadSceneNow(int number)
    {
        if (number < 0 || number >= _catalog.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(number));
        }
        _pendingScene = -1;
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (!root.KeptAcrossLoads)
            {
                RequestDestroy(root);
            }
        }
        FlushDestroyed();
        ReturnReleasedMemory();
        ActiveScene = number;
        ScenesLoaded++;
        _deferCreated++;
        var outer = t_working;
        t_working = this;
        try
        {
            _catalog.Build(number, this);
        }
        finally
        {
            t_working = outer;
            _deferCreated--;
        }
        FlushCreated();
        MoveKeptRootsToTop();
        RunLayouts();
        MarkVisualChange();
    }

    // A scene that released pictures of its own (a level's photos, megabytes each) gives their memory
    // back to the system before the next scene is built: left to the collector's own pace, the large
    // arrays of every level played would stay resident until some later full collection.
    private static void ReturnReleasedMemory()
    {
        // Less than that adds up over the scene changes to come.
        if (Texture.ReleasedBytes >= CollectAfterReleasedBytes)
        {
            Texture.TakeReleasedBytes();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Released picture bytes from which a scene change collects at once (a level's photos come to some 70 MB).</summary>
    public const long CollectAfterReleasedBytes = 8L * 1024 * 1024;

    // Objects kept across loads are overlays (ads, dialogs of services): they stay above the new scene.
    private void MoveKeptRootsToTop()
    {
        int kept = 0;
        for (int i = 0; i < _roots.Count - kept; i++)
        {
            var root = _roots[i];
            if (root.KeptAcrossLoads)
            {
                _roots.RemoveAt(i);
                _roots.Add(root);
                kept++;
                i--;
            }
        }
    }

    public void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        root.KeptAcrossLoads = true;
    }

    // ---- objects ----

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndex(GameObject obj) => _roots.IndexOf(obj);

    internal void Register(Component component)
    {
        _components.Add(component);
        if (_deferCreated > 0)
        {
            _pendingCreated.Add(component);
        }
        else
        {
            component.WasCreated = true;
            component.InvokeCreated();
        }
    }

    /// <summary>The name of the copy number <paramref name="n"/> (from 0) of a template: "WordTile(2)".</summary>
    public static string CopyName(string templateName, int n) => templateName + "(" + n + ")";

    /// <summary>Copies <paramref name="template"/> with its components and children as the last child of <paramref name="parent"/>.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent)
    {
        _cloneCounts.TryGetValue(template, out int n);
        _cloneCounts[template] = n + 1;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        _deferCreated++;
        GameObject copy;
        try
        {
            copy = CopyTree(template, parent, map, copies);
            copy.Name = CopyName(template.Name, n);
            foreach (var component in copies)
            {
                component.RemapReferences(map);
            }
        }
        finally
        {
            _deferCreated--;
        }
        FlushCreated();
        return copy;
    }

    private GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new GameObject(source.Name, parent)
        {
            Rect = source.Rect,
            Scale = source.Scale,
            Alpha = source.Alpha,
            Offset = source.Offset,
        };
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = component.CloneShallow();
            clone.enabled = component.enabled;
            copy.Attach(clone);
            map[component] = clone;
            copies.Add(clone);
        }
        foreach (var child in source.ChildList)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map, copies);
            }
        }
        return copy;
    }

    private void FlushCreated()
    {
        if (_deferCreated > 0)
        {
            return;
        }
        // Created handlers may make more objects; those land at the end of the list and run here too.
        for (int i = 0; i < _pendingCreated.Count; i++)
        {
            var component = _pendingCreated[i];
            if (!component.IsDestroyed && !component.WasCreated)
            {
                component.WasCreated = true;
                component.InvokeCreated();
            }
        }
        _pendingCreated.Clear();
    }

    internal void RequestDestroy(GameObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    private void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (!obj.IsDestroyed)
            {
                obj.DetachForDestroy();
                MarkDestroyed(obj);
            }
        }
        _destroyQueue.Clear();
        _components.RemoveAll(c => c.IsDestroyed);
        Tasks.RemoveDead();
        Pointer.Forget();
        MarkVisualChange();
    }

    private void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        // Each scene load brings new templates; the old ones' copy counters must go with them.
        _cloneCounts.Remove(obj);
        foreach (var child in obj.ChildList)
        {
            MarkDestroyed(child);
        }
        foreach (var component in obj.ComponentList)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            component.IsDestroyed = true;
            if (component.WasCreated)
            {
                component.InvokeDestroyed();
            }
        }
    }

    /// <summary>The first active object named <paramref name="name"/>, searching every loaded object depth first.</summary>
    public GameObject? FindByName(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.ChildList)
        {
            var found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>An object by its path of names from a root ("Canvas/Board/WordTile(2)").</summary>
    public GameObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != rootName || root.IsDestroyed)
            {
                continue;
            }
            var found = slash < 0 ? root : root.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void RunFrame(float deltaTime)
    {
        FrameCount++;
        DeltaTime = deltaTime;
        Now += deltaTime;
        // This frame's updates are the ones asked for until now; a request made from here on asks for a later frame.
        _updatesAsked.RemoveAll(at => at <= Now + TimeTolerance);

        InFrame = true;
        var outer = t_working;
        t_working = this;
        try
        {
            StartNewComponents();
            BackPressed = Pointer.ProcessQueued();
            MainThread.Drain();
            UpdateComponents();
            Tasks.Resume();
            AdvanceAnimations();
            FlushDestroyed();
            if (_pendingScene >= 0)
            {
                LoadSceneNow(_pendingScene);
            }
            RunLayouts();
            Focus.Follow();
            // Last, once everything has moved: the hover follows what is under the pointer now.
            Pointer.RefreshLook();
        }
        finally
        {
            InFrame = false;
            try
            {
                RunFrameEndWork();
            }
            finally
            {
                t_working = outer;
            }
        }
    }

    private void RunFrameEndWork()
    {
        // The frame is over, so work asked for from here on runs at once.
        for (int i = 0; i < _atFrameEnd.Count; i++)
        {
            _atFrameEnd[i]();
        }
        _atFrameEnd.Clear();
    }

    private void StartNewComponents()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.Started && !c.IsDestroyed && c.enabled && c.gameObject.ActiveInHierarchy)
            {
                c.Started = true;
                c.InvokeStart();
            }
        }
    }

    private void UpdateComponents()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && !c.IsDestroyed && c.enabled && c.gameObject.ActiveInHierarchy)
            {
                c.InvokeUpdate();
            }
        }
    }

    private void AdvanceAnimations()
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            if (_components[i] is AnimationPlayer player && !player.IsDestroyed && player.gameObject.ActiveInHierarchy)
            {
                player.Advance(DeltaTime);
            }
        }
    }

    /// <summary>A placement was made; the next layout pass places it.</summary>
    internal void PlacementsChanged() => _placementsAdded = true;

    /// <summary>
    /// Places the children of every layout, parents before children; first, when the window's shape
    /// changed or placements were made, every placed object, hidden ones included.
    /// </summary>
    public void RunLayouts()
    {
        if (_placedFor != _screen || _placementsAdded)
        {
            _placedFor = _screen;
            _placementsAdded = false;
            for (int i = 0; i < _roots.Count; i++)
            {
                PlaceTree(_roots[i]);
            }
        }
        for (int i = 0; i < _roots.Count; i++)
        {
            LayoutTree(_roots[i]);
        }
    }

    private static void PlaceTree(GameObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Placement placement && !placement.IsDestroyed)
            {
                placement.Apply();
            }
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            PlaceTree(children[i]);
        }
    }

    private static void LayoutTree(GameObject obj)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayout layout && components[i].enabled)
            {
                layout.Arrange();
            }
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i]);
        }
    }
}

/// <summary>The game's scenes by number; the engine never references game code directly.</summary>
public interface ISceneCatalog
{
    int Count { get; }

    /// <summary>Makes the objects of scene <paramref name="number"/>.</summary>
    void Build(int number, SceneEngine engine);

    /// <summary>
    /// How large (a side, in pixels) a window's glyph atlas is made before the first frame: what the
    /// fullest screen of these scenes fills, so that no later frame waits for the atlas to grow. The
    /// atlas grows as needed beyond it; 0 makes it no larger than it starts.
    /// </summary>
    int GlyphAtlasSide => 0;
}

/// <summary>A component that places the children of its object.</summary>
public interface ILayout
{
    void Arrange();
}
