/*
 * The constructor builds the whole panel; after it only the card's opening tween and the button's
 * click handler run. The panel does not take itself down: an accepted click plays a sound and
 * hands over to the playAgain callback.
 */
using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// Shown over the grey board once no move is left: the final score and a button that starts a new game
/// on the same board.
/// </summary>
public sealed class BoardEndedPanel : Node
{
    public BoardEndedPanel(int score, bool newBest, Action playAgain)
        : base(nameof(BoardEndedPanel))
    {
        SortingOrder = 10;
        Size = Scene.CanvasSize;
        BlocksPointer = true; // nothing underneath takes touches any more
        AddChild(new Image("dim", "ui/white") { Size = Scene.CanvasSize, Color = new Color4(0.02f, 0.04f, 0.1f, 0.55f) });
        var card = AddChild(new Image("card", "ui/panel") { Size = new Vector2(520, 420), Color = new Color4(0.16f, 0.22f, 0.42f, 1) });
        card.AddChild(new TagLabel("title", TextTags.NoMoves, 52) { LocalPosition = new Vector3(0, 130, 0) });
        card.AddChild(new TagLabel("caption", newBest ? TextTags.NewBest : TextTags.Score, 30)
        {
            LocalPosition = new Vector3(0, 50, 0),
            Color = new Color4(1f, 0.83f, 0.3f, 1),
        });
        // The invariant culture groups thousands with commas whatever the player's language, so
        // 12345 reads 12,345.
        card.AddChild(new Label("score", score.ToString("N0", CultureInfo.InvariantCulture), 76) { LocalPosition = new Vector3(0, -20, 0) });
        var button = card.AddChild(new Button("playAgain", "ui/button")
        {
            Size = new Vector2(320, 96),
            LocalPosition = new Vector3(0, -130, 0),
            Color = new Color4(0.35f, 0.8f, 0.45f, 1),
        });
        button.AddChild(new TagLabel("label", TextTags.PlayAgain, 38));
        button.OnClick = () =>
        {
            // Only an input gate that is present and refuses stops the tap, and it does so before
            // the sound, so a refused tap is silent. Without a context or its Input the tap goes
            // through.
            if (this.Context()?.Input is { } input && !input.CanInput(0.25, true)) return;
            this.Context()?.Audio?.PlaySound(SndIds.play_click);
            playAgain();
        };
        // Only the card and its children grow, from 60% and briefly past full size; the dimming is
        // the card's sibling, so it covers the canvas from the start.
        card.LocalScale = new Vector3(0.6f, 0.6f, 1);
        card.ScaleTo(1, 0.35f).SetEase(Ease.OutBack);
    }
}
