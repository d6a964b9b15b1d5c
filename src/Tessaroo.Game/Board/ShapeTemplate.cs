namespace Tessaroo.Game.Board;

/// <summary>
/// A shape template as shipped: its id (pool name "Shape-" + id), pieces (piece 0 in row 0 is the
/// anchor), the picture of its pieces, the id of its 90° rotation (−1 when it cannot rotate) and its flags.
/// </summary>
public sealed record ShapeTemplate(
    int Id,
    IReadOnlyList<ShapeBlock> Pieces,
    string Sprite,
    int RotateId,
    bool BoomBlock,
    bool IsPlayAdImage,
    IReadOnlyList<ShapeCollider> Colliders);
