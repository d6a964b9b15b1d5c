namespace Tessaroo.Game.Board;

/// <summary>Where the board's sound names go; the audio manager connects itself here.</summary>
public static class BoardSound
{
    /// <summary>Plays a sound by name; none plays nothing.</summary>
    public static Action<string>? Player { get; set; }

    public static void Play(string name) => Player?.Invoke(name);
}
