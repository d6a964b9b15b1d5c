using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Core;

/// <summary>
/// Base of the game's managers: a manager registers itself as the single instance of its kind in its
/// game when it is created, and a second one of the same kind is destroyed at once, before its own
/// set-up runs. Set-up belongs in <see cref="OnRegistered"/>, which only the instance that won runs.
/// </summary>
public abstract class Manager<T> : Node where T : Manager<T>
{
    protected Manager(string name)
        : base(name)
    {
    }

    protected sealed override void OnCreated()
    {
        if (this.Context()?.Register((T)this) != false) OnRegistered();
    }

    /// <summary>Runs once, when this instance has become the registered one.</summary>
    protected virtual void OnRegistered()
    {
    }

    /// <summary>Forgets the registration; an override must call the base.</summary>
    protected override void OnDestroyed() => this.Context()?.Unregister((T)this);
}
