/*
 * Gathers the sprite names that the started game can ask for and looks each one up in a freshly
 * built atlas. The names come from the images and particle emitters of the scene tree, and from
 * places the tree does not reveal at start: the record titles and both states of the settings
 * buttons. All missing names are reported together.
 */
using Tessaroo.Desktop.Atlas;
using Tessaroo.Engine.Particles;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Desktop.Tests.Rendering;

/// <summary>Every picture a screen of the game can show is painted in the atlas.</summary>
public sealed class ScreenSpriteTests
{
    [Fact]
    public void Every_sprite_the_play_screen_and_the_menu_screens_name_is_in_the_atlas()
    {
        var game = new TessarooGame(new GameOptions { Store = new MemoryStore(), Assets = DirectoryAssetSource.BesideProgram(), Seed = 2 });
        game.Start();
        var images = new List<Image>();
        // Inactive nodes are included because screens that are not open would otherwise go
        // unchecked.
        game.Scene.Root.CollectInChildren(images, includeInactive: true);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var image in images)
        {
            if (image.Sprite != null) names.Add(image.Sprite);
        }
        var emitters = new List<ParticleEmitter>();
        game.Scene.Root.CollectInChildren(emitters, includeInactive: true);
        foreach (var emitter in emitters)
        {
            if (emitter.Sprite != null) names.Add(emitter.Sprite);
        }
        foreach (var title in Enum.GetValues<RecordTitle>()) names.Add(RecordTitles.Sprite(title));
        var settings = Assert.IsType<SettingsScreen>(game.Stack!.settingsScreen);
        // The tree holds only the sprite a button shows now, so the names for on and off are both
        // taken from the button.
        foreach (var s in new[] { settings.SoundButton, settings.MusicButton, settings.VibrationButton, settings.NotificationButton })
        {
            names.Add(s.onSprite);
            names.Add(s.offSprite);
        }

        var sheet = SpriteSheet.Build();
        var missing = names.Where(n => !sheet.TryGet(n, out _)).ToList();
        Assert.True(missing.Count == 0, "not in the atlas: " + string.Join(", ", missing));
        // A collection that found too little would also have nothing missing, so two expected
        // names prove that the gathering worked.
        Assert.Contains("icon/bell_off", names);
        Assert.Contains("fx/spark", names);
    }
}
