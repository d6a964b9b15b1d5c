namespace Tessaroo.Game.Services;

/// <summary>One share: its subject and its text.</summary>
public sealed record SharedText(string Subject, string Text);
