using System.Numerics;

namespace LittleHelpers.Platform;

/// <summary>A node of the scene tree. Children keep their order: tasks address them by position.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // What is read up the parent chain is kept until something above changes it. A stale bit on an
    // object implies the same bit on every descendant, so marking stops where it is already set.
    private const byte TransformStale = 1, ActiveStale = 2, LayoutStale = 4, AllStale = 7;
    private byte _stale = AllStale;
    private bool _activeInHierarchy;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _worldToLocalKnown;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;
    private Rect _layoutParentRect;

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public World World
    {
        get;
        internal set
        {
            field = value;
            MarkStale(LayoutStale);
        }
    } = null!;

    public SceneObject? Parent { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the world loads another scene.</summary>
    public bool SurvivesLoads { get; private set; }


    public int ChildCount => _children.Count;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if ((_stale & ActiveStale) != 0)
            {
                // The parent is brought up to date first, so a later change above finds its bit clear and marks this one.
                var parentActive = Parent is null || Parent.ActiveInHierarchy;
                _activeInHierarchy = _activeSelf && parentActive;
                _stale &= unchecked((byte)~ActiveStale);
            }
            return _activeInHierarchy;
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        MarkStale(ActiveStale);
        if (World is null || IsDestroyed) return;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) World.Lifecycle.ActivateTree(this);
        else World.Lifecycle.DeactivateTree(this);
    }

    public void KeepAcrossLoads() => Root.SurvivesLoads = true;

    // ---- transform -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale(TransformStale);
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkStale(TransformStale);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale(TransformStale);
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshTransform();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            RefreshTransform();
            if (!_worldToLocalKnown)
            {
                _worldToLocal = Matrix4x4.Invert(_localToWorld, out var m) ? m : Matrix4x4.Identity;
                _worldToLocalKnown = true;
            }
            return _worldToLocal;
        }
    }

    public Vector3 WorldPosition
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion WorldRotation
    {
        get
        {
            RefreshTransform();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.WorldRotation) * value);
    }

    /// <summary>Scale along the object's own axes as seen in the world (exact without skew).</summary>
    public Vector3 WorldScale
    {
        get
        {
            RefreshTransform();
            return _worldScale;
        }
    }

    private void RefreshTransform()
    {
        if ((_stale & TransformStale) == 0) return;
        if (Parent is null)
        {
            _localToWorld = LocalMatrix;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _localToWorld = LocalMatrix * Parent.LocalToWorld;
            _worldRotation = Parent._worldRotation * _localRotation;
            _worldScale = Parent._worldScale * _localScale;
        }
        _worldToLocalKnown = false;
        _stale &= unchecked((byte)~TransformStale);
    }

    /// <summary>The rectangle a layout rectangle on this object is laid out in.</summary>
    internal Rect LayoutParentRect
    {
        get
        {
            if ((_stale & LayoutStale) != 0)
            {
                // The parent is brought up to date first, else a later change above would stop at its stale bit.
                if (Parent is not null) _ = Parent.LayoutParentRect;
                _layoutParentRect = ComputeLayoutParentRect();
                _stale &= unchecked((byte)~LayoutStale);
            }
            return _layoutParentRect;
        }
    }

    private Rect ComputeLayoutParentRect()
    {
        // A rectangle at the top of the tree is laid out on the screen itself.
        if (Parent is not { } parent) return new Rect(Vector2.Zero, World?.ScreenSize ?? new Vector2(1920, 1080));
        if (parent.GetComponent<LayoutRect>() is { } rect) return rect.LocalRect;
        if (parent.GetComponent<Canvas>() is { } canvas) return new Rect(-canvas.Size / 2, canvas.Size);
        return new Rect(Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Something this object's subtree reads up the chain changed: its transform, active flag or layout.</summary>
    internal void MarkStale(byte what = AllStale)
    {
        if ((_stale & what) == what) return;
        _stale |= what;
        foreach (var child in _children) child.MarkStale(what);
    }

    /// <summary>A layout rectangle or canvas of this object changed what its children are laid out in.</summary>
    internal void MarkLayoutStale() => MarkStale(LayoutStale);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    // ---- tree ------------------------------------------------------------------------------

    public int SiblingIndex
    {
        get => Parent is null ? World?.Tree.Roots.IndexOf(this) ?? 0 : Parent._children.IndexOf(this);
        set
        {
            var list = Parent is null ? World?.Tree.Roots : Parent._children;
            if (list is null) return;
            var i = list.IndexOf(this);
            list.RemoveAt(i);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the top), keeping its world placement.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'");

        var worldPos = WorldPosition;
        var worldRot = WorldRotation;
        var worldScale = WorldScale;
        var wasActive = ActiveInHierarchy;

        if (Parent is not null) Parent._children.Remove(this);
        else World?.Tree.Roots.Remove(this);
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else World?.Tree.Roots.Add(this);
        MarkStale();

        if (keepWorldPosition)
        {
            WorldPosition = worldPos;
            WorldRotation = worldRot;
            var ps = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        if (World is null) return;
        var isActive = ActiveInHierarchy;
        if (isActive && !wasActive) World.Lifecycle.ActivateTree(this);
        else if (!isActive && wasActive) World.Lifecycle.DeactivateTree(this);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Adds a child while the tree is being built (no callbacks, no world placement).</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
        child.MarkStale();
        return child;
    }

    internal void RemoveChildInternal(SceneObject child)
    {
        _children.Remove(child);
        child.Parent = null;
        child.MarkStale();
    }

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Object = this;
        _components.Add(component);
        if (component is LayoutRect or Canvas) MarkLayoutStale();
        if (World is not null) World.Tree.ComponentAdded(component);
        return component;
    }

    /// <summary>Destroys the component; it leaves the object at the end of the frame, so loops over the components stay whole.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Object != this || component.IsDestroyed) return;
        component.IsDestroyed = true;
        if (component is LayoutRect or Canvas) MarkLayoutStale();
        if (World is not null) World.Tree.ComponentRemoved(component);
        else _components.Remove(component);
    }

    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, in tree order, skipping inactive objects.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds a descendant by a slash-separated path of names, relative to this object.</summary>
    public SceneObject? Find(string path)
    {
        // Walked in place: an animation looks its tracks' objects up whenever a clip starts.
        var o = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? default : rest[(slash + 1)..];
            if (part.IsEmpty || part is ".") continue;
            if (part is "..") { o = o.Parent; if (o is null) return null; continue; }
            SceneObject? next = null;
            foreach (var c in o._children)
                if (part.Equals(c.Name, StringComparison.Ordinal)) { next = c; break; }
            if (next is null) return null;
            o = next;
        }
        return o;
    }

    public string Path => Parent is null ? "/" + Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
