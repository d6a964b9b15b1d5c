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
    private Action? recycle;

    public Recycler(string name)
        : base(name)
    {
    }

    /// <summary><see cref="Recycle"/> as a delegate made once, for the delayed calls that return the object.</summary>
    protected Action RecycleCall => recycle ??= Recycle;

    public RECYCLE_STATE State = RECYCLE_STATE.PREPARED;

    /// <summary>Free in the pool and not shown.</summary>
    public bool IsPrepared => State == RECYCLE_STATE.PREPARED && !ActiveSelf;

    /// <summary>
    /// Called once on each copy the pool makes in advance, in the scene and hidden: an effect makes the
    /// animations it keeps and plays again, so its first showing in the middle of a turn makes none.
    /// </summary>
    public virtual void Prepare()
    {
    }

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
