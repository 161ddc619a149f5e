using Ridgeline.Engine;
using Ridgeline.Game.Vehicle;

namespace Ridgeline.Game.Garage;

/// <summary>
/// A car's paint: a palette of body colours and the choice kept per car name under name + "_Color".
/// The car is painted whenever it is enabled (with the choice for its name at that moment) and when
/// a loader has given it its template name (<see cref="ExternalRefreshColor"/>). In garage display
/// mode it also listens to the colour buttons. An index outside the palette paints the default colour.
/// </summary>
public sealed class CarColorPalet : Component
{
    /// <summary>The body pieces that take the paint.</summary>
    public List<MeshRenderer> carBody = new();

    public List<Color> ColorPalet = new();
    public int defaultColorIndex;

    /// <summary>The index last read from the store.</summary>
    public int saveindex;

    private bool _listening;

    public static string KeyFor(string carName) => carName + "_Color";

    protected override void OnEnable()
    {
        ReadAndPaint();
        if (GetComponent<CarController>() is { garageMode: true })
        {
            GUICarColorButton._ChangeCarColor += GUICarColorButton__ChangeCarColor;
            _listening = true;
        }
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        GUICarColorButton._ChangeCarColor -= GUICarColorButton__ChangeCarColor;
        _listening = false;
    }

    /// <summary>A colour button was clicked: keep the choice under this car's name and paint it.</summary>
    public void GUICarColorButton__ChangeCarColor(int index)
    {
        if (index < 0 || index >= ColorPalet.Count)
        {
            Log.Warning($"Paint of '{Name}': colour {index} is not in its palette of {ColorPalet.Count}; nothing changes.");
            return;
        }
        GameObject.Runtime.Prefs.SetInt(KeyFor(Name), index);
        saveindex = index;
        Paint(index);
    }

    /// <summary>Reads the choice for the car's current name again and paints it (the loaders call this after renaming the copy).</summary>
    public void ExternalRefreshColor() => ReadAndPaint();

    private void ReadAndPaint()
    {
        saveindex = GameObject.Runtime.Prefs.GetInt(KeyFor(Name), defaultColorIndex);
        Paint(saveindex);
    }

    /// <summary>The colour shown for a palette index: the entry, or the default one for an index outside the palette.</summary>
    public Color ColorFor(int index)
    {
        if (ColorPalet.Count == 0) return Color.White;
        if (index >= 0 && index < ColorPalet.Count) return ColorPalet[index];
        Log.Warning($"Paint of '{Name}': the stored colour {index} is not in its palette of {ColorPalet.Count}; painting the default colour.");
        return ColorPalet[Math.Clamp(defaultColorIndex, 0, ColorPalet.Count - 1)];
    }

    private void Paint(int index)
    {
        if (ColorPalet.Count == 0) return;
        var color = ColorFor(index);
        foreach (var r in carBody)
            if (r != null) r.Color = color;
    }
}
