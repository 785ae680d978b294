using System.Numerics;

namespace PhotoWords.Engine.Core;

/// <summary>
/// A node of the scene tree. Its rectangle is in logical pixels relative to its parent's top-left
/// corner; scale is about its own centre. World positions are in world units of 100 logical pixels
/// and name an object's centre.
/// </summary>
public sealed class GameObject
{
    public const float PixelsPerWorldUnit = 100f;

    private readonly List<GameObject> _children = [];
    private readonly List<Component> _components = [];
    private GameObject? _parent;
    private string _name;
    private bool _activeSelf = true;
    private RectF _rect;
    private float _scale = 1f;
    private float _alpha = 1f;
    private Vector2 _offset;
    private Vector2 _drawOffset;
    private string? _path;

    public GameObject(string name, GameObject? parent = null)
    {
        _name = name;
        // A child lives in its parent's engine; a root in the engine building a scene or running a frame.
        Engine = parent?.Engine ?? SceneEngine.Working ?? throw new InvalidOperationException("no engine is running");
        if (parent is null)
        {
            Engine.AddRoot(this);
        }
        else
        {
            SetParent(parent);
        }
    }

    public SceneEngine Engine { get; }

    public string Name
    {
        get => _name;
        set
        {
            _name = value;
            InvalidatePath();
            Engine.MarkVisualChange();
        }
    }

    public GameObject? Parent => _parent;

    public IReadOnlyList<GameObject> Children => _children;

    public int ChildCount => _children.Count;

    public GameObject GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Survives scene loads (set through <see cref="World.KeepAcrossLoads"/>).</summary>
    public bool KeptAcrossLoads { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o._parent)
            {
                if (!o._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void SetActive(bool active) => SetShown(ref _activeSelf, active);

    /// <summary>Sets a field that changes what is drawn, and tells the engine when it really changed.</summary>
    private void SetShown<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Engine.MarkVisualChange();
        }
    }

    public RectF Rect
    {
        get => _rect;
        set => SetShown(ref _rect, value);
    }

    /// <summary>Uniform scale about the centre; animation clips and the photo viewer drive it.</summary>
    public float Scale
    {
        get => _scale;
        set => SetShown(ref _scale, value);
    }

    /// <summary>Opacity of this object and everything below it.</summary>
    public float Alpha
    {
        get => _alpha;
        set => SetShown(ref _alpha, value);
    }

    /// <summary>A displacement added to the rectangle, in logical pixels; clips animate it.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => SetShown(ref _offset, value);
    }

    /// <summary>
    /// A displacement of the drawing only, in logical pixels: a layout glides a child into its new
    /// place with it, while taps, focus and the automation file already see the child in that place.
    /// </summary>
    public Vector2 DrawOffset
    {
        get => _drawOffset;
        set => SetShown(ref _drawOffset, value);
    }

    public int SiblingIndex => _parent is null ? Engine.RootIndex(this) : _parent._children.IndexOf(this);

    /// <summary>Moves this object among its siblings; layouts place children in this order.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = _parent is null ? Engine.RootList : _parent._children;
        int current = siblings.IndexOf(this);
        index = Math.Clamp(index, 0, siblings.Count - 1);
        if (current == index)
        {
            return;
        }
        siblings.RemoveAt(current);
        siblings.Insert(index, this);
        Engine.MarkVisualChange();
    }

    public void SetParent(GameObject? parent)
    {
        if (parent == _parent && (parent is not null || Engine.RootIndex(this) >= 0))
        {
            return;
        }
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("an object cannot be its own ancestor");
            }
        }
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            Engine.RemoveRoot(this);
        }
        _parent = parent;
        if (parent is null)
        {
            Engine.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }
        InvalidatePath();
        Engine.MarkVisualChange();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.Bind(this);
        _components.Add(component);
        Engine.Register(component);
        Engine.MarkVisualChange();
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o._parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var child in current._children)
            {
                if (child._name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>Names from the root down, separated by '/': how automation and tests address objects.</summary>
    public string Path => _path ??= _parent is null ? _name : _parent.Path + "/" + _name;

    private void InvalidatePath()
    {
        _path = null;
        foreach (var child in _children)
        {
            child.InvalidatePath();
        }
    }

    /// <summary>Removes this object and everything below it at the end of the frame.</summary>
    public void Destroy() => Engine.RequestDestroy(this);

    /// <summary>The centre in world units, animation offset included.</summary>
    public Vector2 WorldPosition
    {
        get => Transform.Apply(new Vector2(_rect.Width / 2f, _rect.Height / 2f)) / PixelsPerWorldUnit;
        set
        {
            var current = WorldPosition;
            var parentScale = _parent is null ? 1f : _parent.Transform.Scale;
            var delta = (value - current) * PixelsPerWorldUnit / (parentScale == 0 ? 1f : parentScale);
            Rect = _rect with { X = _rect.X + delta.X, Y = _rect.Y + delta.Y };
        }
    }

    /// <summary>The scale of this object as drawn, its parents' scales included.</summary>
    public float WorldScale => Transform.Scale;

    /// <summary>The opacity this object is drawn with: its own times every parent's.</summary>
    public float WorldAlpha
    {
        get
        {
            float alpha = 1f;
            for (var obj = this; obj is not null; obj = obj._parent)
            {
                alpha *= obj._alpha;
            }
            return alpha;
        }
    }

    /// <summary>Maps this object's local pixels (0,0 at its top-left) to logical window pixels.</summary>
    public Transform2D Transform
    {
        get
        {
            var parent = _parent is null ? Transform2D.Identity : _parent.Transform;
            var half = new Vector2(_rect.Width / 2f, _rect.Height / 2f);
            var centre = new Vector2(_rect.X, _rect.Y) + _offset + half;
            return new Transform2D(parent.Apply(centre - _scale * half), parent.Scale * _scale);
        }
    }

    /// <summary>The rectangle as drawn, in logical window pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var t = Transform;
            return new RectF(t.Origin.X, t.Origin.Y, _rect.Width * t.Scale, _rect.Height * t.Scale);
        }
    }

    internal void DetachForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            Engine.RemoveRoot(this);
        }
    }

    internal List<Component> ComponentList => _components;

    internal List<GameObject> ChildList => _children;

    public override string ToString() => Path;
}

/// <summary>A uniform scale followed by a translation.</summary>
public readonly record struct Transform2D(Vector2 Origin, float Scale)
{
    public static readonly Transform2D Identity = new(Vector2.Zero, 1f);

    public Vector2 Apply(Vector2 local) => Origin + local * Scale;
}
