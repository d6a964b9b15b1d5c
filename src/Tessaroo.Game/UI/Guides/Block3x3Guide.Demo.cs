using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Timing;
using Tessaroo.Engine.Tweens;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.UI.Localization;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.UI.Guides;

/// <summary>The 3 × 3 guide's pop-up: a small board whose middle is crowded, and a 3 × 3 block that jumps onto it and clears it, over and over.</summary>
public sealed partial class Block3x3Guide
{
    /// <summary>Cells along each side of the demonstration board.</summary>
    public const int DemoSide = 5;

    /// <summary>The demonstration board's cell pitch, as on the 10 × 10 board.</summary>
    public const float DemoPitch = ShapeInfo.PieceStep;

    /// <summary>The empty-cell picture the demonstration clears to.</summary>
    public const string EmptySprite = "cell/empty";

    // Which cells of the demonstration board start filled (row by row); the middle nine are the ones the block covers.
    private static readonly string[] DemoBoard = ["#..#.", ".##.#", "##.##", "#.##.", ".#..#"];

    private static readonly string[] DemoColours = ["block/orange", "block/skyblue", "block/pink", "block/green", "block/purple"];

    public Image guidePopUp = null!;

    /// <summary>The demonstration 3 × 3 block.</summary>
    public Node template3x3Pivot = null!;

    /// <summary>The demonstration board's middle nine cells, the block's landing place.</summary>
    public readonly List<Block> templateBlock = [];

    /// <summary>The demonstration block's piece pictures.</summary>
    public readonly List<Image> templatePivotImg = [];

    /// <summary>Where the demonstration block lands (the board's centre) and where it rests before.</summary>
    public Vector3 targetPos, restPos;

    public Button continueButton = null!;

    private Node demoBoard = null!;
    private ParticleBurst blast = null!;

    private void BuildPopUp()
    {
        guidePopUp = ScreenKit.Card(this, new Vector2(620, 860), new Vector3(0, 40, 0));
        ScreenKit.Caption(guidePopUp, "title", TextTags.Block3x3Title, "3 × 3 Block", 56, new Vector3(0, 375, 0));
        demoBoard = guidePopUp.AddChild(new Node("demoBoard") { LocalPosition = new Vector3(0, 165, 0) });
        for (int r = 0; r < DemoSide; r++)
        {
            for (int c = 0; c < DemoSide; c++)
            {
                var at = new Vector3((c - 2) * DemoPitch, (2 - r) * DemoPitch, 0);
                bool filled = DemoBoard[r][c] == '#';
                string sprite = filled ? DemoColours[(r + c) % DemoColours.Length] : EmptySprite;
                bool middle = r is >= 1 and <= 3 && c is >= 1 and <= 3;
                if (!middle)
                {
                    demoBoard.AddChild(new Image("cell" + Index(r, c), sprite) { Size = new Vector2(60, 60), LocalPosition = at });
                    continue;
                }
                var cell = demoBoard.AddChild(new Block { Name = "templateBlock" + Index(r, c), LocalPosition = at });
                cell.templateBlockImg.SetActive(true);
                cell.templateBlockImg.Sprite = sprite;
                cell.PreviousBlockImage = sprite;
                cell.blockID = filled ? 1 : -1;
                // The centre carries the block's item, so the one blast is shown there.
                if (r == 2 && c == 2) cell.itemtype = FISH_TYPE.BLOCK3x3;
                templateBlock.Add(cell);
            }
        }
        targetPos = demoBoard.LocalPosition;
        blast = guidePopUp.AddChild(new ParticleBurst("blast", "fx/blast", new Vector2(260, 260), 0.6f) { LocalPosition = targetPos });
        restPos = new Vector3(0, -95, 0);
        template3x3Pivot = guidePopUp.AddChild(new Node("template3x3Pivot") { LocalPosition = restPos, LocalScale = new Vector3(0.5f, 0.5f, 1) });
        float spacing = DemoPitch / 1.2f;
        template3x3Pivot.AddChild(new Image("glow", "glow/3x3") { Size = new Vector2(spacing * 3.6f, spacing * 3.6f) });
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                var piece = template3x3Pivot.AddChild(new Image("piece" + Index(r, c), "block/yellow")
                {
                    Size = new Vector2(25, 25),
                    LocalPosition = new Vector3((c - 1) * spacing, (1 - r) * spacing, 0),
                    LocalScale = new Vector3(2, 2, 1),
                });
                piece.AddChild(new Image("fish", "fish/" + ((int)FISH_TYPE.BLOCK3x3).ToString(CultureInfo.InvariantCulture)) { Size = new Vector2(25, 25) });
                templatePivotImg.Add(piece);
            }
        }
        ScreenKit.Caption(guidePopUp, "text", TextTags.Guide3x3, "The 3 × 3 block clears a big area at once!", 32, new Vector3(0, -245, 0));
        ScreenKit.Caption(guidePopUp, "free", TextTags.Block3x3Free, "Here is one for free!", 32, new Vector3(0, -290, 0)).Color = ScreenKit.Gold;
        continueButton = ScreenKit.TextButton(guidePopUp, "btnContinue", TextTags.Ok, "OK", new Vector2(300, 96), new Vector3(0, -365, 0),
            ScreenKit.GreenButton, OnContinueButtonPressed);
    }

    private static string Index(int r, int c) => (r * DemoSide + c).ToString(CultureInfo.InvariantCulture);

    /// <summary>The demonstration, pass after pass: the block grows, jumps onto the board, clears it, and starts again.</summary>
    private IEnumerator<Wait?> Demonstration()
    {
        ResetDemonstration();
        while (true)
        {
            template3x3Pivot.ScaleTo(1.2f, 0.4f);
            SetPieceScale(1.85f);
            yield return MyDefine.WAIT_SCEOND_80;

            restPos = template3x3Pivot.LocalPosition;
            template3x3Pivot.LocalJumpTo(targetPos, 0.3f * Scene.LayoutPerWorldUnit, 1, 0.7f);
            yield return MyDefine.WAIT_SCEOND_80;

            template3x3Pivot.SetActive(false);
            foreach (var cell in templateBlock)
            {
                if (cell.itemtype == FISH_TYPE.BLOCK3x3)
                {
                    blast.Position = cell.Position;
                    blast.Play();
                }
                cell.TemplateClearBlock(EmptySprite);
            }
            yield return MyDefine.WAIT_SCEOND_150;

            ResetDemonstration();
            yield return MyDefine.WAIT_SCEOND_100;
        }
    }

    private void SetPieceScale(float scale)
    {
        foreach (var piece in templatePivotImg) piece.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>The demonstration as it starts: the board full again, the block small below it.</summary>
    private void ResetDemonstration()
    {
        foreach (var cell in templateBlock)
        {
            if (cell.templateBlockImg.Sprite == EmptySprite && cell.PreviousBlockImage != EmptySprite) cell.TemplateReset();
        }
        SetPieceScale(2);
        template3x3Pivot.LocalScale = new Vector3(0.5f, 0.5f, 1);
        template3x3Pivot.LocalPosition = restPos;
        template3x3Pivot.SetActive(true);
    }
}
