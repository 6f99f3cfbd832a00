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

    public SceneObject(string name) => Name = name;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public World World { get; internal set; } = null!;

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
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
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
        if (World is null || IsDestroyed) return;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) World.ActivateTree(this);
        else World.DeactivateTree(this);
    }

    public void KeepAcrossLoads() => Root.SurvivesLoads = true;

    // ---- transform -------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
        Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var m) ? m : Matrix4x4.Identity;

    public Vector3 WorldPosition
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => _localPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion WorldRotation
    {
        get => Parent is null ? _localRotation : Parent.WorldRotation * _localRotation;
        set => _localRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.WorldRotation) * value);
    }

    /// <summary>Scale along the object's own axes as seen in the world (exact without skew).</summary>
    public Vector3 WorldScale => Parent is null ? _localScale : Parent.WorldScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    // ---- tree ------------------------------------------------------------------------------

    public int SiblingIndex
    {
        get => Parent is null ? World?.RootList.IndexOf(this) ?? 0 : Parent._children.IndexOf(this);
        set
        {
            var list = Parent is null ? World?.RootList : Parent._children;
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
        else World?.RootList.Remove(this);
        Parent = parent;
        if (parent is not null) parent._children.Add(this);
        else World?.RootList.Add(this);

        if (keepWorldPosition)
        {
            WorldPosition = worldPos;
            WorldRotation = worldRot;
            var ps = parent?.WorldScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        if (World is null) return;
        var isActive = ActiveInHierarchy;
        if (isActive && !wasActive) World.ActivateTree(this);
        else if (!isActive && wasActive) World.DeactivateTree(this);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Adds a child while the tree is being built (no callbacks, no world placement).</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
        return child;
    }

    internal void RemoveChildInternal(SceneObject child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    // ---- components ------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Object = this;
        _components.Add(component);
        if (World is not null) World.ComponentAdded(component);
        return component;
    }

    /// <summary>Destroys the component; it leaves the object at the end of the frame, so loops over the components stay whole.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Object != this || component.IsDestroyed) return;
        component.IsDestroyed = true;
        if (World is not null) World.ComponentRemoved(component);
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
        var o = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == ".") continue;
            if (part == "..") { o = o.Parent; if (o is null) return null; continue; }
            SceneObject? next = null;
            foreach (var c in o._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            o = next;
        }
        return o;
    }

    public string Path => Parent is null ? "/" + Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
