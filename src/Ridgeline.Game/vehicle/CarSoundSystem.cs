using Ridgeline.Engine;
using Ridgeline.Game.Gameplay;
using Ridgeline.Game.State;
using Ridgeline.Platform.EngineSound;

namespace Ridgeline.Game.Vehicle;

/// <summary>
/// The car's engine note: the engine-sound player gets the car's engine figure (times
/// <see cref="accelerationSpeed"/>, between <see cref="idle"/> and <see cref="maxRPM"/>) every frame.
/// It sounds while sound effects are on (<see cref="GameDB.SFX_EN"/>), also when the player switches
/// them on or off during the level; in garage display mode it is silent. After the finish line the
/// note winds down.
/// </summary>
public sealed class CarSoundSystem : Component
{
    public CarController? CControl;

    /// <summary>The engine-sound player; its object is switched on and off with the sound.</summary>
    public EngineSoundPlayer? RC;

    public float accelerationSpeed = 1000f;
    public float maxRPM = 7000f;
    public float idle = 900f;
    public float rpm;

    /// <summary>Follows the car; off after the finish line.</summary>
    public bool en = true;

    protected override void Awake() => RC?.GameObject.SetActive(false);

    protected override void OnEnable()
    {
        FinishDedect._OnFinishLine += OnFinish;
        GameDB._OnChangeSoundSetting += OnSoundSetting;
    }

    protected override void OnDisable()
    {
        FinishDedect._OnFinishLine -= OnFinish;
        GameDB._OnChangeSoundSetting -= OnSoundSetting;
    }

    protected override void Start()
    {
        rpm = idle;
        if (!InGarage) RC?.GameObject.SetActive(GameDB.SFX_EN);
    }

    private bool InGarage => CControl is { garageMode: true };

    private void OnFinish() => en = false;

    /// <summary>Sound effects switched during the level: the engine starts or falls silent with them.</summary>
    private void OnSoundSetting(int music_sound, bool val)
    {
        if (music_sound != 0 || InGarage || RC == null) return;
        RC.GameObject.SetActive(val);
    }

    protected override void Update()
    {
        if (RC == null) return;
        if (InGarage)
        {
            if (RC.GameObject.ActiveSelf) RC.GameObject.SetActive(false);
            return;
        }
        if (en)
        {
            rpm = Math.Clamp(MathF.Abs(CControl?.carRpm ?? 0f) * accelerationSpeed, idle, maxRPM);
            RC.EngineSpeed = rpm;
            RC.Throttle = MathF.Abs(CControl?.yAxis ?? 0f);
        }
        else
        {
            RC.EngineSpeed = MathUtil.Lerp(RC.EngineSpeed, 0f, Time.DeltaTime);
            RC.Throttle = 0f;
        }
    }
}
