using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI.Guides;

/// <summary>
/// The play screen's overlay for the aid guides and their pop-ups. While the play screen is on top it is
/// drawn above the whole screen (its fish included), and a control a guide points at is lifted above the
/// overlay's dimming. When another screen opens over the game (pause, shop) the overlay and the lifted
/// controls drop back into the play screen's own order, so that screen covers them as it covers the game.
/// </summary>
public sealed class GuideLayer : Node
{
    /// <summary>The drawing order of the overlay while the play screen is on top.</summary>
    public const int OverlayOrder = 4;

    /// <summary>The drawing order of a control a guide points at.</summary>
    public const int LiftedOrder = 5;

    private readonly List<Node> lifted = [];

    public GuideLayer()
        : base("safeArea")
    {
        Size = Scene.CanvasSize;
    }

    /// <summary>The controls lifted above the dimming, in the order they were lifted.</summary>
    public IReadOnlyList<Node> Lifted => lifted;

    /// <summary>Lifts <paramref name="control"/> above the overlay's dimming.</summary>
    public void Lift(Node control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!lifted.Contains(control)) lifted.Add(control);
        Apply();
    }

    /// <summary>Puts <paramref name="control"/> back in its place in the play screen.</summary>
    public void PutBack(Node control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (lifted.Remove(control)) control.SortingOrder = 0;
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        var stack = this.Context()?.Stack;
        bool onTop = stack == null || stack.Peek() == StackManager.GamePlayName;
        SortingOrder = onTop ? OverlayOrder : 0;
        foreach (var control in lifted) control.SortingOrder = onTop ? LiftedOrder : 0;
    }
}
