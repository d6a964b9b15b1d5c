using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Services;

/// <summary>
/// The reminder switch: whether the player wants local notifications, kept in the store and announced
/// to listeners (the settings screen) when it changes. One instance per game.
/// </summary>
public sealed class NotificationManager : Manager<NotificationManager>
{
    private readonly IKeyValueStore store;

    public NotificationManager(IKeyValueStore store)
        : base(nameof(NotificationManager))
    {
        this.store = store;
    }

    public bool isNotificationEnabled { get; private set; } = true;

    /// <summary>Raised with the new value when the switch changes (also at start when it is off).</summary>
    public event Action<bool>? OnNotificationStatusChangedEvent;

    protected override void OnEnabled()
    {
        if (IsDestroyed) return;
        InitNotificationStatus();
    }

    /// <summary>Reads the stored switch (absent: on); tells the listeners when it is off.</summary>
    public void InitNotificationStatus()
    {
        isNotificationEnabled = store.GetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, 1) == 1;
        if (!isNotificationEnabled) OnNotificationStatusChangedEvent?.Invoke(false);
    }

    /// <summary>Flips the switch, stores it and tells the listeners.</summary>
    public void ToggleNotificationStatus()
    {
        isNotificationEnabled = !isNotificationEnabled;
        store.SetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, isNotificationEnabled ? 1 : 0);
        store.Flush();
        OnNotificationStatusChangedEvent?.Invoke(isNotificationEnabled);
    }
}
