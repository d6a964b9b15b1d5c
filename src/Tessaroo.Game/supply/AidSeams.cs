using System.Numerics;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Supply;

/// <summary>What the offer check asks of the rotation aid.</summary>
public interface IRotationAid
{
    /// <summary>Some turned form of an offered or kept shape would fit (false while the aid is locked or spent).</summary>
    bool CheckShapesRotateExistingBlockPlaced();

    /// <summary>Rotation mode is on.</summary>
    bool IsRotating();

    /// <summary>The rotation button's action; the offer check calls it without the click sound.</summary>
    void ClickRotate(bool bClickSound);
}

/// <summary>The hand that points at the keep slot.</summary>
public interface IKeepHint
{
    void ShowHandOfKeepHint(Vector3 fromPos);

    void HideHandOfKeepHint();
}

/// <summary>The undo button's suggestion: its attention animation and grey effect.</summary>
public interface IUndoSuggestion
{
    /// <summary>Switches the suggestion on or off.</summary>
    void ShowUndoSuggestion(bool on);
}

/// <summary>The 3 × 3 advertisement badge.</summary>
public interface IBlock3x3Badge
{
    /// <summary>A badge-able shape is blocked.</summary>
    bool ADImagePlaying { get; set; }

    /// <summary>Shows or hides the badge by the flag, after <paramref name="timer"/> seconds when it is set.</summary>
    void InvokeRefreshBlock3x3AdImage(float timer);

    /// <summary>Moves the badge onto <paramref name="slot"/>.</summary>
    void SetThisTransformPosition(Node slot);
}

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
