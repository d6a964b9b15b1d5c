/*
 * Compares a FishRig that switches between fish with a new rig built for the fish in question.
 * Both are fitted into the same box, and their pictures are flattened to text and compared in
 * order. A second check walks the whole node tree, because a rig keeps the pieces of other fish as
 * hidden children that its Pictures list leaves out. The last test also demands that a rig
 * prepared for every fish switches without allocating.
 */
using Tessaroo.Game.Progress.Swimmers;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>A fish figure that changes its fish shows each fish's pieces as a figure made for that fish does, and nothing of the others.</summary>
public sealed class FishRigChangeTests
{
    private static string[] Drawn(FishRig rig) =>
        [.. rig.Pictures.Select(p => $"{p.Sprite} {p.Size} {p.Position} {p.Color} {p.ActiveInHierarchy}")];

    /// <summary>
    /// Walks the tree depth first and also yields hidden images, which is what lets the tests find
    /// leftovers of another fish.
    /// </summary>
    private static IEnumerable<Tessaroo.Engine.Scenes.Image> Images(Tessaroo.Engine.Scenes.Node node)
    {
        foreach (var child in node.Children)
        {
            if (child is Tessaroo.Engine.Scenes.Image image) yield return image;
            foreach (var below in Images(child)) yield return below;
        }
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(7, 14)]
    [InlineData(3, 11)]
    public void Changing_fish_and_back_draws_the_pieces_of_a_figure_made_for_each(int first, int other)
    {
        var rig = new FishRig(first);
        rig.FitInto(new System.Numerics.Vector2(70, 46));
        rig.Tint = new Tessaroo.Engine.Scenes.Color4(0.2f, 0.2f, 0.3f, 1);

        // Going to the other fish, back and there again covers both the first showing of a fish
        // and the return to pieces made earlier.
        foreach (int fish in new[] { other, first, other })
        {
            rig.SetFish(fish);
            var fresh = new FishRig(fish);
            fresh.FitInto(new System.Numerics.Vector2(70, 46));
            fresh.Tint = rig.Tint;
            Assert.Equal(fish, rig.FishType);
            Assert.Equal(Drawn(fresh), Drawn(rig));
            Assert.Equal(fresh.Size, rig.Size);
            // The pictures of the other fish stay hidden under the figure.
            var shown = rig.Pictures.ToHashSet();
            Assert.All(Images(rig).Where(p => !shown.Contains(p)), p => Assert.False(p.ActiveInHierarchy));
        }
    }

    private static FishRig Prepared()
    {
        var rig = new FishRig(1);
        rig.FitInto(new System.Numerics.Vector2(70, 46));
        rig.PrepareAll();
        return rig;
    }

    /// <summary>
    /// Starts at 2 because a prepared rig already shows fish 1, and ends on 1 so that the switch
    /// back is measured too.
    /// </summary>
    private static void ShowEveryFish(FishRig rig)
    {
        for (int fish = 2; fish <= FishBuilds.All.Count; fish++) rig.SetFish(fish);
        rig.SetFish(1);
    }

    [Fact]
    public void A_figure_prepared_for_every_fish_shows_each_as_a_figure_made_for_it_and_makes_nothing()
    {
        var rig = Prepared();
        for (int fish = 1; fish <= FishBuilds.All.Count; fish++)
        {
            rig.SetFish(fish);
            var fresh = new FishRig(fish);
            fresh.FitInto(new System.Numerics.Vector2(70, 46));
            Assert.Equal(Drawn(fresh), Drawn(rig));
            var shown = rig.Pictures.ToHashSet();
            Assert.All(Images(rig).Where(p => !shown.Contains(p)), p => Assert.False(p.ActiveInHierarchy));
        }

        // Each window shows every fish on a figure that has shown none of them but the first.
        rig = Prepared();
        // Building a rig allocates, so it is done in the separate setup callback; the measured
        // action contains nothing but the SetFish calls.
        long bytes = Allocations.Least(3, () => ShowEveryFish(rig), () => rig = Prepared());
        Assert.Equal(0, bytes);
    }
}
