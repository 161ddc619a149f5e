using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Platform.Touch;

#pragma warning disable CS8981 // the scenes know the component by this name
namespace Ridgeline.Game.Vehicle;

/// <summary>
/// The driving HUD's controls in the stored control style ("CONTROL": 0 steering wheel, 1 tilt,
/// 2 left/right buttons): the on-screen wheel that follows the finger round its centre and springs
/// back when let go, the gas and brake pedals, the left/right buttons, the tilt brake and the gear
/// button (drive or reverse). Its outputs are <see cref="difAngle"/> (about -360 to 360), the pedal
/// flags and the gear, which <see cref="CarController"/> adds to the keyboard and pad.
/// </summary>
public sealed partial class direksiyon_v1 : Component
{
    public static direksiyon_v1? instance;

    [ResetsStaticState]
    private static void ResetStatics() => instance = null;

    /// <summary>The UI that the touches are tested against (found at start).</summary>
    public UiSystem? kamera;

    /// <summary>The wheel's pivot at its centre (it carries the "steeringwheel" hit area) and the visible wheel picture.</summary>
    public GameObject? direksiyon;
    public GameObject? direksiyonTexture;

    public float difAngle;
    public bool frenStatus, gazStatus;

    /// <summary>On: reverse. Off: drive.</summary>
    public bool gearStatus;

    public string gazNorm = "gaz_norm", gazClick = "gaz_click", frenNorm = "fren_norm", frenClick = "fren_click";
    public string vites_r = "vites_r", vites_d = "vites_d";
    public GameObject? gazSprite, frenSprite, vitesSprite;
    public GameObject? frenGyro, LeftRightButtons, direksiyonButton;

    public int TouchID = -1;
    public float firstAng;
    public float sensitive = 20f;
    public float tAngle;
    public bool touchOut;
    public float backStep = 20f;
    public float sensWheel = 1f;
    public float g_steering = 400f;
    public int CONTROL;
    public bool frenStatus_temp, gazStatus_temp;
    public float LEFTRIGHT;
    public bool L_R = true;

    /// <summary>Control styles in the numbering of the preference "CONTROL".</summary>
    public const int WheelStyle = 0, TiltStyle = 1, ButtonStyle = 2;

    /// <summary>The wheel's stop either way, degrees.</summary>
    public const float WheelStop = 360f;

    /// <summary>Steering for the car, -1 to 1: the wheel's stop, full tilt and the buttons' end are full lock.</summary>
    public float SteeringInput => Math.Clamp(difAngle / WheelStop, -1f, 1f);

    /// <summary>Throttle for the car: the gas pedal drives forward in drive and backward in reverse.</summary>
    public float ThrottleInput => gazStatus ? (gearStatus ? -1f : 1f) : 0f;

    private float _pivotAngle;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => ReStart();

    public void ReStart()
    {
        FindCamera();
        Invoke(nameof(FindCamera), 0.5f);
        var prefs = GameObject.Runtime.Prefs;
        CONTROL = prefs.GetInt("CONTROL", 0);
        TouchID = -1;
        _pivotAngle = 0f;
        firstAng = _pivotAngle;
        sensitive = 0.6f;
        switch (CONTROL)
        {
            case WheelStyle:
                frenGyro?.SetActive(false);
                frenSprite?.SetActive(true);
                direksiyonButton?.SetActive(true);
                LeftRightButtons?.SetActive(false);
                break;
            case TiltStyle:
                frenGyro?.SetActive(true);
                frenSprite?.SetActive(false);
                direksiyonTexture?.SetActive(false);
                direksiyon?.SetActive(false);
                LeftRightButtons?.SetActive(false);
                break;
            case ButtonStyle:
                frenGyro?.SetActive(false);
                frenSprite?.SetActive(true);
                direksiyonTexture?.SetActive(false);
                direksiyon?.SetActive(false);
                LeftRightButtons?.SetActive(true);
                break;
            default:
                Log.Warning($"Steering controls: control style {CONTROL} is not known; the scene's layout is kept.");
                break;
        }
        if (prefs.GetInt("ANCHOR", 0) == 0) L_R = false;
        SizeWheel(prefs.GetInt("WSIZE", 2));
        ShowGear();
    }

    public void FindCamera() => kamera = GameObject.Runtime.Ui;

    public void OnClickVites()
    {
        gearStatus = !gearStatus;
        ShowGear();
    }

    public void LeftFit() => L_R = false;

    public void RightFit() { }

    public void rotateControls()
    {
        if (L_R) L_R = false;
    }

    private void ShowGear() => ShowSprite(vitesSprite, gearStatus ? vites_r : vites_d);

    private void SizeWheel(int size)
    {
        float side = size switch { 1 => 200f, 2 => 250f, 3 => 300f, _ => 0f };
        if (side <= 0f) return;
        foreach (var o in new[] { direksiyonTexture, direksiyon })
            if (o?.GetComponent<UiElement>() is { } e) e.Size = new Vector2(side, side);
    }

    protected override void Update()
    {
        switch (CONTROL)
        {
            case WheelStyle:
                SteerWithWheel();
                break;
            case TiltStyle:
                difAngle = Input.Acceleration.X * g_steering;
                break;
            case ButtonStyle:
                difAngle = LEFTRIGHT;
                break;
        }
        ReadPedalsAndButtons();
    }

    private void ReadPedalsAndButtons()
    {
        frenStatus_temp = gazStatus_temp = false;
        bool left = false, right = false;
        foreach (var t in TouchScreen.Touches())
        {
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            switch (TouchIn(t.position))
            {
                case TouchArea.Brake: frenStatus_temp = true; break;
                case TouchArea.Gas: gazStatus_temp = true; break;
                case TouchArea.Right: right = true; break;
                case TouchArea.Left: left = true; break;
            }
        }
        float dt = Time.DeltaTime;
        if (right) LEFTRIGHT = Math.Clamp(MathUtil.Lerp(LEFTRIGHT, WheelStop, dt * 1.5f), 0f, WheelStop);
        else if (left) LEFTRIGHT = Math.Clamp(MathUtil.Lerp(LEFTRIGHT, -WheelStop, dt * 1.5f), -WheelStop, 0f);
        else LEFTRIGHT = MathUtil.Lerp(LEFTRIGHT, 0f, dt * 20.5f);
        gazStatus = gazStatus_temp;
        frenStatus = frenStatus_temp;
        ShowSprite(gazSprite, gazStatus ? gazClick : gazNorm);
        ShowSprite(frenSprite, frenStatus ? frenClick : frenNorm);
        if (frenGyro != null && frenGyro.ActiveInHierarchy) ShowSprite(frenGyro, frenStatus ? frenClick : frenNorm);
    }

    private static void ShowSprite(GameObject? target, string name) => target?.GetComponent<HudSprite>()?.Show(name);

    /// <summary>What a touch at a point in window pixels lands on, by the tag of the hit area there.</summary>
    public TouchArea TouchIn(Vector2 windowPixels)
    {
        var area = (kamera ?? GameObject.Runtime.Ui).HitAreaAt(windowPixels);
        return area?.Tag switch
        {
            "steeringwheel" => TouchArea.Wheel,
            "brake" => TouchArea.Brake,
            "gas" => TouchArea.Gas,
            "left" => TouchArea.Left,
            "right" => TouchArea.Right,
            _ => TouchArea.None,
        };
    }
}
