using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Flow;
using Ridgeline.Game.Online;

namespace Ridgeline.Game.Garage;

/// <summary>
/// The tuning screen: four sliders (wheel size, spring length, spring strength, wheel offset) that
/// move the attached car's values as they move, Save ("SETTING_SAVED"), Defaults and Exit. Nothing
/// reaches the store until Save or Defaults; leaving without saving drops the edits.
/// </summary>
public sealed class GUITuning : Component
{
    /// <summary>The tuning screen while it is enabled.</summary>
    public static GUITuning? instance;

    [ResetsStaticState]
    private static void ResetStatics() => instance = null;

    public const string SavedKey = "SETTING_SAVED";

    public Slider? SLD_WheelRadius;
    public Slider? SLD_SpringLength;
    public Slider? SLD_SpringStrength;
    public Slider? SLD_WheelOffset;
    public MechanicTuning? mTuning;
    public bool enableTuning;

    /// <summary>Attaches a car: the sliders take its values, then they start moving it.</summary>
    public MechanicTuning? MTuning
    {
        get => mTuning;
        set
        {
            enableTuning = false;
            mTuning = value;
            if (value == null) return;
            ShowValues(value);
            enableTuning = true;
        }
    }

    protected override void Awake()
    {
        instance = this;
        SLD_WheelRadius?.OnValueChanged.AddListener(OnChange_WheelRadius);
        SLD_SpringLength?.OnValueChanged.AddListener(OnChange_SpringLength);
        SLD_SpringStrength?.OnValueChanged.AddListener(OnChange_SpringStrength);
        SLD_WheelOffset?.OnValueChanged.AddListener(OnChange_WheelOffset);
    }

    protected override void OnEnable() => instance = this;

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    public void OnChange_WheelRadius(float val)
    {
        if (enableTuning && mTuning != null) mTuning.wheelRadius = val;
    }

    public void OnChange_SpringLength(float val)
    {
        if (enableTuning && mTuning != null) mTuning.springLength = val;
    }

    public void OnChange_SpringStrength(float val)
    {
        if (enableTuning && mTuning != null) mTuning.springStrength = val;
    }

    public void OnChange_WheelOffset(float val)
    {
        if (enableTuning && mTuning != null) mTuning.wheelOfset = val;
    }

    public void Save()
    {
        if (!enableTuning || mTuning == null) return;
        mTuning.SaveSetting();
        NativeMessage.Show(Localization.Get(SavedKey));
    }

    public void SetDefaults()
    {
        if (!enableTuning || mTuning == null) return;
        mTuning.SetDefaults();
        enableTuning = false;
        ShowValues(mTuning);
        enableTuning = true;
    }

    /// <summary>Back to the main scene through the legacy loader.</summary>
    public void Exit() => SceneLoader.GoMain();

    /// <summary>Back to the garage through the legacy loader (the screen's second way out).</summary>
    public void BackToGarage() => SceneLoader.OpenLevelName(SceneNames.Garage);

    private void ShowValues(MechanicTuning car)
    {
        SLD_WheelRadius?.SetValueWithoutNotify(car.wheelRadius);
        SLD_SpringLength?.SetValueWithoutNotify(car.springLength);
        SLD_SpringStrength?.SetValueWithoutNotify(car.springStrength);
        SLD_WheelOffset?.SetValueWithoutNotify(car.wheelOfset);
    }
}
