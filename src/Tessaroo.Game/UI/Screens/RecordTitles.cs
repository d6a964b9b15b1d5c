namespace Tessaroo.Game.UI.Screens;

/// <summary>Which title a new record gets by its score, and the picture of each title.</summary>
public static class RecordTitles
{
    /// <summary>The lowest score of each title from <see cref="RecordTitle.Great"/> up; below the first it is <see cref="RecordTitle.Good"/>.</summary>
    public static readonly IReadOnlyList<(int From, RecordTitle Title)> Thresholds =
    [
        (4000, RecordTitle.Great),
        (6000, RecordTitle.Awesome),
        (9000, RecordTitle.Perfect),
        (12000, RecordTitle.Fantastic),
        (15000, RecordTitle.Crazy),
    ];

    /// <summary>The title of a new record of <paramref name="score"/>: the highest whose lowest score it reaches.</summary>
    public static RecordTitle For(int score)
    {
        var title = RecordTitle.Good;
        foreach (var (from, t) in Thresholds)
        {
            if (score >= from) title = t;
        }
        return title;
    }

    /// <summary>The picture of <paramref name="title"/>: "title/good" … "title/crazy".</summary>
    public static string Sprite(RecordTitle title) => title switch
    {
        RecordTitle.Good => "title/good",
        RecordTitle.Great => "title/great",
        RecordTitle.Awesome => "title/awesome",
        RecordTitle.Perfect => "title/perfect",
        RecordTitle.Fantastic => "title/fantastic",
        RecordTitle.Crazy => "title/crazy",
        _ => throw new ArgumentOutOfRangeException(nameof(title), title, "no such title"),
    };
}
