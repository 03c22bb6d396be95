using System.Numerics;

namespace Velmy.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a place in the hierarchy, a 2D transform (with a z
/// for depth) and a list of components. Destroy is deferred to the end of the frame.
/// </summary>
public class SceneObject
{
    // Most objects never have a child: they share one empty list, and an object gets its own with its first child.
    private static readonly List<SceneObject> NoChildren = new(0);

    private List<SceneObject> children = NoChildren;
    // The components in order, linked through their own fields: most objects have one or two, and then
    // cost no list of their own.
    private Component? firstComponent;
    private SceneObject? parent;
    private bool activeSelf = true;
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldZ;
    private bool worldDirty = true;
    // The inverse of the world mapping, made when first asked after the mapping changed: the children of a
    // still parent (the board's items) are placed in world space many times a frame.
    private Matrix3x2 worldInverse;
    private bool worldInverseKnown;

    // Children whose world transform is up to date: the only ones a move has to reach, so moving a
    // parent of thousands of children that nobody looked at costs nothing per child. They are linked
    // through their own fields, so reading a transform never allocates.
    private SceneObject? firstClean;

    // This object's neighbours in its parent's clean children, while it is listed there.
    private SceneObject? nextClean;
    private SceneObject? previousClean;
    private bool listedClean;

    /// <summary>The object's rectangle when it is a UI object, so transform and hierarchy changes reach it cheaply.</summary>
    internal RectTransform? UiRect;

    /// <summary>Bumped whenever children are added, removed or reordered, or a child is shown or hidden.</summary>
    internal int ChildrenVersion { get; private set; }

    /// <summary>Creates an object at the root of the scene being built or the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, null)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root of the current scene.</summary>
    public SceneObject(string name, SceneObject? parent)
    {
        Name = name;
        Host = GameHost.Current;
        var scenes = Host.Scenes;
        if (parent != null)
        {
            Scene = parent.Scene;
            this.parent = parent;
            parent.OwnChildren().Add(this);
            parent.OnChildrenChanged();
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            Scene = scenes.SceneForNewObjects;
            Scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    public string Name { get; set; }

    /// <summary>
    /// The host the object was made on, which runs all its callbacks: code that runs every frame reads it
    /// instead of <see cref="GameHost.Current"/>, a thread-local lookup each time.
    /// </summary>
    public GameHost Host { get; }

    /// <summary>A free-form tag, as scene objects often carry one.</summary>
    public string? Tag { get; set; }

    public Scene Scene { get; private set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The children as the list itself, for hot loops that must not go through the interface; read it only.</summary>
    internal List<SceneObject> ChildList => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> children, so adding up to that many allocates nothing. Even with 0 the
    /// object gets its own children list now: for one whose first child comes in play. A UI object makes room for
    /// their bounds as well, which culling keeps beside the list.
    /// </summary>
    public void ReserveChildren(int count)
    {
        OwnChildren().EnsureCapacity(count);
        UiRect?.ReserveChildBounds(count);
    }

    public SceneObject GetChild(int index) => children[index];

    /// <summary>
    /// The components in order, as a live view made on each call: code that runs often walks them with
    /// <see cref="ComponentCount"/> and <see cref="GetComponentAt"/> instead.
    /// </summary>
    public IReadOnlyList<Component> Components => new ComponentView(this);

    /// <summary>How many components the object has; counted by walking them.</summary>
    public int ComponentCount
    {
        get
        {
            int count = 0;
            for (var c = firstComponent; c != null; c = c.NextComponent)
                count++;
            return count;
        }
    }

    /// <summary>The component at <paramref name="index"/> in the order they were added; found by walking from the first.</summary>
    public Component GetComponentAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var c = firstComponent;
        for (int i = 0; i < index && c != null; i++)
            c = c.NextComponent;
        return c ?? throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has fewer components.");
    }

    /// <summary>The first component, for hot loops that walk on with <see cref="Component.NextComponent"/>.</summary>
    internal Component? FirstComponent => firstComponent;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object was destroyed (at the end of the frame of the destroy call).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the destroy call until the end of that frame.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>True when the reference is null or was destroyed: the engine's "does it still exist" test.</summary>
    public static bool IsNullOrDestroyed(SceneObject? o) => o is null || o.IsDestroyed;

    // ---- transform ----

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkWorldDirty();
            OnLocalTransformChanged();
        }
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkWorldDirty();
            OnLocalTransformChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkWorldDirty();
            OnLocalTransformChanged();
        }
    }

    /// <summary>World position; z is the sum of the local z values up the hierarchy.</summary>
    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(world.M31, world.M32, worldZ);
        }
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            var local = Vector2.Transform(new Vector2(value.X, value.Y), parent.WorldInverse);
            LocalPosition = new Vector3(local, value.Z - parent.worldZ);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => parent == null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent == null ? value : value - parent.Rotation;
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    /// <summary>Local to world mapping of the x-y plane.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return world;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 worldPoint) => Vector2.Transform(worldPoint, WorldInverse);

    // NaN throughout for a mapping that cannot be inverted, as the inversion leaves it.
    private Matrix3x2 WorldInverse
    {
        get
        {
            UpdateWorld();
            if (!worldInverseKnown)
            {
                Matrix3x2.Invert(world, out worldInverse);
                worldInverseKnown = true;
            }
            return worldInverse;
        }
    }

    /// <summary>Local to parent mapping of the x-y plane.</summary>
    internal Matrix3x2 LocalMatrix =>
        // Most objects are not rotated: the same matrix without the cosine and sine.
        localRotation == 0f
            ? new Matrix3x2(localScale.X, 0f, 0f, localScale.Y, localPosition.X, localPosition.Y)
            : Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
                * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);

    /// <summary>Bumped whenever this object's world transform may have changed.</summary>
    public int TransformVersion { get; private set; }

    private void MarkWorldDirty()
    {
        TransformVersion++;
        if (worldDirty)
            return;
        worldDirty = true;
        // A child that is already out of date has out-of-date children too: it needs no visit.
        var child = firstClean;
        firstClean = null;
        while (child != null)
        {
            var next = child.nextClean;
            child.nextClean = null;
            child.previousClean = null;
            child.listedClean = false;
            child.MarkWorldDirty();
            child = next;
        }
    }

    private void ListClean()
    {
        var head = parent!.firstClean;
        nextClean = head;
        if (head != null)
            head.previousClean = this;
        parent.firstClean = this;
        listedClean = true;
    }

    private void UnlistClean()
    {
        if (!listedClean)
            return;
        if (previousClean != null)
            previousClean.nextClean = nextClean;
        else
            parent!.firstClean = nextClean;
        if (nextClean != null)
            nextClean.previousClean = previousClean;
        nextClean = null;
        previousClean = null;
        listedClean = false;
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
            return;
        var local = LocalMatrix;
        if (parent != null)
        {
            parent.UpdateWorld();
            world = local * parent.world;
            worldZ = parent.worldZ + localPosition.Z;
            if (!listedClean)
                ListClean();
        }
        else
        {
            world = local;
            worldZ = localPosition.Z;
        }
        worldDirty = false;
        worldInverseKnown = false;
    }

    // ---- hierarchy ----

    /// <summary>Moves the object under a new parent (or to the scene root), keeping its world position by default.</summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
        }
        var worldPos = Position;
        float worldRot = Rotation;
        if (parent != null)
        {
            UnlistClean();
            parent.RemoveChild(this);
            parent.OnChildrenChanged();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        parent = newParent;
        if (newParent != null)
        {
            newParent.OwnChildren().Add(this);
            newParent.OnChildrenChanged();
            MoveToScene(newParent.Scene);
        }
        else
        {
            Scene.AddRoot(this);
        }
        Host.HierarchyChanges++;
        MarkWorldDirty();
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() => parent != null ? parent.children.IndexOf(this) : Scene.RootIndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : Scene.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parent?.OnChildrenChanged();
    }

    private void OnLocalTransformChanged()
    {
        UiRect?.OnLocalTransformChanged();
        parent?.UiRect?.InvalidateSubtreeBounds();
    }

    private void OnChildrenChanged()
    {
        ChildrenVersion++;
        UiRect?.InvalidateSubtreeBounds();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name.</summary>
    public SceneObject? Find(string childName)
    {
        foreach (var c in children)
        {
            if (c.Name == childName)
                return c;
        }
        return null;
    }

    private List<SceneObject> OwnChildren() => children != NoChildren ? children : children = [];

    // By reference from the end: a pool's park holds many children, and the one taken back is the one parked last.
    private void RemoveChild(SceneObject child)
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(children[i], child))
            {
                children.RemoveAt(i);
                return;
            }
        }
    }

    internal void MoveToScene(Scene scene)
    {
        // An object is always in its parent's scene, so a subtree already there has nothing to move.
        if (Scene == scene)
            return;
        Scene = scene;
        for (int i = 0; i < children.Count; i++)
            children[i].MoveToScene(scene);
    }

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        activeSelf = value;
        parent?.OnChildrenChanged();
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        bool should = activeSelf && (parent == null || parent.ActiveInHierarchy) && !IsDestroyed;
        if (should == ActiveInHierarchy)
            return;
        ActiveInHierarchy = should;
        // Walked to the end as it stands at each step: callbacks may add components or children.
        if (should)
        {
            for (var c = firstComponent; c != null; c = c.NextComponent)
                c.OnOwnerActivated();
        }
        else
        {
            for (var c = firstComponent; c != null; c = c.NextComponent)
                c.OnOwnerDeactivated();
        }
        for (int i = 0; i < children.Count; i++)
            children[i].RefreshActiveInHierarchy();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made elsewhere; Awake and OnEnable run now if the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        if (component.IsAttached)
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        component.Attach(this);
        Append(component);
        Host.HierarchyChanges++;
        component.OnAttached();
        if (ActiveInHierarchy)
            component.OnOwnerActivated();
        return component;
    }

    private void Append(Component component)
    {
        if (firstComponent == null)
        {
            firstComponent = component;
        }
        else
        {
            var last = firstComponent;
            while (last.NextComponent != null)
                last = last.NextComponent;
            last.NextComponent = component;
        }
    }

    private void Unlink(Component component)
    {
        Component? previous = null;
        for (var c = firstComponent; c != null; previous = c, c = c.NextComponent)
        {
            if (c != component)
                continue;
            if (previous == null)
                firstComponent = c.NextComponent;
            else
                previous.NextComponent = c.NextComponent;
            // Its own link stays, so a walk standing on it goes on to the rest.
            return;
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface) on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var c = firstComponent; c != null; c = c.NextComponent)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>, in order.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var c = firstComponent; c != null; c = c.NextComponent)
        {
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Depth-first search of this object and its children; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++)
            children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object first, then each parent in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target == null || target.IsDestroyed || target.IsDestroyPending)
            return;
        target.IsDestroyPending = true;
        GameHost.Current.Scenes.QueueDestroy(target);
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed || !target.IsAttached)
            return;
        GameHost.Current.Scenes.QueueDestroy(target);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target;
        while (root.parent != null)
            root = root.parent;
        root.MoveRootToScene(GameHost.Current.Scenes.PersistentScene);
    }

    // A root object and its subtree into another scene's roots.
    internal void MoveRootToScene(Scene scene)
    {
        if (Scene == scene)
            return;
        Scene.RemoveRoot(this);
        scene.AddRoot(this);
        MoveToScene(scene);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        // Children go first, so a parent's OnDestroy never sees half-dead children.
        for (int i = children.Count - 1; i >= 0; i--)
            children[i].DestroyNow();
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            for (var c = firstComponent; c != null; c = c.NextComponent)
                c.OnOwnerDeactivated();
        }
        IsDestroyed = true;
        for (var c = firstComponent; c != null; c = c.NextComponent)
        {
            if (!c.IsDestroyed)
                c.OnOwnerDestroyed();
        }
        if (parent != null)
        {
            UnlistClean();
            parent.RemoveChild(this);
            parent.OnChildrenChanged();
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        IsDestroyPending = false;
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (ActiveInHierarchy)
            component.OnOwnerDeactivated();
        component.OnOwnerDestroyed();
        Unlink(component);
        Host.HierarchyChanges++;
        if (UiRect == component)
        {
            UiRect = null;
            parent?.UiRect?.InvalidateSubtreeBounds();
        }
    }

    internal void BroadcastPause(bool paused)
    {
        for (var c = firstComponent; c != null; c = c.NextComponent)
            c.OnApplicationPauseInternal(paused);
        for (int i = 0; i < children.Count; i++)
            children[i].BroadcastPause(paused);
    }

    internal void BroadcastQuit()
    {
        for (var c = firstComponent; c != null; c = c.NextComponent)
            c.OnApplicationQuitInternal();
        for (int i = 0; i < children.Count; i++)
            children[i].BroadcastQuit();
    }

    public override string ToString() => Name;

    private sealed class ComponentView(SceneObject owner) : IReadOnlyList<Component>
    {
        public int Count => owner.ComponentCount;

        public Component this[int index] => owner.GetComponentAt(index);

        public IEnumerator<Component> GetEnumerator()
        {
            for (var c = owner.firstComponent; c != null; c = c.NextComponent)
                yield return c;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
