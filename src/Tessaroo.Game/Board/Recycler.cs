using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Board;

/// <summary>Whether a pooled object waits in its pool or is handed out.</summary>
public enum RECYCLE_STATE
{
    PREPARED = 0,
    OCCUPIED = 1,
}

/// <summary>Base of every pooled object: cells, shapes, fish displays, effects.</summary>
public class Recycler : Node
{
    public Recycler(string name)
        : base(name)
    {
    }

    public RECYCLE_STATE State = RECYCLE_STATE.PREPARED;

    /// <summary>Free in the pool and not shown.</summary>
    public bool IsPrepared => State == RECYCLE_STATE.PREPARED && !ActiveSelf;

    /// <summary>Returns the object to its pool.</summary>
    public virtual void Recycle()
    {
        var pools = this.Context()?.Pools;
        if (pools != null)
        {
            pools.Restore(this);
        }
        else
        {
            State = RECYCLE_STATE.PREPARED;
            SetActive(false);
        }
    }
}

/// <summary>A pool template: the name every copy carries and the factory that builds one copy.</summary>
public sealed record PoolTemplate(string Name, Func<Recycler> Create);
