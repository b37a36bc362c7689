/*
 * Builds a headless world with the touch widgets and a player whose movement script reads them,
 * and exposes the parts for tests to drive. Layout is given from the lower-left corner with y
 * upwards, whereas the public points are measured from the top with y downwards. The constructor
 * runs no frame, so a caller advances the world through Frame.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Tests.Players;

/// <summary>
/// The play screen's touch controls on a 1280 x 720 canvas: the joystick (a 200-pixel disc centred at
/// (200, 520)), the jump button (100 pixels square centred at (1100, 600)) and the look field over the top
/// right quarter (x 640 to 1280, y 0 to 360); and a player with a first-person controller reading them.
/// </summary>
public sealed class TouchControlsRig
{
    /// <summary>
    /// The disc's centre is 100 + 100 = 200 from the left and from the bottom, which is 720 - 200 =
    /// 520 from the top.
    /// </summary>
    public static readonly Vector2 JoystickCentre = new(200f, 520f);
    public static readonly Vector2 JumpCentre = new(1100f, 600f);
    /// <summary>
    /// Any point within x 640 to 1280 and y 0 to 360 would reach the look field; this one lies well
    /// clear of its edges and of both other controls.
    /// </summary>
    public static readonly Vector2 FieldPoint = new(900f, 200f);
    /// <summary>
    /// Half the disc's 200-pixel width; it has to change together with the size given to the
    /// joystick widget.
    /// </summary>
    public const float JoystickRadius = 100f;

    public TouchControlsRig()
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();

            var background = Widget(world, canvas.Transform, "Joystick", new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(200f, 200f));
            var handle = Widget(world, background.Transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
            // The handle lies over the middle of the disc. Taking it out of pointer hits lets a
            // press there reach the background, which carries the joystick component.
            handle.GetComponent<UiImage>()!.RaycastTarget = false;
            Joystick = background.AddComponent<FixedJoystick>(j =>
            {
                j.Background = background.GetComponent<UiRect>()!;
                j.Handle = handle.GetComponent<UiRect>()!;
            });

            // The anchor also serves as the widget's own reference corner: the right edge is at
            // 1280 - 130 = 1150, so the centre is at 1100. Vertically it is 70 + 50 = 120 from the
            // bottom, or 600 from the top.
            JumpButton = Widget(world, canvas.Transform, "Jump", new Vector2(1f, 0f), new Vector2(-130f, 70f), new Vector2(100f, 100f))
                .AddComponent<FixedButton>();

            var field = world.CreateObject("Look field", canvas.Transform);
            field.AddComponent<UiRect>(r =>
            {
                // Anchors from the middle to the upper-right corner with no size added make the
                // field exactly that quarter of the canvas, so it is not placed through Widget.
                r.AnchorMin = new Vector2(0.5f, 0.5f);
                r.AnchorMax = Vector2.One;
                r.SizeDelta = Vector2.Zero;
            });
            // The image is fully transparent but has to exist, as it is what the pointer hits.
            field.AddComponent<UiImage>(i => i.Color = i.Color.WithAlpha(0f));
            TouchField = field.AddComponent<FixedTouchField>();

            var body = world.CreateObject("Player");
            var head = world.CreateObject("Camera", body.Transform);
            Controller = body.AddComponent<FirstPersonController>(c => c.CameraTransform = head.Transform);
            // The script gets the same three widgets that the rig exposes, so a touch on one of
            // them is what moves the player.
            Movement = body.AddComponent<MovementScript>(m =>
            {
                m.MoveJoystick = Joystick;
                m.JumpButton = JumpButton;
                m.TouchField = TouchField;
            });
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// These properties have private setters because they are assigned inside the world-building
    /// lambda, which C# does not allow for get-only ones. They are filled by the time the
    /// constructor returns.
    /// </summary>
    public FixedJoystick Joystick { get; private set; } = null!;

    public FixedButton JumpButton { get; private set; } = null!;

    public FixedTouchField TouchField { get; private set; } = null!;

    public FirstPersonController Controller { get; private set; } = null!;

    public MovementScript Movement { get; private set; } = null!;

    public void Frame() => Host.Frame();

    /// <summary>A widget placed by its lower-left anchor point, with an image so the pointer can hit it.</summary>
    private static GameObject Widget(World world, Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var widget = world.CreateObject(name, parent);
        widget.AddComponent<UiRect>(r => r.Place(anchor, offset, size));
        widget.AddComponent<UiImage>();
        return widget;
    }
}
