/*
 * Builds the shape templates that the test hosts hand to the game, so a test can name a shape by
 * constant and know its cells. Both catalogues send id, sprite and cell list through Make, which
 * turns them into a template. PlayCatalog starts from the templates of Catalog and adds more.
 * Nothing is cached: each call builds a new catalogue.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Host;

/// <summary>A small catalogue of shapes built in code for tests.</summary>
public static class Shapes
{
    /// <summary>
    /// The values 0, 1 and 7 also stand as literals in Sessions.HandSetJson, so renumbering Single,
    /// Bar3 or Ell breaks that snapshot.
    /// </summary>
    public const int Single = 0;
    public const int Bar3 = 1;
    public const int Ell = 7;
    public const int EllTurned = 8;
    public const int WithBomb = 20;
    public const int Boom3x3 = 50;
    public const int Wood = 199;
    /// <summary>
    /// Square3, Column3 and the corners are only in PlayCatalog; a host given Catalog lacks them.
    /// </summary>
    public const int Square3 = 30;
    public const int Column3 = 31;

    /// <summary>The corner of three in its four quarter turns: "#." "##", then "##" "#.", "##" ".#", ".#" "##".</summary>
    public const int Corner0 = 60;
    /// <summary>
    /// Turning runs 60, 61, 62, 63 and back to 60 through each template's rotateId.
    /// </summary>
    public const int Corner1 = 61;
    public const int Corner2 = 62;
    public const int Corner3 = 63;

    /// <summary>
    /// Ell and EllTurned name each other as rotateId, so two turns lead back to the start.
    /// </summary>
    public static ShapeCatalog Catalog() => new(
    [
        Make(Single, "block/orange", [(0, 0)]),
        Make(Bar3, "block/yellow", [(0, 0), (0, 1), (0, 2)]),
        Make(Ell, "block/cobalt", [(0, 1), (1, 0), (1, 1)], rotateId: EllTurned),
        Make(EllTurned, "block/cobalt", [(0, 0), (1, 0), (1, 1)], rotateId: Ell),
        Make(WithBomb, "block/red", [(0, 0), (0, 1)], items: new() { [1] = FISH_TYPE.BOMB_1 }),
        Make(Boom3x3, "block/wood", [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)], boom: true),
        Make(Wood, "block/wood", [(0, 0)]),
    ]);

    /// <summary>The catalogue with a plain 3 × 3 square and an upright bar of three, for play stories.</summary>
    public static ShapeCatalog PlayCatalog()
    {
        var templates = new List<ShapeTemplate>(Catalog().Templates)
        {
            Make(Square3, "block/green", [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)]),
            Make(Column3, "block/pink", [(0, 0), (1, 0), (2, 0)]),
            Make(Corner0, "block/skyblue", [(0, 0), (1, 0), (1, 1)], rotateId: Corner1),
            Make(Corner1, "block/skyblue", [(0, 0), (0, 1), (1, 0)], rotateId: Corner2),
            Make(Corner2, "block/skyblue", [(0, 0), (0, 1), (1, 1)], rotateId: Corner3),
            Make(Corner3, "block/skyblue", [(0, 1), (1, 0), (1, 1)], rotateId: Corner0),
        };
        return new ShapeCatalog(templates);
    }

    public static ShapeTemplate Make(int id, string sprite, (int Row, int Col)[] pieces, int rotateId = -1,
        bool boom = false, Dictionary<int, FISH_TYPE>? items = null)
    {
        var blocks = new List<ShapeBlock>();
        for (int i = 0; i < pieces.Length; i++)
        {
            // Items are keyed by position in pieces, not by cell: WithBomb's key 1 puts the bomb
            // on (0, 1).
            var type = items != null && items.TryGetValue(i, out var t) ? t : FISH_TYPE.NONE;
            blocks.Add(new ShapeBlock(pieces[i].Row, pieces[i].Col, type));
        }
        return new ShapeTemplate(id, blocks, sprite, rotateId, boom, false, ShapeLayout.Colliders(blocks));
    }
}
