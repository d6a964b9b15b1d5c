namespace Tessaroo.Game.UI.Screens;

/// <summary>The titles a new record is crowned with, lowest first.</summary>
public enum RecordTitle
{
    Good,
    Great,
    Awesome,
    Perfect,
    Fantastic,
    Crazy,
}
