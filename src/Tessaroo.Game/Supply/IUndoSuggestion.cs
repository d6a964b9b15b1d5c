namespace Tessaroo.Game.Supply;

/// <summary>The undo button's suggestion: its attention animation and grey effect.</summary>
public interface IUndoSuggestion
{
    /// <summary>Switches the suggestion on or off.</summary>
    void ShowUndoSuggestion(bool on);
}
