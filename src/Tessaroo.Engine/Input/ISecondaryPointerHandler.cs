namespace Tessaroo.Engine.Input;

/// <summary>
/// A node that takes the mouse's other button and its wheel: a click of the second button, and wheel
/// notches, each over the node, while no press is held.
/// </summary>
public interface ISecondaryPointerHandler
{
    /// <summary>The second button was pressed over this node (the topmost interactive node under it).</summary>
    void OnSecondaryClick(PointerEvent e);

    /// <summary>The wheel turned <paramref name="notches"/> whole notches over this node (negative: towards the player).</summary>
    void OnScroll(PointerEvent e, int notches);
}
