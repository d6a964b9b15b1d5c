namespace Tessaroo.Game.Services;

/// <summary>The three kinds of ad the game shows.</summary>
public enum AdFormat
{
    /// <summary>The strip at the bottom of the screen.</summary>
    Banner,

    /// <summary>The full-screen ad between games.</summary>
    Interstitial,

    /// <summary>The full-screen video that grants something when watched to its end.</summary>
    Rewarded,
}
