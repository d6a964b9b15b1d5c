namespace Tessaroo.Desktop.Rendering;

internal static partial class FontFile
{
    /// <summary>How deep glyphs built from other glyphs may nest; real fonts stay within a few levels.</summary>
    private const int MaxComponentDepth = 16;

    /// <summary>How many line heights a glyph's box may span, so no glyph asks for a bitmap of absurd size.</summary>
    private const int MaxGlyphSpan = 4;

    // A glyph's state in the walk of composites: not reached yet, being walked, or done (its depth plus Done).
    private const byte NotVisited = 0;
    private const byte Visiting = 1;
    private const byte Done = 2;

    // Every outline lies inside 'glyf' and holds every byte its counts promise, the way the library reads
    // it. The check reads the tables in place and keeps one byte a glyph: it makes no list of any glyph's parts.
    private static void CheckOutlines(ReadOnlySpan<byte> data, Table loca, Table glyf, int glyphs, bool longOffsets, int lineHeight, string source)
    {
        long locaBytes = (glyphs + 1L) * (longOffsets ? 4 : 2);
        if (loca.Length < locaBytes)
            throw Bad(source, Invariant($"table 'loca' is too short for {glyphs} glyphs ({loca.Length} bytes, {locaBytes} needed)"));
        var outlines = new Outlines(data, loca, glyf, longOffsets);
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            long start = outlines.Start(g);
            if (start > glyf.Length)
                throw Bad(source, Invariant($"table 'loca' points past the end of table 'glyf' at glyph {g} ({start} > {glyf.Length} bytes)"));
            if (g > 0 && start < previous) throw Bad(source, Invariant($"table 'loca' runs backwards at glyph {g - 1}"));
            previous = start;
        }
        for (int g = 0; g < glyphs; g++)
        {
            var outline = outlines.Of(g);
            if (outline.IsEmpty) continue;
            var problem = OutlineProblem(outline, lineHeight);
            if (problem != null) throw Bad(source, Invariant($"glyph {g}'s outline is damaged: {problem}"));
        }
        var depth = new byte[glyphs];
        for (int g = 0; g < glyphs; g++) ComponentDepth(outlines, g, depth, 0, source);
    }

    /// <summary>The outline of each glyph, where 'loca' places it in 'glyf'.</summary>
    private readonly ref struct Outlines(ReadOnlySpan<byte> data, Table loca, Table glyf, bool longOffsets)
    {
        private readonly ReadOnlySpan<byte> data = data;

        public long Start(int g) => longOffsets ? U32(data, loca.Offset + (4 * g)) : 2L * U16(data, loca.Offset + (2 * g));

        /// <summary>Glyph <paramref name="g"/>'s outline; call only once every start has been checked.</summary>
        public ReadOnlySpan<byte> Of(int g)
        {
            long start = Start(g);
            return data.Slice(glyf.Offset + (int)start, (int)(Start(g + 1) - start));
        }
    }

    /// <summary>What is wrong with one glyph's outline, or none.</summary>
    private static string? OutlineProblem(ReadOnlySpan<byte> g, int lineHeight)
    {
        if (g.Length < 10) return Invariant($"{g.Length} bytes, shorter than its header");
        int xMin = I16(g, 2), yMin = I16(g, 4), xMax = I16(g, 6), yMax = I16(g, 8);
        if (xMin > xMax || yMin > yMax) return "its box is upside down";
        if (xMax - xMin > MaxGlyphSpan * lineHeight || yMax - yMin > MaxGlyphSpan * lineHeight)
            return Invariant($"its box ({xMax - xMin} x {yMax - yMin}) is far larger than the line height {lineHeight}");
        int contours = I16(g, 0);
        return contours >= 0 ? SimpleOutlineProblem(g, contours) : CompositeProblem(g);
    }

    private static string? SimpleOutlineProblem(ReadOnlySpan<byte> g, int contours)
    {
        if (contours == 0) return null;
        int at = 10 + (2 * contours);
        if (at + 2 > g.Length) return Invariant($"{contours} contours do not fit in {g.Length} bytes");
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = U16(g, 10 + (2 * c));
            if (end <= last) return Invariant($"contour {c} ends at point {end}, not after point {last}");
            last = end;
        }
        int points = last + 1;
        at += 2 + U16(g, at);
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (at >= g.Length) return Invariant($"its point flags stop at point {p} of {points}");
            int flags = g[at++];
            int repeat = 1;
            if ((flags & 8) != 0)
            {
                if (at >= g.Length) return Invariant($"its point flags stop at point {p} of {points}");
                repeat += g[at++];
            }
            int n = Math.Min(repeat, points - p);
            xBytes += n * CoordinateBytes(flags, 2, 16);
            yBytes += n * CoordinateBytes(flags, 4, 32);
            p += n;
        }
        if (at + xBytes + yBytes > g.Length) return Invariant($"its {points} points need {at + xBytes + yBytes} bytes, it has {g.Length}");
        return null;
    }

    private static int CoordinateBytes(int flags, int shortBit, int sameBit) =>
        (flags & shortBit) != 0 ? 1 : (flags & sameBit) != 0 ? 0 : 2;

    private static string? CompositeProblem(ReadOnlySpan<byte> g)
    {
        int at = 10;
        bool more = true;
        while (more)
        {
            if (at + 4 > g.Length) return "a component runs past its end";
            int flags = U16(g, at);
            // Components placed by matching points are not read by the library: it would misread the bytes after them.
            if ((flags & 2) == 0) return "a component is placed by matching points, which the font loader cannot read";
            at = NextComponent(at, flags);
            if (at > g.Length) return "a component runs past its end";
            more = (flags & 32) != 0;
        }
        return null;
    }

    // Where the component after the one at at with these flags starts.
    private static int NextComponent(int at, int flags)
    {
        at += 4 + ((flags & 1) != 0 ? 4 : 2);
        if ((flags & 8) != 0) at += 2;
        else if ((flags & 64) != 0) at += 4;
        else if ((flags & 128) != 0) at += 8;
        return at;
    }

    // The library draws a composite by drawing its parts, each in turn: a loop would never end. The parts
    // are read from the outline again, which the check above has found whole.
    private static int ComponentDepth(Outlines outlines, int g, byte[] depth, int level, string source)
    {
        if (depth[g] >= Done) return depth[g] - Done;
        if (depth[g] == Visiting) throw Bad(source, Invariant($"glyph {g} is built from itself"));
        if (level > MaxComponentDepth) throw Bad(source, Invariant($"glyph {g} nests parts more than {MaxComponentDepth} deep"));
        var outline = outlines.Of(g);
        if (outline.Length < 10 || I16(outline, 0) >= 0)
        {
            depth[g] = Done;
            return 0;
        }
        depth[g] = Visiting;
        int deepest = 0;
        for (int at = 10, flags = U16(outline, at); ; flags = U16(outline, at))
        {
            int part = U16(outline, at + 2);
            // A part past the last glyph is drawn as nothing.
            if (part < depth.Length) deepest = Math.Max(deepest, 1 + ComponentDepth(outlines, part, depth, level + 1, source));
            if ((flags & 32) == 0) break;
            at = NextComponent(at, flags);
        }
        depth[g] = (byte)(Done + deepest);
        return deepest;
    }
}
