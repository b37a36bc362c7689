using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Rendering;

using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Screens;

/// <summary>
/// The map camera's full-screen view: the map button opens it over the level's middle, zoomed out; pinching,
/// the wheel and the zoom buttons zoom it; dragging and the pan buttons move it; closing gives the camera
/// back to the follower. The zoom is the orthographic size, kept within the zoom range every frame.
/// </summary>
public sealed class MiniMapFullScreenScript : Behaviour
{
    private ActionBindings? _bindings;

    public const float OpenSize = 24f;
    public const float ClosedSize = 10f;
    public const float ZoomStep = 5f;
    public const float PanStep = 5f;
    public const float PinchSpeed = 0.01f;

    /// <summary>Over the middle of the house, high enough to see all of it.</summary>
    public static readonly Vector3 HouseMiddle = new(17.81f, 20.83f, -3f);

    /// <summary>Straight down, the top of the view toward world -z and its right toward -x.</summary>
    public static readonly Vector3 OpenAngles = new(90f, 90f, -90f);

    public GameObject FullScreenMap = null!;
    public Camera MiniMapCam = null!;
    public MiniMap miniMapScript = null!;
    public Vector3 touchStart;
    public float zoomOutMin = 1f;
    public float zoomOutMax = 8f;

    /// <summary>Where opening the map puts the camera: over the middle of the level it shows.</summary>
    public Vector3 OpenPosition = HouseMiddle;

    protected override void Start()
    {
        MiniMapCam = GetComponent<Camera>()!;
        miniMapScript = GetComponent<MiniMap>()!;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (PrimaryPressedThisFrame(input))
        {
            touchStart = PointerWorld(input);
        }

        if (input.TouchCount == 2)
        {
            var first = input.GetTouch(0);
            var second = input.GetTouch(1);
            var before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
            var now = Vector2.Distance(first.Position, second.Position);
            Zoom((now - before) * PinchSpeed);
        }
        else if (PrimaryHeld(input))
        {
            Transform.Position += touchStart - PointerWorld(input);
        }

        Zoom(input.GetAxis(InputSystem.ScrollWheelAxis));

        if ((_bindings ??= GameSettings.For(World).Bindings).WentDown(input, ControlAction.Map))
        {
            MapOpenBtn();
        }

        if (input.GetKeyDown(Key.KeypadMinus))
        {
            ZoomOut();
        }
        else if (input.GetKeyDown(Key.KeypadPlus))
        {
            ZoomIn();
        }

        if (input.GetKeyDown(Key.Keypad8))
        {
            MoveUpCam();
        }
        else if (input.GetKeyDown(Key.Keypad2))
        {
            MoveDownCam();
        }
        else if (input.GetKeyDown(Key.Keypad4))
        {
            MoveLeftCam();
        }
        else if (input.GetKeyDown(Key.Keypad6))
        {
            MoveRightCam();
        }

        if (input.GetKeyDown(Key.Escape))
        {
            MapCloseBtn();
        }
    }

    public void MapOpenBtn()
    {
        FullScreenMap.SetActive(true);
        miniMapScript.Enabled = false;
        MiniMapCam.OrthographicSize = OpenSize;
        Transform.Position = OpenPosition;
        Transform.EulerAngles = OpenAngles;
    }

    public void MapCloseBtn()
    {
        FullScreenMap.SetActive(false);
        miniMapScript.Enabled = true;
        MiniMapCam.OrthographicSize = ClosedSize;
    }

    public void ZoomIn() => MiniMapCam.OrthographicSize -= ZoomStep;

    public void ZoomOut() => MiniMapCam.OrthographicSize += ZoomStep;

    public void MoveUpCam() => Transform.Position += new Vector3(PanStep, 0f, 0f);

    public void MoveDownCam() => Transform.Position -= new Vector3(PanStep, 0f, 0f);

    public void MoveLeftCam() => Transform.Position += new Vector3(0f, 0f, PanStep);

    public void MoveRightCam() => Transform.Position -= new Vector3(0f, 0f, PanStep);

    /// <summary>A positive increment zooms in; the size always ends within the zoom range.</summary>
    private void Zoom(float increment) =>
        MiniMapCam.OrthographicSize = Math.Clamp(MiniMapCam.OrthographicSize - increment, zoomOutMin, zoomOutMax);

    // The primary pointer: the first touch, or the left mouse button where there are no touches.
    private static bool PrimaryPressedThisFrame(InputSystem input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Phase == TouchPhase.Began : input.GetMouseButtonDown(0);

    private static bool PrimaryHeld(InputSystem input) =>
        input.TouchCount > 0 ? input.GetTouch(0).Phase != TouchPhase.Ended : input.GetMouseButton(0);

    private Vector3 PointerWorld(InputSystem input)
    {
        var position = input.TouchCount > 0 ? input.GetTouch(0).Position : input.MousePosition;

        // The camera draws into its picture, which the screen shows stretched over the whole window.
        var view = MiniMapCam.ViewSize(World.Screen);
        var screen = new Vector2(Math.Max(World.Screen.Width, 1), Math.Max(World.Screen.Height, 1));
        return MiniMapCam.ScreenToWorldPoint(position * view / screen, 0f, World.Screen);
    }
}
