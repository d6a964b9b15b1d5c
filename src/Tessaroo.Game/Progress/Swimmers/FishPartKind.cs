namespace Tessaroo.Game.Progress.Swimmers;

/// <summary>What a piece of a fish figure is, which decides how it moves.</summary>
public enum FishPartKind
{
    /// <summary>The fin under the belly; sways after the tail.</summary>
    Belly,

    /// <summary>The fin on the back; sways after the tail.</summary>
    Dorsal,

    /// <summary>The tail; swings from its root.</summary>
    Tail,

    /// <summary>The body with the face; still within the figure.</summary>
    Body,

    /// <summary>The side fin over the body; paddles.</summary>
    Fin,

    /// <summary>A starfish arm; waves in turn with the others.</summary>
    Arm,
}
