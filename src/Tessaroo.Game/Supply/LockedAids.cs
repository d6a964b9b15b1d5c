using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Supply;

/// <summary>
/// The aids as a new record has them, until their owners connect: rotation locked (no turn helps, the
/// mode never switches), no keep hint, no undo suggestion, a badge that only keeps its flag.
/// </summary>
public sealed class LockedAids : IRotationAid, IKeepHint, IUndoSuggestion, IBlock3x3Badge
{
    public bool ADImagePlaying { get; set; }

    public bool CheckShapesRotateExistingBlockPlaced() => false;

    public bool IsRotating() => false;

    public void ClickRotate(bool bClickSound)
    {
    }

    public void ChangeRotate(bool bCheckStataus)
    {
    }

    public void ShowHandOfKeepHint(Vector3 fromPos)
    {
    }

    public void HideHandOfKeepHint()
    {
    }

    public void ShowUndoSuggestion(bool on)
    {
    }

    public void InvokeRefreshBlock3x3AdImage(float timer)
    {
    }

    public void SetThisTransformPosition(Node slot)
    {
    }
}
