using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Supply;

/// <summary>
/// The 3 × 3 advertisement badge that pulses over a blocked shape which may be swapped for the 3 × 3
/// block. It shows exactly while a badge-able shape is blocked (<see cref="ADImagePlaying"/>, set by the
/// offer check) and its picture is wanted; its picture says whether the aid is still locked. It takes no
/// touches: they reach the slot beneath.
/// </summary>
public sealed class Block3x3Button : Node
{
    /// <summary>The pictures of the badge: while the aid is locked, and once it is unlocked.</summary>
    public static readonly IReadOnlyList<string> boxImage = ["ui/box_red", "icon/video"];

    public static readonly Vector2 PictureSize = new(30, 30);

    /// <summary>The badge's pulse.</summary>
    public Sequence? seq;

    /// <summary>The badge picture.</summary>
    public readonly Image adImage;

    /// <summary>The disc behind the picture.</summary>
    public readonly Image disc;

    /// <summary>The badge's layout rectangle.</summary>
    public Rect myRect => new(Position.X - (PictureSize.X / 2), Position.Y - (PictureSize.Y / 2), PictureSize.X, PictureSize.Y);

    /// <summary>A badge-able shape is blocked.</summary>
    public bool ADImagePlaying;

    public Block3x3Button()
        : base("block3x3Button")
    {
        Size = PictureSize;
        adImage = AddChild(new Image("adImage"));
        disc = adImage.AddChild(new Image("disc", "ui/circle") { Size = PictureSize, Color = new Color4(1f, 0.83f, 0.3f, 1) });
        Picture = adImage.AddChild(new Image("picture") { Size = PictureSize * 0.7f });
        SetActive(false);
    }

    /// <summary>The picture inside the disc.</summary>
    public Image Picture { get; }

    /// <summary>The badge is shown exactly while a badge-able shape is blocked and <paramref name="adimage"/> is set; the picture follows <paramref name="adimage"/>.</summary>
    public void AdImageActiveSelf(bool adimage)
    {
        SetActive(ADImagePlaying && adimage);
        adImage.SetActive(adimage);
    }

    /// <summary>Puts the badge on <paramref name="transform"/>'s place.</summary>
    public void SetThisTransformPosition(Node transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Position = transform.Position;
    }

    /// <summary>Each showing takes the picture of the aid's state and starts the pulse.</summary>
    protected override void OnEnabled()
    {
        bool locked = this.Context()?.Data?.gameData.isBlock3x3ItemLocked ?? true;
        Picture.Sprite = boxImage[locked ? 0 : 1];
        adImage.LocalScale = Vector3.One;
        // The pulse is kept and played again by the next showing.
        if (pulse.TryReplay(adImage))
        {
            seq = pulse;
            return;
        }
        seq = pulse = Pulse();
    }

    private Sequence? pulse;

    private Sequence Pulse()
    {
        var s = adImage.CreateSequence();
        s.Append(adImage.ScaleTo(1.6f, 0.55f));
        s.Append(adImage.ScaleTo(1.75f, 0.3f));
        s.SetLoops(-1, LoopType.Yoyo);
        return s;
    }

    /// <summary>Makes the pulse now (with the board), stopped, for the first showing to play again.</summary>
    public void PreparePulse()
    {
        if (pulse != null || adImage.Scene == null) return;
        pulse = Pulse();
        pulse.Kill();
    }

    protected override void OnDisabled() => seq = null;
}
