namespace Tessaroo.Desktop.Platform;

/// <summary>Work of the start that runs on the thread pool beside the window's thread.</summary>
internal static class Background
{
    /// <summary>
    /// Waits for work the caller cannot go on without and gives its result, or throws its failure as it
    /// was thrown. Only for the start: the work was begun well before it is needed and has mostly
    /// finished by then; a frame never waits on a task.
    /// </summary>
    public static T Join<T>(Task<T> task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return task.GetAwaiter().GetResult();
    }
}
