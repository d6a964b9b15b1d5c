/*
 * Follows a pooled shape through its life in a classic game: layout when taken, items and jewels,
 * sprite and scale changes, the glow of the 3x3 block, and the reset on recycle. Each test builds
 * its own game and takes shapes through Take, so nothing changed on a shape carries over to
 * another test. Timed effects move only when the test calls RunFor.
 */
using System.Numerics;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class ShapeTests
{
    private static ShapeInfo Take(TestGame game, int id) => game.Pools.GetShapeInfo(id)!;

    [Fact]
    public void Pieces_are_laid_out_one_board_step_apart_around_the_centre_with_the_anchor_on_piece_zero()
    {
        var game = TestGame.Classic();
        var shape = Take(game, Shapes.Ell);
        Assert.Equal("Shape-7", shape.Name);
        // Ell is drawn ".#/##". With a step of 64 around the middle of a two by two box, piece 0
        // in row 0, column 1 is at (32, 32), and the lower pieces are at (-32, -32) and (32, -32).
        Assert.Equal(new[] { new Vector3(32, 32, 0), new Vector3(-32, -32, 0), new Vector3(32, -32, 0) },
            shape.images.Select(i => i.LocalPosition));
        Assert.Equal(shape.images[0].LocalPosition, shape.firstBlockTransform.LocalPosition);
        Assert.Equal((1, 1, "block/cobalt", Shapes.EllTurned), (shape.StartOffsetCol, shape.maxRowID, shape.BlockImage, shape.rotateID));
        Assert.Same(shape.ShapeBlocks[0], shape.FirstBlock);
    }

    [Theory]
    [InlineData(Shapes.Bar3, -1, FISH_TYPE.NONE)]
    [InlineData(Shapes.WithBomb, 1, FISH_TYPE.BOMB_1)]
    public void The_first_piece_with_an_item_is_found_and_shows_its_fish(int id, int index, FISH_TYPE type)
    {
        var game = TestGame.Classic();
        var shape = Take(game, id);
        Assert.Equal((index, type), (shape.GetShapeBlockItem(), shape.GetShapeBlockFishType()));
        // The fish is a child image of the piece that carries the item, so the piece keeps its own
        // block sprite.
        if (index >= 0) Assert.Equal("fish/1", ((Tessaroo.Engine.Scenes.Image)shape.images[index].Children[0]).Sprite);
    }

    [Fact]
    public void A_jewel_on_a_one_piece_shape_lands_on_piece_zero_and_leaves_on_recycle()
    {
        var game = TestGame.Classic();
        var shape = Take(game, Shapes.Single);
        Assert.Equal((-1, JewelColor.NONE), (shape.GetShapeBlockJewel(), shape.GetShapeBlockJewelColorType()));
        for (int i = 0; i < 5; i++)
        {
            // No piece is named here (-1), so the shape picks one itself, and with a single piece
            // that must be index 0. Repeating the call also shows that a piece which already has a
            // jewel can take one again.
            shape.CreateJewelBlock(JewelColor.Silver, -1);
            Assert.Equal((0, JewelColor.Silver), (shape.GetShapeBlockJewel(), shape.GetShapeBlockJewelColorType()));
            Assert.Equal("jewel/silver", shape.images[0].Sprite);
        }
        shape.Recycle();
        Assert.Equal(-1, shape.GetShapeBlockJewel());
        Assert.Equal("block/wood", shape.images[0].Sprite);
    }

    [Fact]
    public void Wood_and_own_colours_switch_every_piece()
    {
        var game = TestGame.Classic();
        var shape = Take(game, Shapes.Bar3);
        shape.SpriteChangeToWood();
        Assert.All(shape.images, i => Assert.Equal("block/wood", i.Sprite));
        // Index 7 is past the end of this three-piece shape and must be ignored without an
        // exception. Piece 1 is not listed, so it keeps scale 1 and no glow.
        shape.ChangeImgageScale([0, 2, 7], 1.3f, glow: true);
        Assert.Equal(new[] { 0.2f, 0f, 0.2f }, shape.images.Select(i => i.Glow));
        Assert.Equal(new[] { 1.3f, 1f, 1.3f }, shape.images.Select(i => i.LocalScale.X));
        shape.SpriteChangeToOrigin();
        Assert.All(shape.images, i => Assert.Equal("block/yellow", i.Sprite));
        shape.ChangeImgageScaleAnimated(0.5f);
        // Runs the game long enough for the scale animation to finish, since the call itself only
        // starts it.
        game.RunFor(0.2);
        Assert.All(shape.images, i => Assert.Equal(0.5f, i.LocalScale.X, 4));
    }

    [Fact]
    public void A_recycled_shape_is_upright_unscaled_without_glow_and_free()
    {
        var game = TestGame.Classic();
        var shape = Take(game, Shapes.Bar3);
        shape.SpriteChangeToWood();
        // Everything the recycle must reset is first moved off its default, otherwise the
        // assertions below could pass without any reset.
        shape.ChangeImgageScale([1], 2f, glow: true);
        shape.LocalRotation = 90;
        shape.prevID = 3;
        shape.Recycle();
        Assert.Equal((0f, -1, true), (shape.LocalRotation, shape.prevID, shape.IsPrepared));
        Assert.All(shape.images, i => Assert.Equal((Vector3.One, 0f, false), (i.LocalScale, i.Glow, i.EffectEnabled)));
    }

    [Fact]
    public void The_three_by_three_glow_builds_one_endless_fade_loop()
    {
        var game = TestGame.Classic();
        var shape = Take(game, Shapes.Boom3x3);
        shape.BoomImageColorSequenceStart(true);
        var loop = shape.boomImageSequence;
        Assert.NotNull(loop);
        // Starting again while the glow runs must keep the same sequence; a second one would fade
        // the same image at the same time.
        shape.BoomImageColorSequenceStart(true);
        Assert.Same(loop, shape.boomImageSequence);
        Assert.True(shape.playGlowing);

        // The times add up: alpha is 1 at 0.5 s, down to 0.5 at 1.5 s and back to 1 at 2 s, which
        // shows that the fade repeats.
        game.RunFor(0.5);
        Assert.Equal(1f, shape.boomImage!.Alpha, 1);
        game.RunFor(1.0);
        Assert.Equal(0.5f, shape.boomImage.Alpha, 1);
        game.RunFor(0.5);
        Assert.Equal(1f, shape.boomImage.Alpha, 1);

        shape.BoomImageColorSequenceStart(false);
        Assert.Equal((false, MyDefine.COLOR_ORIGIN), (shape.playGlowing, shape.boomImage.Color));
        // Stopping restores the colour but keeps the sequence, so a restart reuses it.
        shape.BoomImageColorSequenceStart(true);
        Assert.Same(loop, shape.boomImageSequence);
    }

    [Fact]
    public void A_hidden_shape_stops_its_glow()
    {
        var game = TestGame.Classic();
        var shape = Take(game, Shapes.Boom3x3);
        shape.BoomImageColorSequenceStart(true);
        shape.SetActive(false);
        // Hiding goes further than stopping with false: the sequence itself is dropped, not kept
        // for a restart.
        Assert.Null(shape.boomImageSequence);
        Assert.False(shape.playGlowing);
    }
}
