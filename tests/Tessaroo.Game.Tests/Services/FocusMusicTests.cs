namespace Tessaroo.Game.Tests.Services;

/// <summary>The music follows the app going to the background and coming back (the window losing and regaining focus).</summary>
public sealed class FocusMusicTests
{
    [Fact]
    public void Music_fades_out_and_pauses_in_the_background_and_comes_back_on_return()
    {
        var host = new SoundHost();
        host.Game.Context.Sound.ResumeMusic();
        host.Frames(90);
        Assert.True(host.Audio.IsMusicPlaying);

        host.Game.SetApplicationPaused(true);
        host.Frames(60);
        Assert.False(host.Audio.IsMusicPlaying);

        host.Game.SetApplicationPaused(false);
        host.Frames(90);
        Assert.True(host.Audio.IsMusicPlaying);
    }
}
