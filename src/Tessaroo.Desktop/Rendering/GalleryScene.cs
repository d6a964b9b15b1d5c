/*
 * Lays the shape templates out as a three-column grid of cards under a fixed header, for looking
 * them over by eye. The constructor builds the whole scene graph once, so a template list changed
 * later does not show. Cards hang under one content node and the title and hint under another,
 * which is why ScrollBy can move the cards by shifting a single node. AddCard places a card by its
 * index in the list and uses the small static helpers for pictures, labels and badges.
 */
using System.Globalization;
using System.Numerics;
using Tessaroo.Desktop.Atlas;
using Tessaroo.Engine.Randomness;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using SceneImage = Tessaroo.Engine.Scenes.Image;

namespace Tessaroo.Desktop.Rendering;

/// <summary>
/// A scrolling sheet of cards, one per shape template: its pieces in its picture, its id, picture
/// name, the fish on the piece that carries one, its rotation link and its 3x3 and ad flags.
/// </summary>
internal sealed class GalleryScene
{
    private const int Columns = 3;
    private const float CardWidth = 222;
    private const float CardHeight = 250;
    private const float Gap = 12;
    /// <summary>
    /// Upper edge of the first row at scroll 0. The header bar, 100 high and centred on 590, ends
    /// at 540, which leaves 20 units between them.
    /// </summary>
    private const float Top = 520;

    private readonly Node content;
    private readonly float contentHeight;

    public GalleryScene(IReadOnlyList<ShapeTemplate> templates, string? problem, SpriteMap sheet)
    {
        Scene = new Scene(new RandomSource(1));
        var header = Scene.Root.AddChild(new Node("Header"));
        // Scrolled cards move up into the bar's area, so the header is given a sorting order while
        // the cards' node sets none.
        header.SortingOrder = 10;
        content = Scene.Root.AddChild(new Node("Cards"));
        for (int i = 0; i < templates.Count; i++) AddCard(templates[i], i, sheet);
        // Rounds up so a part-filled last row counts: 7 templates give (7 + 2) / 3 = 3 rows.
        int rows = (templates.Count + Columns - 1) / Columns;
        contentHeight = rows * (CardHeight + Gap);

        var bar = header.AddChild(new SceneImage("Bar", "ui/white"));
        bar.LocalPosition = new Vector3(0, 590, 0);
        bar.Size = new Vector2(720, 100);
        bar.Color = Color4.FromBytes(14, 24, 52, 240);
        var title = header.AddChild(new Label("Title", $"Shape templates: {templates.Count}", 36));
        title.LocalPosition = new Vector3(0, 605, 0);
        var hint = header.AddChild(new Label("Hint", problem ?? "mouse wheel scrolls · Esc closes", 20));
        hint.LocalPosition = new Vector3(0, 565, 0);
        hint.Size = new Vector2(700, 20);
        hint.Color = problem == null ? Color4.FromBytes(150, 180, 230) : Color4.FromBytes(255, 140, 120);
        hint.Font = "regular";
    }

    public Scene Scene { get; }

    /// <summary>Scrolled distance in layout units, 0 at the top.</summary>
    public float Scroll { get; private set; }

    public void ScrollBy(float units)
    {
        // The rows get 1120 units, from Top down to -600. Ten rows are 2620 high, so scrolling
        // stops at 1500; a sheet that fits gives 0 and cannot scroll.
        float max = MathF.Max(0, contentHeight - (Top + 640 - 40));
        Scroll = Math.Clamp(Scroll + units, 0, max);
        content.LocalPosition = new Vector3(0, Scroll, 0);
    }

    private void AddCard(ShapeTemplate t, int index, SpriteMap sheet)
    {
        int col = index % Columns, row = index / Columns;
        // Column 1 is centred on 0, so the columns sit at -234, 0 and 234; this holds only while
        // Columns is 3.
        float x = (col - 1) * (CardWidth + Gap);
        float y = Top - (CardHeight / 2) - (row * (CardHeight + Gap));
        var card = content.AddChild(new Node("Shape-" + t.Id.ToString(CultureInfo.InvariantCulture)));
        card.LocalPosition = new Vector3(x, y, 0);
        var panel = card.AddChild(new SceneImage("Panel", "ui/panel"));
        panel.Size = new Vector2(CardWidth, CardHeight);
        panel.Color = Color4.FromBytes(24, 40, 82, 235);

        string sprite = ResolveSprite(t.Sprite, sheet);
        int maxR = 0, maxC = 0;
        foreach (var p in t.Pieces)
        {
            maxR = Math.Max(maxR, p.rowID);
            maxC = Math.Max(maxC, p.columnID);
        }
        // Shapes up to four cells across keep the full 34 units a cell; larger ones shrink to fit
        // 150, so five cells get 30.
        float step = MathF.Min(34, 150f / (Math.Max(maxR, maxC) + 1));
        var shape = card.AddChild(new Node("Pieces"));
        shape.LocalPosition = new Vector3(0, 10, 0);
        for (int i = 0; i < t.Pieces.Count; i++)
        {
            var p = t.Pieces[i];
            // Centres the shape on its node, taking ids to count from 0: with maxC 1 the columns
            // fall at -17 and 17. Rows are subtracted because row ids grow downward while y grows
            // upward.
            var pos = new Vector3((p.columnID - (maxC / 2f)) * step, ((maxR / 2f) - p.rowID) * step, 0);
            Picture(shape, sprite, pos, step - 2);
            // The jewel picture is found by the enum member's name and the fish by its number, so
            // renaming a colour or renumbering a fish changes the picture asked for.
            if (p.jewelColor != JewelColor.NONE) Picture(shape, "jewel/" + p.jewelColor.ToString().ToLowerInvariant(), pos, step - 2);
            if (p.type != FISH_TYPE.NONE) Picture(shape, "fish/" + ((int)p.type).ToString(CultureInfo.InvariantCulture), pos, step * 1.05f);
            if (i == 0) Picture(shape, "cell/hint", pos, step - 2).Alpha = 0.7f;
        }
        if (t.BoomBlock)
        {
            var glow = Picture(shape, "glow/3x3", Vector3.Zero, (Math.Max(maxR, maxC) + 1) * step * 1.25f);
            glow.Alpha = 0.8f;
        }

        Text(card, "#" + t.Id.ToString(CultureInfo.InvariantCulture), new Vector3(0, (CardHeight / 2) - 22, 0), 26, Color4.White, TextAlign.Left);
        // Id 0 is a real link; only a negative one means none. The label shares the id's position
        // and is kept apart by its right alignment.
        if (t.RotateId >= 0)
        {
            Text(card, "→ " + t.RotateId.ToString(CultureInfo.InvariantCulture), new Vector3(0, (CardHeight / 2) - 22, 0), 24, Color4.FromBytes(140, 220, 255), TextAlign.Right);
        }
        Text(card, t.Sprite, new Vector3(0, (-CardHeight / 2) + 22, 0), 18, Color4.FromBytes(170, 190, 230), TextAlign.Center).Font = "regular";
        float badgeX = (-CardWidth / 2) + 30;
        if (t.BoomBlock) Badge(card, "3×3", ref badgeX, Color4.FromBytes(255, 190, 40));
        if (t.IsPlayAdImage) Badge(card, "AD", ref badgeX, Color4.FromBytes(255, 90, 150));
    }

    private static string ResolveSprite(string name, SpriteMap sheet)
    {
        // An exact name wins over the lower-case one under "block/". When neither is in the sheet
        // the name is returned unchanged, not refused.
        if (sheet.TryGet(name, out _)) return name;
        var prefixed = "block/" + name.ToLowerInvariant();
        return sheet.TryGet(prefixed, out _) ? prefixed : name;
    }

    private static SceneImage Picture(Node parent, string sprite, Vector3 pos, float size)
    {
        var img = parent.AddChild(new SceneImage(sprite, sprite));
        img.LocalPosition = pos;
        img.Size = new Vector2(size, size);
        return img;
    }

    private static Label Text(Node parent, string text, Vector3 pos, float size, Color4 colour, TextAlign align)
    {
        var label = parent.AddChild(new Label("Text", text, size));
        label.LocalPosition = pos;
        label.Size = new Vector2(CardWidth - 28, size);
        label.Color = colour;
        label.Align = align;
        return label;
    }

    private static void Badge(Node card, string text, ref float x, Color4 colour)
    {
        var pos = new Vector3(x, (-CardHeight / 2) + 52, 0);
        var pill = card.AddChild(new SceneImage("Badge", "ui/button"));
        pill.LocalPosition = pos;
        pill.Size = new Vector2(52, 30);
        pill.Color = colour;
        var label = card.AddChild(new Label("BadgeText", text, 18));
        label.LocalPosition = pos + new Vector3(0, 2, 0);
        // Moves the caller's x past this 52-wide badge plus an 8-unit gap, so a lone AD badge
        // takes the first place.
        x += 60;
    }
}
