namespace Tessaroo.Game.Services;

/// <summary>The link handler of a headless run: every link is recorded, nothing is opened.</summary>
public sealed class RecordingLinks : ILinkOpener
{
    /// <summary>The links asked for, in order.</summary>
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
