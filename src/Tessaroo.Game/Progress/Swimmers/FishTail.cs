namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>The outline of a fish's tail.</summary>
public enum FishTail
{
    /// <summary>Two sharp lobes.</summary>
    Fork,

    /// <summary>A wide fan with a notch.</summary>
    Fan,

    /// <summary>A small triangle.</summary>
    Point,

    /// <summary>A long flowing veil.</summary>
    Veil,

    /// <summary>A fork with long trailing streamers.</summary>
    Streamer,

    /// <summary>A rounded paddle.</summary>
    Round,
}
