using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The rating prompt: rate opens the game's store page and remembers that it was opened, but only with a
/// network, so a player who was offline is asked again later; close only closes.
/// </summary>
public sealed class StoreRate : Node
{
    public StoreRate()
        : base(StackManager.StoreRateName)
    {
        var dim = ScreenKit.Dim(this);
        var card = ScreenKit.Card(this, new Vector2(580, 560));
        ScreenKit.Caption(card, "title", "txt-rate-title", "Enjoying Tessaroo?", 48, new Vector3(0, 185, 0));
        var stars = card.AddChild(new Node("stars") { LocalPosition = new Vector3(0, 80, 0) });
        for (int i = 0; i < 5; i++)
        {
            stars.AddChild(new Image("star", "icon/star") { Size = new Vector2(76, 76), LocalPosition = new Vector3((i - 2) * 88, 0, 0), Color = ScreenKit.Gold });
        }
        ScreenKit.Caption(card, "text", "txt-rate-text", "Tell us with a rating in the store.\nIt helps a lot!", 32, new Vector3(0, -35, 0));
        RateButton = ScreenKit.TextButton(card, "btnRate", "txt-rate", "RATE", new Vector2(340, 100), new Vector3(0, -175, 0), ScreenKit.GreenButton, OnRateButtonPressed);
        CloseButton = ScreenKit.IconButton(card, "btnClose", "icon/close", 76, new Vector3(242, 232, 0), ScreenKit.GreyButton, OnCloseButtonPressed);
        PopupAnimation.AddTo(this, dim, card);
    }

    public Button RateButton { get; }

    public Button CloseButton { get; }


    /// <summary>With a network: marks the rating as opened and opens the store page. Closes the prompt in every case.</summary>
    public void OnRateButtonPressed()
    {
        if (!this.TapAllowed()) return;
        var context = this.Context();
        context?.Sound.Play(SndIds.button_click);
        if (context?.Single<GameController>() is { } controller && controller.IsInternetAvailable())
        {
            if (context.Data is { } data)
            {
                data.gameData.isStoreRateClicked = true;
                data.SaveGameData();
            }
            var game = Scene?.Services.Get<TessarooGame>();
            if (game != null && game.Settings.ReviewUrl.Length > 0) game.Links.Open(game.Settings.ReviewUrl);
        }
        this.Deactivate();
    }

    public void OnCloseButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        this.Deactivate();
    }
}
