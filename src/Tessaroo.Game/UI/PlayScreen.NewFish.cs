using Tessaroo.Game.Play;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>The new-fish display over the board.</summary>
    public NewFish? NewFishDisplay { get; private set; }

    // The score keeper announces each fish that joins the collection on this screen's display.
    private void AttachNewFish(ScoreManager score)
    {
        NewFishDisplay = EffectLayer.AddChild(new NewFish { LocalPosition = BoardCentre });
        score.ShowNewFish = NewFishDisplay.ShowNewFish;
    }
}
