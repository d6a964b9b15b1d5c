/*
 * Lets a test play all four aids of the spawner with one object, which takes effect once ConnectTo
 * has assigned it. The test sets the properties that answer the spawner's questions, and reads the
 * fields and lists that its calls leave behind.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>Aids that record what the spawner asks of them.</summary>
internal sealed class FakeAids : IRotationAid, IKeepHint, IUndoSuggestion, IBlock3x3Badge
{
    public bool RotationHelps { get; set; }
    public bool Rotating { get; set; }
    public int RotateClicks;
    /// <summary>
    /// Holds the start point while the hint is showing and goes back to null when it is hidden.
    /// </summary>
    public Vector3? HintAt;
    public int HintHides;
    /// <summary>
    /// Null until the first request, so a test can tell no call from a call with false.
    /// </summary>
    public bool? UndoOn;
    public List<float> BadgeRefreshes { get; } = [];
    public Node? BadgeOn;

    public bool ADImagePlaying { get; set; }

    public bool CheckShapesRotateExistingBlockPlaced() => RotationHelps;

    public bool IsRotating() => Rotating;

    public void ClickRotate(bool bClickSound)
    {
        // Fails the test at once if the spawner asks for a click sound.
        Assert.False(bClickSound);
        RotateClicks++;
    }

    public void ChangeRotate(bool bCheckStataus) => Rotating = !Rotating;

    public void ShowHandOfKeepHint(Vector3 fromPos) => HintAt = fromPos;

    public void HideHandOfKeepHint()
    {
        HintAt = null;
        HintHides++;
    }

    public void ShowUndoSuggestion(bool on) => UndoOn = on;

    public void InvokeRefreshBlock3x3AdImage(float timer) => BadgeRefreshes.Add(timer);

    public void SetThisTransformPosition(Node slot) => BadgeOn = slot;

    public FakeAids ConnectTo(BlockShapeSpawner spawner)
    {
        spawner.RotationAid = this;
        spawner.KeepHint = this;
        spawner.UndoSuggestion = this;
        spawner.Block3x3Badge = this;
        return this;
    }
}
