using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.Supply;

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
