using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>
/// The named object pools through which cells, shapes, fish displays and effects are made and reused.
/// Free copies wait hidden under the holder "Pool"; the pools are filled once, when the game's single
/// pool manager is created.
/// </summary>
public sealed class PoolManager : Manager<PoolManager>
{
    /// <summary>The pools were filled.</summary>
    public bool initialized;

    public ObjectPoolList poolObject;
    public CreateSprites spritePakage;
    public readonly Dictionary<string, PoolTemplate> molds = new(StringComparer.Ordinal);
    public readonly Dictionary<string, List<Recycler>> objectPools = new(StringComparer.Ordinal);
    public List<Recycler>? tempPool;
    public readonly Node transformPool;

    public PoolManager(ObjectPoolList poolObject, CreateSprites? sprites = null)
        : base(nameof(PoolManager))
    {
        this.poolObject = poolObject;
        spritePakage = sprites ?? new CreateSprites();
        transformPool = AddChild(new Node("Pool"));
    }

    protected override void OnRegistered()
    {
        if (initialized) return;
        initialized = true;
        int k = 0;
        foreach (var template in poolObject.recyclers)
        {
            if (template == null) continue;
            int count = k < poolObject.poolCounts.Length ? poolObject.poolCounts[k] : 0;
            CreatePool(template, count);
            k++;
        }
    }

    /// <summary>Makes a pool of <paramref name="initialPoolSize"/> hidden copies; false without a template or when the name has a pool.</summary>
    public bool CreatePool(PoolTemplate? objToPool, int initialPoolSize)
    {
        if (objToPool == null || molds.ContainsKey(objToPool.Name)) return false;
        molds[objToPool.Name] = objToPool;
        var list = new List<Recycler>(Math.Max(initialPoolSize, 0));
        for (int i = 0; i < initialPoolSize; i++)
        {
            var copy = MakeCopy(objToPool);
            copy.State = RECYCLE_STATE.PREPARED;
            copy.SetActive(false);
            copy.SetParent(transformPool, worldPositionStays: false);
            copy.Prepare();
            list.Add(copy);
        }
        objectPools[objToPool.Name] = list;
        return true;
    }

    /// <summary>
    /// Lends the first free copy of pool <paramref name="name"/> under <paramref name="parent"/> (its local
    /// placement kept), or a new copy when none is free; none when the name has no pool.
    /// Without a parent the copy goes to the scene's root.
    /// </summary>
    public Recycler? GetObject(string name, Node? parent)
    {
        if (!objectPools.TryGetValue(name, out var list)) return null;
        tempPool = list;
        var target = parent ?? Scene?.Root;
        // A copy destroyed with a closed screen can never be lent again.
        list.RemoveAll(static item => item.IsDestroyed);
        foreach (var item in list)
        {
            if (!item.IsPrepared) continue;
            item.SetParent(target, worldPositionStays: false);
            item.State = RECYCLE_STATE.OCCUPIED;
            item.SetActive(true);
            return item;
        }
        var copy = MakeCopy(molds[name]);
        copy.SetParent(target, worldPositionStays: false);
        copy.State = RECYCLE_STATE.OCCUPIED;
        copy.SetActive(true);
        list.Add(copy);
        return copy;
    }

    public T? GetObject<T>(string name, Node? parent) where T : Recycler => GetObject(name, parent) as T;

    public ShapeInfo? GetShapeInfo(int shapeID)
    {
        // The pool names are made once per id, so a deal makes no string.
        if (!shapePoolNames.TryGetValue(shapeID, out var name)) shapePoolNames[shapeID] = name = ShapeInfo.PoolName(shapeID);
        return GetObject<ShapeInfo>(name, null);
    }

    private readonly Dictionary<int, string> shapePoolNames = [];

    /// <summary>Takes a copy back: free, hidden, under the holder (world placement not kept).</summary>
    public void Restore(Recycler objToPool)
    {
        objToPool.State = RECYCLE_STATE.PREPARED;
        objToPool.SetActive(false);
        objToPool.SetParent(transformPool, worldPositionStays: false);
    }

    private static Recycler MakeCopy(PoolTemplate template)
    {
        var copy = template.Create();
        copy.Name = template.Name;
        return copy;
    }
}
