using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Game.Board;

/// <summary>What a slot asks of the shape spawner.</summary>
public interface IShapeSpawner
{
    /// <summary>Rotation mode is on.</summary>
    bool bRotate { get; }
}

/// <summary>Who handles the touches of a slot: the press (with the slot), drag start, drag and release.</summary>
public interface IShapeTouchHandler
{
    void OnPointerDown(ShapeContainer shapeContainer, PointerEvent e);

    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnPointerUp(PointerEvent e);

    /// <summary>A quarter turn asked for without a press (the mouse's second button or a wheel notch over the slot).</summary>
    void OnTurnAsked(ShapeContainer shapeContainer);
}

/// <summary>
/// A shape slot (the three offer slots and the keep slot): the shape it holds, the rotate icon that
/// turns endlessly while the slot is shown, and the rotation-count badge.
/// </summary>
public sealed class ShapeContainer : Node, IPointerHandler, ISecondaryPointerHandler
{
    public IShapeSpawner? Spawn;

    /// <summary>Where the slot's touches go; the play controller connects itself here.</summary>
    public IShapeTouchHandler? Touch;
    public readonly Image roatation;
    public readonly Label rotationcount;
    public int shapeActionCount;
    public ShapeInfo? shapeinfo;
    public bool rotate_enable;
    public int rot_count;
    private Tween? spin;

    public ShapeContainer(string name, Vector2 size)
        : base(name)
    {
        Size = size;
        BlocksPointer = true;
        roatation = AddChild(new Image("roatation", "ui/rotate")
        {
            Size = new Vector2(40, 40),
            LocalPosition = new Vector3((size.X / 2) - 20, (size.Y / 2) - 20, 0),
        });
        roatation.SetActive(false);
        rotationcount = AddChild(new Label("rotationcount", "0", 22)
        {
            LocalPosition = new Vector3((size.X / 2) - 20, (size.Y / 2) - 50, 0),
        });
        rotationcount.SetActive(false);
    }

    /// <summary>The slot's shape; a new one moves under the slot (world placement kept), first among its children.</summary>
    public ShapeInfo? Shape_Info
    {
        get => shapeinfo;
        set
        {
            shapeinfo = value;
            if (value != null)
            {
                value.SetParent(this, worldPositionStays: true);
                value.SetAsFirstSibling();
            }
            Rotate_Enable = value != null && Spawn is { bRotate: true } && value.rotateID != -1;
        }
    }

    public bool Rotate_Enable
    {
        get => rotate_enable;
        set
        {
            rotate_enable = value;
            roatation.SetActive(value);
        }
    }

    public int Rot_Count
    {
        get => rot_count;
        set
        {
            rot_count = value;
            rotationcount.Text = value.ToString(CultureInfo.InvariantCulture);
            rotationcount.SetActive(value > 0);
        }
    }

    public void DragStartRotateHide()
    {
        if (!rotate_enable) return;
        roatation.SetActive(false);
        rotationcount.SetActive(false);
    }

    public void DragEndRotateShow()
    {
        if (!rotate_enable) return;
        roatation.SetActive(true);
        rotationcount.SetActive(rot_count > 0);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e) => Touch?.OnPointerDown(this, e);

    void IPointerHandler.OnBeginDrag(PointerEvent e) => Touch?.OnBeginDrag(e);

    void IPointerHandler.OnDrag(PointerEvent e) => Touch?.OnDrag(e);

    void IPointerHandler.OnPointerUp(PointerEvent e) => Touch?.OnPointerUp(e);

    void ISecondaryPointerHandler.OnSecondaryClick(PointerEvent e) => Touch?.OnTurnAsked(this);

    /// <summary>Each notch asks for one quarter turn; a turn still running refuses the ones after it.</summary>
    void ISecondaryPointerHandler.OnScroll(PointerEvent e, int notches)
    {
        for (int i = Math.Abs(notches); i > 0; i--) Touch?.OnTurnAsked(this);
    }

    /// <summary>The icon turns 360° every 2 s, each turn continuing from the last, while the slot is shown.</summary>
    protected override void OnEnabled()
    {
        if (spin is { IsActive: true } || Scene == null) return;
        spin = roatation.RotateTo(-360, 2).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetOwner(this);
    }

    protected override void OnDisabled()
    {
        spin?.Kill();
        spin = null;
    }
}
