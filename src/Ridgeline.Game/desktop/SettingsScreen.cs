using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.State;

namespace Ridgeline.Game.Desktop;

/// <summary>
/// The settings screen, one for the whole game: a modal layer with pages (general, controls,
/// bindings) of choices, sliders and binding rows, each showing what is stored and applying a change
/// at once. The main menu, the pause panels and the garage open the same screen; <see cref="OnClose"/>
/// says what closing it does there (the main menu goes back to itself, a pause panel shows again).
/// The screen's host lets its back key close it (<c>BackKey.ClosePanel(screen.Root, screen.Close)</c>).
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>The modal layer that is shown and hidden.</summary>
    public GameObject? Root;

    public GameObject?[] Pages = Array.Empty<GameObject?>();

    /// <summary>The tab button of each page.</summary>
    public Button?[] Tabs = Array.Empty<Button?>();

    /// <summary>The control focus lands on first on each page.</summary>
    public Selectable?[] FirstControls = Array.Empty<Selectable?>();

    /// <summary>The quality buttons' marks, by quality level; the current level's shows.</summary>
    public GameObject?[] QualityMarks = Array.Empty<GameObject?>();

    /// <summary>The marks of the snow and the forest look.</summary>
    public GameObject? SnowMark, ForestMark;

    /// <summary>The sound-on and sound-off indicators.</summary>
    public GameObject? SoundOnMark, SoundOffMark;

    /// <summary>Run when the player closes the screen; by default it just hides.</summary>
    public Action? OnClose;

    public int Page { get; private set; }

    public bool IsOpen => Root is { ActiveInHierarchy: true };

    public void Open()
    {
        Root?.SetActive(true);
        ShowPage(0);
    }

    /// <summary>Shown again (by <see cref="Open"/> or by a screen showing its root): the first page, with what is stored.</summary>
    protected override void OnEnable() => ShowPage(0);

    public void Close()
    {
        GameObject.Runtime.Input.Capture?.Cancel();
        Root?.SetActive(false);
        OnClose?.Invoke();
    }

    public void ShowPage(int page)
    {
        if (page < 0 || page >= Pages.Length) return;
        Page = page;
        for (int i = 0; i < Pages.Length; i++)
        {
            Pages[i]?.SetActive(i == page);
            if (i < Tabs.Length && Tabs[i] != null) Tabs[i]!.Interactable = i != page;
            if (i < FirstControls.Length && FirstControls[i] != null) FirstControls[i]!.IsMainAction = i == page;
        }
        var first = page < FirstControls.Length ? FirstControls[page] : null;
        var ui = GameObject.Runtime.Ui;
        if (first != null && ui.Focused != null) ui.Focus(first);
        Refresh();
    }

    /// <summary>Shows the stored value on every row.</summary>
    public void Refresh()
    {
        if (Root == null) return;
        foreach (var option in Root.GetComponentsInChildren<SettingsOption>(includeInactive: true)) option.Refresh();
        foreach (var slider in Root.GetComponentsInChildren<SettingsSlider>(includeInactive: true)) slider.Refresh();
        foreach (var row in Root.GetComponentsInChildren<BindingRow>(includeInactive: true)) row.Refresh();
        int quality = DesktopSettings.QualityLevel;
        for (int i = 0; i < QualityMarks.Length; i++) QualityMarks[i]?.SetActive(i == quality);
        bool snow = Prefs.GetInt(StateKeys.Env) == StateKeys.EnvSnow;
        SnowMark?.SetActive(snow);
        ForestMark?.SetActive(!snow);
        SoundOnMark?.SetActive(DesktopSettings.SoundOn);
        SoundOffMark?.SetActive(!DesktopSettings.SoundOn);
    }

    public void ChooseQuality(int level)
    {
        DesktopSettings.SetQuality(level);
        Refresh();
    }

    public void ChooseLook(bool snow)
    {
        Prefs.SetInt(StateKeys.Env, snow ? StateKeys.EnvSnow : StateKeys.EnvForest);
        Refresh();
    }

    public void ResetBindings()
    {
        GameObject.Runtime.Input.Bindings.ResetToDefaults();
        Refresh();
    }
}
