using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// A small strip over the top of the play area, shown while the store cannot write what the game saved
/// (the changes wait and are tried again) and hidden as soon as a write succeeds. It takes no touches.
/// </summary>
public sealed class SaveNotice : Node
{
    /// <summary>The tag of what the strip says.</summary>
    public const string MessageTag = TextTags.Saving;

    private readonly IKeyValueStore store;

    public SaveNotice(IKeyValueStore store)
        : base(nameof(SaveNotice))
    {
        this.store = store;
        // Above every screen and overlay, along the top edge of the canvas, clear of the score and the board.
        SortingOrder = 1000;
        LocalPosition = new Vector3(0, 608, 0);
        Strip = AddChild(new Image("strip", "ui/panel")
        {
            Size = new Vector2(500, 52),
            Color = new Color4(0.08f, 0.1f, 0.2f, 0.86f),
        });
        Label = Strip.AddChild(new Label("text", "Saving... your game will be kept", 26)
        {
            Size = new Vector2(470, 32),
            Color = new Color4(1f, 0.86f, 0.45f, 1),
        });
        TextTag.Attach(Label, MessageTag);
        Strip.SetActive(false);
    }

    /// <summary>The backing strip; shown while saving fails.</summary>
    public Image Strip { get; }

    /// <summary>The text on the strip.</summary>
    public Label Label { get; }

    protected override void OnUpdate()
    {
        bool failing = store.IsSaveFailing;
        if (failing != Strip.ActiveSelf) Strip.SetActive(failing);
    }
}
