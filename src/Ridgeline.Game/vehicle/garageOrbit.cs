using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Touch;

#pragma warning disable CS8981 // the scenes know the component by this name
namespace Ridgeline.Game.Vehicle;

/// <summary>
/// The garage's orbit camera round its parent object: dragging with the mouse (or one finger off
/// the interface) turns it, the scroll wheel (or a pinch) brings it nearer or further, both easing
/// out. With <see cref="saveEn"/> the view is kept in "XAIX", "YAIX" and "DISTANCE".
/// </summary>
public sealed class garageOrbit : Component
{
    public UiSystem? uiCam;
    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f, ySpeed = 120f;
    public float yMinLimit = -20f, yMaxLimit = 80f;
    public float distanceMin = 0.5f, distanceMax = 15f;
    public float smoothTime = 2f;
    public float rotationYAxis, rotationXAxis;
    public float velocityX, velocityY;
    public float tDistance;
    public bool saveEn = true;
    public PinchZoom? touchZoom;
    public bool orbitEn;

    /// <summary>Start angles: x pitch, y yaw.</summary>
    public Vector2 defaultAngle = new(15f, 0f);

    /// <summary>Window pixels of mouse travel that make one unit of the mouse axes.</summary>
    public const float PixelsPerMouseUnit = 10f;

    protected override void Start()
    {
        GameObject.Runtime.App.TargetFrameRate = 60;
        FindUi();
        orbitEn = true;
        Invoke(nameof(FindUi), 0.5f);
        if (saveEn)
        {
            var prefs = GameObject.Runtime.Prefs;
            defaultAngle.X = prefs.GetFloat("XAIX", defaultAngle.X);
            defaultAngle.Y = prefs.GetFloat("YAIX", defaultAngle.Y);
            tDistance = prefs.GetFloat("DISTANCE", 0f);
        }
        rotationYAxis = defaultAngle.Y;
        rotationXAxis = defaultAngle.X;
    }

    public void FindUi() => uiCam = GameObject.Runtime.Ui;

    protected override void FixedUpdate()
    {
        if (!orbitEn || target == null) return;
        float dt = Time.FixedDeltaTime;
        var input = GameObject.Runtime.Input;
        if (input.GetMouseButton(MouseButton.Left) && !TouchScreen.Touches().Any(t => t.fingerId != 0))
        {
            if (PinchZoom.IsValid(uiCam, input.MousePosition))
            {
                var d = input.MouseDelta / PixelsPerMouseUnit;
                velocityX += xSpeed * d.X * 0.02f;
                velocityY += ySpeed * -d.Y * 0.02f;
            }
        }
        else DragWithFinger();

        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        if (rotationXAxis < -360f) rotationXAxis += 360f;
        else if (rotationXAxis > 360f) rotationXAxis -= 360f;
        rotationXAxis = Math.Clamp(rotationXAxis, yMinLimit, yMaxLimit);

        float zoom = touchZoom?.touchWhell ?? 0f;
        tDistance = Math.Clamp(tDistance - 0.05f * zoom, distanceMin, distanceMax);
        distance = MathUtil.Lerp(distance, tDistance, dt * 5f);

        var rotation = MathUtil.FromEuler(rotationXAxis, rotationYAxis, 0f);
        Transform.LocalRotation = rotation;
        Transform.LocalPosition = Vector3.Transform(new Vector3(0, 0, -distance), rotation);
        velocityX = MathUtil.Lerp(velocityX, 0f, dt * smoothTime);
        velocityY = MathUtil.Lerp(velocityY, 0f, dt * smoothTime);
    }

    /// <summary>One finger (not the mouse) moving off the interface turns the view.</summary>
    private void DragWithFinger()
    {
        var touches = TouchScreen.Touches().Where(t => t.phase is not (TouchPhase.Ended or TouchPhase.Canceled)).ToArray();
        if (touches.Length != 1 || touches[0].fingerId == 0) return;
        var t = touches[0];
        if (t.phase != TouchPhase.Moved || !PinchZoom.IsValid(uiCam, t.position)) return;
        velocityX += t.deltaPosition.X * 0.002f;
        velocityY += -t.deltaPosition.Y * 0.002f;
    }

    protected override void OnDisable()
    {
        if (!saveEn) return;
        var prefs = GameObject.Runtime.Prefs;
        prefs.SetFloat("XAIX", rotationXAxis);
        prefs.SetFloat("YAIX", rotationYAxis);
        prefs.SetFloat("DISTANCE", tDistance);
    }
}
