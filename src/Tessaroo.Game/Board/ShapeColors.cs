namespace Tessaroo.Game.Board;

/// <summary>
/// The colour of a shape id: the index that tints a cleared cell's stones (in the order of
/// <c>JewelColor</c>, 9 = wood) and the piece sprite drawn for it. Shape ids are grouped into runs of
/// one colour, so a shape's colour follows from its id alone.
/// </summary>
public static class ShapeColors
{
    public const int Orange = 0;
    public const int Yellow = 1;
    public const int Pink = 2;
    public const int Cobalt = 3;
    public const int Skyblue = 4;
    public const int YellowGreen = 5;
    public const int Purple = 6;
    public const int Green = 7;
    public const int Red = 8;
    public const int Wood = 9;

    /// <summary>Number of colour indices (0 … 9).</summary>
    public const int Count = 10;

    // Last id of each run and its colour; ids are checked in ascending order.
    private static readonly (int LastId, int Color)[] Runs =
    [
        (0, Orange), (2, Yellow), (6, Pink), (7, Cobalt), (9, Red), (11, YellowGreen), (13, Purple),
        (17, Green), (18, Red), (22, Orange), (26, Skyblue), (30, Pink), (31, YellowGreen), (34, Yellow),
        (38, Orange), (46, Purple), (54, Cobalt), (58, YellowGreen), (60, Skyblue), (62, Yellow),
        (101, Orange), (105, Purple), (106, YellowGreen), (110, Cobalt), (114, Red), (118, Yellow),
        (198, Orange), (199, Wood), (200, Yellow),
    ];

    private static readonly string[] Names =
        ["orange", "yellow", "pink", "cobalt", "skyblue", "yellowgreen", "purple", "green", "red", "wood"];

    private static readonly string[] Sprites =
    [
        "block/orange", "block/yellow", "block/pink", "block/cobalt", "block/skyblue",
        "block/yellowgreen", "block/purple", "block/green", "block/red", "block/wood",
    ];

    /// <summary>The destroy-effect colour index of a cell's block id; negative ids and ids above 200 give 0.</summary>
    public static int DestroyColorIndex(int blockID)
    {
        if (blockID < 0) return Orange;
        foreach (var (lastId, color) in Runs)
        {
            if (blockID <= lastId) return color;
        }
        return Orange;
    }

    /// <summary>The piece sprite of a colour index, e.g. "block/pink" for 2.</summary>
    public static string BlockSprite(int colorIndex) =>
        (uint)colorIndex < Count
            ? Sprites[colorIndex]
            : throw new ArgumentOutOfRangeException(nameof(colorIndex), colorIndex, "colour index runs 0 to 9");

    /// <summary>The piece sprite of a shape id.</summary>
    public static string SpriteForShape(int id) => BlockSprite(DestroyColorIndex(id));

    /// <summary>The colour's name as the catalogue writes it, e.g. "yellowgreen" for 5.</summary>
    public static string ColorName(int colorIndex) =>
        (uint)colorIndex < Count
            ? Names[colorIndex]
            : throw new ArgumentOutOfRangeException(nameof(colorIndex), colorIndex, "colour index runs 0 to 9");

    /// <summary>The colour index of a catalogue colour name, or −1 when the name is unknown.</summary>
    public static int ColorIndexOfName(string name) => Array.IndexOf(Names, name);
}
