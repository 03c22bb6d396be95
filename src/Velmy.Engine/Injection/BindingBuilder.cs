namespace Velmy.Engine;

/// <summary>Binds the same object under more types, for example the interfaces of a bound class.</summary>
public readonly struct BindingBuilder<T> where T : class
{
    private readonly InjectionContainer container;
    private readonly InjectionContainer.Binding binding;
    private readonly bool isOverride;

    internal BindingBuilder(InjectionContainer container, InjectionContainer.Binding binding, bool isOverride)
    {
        this.container = container;
        this.binding = binding;
        this.isOverride = isOverride;
    }

    /// <summary>Also binds the object as <typeparamref name="TService"/>, which <typeparamref name="T"/> must implement or derive from.</summary>
    public BindingBuilder<T> As<TService>() where TService : class
    {
        if (!typeof(TService).IsAssignableFrom(typeof(T)) && !typeof(TService).IsAssignableFrom(binding.InstanceType))
            throw new InvalidOperationException($"{InjectionContainer.TypeName(typeof(T))} cannot be bound as {InjectionContainer.TypeName(typeof(TService))}.");
        container.AddAs(typeof(TService), binding, isOverride);
        return this;
    }
}
