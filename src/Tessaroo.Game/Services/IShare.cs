namespace Tessaroo.Game.Services;

/// <summary>The device's share sheet: hands a text, with its subject, to whatever the player shares it with.</summary>
public interface IShare
{
    /// <summary>
    /// Shares <paramref name="text"/> under <paramref name="subject"/>. Never throws: a share that cannot
    /// be made is reported as <see cref="ShareOutcome.Failed"/>.
    /// </summary>
    ShareOutcome Share(string subject, string text);
}
