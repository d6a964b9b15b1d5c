/*
 * Builds a fixed picture of a game under the scene's root and animates parts of it. `Build`
 * attaches the node and runs the four builders from top to bottom; they place sprites and labels
 * through `Img` and `Text`, and offered shapes through `Shape`. Siblings in the same layer draw in
 * the order they were added, so the order of calls decides what covers what. The builders keep the
 * images that move in fields, and `OnUpdate` drives those from the scene clock. The y axis points
 * up, so board rows count downwards from positive y.
 */
using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using SceneImage = Tessaroo.Engine.Scenes.Image;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A still-life of a classic game that shows every picture and effect the renderer offers: the board
/// with pieces, fish and jewels, a line about to clear (glow), a shape that fits nowhere (grey), the
/// hint, the 3x3 glow frame, particles and the interface shapes. Stands in until the play screen exists.
/// </summary>
internal sealed class DemoScene : Node
{
    private const int Cell = 60;
    /// <summary>
    /// Distance between the centres of neighbouring cells; with 60-unit cells it leaves a gap of 4.
    /// </summary>
    private const int Step = 64;
    private static readonly string[] Colours = ["orange", "yellow", "pink", "cobalt", "skyblue", "yellowgreen", "purple", "green", "red", "silver"];

    /// <summary>Characters of the demo's labels beyond ASCII, added to the fonts before they are built.</summary>
    public const string Characters = "한글 라벨 · Tessaroo";

    private readonly List<SceneImage> glowing = [];
    private readonly List<SceneImage> spinning = [];
    /// <summary>
    /// Null until its builder has run, hence the null checks in `OnUpdate`.
    /// </summary>
    private SceneImage? timer;
    private SceneImage? frame;

    private DemoScene()
        : base("DemoScene")
    {
    }

    /// <summary>Builds the demo under the scene's root.</summary>
    public static DemoScene Build(Scene scene)
    {
        var demo = scene.Root.AddChild(new DemoScene());
        demo.BuildTop();
        demo.BuildBoard();
        demo.BuildOffer();
        demo.BuildBottom();
        return demo;
    }

    private static SceneImage Img(Node parent, string sprite, float x, float y, float w, float h, Color4? colour = null)
    {
        var img = parent.AddChild(new SceneImage(sprite, sprite));
        img.LocalPosition = new Vector3(x, y, 0);
        img.Size = new Vector2(w, h);
        if (colour is { } c) img.Color = c;
        return img;
    }

    /// <summary>
    /// The label's height equals its font size; the width stays 0 unless the caller gives one.
    /// </summary>
    private static Label Text(Node parent, string text, float x, float y, float size, Color4 colour, TextAlign align = TextAlign.Center, float width = 0)
    {
        var label = parent.AddChild(new Label(text, text, size));
        label.LocalPosition = new Vector3(x, y, 0);
        label.Color = colour;
        label.Align = align;
        label.Size = new Vector2(width, size);
        return label;
    }

    private void BuildTop()
    {
        var gold = Color4.FromBytes(255, 214, 92);
        Img(this, "ui/panel", -230, 560, 200, 76, Color4.FromBytes(20, 34, 70, 200));
        Img(this, "fish/14", -300, 560, 56, 56);
        Text(this, "BEST", -220, 574, 22, Color4.FromBytes(150, 180, 230));
        Text(this, "12,480", -220, 544, 30, gold);
        var score = Text(this, "3,250", 0, 470, 96, Color4.White);
        score.Outline = Color4.FromBytes(10, 20, 50, 160);
        var gauge = Img(this, "ui/panel", 200, 560, 240, 44, Color4.FromBytes(20, 34, 70, 220));
        _ = gauge;
        // Ten units shorter than the gauge panel at either end, and added after it so that it
        // draws on top.
        var fillBar = Img(this, "ui/white", 200, 560, 220, 24, Color4.FromBytes(90, 220, 140));
        fillBar.FillMethod = FillMethod.Horizontal;
        fillBar.FillAmount = 0.62f;
        Text(this, "Lv. 7", 200, 600, 26, Color4.White);
        var pause = Img(this, "ui/circle", 310, 470, 64, 64, Color4.FromBytes(40, 70, 130));
        _ = pause;
        Img(this, "ui/white", 300, 470, 9, 26);
        Img(this, "ui/white", 320, 470, 9, 26);
    }

    private void BuildBoard()
    {
        var board = AddChild(new Node("Board"));
        board.LocalPosition = new Vector3(0, 60, 0);
        Img(board, "ui/panel", 0, 0, (Step * 10) + 24, (Step * 10) + 24, Color4.FromBytes(16, 28, 62, 235));
        // Centre of column 0: -(9 * 64 / 2) = -288, which puts column 9 at 288 and the grid's
        // middle at the board's origin. Negated, it is also the y of row 0.
        int start = -(9 * Step / 2);
        string?[,] pieces = new string?[10, 10];
        // a few settled pieces, a full-but-one row about to clear, a column of wood
        for (int c = 0; c < 9; c++) pieces[7, c] = Colours[c % 10];
        for (int r = 2; r < 7; r++) pieces[r, 9] = "wood";
        // Each triple is row, column and index into `Colours`: { 0, 0, 3 } puts a cobalt piece in
        // the top left cell. The cells avoid row 7 and the wood, since a later write would replace
        // the earlier piece.
        int[,] scattered = { { 0, 0, 3 }, { 0, 1, 3 }, { 1, 0, 3 }, { 3, 3, 6 }, { 3, 4, 6 }, { 4, 4, 6 }, { 8, 2, 1 }, { 9, 2, 1 }, { 9, 3, 1 }, { 9, 0, 8 }, { 8, 0, 8 }, { 5, 7, 4 }, { 6, 7, 4 }, { 9, 8, 5 }, { 9, 9, 5 }, { 2, 6, 2 } };
        for (int i = 0; i < scattered.GetLength(0); i++) pieces[scattered[i, 0], scattered[i, 1]] = Colours[scattered[i, 2]];
        for (int r = 0; r < 10; r++)
        {
            for (int c = 0; c < 10; c++)
            {
                float x = start + (c * Step), y = -start - (r * Step);
                var cell = board.AddChild(new Node($"Block-{r}-{c}"));
                cell.LocalPosition = new Vector3(x, y, 0);
                Img(cell, "cell/empty", 0, 0, Cell, Cell);
                if (pieces[r, c] is { } p)
                {
                    var piece = Img(cell, "block/" + p, 0, 0, Cell, Cell);
                    // Only the nine pieces of row 7 pulse; its column 9 is empty until the preview
                    // below covers it.
                    if (r == 7) glowing.Add(piece);
                }
            }
        }
        // the landing preview of the dragged shape, half transparent, with the hint outline
        foreach (var (r, c) in new[] { (7, 9), (8, 9), (9, 6), (9, 7) })
        {
            float x = start + (c * Step), y = -start - (r * Step);
            Img(board, "block/cobalt", x, y, Cell, Cell, new Color4(1, 1, 1, 0.5f));
            Img(board, "cell/hint", x, y, Cell, Cell);
        }
        // fish items ride on their cells
        (int R, int C, int Fish)[] fish = [(0, 0, 1), (3, 4, 5), (9, 2, 9), (5, 7, 14), (7, 3, 12)];
        foreach (var (r, c, f) in fish)
        {
            // Parented to the board rather than to the cell, so it draws after every cell and
            // piece. Fish 5 at row 3, column 4 lands at x = -288 + 256 = -32, y = 288 - 192 = 96.
            Img(board, "fish/" + f.ToString(CultureInfo.InvariantCulture), start + (c * Step), -start - (r * Step), Cell * 0.9f, Cell * 0.9f);
        }
        // jewels of the daily board
        (int R, int C, string J)[] jewels = [(1, 5, "pink"), (1, 6, "skyblue"), (5, 1, "yellow"), (5, 2, "green"), (4, 0, "purple"), (0, 8, "red"), (2, 2, "orange"), (6, 3, "cobalt"), (4, 8, "yellowgreen"), (0, 4, "silver")];
        foreach (var (r, c, j) in jewels) Img(board, "jewel/" + j, start + (c * Step), -start - (r * Step), Cell, Cell);
        // a burst where a cell has just been cleared
        var burst = Img(board, "fx/blast", start + (6 * Step), -start - (1 * Step), 120, 120, new Color4(1, 0.9f, 0.5f, 0.8f));
        spinning.Add(burst);
        // Column 4.5 is the board's middle (x = 0), so a width of ten steps spans the whole of row
        // 8.
        var streak = Img(board, "fx/streak", start + (4.5f * Step), -start - (8 * Step), Step * 10, 30, new Color4(0.6f, 0.9f, 1, 0.7f));
        _ = streak;
        for (int i = 0; i < 6; i++)
        {
            // Six stones 60 degrees apart, on a circle of radius 46 around the burst's centre.
            float a = i * MathF.PI / 3;
            Img(board, "fx/stone", start + (6 * Step) + (MathF.Cos(a) * 46), -start - Step + (MathF.Sin(a) * 46), 16, 16, Color4.FromBytes(255, 120, 170));
        }
        Img(board, "fx/sparkle", start + (3 * Step) + 20, -start - (3 * Step) + 24, 40, 40);
        Img(board, "fx/sparkle", start + (7 * Step) + 18, -start - (7 * Step) + 22, 30, 30);
    }

    private void BuildOffer()
    {
        var offer = AddChild(new Node("Offer"));
        offer.LocalPosition = new Vector3(0, -340, 0);
        float slotScale = 0.5f;
        // an L shape, a 3x3 aid block with its glow frame, and a long bar that fits nowhere (grey)
        Shape(offer, -230, 0, slotScale, "orange", [(0, 0), (1, 0), (2, 0), (2, 1)], 0, FishOn: 5);
        // Belongs to the offer, not to the shape, so it stays in the slot while the shape is
        // dragged, and its size must include the slot scale itself: 3 * 64 * 0.5 * 1.25 = 120
        // around a block of 96. Added first, it lies behind the block.
        frame = Img(offer, "glow/3x3", 0, 0, 3 * Step * slotScale * 1.25f, 3 * Step * slotScale * 1.25f, new Color4(1, 1, 1, 0.8f));
        var boom = Shape(offer, 0, 0, slotScale, "yellow", [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 2), (2, 0), (2, 1), (2, 2)], 0, FishOn: -1);
        Img(boom, "fish/14", 0, 0, 90, 90);
        var bar = Shape(offer, 230, 0, slotScale, "purple", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)], 0.9f, FishOn: -1);
        _ = bar;
    }

    /// <summary>
    /// Cells are (row, column) pairs counted from 0, since only the maxima are measured. `FishOn`
    /// is the number of the fish sprite put on the last cell; 0 or less puts none.
    /// </summary>
    private static Node Shape(Node parent, float x, float y, float scale, string colour, (int R, int C)[] cells, float grey, int FishOn)
    {
        var shape = parent.AddChild(new DemoDraggable("Shape-" + colour));
        shape.LocalPosition = new Vector3(x, y, 0);
        shape.LocalScale = new Vector3(scale, scale, 1);
        int maxR = 0, maxC = 0;
        foreach (var (r, c) in cells)
        {
            maxR = Math.Max(maxR, r);
            maxC = Math.Max(maxC, c);
        }
        // In the shape's own units, before its scale: the L shape is 128 by 192 here and half that
        // in its slot.
        shape.Size = new Vector2((maxC + 1) * Step, (maxR + 1) * Step);
        foreach (var (r, c) in cells)
        {
            // Centres the shape on its node: in the L shape (`maxR` 2, `maxC` 1), cell (0, 0) goes
            // to x = -32, y = 64.
            float px = (c - (maxC / 2f)) * Step, py = ((maxR / 2f) - r) * Step;
            var img = Img(shape, "block/" + colour, px, py, Cell, Cell);
            img.Grey = grey;
            if (grey > 0) img.Color = new Color4(0.85f, 0.85f, 0.85f, 1);
        }
        if (FishOn > 0)
        {
            var (r0, c0) = cells[^1];
            Img(shape, "fish/" + FishOn.ToString(CultureInfo.InvariantCulture), (c0 - (maxC / 2f)) * Step, ((maxR / 2f) - r0) * Step, Cell * 0.9f, Cell * 0.9f);
        }
        return shape;
    }

    private void BuildBottom()
    {
        var bar = AddChild(new Node("Aids"));
        bar.LocalPosition = new Vector3(0, -520, 0);
        string[] names = ["Rotate", "Keep", "Undo", "3x3"];
        string[] icons = ["fish/6", "jewel/skyblue", "fx/sparkle", "fish/14"];
        for (int i = 0; i < 4; i++)
        {
            // Button centres fall at -255, -85, 85 and 255, symmetric about the middle with gaps
            // of 20.
            float x = -255 + (i * 170);
            Img(bar, "ui/button", x, 0, 150, 96, Color4.FromBytes(58, 104, 214));
            Img(bar, icons[i], x - 30, 4, 52, 52);
            Text(bar, (i + 1).ToString(CultureInfo.InvariantCulture), x + 36, 10, 34, Color4.White);
            Text(bar, names[i], x + 36, -22, 20, Color4.FromBytes(200, 220, 255));
        }
        timer = Img(this, "ui/circle", 0, -430, 44, 44, Color4.FromBytes(255, 200, 80));
        timer.FillMethod = FillMethod.Radial360;
        // Covers the middle of the timer disc, leaving a ring 7 units wide to show the radial
        // fill.
        Img(this, "ui/circle", 0, -430, 30, 30, Color4.FromBytes(16, 28, 62));
        Text(this, Characters, 0, -600, 24, Color4.FromBytes(160, 190, 240));
    }

    protected override void OnUpdate()
    {
        // Without a scene the time counts as 0, which gives a still pose.
        float t = (float)(Scene?.Clock.Time ?? 0);
        // Swings between 0.05 and 0.45, so the glow never goes out entirely.
        float pulse = 0.25f + (0.2f * MathF.Sin(t * 5));
        foreach (var img in glowing) img.Glow = pulse;
        foreach (var img in spinning) img.LocalRotation = t * 40;
        // The remainder wraps the fill to 0 every 4 units of clock time; at t = 5 it is 0.25.
        if (timer != null) timer.FillAmount = (t * 0.25f) % 1;
        // Ranges from 0.2 to 1, replacing the alpha of 0.8 the frame was built with.
        if (frame != null) frame.Alpha = 0.6f + (0.4f * MathF.Sin(t * 3));
    }
}
