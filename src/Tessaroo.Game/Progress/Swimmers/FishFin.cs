namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>The outline of a fish's back or belly fin.</summary>
public enum FishFin
{
    /// <summary>A small swept-back triangle.</summary>
    Small,

    /// <summary>A tall swept-back flag.</summary>
    Tall,

    /// <summary>A low ridge along most of the back.</summary>
    Long,

    /// <summary>A great sail along the whole back.</summary>
    Sail,

    /// <summary>Rounded lobes.</summary>
    Round,

    /// <summary>A long trailing ribbon.</summary>
    Flowing,
}
