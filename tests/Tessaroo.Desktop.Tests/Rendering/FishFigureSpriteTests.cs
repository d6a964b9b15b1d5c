/*
 * Paints the pieces of the fish figures onto canvases in memory and checks their pixels and sizes,
 * then looks for the same names in the built atlas. The canvases are painted once, on first use,
 * and shared by the theory cases, which therefore just read them. Kinds supplies the fish numbers
 * and SpritesOf turns a build into the sprite names that are looked up.
 */
using Tessaroo.Desktop.Atlas;
using Tessaroo.Game.Progress.Swimmers;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>The pieces of the fish figures: every one painted, whole inside its own rectangle, and matching the figure.</summary>
public sealed class FishFigureSpriteTests
{
    /// <summary>
    /// Add throws on a repeated name, so two pieces with one sprite name fail here instead of one
    /// hiding the other. Lazy remembers that exception, and each test that asks for the canvases
    /// then fails with it.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Canvas>> Painted = new(() =>
    {
        var defs = new List<SpriteDef>();
        FishRigPainter.AddAll(defs);
        var painted = new Dictionary<string, Canvas>(StringComparer.Ordinal);
        foreach (var d in defs)
        {
            var c = new Canvas(d.Width, d.Height);
            d.Paint(c);
            painted.Add(d.Name, c);
        }
        return painted;
    });

    public static TheoryData<int> Kinds()
    {
        var data = new TheoryData<int>();
        // Fish types count from 1, so the last one equals the number of builds.
        for (int i = 1; i <= FishBuilds.All.Count; i++) data.Add(i);
        return data;
    }

    /// <summary>
    /// Parts may share a sprite, so names can repeat. The silhouette is not among the parts and is
    /// added at the end.
    /// </summary>
    private static IEnumerable<string> SpritesOf(FishBuild build)
    {
        foreach (var part in build.Parts) yield return FishBuild.SpriteName(build.FishType, part.Sprite);
        yield return FishBuild.SpriteName(build.FishType, FishBuild.SilhouetteSprite);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_piece_shows_something_and_none_is_cut_off_at_the_edge_of_its_picture(int fishType)
    {
        var build = FishBuilds.Of(fishType);
        foreach (var name in SpritesOf(build).Distinct())
        {
            Assert.True(Painted.Value.TryGetValue(name, out var c), $"no sprite '{name}'");
            int visible = 0;
            float edge = 0;
            for (int y = 0; y < c.Height; y++)
            {
                for (int x = 0; x < c.Width; x++)
                {
                    float a = c.Get(x, y).A;
                    // A pixel counts as visible when it is more than half opaque, so a faint glow
                    // does not make up for a missing shape.
                    if (a > 0.5f) visible++;
                    // Keeps the strongest alpha on the outermost row or column of the four sides.
                    // A shape that stops inside its picture leaves at most a soft trace there.
                    if (x == 0 || y == 0 || x == c.Width - 1 || y == c.Height - 1) edge = MathF.Max(edge, a);
                }
            }
            // The limit is a twelfth of the area in whole numbers: a 48 × 24 picture has 1152
            // pixels, so at least 97 must be visible.
            Assert.True(visible > c.Width * c.Height / 12, $"'{name}' is nearly empty ({visible} visible pixels)");
            Assert.True(edge < 0.1f, $"'{name}' reaches the edge of its picture (alpha {edge:0.00}): it is cut off");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_picture_is_the_size_of_its_piece_at_two_pixels_a_unit(int fishType)
    {
        var build = FishBuilds.Of(fishType);
        foreach (var part in build.Parts)
        {
            var c = Painted.Value[FishBuild.SpriteName(fishType, part.Sprite)];
            // Fractions round up so that the piece still fits: 10.3 units become 20.6 and then 21
            // pixels.
            Assert.Equal((int)MathF.Ceiling(part.Size.X * 2), c.Width);
            Assert.Equal((int)MathF.Ceiling(part.Size.Y * 2), c.Height);
        }
    }

    [Fact]
    public void The_atlas_holds_every_piece_of_every_figure()
    {
        // The tests above call the fish painter directly. This one builds the whole sheet, so it
        // also notices pieces that were painted but not put into the atlas.
        var sheet = SpriteSheet.Build();
        foreach (var build in FishBuilds.All)
        {
            foreach (var name in SpritesOf(build)) Assert.True(sheet.TryGet(name, out _), $"no sprite '{name}' in the atlas");
        }
    }
}
