/*
 * Checks that the rotateID links between shapes describe real quarter turns and close into cycles.
 * Parse runs CheckRotations once all drafts are read, so a link may point at a later entry and
 * every layout has already passed CheckShape. A first pass tests each link alone by comparing
 * TurnedClockwise of one shape with the pieces of the next. A second pass follows the chains with
 * CheckCycle and relies on the first having shown that every target exists.
 */
using System.Text;

namespace Tessaroo.Game.Board;

public static partial class ShapeCatalogLoader
{
    /// <summary>Longest rotation cycle: four quarter turns bring any shape back.</summary>
    public const int MaxCycle = 4;

    /// <summary>
    /// Every rotateID leads to the same shape turned 90° clockwise (same pieces, items and colour), and
    /// following rotateID from any shape comes back to it within four turns.
    /// </summary>
    private static void CheckRotations(List<ShapeDraft> drafts, string source)
    {
        // ReadDrafts has refused duplicate ids, so no draft overwrites another here.
        var byId = new Dictionary<int, ShapeDraft>();
        foreach (var d in drafts) byId[d.Id] = d;

        foreach (var d in drafts)
        {
            if (d.RotateId == -1) continue;
            if (d.RotateId == d.Id) throw Fail(source, d.Id, "rotateID points at itself; use -1 for a shape that does not turn");
            if (!byId.TryGetValue(d.RotateId, out var next)) throw Fail(source, d.Id, $"rotateID {d.RotateId} names no shape");
            if (next.Pieces.Count != d.Pieces.Count)
                throw Fail(source, d.Id, $"rotateID {d.RotateId} has {next.Pieces.Count} pieces, not {d.Pieces.Count}");
            // Colour follows from the id, so a link from 6 (pink) to 7 (cobalt) fails: the shape
            // would change colour as it turns.
            int color = ShapeColors.DestroyColorIndex(d.Id), nextColor = ShapeColors.DestroyColorIndex(next.Id);
            if (color != nextColor)
                throw Fail(source, d.Id, $"rotateID {d.RotateId} is drawn {ShapeColors.ColorName(nextColor)}, not {ShapeColors.ColorName(color)}");
            if (!SameLayout(TurnedClockwise(d.Pieces), next.Pieces))
                throw Fail(source, d.Id, $"rotateID {d.RotateId} is not shape {d.Id} turned 90° clockwise (pieces, items and jewels must turn with it)");
        }

        // Needs its own loop, because a chain can run through drafts whose links the first loop
        // has not yet reached.
        foreach (var d in drafts)
        {
            if (d.RotateId != -1) CheckCycle(d, byId, source);
        }
    }

    /// <summary>
    /// The walk must end: each step returns to the start, meets -1, repeats an id or adds a new one
    /// from a finite set.
    /// </summary>
    private static void CheckCycle(ShapeDraft start, Dictionary<int, ShapeDraft> byId, string source)
    {
        var path = new List<int> { start.Id };
        var current = start;
        while (true)
        {
            int next = current.RotateId;
            // The start itself never has -1, so this is a later shape in the chain.
            if (next == -1)
                throw Fail(source, start.Id, $"rotateID {start.RotateId} leads to shape {current.Id}, which does not turn, so the cycle never comes back to {start.Id} ({Path(path)})");
            path.Add(next);
            if (next == start.Id) break;
            // The id was just added, so finding it at an earlier index means a loop that misses
            // the start. With 3 → 4 → 5 → 4, the 4 is found at index 1, before the last index 3.
            if (path.IndexOf(next) < path.Count - 1)
                throw Fail(source, start.Id, $"rotateID {start.RotateId} leads back to {next}, not to {start.Id} ({Path(path)})");
            current = byId[next];
        }
        // The start stands at both ends of the path, so 3 → 4 → 3 has three entries but two turns.
        // Longer cycles are possible when several ids share one layout.
        if (path.Count - 1 > MaxCycle)
            throw Fail(source, start.Id, $"its rotation cycle takes {path.Count - 1} turns; four quarter turns must come back ({Path(path)})");
    }

    private static string Path(List<int> ids)
    {
        var sb = new StringBuilder();
        foreach (int id in ids)
        {
            if (sb.Length > 0) sb.Append(" → ");
            sb.Append(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The pieces turned a quarter clockwise, kept at row 0 and column 0: (r, c) becomes (c, maxRow − r).</summary>
    internal static List<ShapeBlock> TurnedClockwise(IReadOnlyList<ShapeBlock> pieces)
    {
        // With pieces (0,0), (1,0), (1,1) the largest row is 1 and the result is (0,1), (0,0),
        // (1,0). The list order is kept, so piece 0 need no longer be the leftmost of row 0, and
        // comparisons must ignore order.
        int maxRow = ShapeLayout.Extent(pieces).MaxRow;
        var turned = new List<ShapeBlock>(pieces.Count);
        foreach (var p in pieces) turned.Add(new ShapeBlock(p.columnID, maxRow - p.rowID, p.type, p.jewelColor));
        return turned;
    }

    /// <summary>Same cells with the same items and jewels, in any order.</summary>
    private static bool SameLayout(List<ShapeBlock> a, List<ShapeBlock> b)
    {
        // Equal counts and distinct cells, which CheckShape ensures, make a search in one
        // direction enough.
        if (a.Count != b.Count) return false;
        foreach (var p in a)
        {
            bool found = false;
            foreach (var q in b)
            {
                if (p.rowID == q.rowID && p.columnID == q.columnID && p.type == q.type && p.jewelColor == q.jewelColor)
                {
                    found = true;
                    break;
                }
            }
            if (!found) return false;
        }
        return true;
    }
}
