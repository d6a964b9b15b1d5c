using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;
using Tessaroo.Game.Progress.Curves;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Game.UI;

/// <summary>
/// The fish that flies from the level gauge's fish box to a cell of the board along a curve and becomes
/// that cell's item. Touches are off while it flies; the game in progress is saved once it has landed.
/// </summary>
public sealed class ItemMoving : Node
{
    /// <summary>Seconds of the flight.</summary>
    public const float FlightSeconds = 1.1f;

    /// <summary>How far sideways the curve first leaves its start, towards the side away from the cell.</summary>
    public const float StartBend = 120;

    /// <summary>
    /// The curve's fixed handles, in the play screen's space: the fish first rises sideways above the gauge,
    /// then comes down over the upper middle of the board onto its cell.
    /// </summary>
    public const float Handle1Y = 560;
    public static readonly Vector3 Handle2 = new(0, 300, 0);

    /// <summary>The flyer's figure is fitted into this box.</summary>
    public static readonly Vector2 FishBox = new(110, 74);

    private readonly GamePlay play;
    private Block? target;
    private FISH_TYPE lastFlown = FISH_TYPE.NONE;
    private FISH_TYPE flying = FISH_TYPE.NONE;

    public ItemMoving(GamePlay play)
        : base(nameof(ItemMoving))
    {
        this.play = play;
        path = AddChild(new MyBezierSpline("path", [Vector3.Zero, new Vector3(0, Handle1Y, 0), Handle2, new Vector3(0, 300, 0)]));
        walker = AddChild(new MyBezierSplineWalker("flyer")
        {
            lookForward = true,
            mode = SplineWalkerMode.Once,
            scaleFish = 1,
            duration = FlightSeconds,
            bMoving = false,
        });
        fish = walker.AddChild(new FishRig(1, FishRig.Book) { Name = "fish" });
        fish.FitInto(FishBox);
        walker.onMyPathCompleted += Arrived;
        walker.SetActive(false);
    }

    /// <summary>The curve flown, in this node's space.</summary>
    public MyBezierSpline path { get; }

    /// <summary>The walker that carries the fish along the curve.</summary>
    public MyBezierSplineWalker walker { get; }

    /// <summary>The flying fish's figure.</summary>
    public FishRig fish { get; }

    /// <summary>Whether a fish is in the air.</summary>
    public bool IsFlying => target != null;

    /// <summary>Flies fish <paramref name="itemtype"/> from scene position <paramref name="startPos"/> to <paramref name="block"/>.</summary>
    public void SetItem(FISH_TYPE itemtype, Vector3 startPos, Block block)
    {
        this.Context()?.Input?.DisableTouch(true);
        play.DragCancel();
        target = block;
        flying = itemtype;
        play.fishInFlight = true;
        if (itemtype != lastFlown)
        {
            fish.SetFish((int)itemtype);
            fish.FitInto(FishBox);
            fish.Play(FishRig.Book);
            lastFlown = itemtype;
        }
        walker.SetActive(true);
        walker.Position = startPos;
        walker.WorldRotation = 0;
        walker.LocalScale = Vector3.Zero;
        var from = path.InverseTransformPoint(startPos);
        var to = path.InverseTransformPoint(block.Position);
        path.SetControlPoint(0, from);
        path.SetControlPoint(3, to);
        path.SetControlPoint(1, new Vector3(from.X + (from.X < to.X ? StartBend : -StartBend), Handle1Y, 0));
        path.SetControlPoint(2, Handle2);
        walker.goingForward = true;
        walker.InitMove(path, FlightSeconds);
        walker.SetStartMove();
    }

    // A screen closed under a flying fish gives the touches back.
    protected override void OnDestroyed()
    {
        if (target != null) this.Context()?.Input?.EnableTouch();
        target = null;
    }

    private void Arrived()
    {
        var cell = target;
        target = null;
        walker.bMoving = false;
        walker.SetActive(false);
        this.Context()?.Input?.EnableTouch();
        if (cell == null || cell.IsDestroyed)
        {
            play.fishInFlight = false;
            return;
        }
        cell.SetItem(flying);
        StartRoutine(SaveWhenSettled());
    }

    private IEnumerator<Wait?> SaveWhenSettled()
    {
        if (this.Context() is { } context) yield return context.WAITUNTIL_SUNSTABLECOUNT_ZERO;
        play.fishInFlight = false;
        play.SetCurrSessionData();
    }
}
