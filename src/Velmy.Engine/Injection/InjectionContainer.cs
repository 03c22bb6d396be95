using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;

namespace Velmy.Engine;

/// <summary>
/// Hands out shared objects by type. A container falls back to its parent (scene containers to the application
/// one), so a child may shadow a parent's binding. Within one container a type is bound once unless the new
/// binding is marked override. <see cref="Inject"/> calls the target's <c>Construct</c> methods with their
/// parameters resolved. Every container binds itself as <see cref="InjectionContainer"/>.
/// </summary>
public sealed class InjectionContainer
{
    private static readonly ConcurrentDictionary<Type, Action<object, InjectionContainer>[]> Injectors = new();

    private readonly Dictionary<Type, Binding> bindings;
    // The own binding, kept through a new scene; and the bindings of objects a last scene had, for the next one's.
    private readonly Binding self;
    private readonly Stack<Binding> spareBindings = new();

    /// <param name="parent">Where lookups go when this container has no binding.</param>
    /// <param name="scene">The scene whose objects this container serves, if any.</param>
    /// <param name="name">Used in error messages.</param>
    /// <param name="room">Bindings it has room for before it grows.</param>
    public InjectionContainer(InjectionContainer? parent = null, Scene? scene = null, string? name = null, int room = 0)
    {
        bindings = new Dictionary<Type, Binding>(room);
        Parent = parent;
        Scene = scene;
        Name = name ?? scene?.Name ?? (parent == null ? "application" : "child");
        self = Binding.ForInstance(this);
        bindings.Add(typeof(InjectionContainer), self);
    }

    /// <summary>
    /// Serves <paramref name="scene"/>, a new load of the scene this container served, with none of its bindings: a
    /// scene loaded again (every level) then makes no container, table or binding of objects for its own.
    /// </summary>
    internal InjectionContainer BeginScene(Scene scene)
    {
        foreach (var binding in bindings.Values)
        {
            // A binding shared by several types is spared once.
            if (binding != self && binding.Spare())
                spareBindings.Push(binding);
        }
        bindings.Clear();
        bindings.Add(typeof(InjectionContainer), self);
        Scene = scene;
        return this;
    }

    public InjectionContainer? Parent { get; }

    /// <summary>The scene this container serves, or null for the application container.</summary>
    public Scene? Scene { get; private set; }

    public string Name { get; }

    // Bindings made in this container, its own included.
    internal int BindingCount => bindings.Count;

    /// <summary>Binds an existing object as <typeparamref name="T"/>.</summary>
    public BindingBuilder<T> BindInstance<T>(T instance, bool isOverride = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        return Add<T>(InstanceBinding(instance), isOverride);
    }

    /// <summary>Binds <typeparamref name="T"/> to one object made by <paramref name="create"/> on its first resolve.</summary>
    public BindingBuilder<T> BindSingle<T>(Func<T> create, bool isOverride = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return Add<T>(Binding.ForFactory(create, typeof(T)), isOverride);
    }

    /// <summary>
    /// Binds <typeparamref name="T"/> like <see cref="BindSingle{T}"/> and also binds <see cref="Lazy{T}"/>, so a receiver
    /// can take the object lazily: <paramref name="create"/> runs on the first read of <c>Value</c> (or the first direct resolve).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2091", Justification = "The lazy value is made by the factory given, never by its type's constructor.")]
    public BindingBuilder<T> BindLazy<T>(Func<T> create, bool isOverride = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        var single = Binding.ForFactory(create, typeof(T));
        var builder = Add<T>(single, isOverride);
        var lazy = new Lazy<T>(() => (T)single.Get(this, "a lazy binding"));
        Add<Lazy<T>>(InstanceBinding(lazy), isOverride);
        return builder;
    }

    /// <summary>Binds the first <typeparamref name="T"/> found in this container's scene, inactive objects included.</summary>
    public BindingBuilder<T> BindFromScene<T>(bool isOverride = false) where T : class
    {
        var scene = Scene ?? throw new InvalidOperationException($"The {Name} container serves no scene, so it cannot bind {TypeName(typeof(T))} from one.");
        var found = scene.FindObjectOfType<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"No {TypeName(typeof(T))} in scene '{scene.Name}' (inactive objects included) to bind in the {Name} container.");
        return Add<T>(InstanceBinding(found), isOverride);
    }

    /// <summary>True when this container or a parent binds <typeparamref name="T"/>.</summary>
    public bool HasBinding<T>() where T : class => Find(typeof(T)) != null;

    /// <summary>The object bound as <typeparamref name="T"/> here or in a parent; throws naming the type when there is none.</summary>
    public T Resolve<T>() where T : class => (T)Resolve(typeof(T), null);

    public bool TryResolve<T>([MaybeNullWhen(false)] out T value) where T : class
    {
        var binding = Find(typeof(T));
        value = binding == null ? null : (T)binding.Get(this, "a TryResolve call");
        return value != null;
    }

    /// <summary>
    /// Looks up the calls of a class's <c>Construct</c> methods in the list the build wrote into its assembly, as its
    /// first injection otherwise does: a worker can do it ahead for the classes a scene is about to make. Safe from any
    /// thread; a class that declares them wrongly is left to fail at its injection, as before.
    /// </summary>
    public static void Prepare(Type type)
    {
        if (type.IsAbstract || type.ContainsGenericParameters)
            return;
        try
        {
            Injectors.GetOrAdd(type, FindInjectors);
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>
    /// Calls every method named <c>Construct</c> that <paramref name="target"/>'s class and its base classes declare
    /// (base first, one per class), each with its parameters resolved from this container. The calls are written by the
    /// build into each class's assembly (<see cref="DeclaredClass"/>); a class of an assembly built without them fails.
    /// </summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var inject in Injectors.GetOrAdd(target.GetType(), FindInjectors))
            inject(target, this);
    }

    /// <summary>The object bound as <typeparamref name="T"/>, for a Construct parameter of <paramref name="target"/>: the code the build writes calls it.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public T ResolveFor<T>(object target) => (T)Resolve(typeof(T), target);

    /// <summary>Injects every component of <paramref name="root"/> and its children, inactive ones included.</summary>
    public void InjectHierarchy(SceneObject root)
    {
        var components = new List<Component>();
        root.GetComponentsInChildren(components, includeInactive: true);
        foreach (var component in components)
            Inject(component);
    }

    internal object Resolve(Type type, object? requester)
    {
        var binding = Find(type) ?? throw new InvalidOperationException(
            $"Nothing is bound as {TypeName(type)} in the {Name} container or its parents (needed by {Describe(requester)}).");
        return binding.Get(this, requester);
    }

    private Binding? Find(Type type)
    {
        for (var c = this; c != null; c = c.Parent)
        {
            if (c.bindings.TryGetValue(type, out var binding))
                return binding;
        }
        return null;
    }

    private Binding InstanceBinding(object instance) => spareBindings.TryPop(out var spare) ? spare.Hold(instance) : Binding.ForInstance(instance);

    private BindingBuilder<T> Add<T>(Binding binding, bool isOverride) where T : class
    {
        AddAs(typeof(T), binding, isOverride);
        return new BindingBuilder<T>(this, binding, isOverride);
    }

    internal void AddAs(Type type, Binding binding, bool isOverride)
    {
        if (!isOverride && bindings.ContainsKey(type))
            throw new InvalidOperationException($"{TypeName(type)} is already bound in the {Name} container; mark the new binding as override to replace it.");
        bindings[type] = binding;
    }

    // Each assembly lists the calls of its classes' Construct methods; a base class in another assembly is listed in its
    // own, and its calls come first. Nothing is called for a class that declares one wrongly.
    private static Action<object, InjectionContainer>[] FindInjectors(Type type)
    {
        var chain = Registrations.ChainOf(type);
        List<Action<object, InjectionContainer>>? found = null;
        for (int i = chain.Count - 1; i >= 0; i--)
        {
            if (chain[i].Refused is { } refused)
                throw new InvalidOperationException(refused);
            if (chain[i].Inject is { } inject)
                (found ??= []).Add(inject);
        }
        return found == null ? [] : [.. found];
    }

    private static string Describe(object? requester) => requester switch
    {
        null => "a direct Resolve call",
        Component c when c.IsAttached => $"{TypeName(c.GetType())}.Construct on '{c.SceneObject.Name}'",
        string s => s,
        _ => $"{TypeName(requester.GetType())}.Construct",
    };

    internal static string TypeName(Type type)
    {
        if (!type.IsGenericType)
            return type.Name;
        var name = type.Name;
        int tick = name.IndexOf('`');
        var args = type.GetGenericArguments();
        var parts = new string[args.Length];
        for (int i = 0; i < args.Length; i++)
            parts[i] = TypeName(args[i]);
        return $"{(tick < 0 ? name : name[..tick])}<{string.Join(", ", parts)}>";
    }

    /// <summary>One way of getting a bound object; shared by every type it is bound as.</summary>
    internal sealed class Binding
    {
        private readonly Func<object>? create;
        private readonly Type? createdType;
        private object? instance;
        private bool creating;

        private Binding(object? instance, Func<object>? create, Type? createdType)
        {
            this.instance = instance;
            this.create = create;
            this.createdType = createdType;
        }

        public Type InstanceType => instance?.GetType() ?? createdType!;

        public static Binding ForInstance(object instance) => new(instance, null, null);

        /// <summary>Lets go of its object for reuse; false for one already spared, or one made by a factory.</summary>
        public bool Spare()
        {
            if (create != null || instance == null)
                return false;
            instance = null;
            return true;
        }

        /// <summary>A spared binding, holding <paramref name="held"/>.</summary>
        public Binding Hold(object held)
        {
            instance = held;
            return this;
        }

        public static Binding ForFactory(Func<object> create, Type type) => new(null, create, type);

        // The requester is described only for an error: most gets hand out an instance at once.
        public object Get(InjectionContainer container, object? requester)
        {
            if (instance != null)
                return instance;
            if (creating)
                throw new InvalidOperationException($"{TypeName(createdType!)} in the {container.Name} container needs itself while it is being created (needed by {Describe(requester)}).");
            creating = true;
            try
            {
                instance = create!() ?? throw new InvalidOperationException($"The factory bound for {TypeName(createdType!)} returned null.");
            }
            finally
            {
                creating = false;
            }
            return instance;
        }
    }
}
