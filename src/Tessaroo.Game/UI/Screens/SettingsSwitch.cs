using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;

namespace Tessaroo.Game.UI.Screens;

/// <summary>One on/off switch of the settings screen: its button, the picture on it, and the sprites for on and off.</summary>
public sealed class SettingsSwitch
{
    public SettingsSwitch(Button button, Image image, string onSprite, string offSprite)
    {
        this.button = button;
        this.image = image;
        this.onSprite = onSprite;
        this.offSprite = offSprite;
    }

    public Button button { get; }

    public Image image { get; }

    public string onSprite { get; }

    public string offSprite { get; }

    /// <summary>Shows the on or the off look; off also greys the button so the state reads at a glance.</summary>
    public void Show(bool on)
    {
        image.Sprite = on ? onSprite : offSprite;
        button.Color = on ? ScreenKit.BlueButton : ScreenKit.GreyButton;
    }
}
