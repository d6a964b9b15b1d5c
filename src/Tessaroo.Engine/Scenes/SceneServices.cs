namespace Tessaroo.Engine.Scenes;

/// <summary>
/// Objects that belong to one scene as a whole, one per type: what a host or a node puts here is found
/// by every node of the same scene and by no other scene, so two scenes in one process never share them.
/// </summary>
public sealed class SceneServices
{
    private readonly Dictionary<Type, object> items = [];

    /// <summary>The object registered for <typeparamref name="T"/>, or none.</summary>
    public T? Get<T>() where T : class => items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>The object registered for <typeparamref name="T"/>, made by <paramref name="create"/> and registered when there is none.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (items.TryGetValue(typeof(T), out var item)) return (T)item;
        var made = create();
        items[typeof(T)] = made;
        return made;
    }

    /// <summary>Registers <paramref name="item"/> for <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        items[typeof(T)] = item;
    }

    /// <summary>Forgets the object of <typeparamref name="T"/> when it is <paramref name="item"/>.</summary>
    public void Remove<T>(T item) where T : class
    {
        if (items.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, item)) items.Remove(typeof(T));
    }
}
