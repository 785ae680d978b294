using System.Reflection;
using PhotoWords.Engine.Tasks;

namespace PhotoWords.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls <see cref="Created"/> once when the object
/// is made (after the scene set-up or copy that made it is complete), <see cref="Start"/> once before
/// the first frame in which the object is active, <see cref="Update"/> every frame while active, and
/// <see cref="Destroyed"/> when the object goes. Timed tasks started here stop with the component.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    private bool _enabled = true;

    /// <summary>A disabled component gets no calls and draws nothing.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled != value)
            {
                _enabled = value;
                _gameObject?.Engine.MarkVisualChange();
            }
        }
    }

    public bool IsDestroyed { get; internal set; }

    internal bool WasCreated { get; set; }

    internal bool Started { get; set; }

    internal void Bind(GameObject owner) => _gameObject = owner;

    internal bool IsAttached => _gameObject is not null;

    protected virtual void Created()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void Destroyed()
    {
    }

    internal void InvokeCreated() => Created();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeDestroyed() => Destroyed();

    /// <summary>Runs <paramref name="routine"/> up to its first wait now, then resumes it between frames.</summary>
    public TimedTask StartTask(IEnumerator<Wait> routine) => gameObject.Engine.Tasks.Start(this, routine);

    public void StopAllTasks() => gameObject.Engine.Tasks.StopAll(this);

    /// <summary>
    /// Asks for an update <paramref name="inSeconds"/> of game time from now (the next frame by
    /// default) even if nothing shown changes and no input comes, for an update that waits on
    /// something other than the screen: a flag, the clock.
    /// </summary>
    public void RequestUpdate(double inSeconds = 0) => gameObject.Engine.RequestUpdate(inSeconds);

    /// <summary>A finder for a sibling component, the way components look each other up on their object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>
    /// Makes this component's copy for a copied object. Fields that point into the copied tree are
    /// pointed at the copies; everything else is shared. Widgets with their own collections override
    /// <see cref="CopyOwnState"/>.
    /// </summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.WasCreated = false;
        copy.Started = false;
        copy.IsDestroyed = false;
        copy.CopyOwnState();
        return copy;
    }

    /// <summary>Gives a fresh copy its own mutable collections (listener lists, clip state).</summary>
    protected virtual void CopyOwnState()
    {
    }

    internal void RemapReferences(IReadOnlyDictionary<object, object> map)
    {
        for (var type = GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string))
                {
                    continue;
                }
                var value = field.GetValue(this);
                if (value is null)
                {
                    continue;
                }
                if (map.TryGetValue(value, out var mapped))
                {
                    field.SetValue(this, mapped);
                }
                else if (value is Array array && IsSceneReferenceType(array.GetType().GetElementType()))
                {
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var item = copy.GetValue(i);
                        if (item is not null && map.TryGetValue(item, out var mappedItem))
                        {
                            copy.SetValue(mappedItem, i);
                        }
                    }
                    field.SetValue(this, copy);
                }
            }
        }
    }

    private static bool IsSceneReferenceType(Type? type) =>
        type is not null && (type == typeof(GameObject) || typeof(Component).IsAssignableFrom(type));
}
