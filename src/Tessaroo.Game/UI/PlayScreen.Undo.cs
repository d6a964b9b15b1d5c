using System.Numerics;
using Tessaroo.Game.Supply;
using Tessaroo.Game.UI.Guides;

namespace Tessaroo.Game.UI;

public sealed partial class PlayScreen
{
    /// <summary>
    /// The undo button: right of the row between the board and the shape slots, clear of the board's
    /// frame (bottom at y −262) and of the shapes in the slots (tops near y −340).
    /// </summary>
    public static readonly Vector3 UndoButtonPos = new(300, -300, 0);

    /// <summary>The undo button.</summary>
    public UndoButton UndoButton { get; private set; } = null!;

    /// <summary>The 3 × 3 advertisement badge over a blocked badge-able shape.</summary>
    public Block3x3Button Block3x3Badge { get; private set; } = null!;

    /// <summary>The overlay of the aid guides.</summary>
    public GuideLayer Guides { get; private set; } = null!;

    public UndoGuide UndoGuide { get; private set; } = null!;

    public Block3x3Guide Block3x3Guide { get; private set; } = null!;

    /// <summary>The explanation before the first 3 × 3 advertisement.</summary>
    public ExplainWatchAd ExplainWatchAD { get; private set; } = null!;

    // The undo button and the badge live beside the slots, so they move with them; the guides go on top of everything.
    private void BuildUndoAndBlock3x3()
    {
        var row = KeepSlot.Parent ?? this;
        // The 3 × 3 guide has done its job once the block it gave has fired.
        Play.Block3x3Fired += CloseBlock3x3Guide;
        UndoButton = row.AddChild(new UndoButton { LocalPosition = UndoButtonPos, gamePlay = Play });
        Block3x3Badge = row.AddChild(new Block3x3Button());
        Play.undoButton = UndoButton;
        Play.block3x3Button = Block3x3Badge;
        Spawner.UndoSuggestion = UndoButton;
        Spawner.Block3x3Badge = Play;
        Guides = AddChild(new GuideLayer());
        UndoGuide = Guides.AddChild(new UndoGuide(Play, UndoButton, Guides));
        Block3x3Guide = Guides.AddChild(new Block3x3Guide(Play, Guides));
        ExplainWatchAD = Guides.AddChild(new ExplainWatchAd(Play));
    }
}
