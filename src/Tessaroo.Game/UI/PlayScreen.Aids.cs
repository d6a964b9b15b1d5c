using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.UI;

/// <summary>
/// The controls of the rotation aid and the keep slot: the rotation button in the gap between the board
/// and the keep slot, and on the keep slot its key badge with the count, the advertisement button that
/// stands in for a spent count, the highlight for a shape about to be parked, and the hint hand.
/// </summary>
public sealed partial class PlayScreen
{
    /// <summary>The rotation button's centre: above the keep slot, under the board's lower left corner.</summary>
    public static readonly Vector3 RotationButtonAt = new(KeepSlotX, -312, 0);

    /// <summary>The key badge's centre on the keep slot, across the slot frame's lower edge.</summary>
    public static readonly Vector3 KeepKeyBadgeAt = new(0, -62, 0);

    /// <summary>The keep advertisement button's resting place on the keep slot, over the count it stands in for.</summary>
    public static readonly Vector3 KeepAdButtonAt = new(18, -62, 0);

    public RotationButton RotationButton { get; private set; } = null!;

    /// <summary>The frame beneath the keep slot.</summary>
    public Image KeepFrame { get; }

    /// <summary>The key badge of the keep slot (key picture and count).</summary>
    public Image KeepKey { get; private set; } = null!;

    public Label KeepKeyCount { get; private set; } = null!;

    public Button KeepAdButton { get; private set; } = null!;

    /// <summary>The keep slot's highlight while a dragged shape may be parked.</summary>
    public Image KeepOn { get; private set; } = null!;

    /// <summary>The hand that points from a blocked shape to the keep slot.</summary>
    public Image KeepHintHand { get; private set; } = null!;

    private void BuildAidControls()
    {
        KeepOn = KeepSlot.AddChild(new Image("shapeKeepOn", "ui/panel")
        {
            Size = new Vector2(132, 132),
            Color = new Color4(1f, 0.86f, 0.35f, 0.55f),
        });
        KeepOn.SetActive(false);
        KeepKey = KeepSlot.AddChild(new Image("shapeKeepKey", "ui/panel")
        {
            Size = new Vector2(92, 34),
            LocalPosition = KeepKeyBadgeAt,
            Color = new Color4(0.1f, 0.13f, 0.28f, 1),
        });
        KeepKey.AddChild(new Image("key", "ui/key") { Size = new Vector2(34, 34), LocalPosition = new Vector3(-24, 0, 0) });
        KeepKeyCount = KeepKey.AddChild(new Label("txtKeepKeyItemCount", "0", 24) { LocalPosition = new Vector3(16, 0, 0) });
        KeepKey.SetActive(false);
        KeepAdButton = KeepSlot.AddChild(new Button("keepAdBtn", "ui/ad") { Size = new Vector2(52, 40), LocalPosition = KeepAdButtonAt });
        KeepAdButton.SetActive(false);
        KeepHintHand = AddChild(new Image("handOfKeepHint", "ui/hand") { Size = new Vector2(96, 96) });
        KeepHintHand.SetActive(false);
        // With the slots in the bottom panel, which leaves as one at the end of a game; beneath the slots,
        // so a shape dragged past it is drawn over it.
        RotationButton = BottomPanel.AddChild(new RotationButton { LocalPosition = RotationButtonAt });
        RotationButton.SetSiblingIndex(KeepSlot.GetSiblingIndex());

        Spawner.shapeKeepOn = KeepOn;
        Spawner.shapeKeepLock = KeepLock;
        Spawner.shapeKeepKey = KeepKey;
        Play.rotationButton = RotationButton;
        Play.txtKeepKeyItemCount = KeepKeyCount;
        KeepKeyCount.ReserveText(Tessaroo.Game.Play.ScoreManager.ScoreChars);
        Play.keepAdBtn = KeepAdButton;
        Play.KeepAdButtonAt = KeepAdButtonAt;
        Play.handOfKeepHint = KeepHintHand;
    }
}
