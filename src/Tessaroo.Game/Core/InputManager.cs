using Tessaroo.Engine.Input;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Game.Core;

/// <summary>
/// The game's touch gate. Switching touches off switches the scene's pointer routing off as a whole,
/// so no control or slot gets a press; <see cref="CanInput"/> is the one-tap-once guard of the buttons.
/// Every frame it also raises <see cref="OnBackButtonPressedEvent"/> when the back key was pressed
/// (unless a full-screen ad is up).
/// </summary>
public sealed class InputManager : Manager<InputManager>
{
    private bool backKeyPressed;
    private Routine? pendingEnable;
    private Action? enableAfterDelay;

    public InputManager()
        : base(nameof(InputManager))
    {
    }

    /// <summary>Raised once per frame in which the back key was pressed.</summary>
    public event Action? OnBackButtonPressedEvent;

    /// <summary>The user-interface event dispatcher switched by this gate.</summary>
    public PointerRouter? eventSystem => Scene?.Pointer;

    /// <summary>Touches are allowed.</summary>
    public bool isTouchAvailable => this.Context()?.isTouchAvailable ?? true;

    /// <summary>The device reports a press of the back key; the event follows on the next frame.</summary>
    public void RaiseBackButton() => backKeyPressed = true;

    protected override void OnRegistered()
    {
        backKeyPressed = false;
        EnableTouch();
    }

    protected override void OnUpdate()
    {
        if (!backKeyPressed) return;
        backKeyPressed = false;
        // A full-screen ad has the back key; the screens beneath it never hear of it.
        if (this.Context()?.Ads is { isDisplayingFullAds: true }) return;
        OnBackButtonPressedEvent?.Invoke();
    }

    /// <summary>Whether touches were allowed; when they were and <paramref name="disableOnAvailable"/> is set,
    /// touches go off and come back after <paramref name="delay"/> seconds.</summary>
    public bool CanInput(double delay, bool disableOnAvailable)
    {
        bool available = isTouchAvailable;
        if (available && disableOnAvailable) DisableTouchForDelay(delay);
        return available;
    }

    /// <summary>Switches touches off; with <paramref name="cancelPending"/> a scheduled re-enable is dropped.</summary>
    public void DisableTouch(bool cancelPending)
    {
        if (cancelPending) CancelPendingEnable();
        SetTouch(false);
    }

    public void DisableTouchForDelay(double delay)
    {
        SetTouch(false);
        CancelPendingEnable();
        // A delayed call of the one kept delegate: every tap of a button makes nothing.
        pendingEnable = Invoke(delay, enableAfterDelay ??= EnableAfterDelay);
    }

    public void EnableTouch() => SetTouch(true);

    /// <summary>The scheduled re-enable.</summary>
    private void EnableAfterDelay()
    {
        pendingEnable = null;
        EnableTouch();
    }

    private void CancelPendingEnable()
    {
        pendingEnable?.Stop();
        pendingEnable = null;
    }

    private void SetTouch(bool on)
    {
        if (this.Context() is { } context) context.isTouchAvailable = on;
        if (eventSystem is { } router) router.Enabled = on;
    }
}
