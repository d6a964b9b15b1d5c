namespace Tessaroo.Game.Services;

/// <summary>The share sheet of a headless run: every share is recorded and answered with <see cref="Outcome"/>.</summary>
public sealed class RecordingShare : IShare
{
    /// <summary>The shares asked for, in order.</summary>
    public List<SharedText> Shared { get; } = [];

    /// <summary>What every share answers; a sheet by default.</summary>
    public ShareOutcome Outcome { get; set; } = ShareOutcome.SheetOpened;

    public ShareOutcome Share(string subject, string text)
    {
        Shared.Add(new SharedText(subject, text));
        return Outcome;
    }
}
