/*
 * Lists the sprites that SpriteSheet.Build paints and packs into the atlas. All pairs each name
 * and size with a painter delegate and paints nothing itself; the sheet later calls each delegate
 * with a fresh canvas of the listed size. Names must be unique, because the sheet throws on a
 * second use. The order here does not affect the layout, as the sheet sorts by height and then by
 * name. Painters run in parallel, so they must not change shared state.
 */
using System.Globalization;

namespace Tessaroo.Desktop.Atlas;

/// <summary>Every picture the game can name, with its size and painter.</summary>
internal static class SpriteCatalog
{
    /// <summary>
    /// Builds a new list on each call, so a caller may reorder or extend its copy without touching
    /// another's.
    /// </summary>
    public static List<SpriteDef> All()
    {
        var list = new List<SpriteDef>();
        int block = BlockPainter.Size;
        foreach (var (name, rgb) in BlockPainter.Colours)
        {
            // The lambda holds on to this pass's colour until the sheet paints. A foreach variable
            // is new on each pass, so it needs no copy of its own.
            list.Add(new SpriteDef("block/" + name, block, block, c => BlockPainter.Coloured(c, rgb)));
        }
        list.Add(new SpriteDef("block/wood", block, block, BlockPainter.Wood));
        list.Add(new SpriteDef("cell/empty", block, block, BlockPainter.EmptyCell));
        list.Add(new SpriteDef("cell/hint", block, block, BlockPainter.Hint));
        foreach (var (name, rgb, sides, turn) in JewelPainter.Gems)
        {
            list.Add(new SpriteDef("jewel/" + name, JewelPainter.Size, JewelPainter.Size, c => JewelPainter.Gem(c, rgb, sides, turn)));
        }
        for (int i = 1; i <= FishPainter.Count; i++)
        {
            // A for loop has one variable for its whole run. Without this copy each delegate would
            // see its final value, FishPainter.Count + 1, by the time it is called.
            int type = i;
            // Numbers start at 1, so the names run from "fish/1" up to the count, and the
            // invariant culture keeps them the same under any system language.
            list.Add(new SpriteDef("fish/" + type.ToString(CultureInfo.InvariantCulture), FishPainter.Size, FishPainter.Size, c => FishPainter.Fish(c, type)));
        }
        // Receives the list itself to add to, so names added there must not clash with those here.
        FishRigPainter.AddAll(list);
        list.Add(new SpriteDef("fx/blast", 128, 128, EffectPainter.Blast));
        list.Add(new SpriteDef("fx/streak", 256, 40, EffectPainter.Streak));
        list.Add(new SpriteDef("fx/sparkle", 64, 64, EffectPainter.Sparkle));
        list.Add(new SpriteDef("fx/trail", 256, 40, EffectPainter.Trail));
        list.Add(new SpriteDef("fx/ring", 160, 160, EffectPainter.Ring));
        list.Add(new SpriteDef("fx/stone", 32, 32, EffectPainter.Stone));
        list.Add(new SpriteDef("fx/spark", 32, 32, EffectPainter.Spark));
        list.Add(new SpriteDef("fx/crown_glow", 192, 192, EffectPainter.CrownGlow));
        list.Add(new SpriteDef("fx/rescue", 128, 128, RescuePainter.Bomb));
        list.Add(new SpriteDef("glow/3x3", 224, 224, EffectPainter.GlowFrame));
        // A border of 32 on 96 pixels leaves a middle of 32 by 32 for a nine-slice to stretch.
        list.Add(new SpriteDef("ui/panel", 96, 96, EffectPainter.Panel, Border: 32));
        // The border takes 92 of the 104 rows, so the stretchable middle is 100 by 12. A border of
        // 52 or more would leave no middle row.
        list.Add(new SpriteDef("ui/button", 192, 104, EffectPainter.Button, Border: 46));
        list.Add(new SpriteDef("ui/white", 16, 16, EffectPainter.White));
        list.Add(new SpriteDef("ui/circle", 128, 128, EffectPainter.Circle));
        foreach (var (name, style) in WordArtPainter.Combos)
        {
            list.Add(new SpriteDef("combo/" + name, WordArtPainter.Width, WordArtPainter.Height, c => WordArtPainter.Word(c, style)));
        }
        foreach (var (name, style) in WordArtPainter.Titles)
        {
            list.Add(new SpriteDef("title/" + name, WordArtPainter.TitleWidth, WordArtPainter.TitleHeight, c => WordArtPainter.Title(c, style)));
        }
        // The sheet starts 1024 wide and needs 4 pixels of padding on both sides, so a picture
        // wider than 1016 would force it to double.
        list.Add(new SpriteDef("banner/record", 480, 140, BannerPainter.Record));
        list.Add(new SpriteDef("ui/ribbon", 480, 140, BannerPainter.Ribbon));
        list.Add(new SpriteDef("notice/8x8", 460, 120, BannerPainter.BoardUnlocked));
        list.Add(new SpriteDef("ui/rotate", 40, 40, IconPainter.Rotate));
        list.Add(new SpriteDef("ui/lock", 48, 48, TreasurePainter.Lock));
        list.Add(new SpriteDef("ui/key", 48, 48, TreasurePainter.KeyBadge));
        list.Add(new SpriteDef("ui/crown", 48, 36, TreasurePainter.Crown));
        // Shares its painter with the small crown; both sizes are 4 to 3, so the proportions
        // agree.
        list.Add(new SpriteDef("ui/crown_big", 240, 180, TreasurePainter.Crown));
        list.Add(new SpriteDef("ui/hand", 96, 96, HandPainter.Hand));
        list.Add(new SpriteDef("ui/ad", 52, 40, AidBadgePainter.Ad));
        foreach (var (name, box, ribbon) in GiftPainter.Boxes)
        {
            list.Add(new SpriteDef("ui/box_" + name, 64, 64, c => GiftPainter.Closed(c, box, ribbon)));
        }
        list.Add(new SpriteDef("ui/box_open", 64, 64, GiftPainter.Open));
        // The opened box is purple; the other colours open in their own colours too.
        foreach (var (name, box, ribbon) in GiftPainter.Boxes[1..])
        {
            list.Add(new SpriteDef("ui/box_open_" + name, 64, 64, c => GiftPainter.Open(c, box, ribbon)));
        }
        list.Add(new SpriteDef("icon/undo", 56, 56, IconPainter.Undo));
        list.Add(new SpriteDef("icon/rotation", 56, 56, IconPainter.Rotation));
        list.Add(new SpriteDef("icon/keep", 56, 56, IconPainter.Keep));
        list.Add(new SpriteDef("icon/block3x3", 56, 56, IconPainter.Block3x3));
        int icon = MenuIconPainter.Size;
        foreach (var (name, paint) in MenuIcons)
        {
            // Sprites made here are as wide as the glyphs' design space, so they are painted at a
            // scale of 1.
            list.Add(new SpriteDef("icon/" + name, icon, icon, paint));
        }
        // Stretched over the whole window: its gradient stays exact.
        list.Add(new SpriteDef("bg/play", 64, 256, EffectPainter.Background, Exact: true));
        return list;
    }

    /// <summary>The white menu glyphs, by the name after "icon/".</summary>
    public static readonly (string Name, Action<Canvas> Paint)[] MenuIcons =
    [
        ("pause", MenuIconPainter.Pause),
        ("home", MenuIconPainter.Home),
        ("settings", MenuIconPainter.Settings),
        ("shop", MenuIconPainter.Shop),
        ("close", MenuIconPainter.Close),
        ("sound_on", MenuIconPainter.SoundOn),
        ("sound_off", MenuIconPainter.SoundOff),
        ("music_on", MenuIconPainter.MusicOn),
        ("music_off", MenuIconPainter.MusicOff),
        ("vibration_on", MenuIconPainter.VibrationOn),
        ("vibration_off", MenuIconPainter.VibrationOff),
        ("bell_on", MenuIconPainter.BellOn),
        ("bell_off", MenuIconPainter.BellOff),
        ("mail", MenuIconPainter.Mail),
        ("star", MenuIconPainter.Star),
        ("video", MenuIconPainter.Video),
        ("shield", MenuIconPainter.ShieldIcon),
        ("document", MenuIconPainter.Document),
        ("replay", MenuIconPainter.Replay),
        ("share", MenuIconPainter.Share),
    ];
}
