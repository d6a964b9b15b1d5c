using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.UI.Localization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI;

/// <summary>
/// The small note that names an aid and its key while the mouse rests on the aid's control: shown above
/// (or below) the control once the pointer has stayed on it for <see cref="Delay"/> seconds, moved in
/// from any edge of the canvas it would cross.
/// It hides when the pointer leaves, when the pointer is pressed (and stays hidden until the pointer has
/// left the control), and while another screen is over the play screen or anything covers the control.
/// </summary>
public sealed class AidTooltip : Node
{
    /// <summary>Seconds the pointer rests on the control before the note shows.</summary>
    public const double Delay = 0.5;

    public const float Height = 48;

    /// <summary>The room kept between the note and the canvas's edges, and between the note and its control.</summary>
    public const float Margin = 8;

    private const float Padding = 14;
    private const float Gap = 10;
    private const float KeyCapSize = 32;

    private static readonly Color4 BackColor = new(0.06f, 0.08f, 0.16f, 0.92f);
    private static readonly Color4 KeyCapColor = new(0.32f, 0.4f, 0.66f, 1);

    private readonly Node control;
    private readonly float offset;
    private double? restingSince;
    private bool pressedOn;
    private int presses;

    /// <param name="control">The control the note belongs to; a pointer resting on it or on one of its children shows the note.</param>
    /// <param name="tag">The text tag naming the action.</param>
    /// <param name="key">The key that does the action, shown apart from the words.</param>
    /// <param name="offset">From the control's centre to the note's near edge: up when positive, down when negative.</param>
    public AidTooltip(Node control, string tag, string key, float offset)
        : base(nameof(AidTooltip))
    {
        this.control = control;
        this.offset = offset;
        // Above the guides and the controls they lift, so a note on a lifted control is not hidden by them.
        SortingOrder = Guides.GuideLayer.LiftedOrder + 1;
        Panel = AddChild(new Image("tooltip", "ui/panel") { Color = BackColor });
        Caption = Panel.AddChild(new Label("txtTooltip", string.Empty, 24));
        TextTag.Attach(Caption, tag);
        KeyCap = Panel.AddChild(new Image("keyCap", "ui/panel") { Size = new Vector2(KeyCapSize, KeyCapSize), Color = KeyCapColor });
        KeyLetter = KeyCap.AddChild(new Label("txtTooltipKey", key, 22));
        Panel.SetActive(false);
    }

    /// <summary>The note's back; shown while the note is.</summary>
    public Image Panel { get; }

    /// <summary>The words naming the action.</summary>
    public Label Caption { get; }

    /// <summary>The cap behind the key's letter.</summary>
    public Image KeyCap { get; }

    /// <summary>The key's letter.</summary>
    public Label KeyLetter { get; }

    protected override void OnUpdate()
    {
        var router = Scene?.Pointer;
        if (router == null) return;
        if (router.Presses != presses || router.IsPressed)
        {
            // A press on the control puts the note away until the pointer has been off the control.
            presses = router.Presses;
            pressedOn = true;
        }
        if (!Resting(router))
        {
            if (!router.IsPressed) pressedOn = false;
            restingSince = null;
            Hide();
            return;
        }
        double now = Scene!.Clock.Time;
        restingSince ??= now;
        if (pressedOn || now - restingSince.Value < Delay - 1e-9)
        {
            Hide();
            return;
        }
        if (!Panel.ActiveSelf) Panel.SetActive(true);
        Layout();
    }

    // On the control, with the play screen on top and nothing drawn over the control where the pointer is.
    private bool Resting(Engine.Input.PointerRouter router)
    {
        if (!control.ActiveInHierarchy || !Within(router.Hovered)) return false;
        if (this.Context()?.Stack is { } stack && stack.Peek() != StackManager.GamePlayName) return false;
        return Within(router.HitTest(router.Position));
    }

    private bool Within(Node? node)
    {
        for (var at = node; at != null; at = at.Parent)
        {
            if (ReferenceEquals(at, control)) return true;
        }
        return false;
    }

    private void Hide()
    {
        if (Panel.ActiveSelf) Panel.SetActive(false);
    }

    // Sized to its words and centred above or below the control, then moved in from any canvas edge it would cross.
    private void Layout()
    {
        var measure = this.Context()?.MeasureTextWidth ?? ScoreAnimator.EstimateTextWidth;
        float words = measure(Caption);
        float width = Padding + words + Gap + KeyCapSize + Padding;
        Panel.Size = new Vector2(width, Height);
        Caption.LocalPosition = new Vector3((-width / 2) + Padding + (words / 2), 0, 0);
        KeyCap.LocalPosition = new Vector3((width / 2) - Padding - (KeyCapSize / 2), 0, 0);
        var centre = control.Position;
        float middle = centre.Y + offset + (Math.Sign(offset) * Height / 2);
        var half = Scene.CanvasSize / 2;
        float x = Math.Clamp(centre.X, -half.X + Margin + (width / 2), half.X - Margin - (width / 2));
        float y = Math.Clamp(middle, -half.Y + Margin + (Height / 2), half.Y - Margin - (Height / 2));
        Panel.Position = new Vector3(x, y, centre.Z);
    }
}
