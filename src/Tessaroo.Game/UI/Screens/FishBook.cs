using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Services;

namespace Tessaroo.Game.UI.Screens;

/// <summary>
/// The fish book: every fish of the game on a card, the collected ones with their names and the others
/// as silhouettes with the score that unlocks them. It brings its rows up to date each time it is shown.
/// </summary>
public sealed class FishBook : Node
{
    /// <summary>The book's card.</summary>
    public static readonly Vector2 CardSize = new(644, 770);

    private const int Columns = 4;
    private const float CellX = 152;
    private const float CellY = 154;
    private const float TopRowY = 190;

    private readonly List<FishBookListItem> items = [];

    public FishBook()
        : base(nameof(FishBook))
    {
        var card = ScreenKit.Card(this, CardSize, new Vector3(0, -20, 0));
        Title = ScreenKit.Caption(card, "title", "txt-fish-book", "Fish book", 50, new Vector3(0, 328, 0));
        CloseButton = ScreenKit.IconButton(card, "btnClose", "icon/close", 64, new Vector3(270, 330, 0), ScreenKit.GreyButton, OnCloseButtonPressed);
        fishContents = card.AddChild(new Node("fishContents"));
        for (int i = 0; i < FishList.Count; i++)
        {
            int row = i / Columns, col = i % Columns;
            int inRow = Math.Min(Columns, FishList.Count - (row * Columns));
            float x = (col - ((inRow - 1) / 2f)) * CellX;
            var item = fishContents.AddChild(new FishBookListItem(i + 1) { LocalPosition = new Vector3(x, TopRowY - (row * CellY), 0) });
            items.Add(item);
        }
    }

    /// <summary>The container of the rows.</summary>
    public Node fishContents { get; }

    public Label Title { get; }

    public Button CloseButton { get; }

    /// <summary>The rows, fish 1 first.</summary>
    public IReadOnlyList<FishBookListItem> Items => items;

    /// <summary>What closing does: the home panel turns back to its first page; none hides the book.</summary>
    public Action? Close { get; set; }

    protected override void OnEnabled() => RefreshList();

    /// <summary>Brings every row under <see cref="fishContents"/> up to date.</summary>
    public void RefreshList()
    {
        foreach (var child in fishContents.Children)
        {
            if (child is FishBookListItem item) item.Refresh();
        }
    }

    public void OnCloseButtonPressed()
    {
        if (!this.TapAllowed()) return;
        this.Context()?.Sound.Play(SndIds.button_click);
        if (Close != null) Close();
        else SetActive(false);
    }
}
