using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.UI.Localization;

namespace Tessaroo.Game.UI;

/// <summary>
/// The first-game help over the play screen: a caption and a hand that drags from an offer slot to the
/// board, over and over. It lets touches through to the slots beneath.
/// </summary>
public sealed class HelpClassicScreen : Node
{
    public const string ScreenName = "Help-Classic";

    /// <summary>Seconds of one drag of the hand.</summary>
    public const float DragSeconds = 1.2f;

    private Vector3 from;
    private Vector3 to;

    public HelpClassicScreen()
        : base(ScreenName)
    {
        Caption = AddChild(new Label("caption", "Drag a block onto the board", 34) { LocalPosition = new Vector3(0, -270, 0) });
        TextTag.Attach(Caption, TextTags.DragBlock);
        Hand = AddChild(new Image("hand", "ui/hand") { Size = new Vector2(96, 96), LocalPosition = from });
    }

    /// <summary>The caption telling the player what to do.</summary>
    public Label Caption { get; }

    /// <summary>Where the hand's drag starts (an offer slot) and ends (the board), in the play screen's space.</summary>
    public void Aim(Vector3 start, Vector3 end)
    {
        from = start;
        to = end;
        Hand.LocalPosition = start;
    }

    public Image Hand { get; }

    /// <summary>The hand's endless drag: slot to board, a short rest, fade, back to the slot.</summary>
    protected override void OnEnabled()
    {
        Hand.LocalPosition = from;
        Hand.Alpha = 1;
        var loop = this.CreateSequence();
        loop.Append(Hand.LocalMoveTo(to, DragSeconds).SetEase(Ease.InOutQuad))
            .AppendInterval(0.3)
            .Append(Hand.FadeTo(0, 0.3f))
            .AppendCallback(() =>
            {
                Hand.LocalPosition = from;
                Hand.Alpha = 1;
            })
            .AppendInterval(0.2);
        loop.SetLoops(-1);
    }
}
